using System.Diagnostics;
using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;
using Xunit.Abstractions;

namespace Tunevale.Game.Tests.Durability;

/// <summary>
/// The game is killed at any moment of quick matches against the real room server and of visits to the boards, and started again on
/// the same folder: it finds its progress as it was in the last unsaved seconds, and no match is paid twice. The same holds when the
/// server, one of its workers or its database dies under a game that plays on.
/// </summary>
public sealed class OnlineKillTests(ITestOutputHelper output) : IDisposable
{
    private const int KillsPerFolder = 5;

    /// <summary>What the winner of a quick match of two is paid.</summary>
    private const int WinnersCoins = 200;

    /// <summary>The game's last log lines that a broken-off match prints with it.</summary>
    private const int BrokenMatchLogLines = 8;

    /// <summary>The server processes of the back end whose worker is killed: the rooms' own and one that passes room sockets on.</summary>
    private const int Workers = 2;

    private BackEnd? server;

    /// <summary>The game that plays on under the outages, ended with the test however it ends.</summary>
    private Process? client;

    public void Dispose()
    {
        using (client)
        {
            if (client is { HasExited: false })
                client.Kill();
        }

        server?.Dispose();
    }

    [Fact]
    public void AKillInOnlinePlayOrOnTheBoardsLosesOnlyTheLastSeconds()
    {
        var backEnd = server = BackEnd.Start();
        int[] seeds = [.. Enumerable.Range(1, Effort.IsThorough ? 100 / KillsPerFolder : 1)];
        int kills = Effort.IsThorough ? KillsPerFolder : 2;
        Effort.TryAll(seeds, seed =>
        {
            var random = new Random(seed);
            string folder = backEnd.Platform(new TestPlatform { DataFolder = TempFolder.Create() }).DataFolder;
            string[] allowed = [];
            for (int kill = 0; kill < kills; kill++)
            {
                var started = OwnProcess.Start(PlayMatchesForEver, folder, backEnd.Port, backEnd.DataFolder, allowed, seed * 10 + kill);
                var reports = KillTests.PlayUntilKilled(started, reportsToWait: random.Next(10, Effort.IsThorough ? 700 : 300));
                allowed = reports.Count > 0 ? KillTests.RecentStates(reports) : allowed;
                output.WriteLine($"{seed}.{kill}: {reports.LastOrDefault()}");
            }

            var last = OwnProcess.Start(PlayMatchesForEver, folder, backEnd.Port, backEnd.DataFolder, allowed, seed * 10 + kills);
            Assert.NotEmpty(KillTests.PlayUntilKilled(last, reportsToWait: 20));
        });
    }

    [Fact]
    public void AServerWorkerOrDatabaseKilledUnderPlayLosesNothingOfTheClients()
    {
        var backEnd = server = BackEnd.Start(workers: Workers);
        var random = new Random(7);
        string folder = backEnd.Platform(new TestPlatform { DataFolder = TempFolder.Create() }).DataFolder;
        var client = this.client = OwnProcess.Start(PlayMatchesForEver, folder, backEnd.Port, backEnd.DataFolder, Array.Empty<string>(), 70);
        List<string> lines = [];
        var reading = new Thread(() =>
        {
            while (client.StandardOutput.ReadLine() is { } line)
                lock (lines)
                    lines.Add(line);
        });
        reading.Start();
        List<string> errors = [];
        var draining = new Thread(() =>
        {
            while (client.StandardError.ReadLine() is { } line)
                lock (errors)
                    errors.Add(line);
        });
        draining.Start();

        int Finished()
        {
            lock (errors)
                return errors.Count(line => line.StartsWith("Match ") && line.Contains("finished"));
        }

        for (int kill = 0; kill < (Effort.IsThorough ? 20 : 1); kill++)
        {
            Thread.Sleep(random.Next(5_000, 30_000));
            Assert.False(client.HasExited, string.Join('\n', errors.TakeLast(40)));
            // In turn the database, the whole server, and a worker, which ./serve starts again by itself while the others serve on.
            switch (kill % 3)
            {
                case 0:
                    output.WriteLine($"{kill}: the database killed");
                    KillDatabase(backEnd);
                    Thread.Sleep(random.Next(0, 5_000));
                    backEnd.Restart();
                    break;
                case 1:
                    output.WriteLine($"{kill}: the server killed");
                    backEnd.Kill();
                    Thread.Sleep(random.Next(0, 5_000));
                    backEnd.Restart();
                    break;
                default:
                    output.WriteLine($"{kill}: worker {backEnd.KillWorker(random)} killed");
                    break;
            }

            // The next outage comes after the game has finished a match on the server that came back.
            int finished = Finished();
            var waited = Stopwatch.StartNew();
            while (Finished() == finished && waited.Elapsed < TimeSpan.FromMinutes(2) && !client.HasExited)
                Thread.Sleep(200);
            Assert.True(Finished() > finished, "No match was finished after the server came back\n" + string.Join('\n', errors.TakeLast(100)));
        }

        Thread.Sleep(random.Next(10_000, 30_000));
        Assert.False(client.HasExited, string.Join('\n', errors.TakeLast(40)));
        client.Kill();
        client.WaitForExit();
        reading.Join();
        draining.Join();
        output.WriteLine(string.Join('\n', errors.Where(line => line.StartsWith("Match "))));
        var reports = lines.Select(line => line.Split('|')).Where(cells => cells.Length == 2 && cells[1] != "")
            .Select(cells => (double.Parse(cells[0]), cells[1])).ToList();
        output.WriteLine(reports[^1].Item2);

        // Each match won is paid once, however often the server went away; the one under way at the kill may be paid already.
        int won = errors.Count(line => line.StartsWith("Match ") && line.EndsWith("won"));
        int coins = int.Parse(System.Text.RegularExpressions.Regex.Match(reports[^1].Item2, @"coins (\d+)").Groups[1].Value);
        Assert.Contains(coins, new[] { won * WinnersCoins, (won + 1) * WinnersCoins });

        // Started again, the game finds what it showed in its last seconds, whatever the server went through.
        var again = OwnProcess.Start(PlayMatchesForEver, folder, backEnd.Port, backEnd.DataFolder, KillTests.RecentStates(reports), 71);
        Assert.NotEmpty(KillTests.PlayUntilKilled(again, reportsToWait: 20));
    }

    /// <summary>The back end's PostgreSQL dies at once; the server finds it gone and is started again over it.</summary>
    private static void KillDatabase(BackEnd backEnd)
    {
        string pidFile = Directory.GetFiles(backEnd.DataFolder, "postmaster.pid", SearchOption.AllDirectories).Single();
        using var kill = Process.Start("kill", ["-KILL", File.ReadLines(pidFile).First().Trim()]);
        kill.WaitForExit();
    }

    /// <summary>
    /// Quick matches against a second player, won and lost in turn, with a look at the boards between them. A match that the server
    /// breaks off ends in the game's own box, which is closed; then the next one begins.
    /// </summary>
    private static void PlayMatchesForEver(string folder, int port, string serverFolder, string[] allowed, int seed)
    {
        var random = new Random(seed);
        var reporter = new KillTests.Reporter(allowed);
#pragma warning disable RS0030 // Signed requests must carry the server's time, which is the machine's.
        var platform = new TestPlatform { DataFolder = folder, Writing = _ => reporter.Report(), Clock = { UtcNow = DateTimeOffset.UtcNow } };
#pragma warning restore RS0030
        var backEnd = BackEnd.Attach(port, serverFolder);
        var game = TestGame.LaunchPastOnboarding(platform);
        new Node(nameof(KillTests.Reporter)).KeepAcrossLoads().Add(reporter);
        game.RunUntil(Scenes.MergeSceneUI_3);
        var manager = SocketIOManager.Instance!;
        manager.OnRoomMove2GamePlay += room =>
        {
            var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(room.songData?.songId ?? 1)
                ?? ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!;
            GlobalService.Instance.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.ONLINE);
            SceneManager.Instance.OpenScene(Scenes.GamePlayOnline);
        };

        for (int match = 0; ; match++)
        {
            SceneManager.Instance.OpenPopup(random.Next(2) == 0 ? Scenes.LeaderboardPopup : Scenes.RankingLeaderboardScreen);
            game.RunForReal(random.NextDouble() * 3);
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.HOME);
            game.RunUntil(Scenes.MergeSceneUI_3);
            try
            {
                PlayOneMatch(game, backEnd, win: match % 2 == 0);
                Console.Error.WriteLine($"Match {match} finished, {(match % 2 == 0 ? "won" : "lost")}");
            }
            catch (Exception broken) when (broken is not InvalidDataException)
            {
                Console.Error.WriteLine($"Match {match} broken off: {broken.Message}");
                // What the game heard last from the servers tells a refused log-in from one that was never answered. Cut short: a
                // reader that does not drain the errors would stall the game once their pipe is full.
                foreach (var entry in game.Logged.TakeLast(BrokenMatchLogLines))
                    Console.Error.WriteLine($"    [{entry.Level}] {entry.Message[..Math.Min(entry.Message.Length, 200)].ReplaceLineEndings(" ")}");
                game.RunForReal(3);
                SceneManager.Instance.CloseAllPopup();
            }
        }
    }

    private static void PlayOneMatch(TestGame game, BackEnd backEnd, bool win)
    {
        var manager = SocketIOManager.Instance!;
        manager.Config.url = backEnd.RoomServerUrl;
        var login = manager.Node.Get<BattleModeLogin>() ?? manager.Node.Add<BattleModeLogin>();
        bool loggedIn = false;
        login.ConnectBattleMode(MutiplayerMode.QuickMatch, () => loggedIn = true);
        game.RunUntilReal(() => loggedIn);
        using var other = game.JoinQuickMatchWithPeer(login, backEnd);
        var scene = game.StartPlayingWith(other);

        var player = new KeyPlayer(game, scene.coreGamePlay);
        player.Hit(8);
        other.Send(RequestType.SyncScore, win ? 2 : 5000);
        other.Send(RequestType.PlayerMiss, win ? 2 : 5000);
        game.RunUntilReal(() => manager.Room!.GetPlayer(other.Sid)?.status == (int)PLAYER_VIEW_STATUS.DIE);
        player.LetGo();
        game.RunUntilReal(() => scene.olnManager.result.isFinishRoom, seconds: 40);
        game.RunForReal(2);
    }
}
