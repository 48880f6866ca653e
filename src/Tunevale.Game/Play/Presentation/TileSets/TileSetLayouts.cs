/*
 * Builds the theme selection from the Offers table, and the look of a list entry. Selection fills
 * both versions of the selection with one set per row, in the table's order, and only the second
 * version carries offer data. SetOf takes a set's contents from the theme's own template, and Item
 * lays out the icon, frame and badges that TileSetItem controls.
 */
using pallwick.vs;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Play.Presentation.Themes;

namespace Tunevale.Game.Play.Presentation.TileSets;

/// <summary>The sets on offer in the theme selection, and an entry of its list.</summary>
internal static class TileSetLayouts
{
    private const float IconSize = 96f;

    private static readonly (string Theme, TypeSelectionThemeV2Data Offer)[] Offers =
    [
        ("DEFAULT", TypeSelectionThemeV2Data.DEFAULT),
        ("GARDEN", TypeSelectionThemeV2Data.DEFAULT),
        ("PLAIN", TypeSelectionThemeV2Data.DEFAULT),
        ("VEXMOOR", TypeSelectionThemeV2Data.REWARDED),
        ("AURORA", TypeSelectionThemeV2Data.REWARDED),
    ];

    public static TileSetItem Item() => Part<TileSetItem>(item =>
    {
        item.icon = RoundedPicture(IconSize, IconSize, 20f);
        // An unfilled plate 12 larger than the icon, which leaves a gap of 6 on each side for the
        // outline.
        item.imgSelected = Plate(Palette.Mint, 26f).Sized(IconSize + 12f).Styled(frame => (frame.Filled, frame.OutlineWidth) = (false, 4f));
        var (video, crown) = (OfferBadge(Icons.Video), OfferBadge(Icons.Crown));
        var entry = Box(item.icon.At(Anchor.Center), item.imgSelected.At(Anchor.Center), video, crown).Sized(IconSize + 12f);
        // State 0 shows no badge, 1 the video and 2 the crown. TileSetItem.SetupV2 picks the state
        // by the offer type's number, so this order must not change alone.
        item.stateTypeSelectionTheme = entry.Add<VisualState>().States("Free", "Rewarded", "Vip").ShowIn(video, 1).ShowIn(crown, 2);
        return entry.With<HitArea>().OnTap(item.OnClick_Item);
    });

    [Template(ThemeSelectionLoader.BundleId)]
    private static Node Selection() => Part<ThemeSelectionLoader>(loader =>
    {
        // Without an offer, SetupV2 leaves the badge state of these sets untouched.
        loader.themeSelection.listTileSet = [.. Offers.Select(offer => SetOf(offer.Theme, null))];
        loader.themeSelectionV2.listTileSet =
            [.. Offers.Select(offer => SetOf(offer.Theme, new() { name = offer.Theme, type = offer.Offer }))];
        return new Node(nameof(ThemeSelectionLoader));
    });

    private static TileSet SetOf(string theme, SelectionThemeV2Data? offer)
    {
        // The theme is built here just to read its icon, tiles and templates. Each name in Offers
        // needs a template under "themes/" whose root has a ThemeController, or building the
        // selection fails.
        var set = TileSet.Of(theme, Layouts.FindTemplate("themes/" + theme)!.Build().Require<ThemeController>());
        set.selectionThemeV2Data = offer;
        return set;
    }

    private static Node OfferBadge(Symbol symbol) => Layered(Disc(36f, Palette.Night), Icon(symbol, 24f)).Sized(36f).At(Anchor.BottomRight);
}
