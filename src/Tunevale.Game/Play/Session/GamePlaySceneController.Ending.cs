/*
 * Decides what follows a loss and closes the play. ProgressWhenGameLose either offers a continue
 * through a popup or calls EndGame. The popup answers through OnCallBackWhenContinueGame, which
 * resumes the field or gives up. ScheduleEnd and OnSagaEventComplete reach EndGame after EndDelay.
 * numContinue carries the count of offers from one loss to the next.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Navigation.Cover;

namespace Tunevale.Game.Play.Session;

// Losses, continues and the ways in which a play ends.
public sealed partial class GamePlaySceneController
{
    /// <summary>Seconds from the event that ends a play to its end.</summary>
    private const float EndDelay = 3f;

    public Node reviveParent = null!;
    public ReviveTile reviveTile = null!;

    /// <summary>Dims the field behind the revive tile, and takes the touches beside it.</summary>
    public Node tileBG = null!;

    /// <summary>The number of the latest continue offer, from 0.</summary>
    private int numContinue = -1;

    /// <summary>
    /// Set by ScheduleEnd. From then on ProgressWhenGameLose ignores losses.
    /// </summary>
    private bool isEndScheduled;

    public void ProgressWhenGameLose()
    {
        // A continue would be paid for and then cut off by the end that is on its way.
        if (isLeaving || isEndScheduled)
            return;

        // Asked once and kept, because CanContinue advances numContinue: a second call for the
        // same loss would skip an offer number.
        bool able = CanContinue();
        AnalyticsHelper.LogSongFail(Song, able, reasonGameLose);
        // A saga node that is won, or whose points have reached the goal, gets neither an offer
        // nor a NoContinue end from this loss.
        if (SagaMode && (ProgressBarEventSagaLogic.IsNodeWon || EventSagaCtrl.GetCurentNodePlaying() is { } node && Counter.sagaCurrentPoint >= node.goal))
            return;

        // Saga mode opens its popup even when no continue is allowed, unless the free continue is
        // active.
        if (able || (SagaMode && !ContinuePopUpAB_Apr1.IsActiveFreeContinue()))
            OfferContinue();
        else
            EndGame(EndReason.NoContinue);
    }

    /// <summary>Counts the loss, in the modes that have continues.</summary>
    public bool CanContinue()
    {
        bool modeHasContinues = Context.playmode
            is GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TUTORIAL or GAME_PLAY_MODE.EVENTSAGA or GAME_PLAY_MODE.DAILY_QUEST;
        // Returns before the count moves, so numContinue stays at -1 in the modes without
        // continues and under the shield test.
        if (!modeHasContinues || abtestShield)
            return false;

        // The first loss turns -1 into 0. The rules then weigh that number against the current
        // score and the stored one, with 0 for a song that has no record.
        numContinue++;
        return ContinueRules.IsOffered(numContinue, Counter.score, Profile.SongData.GetValueOrDefault(Song.id)?.score ?? 0);
    }

    public void OnCallBackWhenContinueGame(bool isContinue)
    {
        // The popup can answer after the scene has gone, when there is no field left to resume.
        if (IsGone)
            return;

        reviveTile.SetActive(false);
        reviveParent.SetActive(false);
        if (isContinue)
            coreGamePlay.Continue();
        else
            GiveUp();
    }

    public void GiveUp() => EndGame(EndReason.GaveUp);

    /// <param name="reason">One of <see cref="EndReason"/>.</param>
    public void EndGame(string reason)
    {
        if (IsGone)
            return;

        // Set before anything is stopped, so that a loss raised during the closing steps is
        // ignored by ProgressWhenGameLose.
        isLeaving = true;
        Log.Info("A play ended: " + reason);
        coreGamePlay.Stop();
        var config = ConfigManager.Instance;
        if (config.isPlaySongRecommend)
            config.SetNextSongRecommend(Song.id);

        SmoothSwichScene.Instance.Show(true);
        if (SagaMode)
            SceneManager.Instance.OpenScene(SagaEventConfig.current?.UsesSecondResult == true ? Scenes.SagaResultUI2 : Scenes.SagaResultUI0);
        else
            OnFinishlazy();

        coreGamePlay.session?.Stop(reason);
        EventSongEnd();
        config.AddValueDailyMix(ArtistScrollView.TutorialType.SONG);
    }

    public static void OnFinishlazy() => SceneManager.Instance.OpenScene(Scenes.ResultUI);

    private void OfferContinue()
    {
        ContinueRules.CountOffer();
        bool withTile = ContinuePopUpAB_Apr1.IsActiveABReviveTile;
        // The popup gets a null tile when the revive tile test is off.
        var offer = new ProgressLose(OnCallBackWhenContinueGame, numContinue, withTile ? reviveTile : null);
        if (SagaMode)
            SceneManager.Instance.OpenPopup(Scenes.SagaContinue, offer);
        else if (withTile)
            SceneManager.Instance.OpenPopupNoShield(Scenes.ContinuePopupABApr1, offer);
        else
            SceneManager.Instance.OpenPopup(Scenes.ContinuePopupABApr1, offer);

        if (!withTile)
            return;

        if (!SagaMode)
            UpdateReviveTile();

        ContinuePopUpAB_Apr1.OnShowPopup?.Invoke(reviveTile.Node.Position, cam.Node.Position);
    }

    private void UpdateReviveTile()
    {
        // With no lowest tile to go by, the revive tile stays hidden and the popup stands alone.
        if (GamePlayLoseLogic.Instance.GetDualLowestTile() is not [var lowest, ..])
            return;

        // A Dual_Multi tile in lane 1 puts the revive tile in lane 3, and one in lane 2 puts it in
        // lane 0. Other tiles keep their own lane.
        int lane = (lowest.noteData.type, lowest.lane) switch
        {
            (NoteDataType.Dual_Multi, 1) => 3,
            (NoteDataType.Dual_Multi, 2) => 0,
            _ => lowest.lane,
        };
        reviveParent.SetActive(true);
        reviveTile.Refresh(ReviveTile.Look.Alternative, lane, cam, showProgress: true);
        tileBG.Y = cam.Node.Y;
    }

    /// <summary>Lets the play run a little longer, then ends it.</summary>
    private void ScheduleEnd(string reason)
    {
        // Both flags go up now, not after the delay: the field learns that the end is coming, and
        // losses within those 3 seconds open no continue popup.
        isEndScheduled = coreGamePlay.waitingEnd = true;
        Invoke(() =>
        {
            coreGamePlay.Pause();
            EndGame(reason);
        }, EndDelay);
    }

    /// <summary>
    /// The play runs on for 3 seconds after the goal is reached. EndGame then stops the field
    /// itself.
    /// </summary>
    private void OnSagaEventComplete(int score)
    {
        LogV2.Log("OnSagaEventComplete: " + score);
        Invoke(() => EndGame(EndReason.SagaGoal), EndDelay);
    }
}
