using System.Globalization;
using Corvane.Tunevales;
using Tunevale.Desktop.Audio;
using Tunevale.Desktop.Hosting;
using Tunevale.Desktop.Windowing;
using Tunevale.Game;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Older;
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

    /// <summary>
    /// The disk driver takes its sound on a timer, which a busy machine holds up unevenly: its pace then wanders by a few percent from
    /// second to second, where a sound card's does not, and the game's clock follows it seconds behind, so the field wanders about the
    /// device by some milliseconds, back and forth. A pass on a driver whose takings strayed from an even pace, against the machine's own
    /// clock, by more than this is measured again, up to a few times; one on an even driver is judged at once.
    /// </summary>
    private const double EvenDriverMs = 10;
    private const int Attempts = 3;

    /// <summary>
    /// A frame for which the recording grew by more writes than this came after a stall of the game, which the field makes up for over
    /// the frames after it on purpose, standing behind the device meanwhile: the frames of that time are not read.
    /// </summary>
    private const int StallWrites = 3;
    private const double EasingSeconds = 0.5;

    /// <summary>
    /// A frame that comes this much later than the last, by the device's clock, moves the field on at once, past notes that nobody could
    /// have played in the meantime: a play lost after such a stall is the machine's, and is played again like an uneven pass.
    /// </summary>
    private const double LosingStallSeconds = 0.25;

    [LinuxFact]
    public void APassOnTheOlderEngineStaysOnTheMusicInARealWindow()
    {
        using var screen = new VirtualScreen(800, 1000);
        for (int attempt = 1; ; attempt++)
        {
            var (offSong, offDevice, uneven) = Measure();
            if (double.IsNaN(offSong))
            {
                output.WriteLine($"The play was lost after a stall of {uneven:F0} ms");
                Assert.True(attempt < Attempts, $"Each of {Attempts} plays was lost after a stall of the machine.");
                continue;
            }

            output.WriteLine($"Over the pass: {offSong:F2} ms off the song, {offDevice:F2} ms off the device; the driver {uneven:F1} ms off an even pace");
            bool within = Math.Abs(offSong) <= ToleranceMs && Math.Abs(offDevice) <= ToleranceMs;
            if (within)
                return;
            if (uneven <= EvenDriverMs || attempt == Attempts)
            {
                Assert.InRange(offSong, -ToleranceMs, ToleranceMs);
                Assert.InRange(offDevice, -ToleranceMs, ToleranceMs);
            }
        }
    }

    private static (double OffSong, double OffDevice, double Uneven) Measure()
    {
        string sound = Path.Combine(TempFolder.Create(), "played.raw");
        string? driver = Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER");
        Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "disk");
        Environment.SetEnvironmentVariable("SDL_AUDIO_DISK_OUTPUT_FILE", sound);
        try
        {
            double[] figures = [.. OwnProcess.Run(Play, sound).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => double.Parse(line, CultureInfo.InvariantCulture))];
            return (figures[0], figures[1], figures[2]);
        }
        finally
        {
            Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", driver);
            Environment.SetEnvironmentVariable("SDL_AUDIO_DISK_OUTPUT_FILE", null);
            File.Delete(sound);
        }
    }

    /// <summary>
    /// Plays the first pass of a song with the pointer player and writes how far the field moved against the song, then against what
    /// the device took, from one second after the first hit to the end of the pass, and how far the driver strayed from an even pace;
    /// or, for a play lost after a stall, NaN twice and the longest stall.
    /// The field's moves are the trend of all the frames read over the pass, since the device takes its sound a buffer at a time and
    /// a single frame sees it up to a buffer late.
    /// </summary>
    private static void Play(string sound)
    {
        using var window = GameWindow.Open(raster: false);
        using var claimed = DataFolder.Claim(TempFolder.Create());
        var frames = new WindowFrames(window);
        var audio = SdlAudioDevice.Open() ?? throw new InvalidOperationException("The disk driver did not open.");
        // The longest stall while the song played, in the device's frames.
        long recorded = 0, longestStall = 0;
        Func<GameState?> state = () => null;
        var game = TestGame.EmptyOn(new DesktopPlatform(claimed.Path, audio, keyFolder: TempFolder.KeysBeside(claimed.Path)), () =>
        {
            var (before, stateBefore) = (recorded, state());
            frames.WaitForNext();
            SynchronizationContext.Current!.Post(_ => recorded = new FileInfo(sound).Length / (Mixer.Channels * sizeof(float)), null);
            frames.Run();
            // The frame that the start's tap begins the song in counts too, and so does the one that loses it.
            if (stateBefore == GameState.Playing || (stateBefore != GameState.GameOver && state() is GameState.Playing or GameState.GameOver))
                longestStall = Math.Max(longestStall, recorded - before);
        });
        Preferences.SetInt(GameConsts.ABOnboading, 1);
        SceneLoader.Load(TunevaleGame.FirstScene);
        game.RunUntil(ProjectConstants.Scenes.MergeSceneUI_3, seconds: 120);

        var play = game.OpenOlderSong(3);
        state = () => play.Logic.CurrentState;
        try
        {
            Measure(play, () => recorded, audio);
        }
        catch (Xunit.Sdk.XunitException) when (play.IsLost && longestStall > LosingStallSeconds * audio.SampleRate)
        {
            Console.WriteLine(double.NaN.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine(double.NaN.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine((longestStall * 1000.0 / audio.SampleRate).ToString("F0", CultureInfo.InvariantCulture));
        }
    }

    private static void Measure(Harness.Play.OlderPlay play, Func<long> recordedNow, SdlAudioDevice audio)
    {
        play.Start();
        var (field, data) = (play.Field, TunevaleGameplayData.Instance);
        play.PlayUntil(() => data.InGamePointPress > 0);
        play.PlayFor(1);

        // Each frame: when, by the machine's clock and by the device's, and where the field stood against the song and the device.
        List<(double Taken, double Song, double Device)> read = [];
        List<(double Machine, double Taken)> pace = [];
        var machine = System.Diagnostics.Stopwatch.StartNew();
        long last = recordedNow(), lastStall = long.MinValue / 2;
        play.PlayUntil(() =>
        {
            long recorded = recordedNow();
            double taken = recorded / (double)audio.SampleRate;
            pace.Add((machine.Elapsed.TotalSeconds, taken));
            if (recorded - last > StallWrites * audio.BufferFrames)
                lastStall = recorded;
            last = recorded;
            if (recorded - lastStall >= EasingSeconds * audio.SampleRate)
                read.Add((taken, field.LeadOnSong(0), field.trackClock / NativeAudioBinding.playingSpeed - taken));
            return data.InGameTrack >= 2;
        });
        play.LetGo();

        double span = read[^1].Taken - read[0].Taken;
        double[] taken = [.. read.Select(frame => frame.Taken)];
        Console.WriteLine((Slope(taken, [.. read.Select(frame => frame.Song)]) * span * 1000).ToString("F3", CultureInfo.InvariantCulture));
        Console.WriteLine((Slope(taken, [.. read.Select(frame => frame.Device)]) * span * 1000).ToString("F3", CultureInfo.InvariantCulture));
        Console.WriteLine((Straying([.. pace.Select(frame => frame.Machine)], [.. pace.Select(frame => frame.Taken)]) * 1000)
            .ToString("F3", CultureInfo.InvariantCulture));
    }

    /// <summary>The least-squares slope of <paramref name="y"/> against <paramref name="x"/>.</summary>
    private static double Slope(double[] x, double[] y)
    {
        double meanX = x.Average(), meanY = y.Average();
        return x.Zip(y, (a, b) => (a - meanX) * (b - meanY)).Sum() / x.Sum(a => (a - meanX) * (a - meanX));
    }

    /// <summary>How far, as a standard deviation, what the driver took strayed from the even pace that fits it best.</summary>
    private static double Straying(double[] machine, double[] taken)
    {
        double slope = Slope(machine, taken), meanMachine = machine.Average(), meanTaken = taken.Average();
        double[] off = [.. machine.Zip(taken, (m, t) => t - (meanTaken + slope * (m - meanMachine)))];
        return Math.Sqrt(off.Average(value => value * value));
    }
}
