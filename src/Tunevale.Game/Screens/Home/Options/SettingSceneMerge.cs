/*
 * Drives the settings page. On enable it reads the stored sound and haptic choices and the remote
 * configuration, then paints the rows from them; the row handlers change a setting and repaint, or
 * hand the work to SettingActions or a popup. SettingsLayout assigns the nodes, and they must be
 * in place before OnEnable, which uses them unchecked. The subscriptions and the analytics
 * location are taken on enable and given back on disable, so those two methods must stay a pair.
 */
using Tunevale.Game.Services.Vibration;
using Tunevale.Game.Startup.Boxes;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>The settings page: the player's switches, help, the social log-in and links.</summary>
public sealed partial class SettingSceneMerge : Component
{
    /// <summary>The page's slide, when it is a section of home.</summary>
    public AnimHorizontal? animswich;

    public Node FacebookButton = null!;
    public Node tutorialActive = null!;
    public ItemCrossPromotionSongList_UI itemCross = null!;
    public ScrollArea scrollContent = null!;
    /// <summary>
    /// ShowSound shows one group and hides the other; SettingsLayout puts a single icon in each.
    /// </summary>
    public Node[] groupSoundOn = [];
    public Node[] groupSoundOff = [];
    public Toggle soundSwitch = null!;
    public Text languageName = null!;
    public Node fanPageBtn = null!;
    public Node moreGamesBtn = null!;
    public Node permissionBtn = null!;
    public Node TermOfUserGo = null!;
    public Node PrivatePolicesGo = null!;
    public Toggle hapticSwitch = null!;
    public Node hapticBtn = null!;

    /// <summary>
    /// Filled through SettingActions.Showing on enable and cleared on disable, so that callbacks
    /// don't pile up or reach a hidden page.
    /// </summary>
    private readonly Subscriptions subscriptions = new();
    private SceneLocationForAnalytics lastScreen;
    /// <summary>
    /// The page's copy of the music preference. OnSoundChange inverts this copy and doesn't read
    /// the switch.
    /// </summary>
    private bool enableSound;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    /// <summary>
    /// Relies on being called once for each flip of the switch, since it inverts its own field.
    /// With 1 stored, a tap makes the field false, stores 0 and mutes the music.
    /// </summary>
    public void OnSoundChange()
    {
        enableSound = !enableSound;
        Preferences.SetInt(AudioEffectManager.MusicPreference, enableSound ? 1 : 0);
        Preferences.Save();
        SettingActions.MuteMusic(!enableSound);
        ShowSound();
    }

    public void OnHapticChange()
    {
        bool wasOn = GlobalService.UserHapticSetting != HapticType.None;
        // Turning haptics on takes the configured type, not a fixed one, so a configuration of
        // None leaves them off.
        GlobalService.UserHapticSetting = wasOn ? HapticType.None : GlobalService.ConfigHaptic;
        ShowHaptics();
        // Reads the setting again after the change, so the sample haptic runs only when the tap
        // has turned haptics on.
        if (GlobalService.UserHapticSetting != HapticType.None)
            TileBase.Haptic();
    }

    public void OnFeedbackButtonClicked() => SettingActions.OpenFeedback(emphasised: true);

    public void OnRequestButtonClicked() => SettingActions.OpenSongRequest();

    public void OnFacebookButtonClicked() => SettingActions.LogIn();

    public void LikeFanpage() => SettingActions.OpenFanPage();

    public void OnChooseLanuageClicked() => SettingActions.ChooseLanguage();

    public void OnTutorialClicked()
    {
        // The profile is told to close only if the tutorial did start; otherwise the player stays
        // on the page.
        if (SettingActions.StartTutorial(theme: "DEFAULT", GAME_PLAY_MODE.TUTORIAL))
            MessageBus.Annouce(MessageBusType.UserProfileClose);
    }

    public void OnClickMoreGames() => SceneManager.Instance.OpenPopup(Scenes.CrossPromotionPopup);

    public void OnClickThankPopUp() => SceneManager.Instance.OpenPopup(Scenes.ThanksPopUp);

    public void OnClickSpeicalThankPopup() => SceneManager.Instance.OpenPopup(Scenes.SpecialThankPopup);

    public void OnAboutCorvane() => ShowMessage(Texts.AboutTitle, Texts.AboutText);

    /// <summary>
    /// The callback asks for the permission state again and does not assume a yes, so the row stays
    /// if access is still missing.
    /// </summary>
    public void OnPermissionBtnClicked() => SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, () =>
    {
        if (RuntimePermissions.HasPermissionUserRequest())
            permissionBtn.SetActive(false);
    });

    public void onCompletedRequest(ResultCodePermission result)
    {
        if (result is ResultCodePermission.PERMISSION_ACTIVE_ALL or ResultCodePermission.USER_REPOSNE_YES)
            permissionBtn.SetActive(false);
    }

    public void OnTermOfUserClicked() => Host.OpenUrl(Remote.termsOfUserLinkIOS);

    public void OnPrivatePolicesClicked() => Host.OpenUrl(Remote.privatePolicesIOS);

    /// <summary>Leaves the page, which is either a section of home or a panel of the profile screen.</summary>
    public void CloseScene()
    {
        // The order matters: a page inside the profile popup closes by message, even if a home
        // instance exists. Only without that parent is the current home asked, and then the older
        // one.
        if (Node.GetInParents<ProfilerUserPopup>() != null)
            MessageBus.Annouce(MessageBusType.ProfileSettingClose);
        else if (MergeSceneUGUI.Instance is { } home)
            home.SettingBack();
        else
            Home.Older.OlderHomes.SettingBack();
    }

    public void ResetContentScrollview() => scrollContent.Offset = 0f;

    public void RefeshCross() => itemCross.SetActive(itemCross.RanCross());

    protected override void OnEnable()
    {
        // Must be saved before the next line overwrites it, or OnDisable would restore the
        // settings page as the location.
        lastScreen = SceneManager.Instance.SceneLocation;
        SceneManager.Instance.SceneLocation = SceneLocationForAnalytics.setting;
        // Taps on the version label add up only within one showing of the page.
        settingClickedCounter = 0;
        SettingActions.Showing(subscriptions, RefeshCross, ShowAccount, tutorialActive);
        // A preference that was never stored reads as 1, so music starts switched on.
        enableSound = Preferences.GetInt(AudioEffectManager.MusicPreference, 1) == 1;
        ShowSound();
        ShowHaptics();
        ShowLinks();
        CloseQuickAmazon();
    }

    protected override void OnDisable()
    {
        // The manager may already be gone when the game shuts down; the assignment is then
        // skipped.
        SceneManager.Instance?.SceneLocation = lastScreen;
        subscriptions.Clear();
    }

    /// <summary>
    /// The content is translated here, while the title goes on as a key. ShowNotice takes them in
    /// the reverse order of this method.
    /// </summary>
    private static void ShowMessage(string titleKey, string contentKey) => MessagePopup.ShowNotice(Localization.Get(contentKey), titleKey);

    private void ShowAccount()
    {
        FacebookButton.SetActive(SettingActions.OffersLogIn);
        languageName.Value = ChooseLanguagePopUp.OwnName(Localization.language);
    }

    private void ShowSound()
    {
        // Set without notifying, because a notification would call OnSoundChange and flip the
        // sound straight back.
        soundSwitch.SetWithoutNotify(enableSound);
        Array.ForEach(groupSoundOn, node => node.SetActive(enableSound));
        Array.ForEach(groupSoundOff, node => node.SetActive(!enableSound));
    }

    private void ShowHaptics()
    {
        // The row depends on the configuration and the switch on the player's choice: a player who
        // turned haptics off still sees the row.
        hapticBtn.SetActive(GlobalService.ConfigHaptic != HapticType.None);
        hapticSwitch.SetWithoutNotify(GlobalService.UserHapticSetting != HapticType.None);
    }

    private void ShowLinks()
    {
        permissionBtn.SetActive(false);
        fanPageBtn.SetActive(Host.IsWebAddress(Remote.FAN_PAGE_URL));
        // Needs both the flag and at least one promoted game; a null or empty list hides the row.
        moreGamesBtn.SetActive(Remote.globalConfig.enableMoreGameBtn && Remote.crossPromotionStore is { Count: > 0 });
        TermOfUserGo.SetActive(Host.IsWebAddress(Remote.termsOfUserLinkIOS));
        PrivatePolicesGo.SetActive(Host.IsWebAddress(Remote.privatePolicesIOS));
    }
}
