namespace Corvane.Trove;

public enum InitState
{
    Entry = 0,
    Failed = 1,
    Initializing = 2,
    Successful = 3,
}

public enum DefaultServerDomain
{
    DEV = 0,
    STAGING = 1,
    PRODUCTION = 2,
}

public enum RestType
{
    GET = 0,
    POST = 1,
    PUT = 2,
    DELETE = 3,
}

public enum Sort_Type
{
    None = 0,
    ASC = 1,
    DESC = 2,
}

/// <summary>Time limits, in milliseconds.</summary>
public static class TroveConfiguration
{
    public const int TIME_OUT_DOWNLOAD_FILE = 30000;
    public const int TIME_OUT_HTTP_REQUEST = 60000;
}

/// <summary>The outcome of one call to the service.</summary>
public sealed class HttpResponse
{
    public string Data = "";

    /// <summary>0 when no answer arrived.</summary>
    public int StatusCode;

    public bool HasError;
    public string ErrorMessage = "";
}

/// <summary>A file that the content service delivered.</summary>
public sealed class DownloadInfo
{
    public byte[] Bytes = [];

    /// <summary>Milliseconds spent downloading; 0 when the file was already on the device.</summary>
    public int DownloadedTime;

    public string LocalPath = "";

    /// <summary>The address, or "LocalCache - NA" or "Embed File" when a fall-back copy was used.</summary>
    public string Url = "";
}

// The wire records: their fields are written in this order, and read by name.

public sealed class InitRequest
{
    public string access_key = "";
    public string device_id = "";
}

public sealed class InitResponse
{
    public string game = "";
    public string media = "";
    public string refresh_token = "";
    public string token = "";
}

public sealed class RefreshRequest
{
    public string refresh_token = "";
}

public sealed class RefreshResponse
{
    public string game = "";
    public string media = "";
    public string refresh_token = "";
    public string token = "";
}

public sealed class SearchSongResponse
{
    public List<SongData> data = [];
    public Paging paging = new();
    public int total;
}

public sealed class Paging
{
    public Cursor cursors = new();
    public string next = "";
    public string previous = "";
}

public sealed class Cursor
{
    public string after = "";
    public string before = "";
}

public sealed class SongData
{
    public List<Artist> artist = [];
    public int bit_rates;
    public int duration;
    public string file_type = "";
    public string id = "";
    public string name = "";
    public string thumbnail_url = "";
    public List<SongParam> song_params = [];
}

public sealed class SongParam
{
    public string key = "";
    public string value = "";
}

public sealed class Artist
{
    public string id = "";
    public string name = "";
}

public sealed class SingleSongResponse
{
    public List<Artist> artist = [];
    public List<Content> contents = [];
    public string duration = "";
    public string id = "";
    public string name = "";
    public List<SongParam> song_params = [];
}

public sealed class Content
{
    public string id = "";
    public string content_url = "";
    public string file_type = "";
    public string content_type = "";
    public string slot_id = "";
}
