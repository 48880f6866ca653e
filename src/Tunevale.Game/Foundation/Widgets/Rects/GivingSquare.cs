namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>
/// A square that a crowded row may narrow, as far as <see cref="LeastSide"/>, and that stays square as it does: a cover that gives way
/// before the words beside it, which must stay whole.
/// </summary>
public sealed class GivingSquare : LayoutComponent, ILayoutContent
{
    public float Side { get; set => Set(ref field, value); }

    public float LeastSide { get; set => Set(ref field, value); }

    /// <summary>Keeps the square at its least, for a row so crowded that the words beside it give way too.</summary>
    public bool AtLeast { get; set => Set(ref field, value); }

    private float Least => MathF.Min(LeastSide, Side);

    private float Most => AtLeast ? Least : Side;

    Extent ILayoutContent.MeasureWidth() => new(Least, Most);

    float ILayoutContent.MeasureHeight(float width) => Math.Clamp(width, Least, Most);
}
