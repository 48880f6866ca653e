using SkiaSharp;

namespace Tunevale.Game.Play.Presentation.Painting;

public sealed partial class Brush
{
    /// <summary>The sky down to a horizon, with more stars in it for each that the player has won.</summary>
    public void Sky(float horizon, int stars = 70)
    {
        float share = horizon / Height;
        var high = Color.Lerp(light.Zenith, light.Sky, 0.32f) * new Color(0.92f, 1f, 1.25f);
        Band(0f, Height, Gradient.Vertical(light.Zenith, high, light.Sky, light.Horizon).At(0f, 0.38f * share, 0.72f * share, share));
        for (int i = 0; i < stars * (2 + star) / 2; i++)
        {
            float depth = Vary(i, 1);
            var color = Color.White.WithAlpha((1f - 0.8f * depth) * Vary(i, 2, 0.2f, 0.7f));
            Dot(Vary(i, 3, 0f, Width), depth * horizon * 0.8f, Vary(i, 4, 0.6f, 1.7f), color);
        }
    }

    /// <param name="dim">
    /// From 0 to 1, how far the sun sinks into the horizon's colour. A sun at the hit line that has the tiles' own colour must stay
    /// darker than they are.
    /// </param>
    public void Sun(float x, float y, float radius, float dim = 0f)
    {
        var glow = Color.Lerp(light.Glow, light.Horizon, dim);
        Glow(x, y, radius * 3f, Color.Lerp(glow, light.Horizon, 0.35f).WithAlpha(0.7f));
        Dot(x, y, radius, Gradient.Vertical(glow, Color.Lerp(glow, light.Horizon, 0.55f)));
    }

    /// <summary>Fullness runs from 0 for a new moon to 1 for a full one.</summary>
    /// <param name="dim">As for <see cref="Sun"/>, towards the sky's colour.</param>
    public void Moon(float x, float y, float radius, float fullness, float dim = 0f)
    {
        var glow = Color.Lerp(light.Glow, light.Sky, dim);
        Glow(x, y, radius * 3.2f, glow.WithAlpha(0.16f + 0.2f * fullness));
        At(x, y, radius / 100f, () =>
        {
            Dot(0f, 0f, 100f, glow.WithAlpha(0.08f));
            float edge = 100f * (2f * fullness - 1f);
            Figure($"M0-100A100 100 0 0 1 0 100A{MathF.Abs(edge) + 0.1f:0.#} 100 0 0 {(edge > 0f ? 1 : 0)} 0-100Z",
                Gradient.Vertical(glow, Color.Lerp(glow, light.Sky, 0.35f)));
            for (int i = 0; i < 9; i++)
            {
                Dot(Vary(i, 5, -60f, 60f), Vary(i, 6, -60f, 60f), Vary(i, 7, 6f, 17f), light.Sky.WithAlpha(0.13f * fullness * fullness));
            }
        }, degrees: 24f);
    }

    /// <summary>A heaped cloud, 200 wide at size 1, on a flat base.</summary>
    public void Cloud(float x, float y, float size, Color color) => At(x, y, size, () => Figure(
        "M-84 0a18 18 0 0 1 4-36a30 30 0 0 1 42-18a42 42 0 0 1 80 8a26 26 0 0 1 36 14a16 16 0 0 1 4 32Z",
        Gradient.Vertical(color, color.WithAlpha(color.A * 0.3f))));

    /// <summary>Long thin clouds between two heights.</summary>
    public void Wisps(float top, float bottom, int count, float alpha = 0.2f)
    {
        var color = Color.Lerp(light.Horizon, light.Glow, 0.4f).WithAlpha(alpha);
        var ink = Gradient.Horizontal(color.WithAlpha(0f), color, color.WithAlpha(0f));
        for (int i = 0; i < count; i++)
        {
            Oval(Vary(i, 8, 0f, Width), Vary(i, 9, top, bottom), Vary(i, 10, 90f, 190f), Vary(i, 11, 4f, 9f), ink);
        }
    }

    /// <summary>A curtain of northern lights that hangs down to a wavy hem.</summary>
    public void Curtain(float hem, float height, float phase, Color color)
    {
        var ink = Gradient.Vertical(color.WithAlpha(0f), color.WithAlpha(color.A * 0.35f), color, color.WithAlpha(0f))
            .At(0f, 0.55f, 0.9f, 1f);
        for (float x = 0f; x < Width; x += 2f)
        {
            float foot = hem + 46f * MathF.Sin(x / 105f + phase) + 14f * MathF.Sin(x / 41f + 2f * phase);
            float reach = height * (0.8f + 0.12f * MathF.Sin(x / 13f + phase) + 0.1f * MathF.Sin(x / 29f));
            var area = SKRect.Create(x, foot - reach, 2f, reach);
            canvas.DrawRect(area, Dip(ink, area, 0f, isSmooth: false));
        }
    }

    /// <summary>A cone of light from a lamp; 0 degrees points straight down.</summary>
    public void Beam(float x, float y, float degrees, float length, Color color) => At(x, y, 1f, () =>
    {
        for (float spread = 0.05f; spread < 0.14f; spread += 0.02f)
        {
            Polygon(Ink.FadingDown(color.WithAlpha(color.A / 4f)), -5f, 0f, 5f, 0f, length * spread, length, -length * spread, length);
        }
    }, degrees);

    public void Comet(float x, float y, float size) => At(x, y, size, () =>
    {
        Polygon(Ink.FadingUp(light.Glow.WithAlpha(0.7f)), 0f, -130f, 2.5f, 0f, -2.5f, 0f);
        Glow(0f, 0f, 12f, Color.White);
    }, degrees: 58f);
}
