/*
 * Paints the land of a picture, from hills, peaks and water to houses, towers, reeds and lamps.
 * Every call lays its strokes over what the canvas already holds, so far things have to be painted
 * before near ones. Shapes drawn around an origin are placed by At, and hills follow Ridge and are
 * filled by Below. Scatter comes from Vary, so the same arguments give the same picture, and
 * traits that should vary apart need different trait numbers.
 */
namespace Tunevale.Game.Play.Presentation.Painting;

public sealed partial class Brush
{
    /// <summary>The height on screen of a rolling ridge.</summary>
    public static float Ridge(float x, float y, float swing, float phase) =>
        y - swing * (0.7f * MathF.Sin(x / Width * 6f + phase) + 0.3f * MathF.Sin(x / Width * 13f + phase * 2.3f));

    public void Hills(float y, float swing, float phase, float nearness) =>
        Hills(y, swing, phase, Gradient.Vertical(light.Land(nearness), light.Land(nearness + 0.35f)));

    public void Hills(float y, float swing, float phase, Ink ink) => Below(x => Ridge(x, y, swing, phase), ink);

    /// <summary>Hills with a row of pines along their ridge.</summary>
    public void Forest(float y, float swing, float phase, float nearness, float treeHeight)
    {
        // Trees stand 0.3 of their height apart, 15 for a height of 50, and the row runs on past
        // the right edge so that no gap shows there.
        for (int i = 0; i * treeHeight * 0.3f < Width + treeHeight; i++)
        {
            // A shift of at most 0.4 of a step to either side keeps neighbours in order. The row's
            // y serves as the trait, so forests at other heights are scattered differently.
            float x = (i + Vary(i, (int)y, -0.4f, 0.4f)) * treeHeight * 0.3f;
            Pine(x, Ridge(x, y, swing, phase) + 8f, treeHeight * Vary(i, (int)y + 1, 0.5f, 1.1f), light.Land(nearness));
        }

        // The hills come last, to cover the feet that were sunk 8 below the ridge.
        Hills(y, swing, phase, nearness);
    }

    /// <summary>A jagged range whose summits catch the light on one side.</summary>
    public void Peaks(float foot, float height, int count, float nearness, float snow = 0f)
    {
        var rock = light.Land(nearness);
        var ink = Gradient.Vertical(rock, Color.Lerp(rock, light.Horizon, 0.3f * (1f - nearness)));
        // Carries the lower colour of the rock down to the bottom of the picture, starting 1 above
        // the foot so that no seam shows.
        Band(foot - 1f, Height, ink.Colors[1]);
        // Runs to count itself, so count + 1 summits stand from about the left edge to about the
        // right.
        for (int i = 0; i <= count; i++)
        {
            float x = (i + Vary(i, (int)foot, -0.3f, 0.3f)) * Width / count;
            At(x, foot, height * Vary(i, (int)foot + 1, 0.62f, 1f) / 100f, () =>
            {
                Polygon(ink, -125f, 0f, -66f, -48f, -52f, -46f, -22f, -82f, 0f, -100f, 26f, -72f, 38f, -70f, 72f, -34f, 125f, 0f);
                // The lit side repeats the rock's corners from the summit down to the right foot,
                // so a change to that outline belongs in both. The light weakens with nearness and
                // is gone at 1.
                Polygon(Ink.FadingDown(light.Glow.WithAlpha(0.2f * (1f - nearness))),
                    0f, -100f, 26f, -72f, 38f, -70f, 72f, -34f, 125f, 0f, 24f, 0f, 2f, -38f, 10f, -58f, -3f, -78f);
                Polygon(Color.Lerp(light.Glow, Color.White, 0.5f).WithAlpha(snow),
                    -22f, -82f, 0f, -100f, 26f, -72f, 14f, -77f, 8f, -66f, -1f, -79f, -12f, -68f, -16f, -76f, -30f, -72f);
            });
        }
    }

    public void Mist(float y, float depth, float alpha = 0.3f)
    {
        var color = Color.Lerp(light.Horizon, light.Glow, 0.2f);
        // The clear edges keep the mist's own colour at alpha 0, so that only its strength changes
        // on the way out.
        Band(y - depth, y + depth, Gradient.Vertical(color.WithAlpha(0f), color.WithAlpha(alpha), color.WithAlpha(0f)));
    }

    /// <summary>Water from a shore to the foot of the picture, with a path of light under a sun or moon.</summary>
    public void Water(float shore, float glintX)
    {
        Band(shore, Height, Gradient.Vertical(Color.Lerp(light.Horizon, light.Far, 0.55f), light.Land(0.3f), light.Near).At(0f, 0.3f, 1f));
        Glow(glintX, shore + 30f, 150f, light.Glow.WithAlpha(0.22f), flatness: 3f);
        for (int i = 0; i < 70; i++)
        {
            float depth = i / 70f;
            // Squaring the depth crowds the glints at the shore and spreads them towards the
            // viewer: depth 0.1 lies 6.6 below the shore, depth 0.5 lies 69 below.
            float y = shore + 4f + depth * depth * 260f;
            float length = Vary(i, 12, 14f, 60f) * (0.6f + depth);
            // The path of light widens from 26 on each side at the shore to nearly 96 at its near
            // end.
            float x = glintX + Vary(i, 13, -1f, 1f) * (26f + 70f * depth);
            Box(x - length / 2f, y, length, 1.5f + 2f * depth, light.Glow.WithAlpha(0.5f * (1f - depth)), 2f);
            Box(Vary(i, 14, -20f, Width), y + 3f, length, 1.5f, light.Horizon.WithAlpha(0.2f * (1f - depth)), 1f);
        }
    }

    /// <summary>
    /// The figure is 100 high, hence the division, and its trunk goes 4 of those units below the
    /// foot to root it in the ground.
    /// </summary>
    public void Pine(float x, float foot, float height, Ink ink) => At(x, foot, height / 100f, () => Figure(
        "M0-100L12-72H6L20-44H11L28-12H3V4H-3V-12H-28L-11-44H-20L-6-72H-12Z", ink));

    /// <summary>A cottage, 60 wide at size 1.</summary>
    public void House(float x, float foot, float size, Color wall, Color roof, bool isLit) => At(x, foot, size, () =>
    {
        // The chimney goes first so that the roof hides its lower end. The walls reach 8 below the
        // foot, which sinks the house into uneven ground.
        Box(12f, -58f, 8f, 22f, wall);
        Box(-27f, -30f, 54f, 38f, wall);
        Polygon(roof, -35f, -27f, 0f, -56f, 35f, -27f);
        Window(-17f, -19f, 11f, 12f, isLit);
        Window(6f, -19f, 11f, 12f, isLit);
    });

    public void Window(float x, float y, float width, float height, bool isLit)
    {
        // The glow is painted before the pane, which then stays crisp on top of it.
        if (isLit)
        {
            Glow(x + width / 2f, y + height / 2f, height * 2.2f, Palette.Gold.WithAlpha(0.4f));
        }

        Box(x, y, width, height, isLit ? Palette.Gold : light.Far, 1.5f);
    }

    /// <summary>A row of towers in which more windows are lit with each star.</summary>
    public void Skyline(float foot, float height, float nearness, Color windows)
    {
        int row = (int)height;
        float x = -10f;
        for (int tower = 0; x < Width; tower++)
        {
            float width = Vary(tower, row, 32f, 62f);
            float top = foot - height * Vary(tower, row + 1, 0.3f, 1f);
            // One unit of extra width overlaps the next tower and hides the seam.
            Box(x, top, width + 1f, foot - top, light.Land(nearness));
            // The block on the roof rises at most 14 but is 16 tall, so it always reaches into the
            // tower.
            Box(x + width * 0.25f, top - Vary(tower, row + 2, 0f, 14f), width / 2f, 16f, light.Land(nearness));
            // Even towers get a mast of height 0. On odd ones it may start as far as 60 below the
            // roof, where it is lost in the tower's colour.
            Box(x + width / 2f - 1f, top - Vary(tower, row + 3, -60f, 44f), 2f, 44f * (tower % 2), light.Land(nearness));
            int columns = (int)(width - 8f) / 9;
            // Numbers the windows row by row: a tower 40 wide and 80 high has 3 columns and 5
            // rows, so 15 windows.
            for (int i = 0; i < columns * (int)((foot - top - 10f) / 14f); i++)
            {
                // The share of lit windows goes from 12% at star 0 to 36% at star 3. Each window's
                // number stays the same, so one that is lit stays lit at higher stars.
                if (Vary(i, tower * 31 + row) < 0.12f + 0.08f * star)
                {
                    Box(x + 7f + i % columns * 9f, top + 9f + i / columns * 14f, 4f, 6f, windows);
                }
            }

            x += width;
        }
    }

    /// <summary>Blades of grass or reeds along the foot of the picture.</summary>
    public void Reeds(float left, float right, float height, int count)
    {
        for (int i = 0; i < count; i++)
        {
            At(Vary(i, 15, left, right), Height + 4f, height * Vary(i, 16, 0.5f, 1f) / 100f,
                () => Figure("M-1.2 0Q-1-60 12-100Q2-58 1.2 0Z", light.Near), Vary(i, 17, -22f, 12f));
        }
    }

    /// <summary>Lamps on a cord that sags between two points.</summary>
    public void Garland(Vector2 from, Vector2 to, float sag, int lamps, params Color[] colors)
    {
        // The added drop is a parabola, 0 at both ends and the full sag halfway: with 10 lamps,
        // point 5 drops by 4 * sag * 25 / 100.
        var points = Enumerable.Range(0, lamps + 1)
            .Select(i => Vector2.Lerp(from, to, (float)i / lamps) + new Vector2(0f, 4f * sag * i * (lamps - i) / (lamps * lamps)))
            .ToArray();
        Line(light.Near, 1.5f, [.. points.SelectMany(point => new[] { point.X, point.Y })]);
        // The end points carry no lamp, so a count of 10 hangs 9. With 2 or more, at least one
        // colour must be given.
        for (int i = 1; i < lamps; i++)
        {
            Glow(points[i].X, points[i].Y + 3f, 15f, colors[i % colors.Length].WithAlpha(0.6f));
            Dot(points[i].X, points[i].Y + 3f, 3.2f, colors[i % colors.Length]);
        }
    }

    /// <summary>
    /// Samples the outline every 5 units up to x = 640, then closes it through the two bottom
    /// corners. A wider picture would need more samples.
    /// </summary>
    private void Below(Func<float, float> outline, Ink ink) =>
        Polygon(ink, [.. Enumerable.Range(0, 129).SelectMany(i => new[] { i * 5f, outline(i * 5f) }), Width, Height, 0f, Height]);
}
