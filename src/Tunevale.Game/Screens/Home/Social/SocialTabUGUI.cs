using Tunevale.Game.Foundation.Languages;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Social;

/// <summary>
/// The social tab of the home with tab sections: the ways into online play, battles and challenges, the social log-in, free diamonds,
/// the daily reward and events, more games and the music service.
/// </summary>
public sealed class SocialTabUGUI : Component
{
    /// <summary>When the daily collect of free diamonds was last taken, as the device clock's ticks.</summary>
    public const string LastCollectKey = "SOCIAL_TAB_LAST_FREE_DIAMONDS";

    public const int LeastCollect = 5;

    /// <summary>How long the tab settles, in real time, before the online onboarding points at its way online.</summary>
    public const float OnboardingDelay = 0.8f;

    public LeaderBoardHomeUGUI leaderBoard = null!;
    public Node fanpage = null!;

    /// <summary>0 while the social log-in is in use, 1 when not.</summary>
    public int stateUseFacebook;

    public MergeSceneUGUI? mergeSceneUGUI;
    public Node group1EventAndDailyReward = null!;
    public Node group2Dailyreward = null!;
    public Node group3Event = null!;
    public Node groupAllParent = null!;
    public Node MoreGameButton = null!;
    public Node MoreGameButtonAndAppleMusic = null!;
    public Node moreGame = null!;

    /// <summary>Where the online entry sits: 0 in the tab, 1 moved into the menu, 2 and above by the game-mode test's option.</summary>
    public int stateMoveOnlineMode;

    /// <summary>0 a video, 1 a daily collect that is ready, 2 one that is not.</summary>
    public int freeDiamondBtnVS;

    public TextCor freeDiamondLabel = null!;
    public Node loginCard = null!;

    /// <summary>The top and foot of the strip that the online onboarding leaves in light, and where its hand taps.</summary>
    public Node top = null!;
    public Node bot = null!;
    public Node end = null!;
    public ScrollArea scroll = null!;

    /// <summary>Home's guide, handed over by home when the tab arrives.</summary>
    public Online.OnBoadingOnlineControll? OnboadingOnlinecontroll;

    private readonly Subscriptions subscriptions = new();

    private static bool VideoMode => ConfigManager.Instance.configsFrb is not { } remote || remote.globalConfig == null || remote.globalConfig.freeDiamondsByVideoInSocialTab;

    public void OpenOnlineMode()
    {
        if (MergeSceneUGUI.Instance is not { } home)
            return;
        home.OpenOnlineMenu();
        AnalyticsHelper.LogNormalAnalytic("MP_Click", "from", "Social");
    }

    public void OpenOnlineMenu() => mergeSceneUGUI?.OpenOnlineMenu();

    public void OpenChallenge() => mergeSceneUGUI?.OpenChallenge();

    public void OpenSettingTab() => mergeSceneUGUI?.OpenSettingTab();

    public void PlayBattleModeTap() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);

    public void ChallengeModeTap() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.CHALLENGE);

    public void FreeDiamondsTap()
    {
        if (VideoMode)
        {
            ShowOfferwallButtonClicked();
            return;
        }

        if (IsCollectReady())
        {
            PlayerDataService.Instance.AddRuby(Math.Max(ConfigManager.Instance.configsFrb.videoAdsRewardRuby, LeastCollect));
            Preferences.SetString(LastCollectKey, Host.Now.Ticks.ToString());
            Preferences.Save();
        }

        RefreshFreeDiamonds();
    }

    public void ShowOfferwallButtonClicked() =>
        AdHelper.Instance.ShowRewardedVideoAds(Game.Player.Economy.TypeReward.Ruby, "Social tab", "diamond_socialtab");

    public void ShowDailyReward() => SceneManager.Instance.OpenPopup(Scenes.DailyRewardPopUp);

    public void MoreGame() => SceneManager.Instance.OpenPopup(Scenes.CrossPromotionPopup);

    /// <summary>Opens the music service's page; only a web address is opened.</summary>
    public void AppleMusic() => Host.OpenUrl(ConfigManager.Instance.configsFrb.appleMusicLink);

    public void LogInFacebook()
    {
        AnalyticsHelper.LogNormalAnalytic("FB login all", "Login", "Log in facebook in MERGE_AUG2");
        AnalyticsHelper.LogNormalAnalytic("FB_login_click", "placement", "social_login_card");
        GlobalService.Instance.LoginFacebook();
    }

    public void GoOnlineFromOnboarding()
    {
        SceneManager.Instance.SetLoadingVisible(false);
        OpenOnlineMode();
    }

    public static bool IsCollectReady()
    {
        string stored = Preferences.GetString(LastCollectKey, "0");
        if (!long.TryParse(stored, out long ticks))
            return false;
        return (Host.Now - new DateTime(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks))).Days >= 1;
    }

    public void RefreshFreeDiamonds()
    {
        freeDiamondBtnVS = VideoMode ? 0 : IsCollectReady() ? 1 : 2;
        freeDiamondLabel.Value = Localization.Get(freeDiamondBtnVS switch
        {
            0 => Texts.SocialFreeDiamondsVideo,
            1 => Texts.SocialFreeDiamondsCollect,
            _ => Texts.SocialFreeDiamondsTomorrow,
        });
    }

    protected override void OnStart()
    {
        var remote = ConfigManager.Instance.configsFrb;
        moreGame.SetActive(remote.defaultConfig.ActiveMoreGame);
        bool music = Host.IsWebAddress(remote.appleMusicLink);
        MoreGameButton.SetActive(!music);
        MoreGameButtonAndAppleMusic.SetActive(music);

        int moved = AbtestController.Instance.GetOptionAb(ABName.AB_MOVE_ONLINE_INTO_MM);
        int invisible = AbtestController.Instance.GetOptionAb(ABName.AB_INVISIBLE_GAME_MODE);
        stateMoveOnlineMode = invisible >= 0 ? invisible + 2 : moved >= 0 ? 1 : 0;
        stateUseFacebook = remote.useFacebookLogin ? 0 : 1;
        fanpage.SetActive(remote.useFacebookLogin && Host.IsWebAddress(remote.FAN_PAGE_URL));
        leaderBoard.Node.SetActive(remote.useFacebookLogin);
    }

    protected override void OnEnable()
    {
        mergeSceneUGUI ??= MergeSceneUGUI.Instance;
        var remote = ConfigManager.Instance.configsFrb;
        ShowEntries(remote, group1EventAndDailyReward, group2Dailyreward, group3Event, groupAllParent);
        loginCard.SetActive(!PlayerDataService.Instance.IsLoginedFacebook());
        leaderBoard.SetActive();
        RefreshFreeDiamonds();
        subscriptions.Add(MessageBusType.UserDataChanged, _ => RefreshFreeDiamonds());
        if (SceneManager.Instance.activeOnboardingControll)
        {
            SceneManager.Instance.activeOnboardingControll = false;
            StartRoutine(RunOnlineOnboarding());
        }
    }

    protected override void OnDisable() => subscriptions.Clear();

    private IEnumerator RunOnlineOnboarding()
    {
        yield return Wait.RealSeconds(OnboardingDelay);
        scroll.Offset = 0f;
        // Without a guide the player still gets where the yes led, and is not left under the locked loading cover.
        if ((OnboadingOnlinecontroll ?? mergeSceneUGUI?.onboadingOnlinecontroll).OrNull() is not { } guide)
        {
            GoOnlineFromOnboarding();
            yield break;
        }

        guide.OnlineOnboarding(top.Position, bot.Position, end.Position, () =>
        {
            guide.ResetCamera();
            GoOnlineFromOnboarding();
        });
    }

    /// <summary>Shows the one entry group for the event and the daily bonus that the remote values switch on, or none.</summary>
    internal static void ShowEntries(Config.Remote.GameConfigFirebase remote, Node both, Node dailyReward, Node events, Node parent)
    {
        both.SetActive(false);
        dailyReward.SetActive(false);
        events.SetActive(false);
        var shown = (remote.isActivePopupEvent, remote.isActiveDailyBonus) switch
        {
            (true, true) => both,
            (true, false) => events,
            (false, true) => dailyReward,
            _ => null,
        };
        parent.SetActive(shown != null);
        shown?.SetActive(true);
    }
}
