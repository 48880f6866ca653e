using System.Globalization;
using Corvane.Tunevales;
using Tunevale.Desktop.Audio;
using Tunevale.Desktop.Hosting;
using Tunevale.Desktop.Windowing;
using Tunevale.Game;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Startup.Splash;
using Tunevale.Harness.Audio;
using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Sync;

/// <summary>A song on the older engine in the game's own window, with its sound taken by SDL's disk driver at the driver's own pace.</summary>
// It points the process's sound at a file, and measures it to the millisecond.
[Collection(Alone.Name)]
public sealed class OlderWindowTests(ITestOutputHelper output)
{
    /// <summary>Where the field stands against the song and against the device may not move by more than this over a pass.</summary>
    private const double ToleranceMs = 5;

    [LinuxFact]
    public void APassOnTheOlderEngineStaysOnTheMusicInARealWindow()
    {
        using var screen = new VirtualScreen(800, 1000);
        string sound = Path.Combine(TempFolder.Create(), "played.raw");
        string? driver = Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER");
        Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "disk");
        Environment.SetEnvironmentVariable("SDL_AUDIO_DISK_OUTPUT_FILE", sound);
        double[] offsets;
        try
        {
            offsets = [.. OwnProcess.Run(Play, sound).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => double.Parse(line, CultureInfo.InvariantCulture))];
        }
        finally
        {
            Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", driver);
            Environment.SetEnvironmentVariable("SDL_AUDIO_DISK_OUTPUT_FILE", null);
        }

        var (offSong, offDevice) = (offsets[0], offsets[1]);
        output.WriteLine($"Over the pass: {offSong:F2} ms off the song, {offDevice:F2} ms off the device");
        Assert.InRange(offSong, -ToleranceMs, ToleranceMs);
        Assert.InRange(offDevice, -ToleranceMs, ToleranceMs);
    }

    /// <summary>
    /// Plays the first pass of a song with the pointer player and writes how far the field moved against the song, then against what
    /// the device took, from one second after the first hit to the end of the pass. Each reading is the middle of a second of frames,
    /// since the device takes its sound a buffer at a time.
    /// </summary>
    private static void Play(string sound)
    {
        using var window = GameWindow.Open(raster: false);
        using var claimed = DataFolder.Claim(TempFolder.Create());
        var frames = new WindowFrames(window);
        var audio = SdlAudioDevice.Open() ?? throw new InvalidOperationException("The disk driver did not open.");
        long recorded = 0;
        var game = TestGame.EmptyOn(new DesktopPlatform(claimed.Path, audio), () =>
        {
            frames.WaitForNext();
            SynchronizationContext.Current!.Post(_ => recorded = new FileInfo(sound).Length / (Mixer.Channels * sizeof(float)), null);
            frames.Run();
        });
        Preferences.SetInt(GameConsts.ABOnboading, 1);
        SceneLoader.Load(TunevaleGame.FirstScene);
        game.RunUntil(ProjectConstants.Scenes.MergeSceneUI_3, seconds: 120);

        var play = game.OpenOlderSong(3).Start();
        var (field, data) = (play.Field, TunevaleGameplayData.Instance);
        play.PlayUntil(() => data.InGamePointPress > 0);
        play.PlayFor(1);
        double Device() => field.trackClock / NativeAudioBinding.playingSpeed - recorded / (double)audio.SampleRate;
        var (songFrom, deviceFrom) = Readings(play, () => field.LeadOnSong(0), Device);
        play.PlayUntil(() => data.InGameTrack >= 2);
        var (songTo, deviceTo) = Readings(play, () => field.LeadOnSong(0), Device);
        play.LetGo();

        Console.WriteLine(((songTo - songFrom) * 1000).ToString("F3", CultureInfo.InvariantCulture));
        Console.WriteLine(((deviceTo - deviceFrom) * 1000).ToString("F3", CultureInfo.InvariantCulture));
    }

    private static (double Song, double Device) Readings(Harness.Play.OlderPlay play, Func<double> song, Func<double> device)
    {
        List<double> songs = [], devices = [];
        play.PlayUntil(() =>
        {
            songs.Add(song());
            devices.Add(device());
            return songs.Count >= 60;
        });
        return (Middle(songs), Middle(devices));
    }

    private static double Middle(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
