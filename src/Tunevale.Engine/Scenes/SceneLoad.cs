namespace Tunevale.Engine.Scenes;

public enum SceneLoadMode
{
    /// <summary>Replaces every loaded scene.</summary>
    Single,
    Additive,
}

/// <summary>A scene on its way in. Its nodes are built first and come alive in a later step, which can be held back.</summary>
public sealed class SceneLoad : IPending
{
    /// <summary>The progress of a scene that is built and only waits to be activated.</summary>
    public const float BuiltProgress = 0.9f;

    internal SceneLoad(string name, SceneLoadMode mode, bool isAsync)
    {
        Name = name;
        Mode = mode;
        IsAsync = isAsync;
    }

    public event Action? Completed;

    public string Name { get; }

    public bool AllowActivation { get; set; } = true;

    public float Progress => IsDone ? 1f : Roots != null ? BuiltProgress : 0f;

    /// <summary>True once the scene is live, or has failed to build.</summary>
    public bool IsDone { get; private set; }

    public bool Failed => IsDone && Roots == null;

    internal SceneLoadMode Mode { get; }

    internal bool IsAsync { get; }

    internal Node[]? Roots { get; set; }

    internal void Finish()
    {
        IsDone = true;
        Log.Guard(Completed);
    }
}
