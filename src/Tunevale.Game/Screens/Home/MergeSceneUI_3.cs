/*
 * Runs home as a stack screen whose tabs live in a content controller. OnSet picks the tab from
 * the request or the remembered one, shows it, then acts on notification link parameters, removing
 * them as it reads them so that a later visit does not repeat the jump. While enabled, it listens
 * for messages that cover home with the loading node or show and hide its canvas group. The back
 * key goes to an open view-kit screen first and only then to the current tab.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home;

/// <summary>Home: a thin shell around the tabs, which passes on the requested tab and the back key.</summary>
public sealed class MergeSceneUI_3 : StackController
{
    private const float FadeSeconds = 0.1f;

    public LayoutController controlLayout = null!;
    public ContentSceneController controlContentScene = null!;
    public Image imgBackground = null!;

    /// <summary>Covers home while the play scene is being opened.</summary>
    public Node? SmoothSceneChange;

    public CanvasGroupController UICanvasGroup = null!;

    private readonly Subscriptions subscriptions = new();
    private LayoutDiscovery? layoutDiscovery;

    public CanvasGroupController? mCanvas => Node.Get<CanvasGroupController>();

    public override void OnSet(object? data)
    {
        SmoothSceneChange?.SetActive(false);
        HomeLayout.ChooseBackground(imgBackground);
        var remembered = ConfigManager.Instance.CurrentSceneType;
        if (remembered == MergeSceneType.NONE)
            LogV2.Log("First scene here");
        // Only a boxed MergeSceneType counts as a request; null or data of another type falls back
        // to the remembered tab.
        var asked = data as MergeSceneType? ?? remembered;
        ShowTab(asked);
        FollowArtistLink();

        // A genres link asks for the song list's genres; this home has no song-list tab, so it lands on discovery's.
        if (NotificationDeepLink.Parameters.Remove(NotificationDeepLink.GenresParameter) && asked == MergeSceneType.SONGLIST)
            NotificationDeepLink.OpenDiscoveryGenres();
    }

    public void ShowTab(MergeSceneType tab)
    {
        // The splash is handed over as a callback, so the content controller decides when it goes.
        controlContentScene.InitSceneType(tab, StartingSplash.Dismiss);
        // Settings opens as a screen of its own, on top of the tab set up above.
        if (tab == MergeSceneType.SETTING)
            SceneManager.Instance.OpenScreen(Scenes.UserProfilerPopup, tab);
    }

    public override void OnKeyBack()
    {
        if (SV_Root.Instance.HaveScreen && SV_Root.currentScreenView is { } screen)
        {
            screen.OnKeyBack();
            return;
        }

        // Online steps back to HOME by message, discovery handles the key itself, and HOME asks to
        // quit; on other tabs the key does nothing.
        switch (controlContentScene.CurrentSceneType)
        {
            case MergeSceneType.ONLINE:
                MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.HOME);
                break;
            case MergeSceneType.DISCOVERY:
                // Inactive children are searched too. A found layout is kept for later presses,
                // while a failed search is repeated at the next one.
                layoutDiscovery ??= controlContentScene.Node.GetInChildren<LayoutDiscovery>(includeInactive: true);
                layoutDiscovery?.PressedBackKey();
                break;
            case MergeSceneType.HOME:
                SceneManager.Instance.QuitGame();
                AnalyticsHelper.LogNormalAnalytic("ExitGame_Popup_Show");
                break;
        }
    }

    public void OnShowLoading(Message message) => SmoothSceneChange?.SetActive(true);

    public void OnShowMergeSceneUI(Message message) => ShowContent(true, message);

    public void OnHideMergeSceneUI(Message message) => ShowContent(false, message);

    // Each visit gets a new home: its rows, locks and due popups follow from the profile as it then is.
    protected override void OnCreate() => IsCache = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        subscriptions.Add(MessageBusType.OnMergeSceneShowLoading, OnShowLoading);
        subscriptions.Add(MessageBusType.OnHideMergeSceneUI, OnHideMergeSceneUI);
        subscriptions.Add(MessageBusType.OnShowMergeSceneUI, OnShowMergeSceneUI);
    }

    protected override void OnStart()
    {
        base.OnStart();
        controlLayout.InitState(MainMenuState.ShowAll);
    }

    protected override void OnDisable() => subscriptions.Clear();

    private static void FollowArtistLink()
    {
        const string key = nameof(E_DISCOVERY.ARTIST);
        // The parameter is removed before its value is checked, so an unknown artist uses up the
        // link without a jump.
        if (NotificationDeepLink.Parameters.Remove(key, out object? value) && value is string artist
            && NotificationDeepLink.IsKnownArtist(artist))
            MessageBus.Annouce(MessageBusType.JumpToDiscovery, new object[] { E_DISCOVERY.ARTIST, artist, 0 });
    }

    private void ShowContent(bool shown, Message message)
    {
        // Data reading "true" in any casing switches at once; null, "false" or unreadable text
        // fades over FadeSeconds.
        if (bool.TryParse(message.data?.ToString(), out bool atOnce) && atOnce)
            UICanvasGroup.ToggleOnOff(shown);
        else
            UICanvasGroup.ToggleFadeOnOff(shown, FadeSeconds);
    }
}
