namespace Tunevale.Game.Content.Loader.Handles;

/// <summary>How far a load or a group has come.</summary>
public enum R2_ProcessStatus
{
    Idle,
    Validate,
    Start,
    Download,
    Dependency,
    Wait4Retry,
    Error,
    Cancel,
    Complete,
}
