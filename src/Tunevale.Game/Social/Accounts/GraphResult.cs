namespace Tunevale.Game.Social.Accounts;

/// <summary>The social network's answer to a query.</summary>
public class GraphResult
{
    public bool Cancelled { get; init; }

    public string? Error { get; init; }

    /// <summary>The answer as JSON.</summary>
    public string? RawResult { get; init; }

    /// <summary>The HTTP status of the network's answer; 0 when none came.</summary>
    public int Status { get; init; }

    /// <summary>Whether the network refused the token the query was made with: run out, revoked, or of an account that is gone.</summary>
    public bool IsTokenRefused => Status == 401;
}
