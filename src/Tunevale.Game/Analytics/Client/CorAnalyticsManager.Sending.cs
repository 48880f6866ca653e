using pallwick.WebRequest;

namespace CorAnalytics;

// The sending routine: one request at a time, each retried a few times and then given up.
public sealed partial class CorAnalyticsManager
{
    private const float RetryDelaySeconds = 5;
    private const float GapSeconds = 0.2f;

    /// <summary>Starts the sending routine unless one runs, nothing waits, the client is off or no server is set.</summary>
    /// <param name="request">Attribution mode: every entry is sent under "/" instead of "/i?".</param>
    private void ProcessConnectionQueue(bool request)
    {
        if (_isProcessingConnection || ConnectionQueue.Count == 0 || !Enabled || AppHost.Length == 0)
            return;

        _isProcessingConnection = true;
        StartRoutine(SendQueue(request));
    }

    private IEnumerator SendQueue(bool attribution)
    {
        Trace("Start send requests");
        int retries = 0;
        Queue queue = ConnectionQueue;
        while (queue.Count > 0)
        {
            string address = AppHost + (attribution ? "/" : "/i?") + queue.Peek();
            Trace("Request started: <" + WithoutIds(WWW.UnEscapeURL(address)) + ">");
            using var www = new WWW(address) { threadPriority = ThreadPriority.BelowNormal };
            yield return www;

            if (www.error == null || retries >= MaxRetries)
            {
                queue.Dequeue();
                Trace(www.error == null ? "Request successful: <" + www.text + ">" : string.Format("Request failed after {0} retries", retries));
                retries = 0;
            }
            else
            {
                Trace("Request failed: " + www.error);
                Trace("Wait 5 seconds before try again");
                yield return Wait.RealSeconds(RetryDelaySeconds);
                retries++;
            }

            if (queue.Count > 0)
            {
                Trace("Wait 0.2 sec before exit");
                yield return Wait.RealSeconds(GapSeconds);
            }
        }

        _isProcessingConnection = false;
        Trace("End send requests");
    }

    // Neither the key nor the device id belongs in a log that players share.
    private string WithoutIds(string address)
    {
        foreach (string secret in (string[])[AppKey, DeviceFacts.UDID])
            address = secret.Length == 0 ? address : address.Replace(secret, "");
        return address;
    }
}
