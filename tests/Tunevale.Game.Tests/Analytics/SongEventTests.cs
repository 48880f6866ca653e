/*
 * Checks which analytics events a song's play produces and what values they carry. The tests call
 * the AnalyticsHelper methods directly, through the static using, and read the outcome from the
 * game's event journal. Start prepares a player's run with analytics on and stores the option that
 * decides which event names are used, so it comes before the first logging call. Some tests also
 * set the shared state that the helper reads, such as the counters, the level or the player's
 * profile.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Telemetry;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Player;
using static Corvane.Utils.AnalyticsHelper;

namespace Tunevale.Game.Tests.Analytics;

public class SongEventTests
{
    /// <summary>
    /// Values of the gm_event_analytic preference, which Start stores.
    /// </summary>
    private const int OldForm = 0;
    private const int StandardizedForm = 1;
    private const int BothForms = 2;

    private readonly ConfigSongDataItem song = new() { id = 7, songName = "Air", singerName = "Bach", types_Str = "LEVEL", indexSong = 3 };

    /// <summary>
    /// The same two calls give different events by option: with 2 the old and the standardized
    /// names go out interleaved, not one set after the other.
    /// </summary>
    [GameTheory]
    [InlineData(OldForm, "Song_start Song_start_unique")]
    [InlineData(StandardizedForm, "song_ap song_unlock song_start")]
    [InlineData(BothForms, "Song_start song_ap Song_start_unique song_unlock song_start")]
    public void AFirstPlayGoesOutInTheFormsInUse(int option, string names)
    {
        var game = Start(option);
        LogSongStart(song);
        LogSongTapStart(song);

        Assert.Equal(names.Split(' '), game.Events().Select(entry => entry.Name));
    }

    [GameFact]
    public void AReplayIsCountedButIsNoUnlockAndOnlyTenStartsAreAttributed()
    {
        var game = Start(StandardizedForm);
        InitAppsFlyer();
        PlayerRun.Service.isTutorialDone = true;
        // A stored score makes the song one that was played before, which is why no song_unlock
        // follows.
        PlayerRun.Profile.UpdateSongDataScore(song.id, crown: 0, star: 1, score: 10);
        GlobalService.Instance.detailedSongLocation = "discovery.(1)new.4";
        ConfigManager.Instance.CurrentSceneType = MergeSceneType.DISCOVERY;
        for (int i = 0; i < 11; i++)
            LogSongStart(song);

        JournalEntry last = game.Events()[^1];
        Assert.Empty(game.EventsNamed("song_unlock"));
        Assert.Equal((11, 4, "search"), ((int)last["accumulated_count"]!, (int)last["song_order"]!, (string?)last["placement"]));
        // The eleventh start still raises accumulated_count to 11, but the attribution service's
        // last event stays at song_start_10.
        Assert.Equal("song_start_10", game.Events(Attribution.Service)[^1].Name);
    }

    [GameFact]
    public void ProgressIsTheRealShareOfTheLevelAndAccuracyIsNeverRoundedUp()
    {
        var game = Start(BothForms);
        Log_Me_Result(song, score: 0, percentComplete: 0, coinReward: 0);
        Assert.Equal(0f, (float)game.Events()[^1]["song_progress"]!);

        // With 15 notes and 12 hit, progress is 12/15 = 80 percent, and 80 percent of the 50
        // second clip is 40. Perfect hits are 8/12 = 66.666 percent, cut to 66.66 where rounding
        // would give 66.67.
        SetLevel([.. Enumerable.Range(0, 15)], lastNoteTime: 0, clipSeconds: 50);
        (Counter.tile_hit, Counter.pefect) = (12, 8);
        LogSongResult(song);

        JournalEntry result = game.EventsNamed("song_result").Single();
        Assert.Equal(
            (80f, 40f, 66.66f),
            ((float)result["song_progress"]!, (float)result["song_playtime_midi"]!, (float)result["perfect_pct"]!));
    }

    [GameFact]
    public void AReviveNamesWhatPaidForIt()
    {
        var game = Start(BothForms);
        LogEventSongRevive(song, 0, NormalMode, byVideo: true);
        LogEventSongRevive(song, 1, NormalMode, byVideo: false);

        // The count is the number passed in plus one, and each revive appears twice because both
        // forms are in use.
        Assert.Equal(["video 1", "video 1", "diamond 2", "diamond 2"], game.Events().Select(entry => $"{entry["by"]} {entry["count"]}"));
    }

    [GameFact]
    public void FeversAreTimedFromTheTapOnTheStartTile()
    {
        var game = Start(StandardizedForm);
        // Comes before the start tile is tapped, so it leaves no event: only the two later fevers
        // are found below.
        LogFeverEvent(0);
        game.RunFor(1);
        LogSongTapStart(song);
        for (int i = 0; i < 2; i++)
        {
            game.RunFor(2);
            // The argument is the fever's beginning, one second ago. Two seconds after the tap
            // this gives 1.0-2.0, and after four 3.0-4.0.
            LogFeverEvent(Time.RealElapsed - 1);
        }

        var fevers = game.EventsNamed("fever_mode");
        Assert.Equal(["1.0-2.0", "3.0-4.0"], fevers.Select(fever => $"{(float)fever["time_start"]!:0.0}-{(float)fever["time_end"]!:0.0}"));
        Assert.All(fevers, fever => Assert.Equal((1, null), ((int)fever["song_accumulated_count"]!, fever["placement"])));
        Assert.NotNull(game.EventsNamed("song_start").Single()["placement"]);
    }

    [GameFact]
    public void OnlyACellThatStaysForTwoSecondsIsAnImpression()
    {
        var game = Start(StandardizedForm);
        var (staying, leaving) = (game.Spawn<CheckDataChange>(), game.Spawn<CheckDataChange>());
        LogSongImpression(staying, song, "home.1");
        LogSongImpression(leaving, song, "home.2");
        // Stops just short of two seconds. The second cell is then hidden, while the first one
        // passes the limit in the next run.
        game.RunFor(1.9);
        leaving.SetActive(false);
        game.RunFor(1);

        Assert.Equal("home.1", (string?)game.Events().Single()["detailed_song_location"]);
    }

    private static TestGame Start(int option)
    {
        var game = PlayerRun.Start().WithAnalytics();
        Preferences.SetInt("gm_event_analytic", option);
        return game;
    }
}
