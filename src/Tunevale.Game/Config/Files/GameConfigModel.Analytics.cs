/*
 * Supplies the analytics, attribution, push and developer-tool fields of the game config. Account
 * keys and ids start empty and have to come from the config, while several switches that go with
 * them start on. A switch without an initialiser starts false.
 */
namespace Corvane.Tunevales;

// Analytics, attribution, notifications and the developer tools.
public sealed partial class GameConfigModel
{
    public bool ENABLE_LOG_ANALYTICS = true;
    public int numNotesStartAnalytic = 50;
    public bool IS_HEAT_MAP = true;
    public float PERCENT_LOG_HEAT_MAP = 0.05f;
    public bool ENABLE_APPFLYER = true;
    public string APPSFLYER_DEV_KEY = "";
    public string APPSFLYER_APP_ID = "";
    public bool enableTapStream = true;
    public string tapStreamAccountName = "";
    public string tapStreamSDKSecret = "";
    public string onesignal_app_id = "";
    public string google_project_id = "";
    public bool ENABLE_LOCALPUSH = true;
    public bool IS_ONLY_ONE_LOCAL_PUSH;
    public bool ENABLE_CORANALYTIC;
    public bool ENABLE_REMOVE_OLDSONGS;
    public bool OPEN_GM;
    public bool IS_USE_GM = true;
    public bool isShowGMSetting;
}
