using SkiaSharp;

namespace Tunevale.Game.Play.Field.Tiles.Art;

/// <summary>The small pictures of the tiles and the field's displays. They are white, to be tinted, and sized in screen pixels.</summary>
public static class TileArt
{
    /// <summary>The share of <see cref="SlideStrip"/>'s height below its cap.</summary>
    public const float SlideBodyShare = 0.75f;

    private static Dictionary<(string Text, float Size), Sprite> Words => ThisRun.Words;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<(string Text, float Size), Sprite> Words = [];
    }

    public static Sprite Dot { get; } = Paint(24f, 24f, static (canvas, paint) => canvas.DrawCircle(12f, 12f, 11f, paint));

    public static Sprite Ring { get; } = Paint(56f, 56f, static (canvas, paint) => canvas.DrawCircle(28f, 28f, 25f, Stroked(paint, 5f)));

    /// <summary>A line that stands on its node.</summary>
    public static Sprite Stroke { get; } = Standing(Paint(6f, 6f, static (canvas, paint) => canvas.DrawRect(1f, 0f, 4f, 6f, paint)));

    public static Sprite Cross { get; } = Paint(96f, 96f, static (canvas, paint) =>
    {
        canvas.DrawLine(20f, 20f, 76f, 76f, Stroked(paint, 15f));
        canvas.DrawLine(76f, 20f, 20f, 76f, paint);
    });

    /// <summary>Points up.</summary>
    public static Sprite Arrow { get; } = Paint(64f, 44f, static (canvas, paint) =>
    {
        canvas.DrawLine(8f, 34f, 32f, 10f, Stroked(paint, 9f));
        canvas.DrawLine(56f, 34f, 32f, 10f, paint);
    });

    /// <summary>A slide's path from side to side: a slab in its own glow, rounded at the top.</summary>
    public static Sprite SlideStrip { get; } = Paint(186f, 160f, static (canvas, paint) =>
    {
        var slab = new SKRect(14f, 3f, 172f, 240f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        using var glow = new SKPaint { Color = Color.White.WithAlpha(0.55f), MaskFilter = blur };
        canvas.DrawRoundRect(slab with { Top = 12f }, 24f, 24f, glow);
        canvas.DrawRoundRect(slab, 24f, 24f, paint);
    });

    public static IReadOnlyList<Sprite> Digits(float size) => [.. "0123456789".Select(digit => Word(digit.ToString(), size))];

    /// <summary>Heavy lettering over a shadow, which keeps it readable on a bright tile.</summary>
    public static Sprite Word(string text, float size)
    {
        if (Words.TryGetValue((text, size), out var word))
            return word;

        var font = new SKFont(GameTypeface.Of(FontWeight.Black), size) { Subpixel = true };
        float width = MathF.Ceiling(font.MeasureText(text) + size * 0.2f);
        return Words[(text, size)] = Paint(width, MathF.Ceiling(size * 1.5f), (canvas, paint) =>
        {
            // The rim keeps the word readable over a bright tile.
            (paint.Color, paint.IsStroke, paint.StrokeWidth, paint.StrokeJoin) = (Palette.Night, true, size * 0.09f, SKStrokeJoin.Round);
            canvas.DrawText(text, width / 2f, size * 1.12f, SKTextAlign.Center, font, paint);
            (paint.Color, paint.IsStroke) = (Color.White, false);
            canvas.DrawText(text, width / 2f, size * 1.1f, SKTextAlign.Center, font, paint);
        });
    }

    /// <param name="size">In screen pixels.</param>
    public static Sprite Of(Symbol symbol, float size) => InWorld(symbol.ToSprite(size));

    /// <summary>A picture on a node of its own.</summary>
    public static SpriteRenderer Show(Sprite? sprite, int order) =>
        new Node("Sprite").Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });

    /// <summary>A round light, as wide as <paramref name="size"/> world units.</summary>
    public static SpriteRenderer Light(Color color, float size, int order) =>
        Show(Pictures.SoftLight, order)
            .Styled(light => (light.Size, light.Color, light.Blend) = (new Vector2(size), color, BlendMode.Additive));

    /// <summary>One burst of sparks at every play.</summary>
    public static ParticleEmitter Sparks(Color color, int count, float speed, int order = FieldOrder.Sparks) => new Node("Sparks").Add(
        new ParticleEmitter
        {
            Colors = [color, Color.White],
            Burst = count,
            MaxParticles = 48,
            Duration = 0.6f,
            Lifetime = (0.25f, 0.6f),
            Speed = (speed * 0.4f, speed),
            Size = (0.08f, 0.24f),
            Drag = 3f,
            PlayOnEnable = false,
            SortingOrder = order,
        });

    /// <summary>A steady flow of sparks while it is shown.</summary>
    public static ParticleEmitter Fountain(Color color, float rate, float speed, int order = FieldOrder.Sparks) =>
        Sparks(color, 0, speed, order)
        .Styled(sparks => (sparks.Rate, sparks.Duration, sparks.PlayOnEnable) = (rate, float.PositiveInfinity, true));

    private static Sprite Paint(float width, float height, Action<SKCanvas, SKPaint> draw) => InWorld(Sprite.Paint(width, height, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Color.White };
        draw(canvas, paint);
    }));

    private static Sprite InWorld(Sprite sprite)
    {
        sprite.PixelsPerUnit = 1f / PlayFieldLayout.Pixel;
        return sprite;
    }

    private static Sprite Standing(Sprite sprite)
    {
        sprite.Pivot = Anchor.Bottom;
        return sprite;
    }

    private static SKPaint Stroked(SKPaint paint, float width)
    {
        (paint.IsStroke, paint.StrokeWidth, paint.StrokeCap) = (true, width, SKStrokeCap.Round);
        return paint;
    }
}
