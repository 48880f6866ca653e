using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Field.Grades;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older;

/// <summary>
/// The play field of the oldest engine. It is the older field without the timing adaptation, the bonus boxes, the friends, the theme
/// trial and the theme change; its passes end at the last speed section's marker, and a loss outside the normal mode is an online one.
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

    public override float tileWidth => 272f;

    protected override void OnGraded(int grade) => perfectControl?.ShowStatus(grade);

    protected override void OnStartPressed() => perfectControl?.PlayAnimationLine();

    protected override bool IsOlderField => false;

    protected override void OnSetUp() => GlobalService.Instance.SetSongHeatMap(GlobalService.Instance.CurrentSongPlay?.id ?? 0);

    /// <summary>With the heat map switched on, where the first hit of each track landed on the screen.</summary>
    protected override void OnNoteHit(TouchCover touch)
    {
        if (Tunevale.Game.Config.ConfigManager.Instance.configsFrb?.IS_HEAT_MAP == true)
            GlobalService.Instance.LogEventHitMap(Level.Older.TunevaleGameplayData.Instance.InGameTrack, touch.position, timeInGamePlayMode);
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
