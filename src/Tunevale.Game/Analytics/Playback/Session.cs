using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Analytics.Playback;

/// <summary>One playback of a song's audio, from the first tap to the end, through all its passes.</summary>
/// <param name="source">Null when the low-latency player plays the song.</param>
/// <param name="startTime">Where in the audio the playback begins, in seconds.</param>
/// <param name="length">Seconds.</param>
public sealed class Session(string? troveId, string? contentUrl, string? songName, AudioSource? source, float startTime, float length)
{
    private float playbackPosition;

    public string GUID { get; } = Rng.NewGuid().ToString();

    public string? TroveId => troveId;

    public string? ContentUrl => contentUrl;

    public string? SongName => songName;

    /// <summary>Seconds.</summary>
    public float Length => length;

    /// <summary>Milliseconds.</summary>
    public int PlaybackOffset => (int)(startTime * 1000);

    /// <summary>Milliseconds, as of the last <see cref="Refresh"/>.</summary>
    public int PlaybackPosition => (int)(playbackPosition * 1000);

    /// <summary>The next time threshold to report; the play field keeps it.</summary>
    public int ThresholdIndex { get; set; }

    public void Start() => AnalyticsTrackingPlayback.Log_Session_Start(this, AnalyticsTrackingPlayback.VALUE_SONG_START_FIRST);

    public void Stop(string? reason) => AnalyticsTrackingPlayback.Log_Session_End(this, reason);

    public void Pause(string reason) => AnalyticsTrackingPlayback.Log_SessionPause(this, reason);

    public void Resume(string reason) => AnalyticsTrackingPlayback.Log_SessionResume(this, reason);

    public void Refresh()
    {
        if (source is { IsPlaying: true })
            playbackPosition = source.Time;
        else if (source == null && TunevaleNativeAudio.s_IsCreated)
            playbackPosition = TunevaleNativeAudio.Instance.GetCurrentTimeInClip();
    }
}
