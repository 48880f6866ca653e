using SkiaSharp;

namespace Tunevale.Engine.Ui.Typography;

/// <summary>The typeface that all text is drawn in.</summary>
public static class GameTypeface
{
    /// <summary>A new path of a few unshaped characters, such as digits, from the origin along their baseline.</summary>
    public static SKPath Outline(string text, FontWeight weight, float size)
    {
        using var font = new SKFont(FontFace.Of(weight).Font.Typeface, size);
        return font.GetTextPath(text);
    }

    /// <summary>For lettering that is painted into a sprite.</summary>
    public static SKTypeface Of(FontWeight weight) => FontFace.Of(weight).Font.Typeface;

    /// <summary>Opens every weight now, instead of in the frame that first draws with it.</summary>
    public static void Preload()
    {
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            FontFace.Of(weight);
        }
    }
}
