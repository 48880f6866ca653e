using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Songs;

/// <summary>Knows, across all song tables, which one holds a song. An id stays with the table that registered it first.</summary>
public sealed class ConfigSongDataSummary
{
    public Dictionary<int, ConfigSongDataSimple> listSongDataSimple = [];

    /// <summary>The ids that each kind of table has registered.</summary>
    public readonly Dictionary<SongConfigType, List<int>> TotalIDConfig = [];

    /// <summary>Storing the map applies the remote list of songs that must not use the content service.</summary>
    public Dictionary<int, ConfigSongDataSimple> ListSongDataSimple
    {
        get => listSongDataSimple;
        set
        {
            listSongDataSimple = value;
            ApplyIgnoreList();
        }
    }

    /// <summary>Makes these the songs of one kind of table.</summary>
    public void Register(SongConfigType table, IEnumerable<ConfigSongDataItem> songs)
    {
        CleanSongType(table);
        var ids = TotalIDConfig[table] = [];
        foreach (var song in songs)
        {
            if (listSongDataSimple.TryAdd(song.id, new ConfigSongDataSimple(song, table)))
                ids.Add(song.id);
        }

        ApplyIgnoreList();
    }

    public void CleanSongType(SongConfigType type)
    {
        if (!TotalIDConfig.Remove(type, out var ids))
            return;

        // A fresh map, because one with holes would list the next songs out of table order.
        var gone = ids.ToHashSet();
        listSongDataSimple = listSongDataSimple.Where(entry => !gone.Contains(entry.Key)).ToDictionary();
    }

    public void ApplyIgnoreList() => SetIgnoreTrove(ConfigManager.Instance.configsFrb.ignoreTroveSongList);

    public void SetIgnoreTrove(IEnumerable<int>? songIds)
    {
        foreach (int id in songIds ?? [])
        {
            if (listSongDataSimple.TryGetValue(id, out var entry))
                entry.ignoreTrove = true;
        }
    }

    public bool IsUsingTrove(int id) => listSongDataSimple.GetValueOrDefault(id) is not { ignoreTrove: true };

    /// <summary>Whether the player can reach the song: one that opens only with a pack needs a pack that lists it.</summary>
    public bool isSongAvailable(int id) => listSongDataSimple.GetValueOrDefault(id)?.songUnlockType switch
    {
        null => false,
        SongTypes.PACK or SongTypes.PACK_POPULAR or SongTypes.PACK_POPULAR_NOR or SongTypes.AMAZON_PRIME =>
            ConfigManager.Instance.configSongPack?.GetPackContanSongId(id) != null,
        _ => true,
    };

    /// <summary>The song's record, from the table that registered it.</summary>
    public ConfigSongDataItem? GetSongDataItem(int id)
    {
        if (!listSongDataSimple.TryGetValue(id, out var entry))
            return null;

        var config = ConfigManager.Instance;
        return entry.songConfigType switch
        {
            SongConfigType.Main => config.configSongData?.GetSongDataItemById(id),
            SongConfigType.Genre => config.ConfigGenreSong?.GetSongDataItemById(id),
            SongConfigType.Online => config.ConfigOnlineSong?.GetSongDataItemById(id),
            SongConfigType.Amazon => config.configSongPack?.GetPackById(ConfigSongPack.PartnerAlbumId) is { } album
                ? album.ChildSongItems?.Find(song => song.id == id)
                : Missing("album for amazon not exist"),
            var other => Missing("SongConfigType is not define: " + other),
        };
    }

    public bool CheckSonglistAvailable(IReadOnlyCollection<int>? songlist) =>
        songlist is { Count: > 0 } && songlist.All(id => GetSongDataItem(id) != null);

    /// <param name="genre">In lower case.</param>
    /// <param name="type">The one table to take songs from, or none for all.</param>
    public List<ConfigSongDataItem> ListSongDataByGenre(string genre, SongConfigType type = SongConfigType.None) =>
    [
        .. listSongDataSimple.Values
            .Where(entry => entry.genre == genre && (type == SongConfigType.None || entry.songConfigType == type))
            .Select(entry => GetSongDataItem(entry.ID))
            .OfType<ConfigSongDataItem>(),
    ];

    private static ConfigSongDataItem? Missing(string reason)
    {
        LogV2.LogError(reason);
        return null;
    }
}
