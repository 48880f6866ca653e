/*
 * Runs a repeating twinkle from OnUpdate: wait out the timer, turn and grow to scaleTo, shrink to
 * nothing, wait again. OnEnable draws one random delay and resets the size; later rounds reuse
 * that delay until the next enabling.
 */
namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>A twinkle: after a random pause the object turns while it grows from nothing and shrinks back, over and over.</summary>
public sealed class RotateEffect : Component
{
    private const float LongestPause = 1.5f;

    /// <summary>Degrees a second.</summary>
    public float rotateSpeed = 1f;
    public float scaleTo = 1f;
    public float scaleSpeed = 1f;

    private float currentScale;
    private int direction;
    private float delay;
    private float timer;

    protected override void OnEnable()
    {
        timer = delay = Rng.Range(0f, LongestPause);
        currentScale = 0f;
        direction = 1;
        Node.LocalScale = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (timer > 0f)
        {
            timer -= Time.Delta;
            return;
        }

        Node.LocalRotation += rotateSpeed * Time.Delta;
        // A new round also starts at scale 0, so only a shrinking one counts as finished.
        if (currentScale <= 0f && direction < 0)
        {
            (direction, timer) = (1, delay);
            Node.LocalScale = Vector2.Zero;
            return;
        }

        // Taken before the turn below, so the frame that finds scaleTo reached still grows by one
        // step.
        float step = scaleSpeed * direction * Time.Delta;
        if (currentScale >= scaleTo)
            direction = -1;
        currentScale += step;
        Node.LocalScale = new Vector2(currentScale);
    }
}
