/*
 * Checks text and number displays that change over time: a marquee, a countdown and a number made
 * of sprites. The marquee and timer tests let game time pass in stretches chosen to end inside a
 * rest, a pass or after completion, so a change to the widgets' delays must be matched here. The
 * sprite number is drawn at once and needs no running.
 */
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Foundation.Widgets.Pictures;

namespace Tunevale.Game.Tests.Foundation.Widgets;

public class LabelWidgetTests
{
    private const string LongTitle = "A title that is far too long for its box";

    [GameFact]
    public void ALongTextRestsAtItsStartBeforeEachPassAndLongPartnersSetOffTogether()
    {
        var game = TestGame.Empty();
        // Boxes 0 and 1 are partners of different lengths, 2 fits without moving, and 3 has the
        // text of 0 but no partner, for comparison.
        MoveTextBox[] boxes = [Marquee(LongTitle), Marquee(LongTitle + ", and more"), Marquee("Short"), Marquee(LongTitle)];
        (boxes[0].partner, boxes[1].partner) = (boxes[1], boxes[0]);
        game.RunFor(1.9);
        Assert.All(boxes, box => Assert.Equal(0f, box.textA.Rect.AnchoredX));
        // A text too long for its box ends in an ellipsis only while it rests; it is dropped once
        // the text moves.
        Assert.Equal([true, true, false, true], boxes.Select(box => box.textA.Ellipsis));

        game.RunFor(1.1);
        Assert.InRange(boxes[0].textA.Rect.AnchoredX, -55f, -40f);
        Assert.Equal(boxes[0].textA.Rect.AnchoredX, boxes[1].textA.Rect.AnchoredX);
        Assert.Equal(boxes[0].textA.Rect.AnchoredX, boxes[3].textA.Rect.AnchoredX);
        Assert.False(boxes[0].textA.Ellipsis);
        Assert.Equal((0f, false), (boxes[2].textA.Rect.AnchoredX, boxes[2].textB.Node.ActiveSelf));

        // The first pass of the shorter partner is over, and the longer one's goes on.
        game.RunUntil(() => boxes[0].textA.Rect.AnchoredX == 0f);
        game.RunFor(0.5);
        Assert.Equal(0f, boxes[0].textA.Rect.AnchoredX);
        Assert.Equal((0f, true), (boxes[3].textA.Rect.AnchoredX, boxes[3].textA.Ellipsis));

        // The partner now fits and has no pass to finish, so box 0 no longer waits for it and sets
        // off after its usual rest.
        boxes[1].text = "Short";
        game.RunFor(2.2);
        Assert.True(boxes[0].textA.Rect.AnchoredX < 0f);
    }

    /// <summary>
    /// Values between even tenths go up, not to the nearest: 0.25 becomes 0.4 although 0.2 is
    /// closer, and -0.3 becomes -0.2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.3f, -0.2f)]
    [InlineData(0.25f, 0.4f)]
    public void TheMarqueeRestsOnEvenTenths(float position, float snapped) => Assert.Equal(snapped, MoveTextBox.Convert(position));

    [GameFact]
    public void ATimerCountsWholeSecondsDownAndCompletesOnce()
    {
        var game = TestGame.Empty();
        var timer = game.Spawn<UITimer>(made => made.countText = made.Node.Add<Text>());
        int completions = 0;
        timer.OnComplete += () => completions++;
        timer.Init(3.2f, run: true);
        // Started seconds count as whole ones, so 3.2 shows as 4 as soon as Init returns.
        Assert.Equal("4s", timer.countText!.Value);
        game.RunFor(5);
        // Five seconds run well past the end: the text stops at zero and the event is not raised
        // again.
        Assert.Equal(("0s", 1), (timer.countText.Value, completions));
    }

    [GameFact]
    public void ASpriteNumberFillsItsSlotsFromTheLeftAndIgnoresWhatIsOutOfRange()
    {
        var game = TestGame.Empty();
        var number = game.Spawn<RenderSpriteNumber>(made =>
        {
            // Each sprite is named after its digit and stands at that index, so the slots can be
            // read back by name.
            made.phase_1 = [.. Enumerable.Range(0, 10).Select(digit => Sprite.Paint(1, 1, _ => { }, $"{digit}"))];
            made.mainRendr = [.. Enumerable.Range(0, 4).Select(_ => new Node().Add<SpriteRenderer>())];
            made.alignCenter = true;
        });
        number.RenderNumber(305);
        // Five digits do not fit into four slots, so the call changes nothing and 305 stays, with
        // the last slot empty.
        number.RenderNumber(10_000);
        Assert.Equal(["3", "0", "5", null], number.mainRendr.Select(slot => slot.Sprite?.Name));
        Assert.Equal(-0.32f, number.Node.LocalX, 0.001f);
    }

    private static MoveTextBox Marquee(string text)
    {
        var box = MoveTextBox.Create(() => new Node().Add<Text>());
        box.text = text;
        box.Node.Mounted(200, 40);
        return box;
    }
}
