/*
 * Finds a button's look by id and paints it on the image and text of a BtnReference. The lookup by
 * id resets the image, then searches the corner styles and after them the plain colour styles, so
 * an id in both lists gets its corner style. An empty or unknown id only logs a warning, which
 * leaves the image white without a gradient and the text as it was.
 */
using Tunevale.Game.Foundation.Widgets.Styles;

namespace Tunevale.Game.Look.Widgets;

/// <summary>The looks that a button can be given by id.</summary>
public sealed class Button_BGStyle
{
    public List<ConnerStyle> listConnerStyle = [];
    public List<ColorStyle> listColorStyle = [];

    public static Button_BGStyle Api { get; } = new()
    {
        listConnerStyle =
        [
            Across("normal", Palette.Action, Palette.Night),
            Across("gold_premium", Palette.Reward, Palette.Night),
            Across("playonlineactive", Palette.Action, Palette.Night),
        ],
        listColorStyle =
        [
            // For rows that carry a gradient of their own.
            new ColorStyle("13", Palette.Text, Palette.Night),
            new ColorStyle("playonlinedeactive", Palette.Line, Palette.Muted),
        ],
    };

    public void ApplyStyle(BtnReference? reference, string? id)
    {
        if (reference == null)
        {
            Log.Warning("reference should not be null");
            return;
        }

        // The reset must come first, because each kind of style sets only part of the look: a
        // corner style leaves Color alone and a plain one leaves Gradient alone, so the gradient
        // of "normal" would otherwise outlast a change to "13".
        ResetStyle(reference);
        if (string.IsNullOrEmpty(id))
            Log.Warning("style id should not be null");
        else if (listConnerStyle.Find(style => style.id == id) is { } corners)
            ApplyStyle(reference, corners);
        else if (listColorStyle.Find(style => style.id == id) is { } plain)
            ApplyStyle(reference, plain);
        else
            Log.Warning("id not found " + id);
    }

    public void ApplyStyle(BtnReference reference, ConnerStyle style)
    {
        reference.img?.Gradient = style.Gradient;
        reference.txt?.Color = style.textColor;
    }

    public void ApplyStyle(BtnReference reference, ColorStyle style)
    {
        reference.img?.Color = style.onlycolor;
        reference.txt?.Color = style.textColor;
        // A style without a sprite or material keeps what the image has. After a lookup by id that
        // is null, since the reset has just cleared both.
        if (reference.img is Image image)
            (image.Sprite, image.Material) = (style.sprite ?? image.Sprite, style.material ?? image.Material);
    }

    public void ResetStyle(BtnReference reference)
    {
        reference.img?.Color = Color.White;
        reference.img?.Gradient = null;
        if (reference.img is Image image)
            (image.Sprite, image.Material) = (null, null);
    }

    /// <summary>
    /// The first and last of the four corners take the gradient's first colour and the middle two
    /// its last, so any stops in between are dropped.
    /// </summary>
    private static ConnerStyle Across(string id, Gradient gradient, Color textColor) =>
        new(id, [gradient.Colors[0], gradient.Colors[^1], gradient.Colors[^1], gradient.Colors[0]], textColor);
}
