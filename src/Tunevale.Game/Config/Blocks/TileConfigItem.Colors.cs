/*
 * Turns the colour texts of a style into colours on the first request and keeps the result, so
 * texts changed after that have no effect.
 */
namespace Tunevale.Game.Config.Blocks;

public sealed partial class TileConfigItem
{
    private readonly List<Color> parsedColors = [];
    private Color parsedHoldColor = Color.White;
    private bool inited;

    /// <summary>The colours that could be read, in order.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public List<Color> Colors
    {
        get
        {
            Init();
            return parsedColors;
        }
    }

    [Newtonsoft.Json.JsonIgnore]
    public Color HoldColor
    {
        get
        {
            Init();
            return parsedHoldColor;
        }
    }

    /// <summary>Reads the texts, once.</summary>
    public void Init()
    {
        if (inited)
        {
            return;
        }

        // OfType drops the nulls of unreadable texts, so a position here can differ from the one
        // in colors.
        parsedColors.AddRange((colors ?? []).Select(ParseHtml).OfType<Color>());
        parsedHoldColor = ParseHtml(holdColor) ?? parsedHoldColor;
        inited = true;
    }

    private static Color? ParseHtml(string? text)
    {
        if (text is not ['#', .. var digits])
        {
            // FromName accepts unknown names too, so IsKnownColor decides whether the text was a
            // real name.
            var named = System.Drawing.Color.FromName(text ?? "");
            return named.IsKnownColor ? Color.FromBytes(named.R, named.G, named.B, named.A) : null;
        }

        // Short forms double each digit: "#f80" becomes "ff8800".
        string full = digits.Length is 3 or 4 ? string.Concat(digits.Select(digit => $"{digit}{digit}")) : digits;
        return Color.TryParse(full, out var color) ? color : null;
    }
}
