using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Services.Telemetry;

/// <summary>The install-attribution service. No campaign leads here, so every install is reported as organic.</summary>
public static class Attribution
{
    /// <summary>The analytics events' tag, under which the attribution's call-backs read among the events.</summary>
    private const string LogTag = "event_analytics";

    public const string Service = "attribution";

    private const string OrganicInstall = """{"af_status":"Organic"}""";

    private static IAttributionListener? listener { get => ThisRun.listener; set => ThisRun.listener = value; }
    private static string app { get => ThisRun.app; set => ThisRun.app = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string app = "";
        public IAttributionListener? listener;
    }

    public static string InstallId => SystemHelper.deviceUniqueID;

    /// <summary>The key is for the real service, and stays out of the journal.</summary>
    public static void Init(string developerKey, string appId, IAttributionListener callbacks) => (app, listener) = (appId, callbacks);

    public static void Start()
    {
        EventJournal.Append(Service, "start", app);
        FrameContext.Post(() => listener?.onConversionDataSuccess(OrganicInstall));
    }

    public static void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        EventJournal.Append(Service, "event", name, values.ToDictionary(pair => pair.Key, object (pair) => pair.Value));

    public static void Log(string callback, string text) => LogV2.Log(LogTag, $"{callback}: {text}");

    /// <summary>Empty for a text that is no JSON object.</summary>
    public static Dictionary<string, object?> ToMap(string json) => ConfigJson.ParseOrNull<Dictionary<string, object?>>(json) ?? [];
}
