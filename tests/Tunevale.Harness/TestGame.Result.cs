/*
 * Reaches the result screen without playing a song: one method fills the score counters and
 * requests the screen, and the other also waits for it and returns its controller.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Harness;

public sealed partial class TestGame
{
    /// <summary>Leaves a made-up play for the result screen, by the way that a real one takes. Five hits earn one experience.</summary>
    public ResultSceneController ShowResult(int hits = 0, int stars = 0, int score = 0, int songId = 2, Action? duringPlay = null)
    {
        EndMadeUpPlay(hits, stars, score, songId, duringPlay);
        RunUntil(Scenes.ResultUI);
        return Find<ResultSceneController>();
    }

    /// <summary>
    /// Only requests the result screen, so the caller must run the frames that open it. Each hit
    /// counts as a perfect one too.
    /// </summary>
    public void EndMadeUpPlay(int hits = 0, int stars = 0, int score = 0, int songId = 2, Action? duringPlay = null)
    {
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(songId)!;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase);
        PlayerDataService.Instance.GetPlayerData().UpdateSongDataScore(songId, 0, 0, 0, isWatchRewarded: true);
        (Counter.pefect, Counter.tile_hit, Counter.star, Counter.score) = (hits, hits, stars, score);
        // Runs once the counters are filled, so the callback can still change them before the
        // scenes switch.
        duringPlay?.Invoke();

        SceneManager.Instance.OpenScene(Scenes.Empty);
        RunUntil(Scenes.Empty);
        // The empty scene was opened last, so the play scene is named as current for the next
        // request to come from it.
        SceneManager.Instance.CurrentScene = Scenes.GamePlay;
        SceneManager.Instance.OpenScene(Scenes.ResultUI);
    }
}
