using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Sound.Older;

/// <summary>
/// Runs the song of the older field note by note: each hit note lets it run for the note's kept time. Only the level's first note, a
/// continue, or a song that has run out far from the note seeks; every other request extends the run, so the song is never cut.
/// </summary>
public class TunevaleSoundControlSyncOp3 : Component
{
    public const float MaxSpeed = 3f;

    public bool isPlay;

    /// <summary>Seconds since the last request.</summary>
    public float timePass;

    /// <summary>How long the song may run after the last request.</summary>
    public float timeEnd;

    public float speed = -1f;

    /// <summary>The speed scale of the request that last seeked.</summary>
    public float noteSpeed = -1f;

    /// <summary>Seconds of the song's track.</summary>
    public float timeClip;

    public NoteData? noteData;

    /// <summary>Asked whether a continue wants the next request to seek, and told when it has.</summary>
    public Func<bool> takeContinueFlag = static () => false;

    protected static GameConfigModel Config => ConfigManager.Instance.configs;

    protected static TunevaleNativeAudio Player => TunevaleNativeAudio.Instance;

    public virtual void Setup()
    {
        isPlay = false;
        (speed, noteSpeed) = (-1f, -1f);
        Player.PlayMuteAtStart();
        timeClip = Player.GetClipLength();
    }

    public void ResetOnStart() => Player.PlayMuteAtStart();

    /// <summary>A note's request. True when the song was sent to a new place, which the field then stands on.</summary>
    public virtual bool PlaySound(NoteData data, float fromTime, float timeKeepSong, float _speed)
    {
        noteData = data;
        float pos = GetFormTime(fromTime);
        bool near = isPlay && MathF.Abs(timeEnd - timePass) < GetTimeSmoothBegin()
            && MathF.Abs(Player.GetCurrentTimeInClip() - pos) <= Config.TIME_DELAY_INTERRUPT;
        float capped = MathF.Min(_speed, MaxSpeed);
        float scale = capped * data.speedBegin;
        if (!takeContinueFlag() && (data.noteOrder != 0 || near))
        {
            float remaining = (timeEnd - timePass) * noteSpeed / scale;
            Player.PlayChangeSpeedAndVolume(1f, capped);
            timeEnd = timeKeepSong / scale + remaining;
            (speed, timePass, isPlay) = (capped, 0f, true);
            return false;
        }

        (timePass, noteSpeed, isPlay) = (0f, scale, true);
        timeEnd = timeKeepSong / scale;
        LogV2.Log("PlayAtPostion: time: " + pos + "\t_speed: " + capped);
        Player.PlayAtPostion(pos, 1f, capped);
        return true;
    }

    public virtual void ProcessUpdate(float deltaTime)
    {
        if (!isPlay)
            return;

        timePass += deltaTime;
        if (timePass >= timeEnd + GetTimeSmoothEnd())
            isPlay = false;
    }

    public float GetTimeInPlayNow() => Player.GetCurrentTimeInClip();

    public float GetCurrentClipTime() => timeClip;

    public float GetTimeSmoothBegin() => MathF.Max(Config.TIME_SMOOTH_BEGIN, Config.TIME_SMOOTH_BEGIN / noteSpeed);

    public float GetTimeSmoothEnd()
    {
        var notes = TunevaleGameplayData.Instance.notesData;
        if (notes is { Count: > 0 } && ReferenceEquals(noteData, notes[^1]))
            return 0f;

        return MathF.Max(Config.TIME_SMOOTH_END, Config.TIME_SMOOTH_END / noteSpeed);
    }

    public void ForceStopSound()
    {
        (isPlay, timePass) = (false, 0f);
        Player.SetPlayOrPause(false);
        Player.SetVolume(0f);
    }

    public void FadeOutMusic() => Tween.Value(1f, 0f, 10f, Player.SetVolume).SetTarget(this);

    /// <summary>Rewinds, and has the next request seek whatever its note.</summary>
    public virtual void PauseForTutorial(Action markContinue)
    {
        Player.PlayMuteAtStart();
        markContinue();
    }

    public void SetTempo(float pitch)
    {
    }

    public void ChangeVolumForTutorial(float deltaVolum)
    {
    }

    public void PlayForTutorial()
    {
    }

    /// <summary>The track's second for a second of note time: each speed section of the song plays at its own speed.</summary>
    public static float GetFormTime(float noteTime) => (float)SongClock.TrackTimeOf(Song, noteTime);

    private static Catalogue.Songs.ConfigSongDataItem Song => GlobalService.Instance.CurrentSongPlay!;
}
