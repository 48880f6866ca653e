/*
 * Separates text from its tags in one pass. Read copies each character that is not part of a
 * recognised tag into one array and its style into another at the same index, while Apply keeps
 * the bold depth and the stack of open colours that decide that style. The arrays are reused, so
 * the spans handed out hold good only until the next Read.
 */
namespace Tunevale.Engine.Ui.Typography;

/// <summary>The look that tags give a character; with no colour it takes the text's own.</summary>
internal readonly record struct CharacterStyle(bool Bold, Color? Color);

/// <summary>Splits a string into its characters and their styles. Anything that is not a bold or colour tag is shown as written.</summary>
internal sealed class Markup
{
    private const string ColorTag = "color=";

    private readonly Stack<Color> colors = [];
    private char[] characters = [];
    private CharacterStyle[] styles = [];
    private int length;
    private int boldDepth;

    public ReadOnlySpan<char> Characters => characters.AsSpan(0, length);

    public ReadOnlySpan<CharacterStyle> Styles => styles.AsSpan(0, length);

    public void Read(ReadOnlySpan<char> source, bool readTags)
    {
        // Tags only shorten the text, so room for the whole source is enough; doubling spares
        // later growth.
        if (characters.Length < source.Length)
        {
            characters = new char[source.Length * 2];
            styles = new CharacterStyle[source.Length * 2];
        }

        length = boldDepth = 0;
        colors.Clear();
        for (int i = 0; i < source.Length; i++)
        {
            // For "<b>" end is 2: the tag is the one character between, and the loop's own step
            // then passes the '>'. If Apply refuses the tag, its '<' is kept as an ordinary
            // character.
            if (readTags && source[i] == '<' && source[i..].IndexOf('>') is > 0 and int end && Apply(source.Slice(i + 1, end - 1)))
            {
                i += end;
                continue;
            }

            characters[length] = char.IsControl(source[i]) && source[i] != '\n' ? ' ' : source[i];
            styles[length++] = new CharacterStyle(boldDepth > 0, colors.TryPeek(out var color) ? color : null);
        }
    }

    private static Color? ParseColor(ReadOnlySpan<char> value) => value switch
    {
        "white" => Color.White,
        "black" => Color.Black,
        "red" => Color.Rgb(0xFF0000),
        "green" => Color.Rgb(0x00FF00),
        "blue" => Color.Rgb(0x0000FF),
        "yellow" => Color.Rgb(0xFFFF00),
        "magenta" => Color.Rgb(0xFF00FF),
        "cyan" => Color.Rgb(0x00FFFF),
        _ => Color.TryParse(value, out var color) ? color : null,
    };

    private bool Apply(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "/b":
                // A stray closing tag must not take the depth below zero, or the next opening tag
                // would have no effect.
                boldDepth = Math.Max(boldDepth - 1, 0);
                return true;
            case "/color":
                colors.TryPop(out _);
                return true;
        }

        // Quotes around the value are optional, and an unknown colour makes the whole tag show as
        // text.
        if (!tag.StartsWith(ColorTag) || ParseColor(tag[ColorTag.Length..].Trim('"')) is not { } color)
            return false;

        colors.Push(color);
        return true;
    }
}
