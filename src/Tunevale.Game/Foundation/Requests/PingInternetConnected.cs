using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Foundation.Requests;

/// <summary>Finds out whether the internet really answers, beyond the machine having a network.</summary>
public static class PingInternetConnected
{
    /// <summary>A routine that asks the address in the settings. With none set, the answer is false.</summary>
    public static IEnumerator CheckInternetConnection(Action<bool> action)
    {
        using WebRequest request = WebRequest.Get(Settings.Current.ConnectivityCheckUrl);
        yield return request.Send();
        action(request.Result == WebResult.Success);
    }
}
