namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>
/// One copy of each file that decoded pictures keep. A cover is decoded for each size it is shown at, the list's and the play screen's
/// two, and each read of its file brought a copy of its own: three of some 40 KB for every song played, kept as long as the caches
/// kept the covers. Files are never written to once read, so pictures of any run may share them. Safe on any thread.
/// </summary>
internal static class KeptFiles
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<int, List<WeakReference<byte[]>>> ByContent = [];
    private static int kept;
    private static int sweepAt = 64;

    /// <summary>The copy already kept of a file with the same bytes, or this one, kept from now on.</summary>
    public static byte[] Share(byte[] file)
    {
        var hash = new HashCode();
        hash.AddBytes(file);
        int key = hash.ToHashCode();
        lock (Gate)
        {
            if (ByContent.TryGetValue(key, out var same))
            {
                foreach (var reference in same)
                {
                    if (reference.TryGetTarget(out var known) && known.AsSpan().SequenceEqual(file))
                        return known;
                }
            }
            else
            {
                ByContent[key] = same = [];
            }

            same.Add(new WeakReference<byte[]>(file));
            if (++kept >= sweepAt)
                Sweep();
            return file;
        }
    }

    /// <summary>Forgets the files that no picture keeps any longer, once there are twice as many entries as at the last sweep.</summary>
    private static void Sweep()
    {
        foreach (var (key, same) in ByContent.ToList())
        {
            same.RemoveAll(reference => !reference.TryGetTarget(out _));
            if (same.Count == 0)
                ByContent.Remove(key);
        }

        kept = ByContent.Values.Sum(same => same.Count);
        sweepAt = Math.Max(64, kept * 2);
    }
}
