/*
 * Reads one sprite's image from the test's own flow and from a task with a run state of its own,
 * then checks that releasing it there leaves the test's image alone.
 */
using SkiaSharp;

namespace Tunevale.Engine.Tests.Drawing;

/// <summary>Art in a static outlives the run that made it, and games side by side show it at once.</summary>
public class SharedSpriteTests
{
    [GameTheory]
    [InlineData("painted")]
    [InlineData("decoded")]
    public async Task EachRunShowsItsOwnPixelsOfASharedSpriteAndFreesOnlyThose(string kind)
    {
        var painted = Sprite.Paint(8f, 8f, canvas => canvas.Clear(SKColors.Red));
        var sprite = kind == "painted" ? painted : Sprite.Decode(painted.EncodePng());
        var slice = sprite.Slice(new Rect(0f, 0f, 4f, 4f));
        var mine = sprite.Image;

        var (theirs, theirSlice) = await Task.Run(() =>
        {
            // Must come before the images are read, or the task would share the test's run and
            // Release would free the test's pixels.
            RunState.KeepToThisFlow();
            var image = sprite.Image;
            var ofSlice = slice.Image;
            sprite.Release();
            return (image, ofSlice);
        });

        Assert.NotSame(mine, theirs);
        Assert.Same(theirs, theirSlice);
        Assert.Same(mine, sprite.Image);
        Assert.Same(mine, slice.Image);
        Assert.Equal(SKColors.Red, mine.PeekPixels().GetPixelColor(4, 4));
    }
}
