using SkiaSharp;

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>Colour filters that multiply by a colour, made once for each.</summary>
internal static class Tints
{
    private static readonly NativeCache<uint, SKColorFilter> Filters = new(capacity: 2048,
        static rgb => SKColorFilter.CreateBlendMode(new SKColor(rgb), SKBlendMode.Modulate));

    /// <summary>Null for white, which changes nothing. Alpha is ignored.</summary>
    public static SKColorFilter? For(Color color)
    {
        SKColor opaque = color.WithAlpha(1f);
        return opaque == SKColors.White ? null : Filters[(uint)opaque];
    }
}
