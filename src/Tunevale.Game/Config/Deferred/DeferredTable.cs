using Corvane.Tunevales;
using Tunevale.Game.Config.Files;

namespace Tunevale.Game.Config.Deferred;

/// <summary>What the deferred loader must know of one table.</summary>
/// <param name="VersionOf">Picks the table's number from a version file.</param>
/// <param name="Parse">A routine that reads a text, stores the table if it is sound, and reports whether it was.</param>
internal sealed record DeferredTable(
    string StepName, string Url, Func<GameVersionModel, int> VersionOf, Func<string, Action<bool>, IEnumerator> Parse)
{
    /// <summary>The stored copy's name, for a table that keeps one name through all versions.</summary>
    public string? FixedName { get; init; }

    public string? VersionKey { get; init; }

    /// <summary>The preference that tells the developer tools where the table came from.</summary>
    public string? OriginKey { get; init; }

    public float PollSeconds { get; init; } = 0.5f;

    /// <summary>False for a table that the first play or its result screen already reads.</summary>
    public bool WaitsForRelease { get; init; } = true;

    /// <summary>What to do instead when the table has no address.</summary>
    public Action? WithoutAddress { get; init; }

    public string StoredName(GameVersionModel versions) =>
        FixedName != null ? SafePath.FileName(FixedName) : StoredCopy.GetLocalFileName(Url, VersionOf(versions));
}
