namespace Tunevale.Game.DevTools.NativeAudio;

/// <summary>
/// The desktop's own music player behind the library's entry points: it decodes the file's bytes into a clip and plays it through an
/// engine audio source on its own object. The crossfader and effects have no counterpart here.
/// </summary>
public sealed class DesktopNativeAudioLibrary(AudioSource source) : INativeAudioLibrary
{
    private bool keepsPitch = true;

    public void Init(int samplerate, int buffersize)
    {
    }

    public void onSettingMusicPlayer(string filePath, int fileAoffset, int fileAlength)
    {
        byte[] file = StoredFile.Read(filePath, Foundation.Storage.FileUtilities.MaxDataFileBytes) ?? [];
        int length = Math.Clamp(fileAlength, 0, Math.Max(file.Length - fileAoffset, 0));
        source.Stop();
        source.Clip = AudioClip.Decode(file.AsSpan(Math.Clamp(fileAoffset, 0, file.Length), length).ToArray(), Path.GetFileName(filePath));
    }

    public void onPlayPause(bool play)
    {
        if (play)
            source.Play();
        else
            source.Pause();
    }

    public void onSetChangePitch(bool _onNoChange) => keepsPitch = !_onNoChange;

    public void onChangePitch(float pitch)
    {
        source.KeepsPitch = keepsPitch;
        source.Pitch = pitch;
    }

    public void onSeek(float seek) => source.Time = seek / 1000f;

    public void onPlayAtPosition(long location, float volume, float pitch)
    {
        source.Volume = volume;
        source.Pitch = pitch;
        source.Time = location / 1000f;
        if (!source.IsPlaying)
            source.Play();
    }

    public void onChangeVolume(float volume) => source.Volume = volume;

    public bool onIsPlay() => source.IsPlaying;

    public int onClipLength() => (int)((source.Clip?.Length ?? 0f) * 1000f);

    public float onCurrentTimeInClip() => source.Time * 1000f;

    public float onGetCurrentVolume() => source.Volume;

    public void onReleaseData()
    {
        source.Stop();
        source.Clip = null;
    }

    public void onChangeVolumeAndPitch(float volume, float pitch)
    {
        source.Volume = volume;
        source.Pitch = pitch;
    }

    public void onCrossfader(int value)
    {
    }

    public void onFxSelect(int value)
    {
    }

    public void onFxValue(int value)
    {
    }

    public void onFxOff()
    {
    }
}
