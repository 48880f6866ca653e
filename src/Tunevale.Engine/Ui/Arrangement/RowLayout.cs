/*
 * Lays children out along x by copying each box's width request into Asked, letting ShareOut turn
 * the requests into Share, and measuring heights at those shares.
 */
namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Children from left to right, centred vertically unless told otherwise.</summary>
public sealed class RowLayout() : LineLayout(Align.Center)
{
    private protected override Extent InnerWidth()
    {
        AskWidths();
        return AskedLength();
    }

    private protected override float InnerHeight(float width)
    {
        AskWidths();
        ShareOut(width);
        float tallest = 0f;
        foreach (var item in Items)
            tallest = MathF.Max(tallest, item.Height(item.Share).Preferred);
        return tallest;
    }

    private protected override void Arrange(Vector2 room)
    {
        // Sharing may zero the Flexible of a child that met a limit, so the requests are copied
        // afresh before each ShareOut.
        AskWidths();
        var (x, gap) = ShareOut(room.X);
        foreach (var item in Items)
        {
            float height = item.Height(item.Share).Within(room.Y, Align);
            // Share is the width that the height was just measured for.
            Place(item, x, (room.Y - height) * Align.Fraction(), item.Share, height);
            x += item.Share + gap;
        }
    }

    private void AskWidths()
    {
        foreach (var item in Items)
            item.Asked = item.Width();
    }
}
