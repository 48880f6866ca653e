using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field;

// Pauses, continues and the end of a play.
public sealed partial class GamePlayCore
{
    private const float FadeOutSeconds = 10f;

    /// <summary>The play was paused because the player left the game.</summary>
    public bool isPausedByInterupt;

    /// <summary>The last continue was paid for with a video.</summary>
    public bool justFinishContinue;

    public void Pause()
    {
        PauseSong();
        isPlaying = false;
        OnAudioPause?.Invoke();
    }

    public void Resume()
    {
        LogV2.Log("Resume");
        if (abtestShield && Context.playmode != GAME_PLAY_MODE.ONLINE && !noteStartClicked)
            return;

        // A pause between two frames stops the song a frame short of the field, and such frames would add up.
        bool wasStill = !isPlaying;
        if (wasStill && _firstHit && !isEndLastTile)
            Seek(elapsedTime * CurrentScale);
        UnpauseSong();
        if (wasStill)
            HoldStillThisFrame();
        RunOn();
        OnAudioResume?.Invoke();
    }

    /// <summary>
    /// Pauses the play, and its session, and asks whether to give it up: <paramref name="quit"/> on yes, <paramref name="stay"/> on no,
    /// <paramref name="closed"/> once the question goes, whatever the answer. Going on is for the asker, who knows how it asked.
    /// </summary>
    public void PauseToAskToQuit(Action quit, Action? stay, Action closed)
    {
        Pause();
        session?.Pause("app_pause_popup");
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.YesNo,
            title = Localization.Get(Texts.NoticeTitle),
            content = Localization.Get(Texts.QuitPlayQuestion),
            OnYes = quit,
            OnNo = stay,
            OnClose = closed,
        });
    }

    /// <summary>Goes on after a pause; with the song only if it has begun and there are tiles left to play to it.</summary>
    public void UnPauseInterup()
    {
        if (_firstHit && !isEndLastTile)
            Resume();
        else
            RunOn();
    }

    /// <summary>Takes back a loss. The play stays paused until the next touch.</summary>
    public void Continue()
    {
        isEnded = false;
        if (!isPlaying && HasNoTileToGoOnWith())
            ShowResumeNote();
        OnContinueGame?.Invoke();
    }

    public void JustFinishRewardAd() => justFinishContinue = true;

    public void Stop()
    {
        StopSong();
        IsInPass = isPlaying = false;
        CleanUpTiles();
        OnAudioPause?.Invoke();
        OnEndGame?.Invoke();
        FieldWatch.stopped?.Invoke();
    }

    public void ForcePause()
    {
        Pause();
        isEnded = true;
    }

    public void FadeOutMusicAndForcePause()
    {
        Tween.Value(1f, 0f, FadeOutSeconds, SetSongVolume).SetTarget(this);
        isPlaying = false;
        isEnded = true;
    }

    public void EndTrialTheme()
    {
        if (Context.CurrentSongPlay is { } song)
            PlayerDataService.Instance.GetPlayerData().LastSongPlayId = song.id;
        OnEndTrialTheme?.Invoke();
    }

    /// <summary>Gives the play up: a loss with nothing to show.</summary>
    public void QuitGame()
    {
        Lose();
        GamePlayLoseLogic.Instance.ForceEndGame();
    }

    /// <summary>Pauses as if the player had left the game and come straight back.</summary>
    public void Interrupt()
    {
        OnPause(true);
        OnPause(false);
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            session?.Pause("app_lost_focus");
            PauseForAbsence();
            return;
        }

        if (IsInPass && !isPlaying && !isEnded && IsViewAlmostEmpty())
            ShowResumeNote();
        session?.Resume("app_focus");
        if (isPlaying && !isEnded && isEndLastTile)
            Resume();
    }

    private void PauseForAbsence()
    {
        if (!isPlaying || isEnded)
            return;

        isPausedByInterupt = true;
        Pause();
    }

    private void RunOn()
    {
        isPlaying = true;
        isPausedByInterupt = false;
        HideResumeNote();
    }

    private bool IsViewAlmostEmpty() => activeTiles.Count == 0 ? _firstHit : top.Y - activeTiles[0].Node.Y < tileSizeY;

    /// <summary>A paused pass is resumed by hitting a tile, unless there is none in view.</summary>
    private bool HasNoTileToGoOnWith()
    {
        foreach (var tile in activeTiles)
        {
            if (tile.IsWaiting && !IsRed(tile) && tile.Node.Y < top.Y)
                return false;
        }

        return IsInPass;
    }

    private void ShowResumeNote()
    {
        if (noteResume?.Node.Parent is not { ActiveSelf: false } holder)
            return;

        noteResume.Size = new Vector2(tileSizeX, tileSizeY);
        holder.Position = new Vector2(LaneX(RandomClearLane()), perfectLine.Y - tileSizeY / 2f);
        holder.SetActive(true);
    }

    private void HideResumeNote() => noteResume?.Node.Parent?.SetActive(false);

    /// <summary>A lane with no tile across the perfect line: the resume tile must not invite a touch on a red one.</summary>
    private int RandomClearLane()
    {
        int first = Rng.Range(0, MAX_LANE);
        float reach = tileSizeY / 2f;
        return Enumerable.Range(first, MAX_LANE).Select(lane => lane % MAX_LANE).FirstOrDefault(
            lane => !activeTiles.Exists(tile =>
                tile.lane == lane && tile.Node.Y < perfectLine.Y + reach && tile.GetYTop() > perfectLine.Y - reach),
            first);
    }

    private void CleanUpTiles()
    {
        foreach (var tile in activeTiles)
        {
            if (tile.Exists())
                tileProvider.ReuseTile(tile);
        }

        activeTiles.Clear();
        temp.Clear();
        previousLanes = NoLane;
    }
}
