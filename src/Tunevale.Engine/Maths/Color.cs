/*
 * Holds a colour as four floats and converts it to and from packed numbers, hex text, vectors and
 * Skia's byte colours. Arithmetic leaves channels unclamped; the range is enforced only in ToByte,
 * on the way to hex or Skia.
 */
using System.Globalization;
using SkiaSharp;

namespace Tunevale.Engine.Maths;

/// <summary>A colour with straight alpha; every channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color Rgb(int rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves White in the result, not a transparent colour.
        color = White;
        text = text.TrimStart('#');
        if (text.Length is not (6 or 8) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, null, out uint value))
            return false;

        // With eight digits the lowest byte is alpha: FF800040 gives the colour FF8000 and an
        // alpha of 64 / 255, about 0.25.
        color = text.Length == 6 ? Rgb((int)value) : Rgb((int)(value >> 8)).WithAlpha((byte)value / 255f);
        return true;
    }

    /// <summary>
    /// Blends the straight channels, alpha included, and clamps t, so it never overshoots either
    /// end.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => (Color)Vector4.Lerp((Vector4)a, (Vector4)b, Mathx.Clamp01(t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>RRGGBBAA.</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// Tints channel by channel; White leaves the other colour as it is.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static explicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static explicit operator Color(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public static implicit operator SKColor(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest: 0.5 becomes 127.5, then 128. At
    /// 1 the sum is 255.5, which still fits as 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Mathx.Clamp01(channel) * 255f + 0.5f);
}
