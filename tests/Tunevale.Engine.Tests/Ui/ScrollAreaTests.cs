/*
 * Checks how a scroll area answers drags, flicks, the wheel and Reveal, and how it takes its size
 * in a column. Area builds a view of 400 by 600 around the given content, and OnScreen centres it
 * so that Middle falls inside. Movement goes on after the input ends, so tests run the game for a
 * while before they expect a final offset.
 */
using static Tunevale.Engine.Tests.Ui.Build;

namespace Tunevale.Engine.Tests.Ui;

public class ScrollAreaTests
{
    private static readonly Vector2 Middle = Display.Size / 2f;

    [GameTheory]
    [InlineData(30)]
    [InlineData(144)]
    public void AFlickCoastsAsFarAtAnyFrameRateAndAPullPastTheEndSpringsBack(int framesPerSecond)
    {
        var game = TestGame.Empty();
        game.FramesPerSecond = framesPerSecond;
        var area = Area(ScrollDirection.Vertical, Box(0, 5000));
        area.Node.OnScreen();

        game.Drag(area.Node, new Vector2(0, 300), seconds: 0.3);
        game.RunUntil(() => area.Velocity == 0f);
        // The drag itself covers 300, so the rest is coasting. Both frame rates must land in the
        // same range.
        Assert.InRange(area.Offset, 650f, 760f);

        area.VerticalNormalizedPosition = 1f;
        game.Press(Middle);
        game.MoveTo(Middle - new Vector2(0, 20));
        game.MoveTo(Middle - new Vector2(0, 420));
        // Position 1 is the top, where the offset is 0. Pulling on by 420 may move the content
        // only 100 to 200 past the end.
        Assert.InRange(area.Offset, -200f, -100f);
        // The pointer rests before it lets go, so the return to 0 is the spring's work and not a
        // flick's.
        game.RunFor(0.5);
        game.Release();
        game.RunFor(1);
        Assert.Equal(0f, area.Offset);
    }

    [GameFact]
    public void DragsAndTheWheelGoToTheAreaThatScrollsTheirWayAndNeverClick()
    {
        var game = TestGame.Empty();
        var button = Box(2000, 0).Add<Button>();
        button.Clicked += () => Assert.Fail("A scroll became a click.");
        var strip = Area(ScrollDirection.Horizontal, button.Node);
        var page = Area(ScrollDirection.Vertical, new Node().With<ColumnLayout>().With(strip.Node, Box(0, 2000)));
        page.Node.OnScreen();
        game.Step();

        game.Drag(Middle, Middle + new Vector2(-150, 20));
        Assert.True(strip.Offset > 100f && page.Offset == 0f);
        // This press lands while the strip may still be coasting: it must stop the strip, and the
        // handler above fails the test if it also clicks the button.
        game.Click(Middle);
        float caughtAt = strip.Offset;

        game.Wheel(Middle, -0.5f);
        game.Wheel(Middle, -0.5f);
        // Two half notches make one WheelStep, reached by gliding: just after them the page is
        // under way, and a second later it is exactly there. The strip under the pointer scrolls
        // sideways and leaves the wheel to the page.
        Assert.InRange(page.Offset, 1f, ScrollArea.WheelStep - 1f);
        game.RunFor(1);
        Assert.Equal(ScrollArea.WheelStep, page.Offset);

        game.Drag(Middle, Middle + new Vector2(20, 150));
        Assert.True(page.Offset > 220f && strip.Offset == caughtAt);
    }

    [GameFact]
    public void InAColumnAnAreaIsAsTallAsItsContentUntilRoomRunsOut()
    {
        var game = TestGame.Empty();
        var content = new Node().With<ColumnLayout>().With(Box(0, 100));
        var area = new Node().Add<ScrollArea>(scroll => scroll.Content = content.Rect);
        Box(300, 400).With<ColumnLayout>().With(Box(0, 50), area.Node).OnScreen();
        game.Step();
        Assert.Equal((100f, 0f), (area.Rect.Height, area.MaxOffset));

        content.With(Box(0, 900));
        game.Step();
        // The content is now 1000 tall and the column leaves 400 - 50 = 350 for the area, so 650
        // is out of view.
        Assert.Equal(650f, area.MaxOffset, 0.01f);
    }

    [GameTheory]
    [InlineData(ScrollDirection.Horizontal)]
    [InlineData(ScrollDirection.Vertical)]
    public void RevealScrollsAnItemOutOfViewIntoItWithItsMarginAndLeavesOneInView(ScrollDirection direction)
    {
        var game = TestGame.Empty();
        bool across = direction == ScrollDirection.Horizontal;
        var items = Enumerable.Range(0, 10).Select(_ => across ? Box(100, 0) : Box(0, 100)).ToArray();
        var content = (across ? new Node().With<RowLayout>() : new Node().With<ColumnLayout>()).With(items);
        var area = Area(direction, content);
        area.Node.OnScreen();
        game.Step();
        float view = across ? 400f : 600f;

        area.Reveal(items[6].Rect, margin: 10f);
        // Item 6 ends at 700. With the margin, the offset is 310 in the view 400 wide and 110 in
        // the one 600 tall.
        Assert.Equal(700f + 10f - view, area.Offset, 0.01f);
        float shown = area.Offset;
        area.Reveal(items[5].Rect, margin: 10f);
        Assert.Equal(shown, area.Offset);
        area.Reveal(items[9].Rect, margin: 10f);
        // Item 9 ends where the content does, so its margin would lead past the end and the offset
        // stops at the maximum.
        Assert.Equal(area.MaxOffset, area.Offset);
        area.Reveal(items[2].Rect, margin: 10f);
        // Scrolling back lines up the item's start instead, at 200, less the margin.
        Assert.Equal(200f - 10f, area.Offset, 0.01f);
        area.Reveal(items[0].Rect, margin: 10f, glide: true);
        // A glide takes time, unlike the calls above. The margin before item 0 would need -10, so
        // it ends at 0.
        game.RunFor(1);
        Assert.Equal(0f, area.Offset);
    }

    private static ScrollArea Area(ScrollDirection direction, Node content) =>
        Box(400, 600).Add<ScrollArea>(area => (area.Direction, area.Content) = (direction, content.Rect));
}
