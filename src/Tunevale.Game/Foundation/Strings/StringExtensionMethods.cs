namespace Tunevale.Game.Foundation.Strings;

/// <summary>Splits text into lines, whichever line ends it uses.</summary>
public static class StringExtensionMethods
{
    private static readonly string[] LineEnds = ["\r\n", "\r", "\n"];

    public static string[] GetLines(this string str, bool removeEmptyLines = false) =>
        str.Split(LineEnds, removeEmptyLines ? StringSplitOptions.RemoveEmptyEntries : StringSplitOptions.None);
}
