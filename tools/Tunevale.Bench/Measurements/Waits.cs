using ProjectConstants;
using Tunevale.Desktop.Audio;
using Tunevale.Desktop.Hosting;
using Tunevale.Game;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Navigation.Cover;

namespace Tunevale.Bench.Measurements;

/// <summary>
/// What a returning player waits for, on the desktop's own platform and clock. Frames are paced here, because much of a start and of
/// a load goes one step a frame. Each figure is the median of a few runs.
/// </summary>
internal static class Waits
{
    private const int Runs = 3;

    /// <summary>The cover hides what lies under it from this opacity on.</summary>
    private const float CoveredAlpha = 0.9f;

    public static Report Measure()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(PlayOnce, folder);
        Report[] runs = [.. Enumerable.Range(0, Runs).Select(_ => Report.From(Return, folder, Stopwatch.GetTimestamp()))];
        return new([.. Summary("start_to_home_ms"), .. Summary("song_load_ms"), .. Summary("result_to_home_ms"), .. Summary("result_to_home_covered_ms")]);

        string[] Summary(string figure)
        {
            double[] values = [.. runs.Select(run => Math.Round(run[figure])).Order()];
            return [Report.Figure(figure, values[Runs / 2]), Report.Note($"{figure} of each run: {string.Join(", ", values)}")];
        }
    }

    private static void PlayOnce(string folder)
    {
        var platform = new TestPlatform { DataFolder = folder };
#pragma warning disable RS0030 // The measured start is a real one, on today's date.
        platform.Clock.UtcNow = DateTimeOffset.UtcNow.AddMinutes(-5);
#pragma warning restore RS0030
        var game = TestGame.LaunchToHome(platform);
        game.ClearHome();
        game.PlaySong();
    }

    /// <param name="launchedAt">The machine's monotonic clock just before this process was started.</param>
    private static void Return(string folder, long launchedAt)
    {
        // As the game's own program does, before its window opens.
        TunevaleGame.BeginEarly();
        using var claimed = DataFolder.Claim(folder);
        using var window = new BenchWindow();
        using var audio = SdlAudioDevice.Open();
        var game = TestGame.LaunchOn(new DesktopPlatform(claimed.Path, audio, keyFolder: TempFolder.KeysBeside(claimed.Path)), window.RunPaced);
        game.RunUntil(() => game.IsShowing(Scenes.MergeSceneUI_3) && SceneLoader.Find<SongCardUGUI>() != null);
        Report.Write("start_to_home_ms", Stopwatch.GetElapsedTime(launchedAt).TotalMilliseconds);

        game.ClearHome();
        game.Press(game.PlayButtons()[^1]);
        Report.Write("song_load_ms", Samples.Time(() =>
        {
            game.Release();
            game.RunUntil(IsStartTileReady);
        }));

        var result = game.ShowResult();
        game.RunFor(2);
        var cover = SmoothSwichScene.Instance.objBG;
        double covered = 0;
        long last = Stopwatch.GetTimestamp();
        Report.Write("result_to_home_ms", Samples.Time(() =>
        {
            result.Menu();
            game.RunUntil(() =>
            {
                long now = Stopwatch.GetTimestamp();
                if (cover is { Enabled: true, Alpha: >= CoveredAlpha })
                    covered += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
                return game.IsShowing(Scenes.MergeSceneUI_3) && !cover.Enabled;
            });
        }));
        Report.Write("result_to_home_covered_ms", covered);
        game.Close();
    }

    private static bool IsStartTileReady() =>
        SceneLoader.Find<GamePlaySceneController>() is { startTile: { IsActiveAndEnabled: true } tile, cam: var camera }
        && HitTest.At(camera.WorldToScreen(tile.sprite.Bounds.Center)).Node?.IsWithin(tile.Node) == true;
}
