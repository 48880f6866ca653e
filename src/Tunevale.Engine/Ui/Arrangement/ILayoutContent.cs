namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>A component that gives its node a natural size. Widths are settled first, so a height may depend on the width.</summary>
public interface ILayoutContent
{
    Extent MeasureWidth();

    float MeasureHeight(float width);
}
