using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Field;

// Turns the next notes into tiles whenever the field has room.
public sealed partial class GamePlayCore
{
    /// <summary>The fewest seconds of travel between the level's first tile and the sync line.</summary>
    private const float ShortestApproach = 0.2f;

    /// <summary>A note shorter than this, in seconds, is a tap.</summary>
    private const float LongestTap = 0.01f;

    /// <summary>Where the half that is left of a dual goes when a hold leaves no room for both.</summary>
    private const int LoneDualLane = 1;

    /// <summary>The second tile of a dual may exceed it.</summary>
    public int countMaxActiveTiles = 14;

    /// <summary>The next note to place.</summary>
    public int indexCurrentNote;

    /// <summary>The number of the latest tile, counted over all passes.</summary>
    public int indexTile = -1;

    // Made once: turning a method into a delegate for every tile would allocate.
    private readonly Action<TileBase, Vector2> onPress;
    private readonly Action<TileBase, Vector2> onRelease;
    private readonly Action<TileBase> onComplete;
    private readonly Action<TileBase, Vector2> onWrongTouch;
    private readonly Action<TileBase, Vector2> onShieldHit;
    private readonly Action<TileBase, Vector2> onRedShieldHit;

    public GamePlayCore()
    {
        onPress = OnTileHit_Begin;
        onRelease = OnTileHit_End;
        onComplete = OnTileHit_Finish;
        onWrongTouch = OnTileHit_Wrong;
        onShieldHit = OnShieldHit;
        onRedShieldHit = ReportShieldHit;
    }

    public int MaxActiveTiles => countMaxActiveTiles;

    /// <summary>A tile for the note that reports to this field. <paramref name="count"/> is 2 for half of a dual.</summary>
    public TileBase GetTile(NoteData note, out int count)
    {
        var tile = tileProvider.GetTile(note, out count)[0];
        bool isRed = note.type.IsRed();
        tile.noteData = note;
        tile.OnTileHit_PointerDown = isRed ? onWrongTouch : onPress;
        tile.OnTileHit_PointerUp = onRelease;
        tile.OnTileHit_Completed = onComplete;
        tile.OnTileHit_Wrong = onWrongTouch;
        tile.OnShieldHit = isRed ? onRedShieldHit : onShieldHit;
        return tile;
    }

    public int GetGlobalIndexTile() => ++indexTile;

    public void ReuseTile(TileBase tile)
    {
        tileProvider.ReuseTile(tile);
        activeTiles.Remove(tile);
    }

    public void RemoveTileForSync(TileBase tile)
    {
        if (tile.dual_tile is { } partner && partner.dual_tile == tile)
            partner.dual_tile = null;
        ReuseTile(tile);
        OnRemoveTileForSync?.Invoke(tile);
    }

    /// <summary>The top of the screen or of the highest tile. Companion tiles run beside the others and do not count.</summary>
    public float GetMaxYTop()
    {
        float highest = top.Y;
        foreach (var tile in activeTiles)
        {
            if (tile.noteData.type != NoteDataType.Companion_Tile)
                highest = MathF.Max(highest, tile.GetYTop());
        }

        return highest;
    }

    public static void ForceToSingleNote(NoteData note) => note.type = note.type switch
    {
        NoteDataType.Dual_Single => NoteDataType.Single,
        NoteDataType.Dual_Multi => NoteDataType.Multi,
        NoteDataType.Dual_Multi_Sfx => NoteDataType.Multi_Sfx,
        var other => other,
    };

    private void PlaceNextNotes()
    {
        for (int room = countMaxActiveTiles - activeTiles.Count; room > 0 && indexCurrentNote < noteDatas.Count; room--)
            Place(noteDatas[indexCurrentNote++]);
    }

    private void Place(NoteData note)
    {
        if (note.noteOrder == 0 && note.indexTrack - 1 == GetTrackIndexBaseOnTime(elapsedTime))
            elapsedTime = MathF.Min(elapsedTime, note.timeAppearScaleApplied / CurrentScale - ShortestApproach);

        float startY = StartHeightOf(note, elapsedTime);
        if (WouldOverlap(note, startY))
        {
            Drop(note, startY);
            return;
        }

        var previous = activeTiles.Count > 0 ? activeTiles[^1] : null;
        var tile = GetTile(note, out int count);
        if (count == 1)
            PlaceSingle(tile, GetLaneForTile(tile, startY, previous), startY);
        else
            PlaceDual(tile, startY, previous);
    }

    /// <summary>Notes with an even event number earn stars and are always placed, as are those beside a hold.</summary>
    private bool WouldOverlap(NoteData note, float startY) =>
        activeTiles.Count > 0 && previousHoldTile == null && note.noteEvent % 2 != 0 && startY < GetMaxYTop() - tileSizeY / 3f;

    private void Drop(NoteData note, float startY)
    {
        LogV2.Log($"Note bi lan xuong duoi: {note.noteOrder}");
        LogV2.Log("Bỏ nốt này vì lấn xuống note trước đó 1 khoảng cách quá 1/3 chiều cao tile ngắn: " +
            $"highest Top Y: {GetMaxYTop()}\tstartY: {startY}\ttileSizeY / 3f: {tileSizeY / 3f}");
        if (note.sfxes is { Count: > 0 } sounds)
            PlaySoundSfxes(sounds);
    }

    private void PlaceSingle(TileBase tile, int lane, float startY)
    {
        SetupTile(tile, lane, startY, tile.noteData);
        Enter(tile);
    }

    private void PlaceDual(TileBase tile, float startY, TileBase? previous)
    {
        var note = tile.noteData;
        var partnerNote = indexCurrentNote < noteDatas.Count ? noteDatas[indexCurrentNote] : note;
        var partner = GetTile(partnerNote, out _);
        indexCurrentNote++;
        if (CheckShouldRemoveDual(previous))
        {
            ForceToSingleNote(note);
            PlaceSingle(tile, previousLanes = LoneDualLane, startY);

            // Never set up, so it still has the number of its last use; a star on its note is due after the half that stays.
            partner.globalIndex = tile.globalIndex;
            RemoveTileForSync(partner);
            return;
        }

        if (note.type.IsPlayableDual())
        {
            note.muteSfx = false;
            partnerNote.muteSfx = true;
        }

        int lane = GetLaneForTile(tile, startY, previous);
        SetupTile(tile, lane, startY, note);
        SetupTile(partner, GetDualLane(lane), startY, note);
        (tile.dual_tile, partner.dual_tile) = (partner, tile);
        Enter(tile);
        Enter(partner);
    }

    /// <param name="boxNote">The note whose length picks the hit box; both tiles of a dual go by the first.</param>
    private void SetupTile(TileBase tile, int lane, float startY, NoteData boxNote)
    {
        tile.lane = lane;
        int index = GetGlobalIndexTile();
        tile.Setup(tile.noteData, LaneX(lane), startY, tileSizeX, tileSizeY, currentCameraSpeed, CurrentScale, syncLine, index);
        if (boxNote.duration < LongestTap)
            tile.SetBoxSize(sizeYHitboxShort, offsetYHitboxShort);
        else
            tile.SetBoxSize(sizeYHitboxLong, offsetYHitboxLong);
        tile.checkHitTileCustomLogic = this;
    }

    private void Enter(TileBase tile)
    {
        OnTile_Setup?.Invoke(tile);
        activeTiles.Add(tile);
    }
}
