using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// What greets the player when the older song list opens: the online-mode onboarding after a song, when it is due, else the
/// start-of-session popups, queued all at once and the first shown at once.
/// </summary>
public sealed class SongListSceneController : Component
{
    public const string SPECIAL_GIFT = PopupSessionController.SPECIAL_GIFT;
    public const string SPECIAL_GIFT_START = PopupSessionController.SPECIAL_GIFT_START;
    public const string LogInShownKey = PopupSessionController.LogInShownKey;

    private const float OnboardingDelay = 0.5f;
    private const float AcceptDelay = 0.8f;
    private const int RankingLimit = 100;

    public SongListView[] viewSongList = [];
    public Node? btnCrossObj;

    private static SceneManager Navigator => SceneManager.Instance;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static bool CameFromResult => Navigator.BeforeScene == Scenes.ResultUI;

    public bool IsOnlineOnboardingDue() =>
        !Navigator.levelupShowed && CameFromResult && Preferences.GetInt(GameConsts.ONBOARDING_ONLINE) == 0
        && Player.GetPlayerData().Level >= ConfigManager.Instance.configs.levelShowOnboardingOnline && Reachability.IsOnline
        && Player.GetTotalOnline() == 0;

    public void CheckShowOnboardingOnline()
    {
        Preferences.SetInt(GameConsts.ONBOARDING_ONLINE, 1);
        Preferences.Save();
        Navigator.OpenPopup(Scenes.OnboardingOnline, (Action<bool>)(accepted =>
        {
            if (accepted)
                Invoke(ActiveOnboardingOnline, AcceptDelay);
            else
                IsContinueProgressScene();
        }));
    }

    public void ActiveOnboardingOnline()
    {
        Navigator.activeOnboardingControll = true;
        Navigator.SetLoadingVisible(true, 0f, null, true);
        Navigator.SwitchTabMenu(false);
    }

    /// <summary>Queues the start-of-session popups in one go and shows the first.</summary>
    public void IsContinueProgressScene()
    {
        LivesManager.Instance.Initial();
        var remote = ConfigManager.Instance.configsFrb;
        if (remote.isActiveDailyBonus && Player.CanShowDailyRewardNormalPopUp() && DailyRewardPopUp.DefaultInvisibleGameMode)
            Navigator.RegisterPopupFlowShow(Scenes.DailyRewardPopUp, StackPopUpShowFlow.DailyRewardPopUp, true);
        if (CheckShowDailyRewardWithAds())
        {
            Navigator.RegisterPopupFlowShow(Scenes.DoubleExpRewardPopUp, StackPopUpShowFlow.DailyAdsOffer, true,
                () => Player.UpdateStateDailyRewardAds(false));
        }

        bool tutorialRuns = Preferences.GetInt(SongListView.TutorialKey, -1) == 1;
        if (!tutorialRuns)
            CheckSpecialGift();
        if (!tutorialRuns && CameFromResult)
            CheckShowRatePopup();
        if (!Navigator.HasQueuedPopups && EventSagaCtrl.IsTimeToRefill)
            EventSagaCtrl.RefillTickets();
        Navigator.ShowPopUpWithFlow();
        if (Navigator.firstloadSonglist)
            LevelRankingService.Instance.GetGlobalRankingData(false, RankingLimit, 0, null);
    }

    /// <summary>The daily offer of double experience for a video: not on the day of the month on which it was last offered.</summary>
    public bool CheckShowDailyRewardWithAds()
    {
        if (Preferences.GetInt(GameConsts.DOUBLE_EXP_MAR1) == 0)
            return false;
        if (Player.GetDailyRewardAdsData() is not { timeCache: not 0 } lastOffer)
            return true;
        if (new DateTime(lastOffer.timeCache).Day == Host.Now.Day)
            return false;

        Player.UpdateStateDailyRewardAds(false);
        return true;
    }

    /// <summary>Once in a run, after a play: the first time arms the gift, the next shows it, and then it is daily at most.</summary>
    public void CheckSpecialGift() => PopupSessionController.OfferSpecialGift();

    /// <summary>A player who is not logged in is asked to log in before being asked for a rating.</summary>
    public void CheckShowRatePopup() => PopupSessionController.OfferLogInOrRating();

    public void SoundEffectTab() => AudioEffectManager.Instance.PlayTabChange();

    public void OpenCrossPromotion() => Navigator.OpenPopup(Scenes.CrossPromotionPopup);

    public void CheckShowPopUpEvent()
    {
    }

    public void OnSongClicked(ConfigSongDataItem song) => LogV2.Log("Song clicked " + song.urlAudioFile);

    protected override void OnStart()
    {
        btnCrossObj?.SetActive(!Player.isNewUser);
        if (IsOnlineOnboardingDue())
            Invoke(CheckShowOnboardingOnline, OnboardingDelay);
        else
            IsContinueProgressScene();
    }

    protected override void OnEnable()
    {
        foreach (var page in viewSongList)
        {
            page.OnSongClicked -= OnSongClicked;
            page.OnSongClicked += OnSongClicked;
        }

        AdHelper.Instance?.CheckBackgroundOfferWall();
    }

    protected override void OnDisable()
    {
        Navigator.firstloadSonglist = false;
        Navigator.firstSessionSonglist = false;
        foreach (var page in viewSongList)
            page.OnSongClicked -= OnSongClicked;
    }
}
