using Corvane.Tunevales;
using Newtonsoft.Json;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Config.Remote;

/// <summary>Keeps the remote values current: the cached or shipped ones from the start, then one fetch for this run.</summary>
public sealed partial class FireBaseConfigManager : SingletonMono<FireBaseConfigManager>
{
    public const string CONFIG_FIREBASE_LOCAL = "CONFIG_FIREBASE_LOCAL";

    /// <summary>While this preference is 1 the developer tools own the cached values and nothing is fetched.</summary>
    public const string ManualModeKey = "Manual_set_config_ab_test";

    public static bool isNewUser { get => ThisRun.isNewUser; set => ThisRun.isNewUser = value; }
    public static string advertisingId { get => ThisRun.advertisingId; set => ThisRun.advertisingId = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isNewUser;
        public string advertisingId = "";
        public bool isChinaCountry;
    }

    /// <summary>This run's fetch produced a new record.</summary>
    public bool fetchCompleteOK;

    private readonly RemoteConfigClient client = new();

    public bool isInit { get; private set; }

    /// <summary>This run's fetch is over, well or badly, so there is nothing more to wait for.</summary>
    public bool IsFetchOver { get; private set; }

    private static bool IsManualMode => Preferences.GetInt(ManualModeKey) == 1;

    private static GameConfigFirebase Values
    {
        get => ConfigManager.Instance.configsFrb;
        set => ConfigManager.Instance.configsFrb = value;
    }

    /// <summary>A fetch of its own that only tells whether the service answers. The values in use stay.</summary>
    public static void Fetchdata(Action<bool>? onComplete) => new RemoteConfigClient().Fetch(status =>
    {
        LogV2.Log(status == FetchStatus.Success ? "Fetch completed successfully!" : "Fetch encountered an error.");
        onComplete?.Invoke(status == FetchStatus.Success);
    });

    public void InitializeFirebase()
    {
        Preload("mainmenu/prefabs/content_level_reward").Set_Priority(100);
        advertisingId = SystemHelper.deviceUniqueID;
        isNewUser = Preferences.GetInt(GameConsts.CHECK_NEW_USER_FOR_AB_TEST, -1) == -1;
        LogV2.Log("FB RemoteConfig configured and ready, now Fetch Data");
        if (!isInit)
        {
            InitDefaultData();
        }

        if (IsManualMode)
        {
            fetchCompleteOK = IsFetchOver = true;
        }
        else
        {
            Fetchdata();
        }
    }

    /// <summary>Fills the remote values from what is on the device.</summary>
    public void InitDefaultData()
    {
        if (IsChinaCountry)
        {
            ConfigUrlHelper.Init();
            ConfigUrlHelper.RequestConfig();
            if (InitialDataForChina())
            {
                return;
            }
        }

        InitialData();
    }

    public void InitialData()
    {
        if (isInit)
        {
            return;
        }

        LogV2.Log("InitialData");
        var json = Preferences.GetString(CONFIG_FIREBASE_LOCAL);
        if (json.Length == 0 || IsFirstRunOfThisBuild())
        {
            json = Resources.LoadText("firebaseconfig") ?? json;
            Preferences.SetString(CONFIG_FIREBASE_LOCAL, json);
        }

        UseLocalValues(json, "CONFIG FIREBASE");
    }

    public void Fetchdata()
    {
        LogV2.Log("FB fetch data ....");
        IsFetchOver = false;
        if (IsChinaCountry)
        {
            StartRoutine(LoadChinaOnceAddressed());
            return;
        }

        var startedAt = Time.RealElapsed;
        LogV2.LogError("Begin to fetch data from Firebase");
        client.Fetch(status =>
        {
            OnFetched(status);
            IsFetchOver = true;
            LogV2.Log($"FIREBASE loading time ============================================== {Time.RealElapsed - startedAt} s");
        });
    }

    public void UpdateLogV2TagHash() => LogV2.SetTagHash(Values.GetLogV2Config());

    /// <summary>
    /// Keeps the running configuration, as edited, for the starts that follow. Passwords and keys are left out: the next start reads
    /// them from this installation's settings, as it does anyway, and the preferences file holds no secret.
    /// </summary>
    public void GM_SaveCurrentConfig()
    {
        var document = Newtonsoft.Json.Linq.JObject.FromObject(Values);
        foreach (var secret in document.Descendants().OfType<Newtonsoft.Json.Linq.JProperty>().Where(IsSecret).ToList())
            secret.Remove();
        var json = document.ToString(Formatting.None);
        Preferences.SetString(CONFIG_FIREBASE_LOCAL, json);
        LogV2.Log($"Save s:: {json.Length} characters");
    }

    protected override void OnCreate() => Node.KeepAcrossLoads();

    private static bool IsSecret(Newtonsoft.Json.Linq.JProperty property) =>
        property.Name.Contains("password", StringComparison.OrdinalIgnoreCase) ||
        property.Name.Contains("token", StringComparison.OrdinalIgnoreCase) ||
        property.Name.Contains("secret", StringComparison.OrdinalIgnoreCase) ||
        property.Name.Contains("access_key", StringComparison.OrdinalIgnoreCase) ||
        property.Name.EndsWith("AppKey", StringComparison.OrdinalIgnoreCase) ||
        property.Name.EndsWith("ApiKey", StringComparison.OrdinalIgnoreCase) ||
        property.Name.EndsWith("AppKeyIOS", StringComparison.OrdinalIgnoreCase);

    // Values that an older build fetched give way to the ones that this build ships.
    private static bool IsFirstRunOfThisBuild()
    {
        var build = long.TryParse(GameConsts.BUILD_NUMBER, out var number) ? number : 0;
        var lastBuild = long.TryParse(Preferences.GetString(GameConsts.LAST_GAME_VERSION), out var last) ? last : -1;
        return !IsManualMode && lastBuild < build;
    }

    private void UseLocalValues(string json, string logPrefix)
    {
        isInit = true;
        try
        {
            Values = ConfigJson.Parse<GameConfigFirebase>(json);
        }
        catch (JsonException error)
        {
            Note($"{logPrefix}: Get file config local is error: {error.Message}");
            Values = new GameConfigFirebase();
            return;
        }

        Note($"{logPrefix}: Get file config local: {Values.checkversion_config}");
        UpdateLogV2TagHash();
        ApplyBundleSettings(Values.assetBundleConfig);
    }

    private static void ApplyBundleSettings(AssetBundleConfig settings)
    {
        Resources2.Api.config.manifestTimeOut = settings.manifestTimeout;
        if (settings.preloadDefaultTheme)
        {
            Preload("themes/default");
        }
        else if (settings.preloadManifest)
        {
            // Any request makes the loader fetch its manifest.
            Resources2.Load_AssetBundle<Template>("non_exist_asset");
        }
    }

    private static R2_AssetT<Template> Preload(string id)
    {
        var load = Resources2.Load_AssetBundle<Template>(id);
        load.globalId = id;
        return load;
    }

    private void OnFetched(FetchStatus status)
    {
        switch (status)
        {
            case FetchStatus.Throttled:
                LogV2.Log("Fetch throttled until " + client.ThrottledEndTime);
                break;
            case FetchStatus.Error:
                LogV2.Log("Fetch failed for unknown reason");
                break;
            case FetchStatus.Success:
                LogV2.Log("FB Fetch completed successfully!");
                LogV2.Log($"Remote data loaded and ready (last fetch time {client.FetchTime}).");
                OnFetchCompleteOK();
                break;
        }
    }

    // One bad value discards the whole fetch: a half-applied set could pair switches that were never meant to meet.
    private void OnFetchCompleteOK()
    {
        LogV2.Log("OnFetchComplete ");
        try
        {
            var json = Glue(client.Values);
            LogV2.Log($"jsonCreate {json.Length} characters");
            Values = ConfigJson.Parse<GameConfigFirebase>(json);
            Preferences.SetString(CONFIG_FIREBASE_LOCAL, json);
            Note("CONFIG FIREBASE: Fetch file config is susscess: " + Values.checkversion_config);
            fetchCompleteOK = true;
            UpdateLogV2TagHash();
        }
        catch (JsonException error)
        {
            var message = "FirebaseConfigManager->OnFetchComplete->DecodeJsonfailed:" + error.Message;
            ReportLogService.Instance.LogException(message);
            Note("CONFIG FIREBASE: Fetch file config is error: " + message);
        }

        Values.setDirty();
        Preferences.Save();
    }

    private static string Glue(IReadOnlyList<KeyValuePair<string, string>> values) =>
        values.Count > 0
            ? "{" + string.Join(',', values.Select(value => $"{JsonConvert.ToString(value.Key)}:{value.Value}")) + "}"
            : throw new JsonException("No keys were fetched");

    private static void Note(string message) => LogV2.Log(LogV2Type.LOG_CONFIG, message);
}
