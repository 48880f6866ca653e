using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

/// <summary>The navigator: opens every screen and popup by id, on the scene stack or through the view kit.</summary>
public sealed partial class SceneManager : MonoSingleton<SceneManager>
{
    private const float MenuMusicDelay = 3f;
    private const float AnimatedChangeDelay = 0.12f;
    private const float PlayChangeDelay = 0.3f;
    private const float SmoothChangeDelay = 0.01f;

    private static readonly string[] ScreensWithPreviews = ["SongList", "MergeSceneUI", "SettingUI"];

    // What screens tell each other about this session; the navigator only keeps it.
    public bool tutorialmode;
    public bool firstloadSonglist = true;
    public bool firstSessionSonglist = true;
    public bool checkedShowGift;
    public bool activeOnboardingControll;
    public bool levelupShowed;
    public bool fromPopular;
    public bool sessionForShowLockSonglist;
    public bool needAds;

    /// <summary>Raised when an animated screen change begins.</summary>
    public event Action<Scenes>? onSceneChange;

    public Scenes CurrentScene { get; set; }

    /// <summary>The screen before the last change of screen. Popups leave it alone.</summary>
    public Scenes BeforeScene { get; set; }

    public SceneLocationForAnalytics SceneLocation
    {
        get;
        set => (PreviousSceneLocation, field) = (field, value);
    }

    public SceneLocationForAnalytics PreviousSceneLocation { get; set; }

    /// <summary>What the navigator asks of the game above it. The game gives it as it is prepared.</summary>
    public static INavigatorHost? host { get => ThisRun.host; set => ThisRun.host = value; }

    internal static INavigatorHost Host => host ?? throw new InvalidOperationException("The navigator is used before the game gave it its host");

    private static StackSceneManager Stack => StackSceneManager.Instance;

    /// <summary>Hooks the navigator to the screens, and with <paramref name="loadPopupQueue"/> takes back the popups that the last run left waiting.</summary>
    public void Initialize(bool loadPopupQueue = true)
    {
        FillMenuStates();
        Stack.onSceneFocus -= OnSceneOpened;
        Stack.onSceneFocus += OnSceneOpened;
        Stack.onScreenStartChange -= OnScreenChanging;
        Stack.onScreenStartChange += OnScreenChanging;
        if (loadPopupQueue)
            LoadPopupFlow();
    }

    /// <summary>Opens a screen. From a play the way leads through the menu layer, which opens the screen once it stands.</summary>
    public void OpenScene(Scenes id, object? data = null, bool playAnm = false, bool force = false)
    {
        if (OpensAsMessageBox(id, data))
            return;

        MessageBus.Annouce(MessageBusType.OnChangeScene, id);
        if (force)
        {
            OnProgressChangeScene(id, data);
            return;
        }

        id = Host.InPlaceOf(id);

        // A screen of the view kit belongs to the scene it was opened over: a song started from it leaves it behind, or it would stand
        // over the lanes.
        if (id.IsPlayScene())
            SV_Root.Instance.CloseAllView(TypeView.SCREEN);
        if (CurrentScene.IsPlayScene())
            LoadMenu(id, data);
        else
            Open(id, data, playAnm, dataForOpenHome: data);
    }

    /// <summary>Opens a screen without the detour through the menu layer.</summary>
    public void OpenSceneNormal(Scenes id, object? data = null, bool playAnm = false)
    {
        if (OpensAsMessageBox(id, data))
            return;

        id = Host.InPlaceOf(id);
        MessageBus.Annouce(MessageBusType.OnChangeScene, id);
        Open(id, data, playAnm, dataForOpenHome: null);
    }

    public void SetSmoothChangeToMainGame()
    {
        MessageBus.Annouce(MessageBusType.OnMergeSceneShowLoading);
        StartRoutine(waitChangeMainGame(replay: false));
    }

    public void SetSmoothChangeToMainGameRepLay() => StartRoutine(waitChangeMainGame(replay: true));

    /// <summary>Makes a screen of the view kit the current scene.</summary>
    public void RegisterSVRoot(string sceneName) =>
        CurrentScene = InfoPrefabs.ScenesMapper.FirstOrDefault(pair => pair.Value == sceneName).Key;

    public void ShowOnboardingOnline(Vector2 first, Vector2 second, Vector2 third)
    {
    }

    public void OffOnboardingOnline()
    {
    }

    private static void LogOpening(Scenes id) => Host.Opening(id.GetName());

    private void Open(Scenes id, object? data, bool playAnm, object? dataForOpenHome)
    {
        // The older song list stands for the song-list tab of both homes, unless the older home, which holds it, is on.
        if (id == Scenes.MergeSceneUI_3 && data is MergeSceneType.SONGLIST && Settings.Current is { IsOlderSongList: true, IsOlderHome: false })
        {
            OpenOlderSongList();
            return;
        }

        if (id == Scenes.MergeSceneUI_1)
        {
            // The result's online button asks for a tab in an open request of its own, which must not be lost on the way.
            var tab = data is MergeSceneType asked ? asked : Host.TabAskedBy(data) ?? MergeSceneType.SONGLIST;
            if (tab == MergeSceneType.SONGLIST && Settings.Current.IsOlderSongList)
            {
                OpenOlderSongList();
                return;
            }

            // Another tab, asked for from the older song list that stands for this home, opens the home itself.
            if (CurrentScene == id && Host.IsOlderSongListShown)
                CurrentScene = BeforeScene == id ? Scenes.MergeSceneUI_3 : BeforeScene;

            if (CurrentScene == id)
            {
                Host.OpenTab(tab, dataForOpenHome);
                return;
            }

            data = tab;
        }

        if (id == CurrentScene)
            return;

        if (id.IsPlayScene())
            OpenPlay(id, data);
        else
            OpenMenuScreen(id, data, playAnm);
        if (!ScreensWithPreviews.Any(id.GetName().Contains))
            Host.StopSongPreview();
    }

    private void OpenPlay(Scenes id, object? data)
    {
        Host.StopMenuMusic();
        Host.PlayGoToGame();
        Invoke(() => OnProgressChangeScene(id, data), PlayChangeDelay);
    }

    private void OpenMenuScreen(Scenes id, object? data, bool playAnm)
    {
        if (id != Scenes.SplashScreen)
            Host.PlayMenuMusic(MenuMusicDelay);
        if (!playAnm)
        {
            OnProgressChangeScene(id, data);
            return;
        }

        onSceneChange?.Invoke(id);
        Invoke(() => OnProgressChangeScene(id, data), AnimatedChangeDelay);
    }

    /// <summary>The older song list stands for the song-list tab of the home with tab sections, whose id it takes.</summary>
    private void OpenOlderSongList()
    {
        if (Host.IsOlderSongListShown)
            return;

        Host.PlayMenuMusic(MenuMusicDelay);
        BeforeScene = CurrentScene;
        CurrentScene = Scenes.MergeSceneUI_1;
        Stack.Screen(Host.OlderSongListScene, null);
        LogOpening(Scenes.MergeSceneUI_1);
    }

    private void OnProgressChangeScene(Scenes id, object? data)
    {
        // A screen of the view kit opened while the play was on its way would stand over the lanes with no scene under it to go back to.
        if (id.IsPlayScene())
            SV_Root.Instance.CloseAllView(TypeView.SCREEN);
        BeforeScene = CurrentScene;
        CurrentScene = id;
        Stack.Screen(Host.SceneOf(id), data);
        LogOpening(id);
    }

    private IEnumerator waitChangeMainGame(bool replay)
    {
        yield return Wait.Seconds(SmoothChangeDelay);
        OpenScene(Scenes.GamePlay, replay ? "replay" : null);
    }
}
