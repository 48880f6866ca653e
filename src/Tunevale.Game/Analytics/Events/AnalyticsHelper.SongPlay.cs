/*
 * Reports one play from its start to its result. LogSongTapStart keeps the start event's
 * parameters and time, and LogFeverEvent builds on both. The result methods read the score, hits
 * and rewards from Counter, and the notes and length from what SetLevel stored, so they must run
 * before either is replaced for the next play. Many events have an old and a standardised form;
 * LogSongEvent takes a builder for each and runs it only when that form goes out.
 */
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Play.Field.Scoring;

namespace Corvane.Utils;

// From the tap on the start tile to the result.
public sealed partial class AnalyticsHelper
{
    /// <summary>The parameters of the last "song_start", against which fevers are reported.</summary>
    private static EventParameters? cacheParamSongs { get => ThisRun.cacheParamSongs; set => ThisRun.cacheParamSongs = value; }

    /// <summary>Real seconds since start-up.</summary>
    private static float timeWhenSongStart { get => ThisRun.timeWhenSongStart; set => ThisRun.timeWhenSongStart = value; }

    public static void LogSongTapStart(ConfigSongDataItem song, string songMode = NormalMode) =>
        LogStandardizedEvent(EVENT_SONG_START, null, name =>
        {
            // Set inside the callback, so the parameters and the clock change together, and only
            // when this event is sent.
            cacheParamSongs = InitProductParams(name, song, songMode).With(StartDetails(song));
            timeWhenSongStart = Time.RealElapsed;
            LogAnalyticDic(name, cacheParamSongs);
        });

    /// <summary>The play has lasted 15 seconds.</summary>
    public static void Log_Me_Start(ConfigSongDataItem song, string songMode = NormalMode) =>
        LogSongEvent(EVENT_ME_START, song, songMode, old: () => Identity(song)
            .With("type_song", song.songTypeAnalyticsName)
            .WithOptional("item_source", Player.DiscoverySection)
            .With("unlock", song.Types_S.ToString())
            .With(KindOfPlay(song))
            .With("current_count", Global.GetSongPlayedCount_ID(song.id))
            .With(ACCUMULATED_COUNT, Global.GetSongStartTotal()));

    /// <param name="timeStart">When the fever that ends now began, in real seconds since start-up.</param>
    public static void LogFeverEvent(float timeStart)
    {
        // No song start has been kept in this run, so there is nothing to measure the fever
        // against.
        if (cacheParamSongs is not { } values)
            return;

        // The kept object itself is edited, not a copy. At a second fever in the same song these
        // keys are already gone, which Remove tolerates, and only the two times are overwritten.
        values.Remove("placement");
        values.Remove("detailed_song_location");
        // Moves the start event's count to another name, so that it is not taken for a count of
        // fevers. At later fevers Remove returns false and the moved value stays.
        if (values.Remove(ACCUMULATED_COUNT, out object? count))
            values["song_accumulated_count"] = count;
        // Both times are relative to the start of the song: a start at 100 s and a fever from 130
        // s to 138 s give 30 and 38.
        values[PARAM_TIME_START] = timeStart - timeWhenSongStart;
        values[PARAM_TIME_END] = Time.RealElapsed - timeWhenSongStart;
        LogAnalyticDic(EVENT_FEVER_MODE, values);
    }

    /// <summary>
    /// Without an old builder, this event exists in the standardised form only.
    /// </summary>
    public static void LogSongEnd3Stars(ConfigSongDataItem song, string songMode = NormalMode) =>
        LogSongEvent(EVENT_SONG_END_3STARS, song, songMode, extra: () => new() { ["song_playtime"] = Counter.time_played });

    public static void LogSongFail(ConfigSongDataItem song, bool able_to_revive, string obstacle_type, string songMode = NormalMode) =>
        LogSongEvent(EVENT_SONG_FAIL, song, songMode, extra: () => PlayFigures()
            .With("obstacle_type", obstacle_type)
            .With("able_to_revive", able_to_revive ? "yes" : "no"));

    /// <summary>
    /// The empty list matters: it sends the old form without parameters, where null would mean that
    /// there is no old form.
    /// </summary>
    public static void LogEventSongReviveImpression(ConfigSongDataItem song, string songMode = NormalMode) =>
        LogSongEvent(EVENT_SONG_REVIVE_IMPRESSION, song, songMode, old: () => []);

    /// <param name="numContinue">The continues used before this one.</param>
    public static void LogEventSongRevive(ConfigSongDataItem song, int numContinue, string songMode, bool byVideo)
    {
        string means = byVideo ? "video" : "diamond";
        // Both forms count the present continue as well, so the first one, with numContinue 0, is
        // reported as 1.
        LogSongEvent(
            EVENT_SONG_REVIVE,
            song,
            songMode,
            old: () => new() { ["by"] = means, ["count"] = numContinue + 1 },
            extra: () => new() { ["count"] = numContinue + 1, ["by"] = means });
    }

    public static void LogSongResult(ConfigSongDataItem song, string songMode = NormalMode)
    {
        // This has an effect beyond reporting: for a new user who is past the tutorial, it
        // switches off the global isInChartList.
        if (Global.IsNewUser())
        {
            if (Global.IsInTutorialForNewUser)
                LogNormalAnalytic(EVENT_FN_SONG_END_TUTORIAL_V2);
            else
                Global.isInChartList = false;
        }

        // The accuracy figures are shares of the tiles hit, not of all notes: 150 perfect out of
        // 200 hits gives 75. Progress is measured against the level and passes 100 once the song
        // loops: 250 hits on 200 notes give 125.
        LogSongEvent(EVENT_SONG_END, song, songMode, old: () => OldResult(song), extra: () => PlayFigures()
            .With(Accuracy())
            .With("continue_count", Counter.continue_count)
            .With("per_streak", Counter.perfect_streak)
            .With("achievement", Counter.star)
            .With("artist", song.singerName)
            .With(Category()));

        if (song.IsSongRecommend)
            LogNormalAnalytic(EVENT_SONG_END_RECOMMEND, "time_played", $"{Counter.time_played}");
    }

    /// <summary>
    /// Score, percentage and coins from the arguments reach only the old form; the standardised
    /// form takes its figures from Counter. The percentage is cut, so 87.9 is sent as 87. The
    /// "note_midi" is the key of the note that follows the last hit, wrapping round when the song
    /// loops: 205 hits on 200 notes read index 5. A level without notes gives 0.
    /// </summary>
    public static void Log_Me_Result(
        ConfigSongDataItem song, int score, float percentComplete, int coinReward, string songMode = NormalMode) =>
        LogSongEvent(EVENT_ME_RESULT, song, songMode, extra: PlayFigures, old: () =>
        {
            // Runs while the old form is being built, so the activation event goes out before this
            // result, and only if the old form is in use.
            LogActivationOnce();
            return Identity(song)
                .With("type_song", song.songTypeAnalyticsName)
                .With("unlock", song.Types_S.ToString())
                .WithOptional("item_source", Player.DiscoverySection)
                .With("progress", (int)percentComplete)
                .With("score", score)
                .With("playtime", Counter.time_played)
                .With("note_midi", LevelKeys.Count == 0 ? 0 : LevelKeys[Counter.tile_hit % LevelKeys.Count])
                .With("playtime_midi", LevelKeys.Count == 0 ? 0 : LastNoteTime)
                .With("currency", coinReward)
                .With("type_currency", "coin")
                .With("current_count", Global.GetSongPlayedCount_ID(song.id, isResultScreen: true))
                .With(ACCUMULATED_COUNT, Global.GetSongStartTotal())
                .With("revive_count", Counter.continue_count)
                .With(KindOfPlay(song));
        });

    private static void LogActivationOnce()
    {
        // A total of 1 is not enough: the event needs a second song start. The flag then keeps
        // later results from sending it again.
        if (Global.isTriggerEvent_UserActivated || Global.GetSongStartTotal() <= 1)
            return;

        Global.isTriggerEvent_UserActivated = true;
        LogNormalAnalytic(EVENT_USER_ACTIVATED);
    }

    /// <summary>
    /// The "song_mode" here is the placement from GetModeLog, not the songMode argument of the
    /// callers. The "play_type" depends only on stored song data, without the exception that
    /// IsFirstPlay makes for the tutorial.
    /// </summary>
    private static EventParameters KindOfPlay(ConfigSongDataItem song) => new()
    {
        ["play_type"] = HasPlayed(song.id) ? "replay" : "no_replay",
        ["song_mode"] = GetModeLog(song),
        ["song_difficulty"] = song.difficult.ToString(),
    };

    /// <summary>
    /// Takes its figures from Counter at the moment the old form is built; Listing adds "No" only
    /// for the placements "normal" and "recommended_result".
    /// </summary>
    private static EventParameters OldResult(ConfigSongDataItem song) => Identity(song)
        .With("type", song.songTypeAnalyticsName)
        .With("tile_count", Counter.tile_hit)
        .With(Accuracy())
        .With("score", Counter.score)
        .With("continue_count", Counter.continue_count)
        .With("per_streak", Counter.perfect_streak)
        .With("time_played", Counter.time_played)
        .With("achievement", Counter.star)
        .With(Listing(song))
        .With(Category());
}
