/*
 * Sends analytics events as a play starts, runs and ends. EventSongStart queues time marks while
 * the tutorial is undone, CheckLogEventSongPlayTime reports them as songPlayTime grows, and
 * EventSongEnd empties the queue. EndGame calls EventSongEnd once it has asked for the result
 * scene.
 */
using Corvane.Utils;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Onboarding;

namespace Tunevale.Game.Play.Session;

// The new player's funnel, and the song's load.
public sealed partial class GamePlaySceneController
{
    /// <summary>Seconds of the first play that are still to be reported.</summary>
    private readonly List<float> timeEventQueue = [];

    private float songPlayTime;

    /// <summary>
    /// An undone tutorial wins over the chart list, so a first play from the list still counts as
    /// "Tutorial".
    /// </summary>
    private static string FunnelSource => !Player.isTutorialDone ? "Tutorial" : Context.isInChartList ? "ChartList" : "Single";

    /// <summary>
    /// Drops the event for a player who is not new, so callers need not check. Without a source,
    /// the parameter name goes out empty as well.
    /// </summary>
    private static void LogFunnel(string name, string from = "")
    {
        if (Context.IsNewUser())
            AnalyticsHelper.LogNormalAnalytic(name, from == "" ? "" : "From", from);
    }

    private void EventSongStart()
    {
        if (!Player.isTutorialDone)
        {
            // In the optimised flow the start tile reports these.
            if (!OnBoardingUGUI.EnableOptimizeTurtorialFlow)
            {
                LogFunnel("FN Song Start Tutorial", "Origin");
                LogFunnel("FN Song Start All", FunnelSource);
            }

            songPlayTime = 0f;
            timeEventQueue.AddRange(15f, 30f, 45f, 60f, 90f);
        }
        else if (Context.isInChartList || Context.playmode != GAME_PLAY_MODE.TRIALTHEMES)
        {
            LogFunnel("FN Song Start All", FunnelSource);
        }

        if (hasSelection)
            AnalyticsHelper.LogNormalAnalytic("theme_start", "name", _previousTileSet?.tileSet?.name.ToLowerInvariant() ?? "default");
    }

    private void EventSongEnd()
    {
        if (!Player.isTutorialDone)
            LogFunnel("FN Song End Tutorial");

        LogFunnel("FN Song End All", FunnelSource);
        timeEventQueue.Clear();
        AnalyticsHelper.AddFirebaseSegmentTimeEnd();
    }

    private void CheckLogEventSongPlayTime()
    {
        if (timeEventQueue is not [var mark, ..])
            return;

        songPlayTime += Time.Delta;
        if (songPlayTime < mark)
            return;

        // Takes one mark per call and lets the total run on: at 15.01 seconds the 15 mark is
        // reported, and the same total then counts towards 30.
        timeEventQueue.RemoveAt(0);
        AnalyticsHelper.LogNormalAnalytic($"FN_Song_{mark}s");
    }

    private void LogLoadingResult(string result) =>
        AnalyticsHelper.LogLoadingResult(LoadingType.song_select_loading, Song.songName, Time.RealElapsed - startLoadingTime, result);
}
