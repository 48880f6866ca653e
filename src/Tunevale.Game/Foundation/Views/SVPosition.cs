namespace pallwick.sv2;

/// <summary>Where a view comes from or goes to.</summary>
public enum SVPosition
{
    Left,
    Right,
    Top,
    Bottom,
    ZoomIn,
    ZoomOut,
    FadeIn,
    FadeOut,
}
