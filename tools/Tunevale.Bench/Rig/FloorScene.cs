using SkiaSharp;

namespace Tunevale.Bench.Rig;

/// <summary>The floor's scene in the engine: a backdrop, six tiles that walk down the lanes, 150 particles and a line of text.</summary>
internal sealed class FloorScene
{
    public const int Tiles = 6;
    public const int Particles = 150;

    public static readonly Vector2 TileSize = Display.Size / 4f;

    private readonly Node[] tiles;

    /// <summary>Builds the scene into the current game.</summary>
    public FloorScene(TestGame game)
    {
        var screen = game.Spawn<Canvas>().Node;
        Place(screen, Display.Size).Add(new Image { Sprite = Sprite.Paint(Display.Width, Display.Height, PaintSky, isOpaque: true) });
        var shading = Gradient.Vertical(Palette.Mint, Palette.Sky);
        tiles = [.. Enumerable.Range(0, Tiles).Select(_ => Place(screen, TileSize).Add(new Shape { Radius = 16f, Gradient = shading }).Node)];
        Place(screen, Display.Size).Add(new ParticleEmitter
        {
            MaxParticles = Particles,
            Rate = 2 * Particles,
            Area = Display.Size,
            Speed = (20f, 80f),
            Size = (4f, 14f),
        });
        Place(screen, new Vector2(Display.Width, 60f)).Add(new Text { Value = "Tunevale 12345", FontSize = 38f, Align = Align.Center });
    }

    /// <summary>Puts the tiles where they stand in the given frame.</summary>
    public void MoveTo(int frame)
    {
        for (int i = 0; i < Tiles; i++)
            tiles[i].LocalPosition = TileSize * new Vector2(i % 4 - 1.5f, 1.5f - (frame / 20f + i / 2f) % 3f);
    }

    private static Node Place(Node screen, Vector2 size)
    {
        var node = new Node("Piece");
        node.Rect.Size = size;
        node.SetParent(screen);
        return node;
    }

    private static void PaintSky(SKCanvas canvas)
    {
        using var sky = Gradient.Vertical(Palette.Night, Palette.Violet).ToShader(SKRect.Create(Display.Width, Display.Height));
        using var paint = new SKPaint { Shader = sky };
        canvas.DrawPaint(paint);
    }
}
