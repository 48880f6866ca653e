namespace Tunevale.Game.Social.Accounts;

/// <summary>The social network's answer to a query.</summary>
public class GraphResult
{
    public bool Cancelled { get; init; }

    public string? Error { get; init; }

    /// <summary>The answer as JSON.</summary>
    public string? RawResult { get; init; }
}
