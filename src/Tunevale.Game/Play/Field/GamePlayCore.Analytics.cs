using Corvane.Utils;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Session;
using AnalyticsTrackingPlayback = Tunevale.Game.Analytics.Playback.AnalyticsTrackingPlayback;
using PlaybackSession = Tunevale.Game.Analytics.Playback.Session;

namespace Tunevale.Game.Play.Field;

// What the field reports about the listening.
public sealed partial class GamePlayCore
{
    /// <summary>Seconds after which a play counts as really played.</summary>
    private const float MeaningfulPlay = 15f;

    /// <summary>Seconds of listening that are reported, once a pass.</summary>
    private static readonly int[] _thresholds = [15];

    /// <summary>The playback of the current pass.</summary>
    public PlaybackSession? session;

    private bool meStartDidLogged;
    private float _startTime;

    private void CountPlayTime()
    {
        Counter.time_played += deltaTime;
        if (meStartDidLogged || Counter.time_played < MeaningfulPlay)
            return;

        meStartDidLogged = true;
        if (Context.CurrentSongPlay is { } song)
            AnalyticsHelper.Log_Me_Start(song, Context.playmode == GAME_PLAY_MODE.NORMAL ? "normal" : "battle_mode");
    }

    private void OpenPlaybackSession()
    {
        _startTime = SongPosition;
        session = Context.CurrentSongPlay is { } song
            ? new PlaybackSession("", song.urlNoteData, song.songName, useNativeAudio ? null : source, _startTime, SongLength)
            : null;
    }

    private void LogPlaybackStart(string startType)
    {
        if (session != null)
            AnalyticsTrackingPlayback.Log_Session_Start(session, startType);
    }

    private void CheckPlaybackThreshold()
    {
        if (session == null)
            return;

        // Every frame of the song, whichever player plays it, so that the pause and end events tell where it was. The start is
        // told before the song plays, from where the session began.
        if (_firstHit)
            session.Refresh();

        if (session.ThresholdIndex >= _thresholds.Length)
            return;

        int threshold = _thresholds[session.ThresholdIndex];
        if (SongPosition < 1f || (int)(SongPosition - _startTime) < threshold)
            return;

        session.ThresholdIndex++;
        AnalyticsTrackingPlayback.Log_ThresholdHit(session, threshold * 1000);
    }
}
