/*
 * Compares the shorter start, chosen by a setting in the data folder, with the full one: the home
 * and profile they reach, the stored files they repair or rewrite, and the popups they take back.
 * The tests hand their steps to OwnProcess.Run, and the steps share nothing but a folder, so what
 * one run leaves on disk is what the next one finds. An earlier step must therefore have saved its
 * state before a later one starts. Assertions about a running game sit in the steps, while the
 * tests prepare the folders and compare the results.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Navigation;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Game.Tests.Startup;

public class EngineUiStartTests
{
    /// <summary>
    /// Written into the data folder as the last act of StartAndDescribe, so a start that fails an
    /// assertion leaves no file for the test to read.
    /// </summary>
    private const string Reached = "reached.txt";
    /// <summary>
    /// Takes effect as settings.json in the data folder, so it has to be there before the launch. A
    /// folder without it gets the full start.
    /// </summary>
    private const string EngineUiSettings = """{ "StartupRoad": "engine-ui" }""";

    /// <summary>
    /// For the returning player used here, the shorter start must send each of these once and the
    /// full start none of them.
    /// </summary>
    private static readonly string[] EveryPlayerFunnel = ["FN Loading Start", "FN_loading_step_final", "FN_loading_step_enterGame"];

    [Fact]
    public void BothStartsTakeAReturningPlayerToTheSameHomeWithTheSameProfile()
    {
        string seed = TempFolder.Create();
        OwnProcess.Run(Seed, seed);
        // Both starts work on copies of one seeded folder, so the device id, coins and level they
        // describe come from the same profile and the two texts can be compared as they are.
        string full = CopyOf(seed);
        string shorter = CopyOf(seed);
        File.WriteAllText(Path.Combine(shorter, "settings.json"), EngineUiSettings);

        OwnProcess.Run(StartAndDescribe, full, false);
        OwnProcess.Run(StartAndDescribe, shorter, true);

        Assert.Equal(File.ReadAllText(Path.Combine(full, Reached)), File.ReadAllText(Path.Combine(shorter, Reached)));
    }

    [Fact]
    public void AStoredTableThatNoLongerReadsIsDroppedAndDownloadedAgain()
    {
        string folder = TempFolder.Create();
        File.WriteAllText(Path.Combine(folder, "settings.json"), EngineUiSettings);
        OwnProcess.Run(SpoilStoredLevels, folder);

        // The spoiling run ended with a broken level table on disk. This second run has to reach
        // home despite it and leave a readable table behind.
        OwnProcess.Run(StartOnSpoiledLevels, folder);
    }

    // The shorter start copies out the game config alone, and only when storage holds none or an older one: a missing mark of the
    // stored version is left to the game-config step, which downloads the config once.
    [Theory]
    [InlineData("", 0)]
    [InlineData("mark", 1)]
    [InlineData("file", 1)]
    public void TheShorterStartCopiesOutOnlyAGameConfigThatStorageLacksOrHasOlder(string removed, int configWrites)
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(Seed, folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), EngineUiSettings);

        OwnProcess.Run(StartWithout, folder, removed, configWrites);
    }

    private static void StartWithout(string folder, string removed, int configWrites)
    {
        // The file can go before the launch, but the preferences are changed in the callback,
        // which runs inside the launch and before the start.
        if (removed == "file")
            File.Delete(Path.Combine(folder, GameSettingInitial.GAME_CONFIG_FILE));
        int written = 0;
        var platform = new TestPlatform
        {
            DataFolder = folder,
            Writing = path => written += Path.GetFileName(path).StartsWith(GameSettingInitial.GAME_CONFIG_FILE, StringComparison.Ordinal) ? 1 : 0,
        };
        TestGame.LaunchToHome(platform, _ =>
        {
            // A known origin is planted first, so that finding "RESOURCE" at the end could only
            // mean that this start put it there.
            Preferences.SetString(GameSettingInitial.GameConfigOriginKey, "seeded");
            if (removed == "mark")
                Preferences.DeleteKey(GameConsts.PREF_CONFIG_GAME_MODEL);
        });

        Assert.Equal(configWrites, written);
        Assert.NotEqual("RESOURCE", Preferences.GetString(GameSettingInitial.GameConfigOriginKey));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyTheFullStartTakesBackThePopupsThatTheLastRunLeftWaiting(bool isEngineUi, bool shown)
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(LeaveAPopupWaiting, folder);
        // The setting is written only after the first run, so in both cases a full start leaves
        // the popup behind and only the second start differs.
        if (isEngineUi)
            File.WriteAllText(Path.Combine(folder, "settings.json"), EngineUiSettings);

        OwnProcess.Run(ServeThePopupQueue, folder, shown);
    }

    private static void LeaveAPopupWaiting(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        // The popup is only registered; nothing in this run serves the queue, so it is still
        // waiting when the game closes.
        SceneManager.Instance.RegisterPopupFlowShow(Scenes.MessagePopup, StackPopUpShowFlow.Rating, "left waiting");
        game.Close();
    }

    private static void ServeThePopupQueue(string folder, bool shown)
    {
        List<string> popups = [];
        // The handler is attached before the start, so a popup that loads during the start is
        // recorded as well as those served below.
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder }, _ => SV_Root.OnPopupLoaded += popups.Add);
        // Serving stops when the queue has nothing more to show. The limit of ten keeps a queue
        // that refills itself from holding the test forever.
        for (int served = 0; served < 10 && SceneManager.Instance.ShowPopUpWithFlow(); served++)
            game.RunFor(1);

        Assert.Equal(shown, popups.Contains(nameof(MessagePopup)));
    }

    private static string CopyOf(string folder)
    {
        string copy = TempFolder.Create();
        // The events of the first start stay behind, so that each start reports only its own.
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(file => !file.EndsWith(".jsonl")))
        {
            // The relative path keeps subfolders in place, and their directories are made first
            // because File.Copy does not create them.
            string target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    private static void SpoilStoredLevels(string folder)
    {
        TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        // The table's file name comes from the loaded configuration, so the game has to be
        // launched before the table can be spoiled.
        Assert.True(GenericSaveLoad.SaveTextToFile("not a table", ConfigManager.Instance.configs.FILE_LOCAL_CONFIG_LEVEL));
    }

    private static void StartOnSpoiledLevels(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });

        var stored = new ConfigUserLevel();
        // The file is parsed afresh, apart from the game's own table, and a missing copy becomes
        // an empty text. Equal counts and the matching version number then show that disk, memory
        // and the stored mark agree.
        Assert.True(stored.AppendConfigFromData(StoredCopy.Read(ConfigManager.Instance.configs.FILE_LOCAL_CONFIG_LEVEL) ?? ""));
        Assert.Equal(stored.count, ConfigManager.Instance.configUserLevel!.count);
        Assert.Equal(ConfigManager.Instance.versionsData.ConfigUserLevel_Version, Preferences.GetInt(GameConsts.PREF_CONFIG_LEVEL_VERSION));
    }

    private static void Seed(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        // The coins take the balance away from its starting value, and saving and closing put it
        // on disk before the folder is copied.
        PlayerDataService.Instance.AddCoin(70);
        PlayerDataService.Instance.Save();
        game.Close();
    }

    private static void StartAndDescribe(string folder, bool isEngineUi)
    {
        // Days later, when the player no longer counts as new.
        var platform = new TestPlatform { DataFolder = folder };
        platform.Clock.UtcNow += TimeSpan.FromDays(3);
        var game = TestGame.LaunchPastOnboarding(platform);
        // Waits until either initializer sits on the splash node and only then checks which it is,
        // so a wrong choice fails at once instead of running out the wait.
        game.RunUntil(() => SplashSceneUGUI.me?.Node.Get<GameInitializerUGUI>() != null || SplashSceneUGUI.me?.Node.Get<GameInitializer>() != null);
        Assert.Equal(isEngineUi, SplashSceneUGUI.me!.Node.Get<GameInitializerUGUI>() != null);
        game.RunUntil(Scenes.MergeSceneUI_3);

        // The shorter start reports its funnel for every player; the full one for new players only.
        Assert.Equal(EveryPlayerFunnel.Select(_ => isEngineUi ? 1 : 0), EveryPlayerFunnel.Select(step => game.EventsNamed(step).Count));

        var profile = PlayerDataService.Instance.GetPlayerData();
        var tab = game.Find<MergeSceneUI_3>().controlContentScene.CurrentSceneType;
        File.WriteAllText(
            Path.Combine(folder, Reached), $"{profile.DeviceId} {profile.coin} {profile.ruby} {profile.level} {profile.exp_next_level} {profile.life} {tab}");
    }
}
