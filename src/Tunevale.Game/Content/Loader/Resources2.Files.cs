using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.Telemetry;

namespace Tunevale.Game.Content.Loader;

public sealed partial class Resources2
{
    /// <summary>True until a decompression has begun in this tick.</summary>
    public static bool canDecompress { get => ThisRun.canDecompress; private set => ThisRun.canDecompress = value; }

    /// <inheritdoc cref="BundleWrapping.Scramble"/>
    public static byte[] Crypt(byte[] source, string key) => BundleWrapping.Scramble(source, key);

    public static void Compress(string src, string output) => AtomicFile.Write(output, BundleWrapping.Compress(FileUtilities.ReadStored(src)));

    /// <summary>
    /// Begins to decompress a file in the background; null when this tick has had its turn. The output appears whole or not at all.
    /// </summary>
    public static Task? DeCompress(string src, string output)
    {
        Log.Info($" -----> DeCompress:: {src} {output} {canDecompress}");
        CrashReports.SetCustomKeys(new EventParameters
        {
            ["DeCompressSrc"] = src,
            ["DeCompressOutput"] = output,
            ["DeCompressCanDecompress"] = canDecompress.ToString(),
        });
        if (!canDecompress)
            return null;

        canDecompress = false;
        return Background.Run(() => AtomicFile.Write(output, BundleWrapping.Decompress(FileUtilities.ReadStored(src))));
    }
}
