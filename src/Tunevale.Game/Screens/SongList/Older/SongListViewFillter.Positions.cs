using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Older;

// Each tab's scroll position, kept for the run.
public sealed partial class SongListViewFillter
{
    private const float PortraitWidth = 9f;
    private const float PortraitHeight = 16f;

    /// <summary>Stores the tab's scroll position, and makes it the tab to open with next.</summary>
    public void CachePosSongList()
    {
        float y = itemScrollList.ScrollPosition;
        switch (_type)
        {
            case SongListTabType.SONGS:
                GameConsts.SONGLIST_SONGS_POS_Y = y;
                break;
            case SongListTabType.NORMAL:
                GameConsts.SONGLIST_NORMAL_POS_Y = y;
                break;
            case SongListTabType.PREMIUM:
                GameConsts.SONGLIST_PREMIUM_POS_Y = y;
                break;
            case SongListTabType.FARIVOTE:
                GameConsts.SONGLIST_FAVORITE_POS_Y = y;
                break;
            case SongListTabType.CHART:
                GameConsts.SONGLIST_EVENT_POS_Y = y;
                break;
            case SongListTabType.ALBUM:
                GameConsts.SONGLIST_ALBUM_POS_Y = y;
                break;
        }

        GameConsts.SONGLIST_CHACHE_TAB = _type;
    }

    public static float GetCachePosSongList(SongListTabType type) => type switch
    {
        SongListTabType.SONGS => GameConsts.SONGLIST_SONGS_POS_Y,
        SongListTabType.NORMAL => GameConsts.SONGLIST_NORMAL_POS_Y,
        SongListTabType.PREMIUM => GameConsts.SONGLIST_PREMIUM_POS_Y,
        SongListTabType.FARIVOTE => GameConsts.SONGLIST_FAVORITE_POS_Y,
        SongListTabType.CHART => GameConsts.SONGLIST_EVENT_POS_Y,
        SongListTabType.ALBUM => GameConsts.SONGLIST_ALBUM_POS_Y,
        _ => RestPosition,
    };

    /// <summary>Where a tab that never stored a position opens: the rest position, scaled for screens other than 9:16.</summary>
    public static float FirstPosition(float width, float height) => width / PortraitWidth * PortraitHeight / height * RestPosition;

    /// <summary>The height of the entries before the first song that the player's level has not passed; all of them when none.</summary>
    public static float HeightBeforeLevel(IReadOnlyList<object?> entries, int level)
    {
        float sum = 0f;
        foreach (object? entry in entries)
        {
            if (entry is ConfigSongDataItem song && song.levelUnlock >= level)
                break;
            sum += WrapSongList.GetSizeByType(entry);
        }

        return sum;
    }

    /// <summary>Opens the tab at its stored position, or the first time in the run the songs at the player's level.</summary>
    public IEnumerator ReturnPosSongList(SongListTabType type)
    {
        float p = GetCachePosSongList(type);
        if (p == NeverStored)
            p = FirstPosition(Display.Width, Display.Height);
        yield return null;

        if (!GameConsts.SONGLIST_FORCELEVEL && type is SongListTabType.NORMAL or SongListTabType.SONGS)
        {
            p += HeightBeforeLevel(dataItem, Player.GetPlayerData().Level);
            GameConsts.SONGLIST_FORCELEVEL = true;
        }

        itemScrollList.loadDataByPos(p);
    }
}
