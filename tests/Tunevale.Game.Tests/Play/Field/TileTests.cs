/*
 * Tests the tiles themselves: the touches they take, the bonus of long ones, their reuse, and the
 * star bar and score drawn beside them. Points on a tile are given in world units above its foot
 * and turned into screen points by the field's camera. A long tile has to be pressed near its foot
 * and then held, and a slide must also be followed along its bends. Most tests run a real play,
 * while the template, bar and score tests only open the field.
 */
using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Field.Tiles.Long;
using Tunevale.Game.Play.Field.Tiles.Red;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class TileTests
{
    /// <summary>
    /// A length of one tile earns nothing. Above that a started tile counts in full, so 1.01 gives
    /// 2 and 9.5 gives 10, up to a limit of 99.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 2)]
    [InlineData(9.5f, 10)]
    [InlineData(150f, 99)]
    public void TheBonusIsTheLengthInTilesBegun(float tiles, int points) =>
        Assert.Equal(points, BonusScoreInLongTile.PointsFor(tiles * 4.8f, 4.8f));

    [GameTheory]
    [InlineData(0.2, 0)]
    [InlineData(0.7, 3)]
    public void AHoldStartsOnlyAtItsHeadAndPaysOnlyWhenHeldToTheEnd(double heldFor, int bonus)
    {
        var game = TestGame.Empty();
        var play = game.Start(new Chart().With(NoteDataType.Multi, 0, 0.7).With(NoteDataType.Single, 3));
        var hold = play.AwaitNextTile();

        // Ten units up the hold is far from its head, so the touch does not start it, and being on
        // the tile it is not a wrong note either.
        game.Click(play.Core.cam.WorldToScreen(hold.Node.Position + new Vector2(0f, 10f)));
        Assert.Equal((false, null), (hold.isHit, play.LoseReason));

        game.Press(play.PointOn(hold));
        // The finger moves away from the hold while still down, which must not end it.
        game.MoveTo(new Vector2(320f, 20f));
        game.RunFor(heldFor);
        game.Release();
        game.RunFor(1);
        // A hold of 0.7 s is 13.44 units, 2.8 tiles of 4.8, and pays 3 when kept to the end; let
        // go after 0.2 s it pays 0.
        Assert.Equal((bonus, null), (hold.bonus, play.LoseReason));
    }

    [GameTheory]
    [InlineData(NoteDataType.Multi, 0)]
    [InlineData(NoteDataType.Slide, 12)]
    public void HoldingAKeyAllocatesOnlyAtASlidesBendsAndFirstSparks(NoteDataType kind, int framesAllowed)
    {
        var game = TestGame.Empty();
        var play = game.Start(new Chart().With(kind, 0, 4));
        game.KeyDown(LaneKeys.Layout[play.AwaitNextTile().lane]);
        // Lets the hold get under way first, so what is allocated as it starts is not counted.
        game.RunFor(1.5);

        int allocatingFrames = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            // Counts this thread's allocations only, so work on other threads does not disturb the
            // result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        // A straight hold may not allocate in any of the 60 frames; a slide may in up to 12.
        Assert.InRange(allocatingFrames, 0, framesAllowed);
    }

    [GameFact]
    public void APlayedTileDoesNotSwallowATouchOnTheNextOneInItsLane()
    {
        var game = TestGame.Empty();
        var play = game.Start(Chart.Run(2));
        var (first, second) = (play.Core.activeTiles[0], play.Core.activeTiles[1]);
        // Puts the second tile straight above the first, where the played one could still catch
        // its touch.
        second.Node.X = first.Node.X;
        play.Player.Hit(1);

        game.Click(play.Core.cam.WorldToScreen(second.Node.Position + new Vector2(0f, 0.5f)));

        Assert.True(second.isHit);
    }

    [GameFact]
    public void RedTilesAreHarmlessInFeverAndAfterTheEnd()
    {
        var game = TestGame.Empty();
        var play = game.Start(Chart.Taps(0, 3).With(NoteDataType.Red_Tile_Dual_Single, 0.5));
        play.Player.Hit(1);
        var red = play.AwaitNextTile(height: 3f);
        int losses = 0;
        play.Core.OnLoseGame += () => losses++;

        // The gold colour message stands for fever, and the white one below ends it.
        MessageBus.AnnouceHighPriorityMessage(new Message(MessageBusType.FeverModeColor, Palette.Gold));
        game.Click(play.PointOn(red));
        Assert.Equal(0, losses);

        MessageBus.AnnouceHighPriorityMessage(new Message(MessageBusType.FeverModeColor, Color.White));
        game.Click(play.PointOn(red));
        game.Click(play.PointOn(red.dual_tile!));
        // Both halves were touched after fever, but the first touch ended the play, so there is
        // one loss and the other half stays unhit.
        Assert.Equal((1, "red_tile_note", false), (losses, play.LoseReason, red.dual_tile!.isHit));
    }

    [GameFact]
    public void SlidingOntoATileHitsItLowDownAndIsWrongHighUp()
    {
        var game = TestGame.Empty();
        game.JoinTest(ABName.AB_DRAG_TILE);
        var play = game.Start(Chart.Taps(0, 1));
        void SlideOnto(TileBase tile, float height)
        {
            // The finger goes down away from the tile and reaches it only by moving, so this is a
            // slide and not a press.
            game.Press(new Vector2(320f, 5f));
            game.MoveTo(play.Core.cam.WorldToScreen(tile.Node.Position + new Vector2(0f, height)));
            game.Release();
        }

        var first = play.AwaitNextTile(height: 2f);
        SlideOnto(first, 3f);
        Assert.Equal((true, null), (first.isHit, play.LoseReason));

        // At 3 units above the foot the slide hit the tile; at 6.5 units it counts as a wrong
        // note.
        SlideOnto(play.AwaitNextTile(height: 2f), 6.5f);
        Assert.Equal("wrong_note", play.LoseReason);
    }

    [GameFact]
    public void TheNewestTemplateServesAndItsTilesAreReused()
    {
        var provider = TestGame.Empty().OpenField(Chart.Run(2)).Core.tileProvider;
        // Leaves a tile of the old template in the pool, which must not be served once new
        // templates are set.
        provider.ReuseTile(provider.GetTileByType(NoteDataType.Single, out _)[0]);
        var frost = TileLayouts.Set(TileStyles.Frost);
        provider.SetTileTemplates(frost);

        var tile = Assert.Single(provider.GetTileByType(NoteDataType.Dual_Single, out int count));
        provider.ReuseTile(tile);

        // A dual needs two tiles but the call returns one template's tile and the count 2.
        Assert.Equal((frost[0], 2), (tile.Template, count));
        // The tile given back is handed out again, even for another note type that shares its
        // template.
        Assert.Same(tile, provider.GetTileByType(NoteDataType.Single, out _)[0]);
        Assert.IsType<TileLongRed>(provider.GetTileByType(NoteDataType.Red_Tile_Dual_Multi, out _)[0]);
        Assert.Empty(provider.GetTileByType(NoteDataType.Shake, out _));
    }

    [GameFact]
    public void ASlidesShapeFollowsItsLength()
    {
        var game = TestGame.Empty();
        // Longer slides cross more lanes and get more points. A length of 19.5 is built as 19.2,
        // four tiles of 4.8, while the other lengths here are kept.
        var slide = (SlideTile)game.Start(new Chart().With(NoteDataType.Slide, 0, 1)).NextTile;
        (float Length, int Lanes, int Points, float Built)[] shapes =
            [(2f, 2, 2, 2f), (9.6f, 2, 2, 9.6f), (12f, 3, 2, 12f), (19.5f, 3, 3, 19.2f), (24f, 3, 4, 24f)];

        foreach (var shape in shapes)
        {
            slide.SetNewLength(shape.Length);
            game.Step();

            // The end may lie to the left or right, so only its distance is compared.
            Assert.Equal(shape, (shape.Length, Math.Abs(slide.endLandIndex), slide.tileRenderer.points.Count, slide.roundLength));
            // Walks up the slide in quarter units: the touch area must contain its middle at each
            // height, bends included.
            for (float y = slide.Node.Y; y < slide.GetYTop(); y += 0.25f)
                Assert.True(slide.polygonCollider2D.Contains(new Vector2(slide.MiddleAt(y), y)));
        }
    }

    [GameFact]
    public void ASlideIsPressedAtItsFootAndLeavingItEndsTheFillWithoutALoss()
    {
        var game = TestGame.Empty();
        var play = game.Start(new Chart().With(NoteDataType.Slide, 0, 1).With(NoteDataType.Single, 3));
        var slide = (SlideTile)play.AwaitNextTile();
        // Gives the screen point on the slide's middle line at a height above its foot, from where
        // the slide is at the time of the call.
        Vector2 OnPath(float height) =>
            play.Core.cam.WorldToScreen(new Vector2(slide.MiddleAt(slide.Node.Y + height), slide.Node.Y + height));

        game.Click(OnPath(6f));
        Assert.False(slide.isHit);

        // The finger then stays where it is while the slide bends away beneath it.
        game.Press(OnPath(1f));
        game.RunFor(1.2);

        // Leaving the path ends the fill without bonus, but the slide still counts as hit and
        // nothing is lost.
        Assert.Equal((true, true, 0, null), (slide.isHit, slide.hasExited, slide.bonus, play.LoseReason));
        Assert.InRange(slide.progress, 0.1f, 0.5f);
    }

    [GameFact]
    public void TheBarFillsByTileAndASkipLightsEveryMarkThatItPasses()
    {
        var game = TestGame.Empty();
        var play = game.OpenField(Chart.Run(9));
        var bar = play.Field.starBar;
        // Overwrites the thresholds in place, so the sums below can rest on known gaps.
        new[] { 0, 3, 6, 9, 13, 19, 29 }.CopyTo(play.Field.stars.pointToNextStar, 0);

        bar.UpdateProgress(0f, bar.GetPercentByStar(5), 1f);
        // A little longer than the fill's 1 s, so the bar has arrived.
        game.RunFor(1.1);

        Assert.Equal((5, 0), (bar.currentStar, bar.totalRemovedTiles));
        // Marks count from 0: five stars light marks 0 to 4, the fifth being a crown, and mark 5
        // stays unlit.
        Assert.Equal([bar.ActiveStar, bar.ActiveCrown, bar.NormalCrown], new[] { 2, 4, 5 }.Select(mark => bar.StarPoints[mark].Sprite));
        bar.totalRemovedTiles = 1;
        // Each star is a sixth of the bar. Stars 2 and 3 are 9 - 6 = 3 tiles apart, so one removed
        // tile adds a third of a sixth, 1/18.
        Assert.Equal(2f / 6 + 1f / 18, bar.GetPercentByStar(2), 0.0001f);
        Assert.Equal(1f, bar.GetPercentByStar(6));
    }

    [GameFact]
    public void TheScoreStaysCentredAndDropsItsOldDigits()
    {
        var score = TestGame.Empty().OpenField(Chart.Run(2)).Field.Node.GetInChildren<SpriteNumberGeneric>()!;
        (string, float) Shown(int number)
        {
            // The shown number is read back from the sprites, by finding each visible digit's
            // sprite in its own list.
            score.RenderNumber(number);
            var digits = score.numbers.Where(digit => !digit.isInvisible)
                .Select(digit => digit.numbers.ToList().IndexOf(digit.render.Sprite!));
            return (string.Concat(digits), score.Node.Parent!.LocalX);
        }

        // The cases run in order on one display: -1 leaves 1205 standing, and 1,000,000 shows a
        // single centred 0 with the old digits gone.
        Assert.Equal([("1205", -70.5f), ("1205", -70.5f), ("0", 0f)], new[] { 1205, -1, 1_000_000 }.Select(Shown));
    }
}
