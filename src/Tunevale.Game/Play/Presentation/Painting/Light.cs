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

        Color Mix(Color from, Color to) => Color.Lerp(from, to, place % 1f);
    }

    /// <summary>The colour of land from the farthest (0) to the nearest (1).</summary>
    public Color Land(float nearness) => Color.Lerp(Far, Near, nearness);
}
