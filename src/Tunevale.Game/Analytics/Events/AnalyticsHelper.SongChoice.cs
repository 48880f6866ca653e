/*
 * Follows a song from its cell in a list to the start of play. LogSongStart is the centre: it
 * sends the start event, advances the stored counters, and then calls the methods that report
 * first plays. Those, and the replay methods, tell a new song from a known one by the player's
 * stored song data, so they have to run before the current play is stored there. Until the
 * tutorial is done, every song counts as a first play.
 */
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Services.Telemetry;

namespace Corvane.Utils;

// A song is seen, picked and started.
public sealed partial class AnalyticsHelper
{
    private const float ImpressionSeconds = 2;
    private const int AttributedSongStarts = 10;

    /// <summary>Reports the song if its cell is still switched on after two seconds.</summary>
    public static void LogSongImpression(Component songCard, ConfigSongDataItem song, string? detailedLoc, string songMode = NormalMode)
    {
        // The wait runs on the card, and ReportLater does not look at the card again afterwards,
        // so the two-second rule rests on the routine ending with the card.
        if (songCard.IsActiveAndEnabled)
            songCard.StartRoutine(ReportLater());

        IEnumerator ReportLater()
        {
            yield return Wait.Seconds(ImpressionSeconds);
            // The parameters are built after the wait. Placement and play type are those of that
            // moment, and the event's stored count is not used up by cells that scroll past.
            LogStandardizedEvent(
                EVENT_SONG_IMPRESSION, null, name => LogAnalyticDic(name, InitProductParams(name, song, songMode, detailedLoc)));
        }
    }

    public static void LogSongClick(ConfigSongDataItem song, string songMode = NormalMode) =>
        LogSongEvent(EVENT_SONG_CLICK, song, songMode, old: () => Identity(song));

    public static void LogSongPreview(ConfigSongDataItem song) =>
        LogNormalAnalyticMultipleKeyValue(EVENT_SONG_PREVIEW, PARAM_SONG_ID, song.id, "No", song.indexSong);

    public static void LogSongStart(ConfigSongDataItem song, string songMode = NormalMode)
    {
        // The old form carries its full list from OldStart, while the standardised form adds
        // StartDetails to the common parameters.
        LogSongEvent(EVENT_SONG_AP, song, songMode, old: () => OldStart(song).With(Category()), extra: () => StartDetails(song));

        // Advance returns the count as it was, and it begins at 1. The first start sends
        // "song_start_1", the tenth "song_start_10"; from the eleventh on only the counter moves.
        int start = Advance(PREF_SONG_START_COUNTER, first: 1);
        if (start <= AttributedSongStarts)
            LogAFAnalytic($"song_start_{start}");

        if (song.IsSongRecommend)
        {
            // This counter begins at 0, so 1 is added to include the present start: the first
            // recommended song reports 1.
            LogNormalAnalyticParamInt(EVENT_SONG_START_RECOMMEND, "quantity", Advance(PREF_TOTAL_SONG_RECOMMEND, first: 0) + 1);
            // One counter for each day of the daily mix, which LogDailymixRetention reads on a
            // later day.
            Advance(PREF_CACHE_SONGCOUNT_DAILYMIX_DAY_ + DailyMixDay, first: 0);
        }

        if (song.Types_S == SongTypes.AUTO_GENERATED)
        {
            LogFNUploadContent(UploadLocalContent.FN_SONG_START);
            LogNormalAnalyticParamInt(UploadLocalContent.SONG_START, "no", song.indexInList);
        }

        if (Config.enableTapStream)
            CampaignTracker.FireEvent(EVENT_SONG_START);

        Global.songStartEachSession++;
        // Raises the stored total that Log_Me_Start, Log_Me_Result and LogActivationOnce read
        // later in the same play, so this method has to run before them.
        Global.GetSongStartTotal(addOne: true);
        LogSongStartUnique(song, songMode);
        if (song.IsSongRecommend)
            LogSongStartUniqueRecommend(song);
    }

    /// <summary>Reports the first play of a song.</summary>
    public static void LogSongStartUnique(ConfigSongDataItem? song, string songMode = NormalMode)
    {
        if (song == null || !IsFirstPlay(song))
            return;

        // Raised outside the lambda, so the number of unique songs grows even when the old form,
        // which alone carries it, is not sent.
        int quantity = Global.GetSongStartUnique(addOne: true);
        LogSongEvent(EVENT_SONG_UNLOCK, song, songMode, old: () => OldStart(song).With("quantity", quantity).With(Category()));
    }

    /// <summary>Counts every play of a special song, and reports its first.</summary>
    public static void LogSongStartUnique(bool isNormal, ConfigSongDataItem? song)
    {
        if (isNormal || song == null)
            return;

        // The call itself does the counting, so it stands before the check. Inside the if it would
        // leave out replays, and "quantity" would no longer be the number of plays.
        int quantity = Global.GetSongStartUniqueSpecial();
        if (IsFirstPlay(song))
            LogNormalAnalyticParamInt(EVENT_SONG_START_UNIQUE_SPECIAL, "quantity", quantity);
    }

    public static void LogSongStartUniqueRecommend(ConfigSongDataItem? song)
    {
        if (song != null && IsFirstPlay(song))
        {
            LogNormalAnalyticParamInt(
                EVENT_SONG_START_UNIQUE_RECOMMEND, "quantity", Global.GetSongStartUniqueRecommend(song.IsSongRecommend));
        }
    }

    public static void LogSongReplayMM(bool isNormal, int indexSong, int id) =>
        LogReplay(isNormal ? EVENT_SONG_REPLAY_SONGLIST_NORMAL : EVENT_SONG_REPLAY_SONGLIST_SPECIAL, indexSong, id);

    public static void LogSongReplayResult(bool isNormal, int indexSong, int id) =>
        LogReplay(isNormal ? EVENT_SONG_REPLAY_RESULT_NORMAL : EVENT_SONG_REPLAY_RESULT_SPECIAL, indexSong, id);

    public static void LogSongReplay3StarsMM(ConfigSongDataItem song) => LogMasteredReplay(EVENT_SONG_REPLAY_3STARS_SONGLIST_NORMAL, song);

    public static void LogSongReplay3StarsResult(ConfigSongDataItem song) =>
        LogMasteredReplay(EVENT_SONG_REPLAY_3STARS_RESULT_NORMAL, song);

    private static void LogReplay(string name, int indexSong, int id)
    {
        // Without stored data for the song this is no replay, and nothing is sent.
        if (HasPlayed(id))
            LogNormalAnalyticMultipleKeyValue(name, "no", indexSong, "id", id);
    }

    private static void LogMasteredReplay(string name, ConfigSongDataItem song)
    {
        // Looks at the stars stored for the song, not at those of the play just finished.
        if (Player.GetTotalStarWithSongId(song.id) >= 3)
            LogNormalAnalyticMultipleKeyValue(name, "id", song.id, "no", song.indexSong);
    }

    private static EventParameters OldStart(ConfigSongDataItem song) =>
        Identity(song).With("type", song.songTypeAnalyticsName).With(Listing(song)).With(Style(song));

    /// <summary>
    /// Shared by LogSongStart and LogSongTapStart, so a parameter added here appears in both of
    /// their events.
    /// </summary>
    private static EventParameters StartDetails(ConfigSongDataItem song) =>
        new EventParameters { ["artist"] = song.singerName }.With(Style(song)).With(Category());
}
