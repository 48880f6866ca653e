namespace Tunevale.Engine.Routines;

/// <summary>Work that is too slow for a frame, such as decoding a picture. It must touch no node and no game state.</summary>
public static class Background
{
    /// <summary>Starts the work where the platform wants it. Yield or await the task to go on in a later frame.</summary>
    public static Task<T> Run<T>(Func<T> work) => Schedule(new Task<T>(work));

    /// <inheritdoc cref="Run{T}"/>
    public static Task Run(Action work) => Schedule(new Task(work));

    private static TTask Schedule<TTask>(TTask task) where TTask : Task
    {
        Host.Platform.Schedule(task);
        return task;
    }
}
