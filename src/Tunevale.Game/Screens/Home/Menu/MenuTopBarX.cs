using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Widgets.ScreenFit;

namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>Chooses the form of the level group in the menu layer's top bar.</summary>
public sealed class MenuTopBarX : Component
{
    /// <summary>The standard group, the one for a notched screen, and the one of the layout with a search tab.</summary>
    public Node[] GroupLevelGos = [];

    public NotchScreenOrientaton GameOrientation = NotchScreenOrientaton.Portrait;

    public bool IsNotchScreen { get; private set; }

    protected override void OnStart()
    {
        bool hasSearch = ConfigManager.Instance.IsInAbtestSearchFeature;
        IsNotchScreen = !hasSearch && NotchScreenUtils.IsNotchScreen(GameOrientation);
        var shown = GroupLevelGos[hasSearch ? 2 : IsNotchScreen ? 1 : 0];
        foreach (var group in GroupLevelGos)
            group.SetActive(group == shown);
    }
}
