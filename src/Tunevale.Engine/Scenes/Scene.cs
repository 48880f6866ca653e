namespace Tunevale.Engine.Scenes;

/// <summary>Root nodes that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<Node> Roots => roots;

    internal void AddRoot(Node root) => roots.Add(root);

    internal void RemoveRoot(Node root) => roots.Remove(root);

    internal void DestroyRoots()
    {
        // A dying node's call-backs may spawn new roots or rescue others.
        while (roots.Find(root => !root.IsDying) is { } next)
            next.DestroyNow();
    }
}
