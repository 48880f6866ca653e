using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Harness.Audio;

/// <summary>
/// Times each tile against its note as a real device played it, in the samples of what the device wrote, never in the game's time. In
/// every frame it notes how many samples the recording held when the frame began and how high each tile's note stands above the perfect
/// line; afterwards it finds each note's click in the recording and says how far the tile's crossing lay from it.
/// </summary>
public sealed class SyncMeter(GamePlayCore core)
{
    /// <summary>
    /// The crossings near which the recording's length is evened out. It grows in whole buffers, which a frame would otherwise see up to
    /// a buffer late; over so short a stretch the field's time can only spread those steps, not move them.
    /// </summary>
    private const double EvenedSeconds = 0.25;

    /// <summary>
    /// A frame for which the recording grew by more writes than this came after a stall of the game, which the field makes up over the
    /// frames after it on purpose, instead of jumping (see <see cref="FrameSmoother"/>): crossings in that time are not timed.
    /// </summary>
    private const int StallWrites = 3;
    private const double EasingSeconds = 0.3;

    /// <summary>Where two clicks can be told apart, and what counts as loud and as a quiet stretch before a click.</summary>
    private const double FarthestSeconds = 0.2;

    /// <summary>
    /// A tile with no click near it: a machine too busy to feed the device in time leaves it silent there. A few such tiles are the
    /// machine's; most of them would be the game's, and the test says so.
    /// </summary>
    public const double Unheard = double.PositiveInfinity;
    private const float Loud = 0.3f;
    private const double QuietSeconds = 0.1;

    private readonly List<(long Recorded, double FieldTime)> frames = [];
    private readonly Dictionary<int, (double Height, double NoteTime)> tiles = [];
    private readonly List<(int Frame, double Fraction, double NoteTime)> crossings = [];
    private int firstTileAfterStart = int.MaxValue;

    /// <summary>Takes a frame that has just run, with the length of the recording when it began, in stereo frames.</summary>
    public void Observe(long recorded)
    {
        frames.Add((recorded, core.elapsedTime));

        // The tiles placed before the song began keep where the player hit the first one; the sync is that of the tiles placed after.
        if (firstTileAfterStart == int.MaxValue && NativeAudioBinding.isPlaying)
            firstTileAfterStart = core.indexTile + 1;

        foreach (var tile in core.activeTiles)
        {
            if (GamePlayCore.IsRed(tile) || tile.globalIndex < firstTileAfterStart)
                continue;

            double height = tile.Node.Y + tile.tileSizeY / 2f - core.perfectLine.Y;
            if (tiles.TryGetValue(tile.globalIndex, out var before) && before.Height > 0 && height <= 0)
                crossings.Add((frames.Count - 1, before.Height / (before.Height - height), before.NoteTime));

            tiles[tile.globalIndex] = (height, tile.noteData.timeAppearScaleApplied);
        }
    }

    /// <summary>
    /// Milliseconds from each click to the moment its tile crossed the line, as heard: negative when the tile came early, and NaN for a
    /// tile that crossed while the field was making up for a stall, and <see cref="Unheard"/> where no click was played near it. The recording is in stereo; <paramref name="takenFrames"/> is how much the device takes at a time, which it plays
    /// while it waits for the next.
    /// </summary>
    public double[] Offsets(ReadOnlySpan<float> stereo, int sampleRate, int takenFrames)
    {
        var clicks = Clicks(stereo, sampleRate);
        long step = Step();
        double perSecond = sampleRate * core.CurrentScale;
        double[] stalls = [.. frames.Zip(frames.Skip(1)).Where(pair => pair.Second.Recorded - pair.First.Recorded > StallWrites * step)
            .Select(pair => pair.Second.FieldTime)];
        return [.. crossings.Select(crossing =>
        {
            double at = Lerp(frames[crossing.Frame - 1].FieldTime, frames[crossing.Frame].FieldTime, crossing.Fraction);
            if (stalls.Any(stall => at >= stall && at - stall < EasingSeconds))
                return double.NaN;

            var near = frames.Where(frame => Math.Abs(frame.FieldTime - at) < EvenedSeconds).ToList();

            // No frame came near the crossing: the machine stalled across it, and there is nothing to time it by.
            if (near.Count == 0)
                return double.NaN;

            // A frame sees the length that the last write left, which is on average half a write short of what had been written; of that,
            // the device was still playing the last buffer that it took.
            double evened = near.Average(frame => frame.Recorded + (at - frame.FieldTime) * perSecond);
            double heard = evened + step / 2.0 - takenFrames;
            long click = clicks.MinBy(click => Math.Abs(click - heard));
            return Math.Abs(click - heard) < FarthestSeconds * sampleRate ? (heard - click) * 1000 / sampleRate : Unheard;
        })];
    }

    /// <summary>The first loud sample after each quiet stretch, in frames.</summary>
    private static List<long> Clicks(ReadOnlySpan<float> stereo, int sampleRate)
    {
        List<long> found = [];
        long lastLoud = long.MinValue / 2;
        for (int i = 0; i < stereo.Length / 2; i++)
        {
            if (Math.Abs(stereo[2 * i]) < Loud)
                continue;
            if (i - lastLoud > QuietSeconds * sampleRate)
                found.Add(i);
            lastLoud = i;
        }

        return found.Count > 0 ? found : throw new Xunit.Sdk.XunitException("The recording holds no click.");
    }

    /// <summary>
    /// How much the recording grows at a time: the usual growth between two frames that see it grow. A frame can come between the parts
    /// of one write, or after two.
    /// </summary>
    private long Step()
    {
        long[] growths = [.. frames.Zip(frames.Skip(1), (a, b) => b.Recorded - a.Recorded).Where(growth => growth > 0).Order()];
        return growths.Length > 0 ? growths[growths.Length / 2] : 0;
    }

    private static double Lerp(double from, double to, double fraction) => from + (to - from) * fraction;
}
