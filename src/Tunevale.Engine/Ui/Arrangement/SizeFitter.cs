namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Keeps a node that is not in a group at the size of its content, growing away from its pivot.</summary>
public sealed class SizeFitter : LayoutComponent
{
    public bool FitWidth { get; set => Set(ref field, value); }

    public bool FitHeight { get; set => Set(ref field, value); }

    internal void Fit()
    {
        var box = LayoutBox.Of(Node);
        if (FitWidth)
            Rect.Width = box.Width().Preferred;
        if (FitHeight)
            Rect.Height = box.Height(Rect.Width).Preferred;
    }
}
