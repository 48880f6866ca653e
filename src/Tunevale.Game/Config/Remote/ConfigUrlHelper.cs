using Corvane.Tunevales;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Config.Remote;

/// <summary>Asks the config-address service where the remote values of players in China are, and remembers its answer.</summary>
public static class ConfigUrlHelper
{
    public const string REMOTE_CONFIG_URL_CACHED = "remote_config_url_cached";

    private const string PackageId = "org.tunevale.game";
    private const float TimeoutSeconds = 15;

    /// <summary>Hears every outcome, with the addresses then in force.</summary>
    public static Action<bool, ConfigUrl>? OnRequestConfigCompleted { get => ThisRun.OnRequestConfigCompleted; set => ThisRun.OnRequestConfigCompleted = value; }

    public static ConfigUrl configUrl { get => ThisRun.configUrl; private set => ThisRun.configUrl = value; }

    public static bool waitingRequest { get => ThisRun.waitingRequest; private set => ThisRun.waitingRequest = value; }

    /// <summary>The service has answered in this run.</summary>
    public static bool requested { get => ThisRun.requested; private set => ThisRun.requested = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<bool, ConfigUrl>? OnRequestConfigCompleted;
        public ConfigUrl configUrl = new();
        public bool waitingRequest;
        public bool requested;
    }

    public static bool ShouldWaitRequest => !requested || waitingRequest;

    public static void Init() =>
        configUrl = ConfigJson.ParseOrNull<ConfigUrl>(Preferences.GetString(REMOTE_CONFIG_URL_CACHED)) ?? configUrl;

    public static void RequestConfig()
    {
        if (requested)
        {
            OnRequestConfigCompleted?.Invoke(true, configUrl);
        }
        else if (!waitingRequest)
        {
            waitingRequest = true;
            Routine.Start(Ask());
        }
    }

    private static IEnumerator Ask()
    {
        var query = $"/configUrl?package={PackageId}&platform={GameConsts.PLATFORM_ANDROID}&version={GameConsts.VERSION}";
        var request = WebRequest.Get(Settings.Join(Settings.Current.ChinaConfigServiceUrl, query));
        request.SetHeader("access-key", Settings.Current.ChinaConfigAccessKey);
        request.Timeout = TimeoutSeconds;
        yield return request.Send();

        if (request.Error == null && ConfigJson.ParseOrNull<ConfigUrl>(request.Text) is { } answer)
        {
            configUrl = answer;
            requested = true;
            Preferences.SetString(REMOTE_CONFIG_URL_CACHED, request.Text);
            Preferences.Save();
        }

        waitingRequest = false;
        OnRequestConfigCompleted?.Invoke(requested, configUrl);
    }
}
