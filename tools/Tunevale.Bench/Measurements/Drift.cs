namespace Tunevale.Bench.Measurements;

/// <summary>
/// A song of ten minutes on a sound card that runs 0.1 % fast or slow and wakes up late, with a stall of 100 ms every ten seconds.
/// The field eases out of a stall on purpose, so the second after each is not sampled; every other frame is.
/// </summary>
internal static class Drift
{
    private const double SongSeconds = 600;
    private const double SecondsPerTile = 0.5;
    private const double StallSeconds = 0.1;
    private const double SecondsBetweenStalls = 10;
    private const double SettlingSeconds = 1;

    public static Report Measure()
    {
        (int FramesPerSecond, double Skew)[] machines = [(60, 0.001), (144, -0.001)];
        return new([Report.Figure("drift_ms", machines.Max(machine => Report.From(Run, machine.FramesPerSecond, machine.Skew)["drift"]))]);
    }

    private static void Run(int framesPerSecond, double skew)
    {
        var game = TestGame.Empty().WithShippedConfig();
        var card = game.Platform.Audio!;
        (game.FramesPerSecond, card.Skew, card.Jitter) = (framesPerSecond, skew, 0.004);
        var play = game.Start(Chart.Run((int)((SongSeconds + 2 * SecondsBetweenStalls) / SecondsPerTile), SecondsPerTile));
        var core = play.Core;
        play.Player.Hit(1);
        play.Player.PlayFor(SettlingSeconds);
        var (leadOnSong, leadOnCard) = (LeadOnSong(), LeadOnCard());
        double worst = 0;
        while (core.elapsedTime < SongSeconds)
        {
            play.Player.Act();
            game.StepBy(StallSeconds);
            play.Player.PlayFor(SettlingSeconds);
            double nextStall = core.elapsedTime + SecondsBetweenStalls - SettlingSeconds;
            play.Player.PlayUntil(() =>
            {
                worst = Math.Max(worst, Math.Max(Math.Abs(LeadOnSong() - leadOnSong), Math.Abs(LeadOnCard() - leadOnCard)));
                return core.elapsedTime >= nextStall;
            });
        }

        Report.Write("drift", worst * 1000);

        double LeadOnSong() => core.elapsedTime - core.SongPosition;
        double LeadOnCard() => core.elapsedTime - card.PlayedSeconds;
    }
}
