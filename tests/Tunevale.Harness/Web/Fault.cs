namespace Tunevale.Harness;

/// <summary>A way for a <see cref="LoopbackSite"/> to misbehave.</summary>
public enum Fault
{
    None,

    /// <summary>Closes the connection without a word. For a port where nobody listens, see <see cref="LoopbackSite.Refusing"/>.</summary>
    Refuse,

    /// <summary>Reads the request and never answers.</summary>
    Stall,

    /// <summary>Sends half of the body and then nothing more.</summary>
    StallHalfway,

    /// <summary>
    /// Reads the request and answers it in full once the site is told to <see cref="LoopbackSite.Release"/>, as a slow server does:
    /// the game's frames go on meanwhile.
    /// </summary>
    Hold,

    /// <summary>Sends half of the body and resets the connection.</summary>
    Reset,

    /// <summary>Announces the whole length, sends half and closes in good order.</summary>
    Truncate,

    NotFound,
    ServerError,

    /// <summary>Answers "401 Unauthorized", as a service does to a missing or expired token.</summary>
    Unauthorized,

    /// <summary>Answers "503 Service Unavailable" with a JSON line of its own, as a proxy in front of an overloaded service does.</summary>
    Busy,

    /// <summary>Answers "200 OK" with random bytes.</summary>
    Garbage,

    /// <summary>Answers "200 OK" with a log-in page, as a hotel's network does.</summary>
    Portal,

    /// <summary>Answers "200 OK" with nothing.</summary>
    Empty,
}
