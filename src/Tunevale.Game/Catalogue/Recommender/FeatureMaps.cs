using System.Globalization;
using System.Text;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>
/// The text form of a feature map, "id:weight;id:weight". The three kinds of record read malformed text differently: a song skips
/// an entry without a weight, an artist drops its whole map, and a profile only ever reads what it wrote itself.
/// </summary>
public static class FeatureMaps
{
    public const char SplitChar = ';';
    public const char SplitValue = ':';

    public static readonly int Count = Enum.GetValues<Feature>().Length;

    /// <summary>A song's map. Its genre weights are shares of one, whatever the table gives.</summary>
    public static Dictionary<string, float> ReadSong(string? text, bool isGenre)
    {
        try
        {
            var map = Read(text, skipBare: true);
            if (isGenre)
            {
                float sum = map.Values.Sum();
                foreach (string id in map.Keys.ToList())
                    map[id] /= sum;
            }

            return map;
        }
        catch (Exception error) when (error is FormatException or ArgumentException or ArithmeticException)
        {
            LogV2.LogError(error.Message);
            return [];
        }
    }

    /// <summary>An artist's map; an entry without its weight spoils the whole map.</summary>
    public static Dictionary<string, float> ReadArtist(string? text)
    {
        try
        {
            return Read(text, skipBare: false);
        }
        catch (FormatException error)
        {
            LogV2.LogError(error.Message);
            return [];
        }
    }

    public static Dictionary<string, float> ReadProfile(string? text) => Read(text, skipBare: true);

    /// <summary>The profile's writer. Weights in the invariant culture, so that a file reads back on any machine.</summary>
    public static string DictToString(IReadOnlyDictionary<string, float>? map)
    {
        if (map is not { Count: > 0 })
            return "";

        var text = new StringBuilder();
        foreach (var (id, weight) in map)
        {
            if (text.Length > 0)
                text.Append(SplitChar);
            text.Append(id).Append(SplitValue).Append(weight.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    private static Dictionary<string, float> Read(string? text, bool skipBare)
    {
        var map = new Dictionary<string, float>();
        if (string.IsNullOrEmpty(text))
            return map;

        foreach (string entry in text.Split(SplitChar))
        {
            int colon = entry.IndexOf(SplitValue);
            if (colon < 0)
            {
                if (skipBare)
                    continue;
                throw new FormatException($"The entry \"{entry}\" of \"{text}\" has no weight");
            }

            string id = entry[..colon];
            string weightText = entry[(colon + 1)..].Split(SplitValue)[0];
            float weight = float.TryParse(weightText, NumberStyles.Float, CultureInfo.InvariantCulture, out float read) ? read : 0f;
            map.TryAdd(id, weight);
        }

        return map;
    }
}
