using System.Text.RegularExpressions;
using Tunevale.Game.Catalogue.Search;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>The player's words, read as terms for the catalogue's indexes.</summary>
public sealed partial class SearchQuery
{
    private readonly string[] terms;

    public SearchQuery(string text)
    {
        string[] words = Contraction().Replace(SongListSearchCache.Fold(text).Replace('_', ' '), "${head}'${tail}").Split(' ');

        // Keys begin with an underscore, so the first word must begin a word, while the others may stand anywhere in one.
        terms = ["_" + words[0], .. words.Where(word => !string.IsNullOrWhiteSpace(word))];
    }

    /// <summary>What matches every term, in table order.</summary>
    public List<T> Match<T>(SuffixIndex<T> index) where T : class =>
        [.. terms.Select(term => index.Retrieve(term).AsEnumerable()).Aggregate(Enumerable.Intersect)];

    /// <summary>A contraction typed with an apostrophe, a space or nothing, which titles spell with the apostrophe.</summary>
    [GeneratedRegex(@"\b(?:(?<head>can|couldn|don)['’ ]?(?<tail>t)|(?<head>you)['’ ]?(?<tail>re)"
        + @"|(?<head>let|what|that|it)['’ ]?(?<tail>s)|(?<head>i)['’ ]?(?<tail>m))\b")]
    private static partial Regex Contraction();
}
