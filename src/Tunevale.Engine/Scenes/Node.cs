using System.Buffers;

namespace Tunevale.Engine.Scenes;

/// <summary>
/// An object of the scene tree: a name, a place, components and children. A new node is detached and inert, so that a layout can build
/// and wire a whole tree; the tree comes alive when it is added to a live parent or spawned into a scene.
/// </summary>
public sealed partial class Node(string name = "Node") : SceneObject
{
    private readonly List<Node> children = [];
    private Scene? rootOf;
    private bool isDestroying;

    public string Name { get; set; } = name;

    public Node? Parent { get; private set; }

    /// <summary>In drawing order: later children lie on top.</summary>
    public IReadOnlyList<Node> Children => children;

    public Node Root => Parent?.Root ?? this;

    /// <summary>The scene that holds this node; null while it is detached.</summary>
    public Scene? Scene => Root.rootOf;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this node and all above it are active and in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The place among the parent's children; a value out of range moves the node to that end.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { children: var siblings })
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            NoteShapeChange();
        }
    }

    /// <summary>Moves on whenever a node anywhere is added, removed, reordered, shown, hidden or resized; not when one moves.</summary>
    internal static int ShapeVersion { get => ThisRun.ShapeVersion; private set => ThisRun.ShapeVersion = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int ShapeVersion;
    }

    internal bool IsDying => isDestroying;

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        NoteShapeChange();
        RefreshActivity();
    }

    /// <summary>Adopts the given nodes in order, skipping nulls, and returns this node.</summary>
    public Node With(params ReadOnlySpan<Node?> newChildren)
    {
        foreach (var child in newChildren)
            child?.SetParent(this);
        return this;
    }

    /// <summary>Makes this node a root of the active scene.</summary>
    public Node Spawn() => Enter(SceneLoader.Active);

    /// <summary>Makes this node a root that survives every scene load.</summary>
    public Node KeepAcrossLoads() => Enter(SceneLoader.Persistent);

    /// <summary>Moves this node under <paramref name="parent"/>; with null it becomes a root of the scene that it is in.</summary>
    public void SetParent(Node? parent, bool keepWorldPlace = false)
    {
        if (parent == Parent || isDestroying)
            return;
        if (parent != null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself.");

        var world = keepWorldPlace ? LocalToWorld : default;
        Relink(parent, parent == null ? Scene : null);
        if (keepWorldPlace)
            PlaceInWorld(world);
        RefreshActivity();
    }

    /// <summary>True for <paramref name="ancestor"/> itself and everything under it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The child of that name, active or not; "a/b" looks further down.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (string step in path.Split('/'))
            node = node?.children.Find(child => child.Name == step);
        return node;
    }

    /// <summary>Destroys every child at once.</summary>
    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            child.DestroyNow();
    }

    public override void DestroyNow()
    {
        if (isDestroying)
            return;

        isDestroying = true;
        RefreshActivity();
        foreach (var component in components)
            component.DestroyNow();
        DestroyChildren();
        Relink(null, null);
        IsDestroyed = true;
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";

    internal Node Enter(Scene scene)
    {
        if (!isDestroying)
        {
            Relink(null, scene);
            RefreshActivity();
        }

        return this;
    }

    internal static void NoteShapeChange() => ShapeVersion++;

    private void Relink(Node? parent, Scene? scene)
    {
        Parent?.children.Remove(this);
        rootOf?.RemoveRoot(this);
        Parent = parent;
        rootOf = scene;
        parent?.children.Add(this);
        scene?.AddRoot(this);
        NoteShapeChange();
        InvalidatePlace();
    }

    private void RefreshActivity()
    {
        // Flags first, call-backs second: a call-back must see the whole tree in its new state.
        if (PropagateActivity())
            NotifyActivity();
    }

    private bool PropagateActivity()
    {
        bool active = ActiveSelf && !isDestroying && (Parent?.ActiveInHierarchy ?? rootOf != null);
        if (active == ActiveInHierarchy)
            return false;

        ActiveInHierarchy = active;
        foreach (var child in children)
            child.PropagateActivity();
        return true;
    }

    private void NotifyActivity()
    {
        NotifyChildren();
        var current = components;
        foreach (var component in current)
            component.CreateIfDue();
        foreach (var component in current)
        {
            if (!ActiveInHierarchy)
                component.StopAllRoutines();
            component.SyncEnabled();
        }
    }

    private void NotifyChildren()
    {
        int count = children.Count;
        if (count == 0)
            return;

        // Call-backs may add, move and destroy children.
        var snapshot = ArrayPool<Node>.Shared.Rent(count);
        children.CopyTo(snapshot);
        foreach (var child in snapshot.AsSpan(0, count))
            child.NotifyActivity();
        ArrayPool<Node>.Shared.Return(snapshot, clearArray: true);
    }
}
