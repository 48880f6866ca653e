using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Effects;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Play.Field;

// Starting further on than the beginning.
public sealed partial class GamePlayCore
{
    private const float SkipSeconds = 3f;
    private const float SkipSpeed = 150f;

    /// <summary>The stars of the checkpoint that is being skipped to.</summary>
    public int nextStar;

    /// <summary>The pass that the skip leads to.</summary>
    public int nextLoop;

    /// <summary>The fast-forward to a checkpoint is being shown; no pass has started yet.</summary>
    public bool IsSkipping { get; private set; }

    /// <summary>Fast-forwards to the pass after a checkpoint and starts it, just after <paramref name="callback"/>.</summary>
    public bool StartSkipGameToCheckPoint(CheckpointDataModel? checkpoint, Action? callback)
    {
        if (checkpoint == null)
            return false;

        shield?.DeActiveBtnExit(false);
        IsSkipping = true;
        noteStartClicked |= abtestShield;
        nextStar = checkpoint.star;
        currentLoop = nextLoop = checkpoint.star switch { 3 => 1, 5 => 2, 6 => 3, _ => 0 };
        firstOrderNode = 0;
        CurrentScale += SpeedIncrease * nextLoop;
        if (SkipTileEffect.Instance.OrNull() is not { } effect)
        {
            EndSkip(callback);
            return true;
        }

        effect.OnCompleted = () =>
        {
            EndSkip(callback);
            session?.Refresh();
            LogPlaybackStart("song_start_check_point");
        };
        CorrectScoreOf(checkpoint);
        effect.Setup(SkipSeconds, SkipSpeed, checkpoint.star, checkpoint.score, tileProvider, currentCameraSpeed, CurrentScale);
        effect.Play();
        return true;
    }

    /// <summary>Starts behind the first or second star of the first pass, or with the second pass.</summary>
    public bool StartGameFromCheckPoint(int star)
    {
        if (star < 3)
        {
            firstOrderNode = Math.Max(0, Math.Min(GetCheckPointWitStar(star), noteDatas.Count - 1));
            indexTile = firstOrderNode - 1;
        }
        else
        {
            currentLoop = 1;
            CurrentScale += SpeedIncrease;
            firstOrderNode = 0;
        }

        return StartGame();
    }

    /// <summary>The note after the one that earns <paramref name="star"/>; by thirds of the level when it marks too few.</summary>
    public int GetCheckPointWitStar(int star) =>
        noteDatas.Where(StarCrownManager.IsStarNote).ElementAtOrDefault(star - 1)?.noteOrder + 1 ?? star * (noteDatas.Count / 3);

    /// <summary>For developers: plays one pass by itself at five times the speed.</summary>
    public bool SkipOneLoop()
    {
        firstOrderNode = 0;
        IsSkipping = true;
        nextLoop = currentLoop + 1;
        isAutoplay = true;
        Time.Scale = 5f;
        return StartGame();
    }

    /// <summary>For developers: shows the fast-forward long enough to look at it.</summary>
    public void PlaySkipEffect()
    {
        if (SkipTileEffect.Instance.OrNull() is not { } effect)
            return;

        effect.Setup(30f, 100f, 3, 1500, tileProvider, currentCameraSpeed, CurrentScale);
        effect.Play();
    }

    private void EndSkip(Action? callback)
    {
        IsSkipping = false;
        callback?.Invoke();
        StartGame();
    }

    /// <summary>The song's notes may have changed since the checkpoint was saved.</summary>
    private void CorrectScoreOf(CheckpointDataModel checkpoint)
    {
        int score = PlayerDataService.Instance.GetTotalScoreAtStar(checkpoint.star, noteDatas, 1f, currentCameraSpeed, tileSizeY);
        if (score == checkpoint.score)
            return;

        checkpoint.score = score;
        PlayerDataService.Instance.GetPlayerData().SaveSongCheckpoint(checkpoint.songId, score, checkpoint.star, force: true);
    }
}
