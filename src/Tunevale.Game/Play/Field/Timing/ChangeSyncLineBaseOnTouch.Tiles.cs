using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Field.Timing;

// Tiles that the player can see never move. One that would be pushed into them is cut short or dropped.
public sealed partial class ChangeSyncLineBaseOnTouch
{
    private readonly List<TileBase> tilesToBeMoved = [];

    /// <summary>Moves the sync line to a world height, and the waiting tiles by as much.</summary>
    public void ChangeSyncLine(float y, TileBase tileSync)
    {
        float rise = MoveLine(y);
        LogV2.Log($"ChangeSyncLine: {endPos.Y}");
        var realignment = BeginRealignment(tileSync);
        foreach (var tile in tilesToBeMoved)
        {
            if (IsStillOnField(tile))
                Settle(tile, TryShift(tile, rise, realignment.Floor), ref realignment);
        }

        tilesToBeMoved.Clear();
    }

    /// <summary>Places the waiting tiles afresh, as if the song stood at this tile's note.</summary>
    public void ChangeSyncLineFirstTileOrDeadAtTile(TileBase firstTile)
    {
        LogV2.Log("ChangeSyncLineFirstNote");
        float now = firstTile.noteData.timeAppearScaleApplied / gamePlay.CurrentScale;
        var realignment = BeginRealignment(firstTile);
        foreach (var tile in tilesToBeMoved)
        {
            if (IsStillOnField(tile) && !tile.isHit && !GamePlayCore.IsRed(tile))
                Settle(tile, TryPlace(tile, now, realignment.Floor), ref realignment);
        }

        tilesToBeMoved.Clear();
    }

    /// <summary>The second tile of a dual keeps its lane as long as that still pairs with the first.</summary>
    public static bool CanResetLane(TileBase tile, TileBase tileBefore) =>
        tileBefore.dual_tile != tile || Math.Abs(tile.lane - tileBefore.lane) != 2;

    private Realignment BeginRealignment(TileBase reference)
    {
        float screenTop = gamePlay.top.Y;
        var realignment = new Realignment { Previous = reference, Floor = screenTop };
        foreach (var tile in gamePlay.activeTiles)
        {
            if (tile.Node.Y > screenTop)
                tilesToBeMoved.Add(tile);
            else
                (realignment.Previous, realignment.Floor) = (tile, MathF.Max(realignment.Floor, tile.GetYTop()));
        }

        gamePlay.OnBeforeChangeNoteFollowSyncLine();
        return realignment;
    }

    /// <summary>Choosing a new lane for half of a dual may have taken the other half away.</summary>
    private bool IsStillOnField(TileBase tile) => gamePlay.activeTiles.Contains(tile);

    private bool TryShift(TileBase tile, float rise, float floor)
    {
        float clearance = tile.Node.Y + rise - floor;
        bool isLong = tile.ContentSize.Y > gamePlay.tileSizeY;
        if (clearance >= 0f || (isLong && rise > 0f))
        {
            gamePlay.OnChangePosForSync(tile, rise);
            return true;
        }

        float lengthLeft = tile.ContentSize.Y + clearance;
        if (lengthLeft < gamePlay.tileSizeY)
            return false;

        gamePlay.OnSetNewPosForSync(tile, floor);
        tile.SetNewLength(lengthLeft);
        return true;
    }

    private bool TryPlace(TileBase tile, float now, float floor)
    {
        float y = gamePlay.StartHeightOf(tile.noteData, now);
        if (y < floor)
        {
            LogV2.Log("Bỏ nốt này vì lấn xuống note trước");
            return false;
        }

        gamePlay.OnSetNewPosForSync(tile, y);
        return true;
    }

    private void Settle(TileBase tile, bool isKept, ref Realignment realignment)
    {
        if (!isKept)
        {
            gamePlay.RemoveTileForSync(tile);
            realignment.HasGap = true;
            return;
        }

        if (realignment.HasGap && CanResetLane(tile, realignment.Previous))
            gamePlay.SetNewLaneForTile(tile, realignment.Previous);
        realignment.Previous = tile;
    }

    private struct Realignment
    {
        /// <summary>The last tile that stays on the field.</summary>
        public TileBase Previous;

        /// <summary>The top of the screen or of the highest tile that reaches into it.</summary>
        public float Floor;

        /// <summary>A tile was dropped, so the lanes after it no longer follow from one another.</summary>
        public bool HasGap;
    }
}
