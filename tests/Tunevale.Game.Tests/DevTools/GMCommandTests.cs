/*
 * Runs the developer commands against a launched game, mostly as text lines through
 * ConsoleCommands.ExecuteCommand. One list holds lines that must work and another holds lines that
 * must be refused, and the tests walk through them, stepping the game after each line so that its
 * effects show before the next. The results are read from the player profile, the preferences and
 * GameLoop.QuitRequested. Within a test the commands share one profile, so balances and song ids
 * depend on what ran before.
 */
using Tunevale.Game.DevTools.Commands;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.DevTools;

public class GMCommandTests
{
    /// <summary>Every command of the set once, with arguments where it takes them; those that quit the game are tried on their own.</summary>
    private static readonly string[] EveryCommand =
    [
        "help", "help quality", "quality 2", "checkquality", "auto", "auto 0", "notauto", "pausegame 1", "pausegame 0", "loginfacebook",
        "globalranking", "addsecondcheat 60", "addlife 2", "autosync", "connect u n", "disconnect", "join", "leave", "movetogameplay",
        "syncready", "sync 1 2", "ping", "chat hi", "irovideo", "addexp 10", "addcrown 3", "cleardtsong 0", "ogload", "ogshow", "ogad",
        "oginit", "ab 1", "abt 1", "ts 1", "lvup", "sd", "hd", "sm 1", "themes 1", "notify 5", "ruby 5", "coin 5", "sl 1", "avads extra",
        "rvads extra", "stting", "slui 1", "shop 1", "abnoti 1", "gettj", "awardtj 5", "gacha 1", "elo 5", "pushf", "abexp 1",
        "eventbox 2", "game 1", "bg 1", "quest", "nextdayquest", "usenative 0", "buypack", "survey", "scene 12", "jav", "sagalv 2",
        "pushlocal 3", "pushscreen \"MergeSceneUI_3\"", "pushdata song_id:3", "amazonprime", "tutorialdailymixmainmenu 1 2 3",
        "tutorialdailymixresult", "waitingadspopup", "offgm",
    ];

    [GameFact]
    public void EveryCommandRunsOnceWithoutAFailureAndTheCheatsPay()
    {
        var game = TestGame.LaunchToHome();
        var tool = DeveloperGateTests.Tool();
        game.Step();
        var profile = PlayerDataService.Instance.GetPlayerData();
        (int coins, int diamonds) = (profile.coin, profile.ruby);

        foreach (string line in EveryCommand)
        {
            (coins, diamonds) = (profile.coin, profile.ruby);
            // The balances were read again just before this call, because earlier commands may
            // have paid out too and only the gain of this line is to be compared.
            string answer = ConsoleCommands.ExecuteCommand(line);
            Assert.False(answer.StartsWith("ERROR", StringComparison.Ordinal), $"{line}: {answer}");
            if (line == "coin 5")
                Assert.Equal(coins + 5, profile.coin);
            if (line == "ruby 5")
                Assert.Equal(diamonds + 5, profile.ruby);
            // A frame after each command lets work that it put off run, and fail, before the next
            // one starts.
            game.Step();
        }

        // The set holds addcrown once, and the first test song it makes gets the id 1001.
        Assert.Equal(1001, tool.GetCommands()!.idsong);
        Assert.Contains("Params> 0: Fastest", ConsoleCommands.ExecuteCommand("help quality"), StringComparison.Ordinal);
        Assert.Equal("Quality now set to: Simple (2)", ConsoleCommands.ExecuteCommand("quality 2"));
        Assert.Equal("Is AutoPlay:0", ConsoleCommands.ExecuteCommand("auto 0"));
        // None of the commands in the set may ask the game to quit; those that do would end the
        // run before the rest were tried.
        Assert.False(GameLoop.QuitRequested);
    }

    [GameFact]
    public void TestCrownsGoToNewSongIdsAndTheVideoQueueEditsAsWritten()
    {
        TestGame.LaunchToHome().Step();
        var commands = DeveloperGateTests.Tool().GetCommands()!;
        // Each call takes the next free id: two crowns go to 1001, with a score of 200, and three
        // go to 1002 instead of overwriting the first.
        commands.addcrown(2);
        commands.addcrown(3);
        var songs = PlayerDataService.Instance.GetPlayerData().SongData;
        Assert.Equal((2, 200), (songs[1001].crown, songs[1001].score));
        Assert.Equal(3, songs[1002].crown);

        var queue = Tunevale.Game.Config.ConfigManager.Instance.configsFrb.adsVideoQueue;
        int before = queue.Count;
        // Adding a name that the queue already holds leaves its length as it was.
        commands.avads(queue[0]);
        Assert.Equal(before, queue.Count);
        // Removing a name that the queue lacks is still recorded: each call appends it to the
        // stored text without a separator, so two calls give "absentabsent".
        commands.rvads("absent");
        commands.rvads("absent");
        Assert.Equal("absentabsent", Preferences.GetString("rvads"));
    }

    /// <summary>
    /// The word clear stands for no country and stores an empty string, while any other code given
    /// here is stored as it is.
    /// </summary>
    [GameTheory]
    [InlineData("jp", "jp")]
    [InlineData("clear", "")]
    public void TheCountryCommandClearsEverythingForcesTheCountryAndQuits(string code, string forced)
    {
        var game = TestGame.LaunchToHome();
        game.Step();
        // A preference and a file that the game knows nothing about, so their absence afterwards
        // shows that everything is cleared and not just the known entries.
        Preferences.SetInt("something", 3);
        string stray = Path.Combine(Host.DataFolder, "stray.txt");
        File.WriteAllText(stray, "x");

        ConsoleCommands.ExecuteCommand("country " + code);

        Assert.False(File.Exists(stray));
        Assert.False(Preferences.HasKey("something"));
        // The country survives the clearing of the preferences, so it has to be written after that
        // step.
        Assert.Equal(forced, Preferences.GetString(GMTool.ForceCountryKey));
        Assert.True(GameLoop.QuitRequested);
    }
    /// <summary>Lines that must run nothing: unknown commands, wrong or missing arguments, brackets nested, unclosed or too deep, overlong lines.</summary>
    private static readonly string[] BadLines =
    [
        "nope 5", "coin", "coin many", "coin 5 5", "coin 5.5", "coin 99999999999", "coin [nope]", "coin [coin many]", "coin (5 5)",
        "coin [coin 5", "coin {5", "coin ]5[", "[coin 5", new string('[', 40) + "coin 5" + new string(']', 40),
        "coin " + new string('9', 5000), "addexp " + new string(' ', 5000) + "10", "File.Delete settings.json", "GMCommand.coin 5",
        "Process.Start sh", "ConsoleCommands.ExecuteCommand \"coin 5\"",
    ];

    /// <summary>
    /// Sends each bad line through three inputs: the command runner, the console window and the
    /// panel's field. They include numbers that do not fit, such as 99999999999 against an int's
    /// limit of 2147483647, and names of real types, which must not be reachable as commands.
    /// </summary>
    [GameFact]
    public void ABadLineAnswersAnErrorFromEveryInputAndChangesNothing()
    {
        var game = TestGame.LaunchToHome();
        var tool = DeveloperGateTests.Tool();
        game.Step();
        // Compares the whole profile as JSON, so a change to any serialized field is noticed and
        // not only one to the coins.
        string Profile() => Newtonsoft.Json.JsonConvert.SerializeObject(PlayerDataService.Instance.GetPlayerData());
        string before = Profile();
        var console = ConsoleWindow.Instance;
        // The panel's answer is read from the game's log below, so the DEV tag is switched on
        // first.
        Tunevale.Game.Foundation.Logging.LogV2.SetTagHash([Tunevale.Game.Foundation.Logging.LogV2Type.DEV]);

        foreach (string line in BadLines)
        {
            Assert.StartsWith("ERROR: ", ConsoleCommands.ExecuteCommand(line), StringComparison.Ordinal);

            console.Submit(line);
            Assert.StartsWith("ERROR: ", console.Messages[ConsoleWindow.DEFAULT].Last!.Value.message, StringComparison.Ordinal);

            // The panel's field holds no more than a line may have; what it holds is answered the same way.
            tool.commandInput.Value = line;
            tool.Command();
            Assert.Contains("ERROR: ", game.Logged.Last().Message, StringComparison.Ordinal);
            game.Step();
            // Checked after each line and after a frame, so a late effect is caught and the
            // failing round is the one that caused it.
            Assert.Equal(before, Profile());
        }

        Assert.False(GameLoop.QuitRequested);
    }
}
