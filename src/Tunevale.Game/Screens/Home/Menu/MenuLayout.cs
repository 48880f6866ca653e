namespace Tunevale.Game.Screens.Home.Menu;

// PENDING: the layout.
internal static class MenuLayout
{
    [Scene(nameof(Scenes.MainMenu_OP3))]
    private static Node Layout() => StackScene<MenuSceneUGUI>(nameof(Scenes.MainMenu_OP3), _ => Box());
}
