/*
 * Presents the finished play: the song and its cover, the score with stars or crowns, and the
 * rewards. ShowOutcome is the way in; it picks the panel, fills it for a song or a challenge, sets
 * up the rewards and starts Celebrate, which carries on over later frames. The methods share
 * outcome, score, star and crown, which must be ready before that call. Covers and challenge
 * placings arrive later, so their callbacks check that the target still exists.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using Parse;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Meta.DoubleExp;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Result.Panels;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Play.Session.Result;

// The song, its stars and score, and what they earned.
public sealed partial class ResultSceneController
{
    public Image cover = null!;

    /// <summary>A smaller cover beside the title, for when the next songs of the daily mix take the room of the big one.</summary>
    public Image coverBeside = null!;
    public Text lbNameSong = null!;
    public Text lbAuthor = null!;
    public Text lbPlayersGlobally = null!;

    /// <summary>The classic panel, with its score, marks and best-score line.</summary>
    public Node songResult = null!;

    public Text lbScore = null!;
    public Text lbHighScore = null!;
    public Node imgNewBest = null!;
    /// <summary>
    /// Must not be empty: ShowChallenge hides the marks through the parent of the first one.
    /// </summary>
    public List<PathGraphic> starBar = [];
    /// <summary>
    /// SetStarBar relies on this order, star at 0 and crown at 1.
    /// </summary>
    public Symbol[] starAndCrown = [Icons.Star, Icons.Crown];
    public Color starAndCrownHideColor = Palette.Line;
    public StarCrownResultController songResult_AnimStarCrown = null!;

    public RewardCard rootCoinExp = null!;
    public Node[] doubleCoinObj = [];
    public VisualState x2CoinBtn = null!;
    public VisualState collectCoinBtn = null!;
    public CountDownDoubleExp doubleExp = null!;
    public VisualState hideTopbar = null!;
    public ParticleEmitter confetti = null!;

    /// <summary>
    /// A song without saved data counts as a best score of 0.
    /// </summary>
    private int BestScore => Player.GetSongDataFromID(Song.id)?.score ?? 0;

    /// <summary>
    /// Marks that were not earned keep their shape and only lose their colour: with number 2 and
    /// crowns, marks 0 and 1 are full crowns and mark 2 is a crown in the hide colour.
    /// </summary>
    public void SetStarBar(int number, bool crowns)
    {
        var symbol = starAndCrown[crowns ? 1 : 0];
        foreach (var (index, mark) in starBar.Index())
            mark.Show(index < number ? symbol : symbol with { Color = starAndCrownHideColor });
    }

    private void ShowOutcome()
    {
        // A challenge keeps the classic panel whatever the test says, because ShowChallenge writes
        // into that panel's score and marks.
        bool isAnimated = !outcome.IsChallenge && Tests.IsIn(ABName.AB_ANIM_STARCROWN);
        songResult.SetActive(!isAnimated);
        // Has to be set before ShowSong, which looks at this node's state to choose the panel to
        // fill.
        songResult_AnimStarCrown.SetActive(isAnimated);
        imgNewBest.SetActive(outcome.IsNewBest);
        // The best-score line and the new-best mark exclude each other, and a challenge never
        // shows the line.
        lbHighScore.SetActive(!outcome.IsNewBest && !outcome.IsChallenge);
        lbPlayersGlobally.SetActive(outcome.IsChallenge);
        ShowCover();
        if (outcome.IsChallenge)
            ShowChallenge();
        else
            ShowSong();
        ShowRewards();
        StartRoutine(Celebrate());
    }

    private void ShowCover()
    {
        if (!string.IsNullOrEmpty(Song.coverUrl))
            CoverCache.Load(Song.coverUrl, sprite =>
            {
                // The picture may arrive after the screen is gone, so each cover is checked before
                // it is touched.
                cover.OrNull()?.Sprite = sprite;
                coverBeside.OrNull()?.Sprite = sprite;
            });
    }

    private void ShowSong()
    {
        (lbNameSong.Value, lbAuthor.Value) = (Song.songName, SongTexts.Author(Song));
        if (songResult_AnimStarCrown.Node.ActiveSelf)
        {
            songResult_AnimStarCrown.SetStarCrown(star);
            songResult_AnimStarCrown.SetAnimScore(score, outcome.IsNewBest);
            return;
        }

        // Crowns win over stars: crown 1 with star 3 shows one crown, crown 0 with star 3 shows
        // three stars.
        SetStarBar(crown > 0 ? crown : star, crown > 0);
        lbHighScore.Value = ResultTexts.BestScore(BestScore);
        StartRoutine(ResultReveal.CountScore(lbScore, score));
    }

    private void ShowChallenge()
    {
        likeBtn.SetActive(false);
        nextNoLikeBtn.SetActive(false);
        lbAuthor.SetActive(false);
        starBar[0].Node.Parent!.SetActive(false);
        (lbNameSong.Value, lbScore.Value) = (ResultTexts.ChallengeTitle(Session.playmode), score.Grouped());
        // Stays on show until the answer comes, and for good when the number of players is
        // negative, as no request is sent then.
        lbPlayersGlobally.Value = Localization.Get(Texts.PlacingUnknown);

        int players = ChallengeListView.Instance.currentTotalUser;
        if (players < 0)
            return;

        var request = new Dictionary<string, object>
        {
            ["score"] = score,
            ["totalUser"] = players,
            ["challengeType"] = ResultTexts.ChallengeName(Session.playmode),
        };
        // Only code 0 with a result counts as a placing; other answers give the failure text.
        ParseCloudClient.Instance.CallCloudFunctionAsync<string>("SortGlobally", request).OnAnswer(answer =>
            lbPlayersGlobally.OrNull()?.Value = answer is { code: 0, result: { } placing }
                ? ResultTexts.Placing(placing)
                : Localization.Get(Texts.PlacingFailed));
    }

    private void ShowRewards()
    {
        // The suggestions take the card's room and the menu's bar, but leave the card to diamonds that the play brought, so that
        // they are shown with their amount.
        bool hasBar = outcome.IsChallenge || !SuggestsSongs;
        // With suggestions and 5 diamonds the card shows without the bar; with suggestions and
        // none, both are gone. Challenges have both.
        rootCoinExp.SetActive(hasBar || outcome.DiamondsOnCard > 0);
        hideTopbar.SetState(hasBar ? 1 : 0);
        rootCoinExp.Show(outcome);
        ShowDoubleCoinButtons(coinUserReward > 0 && !SuggestsSongs);

        // Matches the layout's states: 0 for a reward that takes a video, 1 for a free one.
        int look = AdHelper.AreVideosOn ? 0 : 1;
        x2CoinBtn.SetState(look, force: true);
        collectCoinBtn.SetState(look, force: true);

        // A first reward is shown whatever its start, a daily one only with a start above zero;
        // without a doubling neither runs.
        if (outcome.Doubling is { IsDaily: false } first)
            doubleExp.ShowFirstReward(first.Start);
        else if (outcome.Doubling is { Start: > 0 } daily)
            doubleExp.ShowDaily(daily.Start);
    }

    private void ShowDoubleCoinButtons(bool show)
    {
        foreach (var button in doubleCoinObj)
            button.SetActive(show);
    }

    /// <summary>
    /// The level bar fills on every showing, but the flight to the menu, the sound and the confetti
    /// belong to the first one.
    /// </summary>
    private IEnumerator Celebrate()
    {
        yield return ResultReveal.Cue();
        rootCoinExp.FillLevelBar(outcome);
        if (!isFirstShowing)
            yield break;

        if (Navigator.mainMenu is { } menu)
            rootCoinExp.FlyTo(menu, outcome);
        if (!outcome.IsNewBest)
            yield break;

        // Holds the sound and confetti back for the length of the score's count.
        yield return Wait.Seconds(ResultReveal.CountSeconds);
        AudioEffectManager.Instance.PlayNewBestScore();
        confetti.SetActive(true);
    }
}
