using System.Text.RegularExpressions;

namespace Tunevale.Game.Foundation.Strings;

/// <summary>Reads the parameters of a web address.</summary>
public static partial class UriExtensions
{
    [GeneratedRegex(@"[?&](\w[\w.]*)=([^?&]+)")]
    private static partial Regex Parameter { get; }

    /// <summary>The parameters that have a value, still escaped. Throws when a name occurs twice.</summary>
    public static Dictionary<string, string> ParseQueryString(this Uri uri) =>
        Parameter.Matches(uri.PathAndQuery).ToDictionary(match => match.Groups[1].Value, match => match.Groups[2].Value);
}
