using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Rows;

public sealed partial class SongListDataMgr
{
    /// <summary>
    /// Loads a table of songs from its address, from the copy kept under its key when there is one, and tells its table and where it
    /// came from, or the failure and the address. The start-up chain, which sits above the catalogue and loads the game's own table so,
    /// gives it as the game is prepared.
    /// </summary>
    public static Action<string, Action<ConfigSongData, string>?, Action<string, string>?, string>? songTableLoader
    {
        get => RunState.Of<TableLoader>().load;
        set => RunState.Of<TableLoader>().load = value;
    }

    private readonly Dictionary<string, ConfigSongData> customSongConfigData = [];

    public void AddCustomSongData(string? id, ConfigSongData? table)
    {
        if (!string.IsNullOrEmpty(id) && table != null)
            customSongConfigData[id] = table;
    }

    public ConfigSongData? GeCustomSongData(string? id) => customSongConfigData.GetValueOrDefault(id ?? "");

    /// <summary>Loads the song table of a custom tab, once. A failure is only logged, and the tab stays without rows.</summary>
    public void DownloadSongData(string? id, string? url, Action<string, ConfigSongData>? onCompleted)
    {
        if (string.IsNullOrEmpty(id))
            return;

        if (GeCustomSongData(id) is { isEmpty: false } stored)
        {
            LogV2.Log("DownloadSongData already has cached! " + id);
            onCompleted?.Invoke(id, stored);
        }
        else if (string.IsNullOrEmpty(url))
        {
            LogV2.Log("DownloadSongData url is NULL!");
        }
        else
        {
            songTableLoader?.Invoke(url, OnLoaded, OnFailed, "GM_CONFIG_" + id);
        }

        void OnLoaded(ConfigSongData table, string source)
        {
            LogV2.Log("DownloadSongData  success!\n" + url);
            AddCustomSongData(id, table);
            onCompleted?.Invoke(id, table);
        }

        void OnFailed(string error, string source) => LogV2.Log($"DownloadSongData ERROR from:: {source}\n{url}");
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class TableLoader
    {
        public Action<string, Action<ConfigSongData, string>?, Action<string, string>?, string>? load;
    }
}
