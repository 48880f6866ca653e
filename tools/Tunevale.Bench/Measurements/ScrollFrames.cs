using Tunevale.Game.Screens.Home.Songs;

namespace Tunevale.Bench.Measurements;

/// <summary>Home's list of 10,000 songs, flung again and again to rows and covers that it has not shown before.</summary>
internal static class ScrollFrames
{
    private const int Flings = 40;

    public static Report Measure() => Report.From(Run);

    private static void Run()
    {
        using var window = new BenchWindow();
        var game = window.Show(TestGame.LaunchPastOnboarding(BenchWindow.SteppedPlatform(), ManySongs.Store));
        game.ClearHome();
        var home = game.Find<UGUI_Home>();
        Xunit.Assert.InRange(home.mSongDataItem.Count, ManySongs.Count, int.MaxValue);

        var times = new Samples();
        window.FrameTimed = times.Add;
        for (int fling = 0; fling < Flings; fling++)
        {
            // A thumb's fling upwards (y is up), from the list's middle, on to the songs below.
            game.Drag(home.mRecyclingList.Node, Display.Size * new Vector2(0f, 0.4f), seconds: 0.12);
            game.RunFor(0.6);
        }

        // A list that did not move would time frames with nothing new in them.
        float rows = home.GetSongOffset().X;
        Xunit.Assert.True(rows >= Flings * 5, $"the flings moved the list {rows:0} rows");
        Report.Write("scroll_frame_p99_ms", times.Percentile(99));
        Report.WriteNote($"scrolling {rows:0} rows: {times}");
    }
}
