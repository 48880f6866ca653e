using System.Globalization;

namespace Tunevale.Gallery.Runner;

/// <summary>The command line.</summary>
internal sealed record Options(string Folder, string Filter = "", string Language = "en", float Scale = 1f)
{
    public const string Usage = "Usage: Tunevale.Gallery OUT_DIR [--filter PART_OF_NAME,...] [--language en|es|vi] [--scale FACTOR]";

    /// <summary>The text table's column for each language code.</summary>
    public static readonly Dictionary<string, string> Languages = new() { ["en"] = "English", ["es"] = "Spanish", ["vi"] = "Vietnamese" };

    public bool Selects(string name) => Filter.Split(',').Any(part => name.Contains(part, StringComparison.OrdinalIgnoreCase));

    /// <summary>Null when the arguments make no sense.</summary>
    public static Options? Parse(ReadOnlySpan<string> arguments) => arguments switch
    {
        [var folder] when !folder.StartsWith('-') => new Options(folder),
        [.. var rest, var name, var value] when Parse(rest) is { } options => name switch
        {
            "--filter" => options with { Filter = value },
            "--language" when Languages.ContainsKey(value) => options with { Language = value },
            "--scale" when float.TryParse(value, CultureInfo.InvariantCulture, out float by) && by > 0f => options with { Scale = by },
            _ => null,
        },
        _ => null,
    };
}
