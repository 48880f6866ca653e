using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older;

/// <summary>
/// The game logic of the oldest engine: every note of the list is spawned in its own lane, the score is counted under its key, the
/// record shows in two rows of marks, and a continue costs a power of the starting price.
/// </summary>
public sealed class ClassicGamePlay : ClassicGamePlaySyncOp3
{
    private const float RecordFade = 0.25f;
    private const float RecordShown = 1.25f;
    private const float EndlessShown = 3f;

    public RecordView? recordviewStars;
    public RecordView? recordviewCrowns;

    /// <summary>Says "endless" or "almost there" for a while when the record gets there.</summary>
    public Text? endlessLabel;

    protected override int NotesAtStart => 6;

    protected override bool SkipsAndMirrors => false;

    public override void ResetGame()
    {
        foreach (var view in new[] { recordviewStars, recordviewCrowns })
        {
            if (view is not { Node.ActiveSelf: true })
                continue;

            view.ShowNumRecord(0, hideInactive: true);
            view.SetVisible(false, 0f);
        }

        endlessLabel?.Node.SetActive(false);
        base.ResetGame();
        tilesContainer?.SetActive(GlobalService.Instance.playmode == GAME_PLAY_MODE.NORMAL);
    }

    /// <summary>Counts a grade; its points are counted under the score's key, and the total is the play's score.</summary>
    public override void IncreaseAndShowScore(int mode, int score)
    {
        if (isListenThisSong)
            return;

        int points = CountGrade(mode, score, allPerfect: false);

        Counter.score = Counter.Count(Counter.KeyScore, points);
        scoreDisplay?.RenderNumber(Counter.score);
        animScoreDisplay?.SetTrigger("Jump");
    }

    public override void ShowRecordProgress(int stars)
    {
        Counter.star = stars;
        var (shown, count) = stars > 3 ? (recordviewCrowns, stars - 3) : (recordviewStars, stars);
        shown?.SetVisible(true, RecordFade);
        shown?.ShowNumRecord(count, hideInactive: false);
        Invoke(() =>
        {
            recordviewStars?.SetVisible(false, RecordFade);
            recordviewCrowns?.SetVisible(false, RecordFade);
        }, RecordShown);
        if (GlobalService.Instance.playmode == GAME_PLAY_MODE.ONLINE)
            return;

        if (stars == 5)
        {
            AudioEffectManager.Instance.PlayEndLess();
            ShowEndless(Texts.OlderAlmost);
        }
        else if (stars == 3)
        {
            DailyQuestService.Instance.ReportDailyQuest(
                [
                    new ReportQuestModel(DAILYQUEST_PARAM.HIT_PERFECT, Counter.pefect),
                    new ReportQuestModel(DAILYQUEST_PARAM.SCORE, Counter.GetQuantity(Counter.KeyScore)),
                ], false);
            AudioEffectManager.Instance.PlayEndLess();
            ShowEndless(Texts.OlderEndless);
        }
    }

    private void ShowEndless(string key)
    {
        if (endlessLabel == null)
            return;

        endlessLabel.Value = Localization.Get(key);
        endlessLabel.Node.SetActive(true);
        Invoke(() => endlessLabel.Node.SetActive(false), EndlessShown);
    }

    public override void OnStartGame(bool isOnline)
    {
        CurrentState = isListenThisSong ? GameState.AutoPlay : GameState.Playing;
        if (isListenThisSong)
            scoreDisplay?.Node.SetActive(false);
        tilesContainer?.SetActive(false);
        DropInfoTile();
        if (GlobalService.Instance.isInTutorialNewUser)
            AnalyticsHelper.LogNormalAnalytic("FN Song Start Tutorial", "From", "Option_Smooth");
        else
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_START_ALL, "From", isOnline ? "Online" : "Single");
        AnalyticsHelper.AddFirebaseSegmentTimeStart();
    }

    public override bool CanContinue()
    {
        if (CurrentState == GameState.AutoPlay)
            return false;

        if (GameConfig.valueContinue is { Count: > 0 } values)
        {
            int s = Counter.Count(Counter.KeyScore, 0);
            LogV2.Log("_score " + s);
            int best = PlayerDataService.Instance.GetSongDataFromID(GlobalService.Instance.CurrentSongPlay!.id)?.score ?? 0;
            return numContinue < values.Count && best * values[numContinue] <= s;
        }

        return numContinue < ConfigManager.Instance.configsFrb.maxContinuePerGame;
    }

    /// <summary>The starting price to the power of the continues so far and this one: 5, 25, 125, ...</summary>
    public override int GetPriceForContinuePlaying() => (int)Math.Pow(GameConfig.startingPriceToContinue, numContinue + 1);

    /// <summary>The notes stay where they are: the play goes on from where it was lost once the player touches.</summary>
    public override void ContinueGame(bool afterPausing)
    {
        if (!afterPausing)
            numContinue++;
        Counter.continue_count = numContinue;
        StartRoutine(WaitForTouch());
    }

    protected override void OnAppPause(bool paused)
    {
        if (GlobalService.Instance.playmode == GAME_PLAY_MODE.ONLINE)
        {
            CurrentState = paused ? GameState.Paused : GameState.Playing;
            return;
        }

        if (paused)
        {
            field.ForceStopSound();
            CurrentState = GameState.Paused;
        }
        else if (!isHeldByPlayer)
        {
            StartRoutine(WaitForTouch());
        }
    }
}
