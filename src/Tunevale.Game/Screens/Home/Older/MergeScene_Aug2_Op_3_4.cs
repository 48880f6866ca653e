using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>
/// The social tab of the older home: the event and daily-reward entries that the remote values switch on, the friends' leaderboard,
/// and the ways to battles, free diamonds, challenges, more games and the music service. It fits its scroll panel to the screen.
/// </summary>
public sealed class MergeScene_Aug2_Op_3_4 : Component
{
    public const float PortraitRatio = 0.5625f;
    private const float MenuDrop = 155f;
    private const float OnboardingWait = 3f;

    public Node? table;
    public LeaderBoardHome leaderBoard = null!;
    public RectTransform panelScale = null!;
    public ScrollArea? scroll;
    public Node[] btnSetting = [];
    public AnimSwichTabControll animSwich = null!;
    public Node group1EventAndDailyReward = null!;
    public Node group2Dailyreward = null!;
    public Node group3Event = null!;
    public Node groupAllParent = null!;
    public Node top = null!;
    public Node bot = null!;
    public Node end = null!;
    public Node MoreGameButton = null!;
    public Node MoreGameButtonAndAppleMusic = null!;

    /// <summary>The panel's clip rectangle as last arranged: centre x, centre y, width, height.</summary>
    public Vector4 cachePos = Vector4.One;

    public Vector2 move;
    private Vector2 menuStart;
    private readonly Subscriptions subscriptions = new();

    private static ABSceneThemesAug2 Variant => ABTestManager.Instance.currThemes;

    private static SceneManager Navigator => SceneManager.Instance;

    protected override void OnCreate()
    {
        bool music = ConfigManager.Instance.configsFrb.showAppleMusicButton;
        MoreGameButton.SetActive(!music);
        MoreGameButtonAndAppleMusic.SetActive(music);
    }

    protected override void OnStart() => ProgressNewSession();

    /// <summary>The second layout variant has no settings buttons here.</summary>
    public void ProgressNewSession()
    {
        if (Variant != ABSceneThemesAug2.Op2)
            return;
        foreach (var button in btnSetting)
            button.SetActive(false);
    }

    /// <summary>A drag that ends lets the content spring back to its rest.</summary>
    public void OnDragFinished() => scroll?.GlideTo(0f);

    /// <summary>The scroll view works again once a move of the menu has finished.</summary>
    public void OnFinish() => scroll?.Enabled = true;

    protected override void OnEnable()
    {
        var remote = ConfigManager.Instance.configsFrb;
        Social.SocialTabUGUI.ShowEntries(remote, group1EventAndDailyReward, group2Dailyreward, group3Event, groupAllParent);
        animSwich.finishActiveInScene -= RefeshOnEnable;
        animSwich.finishActiveInScene += RefeshOnEnable;
        subscriptions.Add(MessageBusType.OnMoveMenu, OnMoveMenu);
        leaderBoard.SetActive();
    }

    protected override void OnDisable()
    {
        animSwich.finishActiveInScene -= RefeshOnEnable;
        subscriptions.Clear();
    }

    /// <summary>Each time the tab has slid in: the leaderboard again, and once the online onboarding that leads to the online menu.</summary>
    public void RefeshOnEnable()
    {
        leaderBoard.SetActive();
        if (!Navigator.activeOnboardingControll)
            return;
        Navigator.activeOnboardingControll = false;
        Navigator.ShowOnboardingOnline(top.Position, bot.Position, end.Position);
        Invoke(GoOnlineFromOnboarding, OnboardingWait);
    }

    public void GoOnlineFromOnboarding()
    {
        Navigator.SetLoadingVisible(false, 0f, null, false);
        Navigator.OffOnboardingOnline();
        OpenOnlineMode();
    }

    public void OpenOnlineMode()
    {
        if (MergeSceneUI.Instance is not { } home)
            return;
        home.OpenOnlineMenu();
        AnalyticsHelper.LogNormalAnalytic("MP_Click", "from", "Social");
    }

    public void OpenSetting() => MergeSceneUI.Instance?.OpenSettingTab();

    public void PlayBattleModeTap() => Navigator.OpenScene(Scenes.MergeSceneUI_3);

    public void FreeDiamondsTap() => AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Ruby, "Social tab", "DiamondSocial");

    public void ShowOfferwallButtonClicked() => FreeDiamondsTap();

    public void ChallengeModeTap() => Navigator.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.CHALLENGE);

    public void MoreGame() => Navigator.OpenPopup(Scenes.CrossPromotionPopup);

    public void ShowDailyReward() => Navigator.OpenPopup(Scenes.DailyRewardPopUp);

    /// <summary>Opens the music service's page; only a web address is opened.</summary>
    public void AppleMusic() => Host.OpenUrl(ConfigManager.Instance.configsFrb.appleMusicLink);

    public void NotificationsEvent()
    {
    }

    public AnimSwichTabControll GetAnimSwich() => animSwich;

    /// <summary>The clip rectangle for a screen of this shape: the 9:16 one, or a lower and shorter one on wider screens.</summary>
    public static Vector4 FitToScreen(Vector4 rect, float width, float height)
    {
        float ratio = PortraitRatio / (width / height);
        if (ratio >= 0.99f)
            return rect with { Y = 114f, W = 906f };
        return ratio > 0.8f ? rect with { Y = 201f, W = 728f } : rect with { Y = 260f, W = 610f };
    }

    public void SetupScreen()
    {
        cachePos = Clip;
        Clip = cachePos = FitToScreen(Clip, Display.Width, Display.Height);
    }

    /// <summary>Moves the menu down by 155 (false) or back up (true), and the panel's clip with it.</summary>
    public void OnMoveMenu(Message message)
    {
        if (move == Vector2.Zero)
        {
            menuStart = Node.LocalPosition;
            move = menuStart with { Y = menuStart.Y - MenuDrop };
        }

        if (cachePos == Vector4.One)
            cachePos = Clip;
        bool up = message.data is true;
        Node.LocalPosition = up ? menuStart : move;
        Clip = up ? cachePos : cachePos with { Y = cachePos.Y + MenuDrop / 2f, W = cachePos.W - MenuDrop };
    }

    /// <summary>The panel's clip as centre x, centre y, width and height.</summary>
    private Vector4 Clip
    {
        get => new(panelScale.AnchoredX, panelScale.AnchoredY, panelScale.Width, panelScale.Height);
        set => (panelScale.AnchoredX, panelScale.AnchoredY, panelScale.Width, panelScale.Height) = (value.X, value.Y, value.Z, value.W);
    }
}
