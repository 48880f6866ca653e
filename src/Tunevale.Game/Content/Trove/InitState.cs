namespace Tunevale.Game.Content.Trove;

/// <summary>How far the content service's start-up has come.</summary>
// PENDING: the other states of the start-up.
public enum InitState
{
    Entry,
    Initializing,
    Successful,
}
