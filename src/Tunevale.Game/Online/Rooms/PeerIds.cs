namespace Mutiplayer;

/// <summary>
/// What other players send is theirs to choose. Before an id of theirs becomes part of a resource path or an address it must be
/// a plain id: letters, digits, '_' and '-', and not too long. Anything else is treated as absent.
/// </summary>
public static class PeerIds
{
    public const int MaxLength = 64;

    public static bool IsPlain(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxLength && id.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-');

    /// <summary>The id when it is plain, else empty.</summary>
    public static string Plain(string? id) => IsPlain(id) ? id! : "";
}
