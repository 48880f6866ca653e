using System.Globalization;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Songs;

/// <summary>Numbers as the catalogue's tables write them, whatever the system's culture.</summary>
internal static class NumberList
{
    public static bool TryParse<T>(ReadOnlySpan<char> text, out T number) where T : struct, INumber<T> =>
        T.TryParse(text, typeof(T) == typeof(int) ? NumberStyles.Integer : NumberStyles.Float, CultureInfo.InvariantCulture, out number)
        && T.IsFinite(number);

    /// <summary>Reads a list separated by commas or semicolons. A piece that holds a blank or is no number is left out.</summary>
    public static List<T> Parse<T>(string? text) where T : struct, INumber<T>
    {
        var numbers = new List<T>();
        foreach (string piece in (text ?? "").Split([',', ';'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (piece.Contains(' '))
                continue;

            if (TryParse(piece, out T number))
                numbers.Add(number);
            else
                LogV2.LogError($"Error:{piece},{text},not a number");
        }

        return numbers;
    }
}
