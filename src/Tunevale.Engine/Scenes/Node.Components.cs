namespace Tunevale.Engine.Scenes;

public sealed partial class Node
{
    // Replaced on every change, so that call-backs may add and remove components while it is walked.
    private Component[] components = [];

    public ReadOnlySpan<Component> Components => components;

    /// <summary>Adds a component. <paramref name="configure"/> runs before its <c>OnCreate</c>.</summary>
    public T Add<T>(Action<T>? configure = null) where T : Component, new() => Add(new T(), configure);

    /// <summary>Adds a component that was made, and perhaps wired, beforehand.</summary>
    public T Add<T>(T component, Action<T>? configure = null) where T : Component
    {
        if (component.Node != null)
            throw new InvalidOperationException($"This {typeof(T).Name} is on '{component.Node.Name}' already.");

        component.Node = this;
        components = [.. components, component];
        configure?.Invoke(component);
        component.CreateIfDue();
        component.SyncEnabled();
        return component;
    }

    /// <summary>Adds a component and returns this node, for layouts.</summary>
    public Node With<T>(Action<T>? configure = null) where T : Component, new()
    {
        Add(configure);
        return this;
    }

    /// <summary>The first component of a class or interface, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"'{this}' has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first such component on this node or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = Get<T>();
        for (int i = 0; found == null && i < children.Count; i++)
        {
            if (includeInactive || children[i].ActiveSelf)
                found = children[i].GetInChildren<T>(includeInactive);
        }

        return found;
    }

    /// <summary>Every such component on this node and below it, depth first, appended to <paramref name="results"/> if given.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var component in components)
        {
            if (component is T match)
                results.Add(match);
        }

        foreach (var child in children)
        {
            if (includeInactive || child.ActiveSelf)
                child.GetAllInChildren(includeInactive, results);
        }

        return results;
    }

    internal void Remove(Component component) => components = Array.FindAll(components, other => other != component);
}
