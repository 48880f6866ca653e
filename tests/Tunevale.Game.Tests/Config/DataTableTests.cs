using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Tests.Config;

public class DataTableTests
{
    private const string Header = "id\tname\tposition\n";

    [Fact]
    public void RowsAreReadAsWrittenAndFoundByIndex()
    {
        var table = new Table();

        Assert.True(table.AppendConfigFromData("9\tfirst line\t9\r\n1\t \"a\" \t\r\n\n  // a comment\n2\tb\t5\n1\tc\t6"));

        Assert.Equal([(1, " \"a\" ", 6969), (2, "b", 5), (1, "c", 6)], table.Select(row => (row.id, row.name, row.position)));
        Assert.Equal(6969, table.FindRecordByIndex("id", 1)!.position);
        Assert.Equal([6969, 6], table.FindRecordsByIndex("id", 1)!.Select(row => row.position));
        Assert.Null(table.FindRecordsByIndex("id", 9));
        Assert.Throws<InvalidOperationException>(() => table.FindRecordByIndex("id", "1"));
    }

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
        Assert.Equal((2, 1), (table.count, table.Loads));

        table.LoadFromString(Header + "3\tc\t3");

        Assert.Null(table.FindRecordByIndex("id", 1));
        Assert.Same(Assert.Single(table), table.FindRecordByIndex("id", 3));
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
            RebuildIndexField<int>(nameof(Row.id));
        }
    }
}
