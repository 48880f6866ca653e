using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Play.Field;

// The song, on the native player or, by a developer's switch, on a plain source.
public sealed partial class GamePlayCore
{
    public AudioSource? source;
    public bool useNativeAudio;

    /// <summary>The pitch rises with the speed of the pass.</summary>
    public bool isChangePitch;

    private TunevaleNativeAudio player = null!;

    /// <summary>Seconds into the song, whatever its speed.</summary>
    public float SongPosition => useNativeAudio ? player.GetCurrentTimeInClip() : source?.Time ?? 0f;

    private float SongLength => useNativeAudio ? player.GetClipLength() : source?.Clip?.Length ?? 0f;

    private bool IsSongOpen => useNativeAudio ? NativeAudioBinding.isReadyToPlay : source?.Clip != null;

    /// <summary>There is one native player, and the field of a replay takes it over while the old one is still being taken down.</summary>
    private bool OwnsSong => singleton == this;

    public void SetAudioTime(float time)
    {
        Seek(time);
        OnAudioSeek?.Invoke(time);
    }

    /// <summary>Plays the source at the speed of the pass without raising its pitch.</summary>
    public void CorrectPitch()
    {
        source?.KeepsPitch = true;
        source?.Pitch = CurrentScale;
    }

    public IEnumerator SeekAudioToFirstNote(float wait)
    {
        yield return Wait.Seconds(wait);
        player.Seek(FirstNoteTime);
        LogV2.Log($"SeekAudioToFirstNote: {FirstNoteTime}");
    }

    /// <summary>Has the song wait, at the speed of the pass, for the first hit.</summary>
    private void CueSong()
    {
        Tween.Kill(this);
        currentAudioLength = SongLength / CurrentScale;
        if (useNativeAudio)
        {
            player.SetChangePitch(isChangePitch);
            player.PlayChangeSpeedAndVolume(volume: 0f, speed: CurrentScale);
        }
        else if (source != null)
        {
            source.Pitch = CurrentScale;
            source.Volume = 1f;
            source.Play();
            source.Time = FirstNoteTime;
        }

        PauseSong();
    }

    /// <summary>
    /// Has the paused song stand at the note that will start it, so that it is decoded there before the hit: a long song keeps only its
    /// opening and what is near where it stands, and a start from a checkpoint, or a pass's return to a first note late in the song,
    /// would otherwise be silent at first. A plain source was put there when the song was cued.
    /// </summary>
    private void WaitAtFirstNote()
    {
        if (useNativeAudio && OwnsSong)
            player.Seek(FirstNoteTime);
    }

    private void ActivateAudio(float time)
    {
        Seek(time);
        SetSongVolume(1f);
        UnpauseSong();
        LogV2.Log($"Set time:{SongPosition}");
        OnAudioStart?.Invoke(time);
    }

    private void Seek(float time)
    {
        if (useNativeAudio)
            player.Seek(time);
        else
            source?.Time = time;
    }

    private void SetSongVolume(float volume)
    {
        if (useNativeAudio)
            player.SetVolume(volume);
        else
            source?.Volume = volume;
    }

    private void PauseSong()
    {
        if (useNativeAudio)
            player.SetPlayOrPause(false);
        else
            source?.Pause();
    }

    private void UnpauseSong()
    {
        if (useNativeAudio)
            player.SetPlayOrPause(true);
        else
            source?.UnPause();
    }

    private void StopSong()
    {
        Tween.Kill(this);
        if (!useNativeAudio)
            source?.Stop();
        else if (OwnsSong)
            PauseSong();
    }
}
