/*
 * Checks lists and grids that reuse a few cells for many rows. MixedList builds a list of two row
 * lengths and counts the cells its templates make, and SpanOf tells where a cell lies in the view.
 * Tests move the list by Offset, JumpTo, Place or SetCount, step the game where the move needs a
 * frame, and then check which cells are shown and where.
 */
using static Tunevale.Engine.Tests.Ui.Build;

namespace Tunevale.Engine.Tests.Ui;

public class RecyclingListTests
{
    private const int Count = 10_000;

    /// <summary>
    /// xUnit makes a new instance for each case, so the count starts at 0 every time.
    /// </summary>
    private int cellsMade;

    [GameTheory]
    [InlineData(ScrollDirection.Vertical)]
    [InlineData(ScrollDirection.Horizontal)]
    public void MixedRowsStayGaplessAndFewWhereverTheListGoes(ScrollDirection direction)
    {
        var game = TestGame.Empty();
        var list = MixedList(direction);
        list.Node.OnScreen();
        var random = new Random(1);
        for (int i = 0; i < 300; i++)
        {
            // Every tenth step jumps and the others scroll by up to 700 either way. Step 10 goes
            // to the last row so that the list's end is covered, and the fixed seed repeats the
            // same moves on each run.
            if (i % 10 == 0)
                list.JumpTo(i == 10 ? Count - 1 : random.Next(Count));
            else
                list.Offset = Math.Clamp(list.Offset + random.Next(-700, 700), 0f, list.MaxOffset);
            game.Step();

            var spans = list.Shown.Select(cell => SpanOf(list, cell.Node!)).ToList();
            // The shown cells must cover the whole view of 1000, with half a unit of tolerance at
            // either end.
            Assert.True(spans[0].Start <= 0.5f && spans[^1].End >= 999.5f);
            Assert.All(spans.Zip(spans.Skip(1)), pair => Assert.Equal(pair.First.End + 10f, pair.Second.Start, 0.5f));
            Assert.All(list.Shown, cell => Assert.Equal($"{cell.Index}", cell.Node!.Name));
        }

        // At 120 and a spacing of 10, at most nine rows touch the view at once, so making new
        // cells while scrolling would soon pass 24.
        Assert.InRange(cellsMade, 1, 24);
    }

    [GameFact]
    public void APlaceIsRestoredInANewListAndHeldWhileUnseenRowsAboveComeIn()
    {
        var game = TestGame.Empty();
        var list = MixedList(ScrollDirection.Vertical);
        list.Place = new ListPlace(700, 35.5f);
        list.Node.OnScreen();
        game.Step();
        Assert.Equal(700, list.Place.Index);
        Assert.Equal(35.5f, list.Place.Offset, 0.1f);

        for (int step = 1; step <= 8; step++)
        {
            list.Offset -= 100f;
            game.Step();
            // Row 700 must move by just the distance scrolled, although rows above it are being
            // measured for the first time. After eight steps it starts at 835.5, still inside the
            // view.
            Assert.Equal(35.5f + 100f * step, SpanOf(list, list.CellAt(700)!).Start, 0.2f);
        }
    }

    [GameFact]
    public void TheListFollowsARowThatGrowsAndACountThatChanges()
    {
        var game = TestGame.Empty();
        var list = MixedList(ScrollDirection.Vertical);
        list.Node.OnScreen();
        game.Step();
        var second = list.CellAt(1)!;
        list.CellAt(0)!.Rect.Height = 500f;
        game.Step();
        // The first row's new 500 plus the spacing of 10.
        Assert.Equal(510f, SpanOf(list, second).Start);
        list.Refresh();
        Assert.Same(second, list.CellAt(1));

        list.JumpTo(50);
        list.SetCount(100, keepPlace: true);
        Assert.Equal(50, list.Place.Index);
        // Place 50 no longer exists among three rows, so the list falls back to showing all of
        // them.
        list.SetCount(3, keepPlace: true);
        Assert.Equal([0, 1, 2], list.Shown.Select(cell => cell.Index));
        list.SetCount(0);
        Assert.DoesNotContain(list.Content.Node.Children, cell => cell.ActiveSelf);
    }

    [GameFact]
    public void AGridFillsAShortLastRowAndKeepsItsPlaceWhenItsColumnsChange()
    {
        var game = TestGame.Empty();
        var grid = Box(340, 500).OnScreen().Add(new RecyclingGrid { Columns = 3, ColumnSpacing = 10, Spacing = 10, Padding = 10 });
        grid.AddTemplate("Cell", () => Box(0, 100)).Init(10, (list, _) => list.Take("Cell"));
        // Padding and spacing leave 300 for three columns of 100. Cell 7 is in row 2, column 1: 10
        // + 110 across and 10 + 2 * 110 down.
        Assert.Equal((120, 230, 100, 100), grid.CellAt(7)!.Slot());
        grid.SetCount(100, keepPlace: true);
        Assert.Equal((230, 340, 100, 100), grid.CellAt(11)!.Slot());

        grid.JumpTo(61);
        grid.Columns = 2;
        game.Step();
        // With two columns, 61 shares its row with 60, and the place names the row's first cell.
        // The width is (340 - 20 - 10) / 2 = 155.
        Assert.Equal(new ListPlace(60), grid.Place);
        Assert.Equal(155, grid.CellAt(61)!.Rect.Width);
    }

    /// <summary>Where a cell starts and ends, from the start of the view.</summary>
    private static (float Start, float End) SpanOf(RecyclingList list, Node cell)
    {
        var (view, area) = (list.Rect.WorldArea, cell.Rect.WorldArea);
        return list.IsHorizontal ? (area.Left - view.Left, area.Right - view.Left) : (view.Top - area.Top, view.Top - area.Bottom);
    }

    private RecyclingList MixedList(ScrollDirection direction)
    {
        var list = Box(1000, 1000).Add(new RecyclingList { Direction = direction, Spacing = 10f });
        list.AddTemplate("Song", () => Cell(120)).AddTemplate("Banner", () => Cell(300)).Init(Count, (_, index) =>
        {
            var cell = list.Take(index % 7 == 3 ? "Banner" : "Song");
            // A reused cell still bears the name of its former row, so it is named afresh each
            // time; the first test relies on this to tell stale cells.
            cell.Name = $"{index}";
            return cell;
        });
        return list;

        Node Cell(float length)
        {
            cellsMade++;
            return list.IsHorizontal ? Box(length, 0) : Box(0, length);
        }
    }
}
