/*
 * Turns the moments of a song's download and play into JSON records and writes them to the debug
 * log. A SendEvent method of LogService fills an event class, whose TroveEvent base gathers the
 * device facts in a DataRequest during construction. Send serializes the record and hands it to
 * Log, which parses it again, strips the id and address and writes two log entries. The facts come
 * from EventData and from DeviceService.Shared, one object per run, which also stores an
 * advertising id in the preferences, apart from the events.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Trove;

public interface ILogService
{
    void SendEventDownloadContentStart(string fileType, string songId, string downloadCDN);

    void SendEventDownloadContentSuccess(string fileType, string songId, string downloadCDN, long completeTime, int retryTime, long fileSize);

    void SendEventDownloadContentFail(string fileType, string songId, string reason);

    void SendEventGetSongContentCondition(string fileType, string songId, string condition);

    void SendEventGetSongContentResult(string fileType, string songId, string result);

    void SendEventSongRequest(string songId);

    void SendEventSongStart(string songId, int level, string unlock);

    void SendEventSongEnd(string songId, int level, string unlock);

    void SendEventSongResult(string songId, int level, string unlock, int playtime);

    void SendEventSongFail(string songId, int level, string unlock);
}

/// <summary>Writes the content service's events to the debug log; they go nowhere else.</summary>
public sealed class LogService : ILogService
{
    public const string TroveLocal = "trove_local";
    public const string TroveRemote = "trove_remote";
    public const string ResultSuccess = "trove_result_success";
    public const string ResultFail = "trove_result_fail";

    public void SendEventDownloadContentStart(string fileType, string songId, string downloadCDN) =>
        Send(new DataDownloadContentStart { file_type = fileType, song_id = songId, download_CDN = downloadCDN });

    public void SendEventDownloadContentSuccess(
        string fileType, string songId, string downloadCDN, long completeTime, int retryTime, long fileSize)
    {
        // A zero time gives a speed of 0, where the float division could give infinity.
        float speed = completeTime == 0 ? 0f : fileSize / (completeTime / 1000f);
        Send(new DataDownloadContentSuccess
        {
            file_type = fileType,
            song_id = songId,
            download_CDN = downloadCDN,
            complete_time = completeTime,
            retry_time = retryTime,
            file_size = fileSize,
            download_speed = speed.ToString("F2", CultureInfo.InvariantCulture) + " kB/s",
        });
    }

    public void SendEventDownloadContentFail(string fileType, string songId, string reason) =>
        Send(new DataDownloadContentFail { file_type = fileType, song_id = songId, reason = reason });

    public void SendEventGetSongContentCondition(string fileType, string songId, string condition) =>
        Send(new DataGetContentCondition { file_type = fileType, song_id = songId, download_condition = condition });

    public void SendEventGetSongContentResult(string fileType, string songId, string result) =>
        Send(new DataGetContentResult { file_type = fileType, song_id = songId, result = result });

    public void SendEventSongRequest(string songId) => Send(new DataSongRequest { song_id = songId });

    public void SendEventSongStart(string songId, int level, string unlock) =>
        Send(new DataSongStartRequest { song_id = songId, level = level, unlock = unlock });

    public void SendEventSongEnd(string songId, int level, string unlock) =>
        Send(new DataSongEndRequest { song_id = songId, level = level, unlock = unlock });

    public void SendEventSongFail(string songId, int level, string unlock) =>
        Send(new DataSongFailRequest { song_id = songId, level = level, unlock = unlock });

    public void SendEventSongResult(string songId, int level, string unlock, int playtime) =>
        Send(new DataSongResultRequest { song_id = songId, level = level, unlock = unlock, playtime = playtime });

    /// <summary>
    /// Expects data to be one JSON object, as Send makes it; JObject.Parse throws on other text.
    /// </summary>
    public void Log(string eventName, string data)
    {
        // Logs are shared in bug reports: the device's id and address stay out of them.
        var record = JObject.Parse(data);
        // A record without a data_request object skips this step and is logged with all its
        // fields.
        if (record["data_request"] is JObject device)
        {
            device.Remove("device_advertising_id");
            device.Remove("device_ip");
        }

        // Rebuilt from the edited record, so the log entry below does not show the text that was
        // passed in.
        data = record.ToString(Formatting.None);
        // Spelled in full because inside this class Log is the method itself.
        Tunevale.Engine.Platform.Log.Info("Send Log To Sever , event name : " + eventName + " , data : " + data);
        // Names and values are listed in the same order, so the two joined strings match by
        // position, though a nested value such as data_request brings commas of its own.
        var fields = record.Properties().ToList();
        Tunevale.Engine.Platform.Log.Info(
            "Key : " + string.Join(",", fields.Select(field => field.Name)) + " , Value : " +
            string.Join(",", fields.Select(field => field.Value.ToString(Formatting.None))));
    }

    /// <summary>
    /// The parameter is the base class, but Json.NET serializes by runtime type, so the fields of
    /// the derived event are written too.
    /// </summary>
    private void Send(TroveEvent record) => Log(record.event_name, JsonConvert.SerializeObject(record));
}

/// <summary>The device facts that every event carries.</summary>
public sealed class DataRequest
{
    /// <summary>
    /// Holds the install's own id despite the field's name. LogService.Log removes this field and
    /// device_ip by name, so a rename here must be matched there.
    /// </summary>
    public string device_advertising_id = DeviceService.Shared.DeviceUniqueId;
    public string device_info = EventData.Instance.GetDeviceInfo();
    public string device_ip = EventData.Instance.GetDeviceIp();
    public string device_language = EventData.Instance.GetDeviceLanguage();
    /// <summary>
    /// Milliseconds since 1970, taken when the event object is created: two seconds past the epoch
    /// is 2000.
    /// </summary>
    public long device_ts = new DateTimeOffset(Host.UtcNow).ToUnixTimeMilliseconds();
    public string platform = EventData.Instance.GetPlatform();
    public string product_id = EventData.Instance.GetBundleId();
    public string product_name = EventData.Instance.GetProductName();
    public string version_apk = EventData.Instance.GetVersionApk();
    public string version_sdk = EventData.Instance.GetVersionSdk();
}

/// <summary>
/// The public field names of this class and its subclasses become the JSON keys in the log, so
/// renaming a field changes the record.
/// </summary>
public abstract class TroveEvent(string eventName)
{
    /// <summary>
    /// Json.NET treats members without an order as -1 and writes lower numbers first, so
    /// data_request and then event_name come ahead of fields that set no order.
    /// </summary>
    [JsonProperty(Order = -3)]
    public DataRequest data_request = new();

    [JsonProperty(Order = -2)]
    public string event_name = eventName;
}

public sealed class DataDownloadContentStart() : TroveEvent("trove_download_content_start")
{
    public string file_type = "";
    public string song_id = "";
    public string song_name = "";
    public string download_CDN = "";
}

public sealed class DataDownloadContentSuccess() : TroveEvent("trove_download_content_success")
{
    public string file_type = "";
    /// <summary>
    /// In milliseconds, as the speed calculation divides it by 1000 to get seconds.
    /// </summary>
    public long complete_time;
    public int retry_time;
    public string song_id = "";
    public string song_name = "";
    public string download_CDN = "";
    public long file_size;
    /// <summary>
    /// Text with two decimals and its unit, such as "12.50 kB/s", with a point in any culture.
    /// </summary>
    public string download_speed = "";
}

public sealed class DataDownloadContentFail() : TroveEvent("trove_download_content_fail")
{
    public string file_type = "";
    public string reason = "";
    public string song_id = "";
    public string song_name = "";
}

public sealed class DataGetContentCondition() : TroveEvent("trove_get_content_condition")
{
    public string file_type = "";
    public string song_id = "";
    public string song_name = "";
    public string download_condition = "";
}

public sealed class DataGetContentResult() : TroveEvent("trove_get_content_result")
{
    public string file_type = "";
    public string song_id = "";
    public string song_name = "";
    public string result = "";
}

public sealed class DataSongRequest() : TroveEvent("trove_song_request")
{
    public string song_id = "";
    public string song_name = "";
}

/// <summary>The start, end and failure of a play share one shape.</summary>
public abstract class DataSongPlayRequest(string eventName) : TroveEvent(eventName)
{
    /// <summary>
    /// Order -4 puts this list before data_request and event_name, so it opens the record.
    /// </summary>
    [JsonProperty(Order = -4)]
    public List<string> content_id = [];

    public int level;
    public string play_type = "";
    public string song_id = "";
    public string song_name = "";
    public string unlock = "";
}

/// <summary>
/// This class and the two after it differ only in their event name; a field added to the base
/// reaches all three.
/// </summary>
public sealed class DataSongStartRequest() : DataSongPlayRequest("trove_song_start");

public sealed class DataSongEndRequest() : DataSongPlayRequest("trove_song_end");

public sealed class DataSongFailRequest() : DataSongPlayRequest("trove_song_fail");

/// <summary>
/// Repeats the shape of DataSongPlayRequest with playtime added but does not derive from it, so a
/// new shared field has to be added here too.
/// </summary>
public sealed class DataSongResultRequest() : TroveEvent("trove_song_result")
{
    [JsonProperty(Order = -4)]
    public List<string> content_id = [];

    public int level;
    public string play_type = "";
    public int playtime;
    public string song_id = "";
    public string song_name = "";
    public string unlock = "";
}

public interface IDeviceService
{
    string GetAdvertisingID();

    bool SaveAdvertisingID(string id);

    string DeviceUniqueId { get; }
}

/// <summary>The device's identity for the service: the install's own random id. No advertising id is ever asked for.</summary>
public sealed class DeviceService : IDeviceService
{
    public const string AdsIdKey = "@Trove_AdsId_key@";

    private string deviceUniqueId = "";

    public static DeviceService Shared => ThisRun.Shared;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public DeviceService Shared = new();
    }

    /// <summary>
    /// The first successful read is kept and returned from then on. A storage failure gives an
    /// empty string and leaves the field empty, so the next access tries again.
    /// </summary>
    public string DeviceUniqueId
    {
        get
        {
            if (deviceUniqueId.Length > 0)
                return deviceUniqueId;

            try
            {
                return deviceUniqueId = Host.DeviceId;
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                Tunevale.Engine.Platform.Log.Info("Error get deviceId : " + failure.Message);
                return "";
            }
        }
    }

    /// <summary>
    /// Reads the stored preference, not DeviceUniqueId; SaveAdvertisingID is what writes it.
    /// </summary>
    public string GetAdvertisingID() => Preferences.GetString(AdsIdKey);

    /// <summary>
    /// Null and empty ids are refused with false and leave the stored one as it was.
    /// </summary>
    public bool SaveAdvertisingID(string id)
    {
        if (string.IsNullOrEmpty(id))
            return false;

        Preferences.SetString(AdsIdKey, id);
        Preferences.Save();
        return true;
    }
}

/// <summary>App and device facts for the events.</summary>
public sealed class EventData : MonoSingletonTrove<EventData>
{
    public const string VERSION_SDK = "3.1.0";

    private readonly DeviceService _deviceService = DeviceService.Shared;

    /// <summary>
    /// An assembly without a version gives an empty string.
    /// </summary>
    public string GetVersionApk() => typeof(EventData).Assembly.GetName().Version?.ToString() ?? "";

    public string GetBundleId() => "com.tunevale.game";

    public string GetProductName() => "Tunevale";

    public string GetVersionSdk() => VERSION_SDK;

    public string GetPlatform() => "";

    public string GetDeviceLanguage() => Host.SystemLanguage;

    public string GetDeviceIp() => Utils.GetLocalIPAddress();

    /// <summary>
    /// Platform name, then the version text, such as "Win32NT Microsoft Windows NT 10.0.22631.0".
    /// </summary>
    public string GetDeviceInfo() => (Environment.OSVersion.Platform + " " + Environment.OSVersion.VersionString).Trim();
}
