/*
 * Runs the profile screen and switches between its profile, settings, leaderboard and share
 * panels. OnSet notes whether the player came for the settings and calls ResetUI, which refreshes
 * the rows and returns to the starting panel. Show is the one place that changes panel, and
 * OnKeyBack relies on the value it stores. While the screen is enabled, messages from elsewhere
 * open the leaderboard or the share preview, close panels and report log-ins.
 */
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Social.Sharing;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>The profile screen and its panels for settings, leaderboard and sharing. Its data may name the settings tab.</summary>
public sealed class ProfilerUserPopup : SVView
{
    public const string LIKE_FANPAGE_GK = FirstLogInGift.LIKE_FANPAGE_GK;

    public Node fanpageObj = null!;
    public Node AmazonPrimeItem = null!;
    public Node logInBtn = null!;
    public LeaderboardProfileUGUI leaderboard = null!;
    public ProfileTotals totals = null!;
    public SettingSceneMerge settingScene = null!;

    /// <summary>The preview of what is shared, its words, and the button that shares it.</summary>
    public Image texture = null!;
    public Text description = null!;
    public ShareChoice shareChoice = null!;

    public Node ProfileCanvas = null!;
    public Node LeaderboardCanvas = null!;
    public Node ShareCanvas = null!;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The request now being shared, set by CallUserProfileShareFacebook and null if the message
    /// carried something else.
    /// </summary>
    private IResultShareRequest? r;
    private Panel panel;

    /// <summary>The player came for the settings alone, so leaving them leaves the screen.</summary>
    private bool cameForSettings;

    private enum Panel
    {
        Profile,
        Settings,
        Leaderboard,
        Share,
    }

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    public override void OnSet(object? data)
    {
        // Any other data, null included, starts the screen on the profile.
        cameForSettings = data is MergeSceneType.SETTING;
        ResetUI();
    }

    public void ResetUI()
    {
        if (FirebaseMessageService.isAmazonPrime && !AmazonService.turnoffAmazon)
        {
            // The flag is cleared before the popup opens, because ResetUI runs again on each
            // log-in change and would open it every time.
            FirebaseMessageService.SetAmazonPrime(false);
            OnPartnerClicked();
        }

        // A reset also leaves the current panel: a log-in that fails while the leaderboard is open
        // brings the player back to the starting panel.
        Show(cameForSettings ? Panel.Settings : Panel.Profile);
        // The row needs both a visit count below the configured limit and a usable address.
        fanpageObj.SetActive(FirstLogInGift.AsksForFanPage && Host.IsWebAddress(Remote.FAN_PAGE_URL));
        AmazonPrimeItem.SetActive(!AmazonService.turnoffAmazon && !AmazonService.Instance.IsServerDown());
        logInBtn.SetActive(SettingActions.OffersLogIn);
        leaderboard.SetActive();
        totals.Refresh();
    }

    public override void OnKeyBack()
    {
        // Back closes the innermost panel first: from sharing to the leaderboard, from there to
        // the profile, and only then out of the screen.
        switch (panel)
        {
            case Panel.Settings:
                OnProfileSettingClose();
                break;
            case Panel.Share:
                OnBtnShareFacebookClose();
                break;
            case Panel.Leaderboard:
                OnBtnLeaderboardClose();
                break;
            default:
                OnBtnCloseClicked();
                break;
        }
    }

    public void OnBtnCloseClicked()
    {
        // The screen still hears messages while it slides out.
        if (SV_Root.currentScreenView == this)
            OnClose();
    }

    public void OnBtnSettingClicked() => Show(Panel.Settings);

    public void OnProfileSettingClose()
    {
        if (cameForSettings)
            OnBtnCloseClicked();
        else
            Show(Panel.Profile);
    }

    public void OnBtnLeaderboardClicked() => Show(Panel.Leaderboard);

    public void OnBtnLeaderboardClose() => Show(Panel.Profile);

    public void OnBtnShareFacebook() => Show(Panel.Share);

    public void OnBtnShareFacebookClose()
    {
        // The share panel is hidden before its picture is released.
        Show(Panel.Leaderboard);
        RemoveTexture();
    }

    public void ShareFB()
    {
        // Sharing must come before the close, since closing removes the texture from the request.
        // Without a request the panel just closes.
        if (r != null)
            SocialPost.FBShare(r);
        OnBtnShareFacebookClose();
    }

    public void OnBtnLikeFanPage()
    {
        FirstLogInGift.LikeFanPage();
        // The visit has just been counted, so the row may have to go: with a limit of 1 it
        // disappears after the first visit.
        ResetUI();
    }

    public void OnPartnerClicked() => AmazonService.Instance.ShowAmazonPopup(new PrimePopupModel { show = true });

    public void OnBattleRankingSeasonAvatarPopup() => ProfilePopup.OpenAvatarPicker();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Tells the rest of the game that the profile is open; OnDisable takes it back.
        ConfigManager.Instance.IsOpenUserProfile = true;
        subscriptions.Add(OnLoggedInServer, MessageBusType.FinishSyncLevelRanking);
        subscriptions.Add(ResetUI, MessageBusType.FacebookLoginFailed);
        subscriptions.Add(OnProfileSettingClose, MessageBusType.ProfileSettingClose);
        subscriptions.Add(OnBtnCloseClicked, MessageBusType.UserProfileClose, MessageBusType.JumpToDiscovery);
        subscriptions.Add(OnBtnLeaderboardClicked, MessageBusType.ProfileLeaderboardOpen);
        // This handler takes the message itself, because the request to share travels in its data.
        subscriptions.Add(MessageBusType.CallUserProfileShareFacebook, CallUserProfileShareFacebook);
    }

    protected override void OnDisable()
    {
        ConfigManager.Instance.IsOpenUserProfile = false;
        subscriptions.Clear();
    }

    private void OnLoggedInServer()
    {
        ResetUI();
        // The message can come more than once, but the gift skips the account rewarded last and
        // any balance already at the starting amount. With a start of 50 and 20 held, it adds 30.
        FirstLogInGift.rewardrubyFirstForLogined();
    }

    private void CallUserProfileShareFacebook(Message message)
    {
        r = message.data as IResultShareRequest;
        texture.Sprite = r?.texture;
        description.Value = r?.description ?? "";
        // The preview and the choice are brought up to date before the panel appears, so it
        // doesn't open with the previous request's content.
        shareChoice.Refresh();
        OnBtnShareFacebook();
    }

    private void RemoveTexture()
    {
        // The image lets go of the sprite first, so it isn't left showing a texture that the
        // loader has removed.
        texture.Sprite = null;
        ResourceLoaderManager.Instance.RemoveTexture(r?.image);
        r?.texture = null;
        SocialPost.EndProgress();
    }

    private void Show(Panel next)
    {
        panel = next;
        ProfileCanvas.SetActive(next == Panel.Profile);
        settingScene.SetActive(next == Panel.Settings);
        // The leaderboard stays active under the share panel, so closing the preview uncovers it
        // again.
        LeaderboardCanvas.SetActive(next is Panel.Leaderboard or Panel.Share);
        ShareCanvas.SetActive(next == Panel.Share);
        // Opening the settings resets their scroll position, and this follows the activation
        // above.
        if (next == Panel.Settings)
            settingScene.ResetContentScrollview();
    }
}
