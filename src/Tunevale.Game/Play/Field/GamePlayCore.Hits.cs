using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Session;

namespace Tunevale.Game.Play.Field;

// What a touch on a tile or beside one means, and the three ways to lose.
public sealed partial class GamePlayCore
{
    /// <summary>Tiles closer in height than this stand side by side.</summary>
    private const float SameHeight = 0.01f;

    /// <summary>The note of the tile that lost the play.</summary>
    public NoteData? lastDieNote;

    public static bool IsRed(TileBase tile) => tile.noteData.type.IsRed();

    /// <summary>Tiles are taken from the bottom up.</summary>
    public bool ShoudBeCountAsHit(TileBase tile, Vector2 worldPosition)
    {
        if (isEnded)
            return false;
        if (newShieldGameplay && isActiveShield())
            return true;

        for (int i = activeTiles.IndexOf(tile) - 1; i >= 0; i--)
        {
            // A lower red tile must stay untouched, so it cannot block the tiles above it.
            var earlier = activeTiles[i];
            if (earlier.IsWaiting && !IsRed(earlier) && earlier.Node.Y < tile.Node.Y - SameHeight && earlier.noteData != tile.noteData)
                return false;
        }

        return true;
    }

    public void OnTileHit_Begin(TileBase tile, Vector2 position)
    {
        OnTileHit(tile);
        OnTileHit_PointerDown?.Invoke(tile, position);
    }

    public void OnTileHit_End(TileBase tile, Vector2 position) => OnTileHit_PointerUp?.Invoke(tile, position);

    public void OnTileHit_Finish(TileBase tile) => OnTileHit_Completed?.Invoke(tile);

    public void OnShieldHit(TileBase tile, Vector2 position)
    {
        OnTileHit(tile);
        ReportShieldHit(tile, position);
    }

    public void OnTileHit_Wrong(TileBase tile, Vector2 position)
    {
        if (isEnded)
            return;

        if (CheckShieldStatus())
            WrongClickWithShield(tile, position);
        else
            LoseClickWrong(tile, position);
    }

    /// <summary>A touch that landed on no tile. It is wrong at the height of a waiting tile, and harmless anywhere else.</summary>
    public void OnPointerDown_BackCollider(PointerEvent pointer)
    {
        if (isEnded)
            return;

        HideResumeNote();
        if (!isPlaying && (isPausedByInterupt || HasNoTileToGoOnWith()))
        {
            isPausedByInterupt = false;
            UnPauseInterup();
            return;
        }

        var position = pointer.PressWorldPosition;
        for (int i = 0; i < activeTiles.Count && !isEnded; i++)
        {
            var tile = activeTiles[i];
            if (tile.IsWaiting && tile.IsYInsideTouchableRange(position))
                OnTileHit_Wrong(tile, position);
        }
    }

    /// <summary>Whether the shield forgives a miss. Asking may use one up.</summary>
    public bool CheckShieldStatus() => abtestShield && shield != null && shield.ActivateShield();

    public void WrongClickWithShield(TileBase tile, Vector2 position)
    {
        // A plain hit on a red tile would be one more wrong touch.
        if (newShieldGameplay || IsRed(tile))
            tile.ShieldHit(position);
        else
            tile.Hit(position);
    }

    public void LoseClickWrong(TileBase tile, Vector2 position)
    {
        string reason = IsRed(tile) ? LoseReason.RedTile : LoseReason.WrongNote;
        LogV2.Log($"LoseClickWrong: {reason}");
        LoseBy(tile, reason);
        OnGameEndClickWrong?.Invoke(tile, position);
    }

    public void LoseTileGoOutOfScreen(TileBase tile)
    {
        LogV2.Log("LoseTileGoOutOfScreen");
        LoseBy(tile, LoseReason.MissedTile);
        OnGameEndTileGoOutOfScreen?.Invoke(tile);
    }

    public void Lose()
    {
        LogV2.Log("Failed");
        isEnded = true;
        Pause();
        BreakStreak();
        OnLoseGame?.Invoke();
    }

    private void OnTileHit(TileBase tile)
    {
        var note = tile.noteData;
        if (!_firstHit && note.noteOrder == firstOrderNode)
        {
            elapsedTime = accumulatedDeltaTimeCurrentLoop = note.timeAppearScaleApplied / CurrentScale;
            HoldStillThisFrame();
            ActivateAudio(note.timeAppearScaleApplied);
            _firstHit = true;
            OnFirstTileHit?.Invoke(tile);
        }

        if (!isPlaying && !isEnded)
            Resume();
    }

    private void ReportShieldHit(TileBase tile, Vector2 position) => OnShieldHit_Completed?.Invoke(tile, position);

    private bool TryForgiveMiss(TileBase tile)
    {
        if (!CheckShieldStatus())
            return false;

        if (!newShieldGameplay)
            tile.Hit(syncLine.Position);

        // A slide refuses a hit so far from its head; left waiting, it would be missed again in every frame.
        if (tile.IsWaiting)
            tile.ShieldHit(tile.Node.Position);
        BreakStreak();
        return true;
    }

    private void LoseBy(TileBase tile, string reason)
    {
        GamePlaySceneController.reasonGameLose = reason;
        lastDieNote = tile.noteData;
        Lose();
    }

    private void BreakStreak()
    {
        Counter.current_perfect_streak = 0;
        CheckFeverModeCond();
    }
}
