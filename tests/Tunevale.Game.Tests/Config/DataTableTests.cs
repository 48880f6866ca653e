/*
 * Tests the general tab-separated reader GConfigDataTable through a small Row and Table, and
 * compares its size bounds with those of ConfigSongData. Unlike the song table, which drops a
 * malformed line and goes on, this reader refuses the whole text. Table counts finished loads and
 * rebuilds the id index after each one, which the lookups depend on.
 */
using System.Text;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Tests.Config;

public class DataTableTests
{
    private const string Header = "id\tname\tposition\n";

    [Fact]
    public void RowsAreReadAsWrittenAndFoundByIndex()
    {
        var table = new Table();

        // The first line is skipped as the header even though it would parse as a row. Blank and
        // comment lines are passed over, spaces and quotes in a name are kept, and the blank
        // position becomes 6969.
        Assert.True(table.AppendConfigFromData("9\tfirst line\t9\r\n1\t \"a\" \t\r\n\n  // a comment\n2\tb\t5\n1\tc\t6"));

        Assert.Equal([(1, " \"a\" ", 6969), (2, "b", 5), (1, "c", 6)], table.Select(row => (row.id, row.name, row.position)));
        // With two rows of id 1, the single lookup gives the first and the plural one gives both
        // in file order. An absent id gives null, but a key of another type than the index throws.
        Assert.Equal(6969, table.FindRecordByIndex("id", 1)!.position);
        Assert.Equal([6969, 6], table.FindRecordsByIndex("id", 1)!.Select(row => row.position));
        Assert.Null(table.FindRecordsByIndex("id", 9));
        Assert.Throws<InvalidOperationException>(() => table.FindRecordByIndex("id", "1"));
    }

    /// <summary>
    /// In turn: no text, a cell too few, a cell too many, a blank id, an id that is not a number,
    /// and one too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(Header + "1\ta\t1\n2\tb")]
    [InlineData(Header + "1\ta\t1\t1")]
    [InlineData(Header + "\ta\t1")]
    [InlineData(Header + "one\ta\t1")]
    [InlineData(Header + "99999999999\ta\t1")]
    public void OneBadLineFailsTheWholeFile(string text)
    {
        var table = new Table();

        Assert.False(table.AppendConfigFromData(text));
        // Some of these texts have a good row ahead of the bad one, and it must not be left behind
        // in the table.
        Assert.True(table.isEmpty);
    }

    [Fact]
    public void AppendedTextsFinishOnceAndAPlainLoadReplacesThem()
    {
        var table = new Table();
        table.BeginLoadAppend();
        table.LoadFromString(Header + "1\ta\t1");
        table.LoadFromString(Header + "2\tb\t2");
        table.EndLoadAppend();
        // Two texts were loaded but OnDataLoaded ran once, at EndLoadAppend, so the index is built
        // over both together.
        Assert.Equal((2, 1), (table.count, table.Loads));

        table.LoadFromString(Header + "3\tc\t3");

        // The index must be renewed along with the rows, or the lookup would still find a row that
        // the plain load removed.
        Assert.Null(table.FindRecordByIndex("id", 1));
        Assert.Same(Assert.Single(table), table.FindRecordByIndex("id", 3));
    }

    /// <summary>
    /// Each bound set to exactly what a table needs lets both readers take it; one less refuses it whole. The table has three rows
    /// after its header, a longest row of 18 characters and a longest cell of 10.
    /// </summary>
    [GameTheory]
    [InlineData(nameof(Settings.TableMaxBytes))]
    [InlineData(nameof(Settings.TableMaxRows))]
    [InlineData(nameof(Settings.TableMaxRowLength))]
    [InlineData(nameof(Settings.TableMaxCellLength))]
    public void ATableIsReadUpToEachOfItsBoundsAndRefusedWholePastThem(string bound)
    {
        TestGame.Empty();
        const string text = Header + "1\tabcdefghij\t12345\r\n\n2\tb\t22\n3\tc\t3\n";
        // The three rows exclude the header and the blank line. The longest row is 1 + 10 + 5
        // characters and two tabs, which makes 18 without its line ending; the byte count covers
        // the whole text.
        int needs = bound switch
        {
            nameof(Settings.TableMaxBytes) => Encoding.UTF8.GetByteCount(text),
            nameof(Settings.TableMaxRows) => 3,
            nameof(Settings.TableMaxRowLength) => 18,
            _ => 10,
        };
        var setting = typeof(Settings).GetProperty(bound)!;

        setting.SetValue(Settings.Current, needs);
        Assert.Equal((true, true), (new Table().AppendConfigFromData(text), new ConfigSongData().ManualParseFromString(text)));

        setting.SetValue(Settings.Current, needs - 1);
        var (table, songs) = (new Table(), new ConfigSongData());
        // Past a size bound the song table refuses everything too, although it forgives single
        // malformed lines.
        Assert.Equal((false, false), (table.AppendConfigFromData(text), songs.ManualParseFromString(text)));
        Assert.Equal((true, true), (table.isEmpty, songs.isEmpty));
    }

    /// <summary>The log says why a table was refused and how it begins, never all of it.</summary>
    [GameFact]
    public void ARefusedTableIsLoggedByItsStart()
    {
        var game = TestGame.Empty();
        // The only bad line comes after 10,000 good ones, so a message that quoted the text up to
        // the fault would be far over the 500 characters allowed below.
        var text = new StringBuilder(Header);
        for (int row = 1; row <= 10_000; row++)
            text.Append(row).Append("\tsong\t").Append(row).Append('\n');
        text.Append("not a row\n");

        Assert.False(new Table().AppendConfigFromData(text.ToString()));
        Assert.False(new ConfigSongData().ManualParseFromString(Header + "1\t" + new string('a', 10_000)));

        Assert.Contains(game.Logged, entry => entry.Message.StartsWith("Fail To Parse configSongData:", StringComparison.Ordinal));
        Assert.All(game.Logged, entry => Assert.True(entry.Message.Length < 500, $"A line of {entry.Message.Length} characters"));
    }

    [DelimitedRecord]
    public sealed class Row
    {
        public int id;
        public string name = "";

        [EmptyValue(6969)]
        public int position;
    }

    private sealed class Table : GConfigDataTable<Row>
    {
        public int Loads { get; private set; }

        protected override void OnDataLoaded()
        {
            Loads++;
            // Lookups by "id" use this index, and its type must match the key type passed to them.
            RebuildIndexField<int>(nameof(Row.id));
        }
    }
}
