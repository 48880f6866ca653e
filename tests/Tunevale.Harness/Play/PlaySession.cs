using ProjectConstants;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Play.Session.Continuing;

namespace Tunevale.Harness.Play;

/// <summary>A play in the real play scene, driven only by pointers and keys. See <see cref="TestGame.OpenSong"/>.</summary>
public sealed class PlaySession(TestGame game, GamePlaySceneController scene)
{
    public GamePlaySceneController Scene => scene;

    public GamePlayCore Core => scene.coreGamePlay;

    public PointerPlayer Player => field ??= new PointerPlayer(game, Core);

    /// <summary>Taps the start tile, or passes the lesson.</summary>
    public PlaySession Start()
    {
        if (scene.tutorialManager.IsActiveAndEnabled)
            TapLessonTile();
        else
            Tap(scene.startTile!);

        game.RunUntil(() => Core.isPlaying);
        return this;
    }

    public void Tap(TileStart tile) => game.Click(Core.cam.WorldToScreen(tile.sprite.Bounds.Center));

    /// <summary>Presses the first lane's key when the practice tile's middle is so far above the line.</summary>
    public void TapLessonTile(float height = 0f)
    {
        var tile = scene.tutorialManager.tileTur;
        game.RunUntil(() => tile is { IsActiveAndEnabled: true, isHit: false } && tile.sprite.Bounds.Center.Y > Core.top.Y);
        game.RunUntil(() => tile.sprite.Bounds.Center.Y - Core.perfectLine.Y <= height);
        game.TapKey(LaneKeys.Layout[0]);
    }

    /// <summary>Plays until the star count is reached; for 0, three tiles.</summary>
    public PlaySession PlayTo(int stars)
    {
        if (stars == 0)
            Player.Hit(3);
        else
            Player.PlayToStar(stars);

        Player.LetGo();
        return this;
    }

    /// <summary>Lets a tile go by. Null when the loss ended the play without an offer.</summary>
    public ContinuePopUpAB_Apr1? Lose()
    {
        game.RunUntil(() => game.IsShowing(Scenes.ContinuePopupABApr1) || scene.IsDestroyed);
        return scene.IsDestroyed ? null : game.Find<ContinuePopUpAB_Apr1>();
    }

    /// <summary>Loses, turns the offer down, and runs until the result screen shows.</summary>
    public void End()
    {
        Lose()?.FinishGame();
        game.RunUntil(Scenes.ResultUI);
    }
}
