namespace Tunevale.Game.Foundation.Strings;

/// <summary>Splits long table texts without building every piece at once.</summary>
public static class StringSplit
{
    /// <summary>The pieces between separators. A separator at the very end never gives an empty piece.</summary>
    public static IEnumerable<string> SplitSingleChar(this string s, char c, bool showEmpty = false)
    {
        int start = 0;
        for (int end = s.IndexOf(c); end >= 0; end = s.IndexOf(c, start))
        {
            if (end > start || showEmpty)
                yield return s[start..end];
            start = end + 1;
        }

        if (start == 0 || start < s.Length)
            yield return s[start..];
    }
}
