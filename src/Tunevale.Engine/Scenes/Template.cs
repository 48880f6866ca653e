namespace Tunevale.Engine.Scenes;

/// <summary>A recipe for a tree of nodes that is made any number of times.</summary>
public sealed class Template(string name, Func<Node> build)
{
    public string Name { get; } = name;

    /// <summary>Makes a detached copy, named after the template, which can be set up before it comes alive.</summary>
    public Node Build()
    {
        var node = build();
        node.Name = Name;
        return node;
    }

    /// <summary>Makes a copy under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var node = Build();
        if (parent == null)
            return node.Spawn();

        node.SetParent(parent);
        return node;
    }

    /// <summary>Makes a copy and returns the component on its root.</summary>
    public T Instantiate<T>(Node? parent = null) where T : class => Instantiate(parent).Require<T>();
}
