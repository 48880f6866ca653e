namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>Turns a flat object about its upright axis, like a spinning coin.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    private float angle;
    private float faceOnScale;

    protected override void OnStart() => faceOnScale = Node.LocalScale.X;

    protected override void OnUpdate()
    {
        angle = Mathx.Repeat(angle + DegreesPerSecond * Time.Delta, 360f);
        Node.LocalScale = Node.LocalScale with { X = faceOnScale * MathF.Cos(angle * Mathx.DegreesToRadians) };
    }
}
