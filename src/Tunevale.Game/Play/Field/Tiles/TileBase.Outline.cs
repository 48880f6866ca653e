/*
 * Draws debugging aids as children of the tile, and only when showDebugLine is set. SetBoxSize
 * calls DrawDebugLine, which creates the markers on first use and keeps them for later notes; Hit
 * then calls ShowHitDot, which needs the dot made there.
 */
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Field.Tiles;

// The developer's view of a tile: its hit box, the point that scores best, and where it was touched.
public abstract partial class TileBase
{
    private const float PerfectPointHeight = 2.4f;

    private static readonly Template TestLineObj = new("DebugLine", static () => new Node().With<LineRenderer>(static outline =>
        (outline.Width, outline.SortingOrder, outline.Blend) = (0.1f, FieldOrder.Debug, BlendMode.Additive)));

    private static readonly Template TestDotObj = new("HitDot", static () => Marker(Palette.Rose));
    private static readonly Template TestPointPerfect = new("PointPerfect", static () => Marker(Palette.Gold));

    public bool showDebugLine;

    protected LineRenderer? line;

    private Node? hitDot;
    private Node? pointPerfect;

    public void DrawDebugLine()
    {
        if (!showDebugLine || hit_box == null)
            return;

        hitDot ??= TestDotObj.Instantiate(Node).Hidden();
        pointPerfect ??= TestPointPerfect.Instantiate(Node);
        pointPerfect.LocalY = PerfectPointHeight;
        // Only the width follows the node's scale: a 2 by 3 box on a node scaled to 0.5 is
        // outlined as 1 by 3.
        var box = Engine.Maths.Rect.Around(hit_box.Offset, hit_box.Size * hit_box.Node.LocalScale with { Y = 1f });
        // The first corner comes again at the end to close the outline.
        Outline(box.Min, new Vector2(box.Left, box.Top), box.Max, new Vector2(box.Right, box.Bottom), box.Min);
    }

    protected void Outline(params ReadOnlySpan<Vector2> corners) =>
        (line ??= TestLineObj.Instantiate<LineRenderer>(Node)).SetPoints(corners);

    private static Node Marker(Color color) => TileArt.Show(TileArt.Dot, FieldOrder.Debug).Tinted(color);

    private void ShowHitDot(Vector2 position)
    {
        // A missing dot fails this test too. A dot already showing stays put, so it marks the
        // first touch since Setup hid it.
        if (!showDebugLine || hitDot is not { ActiveSelf: false })
            return;

        hitDot.Position = position;
        hitDot.SetActive(true);
    }
}
