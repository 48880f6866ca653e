using ProjectConstants;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

// The menu layer and its bars.
public sealed partial class SceneManager
{
    private static Dictionary<string, MainMenuState> menuStateByScene { get => ThisRun.menuStateByScene; set => ThisRun.menuStateByScene = value; }

    public MenuSceneUGUI? mainMenu { get => field.OrNull(); private set; }

    public bool isMenuReady { get; private set; }

    private static string MenuSceneName => ABTestManager.Instance.ABScene(Scenes.MainMenu_OP3).GetName();

    public void LoadMenu() => Stack.LoadMenu(MenuSceneName);

    public void LoadMenuFirst(StackCallBackDelegate? onActive) => Stack.LoadMenu(MenuSceneName, "first", onActive);

    /// <summary>Loads the menu layer, which then opens <paramref name="id"/>.</summary>
    public void LoadMenu(Scenes id, object? data) => Stack.LoadMenu2(MenuSceneName, new MenuSceneUGUI.Data { nextScene = id, data = data });

    public void RegisterMenu(MenuSceneUGUI menu)
    {
        mainMenu = menu;
        isMenuReady = true;
    }

    public void SetMenuState(MainMenuState state)
    {
        // The older homes carry bars of their own.
        if (Tunevale.Game.Screens.Home.Older.OlderHomes.HasOwnBars(CurrentScene))
            mainMenu?.RemoveBars();
        else
            mainMenu?.SetMenuState(state);
    }

    public void SetMenuBtn(MergeSceneType tab) => mainMenu?.SetMenuBtn(tab);

    public void SwitchTabMenu(bool isSonglist) => mainMenu?.SwitchTab(isSonglist);

    public void SwitchTabMenu(MergeSceneType tab) => mainMenu?.SwitchTab(tab);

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
        bool pageOver = sceneName == nameof(Scenes.MergeSceneUI_1) && Tunevale.Game.Screens.Home.MergeSceneUGUI.Instance is { HasPageOver: true };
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
            mainMenu?.RemoveBars();
    }

    private void OnSceneOpened(string sceneName) => SetupMainMenu(sceneName);
}
