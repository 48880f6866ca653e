/*
 * Plays a song whose score to beat is showing and checks that this marker never covers a waiting
 * tile. Every quarter second it takes one screenshot with the marker and one without; the points
 * that differ are where the marker is drawn, and none may fall on a tile's face.
 */
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class ScoreToBeatTests
{
    private readonly TestGame game = TestGame.LaunchToHome();

    /// <summary>The player's own best stands as the score to beat; the tiles that come down its way pass over it.</summary>
    [GameFact]
    public void TheScoreToBeatHidesNoComingTile()
    {
        PlayerDataService.Instance.GetPlayerData().UpdateSongDataScore(3, 0, 2, 1086);
        var play = game.OpenSong(3, theme: "DEFAULT").Start();
        var marker = play.Scene.friendCtrl.bannerFriend;
        Assert.True(marker.IsActiveAndEnabled);
        int crossed = 0;

        // Stops after three crossings, or after 24 shots, which is six seconds of play.
        for (int shot = 0; shot < 24 && crossed < 3; shot++)
        {
            play.Player.PlayFor(0.25);
            var faces = play.Scene.coreGamePlay.Node.Parent!.GetAllInChildren<TileBase>().Where(tile => tile.IsWaiting)
                .SelectMany(tile => tile.Node.GetAllInChildren<TileFace>()).Where(face => face.IsActiveAndEnabled)
                .Select(face => Rect.Between(play.Core.cam.WorldToScreen(face.Bounds.Min), play.Core.cam.WorldToScreen(face.Bounds.Max)))
                .Select(face => face.Inflated(-8f)).ToList();
            var shown = game.Screenshot();
            marker.SetActive(false);
            var bare = game.Screenshot();
            marker.SetActive(true);

            // Samples a grid of 64 by 114 points, 10 apart and starting at 5.
            var changed = Enumerable.Range(0, 64 * 114).Select(i => new Vector2(5f + i % 64 * 10f, 5f + i / 64 * 10f))
                .Where(point => !bare.Shows(shown[point], point)).ToList();
            Assert.NotEmpty(changed);
            Assert.DoesNotContain(changed, point => faces.Any(face => face.Contains(point)));
            var area = Rect.Between(changed.Aggregate(Vector2.Min), changed.Aggregate(Vector2.Max));
            // Counts tiles overlapping the marker's bounding box, so the test cannot pass merely
            // because no tile came near.
            crossed += faces.Count(face => face.Overlaps(area));
        }

        Assert.True(crossed > 0, "No tile came by where the score to beat stands.");
    }
}
