using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Remote;

// Servers and outside services. An empty address or key leaves its service off.
public sealed partial class GameConfigFirebase
{
    public bool useTrove;
    public List<int> ignoreTroveSongList = [];

    public ServerConfig serverParseConfig = ServerConfig.FromSettings("GK_V2");
    public SignInWithAppleConfig signInWithAppleConfig =
        new() { enableSignIn = true, enableServer = true, serverConfig = ServerConfig.FromSettings("GK_V2_APPLE") };
    public bool useNewParseBackend;
    public string newParseUrl = Settings.Current.CloudServerUrl;
    public bool useTop100;
    public bool activeRollbackData;
    public string PARSE_APPLICATION_ID = "Qi";
    public string PARSE_APPLICATION_ID_OLD = "";
    public string PARSE_DOT_NET_KEY = "";
    public string PARSE_SERVER_URL_OLD = "";
    public string[] LIST_PARSE_SERVER_URL = ["", "", ""];

    public bool onlineChallenge = true;
    public bool ENABLE_PROTOBUG_MODE = true;
    public string ONLINE_URL_SERVER = "";
    public string[] LIST_ONLINE_URL_SERVER = ["", "", ""];

    public string AmazonDropStop = "";
    public string AmazonSongTag = "AMZ_Prime";
    public int AmazonDropVersion = 1;

    public string firebaseName = "";
    public bool ENABLE_LOG_ANALYTICS;
    public List<int> retentionLogDay = [0, 1, 2, 3, 4, 5, 6, 7, 30, 60];
    public bool ENABLE_APPFLYER = true;
    public string APPSFLYER_DEV_KEY = Settings.Current.AttributionKey;
    public string APPSFLYER_DEV_KEY_IOS = Settings.Current.AttributionKey;
    public string APPSFLYER_APP_ID = "";
    public bool ENABLE_CLEVERTAP;
    public string CLEVERTAP_ID = "";
    public string CLEVERTAP_TOKEN = "";
    public string CLEVERTAP_REGION = "sg1";
    public int CLEVERTAP_DEBUG_LEVEL;

    public LocalPushConfig localPushConfig = new();
    public string onesignal_app_id = "";
    public string google_project_id = "";
}
