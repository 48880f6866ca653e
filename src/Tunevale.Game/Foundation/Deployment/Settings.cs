namespace Tunevale.Game.Foundation.Deployment;

/// <summary>The keys and addresses of this build. content/config/settings.json holds the values and says what each is for.</summary>
public sealed partial class Settings
{
    /// <summary>What every content address begins with, wherever <see cref="ContentUrl"/> points.</summary>
    public const string ContentOrigin = "app://content/";

    public string DataKey { get; set; } = "";
    public string ConfigKey { get; set; } = "";
    public string ExtraKey { get; set; } = "";
    public string SongKey { get; set; } = "";
    public string AssetDatabaseKey { get; set; } = "";
    public string RewardSaveKey { get; set; } = "";

    public string ContentUrl { get; set; } = "";
    public string RemoteConfigUrl { get; set; } = "";
    public string PartnerAlbumCoverUrl { get; set; } = "";

    public string ContentServiceUrl { get; set; } = "";
    public string ContentServiceStagingUrl { get; set; } = "";
    public string ContentServiceDevUrl { get; set; } = "";
    public string ContentBackupMediaUrl { get; set; } = "";

    public string CloudServerUrl { get; set; } = "";
    public string CloudClientKey { get; set; } = "";
    public string SocialPictureUrl { get; set; } = "";
    public string RoomServerUrl { get; set; } = "";
    public string RankingServerUrl { get; set; } = "";
    public string RankingAccessKey { get; set; } = "";
    public string ShareServiceUrl { get; set; } = "";
    public string GeoIpUrl { get; set; } = "";
    public string GeoIpPass { get; set; } = "";
    public string ChinaConfigServiceUrl { get; set; } = "";
    public string ChinaConfigAccessKey { get; set; } = "";
    public string ChinaLogServiceUrl { get; set; } = "";
    public string ChinaLogToken { get; set; } = "";
    public string ConnectivityCheckUrl { get; set; } = "";
    public string SocialGraphUrl { get; set; } = "";
    public string SocialAppId { get; set; } = "";
    public string SocialAuthorizeUrl { get; set; } = "";
    public string SocialTokenUrl { get; set; } = "";
    public string SocialClientId { get; set; } = "";
    public string AdsAppKey { get; set; } = "";
    public string AttributionKey { get; set; } = "";
    public string AnalyticsServerUrl { get; set; } = "";
    public string AnalyticsAppKey { get; set; } = "";
    public string FunnelServerUrl { get; set; } = "";
    public string InferenceUrl { get; set; } = "";
    public string InferenceAccessKey { get; set; } = "";
    public string InferenceSecretKey { get; set; } = "";

    public string UpdateUrl { get; set; } = "";
    public string RatingUrl { get; set; } = "";
    public string FanPageUrl { get; set; } = "";
    public string SocialAppUrl { get; set; } = "";
    public string AppIconUrl { get; set; } = "";
    public string MusicStoreUrl { get; set; } = "";
    public string TermsUrl { get; set; } = "";
    public string PrivacyUrl { get; set; } = "";

    public string DeveloperPassword { get; set; } = "";

    /// <summary>Whether ten taps on the hidden spot of the settings screen ask for the developer password.</summary>
    public bool EnableFlowOpenGM { get; set; }

    /// <summary>The content team's sheet web script, from which the developer panel tries tables before they are published.</summary>
    public string SheetScriptUrl { get; set; } = "";

    /// <summary>A service that answers a plain text with the caller's public address after a colon, for the debug console.</summary>
    public string AddressEchoUrl { get; set; } = "";

    /// <summary>The loopback port of the web debug console; 0 keeps it shut.</summary>
    public int DebugConsolePort { get; set; }
    public string PartnerPassword { get; set; } = "";

    /// <summary>A path on a server, or the empty address when that server is not set.</summary>
    public static string Join(string server, string path) => server.Length == 0 ? "" : server.TrimEnd('/') + path;
}
