using Tunevale.Game.Screens.Home.Menu;

// Gives the navigator's callers the menu-bar screen by the navigator's own name for it, and so takes the navigator's namespace.
namespace Corvane.Tunevales;

/// <summary>The menu-bar screen as the navigator's <c>mainMenu</c>: the navigator itself knows only the bars that it drives.</summary>
public static class MenuOfNavigator
{
    extension(SceneManager navigator)
    {
        /// <summary>The menu-bar screen, once it has registered and while it stands.</summary>
        public MenuSceneUGUI? mainMenu => navigator.menuBars as MenuSceneUGUI;
    }
}
