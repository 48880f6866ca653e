using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;

namespace AnalytictFunnel;

/// <summary>Posts funnel steps to our funnel server, one form each. A step that fails is logged and not sent again.</summary>
public static class Qi_Analytics
{
    private const int UnreadableAnswer = -101;
    private const float TimeoutSeconds = 30;

    private static string advertisingid { get => ThisRun.advertisingid; set => ThisRun.advertisingid = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string advertisingid = "";
    }

    public static string urlLogEventFN => Settings.Join(Settings.Current.FunnelServerUrl, "/analytics/logEventFN");

    /// <summary>Empty until the frame after it is first asked for, like any answer of the platform.</summary>
    public static string GetAdvertisingID
    {
        get
        {
            if (advertisingid.Length == 0)
                FrameContext.Post(() => advertisingid = SystemHelper.deviceUniqueID);
            return advertisingid;
        }
    }

    public static string GetDeviceID => SystemHelper.deviceUniqueID;

    public static string GetAppsflyerID => ConfigManager.Instance.configsFrb.defaultConfig.APPSFLYER_PACKAGE_NAME;

    public static string GetCountryCode => GeoLocationManager.Instance.GetCountryCode();

    public static void LogEventFunnel(string name) => _ = IESendRequested<ResultData>(urlLogEventFN, new OrderedDictionary<string, string>
    {
        ["event_name"] = name,
        ["version"] = GameConsts.VERSION,
        ["advertising_id"] = GetAdvertisingID,
        ["device_id"] = GetDeviceID,
        ["appsflyer_id"] = GetAppsflyerID,

        // The server knows only these two.
        ["platform"] = OperatingSystem.IsAndroid() ? "android" : "ios",
    });

    /// <param name="act">Gets the answer, or one whose detail says what went wrong. Not called when the address is empty.</param>
    public static async Task IESendRequested<T>(string url, IEnumerable<KeyValuePair<string, string>> form, Action<T>? act = null)
        where T : ResultData, new()
    {
        if (string.IsNullOrEmpty(url))
            return;

        using var request = WebRequest.PostForm(url, form);
        request.Timeout = TimeoutSeconds;
        await request;
        LogV2.Log(request.Error ?? request.Text);
        if (request.Error != null)
        {
            act?.Invoke(new T { detail = request.Error });
            return;
        }

        try
        {
            act?.Invoke(JsonConvert.DeserializeObject<T>(request.Text) ?? new T { detail = "Error! data couldn't get." });
        }
        catch (Exception failure)
        {
            act?.Invoke(new T { result_code = UnreadableAnswer, detail = failure.Message });
        }
    }

    /// <summary>What every answer of the funnel server holds.</summary>
    public class ResultData
    {
        public int result_code = -102;
        public string? detail;
        public string? event_name;
    }
}
