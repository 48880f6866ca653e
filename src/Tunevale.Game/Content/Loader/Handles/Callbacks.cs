namespace Tunevale.Game.Content.Loader.Handles;

/// <summary>Lists of callers' call-backs. One that throws stops neither the others nor the loader.</summary>
internal static class Callbacks
{
    public static void AddOnce<TDelegate>(ref TDelegate? list, TDelegate? callback) where TDelegate : Delegate =>
        list = (TDelegate?)Delegate.Combine(Delegate.Remove(list, callback), callback);

    public static void Raise<T>(Action<T>? list, T argument)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(list))
            Log.Guard(callback, argument);
    }
}
