using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Grades;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Field.Older.Notes.Oldest;
using Tunevale.Game.Play.Presentation.Sound.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older;

/// <summary>
/// The play field of the oldest engine. It is the older field without the timing adaptation, the bonus boxes, the friends, the theme
/// trial and the theme change; its passes end at the last speed section's marker, and a loss outside the normal mode is an online one.
/// Its notes are its own: their presses give the song a volume from the touch's height, and with the second smoothness option the
/// song of each pass starts when the pass's first note reaches the perfect line.
/// </summary>
public sealed class InGameUIController : InGameUIControllerSyncOp3
{
    /// <summary>The pause between two passes, in which the song is silent.</summary>
    private const float PassPause = 2.5f;

    /// <summary>Seconds played on this field.</summary>
    public float timeInGamePlayMode;

    public static new InGameUIController? Instance => InGameUIControllerSyncOp3.Instance as InGameUIController;

    /// <summary>The grade labels over the perfect line.</summary>
    public PerfectControl? perfectControl;

    /// <summary>The note that starts the song of a pass with the second smoothness option.</summary>
    public NoteSimple? firstNote;

    /// <summary>The background's camera, through which the height of a touch is read for the song's volume.</summary>
    public Camera? bgCammera;

    /// <summary>Where the last touch of a note landed, in the field's units.</summary>
    public Vector2 screenTouchPos;

    /// <summary>Added to a touch's place in the view for the heat map: the view's foot is a short note below its middle.</summary>
    public Vector2 vecCacheCamera = new(0f, 480f);

    /// <summary>How far below the perfect line the first note's middle goes before it starts the song: a twentieth of a short note.</summary>
    private const float FirstNoteMargin = 24f;

    private static SmoothnessOption Smoothness => ABSmoothnessManager.Instance.GetCurrOptionSmoothness();

    private TunevaleSoundControl? SongPlayer => audio1 as TunevaleSoundControl;

    public override float tileWidth => 272f;

    protected override void OnGraded(int grade) => perfectControl?.ShowStatus(grade);

    protected override void OnStartPressed() => perfectControl?.PlayAnimationLine();

    protected override bool IsOlderField => false;

    protected override int StartGrade => 1;

    /// <summary>Every note that has gone by goes back to its pool in the same frame.</summary>
    protected override int ResetsPerFrame => int.MaxValue;

    public override void ResetForNewGame()
    {
        LogV2.Log("ResetForNewGame");
        firstNote = null;
        base.ResetForNewGame();
    }

    /// <summary>The first single note after a reset waits to start the song, with the second smoothness option.</summary>
    protected override void OnSingleNoteCreated()
    {
        if (firstNote != null || listNoteActive.Count == 0 || listNoteActive[0] is not NoteSimple first)
            return;

        firstNote = first;
        if (Smoothness == SmoothnessOption.OPTION_2)
            first.firstNote = true;
    }

    /// <summary>The waiting first note starts the song once its middle has gone a little below the perfect line.</summary>
    protected override void BeforeFrame()
    {
        if (Smoothness != SmoothnessOption.OPTION_2 || firstNote is not { firstNote: true } note)
            return;

        if (note.Node.LocalY + note.centerNotePos >= GetPerfectLocation().Y - FirstNoteMargin)
            return;

        note.PlayMusic(TunevaleSoundControl.DefaultVolumeHeight);
        note.firstNote = false;
    }

    /// <summary>The song from a note, at the volume of the height at which it was touched. <paramref name="coffLoop"/> is the note's pass.</summary>
    public void PlaySound(NoteData noteData, float fromTime, float timeKeepSong, float speed, float posForVolume, bool firstNotes, int coffLoop = 0)
    {
        if (SongPlayer is not { } player)
            return;

        float from = fromTime + ConfigManager.Instance.configs.AUDIO_DELAY_PLAY;
        if (player.PlaySound(noteData, from, timeKeepSong, speed, posForVolume, firstNotes))
            StandOnSong(coffLoop, TunevaleSoundControlSyncOp3.GetFormTime(from));
    }

    /// <summary>A press of the note that waits to start the song only keeps the volume of its touch for that moment.</summary>
    public void CacheVolumeFirstNotes(float pos)
    {
        if (SongPlayer is { } player)
            player.cacheVolume = ABSmoothnessManager.Instance.GetRealVolume(pos);
    }

    /// <summary>The touch's world point through the background's camera.</summary>
    public Vector2 GetPositionTouchInChangeVolume(TouchCover touch) => (bgCammera ?? noteCamera).ScreenToWorld(touch.position);

    /// <summary>With the second and third smoothness options the height of the touch sets the song's volume; else it counts for nothing.</summary>
    public override float VolumeHeightOf(TouchCover touch) =>
        Smoothness is SmoothnessOption.OPTION_2 or SmoothnessOption.OPTION_3 ? GetPositionTouchInChangeVolume(touch).Y : 0f;

    /// <summary>The last touch's place in the view, for the heat map.</summary>
    public Vector2 GetRootPositionScreen() => screenTouchPos - new Vector2(FieldWidth / 2f, (float)cameraHeight) + vecCacheCamera;

    protected override void PressNote(NoteBase note, TouchCover touch, int grade, Camera? cam, float volumeHeight)
    {
        if (note is NoteSimple simple)
            simple.Press(touch, grade, volumeHeight);
        else
            base.PressNote(note, touch, grade, cam, volumeHeight);
    }

    /// <summary>The field fills a held long note by as much as the camera rose.</summary>
    protected override void HoldNote(ILongNote note)
    {
        note.OnKeepTouch();
        (note as NoteMulti)?.IncreaseActiveHeight(cacheDeltaMove.Y);
    }

    /// <summary>
    /// A pause of the game stops the song; with the second smoothness option, the first note still to reach the line waits to start it
    /// again.
    /// </summary>
    protected override void OnPause(bool paused)
    {
        if (Smoothness == SmoothnessOption.OPTION_2 && listNoteActive.Count > 0)
        {
            float line = GetPerfectLocation().Y - FirstNoteMargin;
            var waiting = listNoteActive.Find(note => note.IsClickable && note.Node.LocalY + note.centerNotePos >= line) ?? listNoteActive[0];
            WaitForFirstNote(waiting as NoteSimple);
        }

        ForceStopSound();
    }

    private void WaitForFirstNote(NoteSimple? note)
    {
        firstNote = note;
        note?.firstNote = true;
        SongPlayer?.waitForFirstNotes = false;
    }

    protected override void OnSetUp() => GlobalService.Instance.SetSongHeatMap(GlobalService.Instance.CurrentSongPlay?.id ?? 0);

    /// <summary>With the heat map switched on, where the hits of each track landed in the view.</summary>
    protected override void OnNoteHit(TouchCover touch)
    {
        screenTouchPos = GetRootPositionHit(touch);
        if (ConfigManager.Instance.configsFrb?.IS_HEAT_MAP == true)
            GlobalService.Instance.LogEventHitMap(Level.Older.TunevaleGameplayData.Instance.InGameTrack, GetRootPositionScreen(), timeInGamePlayMode);
    }

    public override void ActiveBonusBoxEvent()
    {
    }

    public override void IncreasePressSuccessSync(NoteBase note, Vector2 touchWorld)
    {
    }

    /// <summary>Counts a press: the speed and the camera at the section marks, the track and the record at their ends.</summary>
    public override void IncreasePressSuccess(NoteBase note)
    {
        var play = Level.Older.TunevaleGameplayData.Instance;
        play.InGamePointPress++;
        int e = note.data.noteEvent;
        if (e == 1)
        {
            if (play.InGameTrack >= 1)
                play.Speed = GlobalService.Instance.CurrentSongPlay!.GetSpeedinGameTrack(play.InGameTrack);
            play.SetCameraSpeed();
        }
        else if (e >= 3 && int.IsOddInteger(e))
        {
            play.SetCameraSpeed();
        }
        else if (e >= 2 && int.IsEvenInteger(e))
        {
            play.InGameTrack++;
            if (play.Star > 5 || play.IsChallengeMode())
                return;

            int star = play.InGameTrack switch
            {
                <= 4 => play.InGameTrack,
                6 => 5,
                9 => 6,
                _ => play.Star,
            };
            if (star == play.Star)
                return;

            play.Star = star;
            gameplay.EffectStar();
        }
    }

    protected override bool IsEndOfPass(NoteBase note) =>
        !note.isSilentNote && note.data.noteEvent / 2 == GlobalService.Instance.CurrentSongPlay!.SongTrackClip.Count;

    protected override IEnumerator EndOfPass()
    {
        if (passEnding)
            yield break;

        passEnding = true;
        gameplay.PauseGame();
        ForceStopSound();
        yield return Wait.Seconds(0.1f);
        if (Smoothness == SmoothnessOption.OPTION_2 && listNoteActive.Count > 0)
            WaitForFirstNote(listNoteActive[0] as NoteSimple);
        yield return Wait.Seconds(PassPause);
        passEnding = false;
        gameplay.StartGame();
    }

    protected override void EndLostPlay()
    {
        if (GlobalService.Instance.playmode == GAME_PLAY_MODE.NORMAL)
        {
            gameplay.ProcessGameOverEvent();
            return;
        }

        gameplay.CurrentState = GameState.GameOver;
        MessageBus.Annouce(MessageBusType.OnMeDieOnline);
    }

    protected override void OnUpdate()
    {
        if (gameplay.CurrentState is GameState.Playing or GameState.AutoPlay)
            timeInGamePlayMode += Time.SmoothDelta;
    }
}
