namespace Tunevale.Game.Content.Bundles;

// How the server's bundles are wrapped, and the names that follow from it.
public sealed partial class R2_AssetBundle
{
    private const Mode MODE_ENCRYPT = (Mode)8;
    private const Mode MODE_RECOMPRESS = (Mode)16;
    private const Mode InnerCompression = (Mode)7;

    /// <summary>The compression inside a bundle, whether it is scrambled, and whether the server compresses that again.</summary>
    public enum Mode
    {
        UNC = 1,
        LZ4 = 2,
        LZMA = 3,
        UNC_ENCRYPT = 9,
        LZ4_ENCRYPT = 10,
        LZMA_ENCRYPT = 11,
        UNC_RECOMPRESS = 17,
        LZ4_RECOMPRESS = 18,
        LZMA_RECOMPRESS = 19,
        UNC_ENCRYPT_RECOMPRESS = 25,
        LZ4_ENCRYPT_RECOMPRESS = 26,
        LZMA_ENCRYPT_RECOMPRESS = 27,
    }

    /// <summary>The content builder's mode unless another is set, which must be before the first bundle is asked for.</summary>
    public static Mode mode
    {
        get => ThisRun.mode;
        set
        {
            if (value == 0)
                Log.Warning($"Invalid mode: {ThisRun.mode} --> {value}");
            else
                ThisRun.mode = value;
        }
    }

    public static bool requireCrypt => mode.HasFlag(MODE_ENCRYPT);

    public static bool requirePress => mode.HasFlag(MODE_RECOMPRESS);

    private static string ServerExtension =>
        requirePress ? (requireCrypt ? BundleWrapping.ServerExtension : ".r") : GetCacheExtension(mode);

    public static string GetCacheExtension(Mode mode) => mode.HasFlag(MODE_ENCRYPT) ? BundleWrapping.CacheExtension : "";

    private static string ServerFolder()
    {
        switch (mode & InnerCompression)
        {
            case Mode.UNC:
                return BundleWrapping.ModeFolder;
            case Mode.LZ4:
                return "lz4/";
            case Mode.LZMA:
                return "lzma/";
            default:
                Log.Warning("Invalid mode : " + mode);
                return "m/";
        }
    }
}
