namespace Tunevale.Game.Foundation.Singletons;

/// <summary>The search that every kind of component singleton shares.</summary>
internal static class SingletonNodes
{
    /// <summary>The registered component if it still exists, else an active one, else a new one on a node of its own.</summary>
    public static T FindOrMake<T>(ref T? registered, string nodeName, bool persistent) where T : Component, new()
    {
        if (registered.Exists())
            return registered;

        if (SceneLoader.Find<T>() is { } found)
            return registered = found;

        // Registered before it comes alive, so that its own call-backs can use the getter.
        T made = registered = new T();
        var node = new Node(nodeName);
        (persistent ? node.KeepAcrossLoads() : node.Spawn()).Add(made);
        return made;
    }
}
