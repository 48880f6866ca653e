namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>
/// One copy of each file that decoded pictures keep. A cover is decoded for each size it is shown at, the list's and the play screen's
/// two, and each read of its file brought a copy of its own: three of some 40 KB for every song played, kept as long as the caches
/// kept the covers. Files are never written to once read. Safe on any thread.
/// </summary>
internal static class KeptFiles
{
    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Lock Gate = new();
        public readonly Dictionary<int, List<WeakReference<byte[]>>> ByContent = [];
        public int Kept;
        public int SweepAt = 64;
    }

    /// <summary>The copy already kept of a file with the same bytes, or this one, kept from now on.</summary>
    public static byte[] Share(byte[] file)
    {
        var hash = new HashCode();
        hash.AddBytes(file);
        int key = hash.ToHashCode();
        var run = ThisRun;
        lock (run.Gate)
        {
            if (run.ByContent.TryGetValue(key, out var same))
            {
                foreach (var reference in same)
                {
                    if (reference.TryGetTarget(out var known) && known.AsSpan().SequenceEqual(file))
                        return known;
                }
            }
            else
            {
                run.ByContent[key] = same = [];
            }

            same.Add(new WeakReference<byte[]>(file));
            if (++run.Kept >= run.SweepAt)
                Sweep(run);
            return file;
        }
    }

    /// <summary>Forgets the files that no picture keeps any longer, once there are twice as many entries as at the last sweep.</summary>
    private static void Sweep(PerRun run)
    {
        foreach (var (key, same) in run.ByContent.ToList())
        {
            same.RemoveAll(reference => !reference.TryGetTarget(out _));
            if (same.Count == 0)
                run.ByContent.Remove(key);
        }

        run.Kept = run.ByContent.Values.Sum(same => same.Count);
        run.SweepAt = Math.Max(64, run.Kept * 2);
    }
}
