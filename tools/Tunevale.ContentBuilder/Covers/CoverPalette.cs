/*
 * Holds the five colours a cover is painted from and derives the shades between them:
 * CoverCanvas.Render runs the sky from Top to Horizon, and motifs ask Land for ground that darkens
 * as it comes nearer.
 */
using SkiaSharp;

namespace Tunevale.ContentBuilder.Covers;

/// <summary>A cover's colours: the sky from top to horizon, what shines, and the land from far to near.</summary>
public sealed record CoverPalette(SKColor Top, SKColor Horizon, SKColor Light, SKColor Far, SKColor Near)
{
    /// <summary>
    /// The numbers are read as alpha, red, green and blue, so the leading FF makes a colour opaque.
    /// </summary>
    public static readonly Dictionary<string, CoverPalette> ByName = new()
    {
        ["rose"] = new(0xFFB8308C, 0xFFFF9472, 0xFFFFF0EE, 0xFFCB407F, 0xFF381B3F),
        ["crimson"] = new(0xFF5A0F3A, 0xFFFF4D5E, 0xFFFFDF9E, 0xFFA81F4D, 0xFF260B27),
        ["amber"] = new(0xFFE5492D, 0xFFFFC766, 0xFFFFF6E6, 0xFFE2602F, 0xFF42212F),
        ["gold"] = new(0xFFE8852B, 0xFFFFE07A, 0xFFFFFBEA, 0xFFCF7A26, 0xFF45273A),
        ["mint"] = new(0xFF139BA0, 0xFFC4F9B0, 0xFFFFFDEB, 0xFF2BB388, 0xFF113B48),
        ["teal"] = new(0xFF10295E, 0xFF3DF5C8, 0xFFEDFFFB, 0xFF1A8C9E, 0xFF0E1E42),
        ["sky"] = new(0xFF2556CC, 0xFF62E6E8, 0xFFF2FAFF, 0xFF2A7FD6, 0xFF172752),
        ["indigo"] = new(0xFF14114A, 0xFF6583F5, 0xFFFFF1C4, 0xFF3E42AD, 0xFF120F33),
        ["violet"] = new(0xFF4526B0, 0xFFD79BFF, 0xFFF8F2FF, 0xFF7C50DC, 0xFF22174F),
        ["magenta"] = new(0xFF1F0C55, 0xFFFF4DB0, 0xFF7CFFE3, 0xFF8B27B0, 0xFF170B38),
    };

    /// <summary>The colour of land at a depth from 0 (far) to 1 (near).</summary>
    public SKColor Land(float depth) => Mix(Far, Near, depth);

    public static SKColor Mix(SKColor from, SKColor to, float amount)
    {
        // The cast drops the fraction: 200 to 100 at 0.25 gives 175. Keep the amount within 0 to
        // 1, or a channel can leave the range of a byte. Alpha is not mixed; the result is opaque.
        byte Channel(byte a, byte b) => (byte)(a + (b - a) * amount);
        return new SKColor(Channel(from.Red, to.Red), Channel(from.Green, to.Green), Channel(from.Blue, to.Blue));
    }
}
