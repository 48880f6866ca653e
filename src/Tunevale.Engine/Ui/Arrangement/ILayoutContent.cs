namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>A component that gives its node a natural size. Widths are settled first, so a height may depend on the width.</summary>
public interface ILayoutContent
{
    /// <summary>It can do with less than its natural height, as something that scrolls can.</summary>
    bool GivesWayInHeight => false;

    Extent MeasureWidth();

    float MeasureHeight(float width);
}
