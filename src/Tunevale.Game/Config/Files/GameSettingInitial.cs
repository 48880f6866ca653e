using Tunevale;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.RemoteConfig;

namespace Corvane.Tunevales;

/// <summary>
/// Owns the version file, the game-config file and the localisation file: copies the embedded ones out to the data folder, loads them,
/// and refreshes them at every start. A stored copy is replaced only by one that has been read successfully.
/// </summary>
public sealed partial class GameSettingInitial : SingletonMono<GameSettingInitial>
{
    public const string GAME_VERSION_DATA_FILE = "54320958";
    public const string GAME_CONFIG_FILE = "34658328956";
    public const string GAME_LOCALIZATION = "localization";

    /// <summary>Tells the developer tools where the stored game config came from.</summary>
    public const string GameConfigOriginKey = "GM_GAME_CONFIG";

    public static string GET_GAME_VERSION_DATA_FILE => GAME_VERSION_DATA_FILE;

    public static string GET_ENCRYPTION_KEY => GameConsts.GetOldEncryptionKey();

    public string configQiURL { get; private set; } = "";

    public string gameVersionQiURL { get; private set; } = "";

    // Static, since the deferred table loader still asks after this object has gone with the splash screen.

    /// <summary>The versions of the embedded copies.</summary>
    public static GameVersionModel VersionFromResource { get => ThisRun.VersionFromResource; set => ThisRun.VersionFromResource = value; }

    /// <summary>The versions that were in storage before this start.</summary>
    public static GameVersionModel VersionOldLocal { get => ThisRun.VersionOldLocal; private set => ThisRun.VersionOldLocal = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public GameVersionModel VersionFromResource = new();
        public GameVersionModel VersionOldLocal = new();
    }

    public static void GetOldVersionGame() => VersionOldLocal = ReadStored<GameVersionModel>(GAME_VERSION_DATA_FILE) ?? new();

    /// <summary>Puts the embedded version and game-config files in storage when it holds none or older ones.</summary>
    /// <exception cref="IOException">They could not be written.</exception>
    public static void CopyOutEmbeddedConfig()
    {
        VersionFromResource =
            FileUtilities.DeserializeObjectFromResource<GameVersionModel>(GAME_VERSION_DATA_FILE, GET_ENCRYPTION_KEY) ?? new();
        GetOldVersionGame();
        var (stored, embedded) = (VersionOldLocal.config, VersionFromResource.config);
        LogV2.Log($"LoadLocalFirst - checking version: localVersion={stored} resourcesVersion={embedded}");
        if (stored < embedded
            || !FileUtilities.IsFileExist(GAME_CONFIG_FILE)
            || Preferences.GetInt(GameConsts.PREF_CONFIG_GAME_MODEL, -1) == -1)
        {
            if (!StoredCopy.CopyOut(GAME_VERSION_DATA_FILE) || !StoredCopy.CopyOut(GAME_CONFIG_FILE))
            {
                throw new IOException("The configuration files could not be stored");
            }

            Preferences.SetInt(GameConsts.PREF_CONFIG_GAME_MODEL, embedded);
            Preferences.SetString(GameConfigOriginKey, "RESOURCE");
        }

        Preferences.Save();
    }

    /// <summary>
    /// The engine-UI start's copy-out: the embedded game-config file alone, when storage holds none or an older one. The version file
    /// is left to the version step, which stores the embedded one where there is none.
    /// </summary>
    /// <exception cref="IOException">It could not be written.</exception>
    public static void CopyOutEmbeddedGameConfig()
    {
        VersionFromResource =
            FileUtilities.DeserializeObjectFromResource<GameVersionModel>(GAME_VERSION_DATA_FILE, GET_ENCRYPTION_KEY) ?? new();
        LogV2.LogWarning("checking ver config game data resource : " + VersionFromResource.config);
        GetOldVersionGame();
        LogV2.LogWarning("checking ver config game data download data : " + VersionOldLocal.config);
        if (VersionOldLocal.config < VersionFromResource.config || !FileUtilities.IsFileExist(GAME_CONFIG_FILE))
        {
            if (!StoredCopy.CopyOut(GAME_CONFIG_FILE))
                throw new IOException("The game configuration could not be stored");
            Preferences.SetInt(GameConsts.PREF_CONFIG_GAME_MODEL, VersionFromResource.config);
        }

        Preferences.Save();
    }

    protected override void OnCreate()
    {
        var build = ConfigJson.ParseOrNull<BuildSetting>(Resources.LoadText("buildsetting"));
        configQiURL = build?.configUrl ?? "";
        gameVersionQiURL = build?.gameVersionUrl ?? "";
    }

    private static T? ReadStored<T>(string fileName) where T : class =>
        FileUtilities.IsFileExist(fileName)
            ? ConfigJson.ParseOrNull<T>(FileUtilities.LoadFileWithPassword(fileName, GET_ENCRYPTION_KEY))
            : null;

    private static void Note(string message) => LogV2.Log(LogV2Type.LOG_CONFIG, message);
}
