/*
 * Starts the analytics services and passes user properties to the segment service. Initialize
 * works in a fixed order: attribution if the remote config allows it, then the passport component,
 * then the manager for our own server, and last an event with the device's figures.
 * initCorAnalytic also starts a delayed routine that sends the player's profile.
 * InitializeTapStream is a separate entry that Initialize does not call.
 */
using CorAnalytics;
using Corvane.Tunevales;
using Tunevale.Game.Analytics.Client;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Machine;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Services.Telemetry;
using Tunevale.Game.Analytics.Events;

namespace Corvane.Utils;

// Starting the services, and the user properties.
public sealed partial class AnalyticsHelper
{
    private const string AttributionNodeName = "AppsFlyerGO";
    private const float ProfileDelaySeconds = 8;

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    /// <summary>
    /// Null without a helper or with its Firebase switch off; the property methods below then do
    /// nothing.
    /// </summary>
    private static MyFireBaseAnalytic? Segments => Instance is { useFirebaseAnalytics: true } ? MyFireBaseAnalytic.Instance : null;

    public static void Initialize()
    {
        if (Remote.ENABLE_APPFLYER)
        {
            InitAppsFlyer();
            // The install id goes to the attribution segment only: logs are shared in bug reports.
            MyFireBaseAnalytic.Instance.SegmentProperties(MyFireBaseAnalytic.SEGMENT_USER_APPSFLYER_ID, Attribution.InstallId);
        }

        Instance?.Node.GetOrAdd<CorPassport>();
        // Set even when the config says off, because initCorAnalytic returns early in that case
        // and would not pass the switch on.
        CorAnalyticsManager.Instance.Enabled = Config.ENABLE_CORANALYTIC;
        initCorAnalytic();
        LogNormalAnalyticMultipleKeyValue(
            "event_device_system_info",
            "cpu_count", Environment.ProcessorCount,
            "cpu_frequency", MachineFigures.ProcessorMegahertz,
            "ram", MachineFigures.SystemMegabytes);
    }

    public static void InitAppsFlyer()
    {
        if (Instance is not { } helper)
            return;

        // A listener already in the scene is reused, so a repeated call adds no second one. A new
        // one sits on a node kept across loads, so it can still take answers after a scene change.
        var callbacks = SceneLoader.Find<AppsFlyerCallback>() ?? new Node(AttributionNodeName).KeepAcrossLoads().Add<AppsFlyerCallback>();
        Attribution.Init(Remote.defaultConfig.APPSFLYER_DEV_KEY_ANDROID, Remote.defaultConfig.APPSFLYER_PACKAGE_NAME, callbacks);
        Attribution.Start();
        helper.userAppsFlyer = true;
    }

    public static void initCorAnalytic()
    {
        if (!Config.ENABLE_CORANALYTIC)
            return;

        Settings settings = Settings.Current;
        CorAnalyticsManager.Instance.Set(
            settings.AnalyticsServerUrl, settings.AnalyticsAppKey,
            updateInterval: 60, eventSendThreshold: 10, queueLimit: 1024, maxRetries: 5);
        // Started only after Set, so the server's address and key are in place before the profile
        // goes out.
        Routine.Start(SendProfileUserCorAnalytic());
    }

    /// <summary>Waits for the social log-in to settle, then tells our own server who plays.</summary>
    public static IEnumerator SendProfileUserCorAnalytic()
    {
        yield return Wait.Seconds(ProfileDelaySeconds);

        // Read after the wait, not before it, so a log-in during those seconds counts. Country and
        // level need only loaded player data; name and id also need the social log-in, and an
        // unset hook counts as signed out. Missing values go out as empty texts.
        PlayerDataModel? profile = Player.IsInit() ? Player.GetPlayerData() : null;
        PlayerDataModel? social = SocialHooks.signedIn?.Invoke() == true ? profile : null;
        CorAnalyticsManager.SendProfile(new UserProfile(social?.facebook_name ?? "")
        {
            ["facebook_id"] = social?.facebook_id ?? "",
            ["country"] = profile?.country ?? "",
            ["level"] = $"{profile?.level}",
        });
    }

    public static void InitializeTapStream()
    {
        if (Config.enableTapStream)
            CampaignTracker.Create(Config.tapStreamAccountName, Config.tapStreamSDKSecret);
    }

    public static void AddFirebaseUserProperties(string name, string value) => Segments?.SegmentProperties(name, value);

    public static void InitFirebaseSegment() => Segments?.InitialSegmentInGame();

    public static void AddFirebaseSegmentTimeStart() => Segments?.SegmentTimePlayStart();

    public static void AddFirebaseSegmentTimeEnd() => Segments?.SegmentTimePlayEnd();
}
