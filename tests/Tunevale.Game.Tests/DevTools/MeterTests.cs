/*
 * Runs the frame counter and its size formatter against a simulated game whose clock and frame
 * rate the test sets, then reads the figures back from the analytics events.
 */
using Tunevale.Game.DevTools.Meters;

namespace Tunevale.Game.Tests.DevTools;

public class MeterTests
{
    [GameFact]
    public void APassReportsOnlyTheFrameRatesThatItMeasured()
    {
        var game = TestGame.Empty().WithAnalytics();
        FPSCounter counter = FPSCounter.Instance;
        counter.StartCounting();
        game.RunFor(3);
        counter.PauseCounting();
        // This paused frame lasts 0.3 seconds, about 3 frames a second, so counting it would pull
        // the lowest below 25.
        game.StepBy(0.3);
        counter.ResumeCounting();
        game.FramesPerSecond = 25;
        game.RunFor(3);
        counter.StopCounting(true);

        foreach (double seconds in (double[])[1.5, 0.5])
        {
            counter.StartCounting();
            game.RunFor(seconds);
            counter.StopCounting(true);
        }

        Assert.Equal(
            ["highest=60 lowest=25 avg=39", "avg=25", ""],
            game.EventsNamed("gameplay_fps").Select(pass => string.Join(' ', pass.Values.Properties().SkipLast(2)
                .Select(figure => $"{figure.Name}={(float)figure.Value:0}"))));
    }

    /// <summary>
    /// 512 / 1024 is 0.5 and stays in bytes, while 600 / 1024 is 0.586 and moves up.
    /// </summary>
    [Theory]
    [InlineData(512, "512.000Bytes")]
    [InlineData(600, "0.586KB")]
    [InlineData(1536, "1.500KB")]
    [InlineData(3L << 30, "3.000GB")]
    public void SizesMoveUpAUnitOnceTheyRoundToOne(long bytes, string text) => Assert.Equal(text, FPSCounter.FormatSize(bytes));
}
