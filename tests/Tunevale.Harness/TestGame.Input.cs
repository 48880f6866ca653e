using Xunit.Sdk;

namespace Tunevale.Harness;

// Points are on the logical screen, with y up. Every action goes the way of real input and takes at least one frame.
public sealed partial class TestGame
{
    public void Press(Vector2 point, int finger = 0)
    {
        InputQueue.Press(finger, point);
        Step();
    }

    /// <summary>Presses the middle of a node; fails if a player could not reach it there.</summary>
    public void Press(Node node, int finger = 0) => Press(PointOn(node), finger);

    public void Press(Component component, int finger = 0) => Press(component.Node, finger);

    public void MoveTo(Vector2 point, int finger = 0)
    {
        InputQueue.Move(finger, point);
        Step();
    }

    public void Release(int finger = 0)
    {
        InputQueue.Release(finger);
        Step();
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    /// <summary>Clicks the middle of a node; fails if a player could not reach it there.</summary>
    public void Click(Node node) => Click(PointOn(node));

    public void Click(Component component) => Click(component.Node);

    /// <summary>Presses, moves at an even speed and lets go while still moving.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = 0.2)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds * FramesPerSecond));
        Press(from);
        for (int i = 1; i <= frames; i++)
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        Release();
    }

    public void Drag(Node node, Vector2 by, double seconds = 0.2) => Drag(PointOn(node), PointOn(node) + by, seconds);

    /// <summary>Turns the wheel; negative notches scroll down a list.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        InputQueue.Wheel(point, new Vector2(0f, notches));
        Step();
    }

    public void Wheel(Node node, float notches) => Wheel(PointOn(node), notches);

    public void KeyDown(Key key)
    {
        InputQueue.KeyDown(key);
        Step();
    }

    public void KeyUp(Key key)
    {
        InputQueue.KeyUp(key);
        Step();
    }

    public void TapKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void Type(string text)
    {
        InputQueue.Type(text);
        Step();
    }

    /// <summary>Whether a press on the middle of the node would land on it or on something inside it.</summary>
    public bool CanReach(Node node) => HitTest.At(MiddleOf(node)).Node?.IsWithin(node) ?? false;

    /// <summary>The screen point in the middle of a node; fails if the node is hidden or covered there.</summary>
    public Vector2 PointOn(Node node)
    {
        var point = MiddleOf(node);
        if (!node.ActiveInHierarchy)
            throw new XunitException($"'{node}' is not shown.");
        if (!CanReach(node))
            throw new XunitException($"A press on '{node}' at {point} lands on '{HitTest.At(point).Node?.ToString() ?? "nothing"}'.");

        return point;
    }

    private static Vector2 MiddleOf(Node node)
    {
        // Canvases that follow a camera take their place when the stage is collected.
        HitTest.Refresh();
        return node.GetInParents<Canvas>() == null && node.GetInChildren<Collider>() is { } collider
            ? node.LocalToScreen(node.ToLocal(collider.Bounds.Center))
            : node.LocalToScreen(node.HasRect ? node.Rect.Area.Center : default);
    }
}
