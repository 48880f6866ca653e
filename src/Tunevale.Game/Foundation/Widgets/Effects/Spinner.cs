namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>Turns its node for as long as something is awaited.</summary>
public sealed class Spinner : Component
{
    /// <summary>1 turns anticlockwise, -1 clockwise.</summary>
    public float Direction = 1f;

    /// <summary>In units of four degrees a second.</summary>
    public float Speed = 50f;

    protected override void OnUpdate() => Node.LocalRotation = Mathx.Repeat(Node.LocalRotation + Direction * Speed * 4f * Time.Delta, 360f);
}
