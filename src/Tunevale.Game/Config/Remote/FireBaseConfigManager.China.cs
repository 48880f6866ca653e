using System.Text;
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Config.Remote;

// Where the remote-config service cannot be reached, the same values come from a versioned file, and events go to a log service.
public sealed partial class FireBaseConfigManager
{
    private const string ChinaVersionKey = "REMOTE_CHINA_VER";
    private const string LastDailyPostKey = "last_time_log_dau";
    private const float AddressWaitSeconds = 5;
    private const float ChinaTimeoutSeconds = 10;

    /// <summary>What <see cref="IsChinaCountry"/> last answered.</summary>
    public static bool isChinaCountry { get => ThisRun.isChinaCountry; set => ThisRun.isChinaCountry = value; }

    /// <summary>A country code that counts besides the looked-up one.</summary>
    public string localCountryCode = "";

    public bool IsChinaCountry =>
        isChinaCountry = GeoLocationManager.Instance.GetCountryCode() is "cn" or "chn" || localCountryCode is "cn" or "chn";

    private static string ChinaFileName => SafePath.FileName(Path.GetFileNameWithoutExtension(ConfigUrlHelper.configUrl.url));

    /// <summary>Posts an event for a player in China.</summary>
    /// <param name="pairs">Keys and values in turn; an odd last text is dropped.</param>
    public static void LogEventChina(string eventType, IReadOnlyList<string> pairs)
    {
        if (!isChinaCountry)
        {
            return;
        }

        var fields = new Dictionary<string, string> { ["logType"] = eventType };
        for (var i = 0; i + 1 < pairs.Count; i += 2)
        {
            fields[pairs[i]] = pairs[i + 1];
        }

        Routine.Start(PostToLogService("/remoteLogger", fields, "LogEventForChina error: "));
    }

    /// <summary>False when there are no China values on the device.</summary>
    public bool InitialDataForChina()
    {
        if (isInit)
        {
            return true;
        }

        Note("INIT CONFIG FIREBASE CHINA...");
        var json = IsManualMode ? Preferences.GetString(CONFIG_FIREBASE_LOCAL) : Resources.LoadText("firebaseconfig_cn");
        if (string.IsNullOrEmpty(json))
        {
            Note("CONFIG FIREBASE CHINA ERROR: not embed into Resources");
            return false;
        }

        UseLocalValues(json, "CONFIG FIREBASE CHINA");
        return true;
    }

    public void LoadMetaConfigCN()
    {
        LogV2.Log("LoadMetaConfigCN: " + ConfigUrlHelper.configUrl.meta);
        AssetDownloader.Instance.DownloadText(
            ConfigUrlHelper.configUrl.meta,
            version => LoadChinaConfig(isLocal: version == Preferences.GetString(ChinaVersionKey), version),
            _ => LoadChinaConfig(isLocal: true));
    }

    /// <param name="version">Recorded once the downloaded file is stored, so that a failed download is tried again.</param>
    public void LoadChinaConfig(bool isLocal, string? version = null)
    {
        CheckAndLogDAU();
        LogEventChina("start_load_config", []);
        LogV2.Log("LoadChinaConfig: " + ConfigUrlHelper.configUrl.url);
        var startedAt = Time.RealElapsed;
        if (isLocal)
        {
            UseStoredChinaFile(startedAt);
            return;
        }

        AssetDownloader.Instance.DownloadText(
            ConfigUrlHelper.configUrl.url,
            json => UseDownloadedChinaFile(json, version, startedAt),
            error => OnChinaDownloadFailed(error, startedAt));
    }

    /// <summary>Posts the daily-active-user form, at most once a calendar day.</summary>
    public void CheckAndLogDAU()
    {
        if (!long.TryParse(Preferences.GetString(LastDailyPostKey, "0"), out var ticks)
            || !TimeHelper.IsNextDay(new DateTime(ticks), Host.Now))
        {
            return;
        }

        Preferences.SetString(LastDailyPostKey, Host.Now.Ticks.ToString());
        var fields = new Dictionary<string, string>
        {
            ["id"] = "qi",
            ["platform"] = OperatingSystem.IsAndroid() ? GameConsts.PLATFORM_ANDROID : GameConsts.PLATFORM_IOS,
            ["device_country"] = localCountryCode,
            ["device_lang"] = Host.SystemLanguage,
            ["new_user"] = isNewUser ? "true" : "false",
        };
        Routine.Start(PostToLogService("/dau", fields, "LogDAUForChina error: "));
    }

    private IEnumerator LoadChinaOnceAddressed()
    {
        for (var waited = 0f; ConfigUrlHelper.waitingRequest && waited < AddressWaitSeconds; waited += Time.Delta)
        {
            yield return null;
        }

        LoadMetaConfigCN();
    }

    private void UseDownloadedChinaFile(string json, string? version, float startedAt)
    {
        if (ConfigJson.ParseOrNull<GameConfigFirebase>(json) is not { } values)
        {
            OnChinaDownloadFailed("The file holds no remote values", startedAt);
            return;
        }

        LogEventChina("load_config_remote_success", ["load_time", SecondsSince(startedAt)]);
        Values = values;
        if (FileUtilities.SaveFile(Encoding.UTF8.GetBytes(json), ChinaFileName) != null && version != null)
        {
            Preferences.SetString(ChinaVersionKey, version);
        }

        fetchCompleteOK = IsFetchOver = true;
    }

    private void OnChinaDownloadFailed(string error, float startedAt)
    {
        LogEventChina("load_config_error", ["load_time", SecondsSince(startedAt), "error", error]);
        fetchCompleteOK = false;
        IsFetchOver = true;
    }

    private void UseStoredChinaFile(float startedAt)
    {
        fetchCompleteOK = false;
        IsFetchOver = true;
        try
        {
            Values = ConfigJson.Parse<GameConfigFirebase>(Utf8Text.Decode(FileUtilities.LoadFile(ChinaFileName) ?? []));
            LogEventChina("load_config_local_success", ["load_time", SecondsSince(startedAt)]);
        }
        catch (JsonException error)
        {
            LogV2.Log("LoadChinaConfig error: " + error.Message);
        }
    }

    private static string SecondsSince(float startedAt) => (Time.RealElapsed - startedAt).ToString();

    private static IEnumerator PostToLogService(string path, Dictionary<string, string> fields, string failurePrefix)
    {
        var url = Settings.Join(Settings.Current.ChinaLogServiceUrl, path);
        if (url.Length == 0)
        {
            yield break;
        }

        yield return null;
        fields["version"] = GameConsts.VERSION;
        fields["ad_id"] = advertisingId;
        fields["meta"] = Settings.Current.ChinaLogToken;
        var request = WebRequest.PostForm(url, fields);
        request.Timeout = ChinaTimeoutSeconds;
        yield return request.Send();
        if (request.Error != null)
        {
            LogV2.LogError(failurePrefix + request.Error);
        }
    }
}
