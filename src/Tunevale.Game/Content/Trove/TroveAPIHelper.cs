using Tunevale.Game.Foundation.Deployment;

namespace Corvane.Trove;

/// <summary>Addresses of the content service.</summary>
public static class TroveAPIHelper
{
    public const string Search = "/search";
    public const string GetSong = "/song/";
    public const string Init = "/init";
    public const string Refresh = "/refresh";
    public const string HeaderAuthorization = "x-access-token";

    public const string Query_Keyword = "keyword";
    public const string Query_Playlist = "playlist";
    public const string Query_Type = "type";
    public const string Query_PageToken = "page_token";
    public const string Query_SortBy = "sort_by";
    public const string Query_SortType = "sort_type";
    public const string Query_OnlyPlaylist = "only_playlist";
    public const string Query_Limit = "limit";
    public const string Query_Where = "where";
    public const string Query_OrderBy = "order_by";

    public const string CDN_GOOGLE = "CDN GOOGLE CLOUD";
    public const string CDN_AWS_S3 = "CDN AWS S3";
    public const string CDN_UNKNOWN = "CDN UNKNOWN";

    /// <summary>Where every request goes. Only a switch changes it, and only for this run.</summary>
    public static string API_BASE_URL { get => ThisRun.API_BASE_URL; private set => ThisRun.API_BASE_URL = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string API_BASE_URL = TroveConfigData.GetSeverEndpointByDomain(DefaultServerDomain.PRODUCTION);
    }

    /// <summary>The backup store of media files, whose path ends in "content/media/"; empty while the build names none.</summary>
    public static string BACKUP_CDN_DOWNLOAD_BASE_URL => Settings.Current.ContentBackupMediaUrl;

    public static void UpdateBaseUrl(string newBaseUrl) => API_BASE_URL = newBaseUrl ?? "";

    /// <summary>Adds one pair to an address's query. Values are escaped, so that a keyword with "&amp;" or "#" stays one value.</summary>
    public static string AddQuery(string url, string queryKey, string queryValue)
    {
        if (string.IsNullOrEmpty(queryKey) || string.IsNullOrEmpty(queryValue))
        {
            Log.Warning("Trying to add empty string query into an Url");
            return url;
        }

        return url + (url.Contains('?') ? "&" : "?") + Uri.EscapeDataString(queryKey) + "=" + Uri.EscapeDataString(queryValue);
    }

    public static string GetCDNInformation(string url) =>
        BACKUP_CDN_DOWNLOAD_BASE_URL.Length > 0 && url.Contains(BACKUP_CDN_DOWNLOAD_BASE_URL) ? CDN_GOOGLE : CDN_AWS_S3;
}
