/*
 * Cuts a typed line into tokens from left to right. Split calls Take until nothing is left; Take
 * chooses the token's form by the first character and returns the remaining text. A list's inside
 * goes through Split again, while a bracketed sub-command stays unrun in its wrapper. An opener
 * without its closer is read as part of a plain word.
 */
namespace Tunevale.Game.DevTools.Commands;

/// <summary>Splits a command line into texts, sub-commands (<see cref="ConsoleCommandWrapper"/>) and lists (arrays of tokens).</summary>
public static class ConsoleTokens
{
    public static List<object> Split(string line)
    {
        var tokens = new List<object>();
        string rest = line.Trim();
        while (rest.Length > 0)
        {
            tokens.Add(Take(rest, out rest));
            rest = rest.Trim();
        }

        return tokens;
    }

    /// <summary>The text form of a token, as the failure messages show it.</summary>
    public static string TextOf(object token) => token switch
    {
        object[] list => "(" + string.Join(' ', list.Select(TextOf)) + ")",
        ConsoleCommandWrapper wrapper => "[" + wrapper.command + "]",
        _ => token.ToString() ?? "",
    };

    /// <summary>
    /// Needs non-empty text with no leading blank; each branch then consumes at least one
    /// character, which ends the loop in Split.
    /// </summary>
    private static object Take(string s, out string rest)
    {
        if (s[0] == '"' && ClosingQuote(s) is int close and > 0)
        {
            rest = s[(close + 1)..];
            return s[1..close].Replace("\\\"", "\"", StringComparison.Ordinal);
        }

        if (s[0] is '[' or '{' && ClosingBracket(s) is int end and > 0)
        {
            rest = s[(end + 1)..];
            return new ConsoleCommandWrapper(s[1..end].Trim());
        }

        if (s[0] == '(' && s.IndexOf(')', StringComparison.Ordinal) is int shut and > 0)
        {
            rest = s[(shut + 1)..];
            return Split(s[1..shut]).ToArray();
        }

        int blank = s.IndexOf(' ', StringComparison.Ordinal);
        rest = blank < 0 ? "" : s[blank..];
        return blank < 0 ? s : s[..blank];
    }

    /// <summary>
    /// A quote right after a backslash does not close the text; Take later drops that backslash.
    /// </summary>
    private static int ClosingQuote(string s)
    {
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i] == '"' && s[i - 1] != '\\')
                return i;
        }

        return -1;
    }

    /// <summary>
    /// Counts only brackets of the opening kind: "[a [b] c] d" closes at index 8, giving the
    /// command "a [b] c".
    /// </summary>
    private static int ClosingBracket(string s)
    {
        char open = s[0];
        char shut = open == '[' ? ']' : '}';
        int depth = 1;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i] == open)
                depth++;
            else if (s[i] == shut && --depth == 0)
                return i;
        }

        return -1;
    }
}
