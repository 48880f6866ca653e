using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Foundation.Strings;

namespace Tunevale.Game.Foundation.Languages;

public static partial class Localization
{
    private const string EmbeddedTable = "Localization";

    /// <summary>Whether the bytes begin like a table: the cell "KEY" and at least one language. Changes nothing.</summary>
    public static bool IsTable(byte[]? bytes) => bytes is not null && IsHeader(CsvReader.Rows(Utf8Text.Decode(bytes)).FirstOrDefault());

    /// <summary>Reads a table in place of the current one, or into it. Anything that is no table leaves the texts as they are.</summary>
    public static bool LoadCSV(byte[]? bytes, bool merge = false)
    {
        List<List<string>> rows = bytes is null ? [] : [.. CsvReader.Rows(Utf8Text.Decode(bytes))];
        if (!IsHeader(rows.FirstOrDefault()))
            return false;

        string[] languages = [.. rows[0].Skip(1)];
        bool whole = !isTableLoaded || (!merge && !mMerging) || languageNames.Length == 0;
        if (whole)
            StartTable(languages);
        else
            AddLanguages(languages);

        int[] columns = Array.ConvertAll(languages, name => Array.IndexOf(languageNames, name));
        foreach (List<string> row in rows.Skip(1).Where(row => row is [{ Length: > 0 }, _, ..]))
            AddRow(row, columns, warnOfRepeats: whole);

        NotifyChanged();
        return true;
    }

    /// <summary>
    /// Selects and remembers a language. One that the table lacks changes nothing; an empty name forgets the stored choice.
    /// </summary>
    public static bool LoadAndSelect(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Preferences.DeleteKey(LanguagePreference);
            return singleLanguageTable.Count > 0;
        }

        if (mDictionary.Count == 0 && !LoadEmbedded(name))
            return false;

        int column = Array.IndexOf(languageNames, name);
        if (column < 0)
            return singleLanguageTable.Count > 0;

        mLanguageIndex = column;
        singleLanguageTable = [];
        Select(name);
        return true;
    }

    private static bool IsHeader(List<string>? row) => row is [var first, _, ..] && first.Equals("KEY", StringComparison.OrdinalIgnoreCase);

    private static void StartTable(string[] languages)
    {
        mDictionary = [];
        languageNames = languages;
        if (!isTableLoaded)
            mLanguage = Preferences.GetString(LanguagePreference, languages[0]);
        mLanguageIndex = Array.IndexOf(languages, mLanguage);
        isTableLoaded = true;
    }

    private static void AddLanguages(string[] languages)
    {
        languageNames = [.. languageNames, .. languages.Except(languageNames)];
        mDictionary = mDictionary.ToDictionary(entry => entry.Key, entry => Widened(entry.Value));
    }

    private static string[] Widened(string[] texts) =>
        [.. texts, .. Enumerable.Repeat("", Math.Max(languageNames.Length - texts.Length, 0))];

    private static void AddRow(List<string> row, int[] columns, bool warnOfRepeats)
    {
        string key = row[0];
        if (!mDictionary.TryGetValue(key, out string[]? texts))
            mDictionary[key] = texts = Widened([]);
        else if (warnOfRepeats)
            LogV2.LogWarning($"Localization key '{key}' is already present");

        for (int i = 0; i < columns.Length; i++)
            texts[columns[i]] = i + 1 < row.Count ? row[i + 1] : "";
    }

    private static void EnsureLoaded()
    {
        if (!isTableLoaded)
            LoadEmbedded(StoredLanguage);
    }

    private static bool LoadEmbedded(string languageName)
    {
        Func<string, byte[]?> load = loadFunction ?? Resources.LoadBytes;

        // The shipped table lives with the other stored files; one at the top level takes its place.
        if (LoadCSV(load(EmbeddedTable) ?? load($"{FileUtilities.resource}/localization")))
            return true;
        if (load(languageName) is not { } bytes)
            return false;

        singleLanguageTable = ReadKeyValues(Utf8Text.Decode(bytes));
        languageNames = [languageName];
        mLanguageIndex = 0;
        isTableLoaded = true;
        Select(languageName);
        return true;
    }

    /// <summary>Reads lines of the form "key = text"; a line that begins with // is a comment.</summary>
    private static Dictionary<string, string> ReadKeyValues(string text)
    {
        Dictionary<string, string> table = [];
        foreach (string line in text.GetLines())
        {
            if (!line.StartsWith("//") && line.Split('=', 2, StringSplitOptions.TrimEntries) is [var key, var value])
                table[key] = value.Replace("\\n", "\n");
        }

        return table;
    }

    private static void Select(string name)
    {
        mLanguage = name;
        Preferences.SetString(LanguagePreference, name);
        NotifyChanged();
    }

    // A table that a listener loads in answer is merged, and announced no further.
    private static void NotifyChanged()
    {
        if (mMerging)
            return;

        mMerging = true;
        try
        {
            // Those that the call-backs add or take away meanwhile count from the next change.
            foreach (var listener in ThisRun.onLocalize.ToArray())
                listener();
        }
        finally
        {
            mMerging = false;
        }
    }
}
