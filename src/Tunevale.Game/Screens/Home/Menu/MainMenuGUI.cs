using Tunevale.Game.Screens.Home.Slides;

namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>Holds a menu's two sliding bars.</summary>
public sealed class MainMenuGUI : Component
{
    public MenuAnimItem top = null!;
    public MenuAnimItem bot = null!;
}
