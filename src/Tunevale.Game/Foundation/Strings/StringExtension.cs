namespace Tunevale.Game.Foundation.Strings;

/// <summary>Markup for text views and the log.</summary>
public static class StringExtension
{
    public static string ToColor(this string? input, Color color) => $"<color=#{color.ToHex()}>{input}</color>";
}
