/*
 * Checks the sizes and positions that rows, columns, grids and fitters give their children. Most
 * tests spawn a tree, let a step lay it out and read the result through Slot, which measures from
 * the parent's top left corner. The grid test calls AutoLayout.ApplyNow on a tree that was never
 * spawned.
 */
using static Tunevale.Engine.Tests.Ui.Build;

namespace Tunevale.Engine.Tests.Ui;

public class LayoutTests
{
    [GameFact]
    public void FlexibleChildrenShareWhatIsLeftWithinTheirLimits()
    {
        var game = TestGame.Empty();
        Node[] cells = [Box(40, 20), Flexible(1), Flexible(2), Flexible(1, max: 10), Flexible(0.1f, min: 50)];
        var row = Box(460, 60).With<RowLayout>(layout => (layout.Padding, layout.Spacing) = (10f, 10f)).With(cells).Spawn();
        game.Step();
        Assert.Equal((10, 20, 40, 20), cells[0].Slot());
        // Padding and spacing take 60 of 460 and the fixed cell 40, leaving 360. The limits pin
        // the last two cells at 10 and 50, and the other 300 is split 1 to 2.
        Assert.Equal([40, 100, 200, 10, 50], cells.Select(cell => cell.Slot().Width));

        row.Rect.Width = 310;
        cells[0].SetActive(false);
        game.Step();
        // The hidden cell gives up its spacing too: 310 less 50 is 260, less the pinned 60 is 200,
        // and a third of that is 66.7.
        Assert.Equal((10, 30, 66.7f, 0), cells[1].Slot());
    }

    [GameFact]
    public void ALongTextGivesWayBeforeAShortOne()
    {
        var game = TestGame.Empty();
        var (title, count) = (Label("A title that is far too long for its row"), Label("12"));
        Box(200, 40).With<RowLayout>().With(title.Node, count.Node, Box(30, 30)).Spawn();
        game.Step();
        Assert.Equal(count.PreferredWidth, count.Rect.Width, 0.01f);
        // The fixed box leaves 170, from which the short label gets all it prefers and the title
        // the rest.
        Assert.Equal(170f - count.PreferredWidth, title.Rect.Width, 0.01f);
    }

    [GameFact]
    public void AFittedColumnFollowsEveryChangeWithinTheFrame()
    {
        var game = TestGame.Empty();
        var body = Label("One", text => text.Wrap = true);
        var footer = Box(50, 30);
        var card = Box(200).With<ColumnLayout>(column => column.Spacing = 10f).With<SizeFitter>(fitter => fitter.FitHeight = true)
            .With(new Node().With<RowLayout>().With(body.Node, Box(40, 10)), footer).Spawn();
        (Action Change, float Height)[] steps =
        [
            (() => { }, 64),
            (() => body.Value = "One two three four five six seven", 88),
            (() => card.Rect.Width = 600, 64),
            (() => footer.Rect.Height = 100, 134),
            (() => card.With(Box(0, 6)), 150),
            (() => footer.Add<LayoutElement>(element => element.IgnoreLayout = true), 40),
            (body.Node.Parent!.Destroy, 6),
        ];
        // Every step builds on the last. A line of text is 24 high, so the card starts at 24 + 10
        // + 30 = 64; a second line makes 88, the taller footer 24 + 10 + 100 = 134, and the extra
        // box with its spacing 150.
        foreach (var (change, height) in steps)
        {
            change();
            game.Step();
            Assert.Equal(height, card.Rect.Height, 0.01f);
        }
    }

    [GameFact]
    public void AGridFitsItsColumnsToItsWidth()
    {
        TestGame.Empty();
        Node[] cells = [Box(100, 30), Box(100, 50), Box(100, 30), Box(100, 20)];
        var grid = Box(350, 200).With<GridLayout>(layout => layout.Spacing = new Vector2(10)).With(cells);
        AutoLayout.ApplyNow(grid);
        // Four columns of 100 would need 430, so there are three, widened to (350 - 20) / 3 = 110.
        // The first row is as tall as its tallest cell, 50, which puts the fourth cell at 60.
        Assert.Equal((240, 0, 110, 50), cells[2].Slot());
        Assert.Equal((0, 60, 110, 20), cells[3].Slot());
    }

    [GameFact]
    public void LayingOutAgainAllocatesNothingAndLeavesAMovedChildAlone()
    {
        var game = TestGame.Empty();
        var shaken = Box(10, 10);
        var row = new Node().With<RowLayout>().With(Label("Some words", text => text.Wrap = true).Node, Flexible(1));
        Box(300, 300).With<ColumnLayout>().With(shaken, row).Spawn();
        game.Step(2);
        shaken.Rect.AnchoredX += 5;

        // The counter covers this thread alone, so tests running beside this one do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        AutoLayout.Invalidate();
        AutoLayout.ApplyNow();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Centred in 300, the box of 10 stood at 145; the 5 added by hand must outlast the new
        // layout.
        Assert.Equal(150, shaken.Slot().X);
    }
}
