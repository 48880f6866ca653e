namespace Tunevale.Engine.Input;

/// <summary>What lies on top at a point, and the camera that shows it; both null for nothing.</summary>
public readonly record struct HitResult(Node? Node, Camera? Camera);

/// <summary>Finds what a pointer is over, in the reverse of the drawing order.</summary>
public static class HitTest
{
    private static Stage Stage => ThisRun.Stage;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself: scratch space, which games side by side must not share.</summary>
    private sealed class PerRun
    {
        public readonly Stage Stage = new();
    }

    public static HitResult At(Vector2 screenPoint)
    {
        Refresh();
        return AsLastRefreshed(screenPoint);
    }

    internal static void Refresh() => Stage.Collect();

    internal static HitResult AsLastRefreshed(Vector2 screenPoint)
    {
        if (!new Rect(Vector2.Zero, Display.Size).Contains(screenPoint))
            return default;

        var items = Stage.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (Covers(items[i], screenPoint) && PassesMasks(items[i].Place.Clip, screenPoint))
                return new HitResult(items[i].Component.Node, items[i].Place.Camera);
        }

        return default;
    }

    private static bool Covers(in StageItem item, Vector2 screenPoint)
    {
        if (!item.Place.BlocksRaycasts || !item.Component.IsActiveAndEnabled)
            return false;

        return item.Component switch
        {
            Collider collider => ToLocal(collider.Node, item.Place.Camera, screenPoint, out var local) && collider.ContainsLocal(local),
            Graphic { RaycastTarget: true } graphic when item.Place.IsOnCanvas =>
                ToLocal(graphic.Node, item.Place.Camera, screenPoint, out var local)
                && graphic.Rect.Area.Inflated(graphic.RaycastPadding).Contains(local),
            _ => false,
        };
    }

    private static bool PassesMasks(int index, Vector2 screenPoint)
    {
        for (; index != StageClip.None; index = Stage.Clips[index].Outer)
        {
            var (mask, camera, _, _) = Stage.Clips[index];
            if (!ToLocal(mask.Node, camera, screenPoint, out var local) || !mask.Contains(local))
                return false;
        }

        return true;
    }

    /// <summary>False while the node is scaled to nothing.</summary>
    private static bool ToLocal(Node node, Camera? camera, Vector2 screenPoint, out Vector2 local)
    {
        bool hasArea = Matrix3x2.Invert(Placement.ToScreen(node, camera), out var inverse);
        local = Vector2.Transform(screenPoint, inverse);
        return hasArea;
    }
}
