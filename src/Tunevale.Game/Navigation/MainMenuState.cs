namespace Tunevale.Game.Navigation;

/// <summary>Which of the menu's bars show.</summary>
public enum MainMenuState
{
    HideAll,
    ShowTopBar,
    ShowBottomBar,
    ShowAll,
    None,
    HideTopBar,
}
