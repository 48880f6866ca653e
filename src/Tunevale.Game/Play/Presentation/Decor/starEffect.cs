namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>A star that twinkles for as long as it is shown.</summary>
public sealed class starEffect : Component
{
    public float duration = 0.5f;
    public float scaleTo = 1.5f;

    /// <summary>Seconds into the twinkle; negative while it waits.</summary>
    private float age;

    protected override void OnEnable() => Rest();

    // A sky of these twinkles all through a song, so they make no tweens.
    protected override void OnUpdate()
    {
        age += Time.Delta;
        if (age >= 2f * duration)
        {
            Rest();
        }
        else if (age > 0f)
        {
            float progress = age / duration;
            float size = progress < 1f ? Ease.OutQuad.Evaluate(progress) : 1f - Ease.OutQuad.Evaluate(progress - 1f);
            Node.LocalRotation = 180f * Ease.OutQuad.Evaluate(progress / 2f);
            Node.LocalScale = new Vector2(scaleTo * size);
        }
    }

    private void Rest()
    {
        Node.LocalRotation = 0f;
        Node.LocalScale = Vector2.Zero;
        age = -DecorTiming.Between(0f, 1.5f);
    }
}
