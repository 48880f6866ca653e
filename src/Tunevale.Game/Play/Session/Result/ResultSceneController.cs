/*
 * Runs the result screen around one PlayOutcome. OnCreate sets up the buttons, then the first
 * OnEnable calls Process, which has PlayPayout settle the play, so that outcome is filled before
 * the rest of OnEnable reads it. Returning to the same controller runs OnEnable again without
 * Process and keeps the outcome it holds. A new controller for a play that was already paid gets
 * the stored outcome back and, with isFirstShowing false, leaves out the quest reports, the
 * announcements and the result popups. OnQuit pays a level-up reward that is still owed.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Play.Session.Result.Promotions;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Result;

/// <summary>
/// The screen after a play. It has the play paid (<see cref="PlayPayout"/>), shows the outcome and leads to the next one.
/// </summary>
public sealed partial class ResultSceneController : StackController
{
    private const int LivesAfterOnboarding = 9;

    /// <summary>Seconds; a shorter play is not reported as one.</summary>
    private const float ShortestPlay = 15f;

    /// <summary>Experience is being added; buttons that lead to other popups wait.</summary>
    public bool expUping;

    /// <summary>
    /// Null until Process has settled the play. The properties below that read it, such as score
    /// and coinUserReward, throw before then.
    /// </summary>
    private PlayOutcome outcome = null!;
    /// <summary>
    /// Process sets it and OnEnable settles only while it is false, so covering and uncovering the
    /// screen does not announce the gains again.
    /// </summary>
    private bool isProcess;
    private bool abtestNextBtn;
    /// <summary>
    /// OnQuit has logged the leaving itself, so an OnDisable that follows it must not log it a
    /// second time.
    /// </summary>
    private bool hasQuit;

    /// <summary>False when the player comes back to a result that was paid before.</summary>
    private bool isFirstShowing;

    public ResultSceneController() => IsCache = false;

    public static ResultSceneController? Instance { get => ThisRun.Instance.OrNull(); private set => ThisRun.Instance = value; }

    public int score => outcome.Score;

    /// <summary>
    /// Runs on past three into the crowns: with 5 here, crown is 2.
    /// </summary>
    public int star => outcome.Stars;

    public int crown => outcome.Crowns;

    /// <summary>The tile coins that can still be doubled.</summary>
    public int coinUserReward => outcome.AreCoinsDoubled ? 0 : outcome.TileCoins;

    /// <summary>
    /// Fixed when the play is settled. A play that earns no experience leaves it false, even while
    /// a doubling period is running.
    /// </summary>
    public bool activeDoubleExp => outcome.Doubling != null;

    private static SceneManager Navigator => SceneManager.Instance;

    private static GlobalService Session => GlobalService.Instance;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static PlayerDataModel Profile => Player.GetPlayerData();

    private static ConfigManager Config => ConfigManager.Instance;

    private static AbtestController Tests => AbtestController.Instance;

    private static bool SuggestsSongs => Config.SongSuggestionOption.isInAbtest;

    /// <summary>
    /// One of these conditions is enough. AnnounceLevelUp then pays the reward at once instead of
    /// leaving it owed while the popup is open.
    /// </summary>
    private static bool SkipsLevelUpPopup => PopUpLevelUpScene.ABTurnOffPopup == 0
        || (Config.isPlaySongRecommend && Config.configsFrb.sr_config.isBlockLevelUp > 0)
        || Config.SongSuggestionOption.isRemoveLevel()
        || Config.SongSuggestionOption.isRemovePopup();

    private ConfigSongDataItem Song => outcome.Song;

    protected override void OnCreate()
    {
        Instance = this;
        Player.isTutorialDone = true;
        GamePlayConstants.playSongFromOnboarding = GamePlayConstants.playGameAfterClickVideoBtn = false;
        // The test group gets both next buttons and no like button; other players get the reverse.
        abtestNextBtn = Tests.IsIn(ABName.AB_NEXT_BTN_RESULT);
        nextBtn.SetActive(abtestNextBtn);
        nextNoLikeBtn.SetActive(abtestNextBtn);
        nextAdIcon.SetActive(false);
        likeBtn.SetActive(!abtestNextBtn);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
        if (Session.onBoardingStep)
            FinishOnboarding();
        // Has to precede the lines below: isFirstShowing, score and coinUserReward have no valid
        // value until Process has run.
        if (!isProcess)
            Process();

        ShowForwardSong();
        RefreshFavourite();
        ShowOptionalItems();
        if (Config.isPlaySongRecommend)
            ShowDailyMix();
        ShowLowerBlock();
        // A play of exactly 15 seconds is left out too, as the comparison is strict.
        if (isFirstShowing && Counter.time_played > ShortestPlay)
            AnalyticsHelper.Log_Me_Result(Song, score, 100 * AnalyticsHelper.PassesPlayed, coinUserReward);
        (Session.CurrentSongPlayType, Session.isInRewardScreen) = ("recommended_result", false);
        if (isFirstShowing)
            ResultPopups.ShowAfterResult(RefreshEventBox);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SmoothSwichScene.Instance.Show(false);
    }

    protected override void OnDisable()
    {
        // Pairs with Subscribe in OnEnable, which runs again each time the screen comes back.
        subscriptions.Clear();
        ChangeMainBG.forceChange = false;
        if (!hasQuit)
            groupZavoControll.LogEventWhenLeft();
    }

    /// <summary>
    /// The highlight is a flag on the song's own data, which can outlive this screen, so it is
    /// taken off here. Without a chosen song there is nothing to clear.
    /// </summary>
    protected override void OnDestroy() => suggestSong.firstSong?.highlight = false;

    /// <summary>The level-up popup may still be loading.</summary>
    protected override void OnQuit()
    {
        groupZavoControll.LogEventWhenLeft();
        hasQuit = true;
        LevelUpReward.PayBeforeQuit();
    }

    private static void FinishOnboarding()
    {
        Session.onBoardingStep = false;
        // Tops up to the limit and does not add a fixed gift: a player with 4 lives gets 5 more,
        // one with 12 gets none.
        if (Player.GetLife() < LivesAfterOnboarding)
            Player.AddLife(LivesAfterOnboarding - Player.GetLife());
    }

    private void Process()
    {
        isProcess = true;
        // Must be asked before Settle. Settle records the play as paid, so afterwards Paid is not
        // null and a first showing would pass for a repeat.
        isFirstShowing = PlayPayout.Paid == null;
        Preferences.SetInt(GameConsts.TUTORIAL_BUY_PREMIUM_SONG, 0);
        Preferences.Save();
        if (isFirstShowing && DetectHeadset.Detect())
            DailyQuestService.Instance.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], false);
        (GameConsts.isPlayAuto, expUping) = (false, false);

        // A result reached from a scene other than GamePlay still records the score and pays
        // coins, but gives no experience. For a play that is already paid the flag has no effect,
        // because Settle returns the stored outcome.
        outcome = PlayPayout.Settle(Session.CurrentSongPlay!, earnsExperience: Navigator.BeforeScene == Scenes.GamePlay);
        Navigator.SceneLocation = SceneLocationForAnalytics.result;
        if (isFirstShowing)
        {
            ReportRecord();
            AnnounceGains();
        }

        ShowOutcome();
        FillSlots();
        // The order comes through a callback, by which time the group may be gone; the null check
        // then drops it.
        ZAVOAnalytics.Instance.GetData(order => groupZavoControll.OrNull()?.SetupItem(order));
    }

    /// <summary>
    /// The play's record for the daily quests, as a challenge reports it at its end: the quests that measure a score or perfect hits
    /// "in one song" take every song, and the quest popup's own PLAY starts an ordinary one.
    /// </summary>
    private void ReportRecord() => DailyQuestService.Instance.ReportDailyQuest(
        [new ReportQuestModel(DAILYQUEST_PARAM.HIT_PERFECT, Counter.pefect), new ReportQuestModel(DAILYQUEST_PARAM.SCORE, outcome.Score)],
        false);

    /// <summary>
    /// One play can bring both, and the level-up is then handled before the friend popup is opened.
    /// </summary>
    private void AnnounceGains()
    {
        if (outcome.LevelsGained.Count > 0)
            AnnounceLevelUp();
        if (outcome.PassedFriend is { } friend)
            Navigator.OpenPopup(Scenes.DefeatFriendPopup, friend);
    }

    private void AnnounceLevelUp()
    {
        // On this path the reward stays owed and LevelRewardOnCard stays at zero, so the card does
        // not count coins that are not paid yet.
        if (!SkipsLevelUpPopup)
        {
            Navigator.OpenPopup(Scenes.LevelUpPopUp, outcome.LevelsGained);
            return;
        }

        // Without the popup the card is where the player sees what the level brought.
        if (LevelUpReward.Owed is { } level)
            outcome.LevelRewardOnCard = LevelUpReward.Of(level);
        // Pay clears Owed, so the card's share has to be read first. Process calls ShowOutcome
        // only after this, when the card's totals are complete.
        LevelUpReward.Pay();
        AnalyticsHelper.LogLevelUp(Profile.level);
        PopUpLevelUpScene.LogClaim();
    }
}
