using System.Globalization;

namespace Tunevale.Gallery.Runner;

/// <summary>The command line.</summary>
internal sealed record Options(string Folder, string Filter = "", string Language = "en", float Scale = 1f)
{
    public const string Usage = "Usage: Tunevale.Gallery OUT_DIR [--filter PART_OF_NAME,...] [--language en|es|vi] [--scale FACTOR]\n" +
        "       [--check BASELINES | --accept BASELINES]: compare the pictures with the baselines, or make them the baselines";

    /// <summary>The folder of baselines to compare with, or to accept the pictures into; empty for neither.</summary>
    public string Baselines { get; init; } = "";

    public bool Accept { get; init; }

    /// <summary>The text table's column for each language code.</summary>
    public static readonly Dictionary<string, string> Languages = new() { ["en"] = "English", ["es"] = "Spanish", ["vi"] = "Vietnamese" };

    /// <summary>Baselines are English, at their own scale.</summary>
    public Options ForPictures => Baselines == "" ? this : this with { Language = "en", Scale = Baseline.Scale };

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
            "--check" or "--accept" when options.Baselines == "" => options with { Baselines = value, Accept = name == "--accept" },
            _ => null,
        },
        _ => null,
    };
}
