namespace Tunevale.Game.Play.Presentation.Themes;

// PENDING: the default theme. Name its layout in content/bundles/themes/default.json and delete this one.
internal static class BareThemeLayout
{
    [Template("Themes/Bare")]
    private static Node Bare() => new();
}
