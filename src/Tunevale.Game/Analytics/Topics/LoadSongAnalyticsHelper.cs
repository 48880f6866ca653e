/*
 * Turns the stages of loading a song, its MIDI file and its asset into analytics events. Callers
 * report start, success or failure, each with a flag for local or online content. The outcomes
 * that are sent go through LogOutcome, which gives them the same parameters, so they differ only
 * in the event name and in the key that holds the item's name. Nothing is kept between calls.
 */
using Corvane.Utils;

namespace Tunevale.Game.Analytics.Topics;

/// <summary>
/// How the loading of a song's audio, note file and theme went. Of the last two only failures are sent. Times are in seconds.
/// </summary>
public static class LoadSongAnalyticsHelper
{
    public static void LoadSongStart(string songName, bool isLocal) =>
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("Load_Song_Start", "SongName", songName, "Source", Source(isLocal));

    /// <summary>
    /// A success passes a null error, so both song outcomes go through the same parameter list.
    /// </summary>
    public static void LoadSongSuccess(string songName, bool isLocal, float responeTime, int retryCount, int autoRetryTime) =>
        LogOutcome("Load_Song_Success", "SongName", songName, isLocal, responeTime, retryCount, autoRetryTime, error: null);

    public static void LoadSongFail(string songName, bool isLocal, float responeTime, int retryCount, int autoRetryTime, string? error) =>
        LogOutcome("Load_Song_Failed", "SongName", songName, isLocal, responeTime, retryCount, autoRetryTime, error);

    /// <summary>
    /// Does nothing, so a loader can report the same stages for each kind of content.
    /// </summary>
    public static void LoadMidiStart(string midiName, bool isLocal)
    {
    }

    public static void LoadMidiSuccess(string midiName, bool isLocal, float responeTime, int retryCount, int autoRetryTime)
    {
    }

    public static void LoadMidiFail(string midiName, bool isLocal, float responeTime, int retryCount, int autoRetryTime, string? error) =>
        LogOutcome("Load_Midi_Failed", "MidiName", midiName, isLocal, responeTime, retryCount, autoRetryTime, error);

    public static void LoadAssetStart(string assetName, bool isLocal)
    {
    }

    public static void LoadAssetSuccess(string assetName, bool isLocal, float responeTime, int retryCount, int autoRetryTime)
    {
    }

    public static void LoadAssetFail(string assetName, bool isLocal, float responeTime, int retryCount, int autoRetryTime, string? error) =>
        LogOutcome("Load_Asset_Failed", "AssetName", assetName, isLocal, responeTime, retryCount, autoRetryTime, error);

    /// <summary>
    /// These two words are the values sent under "Source" for start and outcome alike.
    /// </summary>
    private static string Source(bool isLocal) => isLocal ? "Local" : "Online";

    /// <summary>
    /// The arguments after the event name alternate between key and value, so a new parameter must
    /// be added as a pair. A failed online MIDI load, for example, sends Load_Midi_Failed with
    /// MidiName, then Source = Online, the time, both retry counts and the error.
    /// </summary>
    private static void LogOutcome(
        string eventName, string nameKey, string name, bool isLocal, float seconds, int retries, int autoRetries, string? error) =>
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            eventName,
            nameKey, name,
            "Source", Source(isLocal),
            "ResponseTime", seconds,
            "RetryTime", retries,
            "AutoRetryTime", autoRetries,
            "Error", error);
}
