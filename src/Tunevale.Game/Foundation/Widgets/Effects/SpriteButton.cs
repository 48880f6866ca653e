namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>A button in the world, hit through its collider, that shrinks while it is pressed.</summary>
public sealed class SpriteButton : Button
{
    public Node? objBtnScale;
    public Vector2 scaleAdd = new(-0.1f);
    public float duration = 0.2f;

    private Vector2 originScale;

    public event Action? OnButtonClicked { add => Clicked += value; remove => Clicked -= value; }

    private Node Scaled => objBtnScale ?? Node;

    /// <summary>Takes the present scale as the one to return to.</summary>
    public void Init() => originScale = Scaled.LocalScale;

    public void OnMyPress() => ScaleTo(originScale + scaleAdd);

    public void OnMyReturn() => ScaleTo(originScale);

    protected override void OnCreate()
    {
        Init();
        PressedChanged += ShowPress;
    }

    private void ShowPress(bool isPressed)
    {
        if (isPressed)
            OnMyPress();
        else
            OnMyReturn();
    }

    private void ScaleTo(Vector2 scale)
    {
        Scaled.KillTweens();
        Scaled.ScaleTo(scale, duration);
    }
}
