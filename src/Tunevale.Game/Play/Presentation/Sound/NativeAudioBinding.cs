namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>The one song that is open for play, on a voice of the engine's mixer. Positions and lengths are seconds of the track.</summary>
public static class NativeAudioBinding
{
    /// <summary>Seconds for which <see cref="smoothPlayingPosition"/> extrapolates before it asks again.</summary>
    public const float PP_INTERVAL = 0.1f;

    private const float MinSpeed = 1;
    private const float MaxSpeed = 4;
    private const float SmallestChange = 0.001f;

    private static string? _mp3Path { get => ThisRun._mp3Path; set => ThisRun._mp3Path = value; }
    private static float _playingPosition { get => ThisRun._playingPosition; set => ThisRun._playingPosition = value; }
    private static float _ppTimeStamp { get => ThisRun._ppTimeStamp; set => ThisRun._ppTimeStamp = value; }
    private static bool isVerbose { get => ThisRun.isVerbose; set => ThisRun.isVerbose = value; }
    private static bool resumesInForeground { get => ThisRun.resumesInForeground; set => ThisRun.resumesInForeground = value; }

    public static int sampleRate { get => ThisRun.sampleRate; private set => ThisRun.sampleRate = value; }

    public static int bufferSize { get => ThisRun.bufferSize; private set => ThisRun.bufferSize = value; }

    /// <summary>0 while no file is open.</summary>
    public static float duration => Song.Clip?.Length ?? 0;

    public static float volume
    {
        get => Song.Volume;
        set => Song.Volume = Changed(Song.Volume, Math.Clamp(value, 0, 1));
    }

    public static float playingSpeed
    {
        get => Song.Speed;
        set => Song.Speed = Changed(Song.Speed, Math.Clamp(value, MinSpeed, MaxSpeed));
    }

    public static bool preservePitch
    {
        get => Song.KeepsPitch;
        set => Song.KeepsPitch = value;
    }

    public static float playingPosition
    {
        get => (float)Song.Position;
        set
        {
            Song.Position = value;
            SamplePosition();
        }
    }

    /// <summary>The last sampled position, carried forward at the playing speed even while paused.</summary>
    public static float smoothPlayingPosition
    {
        get
        {
            float age = Time.RealElapsed - _ppTimeStamp;
            if (age < PP_INTERVAL)
                return _playingPosition + age * playingSpeed;

            SamplePosition();
            return _playingPosition;
        }
    }

    public static bool isPlaying => Song.IsPlaying;

    /// <summary>Never true: a file has been opened or refused by the time <see cref="OpenAudio"/> returns.</summary>
    public static bool isOpeningAudio => false;

    public static bool isAudioError { get => ThisRun.isAudioError; private set => ThisRun.isAudioError = value; }

    public static bool isReadyToPlay => Song.Clip != null;

    private static Voice Song => ThisRun.Song ??= new Voice(Host.Mixer) { IsStrict = true };

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string? _mp3Path;
        public float _playingPosition;
        public float _ppTimeStamp;
        public bool isVerbose;
        public bool resumesInForeground;
        public int sampleRate = Mixer.DefaultSampleRate;
        public int bufferSize = Mixer.DefaultBufferFrames;
        public bool isAudioError;
        public Voice? Song;
    }

    public static void Init(bool verboseLog)
    {
        isVerbose = verboseLog;
        ReadSampleRateBufferSize();
    }

    /// <summary>Takes the device's values, and keeps the defaults for any that it cannot tell.</summary>
    public static void ReadSampleRateBufferSize()
    {
        var device = Host.Platform.Audio;
        sampleRate = device?.SampleRate > 0 ? device.SampleRate : Mixer.DefaultSampleRate;
        bufferSize = device?.BufferFrames > 0 ? device.BufferFrames : Mixer.DefaultBufferFrames;
    }

    /// <summary>Opens a file, paused at its start. A missing file, or the one that is open, changes nothing.</summary>
    public static void OpenAudio(string? path, float? setSpeed = null, bool? setPreservePitch = null)
    {
        if (path == _mp3Path || !File.Exists(path))
            return;

        CloseAudio();
        Song.Speed = setSpeed ?? Song.Speed;
        Song.KeepsPitch = setPreservePitch ?? Song.KeepsPitch;
        Song.Clip = Load(path);
        isAudioError = !isReadyToPlay;

        // A refused file is not remembered, so that a fresh download under the same name can be opened.
        _mp3Path = isReadyToPlay ? path : null;
    }

    public static void CloseAudio()
    {
        // A song that is cut off still needs its samples for the fade.
        if (isPlaying)
            Song.Clip?.Dispose();
        else
            Song.Clip?.Unload();

        Song.Clip = null;
        _mp3Path = null;
        _playingPosition = _ppTimeStamp = 0;
        resumesInForeground = false;
    }

    public static void Play() => SetPlayPause(true);

    public static void Pause() => SetPlayPause(false);

    public static void TogglePlayPause() => SetPlayPause(!isPlaying);

    public static void SetPlayPause(bool play)
    {
        resumesInForeground = false;
        if (play)
            Song.Play();
        else
            Song.Pause();
    }

    public static void OnBackground()
    {
        resumesInForeground |= isPlaying;
        Song.Pause();
    }

    /// <summary>Plays on, unless the song was paused on purpose in the meantime.</summary>
    public static void OnForeground()
    {
        if (resumesInForeground)
            Play();
    }

    /// <summary>The tempo of an audio file, or null when it cannot be read or has no beat. It decodes the whole file.</summary>
    public static BeatInfo? GetBeatInfo(string path) =>
        Load(path) is { } clip && TempoDetector.Detect(clip) is > 0 and var bpm ? new BeatInfo(bpm, (int)clip.Length, 0) : null;

    private static AudioClip? Load(string path)
    {
        try
        {
            byte[] file = StoredFile.Read(path, Foundation.Storage.FileUtilities.MaxDataFileBytes)
                ?? throw new FileNotFoundException($"Could not find file '{path}'.", path);
            var clip = AudioClip.Decode(file, Path.GetFileName(path));
            if (isVerbose)
                Log.Info($"Opened {clip.Name}: {clip.Length:F2} s, {clip.Channels} channels at {clip.Frequency} Hz.");

            return clip;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot open the song {Path.GetFileName(path)}: {error.Message}");
            return null;
        }
    }

    private static void SamplePosition()
    {
        _playingPosition = playingPosition;
        _ppTimeStamp = Time.RealElapsed;
    }

    private static float Changed(float current, float wanted) => Math.Abs(wanted - current) >= SmallestChange ? wanted : current;

    /// <summary>A file's tempo, with its length and its first beat in whole seconds.</summary>
    public sealed record BeatInfo(int bpm, float duration, float firstBeat);
}
