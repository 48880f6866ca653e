using Newtonsoft.Json;

namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>The option data of the red-tile test.</summary>
public sealed class AbTestRedTileData
{
    public string songDataUrl = "";

    /// <summary>Lines that each begin with a whole number and a colon.</summary>
    public List<string> config = [];

    [JsonIgnore]
    public string SongDataUrl => songDataUrl;

    /// <summary>The lines by their leading number, largest first. A line without one is left out rather than stopping the start.</summary>
    [JsonIgnore]
    public List<string> Config => [.. config.Where(line => LeadingNumber(line) != null).OrderByDescending(LeadingNumber)];

    private static int? LeadingNumber(string? line) => int.TryParse(line?.Split(':')[0], out var number) ? number : null;
}
