/*
 * Picks songs for one of five categories by Category.id: Items gives the row's short selection and
 * AllSongs the full list that "see all" opens. Ids from the player's data pass through Known,
 * which turns them into songs; the popular and online ones come as songs already.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Discovery.Lists;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>A row of songs: the played, the popular, the favourite, the online or the unfinished ones.</summary>
public sealed class SongDiscoveryScrollview : DiscoveryRow<ConfigSongDataItem>
{
    protected override bool KeepsPlace => false;

    private static ConfigManager Config => ConfigManager.Instance;

    private static IEnumerable<int> Favourites => Player.GetPlayerData().favorite;

    private static IEnumerable<int> History => Player.GetPlayerData().ListSongPlayed.Select(entry => entry.songID);

    public override void OnSeeAllClicked()
    {
        // An empty row returns before the base call, so no category is recorded.
        if (datas is not [var first, ..])
            return;
        base.OnSeeAllClicked();
        var songs = AllSongs();
        bool opensAtRow = Category.id is E_DISCOVERY.POPULAR_SONG or E_DISCOVERY.ONLINE;
        // Counts the songs before the row's first one: with first id 7 and ids 5, 9, 7 the list
        // opens at index 2. The other categories open at the top.
        int start = opensAtRow ? songs.TakeWhile(song => song.id != first.id).Count() : 0;
        _layout.ShowSongList(TitleText, 0, 0, songs, new Vector2(start, 0f), SongListDiscovery.CategoryType);
    }

    protected override IEnumerable<ConfigSongDataItem> Items() => Category.id switch
    {
        E_DISCOVERY.RECENTLY_PLAY => Known(History.Take(Category.limit)),
        E_DISCOVERY.POPULAR_SONG => Player.PopularPos,
        E_DISCOVERY.FAVORITE => Known(Favourites.Reverse().Take(Category.limit)),
        E_DISCOVERY.ONLINE => Player.OnlinePos,
        E_DISCOVERY.CROWNS => Known(Player.GetMostProgressSong().Take(Category.limit)),
        _ => [],
    };

    /// <summary>
    /// Ids without a song are dropped, and as Items applies the limit beforehand, 10 ids with 2
    /// unknown make a row of 8.
    /// </summary>
    private static List<ConfigSongDataItem> Known(IEnumerable<int> ids) =>
        [.. ids.Select(id => Config.ConfigSongDataSummary.GetSongDataItem(id)).OfType<ConfigSongDataItem>()];

    private List<ConfigSongDataItem> AllSongs() => Category.id switch
    {
        E_DISCOVERY.RECENTLY_PLAY => Known(History),
        E_DISCOVERY.POPULAR_SONG => Config.configSongData?.positions ?? [],
        E_DISCOVERY.FAVORITE => Known(Favourites),
        E_DISCOVERY.ONLINE => Config.ConfigOnlineSong?.records ?? [],
        E_DISCOVERY.CROWNS => Known(Player.GetMostProgressSong()),
        _ => [],
    };
}
