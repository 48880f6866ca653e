using System.Diagnostics.CodeAnalysis;

namespace Tunevale.Engine.Scenes;

/// <summary>What nodes and components share: they can be destroyed while others still refer to them.</summary>
public abstract class SceneObject
{
    private static Queue<SceneObject> Doomed => ThisRun.Doomed;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Queue<SceneObject> Doomed = [];
    }

    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys this at the end of the frame's updates.</summary>
    public void Destroy() => Doomed.Enqueue(this);

    public abstract void DestroyNow();

    internal static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var doomed))
            doomed.DestroyNow();
    }
}

public static class SceneObjectExtensions
{
    /// <summary>True unless the reference is null or its object has been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    /// <summary>The object, or null once it has been destroyed, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? sceneObject) where T : SceneObject => sceneObject.Exists() ? sceneObject : null;
}
