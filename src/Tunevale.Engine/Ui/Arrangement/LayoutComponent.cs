namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>A component whose settings shape the layout, which therefore follows each change to them.</summary>
public abstract class LayoutComponent : Component
{
    protected static void Set<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
            return;

        current = value;
        AutoLayout.Invalidate();
    }

    protected override void OnEnable() => AutoLayout.Invalidate();

    protected override void OnDisable() => AutoLayout.Invalidate();
}
