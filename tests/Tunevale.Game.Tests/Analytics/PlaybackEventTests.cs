using Newtonsoft.Json.Linq;
using Tunevale.Game.Analytics.Playback;

namespace Tunevale.Game.Tests.Analytics;

/// <summary>The listening of one play, told as one playback session from the start tile to the song's end.</summary>
public sealed class PlaybackEventTests
{
    [GameFact]
    public void APlayIsOneSessionThroughItsStartThresholdAbsenceAndEnd()
    {
        var game = TestGame.LaunchToHome();
        var play = game.OpenSong(2).Start();
        Assert.True(play.Core.useNativeAudio);
        var start = Assert.Single(game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_START));
        Assert.Equal(AnalyticsTrackingPlayback.VALUE_SONG_START_FIRST, (string?)start["start_type"]);
        // The start is told before any refresh of the position, and as text.
        Assert.Equal((JTokenType.String, "0"), (start["playback_position"]!.Type, (string?)start["playback_position"]));

        play.Player.PlayUntil(() => game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_THRESHOLD_HIT).Count > 0);
        var threshold = Assert.Single(game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_THRESHOLD_HIT));
        Assert.Equal((JTokenType.Integer, 15000), (threshold["threshold_level"]!.Type, (int)threshold["threshold_level"]!));
        Assert.Equal(JTokenType.Integer, threshold["playback_position"]!.Type);
        // The later events tell where the song was, on the native player too.
        Assert.InRange((int)threshold["playback_position"]!, (int)threshold["playback_start_offset"]! + 15000, int.MaxValue);
        play.Player.Hit(3);
        Assert.Single(game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_THRESHOLD_HIT));

        // Away from the game and back: a pause and a resume of the same session, which goes on after the resume tile.
        play.Core.Interrupt();
        var pause = Assert.Single(game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_PAUSE));
        var resume = Assert.Single(game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_RESUME));
        Assert.Equal(("app_lost_focus", "app_focus"), ((string?)pause["pause_reason"], (string?)resume["resume_reason"]));
        Assert.Equal(JTokenType.Integer, pause["playback_position"]!.Type);
        Assert.InRange((int)pause["playback_position"]!, (int)threshold["playback_position"]! + 1, int.MaxValue);
        game.TapKey(Key.Space);
        game.RunUntil(() => play.Core.isPlaying);

        play.Player.LetGo();
        play.End();
        var end = Assert.Single(game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_END));
        Assert.False(string.IsNullOrEmpty((string?)end["end_reason"]));
        Assert.InRange((int)end["playback_position"]!, (int)pause["playback_position"]!, int.MaxValue);
        Assert.Single(game.EventsNamed(AnalyticsTrackingPlayback.EVENT_SESSION_START));

        string[] sessions = [.. new[] { start, threshold, pause, resume, end }.Select(entry => (string)entry["playback_session_GUID"]!)];
        Assert.Single(sessions.Distinct());
        Assert.All(new[] { start, threshold, end }, entry => Assert.Equal(play.Core.session!.ContentUrl, (string?)entry["content_URL"]));
    }
}
