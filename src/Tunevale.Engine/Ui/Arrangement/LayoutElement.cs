namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>
/// Overrides what a node asks of the group that it is in. Without one, a node asks for the size given to its rectangle, or, on an axis
/// where that is 0, for the size of its text or of its own group's children.
/// </summary>
public class LayoutElement : LayoutComponent
{
    /// <summary>The group leaves this node alone, to be placed by its own anchors.</summary>
    public bool IgnoreLayout { get; set => Set(ref field, value); }

    public virtual float? MinWidth { get; set => Set(ref field, value); }

    public float? MinHeight { get; set => Set(ref field, value); }

    public float? PreferredWidth { get; set => Set(ref field, value); }

    public float? PreferredHeight { get; set => Set(ref field, value); }

    public float? MaxWidth { get; set => Set(ref field, value); }

    public float? MaxHeight { get; set => Set(ref field, value); }

    /// <summary>The flexible children of a row share all that the others leave, in proportion to this.</summary>
    public float FlexibleWidth { get; set => Set(ref field, value); }

    /// <summary>The flexible children of a column share all that the others leave, in proportion to this.</summary>
    public float FlexibleHeight { get; set => Set(ref field, value); }
}
