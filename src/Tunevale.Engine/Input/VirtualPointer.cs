namespace Tunevale.Engine.Input;

/// <summary>A finger that game code moves. Its events go through the ordinary hit test, before each call returns.</summary>
public sealed class VirtualPointer
{
    // Well above any real finger's.
    private static int nextId { get => ThisRun.nextId; set => ThisRun.nextId = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int nextId = 1000;
    }

    public int Id { get; } = nextId++;

    public void Press(Vector2 screenPoint) => Pointers.Press(Id, screenPoint, isVirtual: true);

    public void MoveTo(Vector2 screenPoint) => Pointers.Move(Id, screenPoint);

    public void Release() => Pointers.Release(Id);
}
