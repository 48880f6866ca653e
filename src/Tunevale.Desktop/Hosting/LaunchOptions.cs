namespace Tunevale.Desktop.Hosting;

/// <summary>The command line.</summary>
internal sealed record LaunchOptions(string? DataFolder = null, bool Raster = false, bool Verbose = false)
{
    public const string Usage = """
        Usage: Tunevale [--data-dir DIR] [--raster] [--verbose]
          --data-dir DIR  keep progress and downloads in DIR
          --raster        draw without OpenGL
          --verbose       print the whole log, not only warnings and errors
        """;

    /// <summary>Null when the arguments make no sense.</summary>
    public static LaunchOptions? Parse(ReadOnlySpan<string> arguments) => arguments switch
    {
        [] => new LaunchOptions(),
        ["--data-dir", { Length: > 0 } folder, .. var rest] when Parse(rest) is { } options => options with { DataFolder = folder },
        ["--raster", .. var rest] when Parse(rest) is { } options => options with { Raster = true },
        ["--verbose", .. var rest] when Parse(rest) is { } options => options with { Verbose = true },
        _ => null,
    };
}
