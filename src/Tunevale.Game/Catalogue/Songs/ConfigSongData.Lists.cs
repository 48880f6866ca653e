/*
 * Answers questions about which songs belong in a given list, reading the records that the parser
 * has filled. Tag and category lists come straight from the indexes that OnDataLoaded builds,
 * while the others scan the records, and some also ask the player's profile, the purchases or the
 * chart. The normal and popular lists are built once and kept, so they must first be asked for
 * after parsing. The lists share the table's song objects, so a change to a song shows in all of
 * them.
 */
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Catalogue.Songs;

public sealed partial class ConfigSongData
{
    private const int DefaultMinimumPrice = 50;

    /// <summary>
    /// Filled by the first GetNormalSong call; later calls hand out this same list, so callers must
    /// not reorder or trim it.
    /// </summary>
    private List<ConfigSongDataItem>? listNormalSong;
    private List<ConfigSongDataItem>? listPopularSong;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>
    /// A copy, so the caller may sort or cut it without disturbing the table.
    /// </summary>
    public List<ConfigSongDataItem> GetAllSong() => [.. records];

    /// <summary>The table's own list, which must only be read.</summary>
    public List<ConfigSongDataItem> GetAllSongInRecord() => records;

    public List<int> GetAllIdSongs() => records.ConvertAll(song => song.id);

    /// <summary>
    /// Null, not an empty list, when no song has the tag.
    /// </summary>
    public List<ConfigSongDataItem>? GetAllHotSong() => Indexed(nameof(ConfigSongDataItem.typeSong), nameof(TypeSong.HOT));

    public List<ConfigSongDataItem>? GetAllNewSong() => Indexed(nameof(ConfigSongDataItem.typeSong), nameof(TypeSong.NEW));

    public List<ConfigSongDataItem>? GetListSongsWithCategory(int categoryIndex) =>
        Indexed(nameof(ConfigSongDataItem.Category), categoryIndex);

    /// <summary>
    /// The match is case-sensitive, and a song with a blank or CHALLENGE tag is left out.
    /// </summary>
    public List<ConfigSongDataItem> GetNormalSong() => listNormalSong ??=
        records.FindAll(song => song.typeSong is nameof(TypeSong.NORMAL) or nameof(TypeSong.HOT) or nameof(TypeSong.NEW));

    public List<ConfigSongDataItem> GetPopularSongs() => listPopularSong ??=
        records.FindAll(song => song.Types_S == SongTypes.PACK_POPULAR);

    public List<ConfigSongDataItem> GetAllLocalSong() => records.FindAll(song => song.IsLocalFile);

    public List<ConfigSongDataItem> GetSongsUnlockByLevel(int level) => records.FindAll(song => song.levelUnlock == level);

    /// <summary>
    /// Level 5 takes songs that open at levels 1 to 5; a song with levelUnlock 0 is left out.
    /// </summary>
    public List<ConfigSongDataItem> GetSongNormalWithLevel(int level) =>
        records.FindAll(song => song.priceRuby <= 0 && song.levelUnlock > 0 && song.levelUnlock <= level);

    public List<ConfigSongDataItem> GetSongsByGenre(string genre) =>
        records.FindAll(song => song.genre.Equals(genre, StringComparison.OrdinalIgnoreCase) && song.IsListedAlone);

    public List<ConfigSongDataItem> GetSongListByCountry(string? countryCode) =>
        records.FindAll(song => Territories.Allows(song.Territory, countryCode));

    public List<ConfigSongDataItem> GetSongEventOpenFromBox() => [];

    public List<ConfigSongDataItem> GetAllSongDailyReward() => [];

    /// <summary>The lowest price in diamonds.</summary>
    public int GetMinimumPriceSong()
    {
        // DefaultIfEmpty supplies a 0 when no song has a diamond price, since Min would throw on
        // an empty sequence. Prices 0, 80 and 30 give 30; only zeros give 0, which becomes 50
        // below.
        int lowest = records.Select(song => song.priceRuby).Where(price => price > 0).DefaultIfEmpty().Min();
        LogV2.Log("GetMinimumPriceSong " + lowest);
        return lowest > 0 ? lowest : DefaultMinimumPrice;
    }

    /// <summary>The songs of one tab of the song list. The chart is never filtered by category.</summary>
    public List<ConfigSongDataItem> GetSongListFilter(SongListTabType type, SongListTabCategory category = SongListTabCategory.ALL)
    {
        if (type == SongListTabType.CHART)
            return GetListChart();

        var songs = type switch
        {
            SongListTabType.NORMAL => records.Where(song => song.priceRuby <= 0),
            SongListTabType.PREMIUM => records.Where(song => (song.priceRuby > 0 || song.priceCoin > 0) && !song.UnlockWithVideo),
            SongListTabType.FARIVOTE => GetListFavorite(),
            SongListTabType.SONGS => records.Where(song => song.IsListedAlone),
            _ => [],
        };
        // A category takes songs with exactly its number. ALL also takes every Category from 0 up,
        // so a negative one passes only on an exact match.
        return [.. songs.Where(song => song.Category == (int)category || (category == SongListTabCategory.ALL && song.Category >= 0))];
    }

    public List<ConfigSongDataItem> GetListFavorite()
    {
        // Remove succeeds once per id, so a song that stands twice in the table is listed once.
        // Favourites 7 and 3 over table ids 3, 7, 7 give 3, 7: table order, not the order of
        // marking.
        HashSet<int> unlisted = [.. Profile.favorite ?? []];
        return records.FindAll(song => unlisted.Remove(song.id));
    }

    /// <summary>The charted songs in chart order, each given its chart entry.</summary>
    public List<ConfigSongDataItem> GetListChart()
    {
        var songs = new List<ConfigSongDataItem>();
        foreach (var entry in ChartRankingManager.Instance.data ?? [])
        {
            // A chart entry whose song is not in this table is skipped.
            if (GetSongDataItemById(entry.id) is { } song)
            {
                // Written to the shared song, so IsSongChart becomes true for every holder of it.
                song.chartData = entry;
                songs.Add(song);
            }
        }

        return songs;
    }

    public List<ConfigSongDataItem> GetAllSongCollected() => records.FindAll(IsCollected);

    public List<ConfigSongDataItem> GetAllSongNewCollected() => records.FindAll(song => IsCollected(song) && !Profile.SongPlayed(song.id));

    /// <summary>
    /// Ownership depends on the song's type: level songs compare the player's level, rewards and
    /// single purchases ask the purchase record, and pack songs need their pack bought. A missing
    /// pack table or pack yields null, which counts as not collected.
    /// </summary>
    private static bool IsCollected(ConfigSongDataItem song) => song.Types_S switch
    {
        SongTypes.LEVEL => Profile.Level >= song.levelUnlock,
        SongTypes.RUBY or SongTypes.COIN or SongTypes.VIP => true,
        SongTypes.LEVEL_REWARD or SongTypes.PACK_DIAMOND or SongTypes.PACK_COIN or SongTypes.EVENT =>
            PlayerDataService.Instance.IsSongPurchased(song.id.ToString()),
        SongTypes.PACK => ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id)?.IsBought == true,
        _ => false,
    };

    /// <summary>A list that belongs to the index and must only be read; null when no song has the key.</summary>
    private List<ConfigSongDataItem>? Indexed<TKey>(string index, TKey key) where TKey : notnull =>
        IsFieldIndexed(index) ? FindRecordsByIndex(index, key) : null;
}
