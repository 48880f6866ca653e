namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Sizes a grid's cells so that two squares stand side by side with equal gaps.</summary>
public sealed class ResizeItemWithGroup : Component
{
    private const float SPACE = 30f;

    public GridLayout group = null!;

    protected override void OnStart() => StartRoutine(ResizeOnceLaidOut());

    private IEnumerator ResizeOnceLaidOut()
    {
        yield return Wait.EndOfFrame;
        group.CellSize = new Vector2((Rect.Width - 3f * SPACE) / 2f);
        group.Spacing = new Vector2(SPACE);
        group.Padding = group.Padding with { Left = 0f, Right = 0f };
    }
}
