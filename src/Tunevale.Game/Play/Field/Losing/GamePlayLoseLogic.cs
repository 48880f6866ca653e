using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Timing;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session;

namespace Tunevale.Game.Play.Field.Losing;

/// <summary>Shows a loss, and rewinds the field to the lowest waiting tile so that a continue goes on from there.</summary>
public sealed class GamePlayLoseLogic : SingletonMono<GamePlayLoseLogic>
{
    private const float RewindSeconds = 0.5f;

    /// <summary>Seconds for which a wrong touch is shown before the rewind.</summary>
    private const float MarkPause = 0.5f;

    /// <summary>Real seconds for which the mark stays after the rewind.</summary>
    private const float MarkStay = 2f;

    /// <summary>How far left of the field the mark rests.</summary>
    private const float RestingDistance = 60f;

    public GamePlayCore gamePlay = null!;

    /// <summary>The red mark that shows where a wrong touch landed.</summary>
    public SpriteRenderer? spriteLose;

    public ChangeSyncLineBaseOnTouch changeSyncLine = null!;

    private Tween? markReturn;

    /// <summary>The loss has been shown.</summary>
    public static event Action? OnGameLose
    {
        add => ThisRun.OnGameLose += value;
        remove => ThisRun.OnGameLose -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action? OnGameLose;
    }

    /// <summary>Takes the mark of a tile set in place of the one before.</summary>
    public void SetSpriteLose(SpriteRenderer sprite)
    {
        RestMark();
        spriteLose = sprite;
        sprite.Node.SetParent(Node);
        RestMark();
    }

    public TileBase? GetLowestTile() => gamePlay.activeTiles.Find(static tile => tile.IsWaiting);

    /// <summary>The lowest waiting tile, with its partner if that is waiting too.</summary>
    public List<TileBase> GetDualLowestTile() => GetLowestTile() is { } lowest
        ? gamePlay.activeTiles.FindAll(tile => tile.IsWaiting && tile.Node.LocalY == lowest.Node.LocalY)
        : [];

    public void ForceEndGame() => ThisRun.OnGameLose?.Invoke();

    /// <summary>Brings the tile's centre onto the perfect line after <paramref name="delay"/> seconds, then reports the loss.</summary>
    public void MoveCameraToPerfectLine(TileBase? tile, float delay, Action callback)
    {
        if (GamePlaySceneController.reasonGameLose != LoseReason.RedTile)
            AudioEffectManager.Instance.PlayMissNote();

        if (tile == null)
        {
            callback();
            ThisRun.OnGameLose?.Invoke();
            return;
        }

        gamePlay.RewindTo(tile);
        float cameraY = gamePlay.trans.Y + tile.Node.Y + tile.tileSizeY / 2f - gamePlay.perfectLine.Y;
        gamePlay.trans.MoveYTo(cameraY, RewindSeconds).SetEase(Ease.OutCubic).SetDelay(delay).OnComplete(() =>
        {
            changeSyncLine.ChangeSyncLine(gamePlay.perfectLine.Y, tile);
            changeSyncLine.ChangeSyncLineFirstTileOrDeadAtTile(tile);
            callback();
            ThisRun.OnGameLose?.Invoke();
        });
    }

    protected override void OnCreate()
    {
        singleton = this;
        gamePlay.OnGameStart += GameStarted;
        gamePlay.OnGameEndTileGoOutOfScreen += GameEndTileGoOutOfScreen;
        gamePlay.OnGameEndClickWrong += GameEndClickWrong;
        RestMark();
    }

    protected override void OnDestroy()
    {
        gamePlay.OnGameStart -= GameStarted;
        gamePlay.OnGameEndTileGoOutOfScreen -= GameEndTileGoOutOfScreen;
        gamePlay.OnGameEndClickWrong -= GameEndClickWrong;
        markReturn?.Kill();
    }

    private void GameStarted(int loop) => RestMark();

    private void GameEndTileGoOutOfScreen(TileBase tile) => MoveCameraToPerfectLine(GetLowestTile(), 0f, () => tile.OrNull()?.LoseEffect());

    private void GameEndClickWrong(TileBase tile, Vector2 position)
    {
        ShowMark(tile, position.X);
        MoveCameraToPerfectLine(GetLowestTile(), MarkPause, () => markReturn = Tween.After(MarkStay, RestMark).SetRealTime());
    }

    private void ShowMark(TileBase tile, float touchX)
    {
        if (!spriteLose.Exists())
            return;

        // The mark of a loss just before this one may still be waiting to go.
        markReturn?.Kill();
        int lane = Math.Max(0, Mathx.FloorToInt((touchX - gamePlay.left.X) / gamePlay.tileSizeX));
        spriteLose.Size = new Vector2(gamePlay.tileSizeX, tile.GetSizeRender().Y);
        spriteLose.Node.Position = new Vector2(lane < GamePlayCore.MAX_LANE ? gamePlay.LaneX(lane) : touchX, tile.Node.Y);
    }

    private void RestMark() => spriteLose.OrNull()?.Node.X = gamePlay.left.X - RestingDistance;
}
