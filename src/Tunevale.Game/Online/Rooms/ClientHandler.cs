namespace Mutiplayer;

/// <summary>The base of the components that talk to the room server.</summary>
// PENDING: the requests and the other call-backs.
public class ClientHandler : Component
{
    public RequestType currentRequestType;

    public void CheckInternet(Action<bool> callback) => callback(Reachability.IsOnline);

    public virtual void OnDisconnected()
    {
    }

    public virtual void OnServerMaintain()
    {
    }
}
