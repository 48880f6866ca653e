using SkiaSharp;
using static Tunevale.Engine.Tests.Drawing.Stagehand;

namespace Tunevale.Engine.Tests.Drawing;

public class RoundImageTests
{
    private const float Side = 56f;

    /// <summary>Apart by whole pixels, so that both pictures fall alike among them.</summary>
    private static readonly Vector2 Apart = new(0f, 150f);

    /// <summary>
    /// A round image looks as the same image under a round mask, edge for edge, wherever it falls among the pixels and at whatever
    /// scale, and after it moves or shows another sprite it is cut again rather than shown as it was.
    /// </summary>
    [GameTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ARoundImageLooksAsOneUnderARoundMask(float scale)
    {
        var game = TestGame.Empty();
        var canvas = Overlay();
        var stripes = Striped(Red, Blue);
        var masked = Picture(canvas, stripes);
        masked.Node.Add(new Mask { Radius = Side / 2f });
        var round = Picture(canvas, stripes);
        round.Round = true;

        foreach (var at in new[] { new Vector2(-100.3f, -40.6f), new Vector2(37.45f, 12.8f) })
        {
            (masked.Node.LocalPosition, round.Node.LocalPosition) = (at, at + Apart);
            AssertAlike(game.Screenshot(scale), Middle + at, scale);
        }

        masked.Sprite = round.Sprite = Striped(Green, Color.White);
        AssertAlike(game.Screenshot(scale), Middle + masked.Node.LocalPosition, scale);
    }

    private static void AssertAlike(Screenshot picture, Vector2 center, float scale)
    {
        int differing = 0, shown = 0;
        float worst = 0f;
        for (float y = -Side / 2f - 2f; y <= Side / 2f + 2f; y += 1f / scale)
        {
            for (float x = -Side / 2f - 2f; x <= Side / 2f + 2f; x += 1f / scale)
            {
                var point = center + new Vector2(x, y);
                var (underMask, cut) = ((Vector4)picture[point], (Vector4)picture[point + Apart]);
                differing += Vector4.Distance(underMask, cut) > 2f / 255f ? 1 : 0;
                worst = MathF.Max(worst, Vector4.Distance(underMask, cut));
                shown += underMask.X + underMask.Y + underMask.Z > 0f ? 1 : 0;
            }
        }

        // The picture is sampled a little differently off the screen: a stray pixel of a stripe's edge may be a shade or two off.
        Assert.InRange(shown, 500, int.MaxValue);
        Assert.InRange(differing, 0, shown / 50);
        Assert.InRange(worst, 0f, 0.1f);
    }

    private static Image Picture(Node canvas, Sprite sprite)
    {
        var image = new Node("Picture").Add(new Image { Sprite = sprite });
        image.Rect.Size = new Vector2(Side);
        image.Node.SetParent(canvas);
        return image;
    }

    /// <summary>Narrow stripes, larger than shown, so that any difference in how the picture is sampled shows.</summary>
    private static Sprite Striped(Color one, Color other) => Sprite.Paint(80f, 80f, canvas =>
    {
        canvas.Clear((SKColor)one);
        using var paint = new SKPaint { Color = (SKColor)other };
        for (float x = 0f; x < 80f; x += 6f)
            canvas.DrawRect(x, 0f, 3f, 80f, paint);
    });
}
