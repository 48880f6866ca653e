namespace Tunevale.Game.Player.Cloud;

/// <summary>Brings the answers of cloud functions back to the game.</summary>
public static class CloudCalls
{
    /// <summary>The code given to an answer that arrived but could not be read.</summary>
    public const int UnreadableAnswer = -1;

    /// <summary>Runs the handler on the main thread when the call ends. A call that failed arrives as an envelope with an error.</summary>
    public static void OnAnswer<T>(this Task<CloudResultData<T>> call, Action<CloudResultData<T>> handler) =>
        call.ContinueWith(ended => gc.MainThread.Do(() => handler(EnvelopeOf(ended))), TaskContinuationOptions.ExecuteSynchronously);

    private static CloudResultData<T> EnvelopeOf<T>(Task<CloudResultData<T>> ended) =>
        ended.IsCompletedSuccessfully
            ? ended.Result
            : new CloudResultData<T>(UnreadableAnswer, ended.Exception?.GetBaseException().Message);
}
