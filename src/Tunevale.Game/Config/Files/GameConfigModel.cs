using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Deployment;

namespace Corvane.Tunevales;

/// <summary>The game-config file. Field names are its JSON keys; a key that the file lacks keeps its default.</summary>
public sealed partial class GameConfigModel
{
    /// <summary>When false, the start-up replaces the remote values by this record's fields of the same name.</summary>
    public bool usingFirebaseConfig;

    /// <summary>When false, the A/B assignment treats the remote fetch as failed.</summary>
    public bool getFrebase = true;

    /// <summary>Seconds that the start-up waits for the remote fetch.</summary>
    public float timeoutFirebaseConfig = 3;

    public bool useDataInResource = true;
    public List<AbTestModel> listAllAbtest = [];

    /// <summary>The offered languages, each as "name#icon address".</summary>
    public List<string> localizeConfig =
    [
        Language("English", "england.png"),
        Language("French", "france.png"),
        Language("German", "germany.png"),
        Language("Spanish", "spain.png"),
        Language("Portuguese", "portugal.png"),
        Language("Japanese", "japan.png"),
        Language("Russian", "russian.png"),
        Language("Korean", "korean.png"),
        Language("Italian", "italy.png"),
        Language("Chinese (Simplified)", "china.png"),
        Language("Chinese (Traditional)", "china.png"),
        Language("Indonesian", "indo.png"),
        Language("Turkish", "turkish.png"),
        Language("Vietnamese", "vietnam.png"),
    ];

    public List<string> localizeConfigSong = [];
    public bool onofflocalizeConfigSong = true;
    public string localizationURL = "";
    public bool IS_CHECK_HARDDISK = true;

    /// <summary>Kilobytes that must be free before a download is saved.</summary>
    public int freeStorageForContinue = 500;

    public int MAXFPS = 60;

    /// <summary>Seconds.</summary>
    public float timeOutLoading = 30;

    /// <summary>Minutes between two counted sessions.</summary>
    public int sessionTime = 30;

    public bool IS_SERVER_TIME = true;

    /// <summary>Seconds after which a resume synchronises the server time again.</summary>
    public float COFF_UPDATE_TIME_SERVER = 60;

    /// <summary>Seconds between save requests of the player's data.</summary>
    public float REFRESH_SYNC_SAVE_DATA_TIME = 10;

    /// <summary>Seconds between uploads of the player's data.</summary>
    public float REFRESH_SYNC_UPLOAD_DATE_TIME = 60;

    /// <summary>Builds below this number must update.</summary>
    public long versionCodeForceUpdate;

    public string linkUpdateGame = Settings.Current.UpdateUrl;
    public bool IS_QUEST_LOGIN;

    /// <summary>Address of the country lookup; empty when no such service is set.</summary>
    public static string CHECK_GEO_IP_URL =>
        Settings.Join(Settings.Current.GeoIpUrl, $"/geoip?pass={Uri.EscapeDataString(Settings.Current.GeoIpPass)}&gameid=qi");

    private static string Language(string name, string icon) => $"{name}#{Settings.ContentOrigin}icon/{icon}";
}
