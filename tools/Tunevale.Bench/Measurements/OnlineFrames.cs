using System.Globalization;
using Tunevale.Game.Online.Match;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;

namespace Tunevale.Bench.Measurements;

/// <summary>
/// A quick match of four on the busiest song, with the three others' scores pushed as the room server sends them, ten times a
/// second, so that the board re-sorts while the field runs in fever.
/// </summary>
internal static class OnlineFrames
{
    private const string FourPlayers =
        """[{"sid":"me","name":"Me","rank":1,"elo":1000},{"sid":"b","name":"Bo","rank":2,"elo":1000},""" +
        """{"sid":"c","name":"Cy","rank":3,"elo":1000},{"sid":"d","name":"Di","rank":4,"elo":1000}]""";

    private const double PushesPerSecond = 10;
    private const double TimedSeconds = 20;

    public static Report Measure() => Report.From(Run, PlayFrames.BusiestSong());

    private static void Run(int songId)
    {
        using var window = new BenchWindow();
        var game = window.Show(TestGame.LaunchPastOnboarding(BenchWindow.SteppedPlatform()));
        game.ClearHome();
        // Paced while the song loads, as behind a player's loading screen.
        game.Frame = window.RunPaced;
        var (scene, server) = game.OpenMatch(FourPlayers, songId: songId);
        game.Push(server, """{"type":8}""");
        game.RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 20);

        var player = new PointerPlayer(game, scene.coreGamePlay);
        window.Show(game);
        player.PlayUntil(() => scene.coreGamePlay.fever!.isInfeverMode);

        var times = new Samples();
        int frames = 0, pushes = 0;
        int framesPerPush = (int)Math.Round(game.FramesPerSecond / PushesPerSecond);
        window.FrameTimed = milliseconds =>
        {
            times.Add(milliseconds);
            if (++frames % framesPerPush == 0)
                server.Push(Scores(++pushes));
        };
        player.PlayFor(TimedSeconds);
        window.FrameTimed = null;

        Report.Write("online_frame_ms", times.Median);
        Report.Write("online_frame_p99_ms", times.Percentile(99));
        Report.WriteNote($"match of four, {pushes} pushes: {times}");
    }

    /// <summary>The room's scores after so many pushes: the others overtake one another in turn.</summary>
    private static string Scores(int push)
    {
        int Score(int lead) => push * 40 + (push + lead) % 3 * 120;
        return string.Create(CultureInfo.InvariantCulture,
            $$"""{"type":9,"list_player_view":[{"sid":"b","score":{{Score(0)}},"status":1},{"sid":"c","score":{{Score(1)}},"status":1},{"sid":"d","score":{{Score(2)}},"status":1},{"sid":"me","score":{{push * 35}},"status":1}]}""");
    }
}
