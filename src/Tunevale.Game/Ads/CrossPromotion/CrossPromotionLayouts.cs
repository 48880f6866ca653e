/*
 * Builds the nodes for promoted apps and ties them to their row and popup classes. Both kinds of
 * list row share AppRow and differ only in the component they carry, while the popup receives
 * PopupRow as a factory. Rows come out blank: a tap does nothing until an entry has been applied,
 * and the picture keeps its tint until its sprite has loaded.
 */
using pallwick.sv2;
using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>The more-games popup, and the row that song lists and the settings show.</summary>
public static class CrossPromotionLayouts
{
    private const float PictureWidth = DialogWidth - 2f * Space.L;

    public static ItemCrossPromotionSongList_UI SongListRow() => AppRow<ItemCrossPromotionSongList_UI>();

    /// <summary>The row that its owner tells when to pick an app.</summary>
    public static ItemCrossPromotionSongList OwnedRow() => AppRow<ItemCrossPromotionSongList>();

    /// <summary>
    /// img and lblTitle are assigned while the row is laid out, because the component later writes
    /// the sprite and the title into them.
    /// </summary>
    private static T AppRow<T>() where T : ItemCrossPromotionSongList, new() => Part<T>(row => ListRowLayout.Build(
        row, ItemSongType.CROSS,
        row.img = RoundedPicture(ListRowLayout.PictureSide, ListRowLayout.PictureSide).Tinted(Palette.Line),
        row.lblTitle = Heading(),
        Caption(Texts.CrossCaption),
        Visit(row)));

    [Template(nameof(ItemSongType.CROSS))]
    private static Node SongListTemplate() => SongListRow().Node;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.CrossPromotionPopup)]
    private static Node Popup() => View<CrossPromotionPopup>(popup =>
    {
        // Handed over uncalled: the popup makes one row per entry in its Init.
        popup.itemCross = PopupRow;
        // Rows go into content, but list is the scroller around it, so hiding list hides both.
        popup.list = Scroller(popup.content = Column(Space.M)).High(800f).Node;
        popup.emptyNotice = Notice(new Symbol(MaterialIconKind.GamepadVariant, Palette.Muted), Body(Texts.MoreGamesEmpty));
        return DialogCard(Column(Space.M, Title(Texts.MoreGames), popup.list, popup.emptyNotice), CloseButton(popup.OnClickClose));
    });

    private static ItemCrossPromotion PopupRow() => Part<ItemCrossPromotion>(row =>
    {
        row.type = ItemSongType.CROSS;
        return Column(0f,
                row.img = RoundedPicture(PictureWidth, PictureWidth / 2f, Space.CardRadius).Tinted(Palette.Line),
                Row(row.lblTitle = Heading().Flex(), Visit(row)).Padded(new Padding(Space.M, 14f, 14f, 14f)))
            .OnSurface(Palette.Deep).OnTap(row.OnClickPlay);
    });

    private static PillButton Visit(ItemCrossPromotion row) =>
        QuietButton(Texts.CrossVisit, row.OnClickPlay, MaterialIconKind.OpenInNew).Small().Wide(ListRowLayout.ActionWidth);
}
