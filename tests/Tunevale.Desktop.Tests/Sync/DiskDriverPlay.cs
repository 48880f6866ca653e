using System.Globalization;
using Tunevale.Desktop.Audio;
using Tunevale.Desktop.Hosting;
using Tunevale.Desktop.Windowing;
using Tunevale.Harness.Audio;
using Tunevale.Harness.Play;

namespace Tunevale.Desktop.Tests.Sync;

/// <summary>
/// A song of clicks played in the game's own window on SDL's disk driver, which writes what it takes from the game to a file, at its
/// own pace and a few percent fast. Each tile is timed against its click in that file with a <see cref="SyncMeter"/>.
/// </summary>
internal static class DiskDriverPlay
{
    /// <summary>Clicks a little over half a second apart, unevenly, so that no tile can be taken for the next one's.</summary>
    private static readonly double[] Notes = [.. Enumerable.Range(0, 56).Select(i => 0.5 * i + 0.13 * (i % 3))];

    /// <summary>Plays the song in a process of its own, and gives each tile's distance from its click as heard, in milliseconds.</summary>
    public static double[] Measure()
    {
        string sound = Path.Combine(TempFolder.Create(), "played.raw");
        string? driver = Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER");
        Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "disk");
        Environment.SetEnvironmentVariable("SDL_AUDIO_DISK_OUTPUT_FILE", sound);
        try
        {
            return [.. OwnProcess.Run(Play, sound).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => double.Parse(line, CultureInfo.InvariantCulture))];
        }
        finally
        {
            Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", driver);
            Environment.SetEnvironmentVariable("SDL_AUDIO_DISK_OUTPUT_FILE", null);
        }
    }

    private static void Play(string sound)
    {
        using var window = GameWindow.Open(raster: false);
        using var claimed = DataFolder.Claim(TempFolder.Create());
        var frames = new WindowFrames(window);
        var audio = SdlAudioDevice.Open() ?? throw new InvalidOperationException("The disk driver did not open.");
        SyncMeter? meter = null;
        var game = TestGame.EmptyOn(new DesktopPlatform(claimed.Path, audio, keyFolder: TempFolder.KeysBeside(claimed.Path)), () =>
        {
            // What is posted runs early in the frame, just after the frame has read the clock, so that the two readings are close.
            long recorded = 0;
            frames.WaitForNext();
            SynchronizationContext.Current!.Post(_ => recorded = new FileInfo(sound).Length / (Mixer.Channels * sizeof(float)), null);
            frames.Run();
            meter?.Observe(recorded);
        });

        // The field hits each tile as it reaches the line. A player who looks once a frame, as the scripted ones do, misses a tile that a
        // frame held up for half a second carries past the bottom; a person would have pressed it in time with the music.
        var play = game.Start(Chart.Taps(Notes).WithClicks());
        play.Core.isAutoplay = true;
        meter = new SyncMeter(play.Core);
        game.RunUntil(() => play.Core.isEnded || play.Core.elapsedTime > Notes[^1] + 0.5, seconds: 400);
        if (play.Core.isEnded)
            throw new InvalidOperationException($"The play ended by {play.LoseReason} at {play.Core.lastDieNote}.");

        // Closing the device writes out the rest of the file.
        var (sampleRate, takenFrames) = (audio.SampleRate, audio.BufferFrames);
        audio.Dispose();
        var stereo = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(sound));
        foreach (double offset in meter.Offsets(stereo, sampleRate, takenFrames))
            Console.WriteLine(offset.ToString("F3", CultureInfo.InvariantCulture));
    }
}
