/*
 * Flattens the scene trees into a sorted list of items and a list of the clips they refer to.
 * Collect rebuilds both: it assigns cameras to nodes, adds the cameras that clear the screen, then
 * walks the scenes from their roots. Each node adjusts a Placement, adds its components with it
 * and hands it on to its children. Items are sorted at the end, but clips keep their order,
 * because placements refer to them by index.
 */
using System.Runtime.InteropServices;

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>Everything that can be seen or hit at this moment, from back to front. Drawing and the hit test share it.</summary>
internal sealed class Stage
{
    private static readonly Comparison<StageItem> BackToFront = StageItem.Compare;

    private readonly List<StageItem> items = [];
    private readonly List<StageClip> clips = [];
    /// <summary>
    /// Holds only the nodes where a camera's claim is recorded; a node without an entry takes the
    /// nearest one above it, or else the main camera.
    /// </summary>
    private readonly Dictionary<Node, Camera> viewers = [];

    /// <summary>
    /// A view straight into the list, so take it again after Collect rather than keep it.
    /// </summary>
    public ReadOnlySpan<StageItem> Items => CollectionsMarshal.AsSpan(items);

    public ReadOnlySpan<StageClip> Clips => CollectionsMarshal.AsSpan(clips);

    /// <summary>The camera that shows a node; null on an overlay canvas, where the world is the screen.</summary>
    public Camera? CameraOf(Node node)
    {
        if (node.GetInParents<Canvas>()?.Root is { InWorld: false } canvas)
            return canvas.Camera.OrNull();

        // Claims are worked out afresh on each call, so they match the tree as it stands now, even
        // after Collect.
        AssignViewers();
        for (var above = node; above != null; above = above.Parent)
        {
            if (viewers.TryGetValue(above, out var camera))
                return camera;
        }

        return Camera.Main;
    }

    public void Collect()
    {
        items.Clear();
        clips.Clear();
        AssignViewers();
        for (int i = 0; i < Camera.All.Count; i++)
        {
            // The lowest order puts the clearing colour behind graphics of the same camera depth.
            if (Camera.All[i] is { IsActiveAndEnabled: true, Clear: CameraClear.SolidColor } camera)
                Add(camera, new Placement { Camera = camera, Order = int.MinValue });
        }

        var world = new Placement { Camera = Camera.Main };
        for (int i = 0; i < SceneLoader.Scenes.Count; i++)
            VisitAll(SceneLoader.Scenes[i].Roots, world);
        // List.Sort is not stable, so Compare falls back on the sequence number to keep tree order
        // among equals. An overlay has no camera and uses its order as depth: order 5 lies above a
        // camera of depth 5.
        items.Sort(BackToFront);
    }

    private void AssignViewers()
    {
        viewers.Clear();
        for (int i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            // A camera without content claims its own node and all above it, and where claims meet
            // the one that outranks stays.
            for (var node = camera.Content == null ? camera.Node : null; node != null; node = node.Parent)
            {
                if (camera.Outranks(viewers.GetValueOrDefault(node)))
                    viewers[node] = camera;
            }
        }

        // Runs second so that a camera's content overrides the claims made above.
        for (int i = 0; i < Camera.All.Count; i++)
        {
            if (Camera.All[i].Content is { } content)
                viewers[content] = Camera.All[i];
        }
    }

    private void VisitAll(IReadOnlyList<Node> nodes, in Placement place)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].ActiveInHierarchy)
                Visit(nodes[i], place);
        }
    }

    /// <summary>
    /// The placement arrives by value, so changes reach the node's children but not its siblings.
    /// </summary>
    private void Visit(Node node, Placement place)
    {
        if (!place.IsOnCanvas)
        {
            // Depth adds up down the tree, 2 and then 3 making 5, and larger values lie further
            // back. Both it and the camera are fixed once a canvas is entered.
            place.Z += node.LocalZ;
            place.Camera = viewers.GetValueOrDefault(node) ?? place.Camera;
        }

        if (node.Get<Canvas>() is { } canvas)
        {
            if (!canvas.Enabled)
                return;
            Enter(canvas, ref place);
        }

        if (node.Get<CanvasGroup>() is { Enabled: true } group)
        {
            place.Alpha *= group.Alpha;
            place.BlocksRaycasts &= group.BlocksRaycasts;
        }

        // Children are visited even when this camera is off, since one of them may have another
        // camera or an overlay canvas.
        if (place.IsOverlay || place.Camera is { IsActiveAndEnabled: true })
            AddComponents(node, ref place);
        VisitAll(node.Children, place);
    }

    private static void Enter(Canvas canvas, ref Placement place)
    {
        place.BlocksRaycasts &= canvas.BlocksRaycasts;
        // A nested canvas without its own sorting changes only raycasts; one with it also leaves
        // the masks around it.
        if (place.IsOnCanvas && !canvas.OverrideSorting)
            return;

        if (!place.IsOnCanvas && !canvas.InWorld)
        {
            canvas.Fit();
            place.Camera = canvas.Camera.OrNull();
            place.IsOverlay = place.Camera == null;
        }

        place.IsOnCanvas = true;
        place.Order = canvas.SortingOrder;
        place.Clip = StageClip.None;
    }

    private void AddComponents(Node node, ref Placement place)
    {
        if (node.Get<Mask>() is { Enabled: true } mask)
        {
            // Done before the components are added, so the mask clips its own node's graphics as
            // well as its children's.
            var onScreen = node.Rect.Area.Transformed(place.ToScreen(node));
            clips.Add(new StageClip(mask, place.Camera, place.Clip, Overlap(onScreen, VisibleArea(place.Clip))));
            place.Clip = clips.Count - 1;
        }

        foreach (var component in node.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true } graphic)
                Add(graphic, place.IsOnCanvas ? place : place with { Order = graphic.SortingOrder });
            else if (component is Collider { IsActiveAndEnabled: true } collider)
                Add(collider, place.IsOnCanvas ? place : place with { Order = collider.SortingOrder });
        }
    }

    /// <summary>The upright part of the screen that a clip leaves.</summary>
    public Rect VisibleArea(int clip) => clip == StageClip.None ? new Rect(Vector2.Zero, Display.Size) : clips[clip].Visible;

    private void Add(Component component, in Placement place) => items.Add(new StageItem(component, place, items.Count));

    /// <summary>
    /// Areas that do not meet give an empty rectangle, whose zero width makes the renderer skip the
    /// clip's graphics.
    /// </summary>
    private static Rect Overlap(Rect a, Rect b) =>
        a.Overlaps(b) ? Rect.Between(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max)) : default;
}
