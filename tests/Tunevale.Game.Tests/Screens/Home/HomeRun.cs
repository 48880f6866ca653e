using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home;

/// <summary>Gets about home as a player would.</summary>
internal static class HomeRun
{
    public static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>The tab whose page is on show, and lies in the middle of the screen.</summary>
    public static MergeSceneType ShownTab(this TestGame game)
    {
        var tabs = game.Find<ContentSceneController>();
        var page = Assert.Single(tabs.Node.GetAllInChildren<ObjectScenePrefab>());
        Assert.All(page.Node.Children.Where(row => row.ActiveSelf), row => Assert.Equal(tabs.Center.X, row.X, tolerance: 0.5f));
        return page.mySceneType;
    }

    /// <summary>Clicks the active node of that name under a component, and lets what follows settle.</summary>
    public static void ClickIn<T>(this TestGame game, string name) where T : Component
    {
        game.Click(game.Find<T>().Node.GetAllInChildren<Button>().Single(button => button.Name == name));
        game.RunFor(1);
    }

    public static void Escape(this TestGame game)
    {
        game.TapKey(Key.Escape);
        game.RunFor(1);
    }

    public static SettingSceneMerge OpenSettings(this TestGame game)
    {
        game.ClickIn<MergeSceneUI_3>("Settings");
        return game.Find<SettingSceneMerge>();
    }

    /// <summary>Leaves home, and comes back as if from <paramref name="from"/>.</summary>
    public static void ComeBack(this TestGame game, Scenes from = Scenes.ResultUI, MergeSceneType? tab = null)
    {
        game.RunFor(1.5);
        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(Scenes.Empty);
        SceneManager.Instance.CurrentScene = from;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, tab);
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1.5);
    }
}
