using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>The older engine's screen, played through real pointer events and lane keys.</summary>
public sealed class OlderEngineTests
{
    private readonly TestGame game = TestGame.LaunchToHome();

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryShippedSongIsPlayedToThreeStarsWithoutALoss(bool usesKeys)
    {
        game.FramesPerSecond = 30;
        foreach (var song in ShippedSongs.All())
        {
            var play = game.OpenOlderSong(song).Start();
            play.UsesKeys = usesKeys;
            play.PlayToStar(3);
            play.PlayUntil(() => play.Field.GetLastNoteActive()?.coffLoop > 0);

            Assert.Equal((song.songName, 3, 0), (song.songName, Counter.star, Counter.good + Counter.bad));
            play.LetGo();
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            game.RunUntil(Scenes.MergeSceneUI_3);
        }
    }
}
