namespace Tunevale.Game.Services.RemoteConfig;

/// <summary>How a fetch of the remote values ended.</summary>
public enum FetchStatus
{
    Success,
    Error,
    Throttled,
}
