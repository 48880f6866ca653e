using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Look.Building;

// Each takes the key of a text that then follows the language, or nothing when a controller fills it.
public static partial class Kit
{
    /// <summary>Centred; up to two lines, shrinking to fit.</summary>
    public static TextCor Title(string? key = null) =>
        Label(key, TypeSize.Title, FontWeight.Bold).Centered().Styled(text => (text.Wrap, text.MaxLines) = (true, 2));

    /// <summary>One bold line.</summary>
    public static TextCor Heading(string? key = null) => Label(key, TypeSize.Heading, FontWeight.Bold);

    /// <summary>A centred paragraph.</summary>
    public static TextCor Body(string? key = null) => Label(key, TypeSize.Body + 2f).Tinted(Palette.Muted).Centered().Wrapped();

    /// <summary>One muted line.</summary>
    public static TextCor Caption(string? key = null) => Label(key, TypeSize.Body).Tinted(Palette.Muted);

    public static TextCor Score(float size = TypeSize.Score) => Label(null, size, FontWeight.Black).Centered();

    /// <summary>One line that shrinks a little, and then ends in an ellipsis, when it is too long.</summary>
    public static TextCor Label(string? key = null, float size = TypeSize.Body, FontWeight weight = FontWeight.Regular)
    {
        var text = Make<TextCor>(text =>
        {
            (text.FontSize, text.Weight, text.Color) = (size, weight, Palette.Text);
            (text.Align, text.VerticalAlign) = (Align.Start, Align.Center);
            (text.Wrap, text.BestFit, text.MinFontSize, text.Ellipsis) = (false, true, size * 0.75f, true);
        });
        if (key != null)
            text.Node.Add<LocalizedLabel>(label => label.key = key);
        return text;
    }

    public static T Centered<T>(this T text) where T : Text => text.Styled(it => it.Align = Align.Center);

    /// <summary>As many lines as it takes, at its full size.</summary>
    public static T Wrapped<T>(this T text) where T : Text => text.Styled(it => (it.Wrap, it.BestFit) = (true, false));

    /// <summary>Shows what a player typed, such as a name or a message, as it stands: never as markup.</summary>
    public static T Literal<T>(this T text) where T : Text => text.Styled(it => it.RichText = false);

    /// <summary>Shows a text that is the same in every language, such as a sign or a number.</summary>
    public static T Saying<T>(this T text, string value) where T : Text => text.Styled(it => it.Value = value);
}
