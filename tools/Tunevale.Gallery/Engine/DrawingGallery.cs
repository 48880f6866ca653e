/*
 * Lays out sample graphics in a grid on a bare canvas, covering shapes, paths, images, a line and
 * a mesh. Show gives each graphic from Samples its own node, so a sample's place follows from its
 * position in the list. Samples first builds what the graphics draw from: a sprite painted by
 * PaintScene, a shader material, line points and a mesh.
 */
using SkiaSharp;

namespace Tunevale.Gallery;

/// <summary>Every kind of graphic that the engine draws, on one sheet.</summary>
internal static class DrawingGallery
{
    /// <summary>
    /// The sine swings from -1 to 1, so the image is multiplied by 0.4 to 1.0. With rings at 8 the
    /// wave repeats about every 0.125 units of uv. The uniform's name must match the one that
    /// SetFloat uses.
    /// </summary>
    private const string Ripples = """
        uniform shader image;
        uniform float rings;
        half4 main(float2 uv) { return image.eval(uv) * (0.7 + 0.3 * sin(length(uv - 0.5) * rings * 6.28)); }
        """;

    private static readonly Color Mint = Color.Rgb(0x3DF5C8);
    private static readonly Color Sky = Color.Rgb(0x38B6FF);
    private static readonly Color Gold = Color.Rgb(0xFFC94A);
    private static readonly Gradient Sea = Gradient.Horizontal(Mint, Sky);
    private static readonly SKPath Star = SKPath.ParseSvgPathData("M12 2l3 7 7 .5-5.5 4.7L18.2 21 12 17.3 5.8 21l1.7-6.8L2 9.5 9 9z");

    [Gallery("engine/drawing", Bare = true)]
    private static void Show()
    {
        var canvas = new Node("Canvas").With<Canvas>().With<Image>(ground => ground.Color = Color.Rgb(0x120F2E)).Spawn();
        foreach (var (i, graphic) in Samples().Index())
        {
            var cell = new Node();
            cell.Add(graphic);
            cell.Rect.Size = new Vector2(160f, 120f);
            // Three columns at x -200, 0 and 200, with rows 180 apart going down from 460. Sample
            // 7 lands at x 0 (7 % 3 = 1) and y 100 (7 / 3 = 2 in whole numbers). Inserting a
            // sample moves the ones after it.
            cell.Rect.AnchoredPosition = new Vector2(i % 3 * 200f - 200f, 460f - i / 3 * 180f);
            cell.SetParent(canvas);
        }
    }

    private static IEnumerable<Graphic> Samples()
    {
        var scene = Sprite.Paint(64f, 64f, PaintScene);
        // The border of 16 encloses the painted corners, whose radius is 14, so slicing can
        // stretch the middle without bending them.
        scene.Border = new SpriteBorder(16f);
        var ripples = new ShaderMaterial("Ripples", Ripples);
        ripples.SetFloat("rings", 8f);
        var line = new LineRenderer { Width = 24f, Color = Sky };
        line.SetPoints(new(-60f, -50f), new(40f, 0f), new(-20f, 50f));
        var mesh = new Mesh();
        mesh.Set([new(-80f, -60f), new(80f, -60f), new(0f, 60f)], [0, 1, 2], [Mint, Sky, Gold]);

        return
        [
            new Shape { Radius = 24f, Color = Color.Rgb(0x231D4F), OutlineWidth = 3f, OutlineColor = Gold },
            new Shape { Radius = Shape.Round, Gradient = Sea, Glow = new Glow(Mint.WithAlpha(0.6f), 24f) },
            new Shape { Radius = 16f, Gradient = Gradient.Vertical(Sky, Mint), Glow = new Glow(Sky, 20f, new Vector2(0f, -8f)) },
            new Shape { Radius = 60f, Filled = false, OutlineWidth = 12f, FillMethod = FillMethod.Clockwise, FillAmount = 0.7f },
            new PathGraphic { Path = Star, Color = Gold, Glow = new Glow(Gold.WithAlpha(0.7f), 30f) },
            new PathGraphic { Path = Star, Gradient = Sea, StrokeWidth = 1.5f },
            new Image { Sprite = scene, PreserveAspect = true },
            new Image { Sprite = scene, Mode = SpriteMode.Sliced },
            new Image { Sprite = scene, Mode = SpriteMode.Tiled },
            new Image { Sprite = scene, Gradient = Gradient.Vertical(Gold, Color.White) },
            new Image { Sprite = scene, FillMethod = FillMethod.FromBottom, FillAmount = 0.6f },
            new Image { Sprite = scene, Material = ripples },
            new Image { Gradient = Gradient.Radial(Gold, Gold.WithAlpha(0f)), Blend = BlendMode.Additive },
            line,
            new MeshRenderer { Mesh = mesh },
        ];
    }

    private static void PaintScene(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Sky };
        canvas.DrawRoundRect(0f, 0f, 64f, 64f, 14f, 14f, paint);
        paint.Color = Color.White;
        // The circle spans 17 to 35 on both axes, just inside the 16 border, so it belongs to the
        // part that slicing stretches.
        canvas.DrawCircle(26f, 26f, 9f, paint);
    }
}
