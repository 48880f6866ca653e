/*
 * Runs a download as a loader routine: Start opens the request, Update polls it and then its
 * decoding, and End disposes of it before the base class raises the call-backs.
 */
using pallwick.WebRequest;

namespace Tunevale.Game.Content.Loader.Steps;

/// <summary>One web request with an optional time-out.</summary>
public sealed class R2_WWW<T> : R2_Loader<T, R2_WWW<T>> where T : class
{
    public readonly string url;

    /// <summary>Real seconds for the whole request; 0 for no limit.</summary>
    public float timeout;

    private WWW? www;
    private float stTime;

    public R2_WWW(string url, bool startRoutine)
    {
        this.url = url;
        if (startRoutine)
            StartRoutine();
    }

    protected override void Start()
    {
        www = WWW.Get<T>(url);
        // Timed from here, so waiting for a free loader slot does not count towards the time-out.
        stTime = Time.RealElapsed;
        base.Start();
    }

    protected override void Update()
    {
        if (!www!.isDone)
        {
            Report(www.progress);
            if (timeout > 0f && Time.RealElapsed - stTime >= timeout)
                Fail("Timeout loading \n" + url);
        }
        else if (www.error is { } failure)
        {
            Fail($"{failure}\n{url}");
        }
        else if (www.Decode(typeof(T)) is { IsCompleted: true } decoding)
        {
            Succeed(decoding.Result as T);
        }
    }

    protected override void End()
    {
        if (isError)
            Log.Warning("Error loading dataT : " + error);
        www!.Dispose();
        www = null;
        base.End();
    }
}
