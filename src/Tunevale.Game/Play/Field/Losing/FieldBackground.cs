namespace Tunevale.Game.Play.Field.Losing;

/// <summary>Hands the field the touches that land on no tile.</summary>
public sealed class FieldBackground : Component, IPointerDownHandler
{
    public GamePlayCore gamePlay = null!;

    public void OnPointerDown(PointerEvent pointer) => gamePlay.OnPointerDown_BackCollider(pointer);
}
