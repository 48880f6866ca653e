/*
 * Remembers the tiles on which a run was lost and marks them with hints when it continues. A wrong
 * touch or a missed tile fills listTileLose from loseLogic; a continue event or a reward message
 * then calls ShowHints. A tile hit or the start of a pass turns the hints off.
 */
using Corvane.Utils;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>After a continue, shows on which tiles the play goes on.</summary>
public sealed class EffectTouchStart : Component
{
    public GamePlayLoseLogic loseLogic = null!;
    public List<ParticleEmitter> listEffectTouch = [];

    private List<TileBase> listTileLose = [];

    private GamePlayCore Field => loseLogic.gamePlay;

    protected override void OnEnable()
    {
        Field.OnGameEndClickWrong += OnWrongTouch;
        Field.OnGameEndTileGoOutOfScreen += OnTileMissed;
        Field.OnTileHit_PointerDown += OnTileHit;
        Field.OnContinueGame += ShowHints;
        Field.OnGameStart += OnPassStarted;
        MessageBus.Instance.Subscribe(MessageBusType.RewardForContinueGame, OnRewarded);
    }

    protected override void OnDisable()
    {
        Field.OnGameEndClickWrong -= OnWrongTouch;
        Field.OnGameEndTileGoOutOfScreen -= OnTileMissed;
        Field.OnTileHit_PointerDown -= OnTileHit;
        Field.OnContinueGame -= ShowHints;
        Field.OnGameStart -= OnPassStarted;
        MessageBus.Instance?.Unsubscribe(MessageBusType.RewardForContinueGame, OnRewarded);
    }

    private static Vector2 HintPoint(TileBase tile)
    {
        // A slide is marked 1 unit above its node and another tile at half its height: at y 3 with
        // a height of 4, that is 4 and 5.
        float y = tile.Node.Y + (tile is SlideTile ? 1f : tile.tileSizeY / 2f);
        return new Vector2(tile.MiddleAt(y), y);
    }

    private void OnWrongTouch(TileBase tile, Vector2 position)
    {
        OnTileMissed(tile);
        StopHints();
    }

    private void OnTileMissed(TileBase tile) => listTileLose = loseLogic.GetDualLowestTile();

    private void OnTileHit(TileBase tile, Vector2 position) => StopHints();

    private void OnPassStarted(int pass) => StopHints();

    private void OnRewarded(Message message) => ShowHints();

    private void ShowHints()
    {
        // Switching off first lets the emitters start over if both the continue and the reward
        // arrive. Zip stops at the shorter list, so one lost tile lights one hint.
        StopHints();
        foreach (var (hint, tile) in listEffectTouch.Zip(listTileLose))
        {
            hint.Node.Position = HintPoint(tile);
            hint.SetActive(true);
        }
    }

    private void StopHints() => listEffectTouch.ForEach(static hint => hint.SetActive(false));
}
