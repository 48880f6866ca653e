using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Session;

namespace Tunevale.Harness.RandomPlay;

// Spells of competent play, without which no result, level or chest would be reached.
public sealed partial class RandomPlayer
{
    /// <summary>The play scene, while no popup lies over it.</summary>
    private GamePlaySceneController? OpenPlay =>
        game.IsShowing(Scenes.GamePlay) && !SceneManager.Instance.HasPopup() ? SceneLoader.Find<GamePlaySceneController>() : null;

    private void PlayWell()
    {
        var scene = OpenPlay!;
        var core = scene.coreGamePlay;
        if (!core.isPlaying)
            GetTilesMoving(scene);

        double seconds = Chance(0.1) ? Between(60, 200) : Between(1, 25);
        ScriptedPlayer player = Chance(0.5) ? new PointerPlayer(game, core) : new KeyPlayer(game, core);
        Note($"play for up to {seconds:F0} s as a {player.GetType().Name}");
        for (double end = Now + seconds; Now < end && core is { IsDestroyed: false, isPlaying: true, isEnded: false };)
        {
            player.Act();
            game.Step();
            if (Chance(0.002))
                Draw();
        }

        player.LetGo();
    }

    /// <summary>Does what the field waits for: the lesson's tile on the line, the start tile, or the tile that resumes.</summary>
    private void GetTilesMoving(GamePlaySceneController scene)
    {
        var core = scene.coreGamePlay;
        if (scene.tutorialManager.IsActiveAndEnabled)
        {
            var tile = scene.tutorialManager.tileTur;
            RunAtMost(5, () => scene.IsDestroyed || MathF.Abs(tile.sprite.Bounds.Center.Y - core.perfectLine.Y) < core.tileSizeY / 8f);
            TapKey(LaneKeys.Layout[0]);
        }
        else
        {
            TapKey(Key.Space);
        }

        if (core is { IsDestroyed: false, isPlaying: false } && core.activeTiles.FirstOrDefault(tile => tile.IsWaiting) is { } next)
            TapKey(LaneKeys.Layout[next.lane]);

        RunAtMost(2, () => core.isPlaying);
    }

    private void RunAtMost(double seconds, Func<bool> until)
    {
        for (double end = Now + seconds; Now < end && !until();)
            game.Step();
    }
}
