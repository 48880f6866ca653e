/*
 * Checks when sprites give up their pixels and how they get them back: decoded pictures are held
 * to a byte budget, painted ones are dropped after some frames without use, and a dropped picture
 * is decoded again from its file when shown. The tests step an empty game frame by frame, then
 * look at whether a sprite is painted, at its image or at a screenshot. Each needs the game
 * created first, even where it steps no frame.
 */
using SkiaSharp;
using static Tunevale.Engine.Tests.Drawing.Stagehand;

namespace Tunevale.Engine.Tests.Drawing;

public class PixelKeeperTests
{
    private const int Side = 512;

    [GameFact]
    public void DecodedPicturesKeepToTheirBudgetAndComeBackWhenShown()
    {
        var game = TestGame.Empty();
        game.RunFor(1);
        byte[] file = Filled(Red).EncodePng();
        Sprite[] covers = [.. Enumerable.Range(0, 40).Select(_ => Sprite.Decode(file))];
        var image = new Node("Cover").Add(new Image { Sprite = covers[0] });
        image.Rect.Size = new Vector2(200f);
        image.Node.SetParent(Overlay());
        image.Node.LocalPosition = Vector2.Zero;

        // The cover on show has to stay painted in every frame, whatever is dropped around it.
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            Assert.True(covers[0].IsPainted);
            _ = covers[0].Image;
        }

        // A cover takes 512 * 512 * 4 bytes, which is 1 MiB, so as many stay painted as the budget
        // has whole MiB. The forty must exceed it, or no dropped cover is left to show next.
        Assert.Equal(PixelKeeper.DecodedBudgetBytes / (Side * Side * 4), covers.Count(cover => cover.IsPainted));
        image.Sprite = covers.First(cover => !cover.IsPainted);
        Assert.Equal(Red, game.Screenshot()[Middle]);
    }

    [GameFact]
    public void APictureShownSmallKeepsFewerPixelsThroughADrop()
    {
        var game = TestGame.Empty();
        byte[] file = Sprite.Paint(Side, Side / 2f, canvas =>
        {
            using var red = new SKPaint { Color = (SKColor)Red };
            canvas.Clear((SKColor)Blue);
            canvas.DrawRect(0f, 0f, Side / 2f, Side / 2f, red);
        }).EncodePng();
        Assert.True(Sprite.TryDecode(file, out var cover, longestSide: 64));
        var image = new Node("Cover").Add(new Image { Sprite = cover });
        image.Rect.Size = new Vector2(400f, 200f);
        image.Node.SetParent(Overlay());
        image.Node.LocalPosition = Vector2.Zero;

        // The second round releases the pixels first, so the picture must come back at the limit
        // of 64 by 32 and not at the file's 512 by 256, while its size for layout stays that of
        // the file.
        foreach (bool dropped in (bool[])[false, true])
        {
            if (dropped)
                cover.Release();
            var shot = game.Screenshot();
            Assert.Equal((new Vector2(Side, Side / 2f), 64, 32), (cover.Size, cover.Image.Width, cover.Image.Height));
            // The picture is 400 wide around the middle, so 100 to either side is the centre of
            // its red and its blue half.
            Assert.Equal([Red, Blue], (Color[])[shot[Middle - new Vector2(100f, 0f)], shot[Middle + new Vector2(100f, 0f)]]);
        }
    }

    [GameFact]
    public void AFileReadAgainForAnotherSizeIsKeptOnce()
    {
        _ = TestGame.Empty();
        byte[] file = Filled(Red).EncodePng();
        byte[] other = Filled(Blue).EncodePng();

        // Each read of a cover's file brings its own array, as the list's cover and the play screen's two sizes do.
        Sprite[] shown = [.. new[] { 0, 64, 220 }.Select(side => Decoded([.. file], side))];
        var unlike = Decoded([.. other], 64);

        Assert.All(shown, sprite => Assert.Same(shown[0].File, sprite.File));
        Assert.Equal(file, shown[0].File);
        Assert.NotSame(shown[0].File, unlike.File);
        Assert.Equal(other, unlike.File);
    }

    /// <summary>
    /// A side of 0 stands for no limit. A file that fails to decode throws, so a test never goes on
    /// without its sprite.
    /// </summary>
    private static Sprite Decoded(byte[] file, int longestSide) =>
        Sprite.TryDecode(file, out var sprite, longestSide: longestSide > 0 ? longestSide : int.MaxValue) ? sprite : throw new InvalidDataException();

    [GameFact]
    public void ANewSceneDropsTheBackdropsThatItNeitherShowsNorHasPrepared()
    {
        var game = TestGame.Empty();
        var (left, shown, prepared) = (Filled(Red), Filled(Green), Filled(Blue));
        // Reading the image paints both, so that the one left behind has pixels to lose.
        _ = (left.Image, prepared.Image);
        prepared.Prepare();

        // Decoded again, a cover that the next list shows would stay empty for a few frames.
        var cover = Sprite.Decode(Filled(Red).EncodePng());

        // One step more than the grace period. Only the shown sprite is read in each frame; the
        // prepared one is kept by its preparation, and the decoded cover stays though nothing
        // reads it.
        for (int frame = 0; frame <= PixelKeeper.GraceFrames; frame++)
        {
            _ = shown.Image;
            game.Step();
        }

        Assert.Equal((false, true, true, true), (left.IsPainted, shown.IsPainted, prepared.IsPainted, cover.IsPainted));
    }

    private static Sprite Filled(Color color) => Sprite.Paint(Side, Side, canvas => canvas.Clear((SKColor)color), isOpaque: true);
}
