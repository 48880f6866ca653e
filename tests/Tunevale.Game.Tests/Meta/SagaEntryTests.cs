/*
 * Checks what leads a player into the saga event and what the player is told on the way. Tests
 * that need a running event start from Saga(), which sets up a one-stage event with analytics on;
 * the season notice tests use a plain home, and the pure text and naming rules need no game at
 * all. The promotion rules keep their counters in Preferences, so those tests set and read the
 * keys directly, and their steps depend on the order in which they run.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.Saga;

namespace Tunevale.Game.Tests.Meta;

/// <summary>The ways into the saga: the promotion's counters and buttons, home's button, the forced play, and the season notice.</summary>
public class SagaEntryTests : RewardsGame
{
    /// <summary>
    /// Joins the two saga experiments and replaces the configured events with one that has a single
    /// stage: song 1 with a score goal of 10.
    /// </summary>
    private static TestGame Saga()
    {
        var game = Home().WithAnalytics();
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        game.JoinTest(ABName.AB_EVENT_NEWFLOW);
        ConfigManager.Instance.configsFrb.listEventSaga =
        [
            new SagaEventConfig
            {
                event_id = "entry", endDate = TimeSpan.TicksPerDay * 7,
                listNode = [new SagaNodeConfig { noteIndex = 1, type = "score", goal = 10, songId = 1 }],
            },
        ];
        // Drops the saved saga first, so that the call below builds the player's model from the
        // event just configured.
        Profile.SyncLocalData.evtSaga = null;
        EventSagaCtrl.GetEventUserModel();
        return game;
    }

    [GameFact]
    public void TheSessionRuleOffersOnceADayAndTheSongRuleTwiceAtMost()
    {
        var game = Saga();
        var rules = new SagaPromotePopupConfig();
        // One session is not enough. The next one brings the count to two and the offer is made,
        // but asking again on the same day gives none.
        Preferences.SetInt(SagaPromotePopupConfig.CountSessionKey, 1);
        Assert.False(rules.CheckShowPopup());
        SagaPromotePopupConfig.CountSession();
        Assert.True(rules.CheckShowPopup());
        Assert.False(rules.CheckShowPopup());

        // Seven songs are counted before each of three checks. The spread runs them at once and in
        // order, so the counters are final before the assert: the first two rounds offer, the
        // third does not.
        bool[] offers = [.. Enumerable.Range(0, 3).Select(_ =>
        {
            for (int song = 0; song < 7; song++)
                SagaPromotePopupConfig.CountSong();
            return rules.CheckShowPopup();
        })];
        Assert.Equal([true, true, false], offers);

        Skip(game, TimeSpan.FromDays(1));
        Assert.False(rules.CheckShowPopup());
        // The check on a new day starts the counters afresh, with the current session counted as
        // the first.
        Assert.Equal((1, 0, 0), (Preferences.GetInt(SagaPromotePopupConfig.CountSessionKey, 0),
            Preferences.GetInt(SagaPromotePopupConfig.CountSongKey, 0), Preferences.GetInt(SagaPromotePopupConfig.CountShowSongKey, 0)));

        // Now the clock stands two days before the start of the test. The song counted next must
        // survive the check, so an earlier date does not reset the counters.
        Skip(game, TimeSpan.FromDays(-3));
        SagaPromotePopupConfig.CountSong();
        Assert.False(rules.CheckShowPopup());
        Assert.Equal(1, Preferences.GetInt(SagaPromotePopupConfig.CountSongKey, 0));
    }

    [GameFact]
    public void PlayingFromThePromotionCountsACloseFirstAndOneSongAfterItLeadsStraightToTheMapOnce()
    {
        var game = Saga();
        Open(game, Scenes.SagaPromotePopup);
        game.Click(Named("PlayTrail"));
        // The map scene can be showing while its content is still loading, so both conditions are
        // awaited.
        game.RunUntil(() => game.IsShowing(Scenes.EventSagaMap) && !EventMapController.isLoading);

        // Leaving through the play button also counts as a close, and that event has to be logged
        // before the click.
        Assert.Equal(["seasonal_promotepopup_close", "seasonal_click"],
            game.Events().Select(entry => entry.Name).Where(name => name.StartsWith("seasonal", StringComparison.Ordinal)));
        Assert.Equal(1, Preferences.GetInt(SagaPromotePopupConfig.TotalCloseKey, 0));
        SagaPromotePopupConfig.CountSong();
        Assert.False(SagaPromotePopupConfig.ForceGotoEventSaga());

        // Setting the key back to 0 makes the next question answer yes; one more song counted
        // turns the answer to no again.
        Preferences.SetInt(SagaPromotePopupConfig.GotoEventKey, 0);
        Assert.True(SagaPromotePopupConfig.ForceGotoEventSaga());
        SagaPromotePopupConfig.CountSong();
        Assert.False(SagaPromotePopupConfig.ForceGotoEventSaga());
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AForcedPlayStartsTheStageOnlyWithATicketLeftAndElseOpensTheMap(bool tickets)
    {
        var game = Saga();
        // The fresh model already has tickets, so the other case has to take them away.
        if (!tickets)
            EventSagaCtrl.GetEventUserModel().curr_tickets = 0;

        EventMapController.ForcePlayEventSaga();
        // Waits for either scene, so a wrong turn fails on the assert below instead of running out
        // the wait.
        game.RunUntil(() => SceneManager.Instance.CurrentScene is Scenes.GamePlay or Scenes.EventSagaMap);
        Assert.Equal(tickets ? Scenes.GamePlay : Scenes.EventSagaMap, SceneManager.Instance.CurrentScene);
    }

    [GameFact]
    public void HomesSagaAndPopularButtonsTakeALanguageChosenWhileHomeShows()
    {
        var game = Saga();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(() => SceneLoader.FindAll<EventSagaDragButton>().Any(button => button.Node.ActiveInHierarchy));
        var saga = SceneLoader.FindAll<EventSagaDragButton>().First(button => button.Node.ActiveInHierarchy);
        var popular = SceneLoader.FindAll<Tunevale.Game.Meta.Popular.BtnMenuPopular>().First(button => button.Node.ActiveInHierarchy);
        Assert.Equal(("SPRING TRAIL", "3 days left"), (saga.EventName!.Value, popular.txtTimeLeft!.Value));

        Open(game, Scenes.ChooseLanguagePopUp);
        game.Click(Named("Spanish"));
        game.RunFor(0.5);
        // The same two button objects are read again without reopening home, so their texts must
        // have changed in place.
        Assert.Equal(("SENDERO DE PRIMAVERA", "Quedan 3 días"), (saga.EventName.Value, popular.txtTimeLeft.Value));
    }

    /// <summary>
    /// One second is taken off first. 90061 becomes 90060, which is 1 day, 1 hour and 1 minute, and
    /// the minute is dropped. 3725 becomes 3724, which is 1 hour, 2 minutes and 4 seconds.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d1h")]
    [InlineData(3725, "01:02:04")]
    public void HomesButtonCountsDownFromItsFirstStep(long left, string shown) => Assert.Equal(shown, EventSagaDragButton.Format(left - 1));

    /// <summary>
    /// Half a day before the end gives 12 hours and 0 seconds; a day and a half gives 1 day and 12
    /// hours.
    /// </summary>
    [Theory]
    [InlineData("2018-04-06T12:00", "12 h 0 s left")]
    [InlineData("2018-04-05T12:00", "1 d 12 h left")]
    public void TheSeasonNoticeCountsDaysAndHoursOrHoursAndSeconds(string now, string shown) =>
        Assert.Equal(shown, EventPopupItem.TimeLeft(new DateTime(2018, 4, 7) - DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The last moment is the midnight that the test above counts down to, and there the line shows
    /// neither state.
    /// </summary>
    [GameTheory]
    [InlineData("2018-03-27T00:00", true, false)]
    [InlineData("2018-04-06T12:00", false, true)]
    [InlineData("2018-04-07T00:00", false, false)]
    public void ASeasonLineTellsThatItsEventIsComingOrRunningOrNeither(string now, bool coming, bool running)
    {
        Open(Home(), Scenes.EventNotificationsPopup);
        var line = SceneLoader.FindAll<EventPopupItem>().First(item => item.itemType == ItemNotifiChristmas.Box);
        // Passes the time in, so the result does not depend on the game's clock.
        line.Refresh(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((coming, running), (line.notifiTimeObj.ActiveSelf, line.timeCountdownObj.ActiveSelf));
    }

    [GameFact]
    public void TheSeasonNoticePlaysTheOneOwnedSong()
    {
        Home();
        // Leaves song 7 as the only one owned, so the choice has a single possible answer.
        Profile.song_buy.Clear();
        Profile.song_buy["7"] = 1;
        Assert.Equal(7, EventNotificationsPopup.ChooseSong()!.id);
    }

    [Fact]
    public void TheNewerArtSetBringsItsOwnFinishRibbonForTheFirstWalker()
    {
        // The special suffix needs both walker 0 and environment 2. Changing either one gives the
        // walker's own id.
        Assert.Equal("_new_event", LoadSprComplete.BundleSuffix(new SagaEventConfig { idCharacter = "0", idEnvironment = "2" }));
        Assert.Equal("0", LoadSprComplete.BundleSuffix(new SagaEventConfig { idCharacter = "0", idEnvironment = "1" }));
        Assert.Equal("1", LoadSprComplete.BundleSuffix(new SagaEventConfig { idCharacter = "1", idEnvironment = "2" }));
    }

    [GameFact]
    public void ARefillThatComesDueTellsThePlayerInTheSagasOwnBox()
    {
        var game = Saga();
        var data = EventSagaCtrl.GetEventUserModel();
        (data.curr_tickets, data.time_reset_ticket) = (0, Host.Now.Ticks);
        // One second more than five minutes, counted from the reset time set above, is enough for
        // the refill to be due.
        Skip(game, TimeSpan.FromSeconds(301));

        EventSagaCtrl.RefillTickets();
        game.RunUntil(Scenes.SagaMessageBox);
        // The refill raises the tickets from 0 to 3 and announces it in SagaMessageBox.
        Assert.Equal(("TICKETS REFILLED", 3), (game.Find<SagaMessageBox>().txtTitle.Value, data.curr_tickets));
    }
}
