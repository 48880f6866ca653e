using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Languages;

/// <summary>Every text that the player reads, by key, in the selected language. Main thread only.</summary>
public static partial class Localization
{
    private const string LanguagePreference = "Language";
    private const string DefaultLanguage = "English";

    // The game is always played by touch (the mouse and the lane keys are fingers), so no " Controller" variant is looked for.
    private const string TouchVariant = " Mobile";

    /// <summary>Texts that win over the table's.</summary>
    public static Dictionary<string, string> replacementTexts => ThisRun.replacementTexts;

    /// <summary>Replaces the embedded resources as the source of tables.</summary>
    public static Func<string, byte[]?>? loadFunction { get => ThisRun.loadFunction; set => ThisRun.loadFunction = value; }

    private static string[] languageNames { get => ThisRun.languageNames; set => ThisRun.languageNames = value; }
    private static Dictionary<string, string[]> mDictionary { get => ThisRun.mDictionary; set => ThisRun.mDictionary = value; }
    private static Dictionary<string, string> singleLanguageTable { get => ThisRun.singleLanguageTable; set => ThisRun.singleLanguageTable = value; }
    private static string? mLanguage { get => ThisRun.mLanguage; set => ThisRun.mLanguage = value; }
    private static int mLanguageIndex { get => ThisRun.mLanguageIndex; set => ThisRun.mLanguageIndex = value; }
    private static bool mMerging { get => ThisRun.mMerging; set => ThisRun.mMerging = value; }

    /// <summary>Raised when the table or the language changes.</summary>
    public static event Action? onLocalize
    {
        add
        {
            if (value != null)
                ThisRun.onLocalize.Add(value);
        }

        // As from a delegate's own list, the last one added that equals it goes; a label that comes and goes makes no new list.
        remove
        {
            int at = value == null ? -1 : ThisRun.onLocalize.LastIndexOf(value);
            if (at >= 0)
                ThisRun.onLocalize.RemoveAt(at);
        }
    }

    /// <summary>Raised with a key that was looked up in vain, and that the player is therefore about to read.</summary>
    public static event Action<string>? KeyMissing
    {
        add => ThisRun.KeyMissing += value;
        remove => ThisRun.KeyMissing -= value;
    }

    public static bool isTableLoaded { get => ThisRun.isTableLoaded; private set => ThisRun.isTableLoaded = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Dictionary<string, string> replacementTexts = [];
        public Func<string, byte[]?>? loadFunction;
        public string[] languageNames = [];
        public Dictionary<string, string[]> mDictionary = [];
        public Dictionary<string, string> singleLanguageTable = [];
        public string? mLanguage;
        public int mLanguageIndex = -1;
        public bool mMerging;
        public List<Action> onLocalize = [];
        public Action<string>? KeyMissing;
        public bool isTableLoaded;
    }

    public static bool isActive => true;

    /// <summary>The selected language's name, such as "English".</summary>
    public static string language
    {
        get
        {
            EnsureLoaded();
            return mLanguage ?? StoredLanguage;
        }
        set
        {
            if (mLanguage != value)
                LoadAndSelect(value);
        }
    }

    public static string[] knownLanguages
    {
        get
        {
            EnsureLoaded();
            return languageNames;
        }
    }

    /// <summary>Each key's texts, in the order of <see cref="knownLanguages"/>.</summary>
    public static Dictionary<string, string[]> dictionary
    {
        get
        {
            EnsureLoaded();
            return mDictionary;
        }
        set
        {
            mDictionary = value;
            isTableLoaded = value.Count > 0;
        }
    }

    private static string StoredLanguage => Preferences.GetString(LanguagePreference, DefaultLanguage);

    /// <summary>The key's text, or the key itself when no table has it. Empty for an empty key, or with no table at all.</summary>
    /// <param name="isBold">Adds no markup: the text view decides the weight.</param>
    public static string Get(string? key, bool isBold = false, bool toUpper = false)
    {
        if (string.IsNullOrEmpty(key))
            return "";

        EnsureLoaded();
        if (languageNames.Length == 0 && singleLanguageTable.Count == 0)
        {
            LogV2.LogWarning("No localization data present");
            return "";
        }

        ResolveColumn();
        string? text = Find(key + TouchVariant) ?? Find(key);
        if (text == null)
            ThisRun.KeyMissing?.Invoke(key);

        text ??= key;
        return toUpper ? text.ToUpperInvariant() : text;
    }

    /// <summary>The key's text, or the default when that is empty. A missing key still gives the key.</summary>
    public static string Get(string? key, string defaultValue, bool isBold = false, bool toUpper = false) =>
        Get(key, isBold, toUpper) is { Length: > 0 } text ? text : defaultValue;

    /// <summary>The key's text with pairs of placeholder and value filled in.</summary>
    /// <param name="success">False when the text is empty or lacks one of the placeholders.</param>
    public static string Get(out bool success, string? key, bool isBold, bool toUpper, params object?[]? parameters)
    {
        string text = Get(key, isBold, toUpper);
        success = text.Length > 0;
        for (int i = 0; i + 1 < parameters?.Length; i += 2)
        {
            if (parameters[i]?.ToString() is { Length: > 0 } placeholder && text.Contains(placeholder))
                text = text.Replace(placeholder, parameters[i + 1]?.ToString());
            else
                success = false;
        }

        return text;
    }

    /// <summary>The key's text with pairs of placeholder and value filled in: <c>Fill(key, "[song]", name)</c>.</summary>
    public static string Fill(string key, params object?[] parameters) => Get(out _, key, false, false, parameters);

    public static string Localize(string key) => Get(key);

    /// <summary>The key's text with its fields {0}, {1} ... filled in.</summary>
    public static string Format(string key, params object?[] parameters) => string.Format(Get(key), parameters);

    /// <summary>
    /// A text that counts something, with {0} filled in: for one, the key's singular form (the key with <see cref="SingularSuffix"/>)
    /// where the table has one, as English and Spanish need; Vietnamese says both alike.
    /// </summary>
    /// <param name="shown">The count as the player reads it, such as grouped; by default the plain number.</param>
    public static string Count(string key, long count, string? shown = null)
    {
        string text = Math.Abs(count) == 1 && HasKey(key + SingularSuffix) ? Get(key + SingularSuffix) : Get(key);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, shown ?? count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the key of a text's singular form.</summary>
    public const string SingularSuffix = "_one";

    private static bool HasKey(string key)
    {
        EnsureLoaded();
        ResolveColumn();
        return Find(key) != null;
    }

    private static void ResolveColumn()
    {
        if (mLanguageIndex >= 0 || languageNames.Length == 0)
            return;

        mLanguageIndex = Array.IndexOf(languageNames, mLanguage);
        if (mLanguageIndex >= 0)
            return;

        LogV2.LogWarning("Language not found: " + mLanguage);
        mLanguageIndex = 0;
        mLanguage = languageNames[0];
    }

    private static string? Find(string key)
    {
        if (replacementTexts.TryGetValue(key, out string? replacement))
            return replacement;
        if (mLanguageIndex >= 0 && mDictionary.TryGetValue(key, out string[]? texts) && texts.Length > 0)
            return mLanguageIndex < texts.Length && !string.IsNullOrEmpty(texts[mLanguageIndex]) ? texts[mLanguageIndex] : texts[0];

        return singleLanguageTable.GetValueOrDefault(key);
    }
}
