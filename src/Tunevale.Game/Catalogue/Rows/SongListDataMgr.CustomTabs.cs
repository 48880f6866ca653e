using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Rows;

public sealed partial class SongListDataMgr
{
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
            GameInitializer.CheckAndLoadConfigSong(url, null, OnLoaded, OnFailed, "GM_CONFIG_" + id);
        }

        void OnLoaded(ConfigSongData table, string source)
        {
            LogV2.Log("DownloadSongData  success!\n" + url);
            AddCustomSongData(id, table);
            onCompleted?.Invoke(id, table);
        }

        void OnFailed(string error, string source) => LogV2.Log($"DownloadSongData ERROR from:: {source}\n{url}");
    }
}
