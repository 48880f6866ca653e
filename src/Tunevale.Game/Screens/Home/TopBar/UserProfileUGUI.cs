/*
 * Fills in the player's level, name and picture, and answers taps on the profile and the settings.
 * Enabling subscribes to the messages and refreshes at once; after that a log-in, level or
 * language change refreshes everything, while an avatar or partner-reward message redoes only its
 * own part. The picture comes through a callback, so the rest of a refresh does not wait for it.
 * Texts, bar and notify icon may be null and are then skipped.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Search;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.TopBar;

/// <summary>The player's picture, name and level, and the ways to the profile and the settings. A layout may leave parts out.</summary>
public sealed class UserProfileUGUI : Component
{
    public Image ImgAvatar = null!;
    public ProgressBar? FillbarLevel;
    public Text? txtLevel;
    public Text? txtName;
    public Text? txtLevelOnTotal;

    /// <summary>Says that a partner reward waits.</summary>
    public Node? iconAmazonNotify;

    /// <summary>The level is worded, not only a number.</summary>
    public bool IsIncludeLocalizationLevel = true;

    /// <summary>What is hidden when the game runs without levels.</summary>
    public List<Node> LevelRoot = [];

    private readonly Subscriptions subscriptions = new();

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public void OnRefreshUI()
    {
        var progress = LevelProgress.Of(Profile);
        bool hidesLevel = ConfigManager.Instance.SongSuggestionOption.isRemoveLevel();
        txtLevel?.Value = IsIncludeLocalizationLevel ? Localization.Format(Texts.LevelNumber, Profile.level) : Profile.level.ToString();
        txtName?.Value = PlayerName.Shown;
        txtLevelOnTotal?.Value = progress.Label;
        // Without levels the bar stands full, whatever the player's real progress is.
        FillbarLevel?.Value = hidesLevel ? 1f : progress.Fraction;
        // This only hides: the nodes are not set active here, so with levels in use they keep the
        // state the layout gave them.
        if (hidesLevel)
            LevelRoot.ForEach(node => node.SetActive(false));
        DownloadAvatar();
        CheckNotifyIcon();
    }

    public void DownloadAvatar() => LoadAvatar(GetUrlAvatar(), null);

    /// <summary>The chosen battle avatar, else the social account's picture; empty when there is neither.</summary>
    public string GetUrlAvatar() => OwnAvatar.Address();

    public void LoadAvatar(string url, Action? callback)
    {
        // An empty address means there is no picture to fetch: the present one stays, and the
        // callback does not run.
        if (url == "")
            return;

        ResourceLoaderManager.Instance.DownloadSprite(url, picture =>
        {
            // The answer can come after the image is gone or the avatar has changed, so the
            // address is checked against the current one. If A was asked for and the player has
            // since chosen B, A's picture is dropped and its callback is not run.
            if (picture == null || !ImgAvatar.Exists() || url != GetUrlAvatar())
                return;

            // The sprite is also kept on the player service. The image is turned on only after it
            // has its sprite, since the layout builds it hidden over the silhouette.
            PlayerDataService.Instance.CurrentAvatarSprite = ImgAvatar.Sprite = picture;
            ImgAvatar.SetActive(true);
            callback?.Invoke();
        });
    }

    public void CheckNotifyIcon() => iconAmazonNotify?.SetActive(AmazonService.Instance.HasDropToClaim());

    public void OnProfileClicked()
    {
        // While the result screen's experience bar fills, a tap does nothing and is not logged
        // either.
        if (levelBarUGUI.expUping)
            return;

        SearchLayout.LogSongSearch(AnalyticsHelper.SearchFinishAction.close_search_bar_or_navigate_away);
        SceneManager.Instance.OpenScreen(Scenes.UserProfilerPopup);
        AnalyticsHelper.LogNormalAnalytic("userprofile_click");
    }

    public void OnSettingClicked()
    {
        // When there is a home instance its own settings tab opens; otherwise the profile popup is
        // opened with the settings type as its argument.
        if (MergeSceneUGUI.Instance is { } home)
            home.OpenSettingTab();
        else
            SceneManager.Instance.OpenScreen(Scenes.UserProfilerPopup, MergeSceneType.SETTING);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(OnRefreshUI, MessageBusType.LogedintoServer, MessageBusType.UserLevelChanged, MessageBusType.LanguageChanged);
        subscriptions.Add(DownloadAvatar, MessageBusType.SetUserAvatar);
        subscriptions.Add(CheckNotifyIcon, MessageBusType.AmazonClaimReward);
        OnRefreshUI();
    }

    /// <summary>
    /// Pairs with OnEnable, which adds the subscriptions anew each time; without it a profile
    /// enabled twice would refresh twice for one message.
    /// </summary>
    protected override void OnDisable() => subscriptions.Clear();
}
