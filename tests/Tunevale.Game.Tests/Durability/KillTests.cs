using ProjectConstants;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Xunit.Abstractions;

namespace Tunevale.Game.Tests.Durability;

/// <summary>The game is killed while it starts, loads, plays and saves, and started again on the same folder.</summary>
public sealed class KillTests(ITestOutputHelper output)
{
    /// <summary>Game seconds: the save timer's period and the delay that gathers changes, with a little to spare.</summary>
    private const double UnsavedSeconds = 13;

    private const int KillsPerFolder = 5;

    [Fact]
    public void AKillLosesOnlyTheLastSeconds()
    {
        int[] seeds = [.. Enumerable.Range(1, Effort.IsThorough ? 100 / KillsPerFolder : 1)];
        Effort.TryAll(seeds, seed =>
        {
            var random = new Random(seed);
            string folder = TempFolder.Create();
            string[] allowed = [];
            for (int kill = 0; kill < KillsPerFolder; kill++)
            {
                // A third of the kills fall into the start, where most files are written.
                var reports = PlayUntilKilled(folder, allowed, reportsToWait: random.Next(1, random.Next(3) == 0 ? 30 : 160));
                allowed = reports.Count > 0 ? RecentStates(reports) : allowed;
                output.WriteLine($"{seed}.{kill}: {reports.LastOrDefault()}");
            }

            PlayUntilKilled(folder, allowed, reportsToWait: 60);
            Assert.Empty(Directory.GetFiles(folder, "*" + ProfileFile.UnreadableSuffix + "*"));
        });
    }

    /// <summary>The states that a start after the last report may find: those of the last unsaved seconds.</summary>
    internal static string[] RecentStates(List<(double Time, string State)> reports)
    {
        int oldest = reports.FindLastIndex(report => report.Time <= reports[^1].Time - UnsavedSeconds);
        return [.. reports.Skip(oldest).Select(report => report.State).Distinct()];
    }

    private static List<(double Time, string State)> PlayUntilKilled(string folder, string[] allowed, int reportsToWait) =>
        PlayUntilKilled(OwnProcess.Start(PlayForEver, folder, allowed), reportsToWait);

    /// <summary>
    /// Reads the reports of a game started with a <see cref="Reporter"/> until so many have come, and kills it. The game runs on while
    /// the kill is on its way, so no two kills meet it at the same instruction.
    /// </summary>
    /// <remarks>
    /// Its errors are read all the while, since a game that filled their pipe would stop there; a game that falls silent for longer
    /// than <see cref="OwnProcess.Patience"/> is killed, and the test fails with what it printed.
    /// </remarks>
    internal static List<(double Time, string State)> PlayUntilKilled(System.Diagnostics.Process started, int reportsToWait)
    {
        using var game = started;
        var errors = game.StandardError.ReadToEndAsync();
        List<string> lines = [];
        try
        {
            while (lines.Count < reportsToWait)
            {
                var next = game.StandardOutput.ReadLineAsync();
                if (!next.Wait(OwnProcess.Patience))
                {
                    game.Kill();
                    throw new Xunit.Sdk.XunitException(
                        $"No report for {OwnProcess.Patience.TotalMinutes} minutes after {lines.Count}: {lines.LastOrDefault()}\n{errors.Result}");
                }

                lines.Add(next.Result ?? throw new Xunit.Sdk.XunitException(errors.Result));
            }
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }

        // The whole lines that came before the kill, as printed: a state ends in a space while no song has a score.
        lines.AddRange(game.StandardOutput.ReadToEnd().Split('\n')[..^1].Select(line => line.TrimEnd('\r')));
        game.WaitForExit();
        return [.. lines.Select(line => line.Split('|')).Where(cells => cells[1] != "")
            .Select(cells => (double.Parse(cells[0]), cells[1]))];
    }

    private static void PlayForEver(string folder, string[] allowed)
    {
        var reporter = new Reporter(allowed);
        var game = TestGame.LaunchPastOnboarding(new TestPlatform { DataFolder = folder, Writing = _ => reporter.Report() });
        new Node(nameof(Reporter)).KeepAcrossLoads().Add(reporter);
        game.RunUntil(Scenes.MergeSceneUI_3);
        while (true)
        {
            // Every play sets a record, so there is always something new to lose.
            var profile = PlayerDataService.Instance.GetPlayerData();
            int song = Enumerable.Range(1, 6).MinBy(id => profile.SongData.GetValueOrDefault(id)?.score ?? 0);
            var play = game.OpenSong(song).Start();
            play.Player.Hit(5 + (profile.SongData.GetValueOrDefault(song)?.score ?? 0));
            play.End();
            game.RunFor(4);
        }
    }

    /// <summary>Checks the progress that the start finds, then prints it twice a second and before every write.</summary>
    internal sealed class Reporter(string[] allowed) : Component
    {
        private const int FramesBetweenReports = 30;

        private int frames;
        private bool isChecked;

        public void Report()
        {
            string state = frames > 0 && PlayerDataService.Instance.IsInit() ? Progress.Now : "";
            if (state != "" && !isChecked && allowed.Length > 0 && !allowed.Contains(state))
                throw new InvalidDataException($"Found {state}, and not one of:\n{string.Join('\n', allowed)}");

            isChecked |= state != "";
            Console.WriteLine($"{Time.PreciseRealElapsed:F2}|{state}");
        }

        protected override void OnUpdate()
        {
            if (++frames % FramesBetweenReports == 0)
                Report();
        }
    }
}
