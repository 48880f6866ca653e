using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Harness.Play;

/// <summary>Plays with the four lane keys and nothing else.</summary>
public sealed class KeyPlayer(TestGame game, GamePlayCore core) : ScriptedPlayer(game, core)
{
    private readonly TileBase?[] heldBy = new TileBase?[GamePlayCore.MAX_LANE];

    protected override void Press(TileBase tile)
    {
        // A slide's key may still be down when the next tile of its lane is due.
        InputQueue.KeyUp(LaneKeys.Layout[tile.lane]);
        InputQueue.KeyDown(LaneKeys.Layout[tile.lane]);
        heldBy[tile.lane] = tile;
    }

    protected override void Release(TileBase tile)
    {
        int lane = Array.IndexOf(heldBy, tile);
        if (lane < 0)
            return;

        heldBy[lane] = null;
        InputQueue.KeyUp(LaneKeys.Layout[lane]);
    }
}
