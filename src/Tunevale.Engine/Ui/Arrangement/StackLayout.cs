/*
 * Gives each child the whole inner room, settling its width before the height that depends on it,
 * and asks for the largest width and height found among the children.
 */
namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Children on top of one another, in the room that the largest needs.</summary>
public sealed class StackLayout : LayoutGroup
{
    public Align AlignX { get; set => Set(ref field, value); } = Align.Stretch;

    public Align AlignY { get; set => Set(ref field, value); } = Align.Stretch;

    private protected override Extent InnerWidth() => WidestItem();

    private protected override float InnerHeight(float width)
    {
        float tallest = 0f;
        // Measured at the width the child would get in this room, as Arrange does, not at the full
        // width.
        foreach (var item in Items)
            tallest = MathF.Max(tallest, item.Height(item.Width().Within(width, AlignX)).Preferred);
        return tallest;
    }

    private protected override void Arrange(Vector2 room)
    {
        foreach (var item in Items)
        {
            float width = item.Width().Within(room.X, AlignX);
            float height = item.Height(width).Within(room.Y, AlignY);
            // With 100 of room, a width of 60 and a fraction of 0.5, x is 20.
            Place(item, (room.X - width) * AlignX.Fraction(), (room.Y - height) * AlignY.Fraction(), width, height);
        }
    }
}
