/*
 * Holds the text tables against the source code, and the languages against each other. Rows
 * gathers the lines of every CSV file once for all tests: column 0 is the key, column 1 the text
 * that the others are compared with, and the columns follow the order of
 * Localization.knownLanguages. KeysIn searches source code for look-ups by pattern, so a new way
 * of passing a key needs a new branch in LookUp and a sample in its test.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Tests.Content;

/// <summary>
/// The sources of the localisation table, against the code. Keys that are computed are watched by <see cref="TestGame"/>.
/// </summary>
public sealed partial class ShippedTextTests
{
    private static readonly string Root = ProjectRoot();

    /// <summary>
    /// The first row of each file is its heading and is skipped.
    /// </summary>
    private static readonly List<List<string>> Rows =
    [
        .. Directory.GetFiles(Path.Combine(Root, "content", "texts"), "*.csv")
            .SelectMany(file => CsvReader.Rows(File.ReadAllText(file)).Skip(1)),
    ];

    [Fact]
    public void EveryKeyThatTheCodeNamesIsDefinedOnce()
    {
        // Only const fields are literal, so a static readonly text key would not be collected
        // here.
        var constants = typeof(Texts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!);
        var literals = Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => KeysIn(File.ReadAllText(file)));
        var genres = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(Root, "content", "config", "remote-config.json")))
            .SelectTokens("genreConfig.genreInfos[*].name", errorWhenNoMatch: true)
            .Select(name => (string)name!);
        var keys = Rows.ConvertAll(row => row[0]);

        // Joining the missing keys and comparing with an empty text makes the failure name each of
        // them.
        Assert.Equal("", string.Join(", ", constants.Concat(literals).Concat(genres).Except(keys)));
        Assert.Equal("", string.Join(", ", keys.CountBy(key => key).Where(uses => uses.Value > 1).Select(uses => uses.Key)));
    }

    [Fact]
    public void EveryTextIsInEveryLanguageWithTheSamePlaceholdersAndTags() => Assert.All(Rows, row =>
    {
        foreach (string text in row.Skip(1))
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{row[0]} lacks a language");
            // The marks are sorted before they are compared, so a translation may reorder "{0} of
            // {1}" but may not lose, add or repeat a mark.
            Assert.Equal(MarksIn(row[1]), MarksIn(text));
        }
    });

    /// <summary>
    /// A text that counts something ("Win {0} stars") has a singular form for one, and the count picks it in each language: no
    /// "Win 1 stars".
    /// </summary>
    [GameFact]
    public void TextsThatCountSomethingSayOneInTheSingular()
    {
        TestGame.Empty();
        var byKey = Rows.ToDictionary(row => row[0]);
        // Column 1 alone decides whether a text counts something. The singular rows are left out,
        // as they are the forms looked up below.
        var counting = Rows.Where(row => CountedNoun().IsMatch(row[1]) && !row[0].EndsWith(Localization.SingularSuffix, StringComparison.Ordinal))
            .ToList();
        // A known text proves that the pattern still finds something, since the check of all rows
        // would also pass on an empty list.
        Assert.Contains(counting, row => row[1] == "Win {0} stars");
        Assert.All(counting, row =>
        {
            Assert.True(byKey.TryGetValue(row[0] + Localization.SingularSuffix, out var one), $"{row[0]} \"{row[1]}\" has no singular");
            Assert.DoesNotMatch(CountedNoun(), one![1]);
            for (int column = 1; column < row.Count; column++)
            {
                // Sets the language shared by all look-ups, so each column is compared in its own
                // language.
                Localization.language = Localization.knownLanguages[column - 1];
                // Count must pick the singular row for 1 and the plural row for 2, and put the
                // number in: "Win {0} stars" gives "Win 2 stars".
                Assert.Equal((one[column].Replace("{0}", "1"), row[column].Replace("{0}", "2")),
                    (Localization.Count(row[0], 1), Localization.Count(row[0], 2)));
            }
        });
    }

    /// <summary>
    /// NAMED is resolved through its const line to "6". Texts.Ok, "+" and the Preferences key must
    /// not be found: the first is no plain name, and the others are not passed to a known look-up.
    /// </summary>
    [Fact]
    public void KeysAreFoundHoweverTheCodeSpellsTheLookUp() => Assert.Equal(["1", "2", "3", "4", "5", "6"], KeysIn("""
        const string NAMED = "6";
        Localization.Get("1"); Localization.Get(out _, "2", true); Column(Title("3"), Pill(PillStyle.Video, "4", Go));
        label.localizeID = "5"; Localization.Fill(NAMED, "[song]", name); Title(Texts.Ok).Saying("+"); Preferences.Get("no");
        """));

    [GameFact]
    public void AKeyThatIsLookedUpInVainFailsTheTest()
    {
        var game = TestGame.Empty();
        Localization.Get(Texts.Ok);
        game.Step();

        // The look-up itself does not throw; the next Step does, with a message that ends in the
        // key. The step before it shows that a known key raises nothing.
        Localization.Get("no_such_key");

        Assert.EndsWith("no_such_key", Assert.ThrowsAny<Exception>(() => game.Step()).Message);
        game.ExpectMissingTexts = true;
    }

    /// <summary>Keys given as literals, or as constants of the same file.</summary>
    private static IEnumerable<string> KeysIn(string code) => LookUp().Matches(code)
        .Select(match => match.Groups["key"].Success
            ? match.Groups["key"].Value
            : Regex.Match(code, $"const string {match.Groups["name"]} = \"([^\"]+)\"").Groups[1].Value)
        .Where(key => key != "");

    private static IEnumerable<string> MarksIn(string text) => PlaceholderOrTag().Matches(text).Select(match => match.Value).Order();

    private static string ProjectRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Tunevale.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests are not inside the project.");
        return folder.FullName;
    }

    /// <summary>
    /// Matches the opening of a known call, then a quoted key or a bare name. The comma or bracket
    /// demanded after it rules out joined strings and dotted names such as Texts.Ok. White space in
    /// the pattern is ignored, so real spaces are escaped.
    /// </summary>
    [GeneratedRegex("""
        (  Localization\.(Get|Fill|Format|Localize)\((out\ [\w\ ]+,\ )?
         | (?<![\w.])(Title|Heading|Body|Caption|Label|MainButton|QuietButton|InputField|TileLabel)\(
         | \bPill\([\w.]+,\ )
        ("(?<key>[^"]+)"|(?<name>\w+))(?=[,)])
        | \.(key|localizeID)\ =\ "(?<key>[^"]+)"
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex LookUp();

    /// <summary>A count followed by a noun in the plural, perhaps after one word: "{0} stars", "{0} perfect hits".</summary>
    [GeneratedRegex(@"\{0\}( [a-z]+)? [a-z]{2,}s\b(?<!\b(has|does|was)\b)")]
    private static partial Regex CountedNoun();

    /// <summary>
    /// A tag needs a small letter after its bracket, so a lone "&lt;" in a text is not taken for
    /// one.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}|\[[^\[\]]*\]|</?[a-z][^<>]*>")]
    private static partial Regex PlaceholderOrTag();
}
