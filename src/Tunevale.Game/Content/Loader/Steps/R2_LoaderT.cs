/*
 * Adds a result, an error and chained call-backs to a routine, and limits how many run together.
 * The base routine calls Start once canStartRoutine allows it; a derived class then works in
 * Update and finishes through Succeed or Fail, which lead to End. The count of running loaders is
 * kept separately for each combination of type arguments.
 */
using Tunevale.Game.Content.Loader.Handles;

namespace Tunevale.Game.Content.Loader.Steps;

/// <summary>A routine that produces one result. At most <see cref="Loader_M"/> of one kind run at once; the others wait.</summary>
public abstract class R2_Loader<T, TSelf> : R2_Routine where T : class where TSelf : R2_Loader<T, TSelf>
{
    public const int Loader_M = 5;

    private static int Loader_N { get => ThisRun.Loader_N; set => ThisRun.Loader_N = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int Loader_N;
    }

    public string? error;
    public T? dataT;

    private Action? onStart;
    private Action<float>? onProgress;
    private Action<T?>? onComplete;
    private Action<string>? onError;
    private Action? onEnd;

    public bool isDone => !keepWaiting;

    public bool isError => !string.IsNullOrEmpty(error);

    public override bool canStartRoutine => Loader_N < Loader_M;

    public TSelf SetOnStart(Action? callback) => Add(ref onStart, callback);

    public TSelf SetOnProgress(Action<float>? callback) => Add(ref onProgress, callback);

    public TSelf SetOnComplete(Action<T?>? callback) => Add(ref onComplete, callback);

    public TSelf SetOnError(Action<string>? callback) => Add(ref onError, callback);

    public TSelf SetOnEnd(Action? callback) => Add(ref onEnd, callback);

    protected override void Start()
    {
        // Paired with the decrement in End: an override of Start or End that leaves out the base
        // call would upset the count.
        Loader_N++;
        Log.Guard(onStart);
    }

    protected override void End()
    {
        // The slot is given back before the call-backs, so that a loader started from one of them
        // can use it.
        Loader_N--;
        if (isError)
            Callbacks.Raise(onError, error!);
        else
            Callbacks.Raise(onComplete, dataT);
        Log.Guard(onEnd);
    }

    protected void Report(float progress) => Callbacks.Raise(onProgress, progress);

    protected void Succeed(T? data)
    {
        dataT = data;
        EndRoutine();
    }

    protected void Fail(string message)
    {
        // Must be set before EndRoutine, which runs End at once and picks the call-back by it. An
        // empty message would count as success.
        error = message;
        EndRoutine();
    }

    private TSelf Add<TDelegate>(ref TDelegate? list, TDelegate? callback) where TDelegate : Delegate
    {
        Callbacks.AddOnce(ref list, callback);
        return (TSelf)this;
    }
}
