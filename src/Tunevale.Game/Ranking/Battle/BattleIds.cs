namespace Tunevale.Game.Ranking.Battle;

/// <summary>
/// Ids that the ranking server sends (avatars, frames, players, countries) end up in addresses and sprite names. One that could
/// step out of its folder, or that is not an id at all, is refused; the others are still escaped where they join a path.
/// </summary>
public static class BattleIds
{
    private const int MaxLength = 128;

    public static bool IsSafe(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength || id.Contains("..", StringComparison.Ordinal))
            return false;

        foreach (char c in id)
        {
            if (c is '/' or '\\' or ':' or '?' or '#' or '%' or ',' || char.IsControl(c) || char.IsWhiteSpace(c))
                return false;
        }

        return true;
    }

    /// <summary>A country code as the flags are named: two to three letters, else empty.</summary>
    public static string Country(string? code) =>
        code is { Length: >= 2 and <= 3 } && code.All(char.IsAsciiLetter) ? code.ToLowerInvariant() : "";
}
