/*
 * Supplies the base collider's hit test and bounds with a rectangle; the base subtracts the offset
 * before Encloses runs.
 */
namespace Tunevale.Engine.Input;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Rect Extent => Maths.Rect.Around(Vector2.Zero, Size);

    private protected override bool Encloses(Vector2 point) => Extent.Contains(point);
}
