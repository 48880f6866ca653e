using SkiaSharp;

namespace Tunevale.Game.Play.Presentation.Painting;

/// <summary>The colours of a landscape at one hour, from the top of the sky down to the nearest ground.</summary>
public readonly record struct Light(Color Zenith, Color Sky, Color Horizon, Color Glow, Color Far, Color Near)
{
    public Light(int zenith, int sky, int horizon, int glow, int far, int near)
        : this(Color.Rgb(zenith), Color.Rgb(sky), Color.Rgb(horizon), Color.Rgb(glow), Color.Rgb(far), Color.Rgb(near))
    {
    }

    /// <summary>The light at a share of the way through a list of hours.</summary>
    public static Light Along(IReadOnlyList<Light> hours, float share)
    {
        float place = share * (hours.Count - 1);
        var (a, b) = (hours[(int)place], hours[Math.Min((int)place + 1, hours.Count - 1)]);
        return new Light(Mix(a.Zenith, b.Zenith), Mix(a.Sky, b.Sky), Mix(a.Horizon, b.Horizon), Mix(a.Glow, b.Glow), Mix(a.Far, b.Far),
            Mix(a.Near, b.Near));

        Color Mix(Color from, Color to) => AroundTheWheel(from, to, place % 1f);
    }

    /// <summary>The colour of land from the farthest (0) to the nearest (1).</summary>
    public Color Land(float nearness) => Color.Lerp(Far, Near, nearness);

    /// <summary>Blends by hue, since a straight blend of opposite colours passes through grey.</summary>
    private static Color AroundTheWheel(SKColor from, SKColor to, float share)
    {
        from.ToHsv(out float fromHue, out float fromSaturation, out float fromValue);
        to.ToHsv(out float toHue, out float toSaturation, out float toValue);

        // Skies turn through violet, never through green: the wheel is cut at yellow-green.
        const float cut = 90f;
        float hue = float.Lerp(Mathx.Repeat(fromHue - cut, 360f), Mathx.Repeat(toHue - cut, 360f), share) + cut;
        var blend = SKColor.FromHsv(hue % 360f, float.Lerp(fromSaturation, toSaturation, share), float.Lerp(fromValue, toValue, share));
        return Color.FromBytes(blend.Red, blend.Green, blend.Blue);
    }
}
