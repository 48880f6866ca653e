/*
 * Checks music playback through the native audio bridge, from the bridge alone up to the
 * developers' panel that drives it. The bridge is one shared instance, so a test starts its game
 * first, then sets the bridge's fields, and only then calls Init or a load. Some tests put a
 * recorder in place of the player and compare the text of the calls that reach it. Others let the
 * bridge fall back to the desktop player and play real files, through the sound control or the
 * panel's buttons.
 */
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.DevTools.NativeAudio;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Tests.DevTools;

public class NativeAudioTests
{
    /// <summary>
    /// Puts the recorder straight into the shared bridge without calling Init, so the first
    /// recorded call is one that the test itself caused.
    /// </summary>
    private static CorNativeAudio Bridge(RecordingLibrary library)
    {
        var bridge = CorNativeAudio.Instance;
        bridge.library = library;
        return bridge;
    }

    /// <summary>
    /// The bytes are no real audio, which is enough for the recorder. Their count matters: it comes
    /// back as the length in the recorded "open ... 0 4".
    /// </summary>
    private static string WriteFile(string name)
    {
        string path = FileUtilities.GetWritablePath(name);
        File.WriteAllBytes(path, [1, 2, 3, 4]);
        return path;
    }

    [GameFact]
    public void AFileLoadedBeforeAFailedLoadIsOpenedAgainWhenItIsAskedForOnceMore()
    {
        TestGame.Empty();
        var library = new RecordingLibrary();
        var bridge = Bridge(library);
        string first = WriteFile("first.ogg");

        Assert.True(bridge.LoadMusicPlayer(first));
        Assert.True(bridge.LoadMusicPlayer(first));
        // The failed load also forgets the file loaded before it. Without that, the next load of
        // the first file would be taken for a repeat and skipped.
        Assert.False(bridge.LoadMusicPlayer(FileUtilities.GetWritablePath("missing.ogg")));
        Assert.False(bridge.IsLoadedNative());
        Assert.True(bridge.LoadMusicPlayer(first));

        Assert.True(bridge.IsLoadedNative());
        // Three loads of the first file succeed but only two open it: the second finds it already
        // loaded and makes no call.
        Assert.Equal([$"open {first} 0 4", $"open {first} 0 4"], library.Calls);
    }

    [GameFact]
    public void WithNoFileLoadedEveryGuardedCallAnswersItsNeutralValueAndLeavesThePlayerAlone()
    {
        TestGame.Empty();
        var library = new RecordingLibrary();
        var bridge = Bridge(library);

        bridge.SetPlayOrPause(true);
        bridge.Seek(1000f);
        bridge.PlayAtPostion(500, 1f, 1f);
        bridge.PlayMuteAtStart();
        bridge.VessaChangeVolume(0.5f);
        // The recorder would answer 2500, 500, 0.8 and true, so these values can only come from
        // the bridge itself. The neutral length is 1, not 0.
        Assert.Equal((1f, 0f, 1f, false), (bridge.GetClipLength(), bridge.GetCurrentTimeInClip(), bridge.GetCurrentVolume(), bridge.IsPlay()));
        Assert.Empty(library.Calls);

        bridge.LoadMusicPlayer(WriteFile("loaded.ogg"));
        bridge.PlayAtPostion(500, 0.8f, 1f);
        // The library counts in milliseconds and the bridge answers in seconds: 2500 becomes 2.5
        // and 500 becomes 0.5.
        Assert.Equal((2.5f, 0.5f), (bridge.GetClipLength(), bridge.GetCurrentTimeInClip()));
        Assert.Contains("play at 500 0.8 1", library.Calls);
        // The volume is sent once more on its own after the play call, so it has to be the last
        // call recorded.
        Assert.Equal("volume 0.8", library.Calls[^1]);
    }

    [GameFact]
    public void StartingTakesTheOutputsPropertiesOnlyWhereTheDeviceHasThemAndOnlyOnce()
    {
        var game = TestGame.Empty().WithAnalytics();
        var library = new RecordingLibrary();
        var bridge = Bridge(library);
        bridge.sdkLevel = 16;
        // Only the sample rate gets a usable number. The other property answers "x", which is no
        // number, so the buffer size stays at 512 even when the properties are read.
        bridge.audioOutputProperty = name => name.EndsWith("SAMPLE_RATE", StringComparison.Ordinal) ? "48000" : "x";
        bridge.Init();
        // The higher level alone changes nothing, because the first Init has set hasInited and the
        // second returns without a call to the library.
        bridge.sdkLevel = 30;
        bridge.Init();
        Assert.Equal(["init 44100 512", "pitch switch False"], library.Calls);
        Assert.Empty(game.EventsNamed("event_audio_device_info"));

        // Clearing the flag lets Init run again, now at level 30. The rate becomes 48000 and the
        // device event is sent, which level 16 did not do.
        bridge.hasInited = false;
        library.Calls.Clear();
        bridge.Init();
        Assert.Equal("init 48000 512", library.Calls[0]);
        Assert.Single(game.EventsNamed("event_audio_device_info"));
    }

    // No such library, and a library of the system that is not the player.
    [GameTheory]
    [InlineData(CorNativeAudio.IMPORT, "is not on this system")]
    [InlineData("libm.so.6", "lacks all 18 of its entry points, Java_Cor_NativeAudioPlayer_")]
    public void WhereTheNativeLibraryCannotServeTheLogSaysWhyAndTheDesktopPlayerPlays(string name, string why)
    {
        var game = TestGame.Empty();
        var bridge = CorNativeAudio.Instance;
        bridge.libraryName = name;
        bridge.Init();

        var warning = Assert.Single(game.Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(name, StringComparison.Ordinal));
        Assert.Contains(why, warning.Message, StringComparison.Ordinal);
        Assert.EndsWith("The desktop player plays instead.", warning.Message, StringComparison.Ordinal);
        Assert.Equal(warning.Message, bridge.libraryProblem);
        Assert.IsType<DesktopNativeAudioLibrary>(bridge.library);

        Assert.True(bridge.LoadMusicPlayer(Path.Combine(Host.ContentFolder, "site", "songs", "first-steps-preview.ogg")));
        bridge.PlayAtPostion(0, 1f, 1f);
        Assert.True(bridge.IsPlay());
        // With no file loaded the length would be exactly 1, so only a file that was really opened
        // passes this check.
        Assert.True(bridge.GetClipLength() > 1f);
    }

    [GameFact]
    public void APackagedFileIsCopiedOnceAndThenPlaysFromTheCopy()
    {
        var game = TestGame.Empty();
        var sound = CorSoundControl.Instance;
        var loads = new List<bool>();
        sound.LoadNativeMusicFromPath(NativeAudioSamples.PackagedSample, loads.Add);
        // The first load answers in a later frame, once the file has been copied, so frames must
        // run until the callback has added its result.
        game.RunUntil(() => loads.Count == 1);
        Assert.Equal([true], loads);
        Assert.True(FileUtilities.IsFileExist("Cor_Native_first-steps-preview.ogg"));
        Assert.Equal(CorSoundStatus.READY, sound.GetStatus());
        Assert.True(CorNativeAudio.Instance.GetClipLength() > 1f);

        // The copy is there, so the second load needs no request and answers at once.
        sound.LoadNativeMusicFromPath(NativeAudioSamples.PackagedSample, loads.Add);
        Assert.Equal([true, true], loads);
    }

    [GameFact]
    public void ThePanelShowsItsPlaybackButtonsOnceASampleHasLoaded()
    {
        var game = TestGame.LaunchToHome();
        game.Step();
        GMOpenFlow.alreadySuccess = true;
        var tool = DeveloperGateTests.Tool();
        Corvane.Trove.TroveSDK.Instance.ShowSwitchingTool();
        tool.benches.Open(Tunevale.Game.DevTools.TestBench.TestBenchLayouts.NativeAudioPanel);
        game.Step();
        var panel = tool.benches.stage.GetInChildren<NativeAudioSamples>()!;
        Assert.False(panel.groupUIControl.ActiveSelf);

        panel.LoadFileFromAssetSteam();
        // The status leaves this value on success and on failure alike, so the wait ends either
        // way and the next check tells which it was.
        game.RunUntil(() => panel.Status != LoadingAudioStatus.Load_StreamingAsset);
        Assert.Equal((LoadingAudioStatus.Load_Success, true), (panel.Status, panel.groupUIControl.ActiveSelf));
        panel.Seek10();
        Assert.Equal(CorSoundStatus.PLAYING, CorSoundControl.Instance.GetStatus());
        panel.Stop();
        panel.Play();
        Assert.True(CorSoundControl.Instance.IsPlaying());

        // The native button plays the fetched copy, once there is one; with no native library on this system the panel says so.
        panel.LoadNative(NativeAudioSamples.InternetSample);
        // Nothing has been fetched yet, so the native button fails at once and its message names
        // the step to take first.
        Assert.Equal(LoadingAudioStatus.Load_Fail, panel.Status);
        Assert.Contains("fetch it from the internet first", panel.textInfo.Value, StringComparison.Ordinal);
        panel.LoadFileFromInternet();
        game.RunUntil(() => panel.Status != LoadingAudioStatus.Load_FromInternet);
        panel.LoadNative(NativeAudioSamples.InternetSample);
        Assert.Equal(LoadingAudioStatus.Load_Success, panel.Status);
        Assert.Contains("is not on this system. The desktop player plays instead.", panel.textInfo.Value, StringComparison.Ordinal);
        Assert.True(CorNativeAudio.Instance.GetClipLength() > 1f);
    }

    /// <summary>
    /// Stands in for the player. Commands are written to Calls in order, while the questions, such
    /// as onIsPlay and onClipLength, answer fixed values and leave no trace there. A test therefore
    /// recognises a question that got through by its answer, and a command by its text.
    /// </summary>
    private sealed class RecordingLibrary : INativeAudioLibrary
    {
        public List<string> Calls { get; } = [];

        public void Init(int samplerate, int buffersize) => Calls.Add($"init {samplerate} {buffersize}");

        public void onSettingMusicPlayer(string filePath, int fileAoffset, int fileAlength) => Calls.Add($"open {filePath} {fileAoffset} {fileAlength}");

        public void onPlayPause(bool play) => Calls.Add($"play {play}");

        public void onSetChangePitch(bool _onNoChange) => Calls.Add($"pitch switch {_onNoChange}");

        public void onChangePitch(float pitch) => Calls.Add($"pitch {pitch}");

        public void onSeek(float seek) => Calls.Add($"seek {seek}");

        public void onPlayAtPosition(long location, float volume, float pitch) => Calls.Add($"play at {location} {volume} {pitch}");

        public void onChangeVolume(float volume) => Calls.Add($"volume {volume}");

        public bool onIsPlay() => true;

        public int onClipLength() => 2500;

        public float onCurrentTimeInClip() => 500f;

        public float onGetCurrentVolume() => 0.8f;

        public void onReleaseData() => Calls.Add("release");

        public void onChangeVolumeAndPitch(float volume, float pitch) => Calls.Add($"volume {volume} pitch {pitch}");

        public void onCrossfader(int value) => Calls.Add("crossfader");

        public void onFxSelect(int value) => Calls.Add("fx");

        public void onFxValue(int value) => Calls.Add("fx value");

        public void onFxOff() => Calls.Add("fx off");
    }
}
