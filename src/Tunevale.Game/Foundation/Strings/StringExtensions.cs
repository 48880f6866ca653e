namespace Tunevale.Game.Foundation.Strings;

/// <summary>Brings text to the plain form in which it is searched.</summary>
public static class StringExtensions
{
    private const string BaseLetters = "aAeEoOuUiIdDyY";

    private static readonly string[] AccentedForms =
    [
        "áàạảãâấầậẩẫăắằặẳẵ", "ÁÀẠẢÃÂẤẦẬẨẪĂẮẰẶẲẴ",
        "éèẹẻẽêếềệểễ", "ÉÈẸẺẼÊẾỀỆỂỄ",
        "óòọỏõôốồộổỗơớờợởỡ", "ÓÒỌỎÕÔỐỒỘỔỖƠỚỜỢỞỠ",
        "úùụủũưứừựửữ", "ÚÙỤỦŨƯỨỪỰỬỮ",
        "íìịỉĩ", "ÍÌỊỈĨ",
        "đ", "Đ",
        "ýỳỵỷỹ", "ÝỲỴỶỸ",
    ];

    private static Dictionary<char, char> BaseOf => ThisRun.BaseOf;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<char, char> BaseOf = AccentedForms.SelectMany((forms, index) => forms.Select(form => (form, BaseLetters[index]))).ToDictionary();
    }

    /// <summary>The text without its Vietnamese accents.</summary>
    public static string Sanitize(this string text) => string.Create(text.Length, text, static (plain, source) =>
    {
        for (int i = 0; i < plain.Length; i++)
            plain[i] = BaseOf.GetValueOrDefault(source[i], source[i]);
    });

    public static string StripWhiteSpace(this string text) => text.Replace(" ", "");
}
