/*
 * Checks how a CSV table becomes texts in the player's language: parsing, fallbacks, placeholders,
 * replacing and merging tables, and labels that follow a language change. Most tests load the
 * shared Table after TestGame.Empty(), and the chosen language lives in Preferences under
 * "Language", so a value stored before the load decides which column is read.
 */
using System.Text;
using pallwick.vs;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Tests.Foundation;

public class LocalizationTests
{
    /// <summary>
    /// Packs the awkward cases into one file: a byte order mark, CRLF line ends, an empty Spanish
    /// cell, rows with too few cells, doubled quotes, a line break inside quotes, a blank line and
    /// a "4 Mobile" variant beside key 4.
    /// </summary>
    private static readonly byte[] Table = Encoding.UTF8.GetBytes("\uFEFF" + """"
        KEY,English,Spanish
        1,Play,Jugar
        2,Only English,
        3,"Say ""hi"", [name]
        then\n[song]"

        4,Click
        4 Mobile,Tap,Toca
        """".ReplaceLineEndings("\r\n"));

    [GameFact]
    public void TextsComeInTheStoredLanguageAndFallBackToTheFirstThenTheKey()
    {
        TestGame.Empty().ExpectMissingTexts = true;
        Preferences.SetString("Language", "Spanish");
        Assert.True(Localization.LoadCSV(Table));

        // Key 2 has an empty Spanish cell and falls back to English, key 4 takes the text of its
        // Mobile row, and an unknown key comes back as itself.
        Assert.Equal(["Jugar", "Only English", "Toca", "absent"], new[] { "1", "2", "4", "absent" }.Select(Localization.Localize));
        Assert.Equal("ABSENT", Localization.Get("absent", "default", toUpper: true));
        // The quoted CRLF and the written-out \n both end up as a plain line feed, and the number
        // 7 is put in as text.
        Assert.Equal("Say \"hi\", Ann\nthen\n7", Localization.Get(out bool filled, "3", false, false, "[name]", "Ann", "[song]", 7));
        // "Jugar" holds no [name], so the flag reports that nothing was filled in.
        Localization.Get(out bool lacking, "1", false, false, "[name]", "Ann");
        Assert.Equal((true, false), (filled, lacking));
    }

    [GameFact]
    public void AnUnknownLanguageOrABadFileLeavesTheTableAlone()
    {
        TestGame.Empty();
        Localization.LoadCSV(Table);
        Localization.language = "Spanish";
        int changes = 0;
        Localization.onLocalize += () => changes++;

        Assert.False(Localization.LoadAndSelect("Klingon"));
        // The comma makes this page look like a row of two cells, yet it must be refused without
        // touching the loaded table.
        Assert.False(Localization.LoadCSV("<html>Welcome, guest</html>"u8.ToArray()));

        Assert.Equal(("Jugar", "Spanish", 0), (Localization.Get("1"), Preferences.GetString("Language"), changes));
    }

    [GameFact]
    public void ANewTableKeepsTheLanguageWhereverItsColumnIsAndAMergeAddsColumns()
    {
        TestGame.Empty();
        Localization.LoadCSV(Table);
        Localization.language = "Spanish";

        // Spanish moves from the second text column to the third, so the choice has to be kept by
        // name and not by position.
        Localization.LoadCSV("KEY,English,French,Spanish\n1,Play,Jouer,A jugar"u8.ToArray());
        Localization.LoadCSV("KEY,German\n1,Spielen"u8.ToArray(), merge: true);

        Assert.Equal("A jugar", Localization.Get("1"));
        Localization.language = "German";
        Assert.Equal("Spielen", Localization.Get("1"));
    }

    [GameFact]
    public void LabelsAndStatesFollowTheLanguageEvenIfItChangedWhileHidden()
    {
        var game = TestGame.Empty();
        Localization.LoadCSV(Table);
        Text shown = game.Spawn<Text>(text => text.Value = "1");
        // This label is given no key, so the text already in place, "1", serves as one.
        shown.Node.Add<LocalizedLabel>();
        Text hidden = game.Spawn<Text>();
        hidden.Node.Add<LocalizedLabel>(label => (label.key, label.toUpper) = ("1", true));
        var flag = game.Spawn<VisualState>(state => state.States("Spanish", "DEFAULT"));
        flag.Node.Add<UpdateStateForLanguage>(follower => follower.state = flag);
        game.Step();
        Assert.Equal(("Play", "PLAY", "DEFAULT"), (shown.Value, hidden.Value, flag.stateName));

        hidden.SetActive(false);
        Localization.language = "Spanish";
        // No step runs between showing the label and the check, so it has to catch up with the
        // language as it becomes active.
        hidden.SetActive(true);
        Assert.Equal(("Jugar", "JUGAR", "Spanish"), (shown.Value, hidden.Value, flag.stateName));
    }

    [GameFact]
    public void ALimitedTextIsCutBetweenCharacters()
    {
        TestGame.Empty();
        // Ten characters fit; twelve are cut to seven plus three dots. In the last text the
        // seventh UTF-16 unit is the first half of the note's surrogate pair, so the cut moves
        // back to six.
        string[] texts = ["0123456789", "0123456789ab", "012345🎵89ab"];
        Assert.Equal(["0123456789", "0123456...", "012345..."], texts.Select(text => new TextCor { limitChar = 10, Value = text }.Value));
    }
}
