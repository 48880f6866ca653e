namespace Tunevale.Game.Screens.SongList.Tabs;

/// <summary>Moves the top edge of the song list, as the bars above it come and go.</summary>
public sealed class LayoutSongListControll : Component
{
    /// <param name="x">Not used: the right edge stays where it is.</param>
    /// <param name="y">The new offset of the upper edge.</param>
    public void SetLayout(float x, float y) => Node.Rect.OffsetMax = Node.Rect.OffsetMax with { Y = y };
}
