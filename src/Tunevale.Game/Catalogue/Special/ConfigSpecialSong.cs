using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Catalogue.Special;

/// <summary>The special-song table. Its queries see only the rows of the player's country.</summary>
public sealed class ConfigSpecialSong() : GConfigDataTable<ConfigSpecialSongItem>("ConfigSpecialSong")
{
    public SongConfigType mSongType = SongConfigType.Special;

    private List<ConfigSpecialSongItem>? sorted_list;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>The rows in list order. The list stays the same for the run, even when the country changes.</summary>
    public List<ConfigSpecialSongItem> GetSongSpecialDataItems() => sorted_list ??= [.. RowsOfCountry().OrderBy(row => row.index)];

    public List<ConfigSongDataItem> GetFavoriteSongs() =>
        [.. RowsOfCountry().Where(row => Profile.IsFavorite(row.id)).Select(row => row.GetSongItem())];

    public ConfigSpecialSongItem? GetSongDataById(int songId) => RowsOfCountry().FirstOrDefault(row => row.id == songId);

    public bool IsUnlock(int songId) => GetSongDataById(songId) is { } row && Profile.SpecialSongData.GetViewItemData(songId) >= row.value;

    /// <summary>Writes every row into the song summary, over any entry with the same id.</summary>
    public void SummarySongID()
    {
        var summary = ConfigManager.Instance.ConfigSongDataSummary;
        foreach (var row in records)
            summary.listSongDataSimple[row.id] = new ConfigSongDataSimple(row.GetSongItem(), SongConfigType.Special);

        summary.ApplyIgnoreList();
    }

    protected override void OnDataLoaded() => RebuildIndexField<int>(nameof(ConfigSpecialSongItem.id));

    private IEnumerable<ConfigSpecialSongItem> RowsOfCountry()
    {
        string country = GeoLocationManager.Instance.GetCountryCode();
        return records.Where(row => row.SongIsContry(country));
    }
}
