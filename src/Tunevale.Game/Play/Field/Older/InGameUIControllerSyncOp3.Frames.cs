using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Presentation.Sound.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older;

// The frame step: the clock, the camera, missed notes and the notes that have gone by.
public partial class InGameUIControllerSyncOp3
{
    /// <summary>The camera's height, in the notes' units. Kept in double, so that a long play carries no rounding.</summary>
    public double cameraHeight;

    /// <summary>Seconds of the song's track at which the field stands.</summary>
    public double trackClock;

    /// <summary>The song was started in this frame, at the place where the field stands, so this frame adds no time.</summary>
    private bool songStartedThisFrame;

    protected bool passEnding;

    /// <summary>In the short stop between one pass of the song and the next.</summary>
    public bool IsBetweenPasses => passEnding;

    private static Catalogue.Songs.ConfigSongDataItem Song => Session.CurrentSongPlay!;

    /// <summary>Where a pass's notes begin, above the spawn origin: each pass stands above the last by the song's length and a gap.</summary>
    public float PassBase(int loop)
    {
        var notes = PlayData.notesData!;
        var last = notes[^1];
        return ((last.timeAppear + last.duration + 1) * Song.beginDistanceBySecond + 2000f) * loop + Song.addExtraDistance
            + Config.ANDROID_ADD_DISTANCE;
    }

    /// <summary>The camera height at which a note of this note time in this pass has its middle on the perfect line.</summary>
    public double CameraHeightFor(int loop, double noteTime) =>
        ClassicGamePlaySyncOp3.dafaultspawnPos.Y + fixStartHeight + PassBase(loop) + noteTime * Song.beginDistanceBySecond
        + Config.NOTE_CENTER - PerfectOffset;

    /// <summary>The song's note time at which the field stands against the song now: zero while the two agree.</summary>
    public double LeadOnSong(int loop) =>
        (cameraHeight - CameraHeightFor(loop, SongClock.NoteTimeOf(Song, NativeAudioBinding.playingPosition))) / Song.beginDistanceBySecond;

    public void ProcessUpdate()
    {
        BeforeFrame();
        float dt = Time.SmoothDelta;
        PlayData.timeInGamePlay += dt;
        if (Session.playmode == GAME_PLAY_MODE.TRIALTHEMES && IsOlderField && CheckTrialTime())
            return;

        audio1?.ProcessUpdate(dt);
        MoveCamera(dt);
        var bottom = GetBottomPosition();
        if (CheckGameOver(bottom))
            return;

        CheckNoteFinished(bottom);
        if (Session.playmode == GAME_PLAY_MODE.ONLINE && Time.RealElapsed - lastUpdateSync > Config.TIME_SYNC_LIMIT)
            lastUpdateSync = Time.RealElapsed;
    }

    /// <summary>Before anything else in a frame.</summary>
    protected virtual void BeforeFrame()
    {
    }

    /// <summary>Puts the field where the song now starts, so that a note is heard as it meets the line.</summary>
    public void StandOnSong(int loop, double trackTime)
    {
        trackClock = trackTime;
        SetCamera(CameraHeightFor(loop, SongClock.NoteTimeOf(Song, trackTime)));
        songStartedThisFrame = true;
    }

    /// <summary>Moves the camera by the note time that the song plays in this frame, at the song's own speed.</summary>
    private void MoveCamera(float dt)
    {
        if (noteCamera == null)
        {
            LogV2.Log("noteCamera null ??");
            return;
        }

        double before = cameraHeight;
        if (songStartedThisFrame)
        {
            songStartedThisFrame = false;
        }
        else
        {
            double from = SongClock.NoteTimeOf(Song, trackClock);
            trackClock += dt * NativeAudioBinding.playingSpeed;
            cameraHeight += (SongClock.NoteTimeOf(Song, trackClock) - from) * Song.beginDistanceBySecond;
        }

        SetCamera(cameraHeight);
        cacheDeltaMove = new Vector2(0f, (float)(cameraHeight - before));
    }

    public void SetCamera(double height)
    {
        cameraHeight = height;
        noteCamera.Node.Position = ToWorld(new Vector2(FieldWidth / 2f, (float)height));
    }

    /// <summary>True when a note left the view unplayed and the play is lost.</summary>
    private bool CheckGameOver(Vector2 bottom)
    {
        for (int i = 0; i < listNoteActive.Count; i++)
        {
            var note = listNoteActive[i];
            if (note.GetFinish)
                continue;

            if (bottom.Y <= note.GetTopHeightForPass())
                return false;

            if (!GameConsts.isPlayAuto && !gameplay.isListenThisSong)
            {
                gameplay.ChangeStatusToGameOver();
                StartRoutine(GameOverByMiss(note));
                return true;
            }

            var touch = dicTouchCover.GetValueOrDefault(0) ?? (dicTouchCover[0] = new TouchCover(0));
            PressNote(note, touch, 1, null, TunevaleSoundControl.DefaultVolumeHeight);
            if (note is ILongNote multi)
                multi.OnShowUIWhenPress(new Vector2(0f, note.Node.LocalY));
        }

        return false;
    }

    /// <summary>How many notes that have gone by go back to their pools in one frame.</summary>
    protected virtual int ResetsPerFrame => 4;

    private void CheckNoteFinished(Vector2 bottom)
    {
        foreach (var note in listNoteActive)
        {
            if (!note.GetFinish)
                continue;

            if (note.GetTopHeightForReset() >= bottom.Y || listCanReset.Count == ResetsPerFrame)
                break;

            listCanReset.Add(note);
            if (IsEndOfPass(note))
                StartRoutine(EndOfPass());
        }

        foreach (var note in listCanReset)
        {
            listNoteActive.Remove(note);
            bool silent = note.isSilentNote;
            PushToPool(note);
            if (!silent)
                gameplay.GenerateNextTile2();
        }

        listCanReset.Clear();
    }

    /// <summary>The end marker of the song has gone by.</summary>
    protected virtual bool IsEndOfPass(NoteBase note) => note.data.noteEvent > 5 && !note.isSilentNote;

    protected virtual IEnumerator EndOfPass()
    {
        if (passEnding)
            yield break;

        passEnding = true;
        gameplay.PauseGame();
        yield return Wait.Seconds(0.2f);
        ResetForNewLoop();
        yield return Wait.Seconds(1.5f);
        passEnding = false;
        gameplay.StartGame();
    }

    public void ResetForNewLoop()
    {
        LogV2.Log("ResetForNewLoop");
        (distanTouchFalse, tileOderSync) = (0f, 0);
        PlayData.Speed = Song.GetSpeedinGameTrack(PlayData.InGameTrack);
        TunevaleNativeAudio.Instance.PlayMuteAtStart();
        TunevaleNativeAudio.Instance.SetPlayingSpeed(PlayData.Speed);
        ResetPosContinue();
    }

    /// <summary>Notes back to where they were spawned, and the camera by as much, so that the view keeps its place by the next note.</summary>
    public void ResetPosContinue()
    {
        var first = GetLastNoteCanTouch();
        float shift = first == null ? 0f : first.posNative.Y - first.Node.LocalY;
        foreach (var note in listNoteActive)
        {
            note.isNotSyncNote = false;
            note.distanTouchFalse = 0f;
            note.Node.LocalPosition = note.posNative;
        }

        SetCamera(cameraHeight + shift);
    }

    /// <summary>True when a theme trial has run out.</summary>
    private bool CheckTrialTime()
    {
        if (trialTime <= 0)
            trialTime = ConfigManager.Instance.configSongPack?.GetPackContanSongId(Song.id)?.trialTime is > 0 and var packTime
                ? packTime
                : 30f;
        if (PlayData.timeInGamePlay < trialTime)
            return false;

        EffectStopTrialThemes();
        return true;
    }

    public void EffectStopTrialThemes()
    {
        gameplay.CurrentState = GameState.GameOver;
        gameplay.FadeOutScore(0.5f);
        packUI?.CurrentThemeName = Session.actionPhaseThemes;
        if (PlayData.currentThemes is { } theme)
            theme.EffectShowBlurBG(() => packUI?.ShowUIPack());
        else
            packUI?.ShowUIPack();
        FadeOutSound();
    }
}
