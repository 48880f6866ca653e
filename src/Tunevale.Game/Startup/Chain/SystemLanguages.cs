namespace Tunevale.Game.Startup.Chain;

/// <summary>The names by which the localisation table knows the languages that a system can be set to.</summary>
internal static class SystemLanguages
{
    private static readonly string[] TraditionalChinese = ["hant", "tw", "hk", "mo"];

    /// <param name="tag">A language tag such as "vi" or "zh-TW".</param>
    public static string EnglishNameOf(string tag)
    {
        string[] parts = tag.ToLowerInvariant().Split('-', '_');
        return parts[0] switch
        {
            "ar" => "Arabic",
            "de" => "German",
            "en" => "English",
            "es" => "Spanish",
            "fr" => "French",
            "id" => "Indonesian",
            "it" => "Italian",
            "ja" => "Japanese",
            "ko" => "Korean",
            "nl" => "Dutch",
            "pl" => "Polish",
            "pt" => "Portuguese",
            "ru" => "Russian",
            "th" => "Thai",
            "tr" => "Turkish",
            "vi" => "Vietnamese",
            "zh" => parts.Intersect(TraditionalChinese).Any() ? "Chinese (Traditional)" : "Chinese (Simplified)",
            _ => "Unknown",
        };
    }
}
