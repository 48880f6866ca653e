/*
 * Runs the developers' commands directly against the live game: player data, preferences, display,
 * time scale and the play engines. Overloads such as help and auto differ in their number of
 * arguments, and the shorter auto forms delegate to the one with a number. GameConsts.isPlayAuto
 * carries the auto-play choice beyond the current play, and idsong moves on with each crown added.
 * Commands without a text result report through the log or Print, or not at all.
 */
using Tunevale.Game.Play.Field.Older;
using System.ComponentModel;
using Corvane.Tunevales;
using Framework;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.DevTools.Commands;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// The developer commands: cheats on the player's resources, switches of older options, shortcuts to screens and popups, test
/// notifications and help. The panel registers one set with the console once a run. Each public operation is a command named in
/// lower case; only those with a text result answer anything.
/// </summary>
public sealed partial class GMCommand
{
    /// <summary>
    /// The preference key that usenative writes.
    /// </summary>
    public const string GM_USE_NATIVE_AUDIO = "gm_use_native_audio";

    /// <summary>
    /// Given to AddExpLevel in one go by lvup, so a single call may cross several levels.
    /// </summary>
    private const int LevelUpExperience = 100000;

    /// <summary>
    /// The position in this array is the quality level, so the order must stay in step with the
    /// levels of Display and with the help text of quality.
    /// </summary>
    private static readonly string[] QualityNames = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    /// <summary>A per-type logger, which nothing ever gives a place to write to.</summary>
    private readonly object logger = GMLogger.GetLogger(typeof(GMCommand));

    /// <summary>The song id that <see cref="addcrown"/> used last.</summary>
    public int idsong = 1000;

    private static PlayerDataService Player => PlayerDataService.Instance;

    [Description("Display all available command")]
    public string help()
    {
        string text = ConsoleCommands.GetAllCommandHelps();
        Log.Info(text);
        return text;
    }

    [Description("Display a specific command")]
    public string help(string command)
    {
        string text = ConsoleCommands.GetCommandHelp(command);
        Log.Info(text);
        return text;
    }

    [Description("Change current quality settings.")]
    [CmdDetail("Params> 0: Fastest, 1: Fast, 2: Simple, 3: Good, 4: Beautiful, 5: Fantastic.")]
    public string quality(int value)
    {
        // Out-of-range values are pulled to the nearest end: 9 becomes 5 and -1 becomes 0. The
        // answer is then read back from Display instead of repeating the argument.
        Display.QualityLevel = Math.Clamp(value, 0, QualityNames.Length - 1);
        return "Quality now set to: " + checkquality();
    }

    /// <summary>
    /// Display.QualityLevel must lie between 0 and 5, or the array access throws.
    /// </summary>
    [Description("Get current quality settings.")]
    public string checkquality() => $"{QualityNames[Display.QualityLevel]} ({Display.QualityLevel})";

    public void sd()
    {
        Display.SetResolution(480, 854, true);
        Log.Info("sd ne");
    }

    public void hd()
    {
        Display.SetResolution(640, 1136, true);
        Log.Info("hd ne");
    }

    [Description("ts")]
    public void ts(float time)
    {
        Time.Scale = time;
        Print("timescale " + time.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void deletepref()
    {
        Preferences.DeleteAll();
        Preferences.Save();
        LogV2.Log("deletepref");
    }

    /// <summary>
    /// Does what deletepref does, without the log line.
    /// </summary>
    [Description("clearData")]
    public void clear()
    {
        Preferences.DeleteAll();
        Preferences.Save();
    }

    /// <summary>
    /// Looks for a node that bears this class's name, and does nothing when there is none.
    /// </summary>
    [Description("offGM")]
    public void offgm() => SceneLoader.Find(nameof(GMCommand))?.SetActive(false);

    /// <summary>
    /// Sets the shared flag first and then, during a play, the running core. Positive numbers
    /// switch auto-play on; zero and negative ones switch it off.
    /// </summary>
    public string auto(int auto)
    {
        GameConsts.isPlayAuto = auto > 0;
        string current = SceneManager.Instance.CurrentScene.ToString();
        // The scene is recognised by part of its name, with case respected. In other scenes only
        // the shared flag changes, as it does when no core is found.
        if ((current.Contains("GamePlay", StringComparison.Ordinal) || current.Contains("MainGame", StringComparison.Ordinal)) &&
            SceneLoader.Find<GamePlayCore>() is { } core)
        {
            core.isAutoplay = GameConsts.isPlayAuto;
        }

        return "Is AutoPlay:" + auto;
    }

    public string auto() => auto(1);

    public string notauto() => auto(0);

    public string pausegame(int pause)
    {
        // Zero and negative numbers continue the game; 1 and above pause it.
        if (pause < 1)
        {
            ClassicGamePlay.GMContinueGame();
            return "Continuing game";
        }

        ClassicGamePlay.GMPauseGame();
        return "Pausing game";
    }

    /// <summary>
    /// Only 0 selects the backup play; any other number turns it off. The change is made in the
    /// loaded configuration and not saved here.
    /// </summary>
    [Description("changeGamePlay")]
    public void game(int num) => ConfigManager.Instance.configs.useBackupGamePlay = num == 0;

    [Description("eventbox")]
    public void eventbox(int num)
    {
        // The count is set before the popup opens, so it is in place when the popup starts.
        Counter.bonusTileHit = num;
        SceneManager.Instance.OpenPopup(Scenes.BoxEventCollecting);
    }

    [Description("usenative")]
    public void usenative(int num)
    {
        Log.Info("use native audio: " + num);
        Preferences.SetInt(GM_USE_NATIVE_AUDIO, num);
        Preferences.Save();
    }

    [Description("jav")]
    public void jav() => Log.Error("restart av ios");

    [Description("coin")]
    public void coin(int rb) => Player.AddCoin(rb);

    [Description("ruby")]
    public void ruby(int rb) => Player.AddRuby(rb);

    public void addlife(int value)
    {
        LogV2.LogWarning("AddLife:" + value);
        Player.AddLife(value);
    }

    [Description("addexp")]
    public void addexp(int exp) => Player.GetPlayerData().AddExpLevel(exp);

    [Description("lvup")]
    public void lvup()
    {
        // AddExpLevel returns the levels gained. The popup receives that list and stays closed
        // when it is empty.
        var levels = Player.GetPlayerData().AddExpLevel(LevelUpExperience);
        if (levels.Count > 0)
            SceneManager.Instance.OpenPopup(Scenes.LevelUpPopUp, levels);
    }

    [Description("addcrown")]
    public void addcrown(int crown)
    {
        // Stepping first means the first call uses song 1001, the next 1002. Each call therefore
        // writes a separate song, so crowns from repeated calls don't overwrite one another.
        idsong++;
        Player.GetPlayerData().UpdateSongDataScore(idsong, crown, 0, 200);
        Player.Save();
    }

    [Description("cleardtsong")]
    public void cleardtsong(int crown)
    {
        // Every song's record goes, whatever number is passed, and the emptied set is saved at
        // once.
        Player.GetPlayerData().SongData.Clear();
        Player.Save();
    }

    [Description("elo")]
    public void elo(int elo) => Player.AddEloSystem(elo);

    [Description("buy pack")]
    public void buypack()
    {
        // Takes the first pack that isn't free. Without a pack configuration, or with free packs
        // only, the command ends silently.
        if (ConfigManager.Instance.configSongPack?.GetAllPacks().Find(pack => pack.typeP != Catalogue.Packs.TypesPack.FREE) is not { } pack)
            return;

        var profile = Player.GetPlayerData();
        // The pack and all its songs get the same time of purchase. Keys are the ids as
        // culture-independent text, and buying again only renews the time.
        long now = Host.Now.Ticks;
        profile.songpack_buy[pack.id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = now;
        foreach (int song in pack.SongIDs)
            profile.song_buy[song.ToString(System.Globalization.CultureInfo.InvariantCulture)] = now;
    }

    public void addsecondcheat(long cheatSecond)
    {
        LogV2.LogError("Add Cheat second:" + cheatSecond);
        // The value replaces the earlier one and isn't summed: 60 followed by 30 leaves 30.
        GlobalService.Instance.secondCheatAdd = cheatSecond;
    }

    public void autosync() => GlobalService.Instance.AutoSyncTime();

    public void globalranking()
    {
        LogV2.LogError("GlobalRanking");
        // The callback drops the ranking data, so this command itself shows nothing beyond the log
        // line above.
        LevelRankingService.Instance.GetGlobalRankingData(false, 50, 0, _ => { });
    }

    /// <summary>What the web console prints: the log, since this build carries no console page of its own.</summary>
    private static void Print(string line) => WebConsole.Print(line);
}
