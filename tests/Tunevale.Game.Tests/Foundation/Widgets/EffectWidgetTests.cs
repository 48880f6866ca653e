/*
 * Plays touch bursts, a one-click button, button styles and picture fitting through a test game,
 * and judges them by the nodes they leave, a click count or the colours in a screenshot. Each test
 * calls TestGame.Empty before it builds nodes. Mounted centres a widget on a canvas, so the
 * sampled points are offsets from Mounting.Middle, with y growing upwards.
 */
using Corvane.Tunevales;
using SkiaSharp;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Startup.Touches;
using Tunevale.Game.Foundation.Widgets.Pictures;

namespace Tunevale.Game.Tests.Foundation.Widgets;

public class EffectWidgetTests
{
    [GameFact]
    public void EachFingerMakesOneBurstExceptOnThePlayField()
    {
        var game = TestGame.Empty();
        var effect = TouchEffectLayout.Layer().Spawn();
        game.Press(new Vector2(100, 200));
        game.Press(new Vector2(300, 400), finger: 1);
        game.MoveTo(new Vector2(150, 200));
        // The first finger's later move neither adds a burst nor drags along the one it made at
        // 100, 200.
        Assert.Equal([new(100, 200), new Vector2(300, 400)], effect.GetAllInChildren<TouchBurst>().Select(burst => burst.Node.Position));

        game.RunFor(0.5);
        SceneManager.Instance.CurrentScene = ProjectConstants.Scenes.GamePlay;
        game.Press(Mounting.Middle, finger: 2);
        // An empty result needs both halves: the two earlier bursts ended within the half second,
        // and the press in the play scene made none.
        Assert.Empty(effect.GetAllInChildren<TouchBurst>());
    }

    [GameFact]
    public void AnAlbumsTrialButtonAnswersItsFirstClickAndNoOther()
    {
        var game = TestGame.Empty();
        int clicks = 0;
        var button = new Node().Mounted(200, 100).With<Shape>().Add(new VisualButtonAlbum { touchCallback = () => clicks++ });
        game.Click(button);
        game.Click(button);
        Assert.Equal(1, clicks);
    }

    [GameFact]
    public void AStylePaintsOverThePreviousOneAndAnUnknownIdLeavesTheButtonReset()
    {
        var game = TestGame.Empty();
        var button = new Node().Mounted(400, 100).With<Shape>().With(new Node().With<Text>()).Add<BtnStyleLoader>();
        // The button is 400 wide, so 198 from the middle is 2 inside its left edge; adding 396
        // below gives the same point on the right.
        var left = Mounting.Middle - new Vector2(198, 0);
        button.id = "playonlinedeactive";
        Assert.True(game.Screenshot().Shows(Palette.Line, left));

        button.id = "normal";
        Assert.True(game.Screenshot().Shows(Palette.Mint, left));
        Assert.True(game.Screenshot().Shows(Palette.Sky, left + new Vector2(396, 0)));
        Assert.Equal(Palette.Night, button.btnReference.txt!.Color);

        button.id = "unknown";
        // White, not the mint of the style before, shows that the reset happens even though the
        // lookup of the id fails.
        Assert.True(game.Screenshot().Shows(Color.White, left));
        Assert.Contains(game.Logged, entry => entry.Message == "id not found unknown");
    }

    /// <summary>
    /// Fill shows a 100 wide part of the 200 wide picture: the red left half at align 0, the blue
    /// right half at 1. Fit shrinks it to 100 by 50, which align 1 pushes to the top, leaving black
    /// below. Strecth squeezes both halves in.
    /// </summary>
    [GameTheory]
    [InlineData(VImage.FillType.Fill, 0f, 0xFF0000, 0xFF0000)]
    [InlineData(VImage.FillType.Fill, 1f, 0x0000FF, 0x0000FF)]
    [InlineData(VImage.FillType.Fit, 1f, 0xFF0000, 0x000000)]
    [InlineData(VImage.FillType.Strecth, 0f, 0xFF0000, 0x0000FF)]
    public void AWidePictureFillsFitsOrStretchesInASquare(VImage.FillType type, float align, int upperLeft, int lowerRight)
    {
        var game = TestGame.Empty();
        var sprite = Sprite.Paint(200, 100, canvas =>
        {
            canvas.Clear(SKColors.Blue);
            // The clip limits the second Clear to the left half, so the picture is red on the left
            // and blue on the right.
            canvas.ClipRect(SKRect.Create(100, 100));
            canvas.Clear(SKColors.Red);
        });
        new Node().Mounted(100, 100).With<Image>(image => image.Sprite = sprite)
            .Add(new VImage { fillType = type, alignX = align, alignY = align });
        var picture = game.Screenshot();
        Assert.True(picture.Shows(Color.Rgb(upperLeft), Mounting.Middle + new Vector2(-25, 25)));
        Assert.True(picture.Shows(Color.Rgb(lowerRight), Mounting.Middle + new Vector2(25, -25)));
        // The square ends 50 from the middle, so a filled picture aligned left would show here if
        // it were not cut off.
        Assert.True(picture.Shows(Color.Black, Mounting.Middle + new Vector2(75, 0)));
    }
}
