using ProjectConstants;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

// The menu layer and its bars.
public sealed partial class SceneManager
{
    private static Dictionary<string, MainMenuState> menuStateByScene { get => ThisRun.menuStateByScene; set => ThisRun.menuStateByScene = value; }

    /// <summary>The menu layer's bars, once their screen has registered and while it stands.</summary>
    public IMenuBars? menuBars { get => field is SceneObject screen && !screen.Exists() ? null : field; private set; }

    public bool isMenuReady { get; private set; }

    private static string MenuSceneName => Host.InPlaceOf(Scenes.MainMenu_OP3).GetName();

    public void LoadMenu() => Stack.LoadMenu(MenuSceneName);

    public void LoadMenuFirst(StackCallBackDelegate? onActive) => Stack.LoadMenu(MenuSceneName, "first", onActive);

    /// <summary>Loads the menu layer, which then opens <paramref name="id"/>.</summary>
    public void LoadMenu(Scenes id, object? data) => Stack.LoadMenu2(MenuSceneName, Host.MenuOpening(id, data));

    public void RegisterMenu(IMenuBars menu)
    {
        menuBars = menu;
        isMenuReady = true;
    }

    public void SetMenuState(MainMenuState state)
    {
        // The older homes carry bars of their own.
        if (Host.HasOwnBars(CurrentScene))
            menuBars?.RemoveBars();
        else
            menuBars?.SetMenuState(state);
    }

    public void SetMenuBtn(MergeSceneType tab) => menuBars?.SetMenuBtn(tab);

    public void SwitchTabMenu(bool isSonglist) => menuBars?.SwitchTab(isSonglist);

    public void SwitchTabMenu(MergeSceneType tab) => menuBars?.SwitchTab(tab);

    /// <summary>Changes the bars that a screen gets; a screen that leaves the bars alone goes on doing so.</summary>
    public void ChangeStateMenuForScene(Scenes id, MainMenuState state)
    {
        if (menuStateByScene.ContainsKey(id.GetName()))
            menuStateByScene[id.GetName()] = state;
    }

    public void SetupMainMenu(string sceneName)
    {
        if (!isMenuReady || !menuStateByScene.TryGetValue(sceneName, out var state))
            return;

        // A home that opened with a page over its tab (its settings, say) keeps the bars away from that page.
        bool pageOver = sceneName == nameof(Scenes.MergeSceneUI_1) && Host.HomeHasPageOver;
        SetMenuState(pageOver ? MainMenuState.HideAll : state);
    }

    private static void FillMenuStates() => menuStateByScene = new()
    {
        [nameof(Scenes.MergeSceneUI_1)] = MainMenuState.ShowAll,
        [nameof(Scenes.ResultUI)] = MainMenuState.ShowTopBar,
        [nameof(Scenes.GachaController)] = MainMenuState.ShowTopBar,
        [nameof(Scenes.RoomPlayer)] = MainMenuState.HideAll,
        [nameof(Scenes.GamePlayOnline)] = MainMenuState.HideAll,
        [nameof(Scenes.LevelRanking)] = MainMenuState.HideAll,
        [nameof(Scenes.EventSagaMap)] = MainMenuState.HideAll,
        [nameof(Scenes.Lobby)] = MainMenuState.HideAll,
    };

    /// <summary>A screen that asks for no bars has its own, or none.</summary>
    private void OnScreenChanging(string sceneName)
    {
        if (!menuStateByScene.ContainsKey(sceneName))
            menuBars?.RemoveBars();
    }

    private void OnSceneOpened(string sceneName) => SetupMainMenu(sceneName);
}
