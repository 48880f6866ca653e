/*
 * Changes the test switches, runs cheats as console commands, and wipes the player's data. Most
 * switches follow one path: a button method writes a preference, saves it, then calls an Update
 * method that reads it back into a label. The two server addresses share one text field, so three
 * private fields track which address it shows, whether it can be edited and whether it was typed
 * into. A change of country clears all data and quits, and writes its preference again after the
 * last clearing.
 */
using System.Collections.Frozen;
using cor;
using Tunevale.Game.Analytics.Client;
using Tunevale.Game.Config;
using Corvane.Utils;
using Tunevale.Game.DevTools.Commands;
using Tunevale.Game.DevTools.Meters;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.Gm;

// The test switches, which live in preferences that other parts of the game read, the quick cheats, and clearing all data.
public sealed partial class GMTool
{
    public const string LocalTimeKey = "gm_tool_set_localtime";
    public const string RankServerKey = "gm_tool_rank_server";
    public const string ParseServerKey = "gm_tool_parse_server";
    /// <summary>
    /// Taken from GeoLocationManager, so both sides use the same preference.
    /// </summary>
    public const string ForceCountryKey = GeoLocationManager.ForcedCountryKey;
    public const string ShowOnStartKey = "gm_show_on_start";
    public const string BattleModeKey = "gm_battle_mode";
    public const string EventAnalyticKey = "gm_event_analytic";
    public const string AmazonTestKey = "gm_amazon_test";

    /// <summary>The preferences that start-up fills with the address, or the file, of each table it loaded.</summary>
    public static readonly string[] ConfigAddressKeys =
        ["GM_GAME_CONFIG", "GM_SONG_CONFIG", "GM_SONGPACK_CONFIG", "GM_LEVEL_CONFIG", "GM_GACHA_CONFIG", "GM_QUEST_CONFIG"];

    /// <summary>
    /// The keys are the values that GM_ChangeEventAnalytics steps through, so a step added there
    /// needs a label here.
    /// </summary>
    private static readonly FrozenDictionary<int, string> EventLabels = new Dictionary<int, string>
    {
        [-1] = "Event:Off",
        [0] = "Event:Old",
        [1] = "Event:Standard",
        [2] = "Event:All",
    }.ToFrozenDictionary();

    public Text? localTimeLabel;
    public Text? chinaLabel;
    public Text? japanLabel;
    public Text? showGMLabel;
    public Text? battleModeLabel;
    public Text? amazonLabel;
    public Text? eventLabel;
    public Text? fpsLabel;
    public TextField? serverField;

    /// <summary>Which key the shared server field was last loaded from.</summary>
    private string serverFieldKey = ParseServerKey;

    /// <summary>
    /// Flipped by each press of a server button: the press that locks the field may save it, the
    /// one that unlocks it does not.
    /// </summary>
    private bool serverFieldEditable = true;

    /// <summary>Whether the shared server field holds text typed since it was last loaded.</summary>
    private bool serverFieldEdited;

    public void GM_ToggleSetLocalTime()
    {
        Flip(LocalTimeKey);
        UpdateLocalTimeBtn();
    }

    public void GM_ToggleRankServer() => EditServer(RankServerKey);

    public void GM_ToggleParseServer() => EditServer(ParseServerKey);

    public void GM_ToggleChinaConfig() => SwitchCountry("cn", UpdateChinaBtn);

    public void GM_ToggleJapanConfig() => SwitchCountry("jp", UpdateJapanBtn);

    public void GM_ToggleShowGMOnStart()
    {
        Flip(ShowOnStartKey);
        UpdateShowGMBtn();
    }

    public void GM_ToggleBattleModeServer()
    {
        Flip(BattleModeKey);
        UpdateBattleModeBtn();
    }

    public void GM_ChangeAmazonTest()
    {
        Flip(AmazonTestKey);
        UpdateAmazonTest();
    }

    /// <summary>Steps the analytics override through -1, 0, 1, 2 and back; 0 to 2 also change the running configuration.</summary>
    public void GM_ChangeEventAnalytics()
    {
        // With nothing stored the value counts as -1, so the first press gives 0. From 2 the sum
        // is 3, which wraps to -1.
        int next = Preferences.GetInt(EventAnalyticKey, -1) + 1;
        if (next > 2)
            next = -1;
        Preferences.SetInt(EventAnalyticKey, next);
        Preferences.Save();
        // At -1 the running configuration keeps the option it already has, as there is no override
        // to put in.
        if (next >= 0 && ConfigManager.IsInstanceValid)
            ConfigManager.Instance.configsFrb.analyticOption = next;
        UpdateEventAnalytics();
    }

    public void GM_ToggleFPS()
    {
        FPS.SetVisible(!FPS.IsVisible);
        UpdateFPSBtn();
    }

    public void GM_OffFPS() => FPS.SetVisible(!FPS.IsVisible);

    public void GM_OffSearch() => songFilter.Show();

    public void GM_ShowGameplaySupport() => gameplay.Node.SetActive(true);

    public void GM_Coin() => Run("coin 5000");

    public void GM_Diamond() => Run("ruby 500");

    public void GM_Exp() => Run("addexp 1000000");

    public void GM_Auto() => Run("auto");

    public void GM_MaxLevel()
    {
        // Adds 100 times 1,000,000, so 100,000,000 experience in all, through 100 separate
        // commands.
        for (int i = 0; i < 100; i++)
            GM_Exp();
    }

    public void GM_ClearAllData()
    {
        ClearAllData();
        QuitCleared();
    }

    /// <summary>
    /// Quits after the data was cleared. The quit call-backs write the profile and the preferences again from what the running game
    /// holds, which would bring the cleared player back at the next start, so the folder is emptied once more after the last of them.
    /// </summary>
    public static void QuitCleared(Action? afterClearing = null)
    {
        // Hooked up before the quit is requested, so that it is in place when the shutdown runs.
        // What afterClearing writes comes after the wipe and so survives it.
        GameLoop.ShutDown += () =>
        {
            ClearAllData();
            afterClearing?.Invoke();
        };
        GameLoop.RequestQuit();
    }

    /// <summary>Deletes every preference, then empties the data folder and its cache. The installation's settings file stays.</summary>
    public static void ClearAllData()
    {
        // The preferences are emptied and saved before the files go, so that this save does not
        // put old values back into a cleared folder.
        Preferences.DeleteAll();
        Preferences.Save();
        DeleteAllFilesAndFolders(Host.DataFolder);
        DeleteAllFilesAndFolders(Host.CacheFolder);
    }

    /// <summary>Empties one folder, going on past an entry that cannot be deleted.</summary>
    public static void DeleteAllFilesAndFolders(string path)
    {
        // A folder that does not exist counts as already empty.
        if (!Directory.Exists(path))
            return;

        // The kept names are checked at this level only; subfolders are removed whole, with
        // whatever they hold.
        foreach (string file in Directory.GetFiles(path).Where(file => !IsKept(file)))
            Delete(file, () => File.Delete(file));
        foreach (string folder in Directory.GetDirectories(path))
            Delete(folder, () => Directory.Delete(folder, recursive: true));
    }

    public void LogDeviceIdentity()
    {
        if (CorPassport.isInit)
            LogV2.Log(LogV2Type.DEV, $"COR_DEVICE_ID: {CorPassport.COR_DEVICE_ID}", verbose: true);
        else
            LogV2.LogError(LogV2Type.DEV, "CorPassportService not available", verbose: true);
    }

    public void GM_CheckAdsNetwork()
    {
        // Covers both a missing ads interface and a missing network list.
        if (AdsV2.Api?.GetActiveAdsNetworks() is not { } networks)
        {
            Log.Info("ActiveAdsNetworks is empty!");
            return;
        }

        // Asks whether the manager exists before touching Instance; without one the country is
        // logged as empty.
        string country = GeoLocationManager.s_IsCreated ? GeoLocationManager.Instance.GetCountryCode() : "";
        Log.Info($"countryCode: {country} {string.Join(", ", AdsV2.Api.config.rewardQueue)}");
    }

    /// <summary>
    /// The order of the two server updates matters: both load the same field, so the parse server's
    /// address, loaded last, is the one left showing.
    /// </summary>
    public void RefreshLabels()
    {
        UpdateFPSBtn();
        UpdateChinaBtn();
        UpdateJapanBtn();
        UpdateRankServer();
        UpdateParseServer();
        UpdateShowGMBtn();
        UpdateBattleModeBtn();
        UpdateEventAnalytics();
        UpdateAmazonTest();
        UpdateLocalTimeBtn();
    }

    private static bool IsKept(string file) =>
        Path.GetFileName(file) is "settings.json" or ".lock";

    private static void Delete(string path, Action delete)
    {
        // Failures of the file system or of access rights are logged and swallowed, so one locked
        // file does not stop the rest. Other exceptions still reach the caller.
        try
        {
            delete();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogV2.LogError($"Cannot delete: {path}\n--->{error}");
        }
    }

    private static void Flip(string key)
    {
        // Any stored value but 1 turns into 1, and 1 turns into 0.
        Preferences.SetInt(key, Preferences.GetInt(key) == 1 ? 0 : 1);
        Preferences.Save();
    }

    private static void Run(string line) => ConsoleCommands.ExecuteCommand(line);

    /// <summary>
    /// One press saves and locks the field, the next unlocks it; each also loads the address of the
    /// server pressed. For example, with the parse address showing and nothing typed, pressing the
    /// rank button saves nothing, locks the field and shows the rank address. Had text been typed,
    /// it would be saved as the rank address.
    /// </summary>
    private void EditServer(string key)
    {
        if (serverField == null)
            return;

        // The field shows one server's address: pressed for the other server without a word typed, it would copy that address over.
        if (serverFieldEditable && (key == serverFieldKey || serverFieldEdited))
        {
            Preferences.SetString(key, serverField.Value.Trim());
            Preferences.Save();
        }

        serverFieldEditable = !serverFieldEditable;
        serverField.Interactable = serverFieldEditable;
        LoadServerField(key);
    }

    /// <summary>Notes that the developer typed into the server field.</summary>
    public void OnServerFieldEdited() => serverFieldEdited = true;

    private void SwitchCountry(string code, Action refresh)
    {
        // Read before the clearing, which deletes this preference. Pressing a country already
        // forced turns it off: "cn" pressed for China gives an empty code, while "jp" pressed for
        // China gives "cn".
        bool wasForced = Preferences.GetString(ForceCountryKey) == code;
        ClearAllData();
        // Written now so that refresh shows the new state, and again in the quit call-back because
        // the shutdown clears the preferences a second time.
        ForceCountry(wasForced ? "" : code);
        refresh();
        QuitCleared(() => ForceCountry(wasForced ? "" : code));

        static void ForceCountry(string country)
        {
            Preferences.SetString(ForceCountryKey, country);
            Preferences.Save();
        }
    }

    private void UpdateLocalTimeBtn() => Show(localTimeLabel, Preferences.GetInt(LocalTimeKey) == 1 ? "Local" : "Server");

    private void UpdateChinaBtn() => Show(chinaLabel, Preferences.GetString(ForceCountryKey) == "cn" ? "China: ON" : "China: OFF");

    private void UpdateJapanBtn() => Show(japanLabel, Preferences.GetString(ForceCountryKey) == "jp" ? "Japan: ON" : "Japan: OFF");

    /// <summary>
    /// A missing key reads as -1, which is not 0, so HasKey is needed to show it as off. A stored 0
    /// is off and other stored values are on.
    /// </summary>
    private void UpdateShowGMBtn() => Show(showGMLabel, Preferences.GetInt(ShowOnStartKey, -1) != 0 && Preferences.HasKey(ShowOnStartKey)
        ? "ShowGM: ON" : "ShowGM: OFF");

    private void UpdateBattleModeBtn() =>
        Show(battleModeLabel, Preferences.GetInt(BattleModeKey) == 1 ? "BattleMode\nLocal" : "BattleMode\nLive");

    private void UpdateAmazonTest() => Show(amazonLabel, "Amazon:" + (Preferences.GetInt(AmazonTestKey) == 1 ? "On" : "Off"));

    private void UpdateEventAnalytics()
    {
        // A stored number with no label leaves the text as it was.
        if (EventLabels.TryGetValue(Preferences.GetInt(EventAnalyticKey, -1), out string? label))
            Show(eventLabel, label);
    }

    private void UpdateFPSBtn() => Show(fpsLabel, FPS.IsVisible ? "Hide FPS" : "Show FPS");

    private void UpdateRankServer() => LoadServerField(RankServerKey);

    private void UpdateParseServer() => LoadServerField(ParseServerKey);

    /// <summary>
    /// Key, edit mark and text are set together, so that EditServer judges the address now shown.
    /// Loading without notifying keeps this change from being announced as typing.
    /// </summary>
    private void LoadServerField(string key)
    {
        serverFieldKey = key;
        serverFieldEdited = false;
        serverField?.SetWithoutNotify(Preferences.GetString(key));
    }

    /// <summary>
    /// Labels may be left unassigned; the switch then works without one.
    /// </summary>
    private static void Show(Text? label, string text)
    {
        if (label != null)
            label.Value = text;
    }
}
