/*
 * Builds the node tree of the save warning and hands its banner, title and advice to the
 * component, which from then on fills in the texts and shows or hides the banner by itself.
 */
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Player.Service;

internal static class SaveWarningLayout
{
    public static Node Layer() => Part<SaveWarning>(warning =>
    {
        // Both texts are assigned before the banner, since the row below takes them as children.
        warning.title = Heading();
        warning.advice = Caption().Tinted(Palette.Text).Wrapped();
        warning.banner = Row(Space.S,
                Icon(MaterialIconKind.ContentSaveAlert, 52f).Tinted(Palette.Gold),
                Column(4f, warning.title, warning.advice).Flex(),
                IconButton(MaterialIconKind.Close, warning.Dismiss, 56f))
            .Padded(Space.M).Docked(Anchor.Top, -Space.TopBarHeight, margin: Space.M).Hidden();
        warning.banner.Add(new Shape { Color = Palette.Line, Radius = Space.CardRadius, OutlineWidth = 3f, OutlineColor = Palette.Gold });
        return Overlay(nameof(SaveWarning), DrawOrder.Toasts).With(warning.banner);
    });
}
