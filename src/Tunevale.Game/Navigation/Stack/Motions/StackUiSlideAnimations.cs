namespace Tunevale.Game.Navigation.Stack.Motions;

/// <summary>Slides in from the right, while the covered screen gives way by half a width.</summary>
public sealed class StackUiHorizontalSlideAnimation : StackUiBaseAnimation
{
    protected override void Pose(AnimType kind, float share)
    {
        float away = kind is AnimType.SHOW or AnimType.HIDE ? Display.Width : -(Display.Width / 2);
        Rect.AnchoredPosition = new Vector2(away * (kind is AnimType.SHOW or AnimType.SHOW_BACK ? 1f - share : share), 0f);
    }
}

public enum StackDirection
{
    FROM_BOTTOM,
    FROM_TOP,
}

/// <summary>Slides in from the top or the bottom, and stays put when covered.</summary>
public sealed class StackUiVerticalSlideAnimation : StackUiBaseAnimation
{
    public StackDirection m_Direction;

    protected override void Pose(AnimType kind, float share)
    {
        float away = m_Direction == StackDirection.FROM_TOP ? Display.Height : -Display.Height;
        if (kind is AnimType.SHOW or AnimType.HIDE)
            Rect.AnchoredPosition = new Vector2(0f, away * (kind == AnimType.SHOW ? 1f - share : share));
    }
}
