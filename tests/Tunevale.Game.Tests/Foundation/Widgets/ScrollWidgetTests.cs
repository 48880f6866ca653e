/*
 * Drives a pager, a recycling list, a grid, nested scroll areas and scroll hints, by drags or by
 * setting offsets, and checks which pages or cells result and where they lie. Widgets are mounted
 * on a canvas before use, and the game runs or steps where a layout, snap or hint has to catch up.
 * Expected positions follow from cell sizes, padding and offsets, so they must change together
 * with those.
 */
using pallwick.vs;
using Tunevale.Game.Foundation.Widgets.Scrolling;

namespace Tunevale.Game.Tests.Foundation.Widgets;

public class ScrollWidgetTests
{
    [GameFact]
    public void ThePagerFollowsASwipeSnapsAndIgnoresWhatItMust()
    {
        var game = TestGame.Empty();
        var pager = new Node().Mounted(640, 1136).Add<SnapScrollView>();
        pager.scrollableContent = new Node().Add<ScrollArea>();
        foreach (string name in (string[])["a", "b", "unused", "c"])
            pager.AddChild(new Node(name).Add<VisualState>().States("Left", "Shown", "Right"));
        // The names choose the pages and their order. A name without a child is skipped and a
        // child without a mention is left out, so the pages are a, b and c.
        pager.Init(["a", "b", "missing", "c"]);
        game.RunFor(0.3);

        Swipe(new Vector2(-400, 0));
        Assert.Equal(1f, pager.progress);
        // The states were given as Left, Shown and Right, so 0, 1 and 2 put a to the left, b in
        // view and c to the right.
        Assert.Equal([0f, 1f, 2f], pager.children.Where(page => page.Name != "unused").Select(page => page.state2));
        // Three swipes that must not turn the page: one too short, one more vertical than
        // horizontal, and one forward while that is forbidden. None could move the pager back, so
        // one check covers them all.
        Swipe(new Vector2(-200, 0));
        Swipe(new Vector2(-100, 400));
        pager.allowNext = false;
        Swipe(new Vector2(-400, 0));
        Assert.Equal(1f, pager.progress);
        // Forbidding the next page does not hinder going back.
        Swipe(new Vector2(400, 0));
        Assert.Equal(0f, pager.progress);

        game.Press(Mounting.Middle);
        game.MoveTo(Mounting.Middle + new Vector2(30, 0));
        Assert.False(pager.scrollableContent.Enabled);
        // The finger is still down, so no release has given the content back; switching the pager
        // off in mid-drag has to do it.
        pager.SetActive(false);
        Assert.True(pager.scrollableContent.Enabled);

        pager.Init(["unused", "c"]);
        // Index 2 is the child named unused, left out before and now the first page, hence shown.
        Assert.Equal(1f, pager.children[2].state2);

        void Swipe(Vector2 by)
        {
            game.Drag(Mounting.Middle - by / 2f, Mounting.Middle + by / 2f);
            game.RunFor(0.3);
        }
    }

    [GameFact]
    public void ASimpleListBindsTheRowsInViewAndStartsAgainFromTheTop()
    {
        var game = TestGame.Empty();
        var list = new Node().Mounted(400, 600)
            .Add(new SimpleRecyclingList { CreateItem = () => new Node().With<SimpleRecyclingList.SItem>() });
        list.Init(100, (index, row) => row.Node.Name = $"{index}");
        list.scrollRect.Offset = 1000f;
        game.Step();
        // Rows are 150 high, as the two rows in 300 below show. At offset 1000 the view spans 1000
        // to 1600, which touches rows 6 (from 900) to 10 (to 1650).
        Assert.Equal(["6", "7", "8", "9", "10"], list.scrollRect.Shown.Select(cell => cell.Node!.Name));

        // A second Init binds the new rows and returns to the top by itself, without a step in
        // between.
        list.Init(2, (index, row) => row.Node.Name = $"new {index}");
        Assert.Equal(["new 0", "new 1"], list.scrollRect.Shown.Select(cell => cell.Node!.Name));
        Assert.Equal((0f, 300f), (list.scrollRect.Offset, list.scrollRect.Content.Height));
    }

    /// <summary>
    /// A count of -1 means as many columns as fit, but at least one, even where the width of 50 is
    /// less than a cell's 80. Rows are 50 + 10 apart, so with three columns cell 7 is in row 2, at
    /// -(10 + 2 * 60) = -130.
    /// </summary>
    [GameTheory]
    [InlineData(3, 340, 3, 120, -130)]
    [InlineData(-1, 200, 2, 100, -190)]
    [InlineData(-1, 50, 1, 10, -430)]
    public void TheGridPlacesItsCellsInGivenOrFittingColumns(int asked, float width, int columns, float x, float y)
    {
        TestGame.Empty();
        var grid = new Node().Mounted(width, 600).Add(new LoopListGridLayout
        {
            OriginObj = new Template("Cell", () => new Node { Rect = { Size = new Vector2(80, 50) } }),
            Padding = new Vector2(10),
            CountItemFit = asked,
            plusContentY = 7,
        });
        var cells = new Dictionary<int, LoopListGridItem>();
        grid.InitScrollView(10, (_, cell, index) => cells[index] = cell);

        var (view, seventh) = (grid.Viewport.WorldArea, cells[7].Rect.WorldArea);
        Assert.Equal((columns, x, y), (grid.CountItemFit, seventh.Left - view.Left, seventh.Top - view.Top));
        Assert.Equal(new Vector2(x, y), cells[7].PosItem.GetPosFromIndex());
        // Ten cells in three columns take four rows, the last one partly filled: 4 * 60 + 7 = 247.
        Assert.Equal(60 * MathF.Ceiling(10f / columns) + 7, grid.ContentSize.Y);
    }
    /// <summary>
    /// The drag goes 150 sideways and 120 up, so it leads by 30: enough for a buffer of 0, and the
    /// strip moves, but not for 50, and the page does.
    /// </summary>
    [GameTheory]
    [InlineData(0f, true)]
    [InlineData(50f, false)]
    public void ANestedStripLeavesToThePageADragThatIsNotHorizontalByItsBuffer(float buffer, bool stripMoves)
    {
        var game = TestGame.Empty();
        var strip = Sized(400, 300).Add<ScrollRectNested>(area =>
            (area.Direction, area.Content, area.buffer) = (ScrollDirection.Horizontal, Sized(2000, 300).Rect, buffer));
        var page = Sized(400, 600).Add<ScrollArea>(area =>
            area.Content = new Node().With<ColumnLayout>().With(strip.Node, Sized(0, 2000)).Rect);
        new Node("Canvas").With<Canvas>().With(page.Node).Spawn();
        game.Step();

        game.Drag(Mounting.Middle, Mounting.Middle + new Vector2(-150, 120));
        Assert.Equal((stripMoves, !stripMoves), (strip.Offset > 0f, page.Offset > 0f));
    }

    [GameFact]
    public void TheArrowShowsWhileThereIsMoreBelowAndTheHintFollowsTheEnd()
    {
        var game = TestGame.Empty();
        var list = Sized(400, 600).Add<ScrollArea>(area => area.Content = Sized(400, 1800).Rect);
        var arrow = new Node("Arrow");
        var animator = new Node().Add<Animator>().Add(new Clip("show")).Add(new Clip("hide"));
        var shown = new List<string?>();
        new Node("Canvas").With<Canvas>().With(list.Node.With(arrow)).Spawn();
        list.Node.Add(new ScrollViewArrow { arrow = arrow, scrollView = list });
        list.Node.Add(new ScrollViewHint { scroll = list, anmtor = animator });
        // Arrow and hint look at the offset when the game steps, so every change of it is followed
        // by a step before the check.
        game.Step();
        Assert.True(arrow.ActiveSelf);
        shown.Add(animator.Current?.Name);

        list.Offset = list.MaxOffset;
        game.Step();
        Assert.False(arrow.ActiveSelf);
        shown.Add(animator.Current?.Name);
        list.Offset = 0f;
        game.Step();
        shown.Add(animator.Current?.Name);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(["show", "hide", "show"], shown);
    }

    /// <summary>
    /// Unlike Mounted this does not spawn the node, so a whole tree can be put together before it
    /// goes onto a canvas.
    /// </summary>
    private static Node Sized(float width, float height) => new() { Rect = { Size = new Vector2(width, height) } };
}
