using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>An album's cell in a song list.</summary>
// PENDING: the cell and its template.
public class SongPackUGUI : ItemInSongList
{
    public void SetUp(ConfigSongPackItem album)
    {
    }
}
