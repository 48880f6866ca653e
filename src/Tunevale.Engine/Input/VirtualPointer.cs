namespace Tunevale.Engine.Input;

/// <summary>A finger that game code moves. Its events go through the ordinary hit test, before each call returns.</summary>
public sealed class VirtualPointer
{
    // Well above any real finger's.
    private static int nextId = 1000;

    public int Id { get; } = nextId++;

    public void Press(Vector2 screenPoint) => Pointers.Press(Id, screenPoint, isVirtual: true);

    public void MoveTo(Vector2 screenPoint) => Pointers.Move(Id, screenPoint);

    public void Release() => Pointers.Release(Id);
}
