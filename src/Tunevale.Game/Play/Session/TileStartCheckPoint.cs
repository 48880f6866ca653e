/*
 * Offers to resume a song at the end of the last pass the player completed. When enabled, the tile
 * hides unless the current song has a star or crown on record; otherwise it takes the saved
 * checkpoint at once or waits for the play core to report a calculated one. Both ways meet in
 * OnCheckpointComplete, which hides the tile or stores the clamped checkpoint that a click later
 * hands to the core.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session;

/// <summary>The second start tile: it skips to the pass after the player's checkpoint. Without a checkpoint it hides itself.</summary>
public sealed class TileStartCheckPoint : TileStart
{
    public const int MIN_STAR_CHECKPOINT = 3;

    /// <summary>The only kind of checkpoint start: it costs nothing.</summary>
    public const string FreeState = "free";

    public VisualState visualState = null!;

    /// <summary>The badge, whose states are named by their star counts.</summary>
    public VisualState starState = null!;

    private string checkpointType = "";

    public CheckpointDataModel? checkpointData { get; private set; }

    /// <summary>The star count at the end of the last pass that was completed with <paramref name="star"/>; -1 for none.</summary>
    public static int ClampCheckpointToEndLoop(int star) => star switch
    {
        < MIN_STAR_CHECKPOINT => -1,
        3 or 4 => 3,
        5 => 5,
        _ => 6,
    };

    /// <summary>
    /// True for the values ClampCheckpointToEndLoop can return, apart from -1.
    /// </summary>
    public static bool IsEndLoopCheckpoint(int star) => star is 3 or 5 or 6;

    public static bool mayHaveCheckpoint(int songId, PlayerDataModel profile) =>
        profile.SongData.TryGetValue(songId, out var record) && record.star + record.crown > 0;

    public void OnCheckpointComplete(CheckpointDataModel? checkpoint)
    {
        // The pattern also fails on null, so no checkpoint and one of 2 stars both hide the tile.
        if (checkpoint is not { star: >= MIN_STAR_CHECKPOINT })
        {
            SetActive(false);
            return;
        }

        // Writes into the object passed in, so whoever else holds it sees the lowered count: 4
        // becomes 3.
        checkpoint.star = ClampCheckpointToEndLoop(checkpoint.star);
        InitData(checkpoint);
    }

    public void InitData(CheckpointDataModel checkpoint)
    {
        checkpointData = checkpoint;
        // checkpointData has to be set first, as UpdateState reads the badge's star count from it.
        UpdateState(checkpointType = FreeState);
    }

    public void UpdateState(string state)
    {
        visualState.SetState(state);
        starState.SetState($"{checkpointData?.star}");
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (checkpointData == null)
            return;

        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            "song_start_checkpoint", "for", checkpointType, "count", checkpointData.star + "star");
        playSongCheckPoint(checkpointData);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var profile = PlayerDataService.Instance.GetPlayerData();
        if (GlobalService.Instance.CurrentSongPlay is not { } song || !mayHaveCheckpoint(song.id, profile))
            SetActive(false);
        else if (profile.GetSongCheckpoint(song.id) is { } saved)
            OnCheckpointComplete(saved);
        else
            GamePlayCore.Instance.OnCalculateCheckpointComplete += OnCheckpointComplete;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Removing a handler that was never added does nothing, so this also suits the paths of
        // OnEnable that did not subscribe.
        GamePlayCore.GetInstance(autoNew: false)?.OnCalculateCheckpointComplete -= OnCheckpointComplete;
    }

    private void playSongCheckPoint(CheckpointDataModel checkpoint)
    {
        LogEventSongPlayed(isNormal: false);
        // Raised before the skip is asked for; onStartInCheckPoint waits for the core's callback.
        onBeginStartInCheckpoint?.Invoke(checkpoint.star, checkpoint.score);
        GamePlayCore.Instance.StartSkipGameToCheckPoint(checkpoint, () => onStartInCheckPoint?.Invoke(checkpoint.star, checkpoint.score));
    }
}
