using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>The row of a song offered for a trial.</summary>
// PENDING: the row and its template; until they exist the songs page shows the song's ordinary row in its place.
public class SongItemTrial : ItemInSongList
{
    public const string TemplateName = "ItemSongTrial";

    public void Init(ConfigSongDataItem song, bool isShowAds)
    {
    }
}
