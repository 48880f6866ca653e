/*
 * Draws small scenes and reads single pixels back to pin down stacking, clipping, fading, sprite
 * resolution and allocation in the drawing code. The usual path is an empty game, nodes built with
 * Stagehand's helpers, a screenshot, then colours read at offsets from Middle. Canvas sizes are in
 * pixels and world sizes are in units of 100 pixels, so a world box of side 4 covers as much as a
 * canvas box of side 400. Several tests change the scene between pictures, so their later checks
 * rest on the earlier steps.
 */
using SkiaSharp;
using static Tunevale.Engine.Tests.Drawing.Stagehand;

namespace Tunevale.Engine.Tests.Drawing;

public class RendererTests
{
    /// <summary>
    /// Six boxes cover the middle at once. The loop removes the front one after checking it, so the
    /// next in topDown must then be both the one seen and the one hit; a wrong rank fails at that
    /// very box.
    /// </summary>
    [GameFact]
    public void CamerasAndCanvasesInterleaveAndWhatIsSeenOnTopIsHit()
    {
        var game = TestGame.Empty();
        var upper = World(depth: 11f);
        var lower = World(depth: 1f);
        var tied = Overlay(order: 5);
        // Tied to the lower camera, this canvas is ranked among that camera's content: its order 5
        // lies under raised with 6 and over near and far, which keep the default order.
        tied.Require<Canvas>().Camera = lower;
        // The lower boxes are children of the camera's node and travel with it, so they stay in
        // the middle of its view however far it goes.
        lower.Node.Position = new Vector2(40f, 9000f);
        var raised = Box(lower.Node, Red, 4f);
        raised.SortingOrder = 6;
        var near = Box(lower.Node, Color.White, 4f);
        var far = Box(lower.Node, Green, 4f);
        // A greater Z lies further back, which here outweighs that far was added after near.
        far.Node.LocalZ = 1f;
        Shape[] topDown = [Box(upper.Node.Root, Blue, 4f), Box(Overlay(order: 10), Green, 400f), raised, Box(tied, Blue, 400f), near, far];

        foreach (var box in topDown)
        {
            Assert.Equal(box.Color, game.Screenshot()[Middle]);
            Assert.Same(box.Node, HitTest.At(Middle).Node);
            box.SetActive(false);
        }
    }

    [GameFact]
    public void ACameraSeesOnlyItsOwnContentAndClearsWhatLiesBelow()
    {
        var game = TestGame.Empty();
        var field = World(depth: 2f);
        var scenery = new Node("Scenery");
        var backdrop = new Node("Backdrop").Add(new Camera { Depth = 1f, Content = scenery });
        field.Node.Root.With(scenery, backdrop.Node);
        Box(scenery, Green, 1f);
        Box(new Node("Loose").Spawn(), Red, 1f, at: new Vector2(2f, 53f));
        // The field camera now looks 50 units above the scenery, so green in the middle can come
        // only from the backdrop camera, still at 0. The loose box at (2, 53) is (2, 3) from the
        // field camera, hence 200 and 300 pixels from the middle.
        field.Node.Y = 50f;

        var picture = game.Screenshot();
        Assert.Equal(Green, picture[Middle]);
        Assert.Equal(Red, picture[Middle + new Vector2(200f, 300f)]);

        (field.Clear, field.Background) = (CameraClear.SolidColor, Blue);
        // The field camera has the greater depth and draws second, so clearing to a colour covers
        // the green that the backdrop camera drew.
        Assert.Equal(Blue, game.Screenshot()[Middle]);
    }

    [GameFact]
    public void MasksCutAndCullAndGroupsFade()
    {
        var game = TestGame.Empty();
        var canvas = Overlay().With<CanvasGroup>(group => group.Alpha = 0.5f);
        var window = Box(canvas, Color.Clear, 200f).Node.With<Mask>(mask => mask.Radius = Shape.Round);
        var content = Box(window, Color.White, 600f).Node.With<CanvasGroup>(group => group.Alpha = 0.5f);
        Box(window, Red, 50f, at: new Vector2(0f, 200f));
        // This point is about 127 pixels from the middle: inside the window's square, whose half
        // side is 100, but outside its round mask.
        var corner = Middle + new Vector2(90f);

        var picture = game.Screenshot();

        // Only the white content counts. The window is clear, and the red box spans 175 to 225
        // above the middle, wholly past the window's edge at 100.
        Assert.Equal(1, Renderer.DrawnCount);
        // The two groups multiply: 0.5 of the canvas times 0.5 of the content leaves 0.25 of white
        // over black.
        Assert.Equal(0.25f, picture[Middle].R, 0.01f);
        Assert.Equal(Color.Black, picture[corner]);
        Assert.Same(content, HitTest.At(Middle).Node);
        Assert.Null(HitTest.At(corner).Node);
    }

    /// <summary>
    /// A faded pill fades with its glow as one: the glow shows round it but not through it, so its face is even up to its edge, and its
    /// edge, where glow and fill meet, shows no seam.
    /// </summary>
    [GameFact]
    public void AFadedShapeWithAGlowFadesAsOne()
    {
        var game = TestGame.Empty();
        var pill = Box(Overlay().With<CanvasGroup>(group => group.Alpha = 0.5f), Blue, 200f);
        (pill.Radius, pill.Glow) = (Shape.Round, new Glow(Red, 30f));

        var picture = game.Screenshot();
        // The pill's radius is 100, so the last sample lies 4 pixels inside the edge, where a glow
        // showing through the half-faded fill would add red.
        Color[] face = [.. new[] { 0f, 60f, 96f }.Select(x => picture[Middle + new Vector2(0f, x)])];
        Assert.All(face, color => Assert.True(color.R < 0.02f && MathF.Abs(color.B - 0.5f) < 0.02f, color.ToString()));
        // Eight pixels outside the edge and within the glow's 30, red must show, but no stronger
        // than the group's alpha of 0.5.
        Assert.InRange(picture[Middle + new Vector2(0f, 108f)].R, 0.05f, 0.5f);
    }

    [GameFact]
    public void AMaskFadesWhatItClipsTowardsItsSidesAndLeavesWhatFollowsWhole()
    {
        var game = TestGame.Empty();
        // The window reaches 100 to either side and fades over the last 40: 55 is still whole, 80
        // is halfway, and 99 keeps about 1/40.
        var window = Box(Overlay(), Color.Clear, 200f).Node.With<Mask>(mask => mask.FadeWidth = 40f);
        Box(window, Color.White, 600f);
        // Outside the window and on a later canvas, this box turns dark or vanishes if the mask's
        // clip or fade outlasts its own content.
        Box(Overlay(order: 2), Red, 10f, at: new Vector2(150f, 0f));

        var picture = game.Screenshot();

        Assert.Equal(Color.White, picture[Middle]);
        Assert.Equal(Color.White, picture[Middle + new Vector2(55f, 0f)]);
        Assert.InRange(picture[Middle + new Vector2(-80f, 0f)].R, 0.4f, 0.6f);
        Assert.InRange(picture[Middle + new Vector2(99f, 0f)].R, 0f, 0.05f);
        Assert.Equal(Red, picture[Middle + new Vector2(150f, 0f)]);

        window.Require<Mask>().FadeWidth = 0f;
        Assert.Equal(Color.White, game.Screenshot()[Middle + new Vector2(99f, 0f)]);
    }

    [GameFact]
    public void SpritesStandUprightOnTheirPivotAtTheDisplaysResolution()
    {
        var game = TestGame.Empty();
        int paintings = 0;
        var sprite = Sprite.Paint(100f, 200f, canvas =>
        {
            paintings++;
            canvas.Clear(Blue);
            // Skia's y runs down, so the clip covers the top half: red above, blue below.
            canvas.ClipRect(SKRect.Create(100f, 100f));
            canvas.Clear(Red);
        });
        sprite.Pivot = new Vector2(0.5f, 0f);
        var shown = World().Node.Root.Add(new SpriteRenderer { Sprite = sprite });
        // With the pivot at the bottom the sprite stands from 0 to 200 above the middle, so the
        // three samples fall below it, in its blue half and in its red half.
        Color[] Column(Screenshot picture) => [.. new[] { -50f, 50f, 150f }.Select(y => picture[Middle.X, Middle.Y + y])];

        Assert.Equal([Color.Black, Blue, Red], Column(game.Screenshot(scale: 2f)));
        // Painted at twice the 200 it was declared with, because the screenshot's scale was 2.
        Assert.Equal(400, sprite.Image.Height);

        (shown.FillMethod, shown.FillAmount) = (FillMethod.FromBottom, 0.5f);
        Assert.Equal([Color.Black, Blue, Color.Black], Column(game.Screenshot(scale: 2f)));

        (shown.Sprite, shown.FillAmount) = (sprite.Slice(new Rect(0f, 100f, 100f, 100f)), 1f);
        // The slice's rectangle counts from the bottom, so a y of 100 picks the red top half.
        Assert.Equal(Red, game.Screenshot(scale: 2f)[Middle]);
        // Filling and slicing reuse the one painting, as the scale stayed the same.
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void ABrokenPictureIsAnErrorForTheCaller()
    {
        using var bitmap = new SKBitmap(64, 32);
        bitmap.Erase(Red);
        byte[] png = Sprite.FromImage(SKImage.FromBitmap(bitmap)).EncodePng();
        Assert.Equal(new Vector2(64f, 32f), Sprite.Decode(png).Size);

        // In turn: no bytes, no picture at all, a PNG cut within its header, and one cut before
        // its end. The last still has a valid header, so checking only the start would let it
        // pass.
        byte[][] broken = [[], "<html>Not found</html>"u8.ToArray(), png[..20], png[..^30]];
        Assert.All(broken, bytes => Assert.Throws<InvalidDataException>(() => Sprite.Decode(bytes)));
    }

    [GameFact]
    public void AMeshThatLosesTrianglesDrawsOnlyTheRestWithoutNewArrays()
    {
        var game = TestGame.Empty();
        var mesh = new Mesh();
        var shown = new Node("Mesh").Add(new MeshRenderer { Mesh = mesh });
        shown.Node.SetParent(Overlay());
        shown.Node.LocalPosition = Vector2.Zero;
        List<Vector2> corners = [new(-200f, -50f), new(0f, -50f), new(-200f, 50f), new(0f, 50f)];
        List<Vector2> both = [.. corners, .. corners.Select(corner => corner + new Vector2(200f, 0f))];
        // Two triangles make the left quad; adding 4 to the indices gives the same quad over the
        // right four corners.
        List<int> left = [0, 1, 3, 0, 3, 2];
        List<int> twoQuads = [.. left, .. left.Select(index => index + 4)];
        List<Color> red = [.. both.Select(_ => Red)];
        Color[] Halves() => [.. new[] { -100f, 100f }.Select(x => game.Screenshot()[Middle + new Vector2(x, 0f)])];

        mesh.Set(both, twoQuads, red);
        Assert.Equal([Red, Red], Halves());

        // Let go of what the library drew from, whose wrapper allocates as it is disposed of.
        mesh.Set(both, twoQuads, red);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Half the corners and indices go, while the colour list keeps its eight entries for four
        // corners. Storage must be reused, and the old right half must not be drawn from what is
        // left in it.
        mesh.Set(corners, left, red);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((2, new Rect(-200f, -50f, 200f, 100f)), (mesh.TriangleCount, mesh.Bounds));
        Assert.Equal([Red, Color.Black], Halves());
    }

    [GameFact]
    public void DrawingAFrameAllocatesNothing()
    {
        TestGame.Empty();
        var window = Box(Overlay(), Red, 300f).Node.With<Mask>(mask => mask.Radius = 20f);
        var tile = Box(World().Node.Root, Green, 2f);
        (tile.Gradient, tile.Glow, tile.OutlineWidth) = (Gradient.Vertical(Red, Blue), new Glow(Blue, 0.2f), 0.1f);
        window.Add(new Image { Sprite = Sprite.Paint(8f, 8f, canvas => canvas.Clear(Red)), Color = Green });
        window.Add(new PathGraphic { Path = SKPath.ParseSvgPathData("M0 0H9V9z"), Glow = new Glow(Red, 9f), FillAmount = 0.5f });
        using var surface = SKSurface.Create(new SKImageInfo(64, 114));
        var target = surface.Canvas;
        // The first frames may build what later ones reuse, so they are drawn before counting
        // starts.
        for (int warmUp = 0; warmUp < 2; warmUp++)
            Renderer.Draw(target, SKRect.Create(64f, 114f));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Moving the tile keeps the measured frame from being a mere repeat of the last one.
        tile.Node.Y += 1f;
        Renderer.Draw(target, SKRect.Create(64f, 114f));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Window, tile, image and path were all drawn, so the zero above was not won by skipping
        // any.
        Assert.Equal(4, Renderer.DrawnCount);
    }
}
