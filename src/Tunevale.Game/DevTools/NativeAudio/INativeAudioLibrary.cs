namespace Tunevale.Game.DevTools.NativeAudio;

/// <summary>
/// The exported entry points of the low-latency music player library, each named after its export
/// (Java_Cor_NativeAudioPlayer_ followed by the member's name). Times are in milliseconds.
/// </summary>
public interface INativeAudioLibrary
{
    void Init(int samplerate, int buffersize);

    void onSettingMusicPlayer(string filePath, int fileAoffset, int fileAlength);

    void onPlayPause(bool play);

    void onSetChangePitch(bool _onNoChange);

    void onChangePitch(float pitch);

    void onSeek(float seek);

    void onPlayAtPosition(long location, float volume, float pitch);

    void onChangeVolume(float volume);

    bool onIsPlay();

    int onClipLength();

    float onCurrentTimeInClip();

    float onGetCurrentVolume();

    void onReleaseData();

    void onChangeVolumeAndPitch(float volume, float pitch);

    void onCrossfader(int value);

    void onFxSelect(int value);

    void onFxValue(int value);

    void onFxOff();
}
