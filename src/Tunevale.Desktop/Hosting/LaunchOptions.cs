/*
 * Reads the command line by matching list patterns from the left: each known option or link takes
 * its own arguments, Parse calls itself on the rest, and the option is then laid over that result.
 * So the first of a repeated option wins: "--data-dir a --data-dir b" gives a. Null from the rest
 * fails every caller's pattern, so one bad argument or a second link rejects the whole line.
 */
namespace Tunevale.Desktop.Hosting;

/// <summary>The command line.</summary>
internal sealed record LaunchOptions(string? DataFolder = null, bool Raster = false, bool Verbose = false, string? Link = null)
{
    public const string Usage = """
        Usage: Tunevale [--data-dir DIR] [--raster] [--verbose] [tunevale://LINK]
          --data-dir DIR  keep progress and downloads in DIR
          --raster        draw without OpenGL
          --verbose       print the whole log, not only warnings and errors
          tunevale://...  open a song or a screen; a copy already running on the folder opens it instead
        """;

    /// <summary>Null when the arguments make no sense.</summary>
    public static LaunchOptions? Parse(ReadOnlySpan<string> arguments) => arguments switch
    {
        [] => new LaunchOptions(),
        ["--data-dir", { Length: > 0 } folder, .. var rest] when Parse(rest) is { } options => options with { DataFolder = folder },
        ["--raster", .. var rest] when Parse(rest) is { } options => options with { Raster = true },
        ["--verbose", .. var rest] when Parse(rest) is { } options => options with { Verbose = true },
        [var link, .. var rest] when IsLink(link) && Parse(rest) is { Link: null } options => options with { Link = link },
        _ => null,
    };

    private static bool IsLink(string argument) => argument.StartsWith("tunevale://", StringComparison.OrdinalIgnoreCase);
}
