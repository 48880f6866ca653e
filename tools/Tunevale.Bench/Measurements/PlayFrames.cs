using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Session;

namespace Tunevale.Bench.Measurements;

/// <summary>The first pass of the busiest song in the play scene, as the first play of a run and without a miss.</summary>
internal static class PlayFrames
{
    private const double SecondsPerTheme = 10;

    public static Report Measure() => Report.From(PlayPass, BusiestSong());

    /// <summary>The same song in every theme; the figure is the dearest theme's median.</summary>
    public static Report MeasureThemes() => Report.From(PlayThemes, BusiestSong());

    public static int BusiestSong() => (int)Report.From(FindBusiestSong)["song"];

    /// <summary>The song of the main table with the most tiles a second.</summary>
    private static void FindBusiestSong()
    {
        var game = TestGame.LaunchToHome();
        Report.Write("song", ConfigManager.Instance.configSongData!.MaxBy(song =>
        {
            using var play = game.OpenField(song);
            return play.Core.noteDatas.Count / play.Core.noteDatas[^1].timeAppearScaleApplied;
        })!.id);
    }

    private static void PlayPass(int songId)
    {
        using var window = new BenchWindow();
        var game = OpenHome(window);

        // Paced up to the start tile, so that the song's decoder has the head start that a player's loading screen gives it.
        game.Frame = window.RunPaced;
        var play = game.OpenSong(songId);
        window.Show(game);

        // The floor takes turns with the play all through the pass, and its turns beside the play's in fever are its figure.
        var floor = new FloorBeside();
        var (pass, fever, floorTimes) = (new Samples(), new Samples(), new Samples());
        window.FrameTimed = milliseconds =>
        {
            pass.Add(milliseconds);
            if (play.Core.fever!.isInfeverMode)
                fever.Add(milliseconds);
        };
        var shown = game.Frame;
        game.Frame = () =>
        {
            shown();
            if (pass.Count % FloorFrames.Block == 0)
                floor.RunTurn(window, FloorFrames.Block, play.Core.fever!.isInfeverMode ? floorTimes.Add : null);
        };

        var before = (Bytes: GC.GetTotalAllocatedBytes(precise: true), Any: GC.CollectionCount(0), Full: GC.CollectionCount(2));
        play.Start().Player.PlayUntil(() => play.Core.currentLoop > 0);
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - before.Bytes - floor.AllocatedBytes;
        var (collections, fullCollections) = (GC.CollectionCount(0) - before.Any, GC.CollectionCount(2) - before.Full);
        game.Frame = shown;
        floor.Close();

        Report.Write("play_frame_ms", fever.Median);
        Report.Write("play_frame_p99_ms", fever.Percentile(99));
        Report.Write("play_alloc_bytes", bytes / pass.Count);
        Report.Write("play_over_floor", fever.Median / floorTimes.Median);
        Report.WriteNote($"{GlobalService.Instance.CurrentSongPlay!.songName}: {pass}");
        Report.WriteNote($"{fever.Count} frames in fever; {collections} collections in the pass, {fullCollections} of them full");
        Report.WriteNote($"floor beside the play in fever: {floorTimes}; {floor.AllocatedBytes / pass.Count} bytes a play frame "
            + "allocated in the floor's turns, left out of the play's");
    }

    private static void PlayThemes(int songId)
    {
        using var window = new BenchWindow();
        var game = OpenHome(window);
        double dearest = 0;
        foreach (string theme in ShippedSongs.All().Select(song => song.ActionPhase).Distinct())
        {
            var play = game.OpenSong(songId, theme: theme).Start();
            play.Player.PlayUntil(() => play.Core.fever!.isInfeverMode);
            var times = new Samples();
            window.FrameTimed = times.Add;
            play.Player.PlayFor(SecondsPerTheme);
            window.FrameTimed = null;
            Report.WriteNote($"{theme}: {times}");
            dearest = Math.Max(dearest, times.Median);
            play.Player.LetGo();
            play.Scene.OnClick_Home();
            game.RunUntil(Scenes.MergeSceneUI_3);
        }

        Report.Write("theme_frame_ms", dearest);
    }

    private static TestGame OpenHome(BenchWindow window)
    {
        var game = window.Show(TestGame.LaunchPastOnboarding(BenchWindow.SteppedPlatform()));
        game.ClearHome();
        return game;
    }
}
