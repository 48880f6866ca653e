/*
 * Stages single tiles and prompts on a bare play field, each caught at a chosen moment of a short
 * chart or a shipped song. An entry opens the field, applies a theme, starts it and lets the
 * player run until a time, a hit count or a condition on the tiles is reached. Config and tests
 * come before OpenField, and changes to the field's own data come between opening and Start. Since
 * nearly all entries have a Settle of 0, the stopping condition alone decides what the picture
 * shows.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Player.Session;

namespace Tunevale.Gallery.Play;

internal static class TileGallery
{
    /// <summary>A few taps, then a note of the given kind, played until <paramref name="after"/> seconds past that note.</summary>
    [Gallery("tiles/tap", NoteDataType.Single, 0.0, 0.08, Bare = true, Settle = 0)]
    [Gallery("tiles/dual", NoteDataType.Dual_Single, 0.0, -0.12, Bare = true, Settle = 0)]
    [Gallery("tiles/hold", NoteDataType.Multi, 0.5, -0.08, Bare = true, Settle = 0)]
    [Gallery("tiles/hold-held", NoteDataType.Dual_Multi, 0.75, 0.2, Bare = true, Settle = 0)]
    [Gallery("tiles/hold-done", NoteDataType.Multi, 0.5, 0.36, Bare = true, Settle = 0)]
    [Gallery("tiles/slide", NoteDataType.Slide, 1.0, -0.06, Bare = true, Settle = 0)]
    [Gallery("tiles/slide-held", NoteDataType.Slide, 1.0, 0.3, Bare = true, Settle = 0)]
    [Gallery("tiles/red", NoteDataType.Red_Tile_Dual_Single, 0.0, -0.12, Bare = true, Settle = 0)]
    [Gallery("tiles/red-long", NoteDataType.Red_Tile_Multi, 0.55, -0.08, Bare = true, Settle = 0)]
    private static void Kind(TestGame game, NoteDataType kind, double length, double after)
    {
        const double at = 1;
        // The taps after the note wait until it is over, and at least one beat: a note of length 0
        // is followed at 1 + Chart.Beat, so nothing overlaps it.
        double next = at + Math.Max(length, Chart.Beat);
        var play = game.OpenField(Chart.Taps(0, 0.25, 0.5, 0.75, next, next + Chart.Beat).With(kind, at, length)).WithTheme().Start();
        // A negative value stops before the note is due. The dual tile is caught at 1 - 0.12 =
        // 0.88, still on its way down, and the held slide at 1.3, within its span from 1 to 2.
        play.Player.PlayUntil(() => play.Core.elapsedTime >= at + after);
    }

    [Gallery("tiles/companion", 17, NoteDataType.Companion_Tile, "default", Bare = true, Settle = 0)]
    [Gallery("tiles/fuse", 3, NoteDataType.Multi, "fireworks", Bare = true, Settle = 0)]
    [Gallery("tiles/sparkling", 3, NoteDataType.Multi, "neon", Bare = true, Settle = 0)]
    private static void InSong(TestGame game, int song, NoteDataType kind, string theme)
    {
        var play = game.WithShippedConfig().OpenField(ShippedSongs.WithId(song)).WithTheme("themes/" + theme).Start();
        // Looks for a tile of the wanted kind that has been hit and is still among the active
        // ones, then plays 0.1 longer so that the effect of the hit has begun.
        play.Player.PlayUntil(() => play.Core.activeTiles.Exists(tile => tile.isHit && tile.noteData.type == kind));
        play.Player.PlayFor(0.1);
    }

    [Gallery("tiles/sound", Bare = true, Settle = 0)]
    private static void Sound(TestGame game)
    {
        var play = game.OpenField(Chart.Taps(0).With(NoteDataType.Multi_Sfx, 0.25, 0.75)).WithTheme();
        // Index 1 is the Multi_Sfx note, as the tap at 0 comes first. Its four sounds appear at 0,
        // 0.2, 0.4 and 0.6, all within the note's length of 0.75, and must be in place before
        // Start.
        play.Core.noteDatas[1].sfxes = [.. Enumerable.Range(0, 4).Select(i => new NoteSfx { timeAppear = i * 0.2f })];
        play.Start().Player.PlayUntil(() => play.Core.elapsedTime >= 0.4);
    }

    [Gallery("tiles/fever", Bare = true, Settle = 0)]
    private static void Fever(TestGame game)
    {
        game.JoinTest(ABName.AB_FEVER_MODE5, data: "3|on");
        GlobalService.Instance.isNormalDefaultSlice = true;
        var play = game.OpenField(Chart.Run(8).With(NoteDataType.Multi, 2, 0.5).With(NoteDataType.Single, 2.5)).WithTheme().Start();
        // The hold runs from 2 to 2.5, so stopping at 2.15 catches it while it is held.
        play.Player.PlayUntil(() => play.Core.elapsedTime >= 2.15);
    }

    [Gallery("tiles/lose", Bare = true, Settle = 0)]
    private static void Lose(TestGame game)
    {
        var play = game.OpenField(Chart.Run(20)).WithTheme().Start();
        // Hits 8 notes of the run and then none, so the next tile gets past and the play is lost.
        // The short run afterwards shows the loss under way.
        play.Player.Hit(8);
        play.AwaitLoss();
        game.RunFor(0.15);
    }

    [Gallery("tiles/paused", Bare = true, Settle = 0)]
    private static void Paused(TestGame game)
    {
        // The gap between 0 and 2 leaves the field clear after the first hit, so the pause comes
        // with the next tile alone on its way at height 11.
        var play = game.OpenField(Chart.Taps(0, 2, 2.25)).WithTheme().Start();
        play.Player.Hit(1);
        play.AwaitNextTile(height: 11f);
        game.TapKey(Key.Escape);
    }

    [Gallery("tiles/start-tutorial-revive", Bare = true, Settle = 0.9)]
    private static void Prompts(TestGame game)
    {
        // The field is never started here, so the three prompts stand on it without a play moving
        // beneath them.
        var play = game.OpenField(Chart.Run(4)).WithTheme();
        var start = TileLayouts.Start(TileStyle.Default);
        var (tutorial, revive) = (Layouts.FindTemplate("Tiles/Tutorial")!.Build(), Layouts.FindTemplate("Tiles/Revive")!.Build());
        play.Field.world.With(start, tutorial, revive);
        start.Require<TileStart>().ShowAtLane(1);
        tutorial.Require<TileTutorial>().Loop();
        revive.Require<ReviveTile>().Refresh(ReviveTile.Look.Alternative, 3, play.Core.cam, showProgress: true);
        // Comes after Refresh, which turns the progress on and sets up the look that it is drawn
        // in.
        revive.Require<ReviveTile>().UpdateProgress(0.35f);
    }

    [Gallery("tiles/bonus", "coin", Bare = true, Settle = 0)]
    [Gallery("tiles/bonus-diamond", "diamond", Bare = true, Settle = 0)]
    private static void Bonus(TestGame game, string type)
    {
        // With two dollar signs, single braces are literal JSON and only doubled ones are filled
        // in: the first entry yields {"bonus_type":"coin","number":12}.
        game.JoinTest(ABName.AB_COIN_FEELING, data: $$"""{"bonus_type":"{{type}}","number":12}""");
        var play = game.OpenField(Chart.Run(4)).WithTheme().Start();
        // The list pattern does not match an empty list, so the player goes on until a bonus tile
        // exists, and then until the first one has dropped below height 0.
        play.Player.PlayUntil(() => play.Core.endLoopBonusControl!.activeTiles is [var first, ..] && play.HeightOf(first) < 0f);
    }

    [Gallery("tiles/event-box", Bare = true, Settle = 0)]
    private static void EventBox(TestGame game)
    {
        var play = game.OpenField(Chart.Run(30)).WithTheme();
        play.Field.eventBoxes.isActiveBonusBox = true;
        // The boxes' places are given by hand instead of left to chance, so the picture comes out
        // the same each time. All three lie within the run of 30 and are set before Start.
        play.Field.eventBoxes.cacheIndexRandom.AddRange(2, 10, 20);
        new KeyPlayer(game, play.Start().Core).Hit(10);
    }

    [Gallery("tiles/stars", false, Bare = true, Settle = 0)]
    [Gallery("tiles/stars-flying", true, Bare = true, Settle = 0)]
    private static void Stars(TestGame game, bool flying)
    {
        game.WithShippedConfig();
        if (flying)
            game.JoinTest(ABName.AB_ANIM_STAR_CROWN_3D);

        var play = game.OpenField(ShippedSongs.WithId(3)).WithTheme().Start();
        var player = new KeyPlayer(game, play.Core);
        player.PlayToStar(2);
        // The flying star is given longer after the second star is won, 1.1 against 0.7.
        player.PlayFor(flying ? 1.1 : 0.7);
    }
}
