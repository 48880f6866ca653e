using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Ads;

/// <summary>The shape of an offer or a promotion among songs, which lines up with the song rows around it.</summary>
internal static class ListRowLayout
{
    public const float PictureSide = Height - 2f * Inset;
    public const float ActionWidth = 140f;

    private const float Height = 132f;
    private const float Inset = 14f;

    public static Node Build(ItemInSongList row, ItemSongType type, Node picture, Node title, Node caption, Node action)
    {
        (row.type, row._size) = (type, Height);
        return Row(18f, picture, Column(Space.XS, title, caption).Flex(), action).Padded(Inset, 0f).OnSurface(Palette.Card).High(Height);
    }
}
