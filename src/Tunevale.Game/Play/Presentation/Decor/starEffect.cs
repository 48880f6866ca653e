namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>A star that twinkles for as long as it is shown.</summary>
public sealed class starEffect : Component
{
    public float duration = 0.5f;
    public float scaleTo = 1.5f;

    protected override void OnEnable() => Twinkle();

    protected override void OnDisable() => Node.KillTweens();

    private void Twinkle()
    {
        Node.LocalRotation = 0f;
        Node.LocalScale = Vector2.Zero;
        float wait = DecorTiming.Between(0f, 1.5f);
        new Sequence()
            .Insert(wait, Node.RotateTo(180f, 2f * duration))
            .Insert(wait, Node.ScaleTo(scaleTo, duration))
            .Insert(wait + duration, Node.ScaleTo(0f, duration))
            .SetTarget(Node)
            .OnComplete(Twinkle);
    }
}
