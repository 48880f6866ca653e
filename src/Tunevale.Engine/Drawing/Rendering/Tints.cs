using SkiaSharp;

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>Colour filters that multiply by a colour, made once for each.</summary>
internal static class Tints
{
    private static NativeCache<uint, SKColorFilter> Filters => ThisRun.Filters;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself: scratch space, which games side by side must not share.</summary>
    private sealed class PerRun
    {
        public readonly NativeCache<uint, SKColorFilter> Filters = new(capacity: 2048,
            static rgb => SKColorFilter.CreateBlendMode(new SKColor(rgb), SKBlendMode.Modulate));
    }

    /// <summary>Null for white, which changes nothing. Alpha is ignored.</summary>
    public static SKColorFilter? For(Color color)
    {
        SKColor opaque = color.WithAlpha(1f);
        return opaque == SKColors.White ? null : Filters[(uint)opaque];
    }
}
