using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Promotions;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Popups;

/// <summary>
/// When home is reached, offers the online mode or queues the popups that are due. The first home of a run only queues; each later
/// one shows at most one.
/// </summary>
public sealed partial class PopupSessionController : Component
{
    /// <summary>
    /// For whoever reads the log, such as a test that drives the window from outside: the popup due on home's arrival, if any, has
    /// opened, or nothing more opens by itself.
    /// </summary>
    public const string ArrivalCheckedLine = "Home: the popups due on its arrival have opened";

    private const int MostOnlineSuggestions = 2;
    private const int RankingLimit = 100;

    /// <summary>Home has been reached in this run.</summary>
    public static bool firstOpenSongList { get => ThisRun.firstOpenSongList; set => ThisRun.firstOpenSongList = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool firstOpenSongList;
    }

    private bool hasStartedFlow;

    public bool isShowPopupSuggestOnlineMode => AbtestController.Instance.IsIn(ABName.AB_SUGGEST_ONLINE_MODE);

    private static SceneManager Navigator => SceneManager.Instance;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static bool CameFromResult => Navigator.BeforeScene == Scenes.ResultUI;

    public void Init()
    {
        if (IsOnlineOnboardingDue())
            Invoke(CheckShowOnboardingOnline, 0f);
        else
            ContinueProgressScene();
    }

    public void CheckShowOnboardingOnline()
    {
        Preferences.SetInt(GameConsts.ONBOARDING_ONLINE, 1);
        Preferences.Save();
        Navigator.OpenPopup(Scenes.OnboardingOnline, (bool accepted) =>
        {
            if (accepted)
                MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.ONLINE);
            else
                ContinueProgressScene();
        });
    }

    public void ContinueProgressScene()
    {
        LivesManager.Instance.Initial();
        if (hasStartedFlow || !IsActiveAndEnabled)
            return;

        hasStartedFlow = true;
        StartRoutine(CheckAndShowPopupWithFlow());
    }

    /// <summary>Warms the cache of the global ranking.</summary>
    public void CheckAndGetGlobalRankingData()
    {
        if (Navigator is { CurrentScene: Scenes.MergeSceneUI_1 or Scenes.MergeSceneUI_3, firstloadSonglist: true }
            && Reachability.IsOnline && Player.IsLoginedFacebook())
        {
            LevelRankingService.Instance.GetGlobalRankingData(false, RankingLimit, 0, _ => { });
        }
    }

    protected override void OnEnable()
    {
        AdHelper.Instance.CheckBackgroundOfferWall();
        Init();
    }

    protected override void OnDisable() => StopAllRoutines();

    private bool IsOnlineOnboardingDue()
    {
        if (!Reachability.IsOnline)
            return false;
        if (isShowPopupSuggestOnlineMode)
            return EventMapController.isPlaySagaMode && GlobalService.Instance.GetTotalShowPopupSuggestOnline() < MostOnlineSuggestions;

        return CameFromResult && !Navigator.levelupShowed && Preferences.GetInt(GameConsts.ONBOARDING_ONLINE) == 0
            && Player.GetPlayerData().level >= ConfigManager.Instance.configs.levelShowOnboardingOnline && Player.GetTotalOnline() == 0;
    }

    // The checks are spread over frames, so that home's arrival stays smooth.
    private IEnumerator CheckAndShowPopupWithFlow()
    {
        CheckShowDailyQuestPopup();
        yield return null;
        yield return null;
        if (CheckShowDailyRewardWithAds())
            QueueDailyRewardWithAds();
        yield return null;
        if (Preferences.GetInt(GameConsts.TUTORIAL_BUY_PREMIUM_SONG, -1) != 1 && !UseCurrencyWithConfig.IsRemoveCurrency)
            CheckSpecialGift();
        if (CameFromResult)
            CheckShowRatePopup();
        yield return null;
        CheckShowPopupDailyMixTutorial();
        PromoteAlbumHelper.QueuePopularSongPopup();
        if (firstOpenSongList)
            Navigator.ShowPopUpWithFlow();
        Log.Info(ArrivalCheckedLine);
        yield return Wait.Seconds(1f);
        firstOpenSongList = true;
        StartingSplash.Dismiss();
        CheckAndGetGlobalRankingData();
    }
}
