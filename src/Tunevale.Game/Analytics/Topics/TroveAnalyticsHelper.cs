/*
 * Reports song clicks and failed MP3 or MIDI requests as analytics events. Each goes through
 * LogInNormalPlay, which drops it unless the game is in normal mode and otherwise sends the song's
 * name with one further parameter. The start, success and download methods are empty, so calling
 * them has no effect.
 */
using Corvane.Utils;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Analytics.Topics;

/// <summary>The content service's song events, sent in normal play only. Of its requests only failures are sent.</summary>
public static class TroveAnalyticsHelper
{
    /// <summary>
    /// A null reason does not hold the event back; the null is passed on as the value.
    /// </summary>
    public static void GetMp3Fail(string songName, string? msgFail) => LogInNormalPlay("get_mp3_fail", songName, "reason", msgFail);

    public static void GetMIDIFail(string songName, string? msgFail) => LogInNormalPlay("get_midi_fail", songName, "reason", msgFail);

    public static void SongClick(string songName, string unlockType) =>
        LogInNormalPlay(AnalyticsHelper.EVENT_SONG_CLICK, songName, "unlock_type", unlockType);

    public static void GetMp3Start(string songName)
    {
    }

    public static void GetMp3Success(string songName)
    {
    }

    public static void GetMIDIStart(string songName)
    {
    }

    public static void GetMIDISuccess(string songName)
    {
    }

    public static void DownloadContentMp3Start(string songName)
    {
    }

    public static void DownloadContentMp3Finish(string songName)
    {
    }

    public static void DownloadContentMIDIStart(string songName)
    {
    }

    public static void DownloadContentMIDIFinish(string songName)
    {
    }

    private static void LogInNormalPlay(string eventName, string songName, string key, string? value)
    {
        // The mode is read at the moment of the call, so a failure that arrives after the player
        // has changed mode is judged by the new one.
        if (GlobalService.Instance.playmode == GAME_PLAY_MODE.NORMAL)
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(eventName, "song_name", songName, key, value);
    }
}
