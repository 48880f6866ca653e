/*
 * Brings the play field to single moments of a song: plain play, fever, a wrong touch, resuming
 * and the shield. Settings come first, then the field is opened with a theme and started, and its
 * Player taps up to the moment wanted.
 */
using Tunevale.Game.Config.AbTests;

namespace Tunevale.Gallery.Play;

internal static class FieldGallery
{
    /// <summary>
    /// The arguments are the song's id and the number of hits, so fever is reached by 60 hits in
    /// song 9.
    /// </summary>
    [Gallery("field/playing", 3, 14, Bare = true, Settle = 0)]
    [Gallery("field/fever", 9, 60, Bare = true, Settle = 0)]
    private static void Playing(TestGame game, int song, int hits)
    {
        var play = game.WithShippedConfig().OpenField(ShippedSongs.WithId(song)).WithTheme().Start();
        play.Player.Hit(hits);
        play.Player.PlayFor(0.1);
    }

    [Gallery("field/wrong-touch", Bare = true, Settle = 0)]
    private static void WrongTouch(TestGame game)
    {
        var play = game.OpenField(Chart.Run(20)).WithTheme().Start();
        play.Player.Hit(4);
        game.Click(play.EmptyLaneBeside(play.AwaitNextTile()));
    }

    [Gallery("field/resume", Bare = true, Settle = 0)]
    private static void Resume(TestGame game)
    {
        // One of three notes is hit, which leaves two ahead on the field when it is paused and at
        // once resumed.
        var play = game.OpenField(Chart.Taps(0, 2, 2.25)).WithTheme().Start();
        play.Player.Hit(1);
        play.AwaitNextTile(height: 11f);
        GameLoop.SetPaused(true);
        GameLoop.SetPaused(false);
    }

    [Gallery("field/shield", Bare = true, Settle = 0)]
    private static void Shield(TestGame game)
    {
        game.JoinTest(ABName.AB_GAMEPLAY_SHIELD_V2, data: """{"isShowQuitBtn":true,"newGameplay":true,"countdown":3}""");
        var play = game.OpenField(Chart.Run(30)).WithTheme().Start();
        play.Player.Hit(4);
        // The condition itself is handed over, to be asked again as the game runs. No taps follow
        // the four hits, and the shield is caught 0.4 seconds after it turns active.
        game.RunUntil(play.Core.isActiveShield);
        game.RunFor(0.4);
    }
}
