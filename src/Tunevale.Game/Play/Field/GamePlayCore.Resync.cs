using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Field;

// Moves tiles that are still above the screen when the sync line has moved.
public sealed partial class GamePlayCore
{
    /// <summary>Makes the lowest hold the one that lanes are chosen against. The first tile is on its way out and does not count.</summary>
    public void OnBeforeChangeNoteFollowSyncLine()
    {
        previousHoldTile = null;
        for (int i = activeTiles.Count - 1; i >= 1; i--)
        {
            if (activeTiles[i].noteData.type == NoteDataType.Hold)
                previousHoldTile = activeTiles[i];
        }
    }

    /// <summary>Moves a tile up by <paramref name="posY"/>.</summary>
    public void OnChangePosForSync(TileBase tile, float posY) => OnSetNewPosForSync(tile, tile.Node.Y + posY);

    public void OnSetNewPosForSync(TileBase tile, float posY)
    {
        tile.Node.Y = posY;
        OnChangePosTileForSync?.Invoke(tile);
    }

    /// <summary>Chooses the lane again for a tile whose predecessor was taken away.</summary>
    public void SetNewLaneForTile(TileBase tile, TileBase? prevTile)
    {
        if (prevTile is not { lane: >= LeftEdge and <= RightEdge })
            return;

        if (tile is SlideTile { dual_tile: null })
        {
            tile.SetLane(GetLaneForTile(tile, 0f, null));
        }
        else
        {
            previousLanes = tile.dual_tile is { } partner ? NewLaneInDual(tile, partner, prevTile) : NewLaneAfter(tile, prevTile);
            tile.lane = previousLanes;
            tile.Node.X = LaneX(tile.lane);
        }

        OnChangePosTileForSync?.Invoke(tile);
    }

    private int NewLaneInDual(TileBase tile, TileBase partner, TileBase previous)
    {
        int lane = partner.globalIndex < tile.globalIndex ? GetDualLane(partner.lane) : NewLaneAfter(tile, previous);
        if (!CheckShouldRemoveDual(previous))
            return lane;

        ForceToSingleNote(tile.noteData);
        RemoveTileForSync(partner);
        return LoneDualLane;
    }

    private int NewLaneAfter(TileBase tile, TileBase previous)
    {
        previousLanes = previous.lane;
        return GetLaneForTile(tile, tile.Node.Y, previous);
    }
}
