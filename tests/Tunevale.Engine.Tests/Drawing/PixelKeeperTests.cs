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

        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            Assert.True(covers[0].IsPainted);
            _ = covers[0].Image;
        }

        Assert.Equal(PixelKeeper.DecodedBudgetBytes / (Side * Side * 4), covers.Count(cover => cover.IsPainted));
        image.Sprite = covers.First(cover => !cover.IsPainted);
        Assert.Equal(Red, game.Screenshot()[Middle]);
    }

    [GameFact]
    public void ANewSceneDropsTheBackdropsThatItNeitherShowsNorHasPrepared()
    {
        var game = TestGame.Empty();
        var (left, shown, prepared) = (Filled(Red), Filled(Green), Filled(Blue));
        _ = (left.Image, prepared.Image);
        prepared.Prepare();

        for (int frame = 0; frame <= PixelKeeper.GraceFrames; frame++)
        {
            _ = shown.Image;
            game.Step();
        }

        Assert.Equal((false, true, true), (left.IsPainted, shown.IsPainted, prepared.IsPainted));
    }

    private static Sprite Filled(Color color) => Sprite.Paint(Side, Side, canvas => canvas.Clear((SKColor)color), isOpaque: true);
}
