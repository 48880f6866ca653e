namespace Tunevale.Game.Play.Presentation.TileSets;

/// <summary>The root of the selection bundle's template.</summary>
public sealed class ThemeSelectionLoader : Component
{
    public const string BundleId = "themes/themeselectionloader";

    public ThemeSelection themeSelection = new();
    public ThemeSelection themeSelectionV2 = new();
}
