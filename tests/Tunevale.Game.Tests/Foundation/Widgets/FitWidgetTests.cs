/*
 * Checks layout widgets by their numbers: notch margins, backdrop scaling, stacked content, capped
 * text width, group fades, pivots and aspect fitting. Some widgets answer a direct call, such as
 * Scale or RefeshUI, and are read right after it. Others work as the game runs, so their tests
 * must call Step or RunFor between a change and its check.
 */
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Foundation.Widgets.ScreenFit;

namespace Tunevale.Game.Tests.Foundation.Widgets;

public class FitWidgetTests
{
    [GameFact]
    public void ANotchDrawsTheTopEdgeInByItsMarginAndTheBottomByAQuarterOfIt()
    {
        TestGame.Empty();
        var notch = new Node().Mounted(0, 0).Add<DetectNotchScreen>();
        notch.CalculateNotchScreen(new Vector2(1080, 2340), new Vector2(1080, 2210));
        // The two heights differ by 130. The top edge comes in by 32.5, a quarter of that, and the
        // bottom by a quarter again, 8.125.
        Assert.Equal((-32.5f, 8.125f), (notch.Rect.OffsetMax.Y, notch.Rect.OffsetMin.Y));
    }

    [GameFact]
    public void ABackdropIsScaledToTheViewByItsRule()
    {
        var game = TestGame.Empty();
        // The orthographic size is half the height of the view, which is thus 11.36; the expected
        // 11.46 is 0.1 more. In the second case the square is only 6.5 high and sits at half the
        // difference, (6.5 - 11.46) / 2 = -2.48, which keeps its lower edge at -5.73, where that
        // of a full-height backdrop would be.
        var camera = game.Spawn<Camera>(made => made.OrthographicSize = 5.68f);
        (ScaleToFillRule Rule, float Width, float Height, float Y)[] cases =
        [
            (ScaleToFillRule.Default, 11.46f, 11.46f, 0f),
            (ScaleToFillRule.FollowScaleX, 6.5f, 6.5f, -2.48f),
            (ScaleToFillRule.FollowXFillYUp, 6.5f, 2f, 0f),
            (ScaleToFillRule.FitXY, 6.5f, 11.46f, 0f),
        ];
        foreach (var (rule, width, height, y) in cases)
        {
            var sprite = new Node().Add(new SpriteRenderer { Sprite = Sprite.Paint(100, 100, _ => { }) });
            var fill = new Node { LocalScale = new Vector2(2f) }.With(sprite.Node).Spawn()
                .Add(new ScaleToFill { spriteRenderers = [sprite], mainCam = camera, scaleRule = rule });
            fill.Scale();
            // Width, height and y are packed into one vector, so a single distance checks all
            // three within the tolerance.
            Assert.Equal(0f, Vector3.Distance(new Vector3(width, height, y), new Vector3(fill.bounds, sprite.Node.LocalY)), 0.001f);
        }
    }

    [GameFact]
    public void ContentIsStackedAndACappedFitterFollowsItUpToItsMaximum()
    {
        var game = TestGame.Empty();
        var content = new Node().Mounted(100, 0).Add<MyContent>(made => made.rectContent = made.Rect);
        content.Node.With(new Node { Rect = { Height = 100 } }, new Node { Rect = { Height = 50 } });
        content.RefeshUI();
        // Positions are those of the centres. The first child spans 0 to -100; after a gap of 10
        // the second spans -110 to -160, with its centre at -135. Another 10 below it makes the
        // height 170.
        Assert.Equal([-50f, -135f], content.Node.Children.Select(child => child.LocalY));
        Assert.Equal(170f, content.Rect.Height);

        var text = new Node().Mounted(0, 30).Add(new Text { Value = "Hi" });
        text.Node.Add(new XContentSizeFitter { controllWidth = true, maxWidth = 100f });
        // The fitter follows the text only when the game steps, so each new value needs a step
        // before the width is read.
        game.Step();
        Assert.Equal(text.PreferredWidth, text.Rect.Width);
        text.Value = "Far more than fits in the maximum";
        game.Step();
        Assert.Equal(100f, text.Rect.Width);
    }

    [GameFact]
    public void SwitchingAGroupOnAtOnceEndsAFadeOut()
    {
        var game = TestGame.Empty();
        var group = game.Spawn<CanvasGroupController>();
        group.ToggleFadeOnOff(false, 0.3f, includeObject: true);
        game.Step(3);
        group.ToggleOnOff(true, includeObject: true);
        // One second outlasts the fade of 0.3, so a fade that was still running would have hidden
        // the group and switched its node off by now.
        game.RunFor(1);
        Assert.Equal((1f, true), (group.mCanvasGroup!.Alpha, group.Node.ActiveSelf));
    }

    /// <summary>
    /// The parent is 200 by 100 and the new size 220 by 120, so each direction grows by 20. A
    /// central pivot splits that into 10 a side; a pivot at the upper left sends all of it right
    /// and down.
    /// </summary>
    [GameTheory]
    [InlineData(0.5f, 0.5f, -10f, -10f, 10f, 10f)]
    [InlineData(0f, 1f, 0f, -20f, 20f, 0f)]
    public void ANewSizeGrowsARectangleAroundItsPivot(float pivotX, float pivotY, float minX, float minY, float maxX, float maxY)
    {
        TestGame.Empty();
        var parent = new Node().Mounted(200, 100);
        var element = new Node { Rect = { Pivot = new Vector2(pivotX, pivotY) } };
        element.Rect.Stretch();
        parent.With(element);

        element.Rect.SetSizeDelta(new Vector2(220, 120));

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (element.Rect.OffsetMin, element.Rect.OffsetMax));
    }

    [GameFact]
    public void AFitWaitsHiddenUntilItsTargetHasASizeAndThenTakesTheDesignAspect()
    {
        var game = TestGame.Empty();
        var target = new Node().Mounted(0, 0);
        var me = new Node { Rect = { Size = new Vector2(10, 40) } };
        target.With(me);
        var group = me.Add<CanvasGroup>();
        me.Add(new FitWidthAspect { target = target.Rect, me = me.Rect, meGroup = group, nativeSizeTarget = new Vector2(300, 100) });

        game.RunFor(0.25);
        // The target still has no size, so the fit keeps its own width of 10 and stays invisible.
        Assert.Equal((0f, 10f), (group.Alpha, me.Rect.Width));

        target.Rect.Size = new Vector2(600, 150);
        game.RunFor(0.15);
        // The width is the target's height times the design aspect, 150 * 300 / 100 = 450. The
        // target's width of 600 plays no part, and the fit's own height stays.
        Assert.Equal((1f, 450f, 40f), (group.Alpha, me.Rect.Width, me.Rect.Height));
    }
}
