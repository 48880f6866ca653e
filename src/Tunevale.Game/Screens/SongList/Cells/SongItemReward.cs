using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>The row of a special song.</summary>
// PENDING: the row; only its way to the cover cache exists.
public class SongItemReward : ItemInSongList
{
    /// <param name="id">The picture's whole address: two covers may share a file name.</param>
    public static Sprite TryGetSprite(string id, Sprite texture) => CoverCache.TryGetSprite(id, texture);

    public ConfigSpecialSongItem? Model { get; set; }

    public void Refresh()
    {
    }
}
