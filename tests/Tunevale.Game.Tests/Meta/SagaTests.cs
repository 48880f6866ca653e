/*
 * Checks the saga's rules below the screens: reading an event's configuration, moving through
 * stages, spending and refilling tickets, choosing the next event, and charging for a play that
 * was cut short. Most tests call SagaHome, which puts a stand-alone event around the game's clock,
 * then change the player's data through EventSagaCtrl and move that clock with Skip instead of
 * waiting. The events of a player's own run are set up in the one test that needs them, and the
 * last test uses two processes that share a data folder.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Tests.Meta;

public class SagaTests : RewardsGame
{
    private static TestGame SagaHome(string eventId = "spring", int price = 10)
    {
        var game = Home();
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        // The stand-alone event of the older flow; the shipped data puts players in the newer one.
        game.LeaveTest(ABName.AB_EVENT_NEWFLOW);
        SetEvent(game, eventId, price);
        return game;
    }

    /// <summary>
    /// The dates are calendar ticks taken from the game's clock, open from a day ago to six days
    /// ahead, so a test may move the clock a day back or a few days on and stay inside the event.
    /// Stage 8 is the last.
    /// </summary>
    private static void SetEvent(TestGame game, string eventId, int price = 10)
    {
        var now = game.Platform.Clock.GetLocalNow().DateTime;
        ConfigManager.Instance.configsFrb.eventSaga = new SagaEventConfig
        {
            event_id = eventId,
            beginDate = now.AddDays(-1).Ticks,
            endDate = now.AddDays(6).Ticks,
            price2BuyTickets = price,
            listNode = [.. Enumerable.Range(1, 8).Select(level => new SagaNodeConfig { noteIndex = level, type = "score", songId = 1, goal = 100 })],
        };
    }

    /// <summary>
    /// Starting from full tickets, the last one spent begins the wait for a refill.
    /// </summary>
    private static void LoseAll(EventSagaUserData data)
    {
        for (int i = 0; i < SagaEventConfig.MAX_TICKETS; i++)
            data.SpentTicket();
    }

    /// <summary>
    /// The pattern is month first, so 15/04 asks for month 15 and fails. That row also shows that a
    /// bad begin date leaves the end unread, though it is valid, while a bad end keeps the good
    /// begin. A date not read stays 0.
    /// </summary>
    [Theory]
    [InlineData("{}", null, null)]
    [InlineData("""{"beginDateTime":"04/15/2019 00:00","endDateTime":"04/22/2019 12:30"}""", "2019-04-15T00:00", "2019-04-22T12:30")]
    [InlineData("""{"beginDateTime":"15/04/2019 00:00","endDateTime":"04/22/2019 12:30"}""", null, null)]
    [InlineData("""{"beginDateTime":"04/15/2019 00:00","endDateTime":"bad"}""", "2019-04-15T00:00", null)]
    public void DatesAreReadInTheirOnePatternAndABadOneLeavesTheWindowShut(string json, string? begin, string? end)
    {
        static long Ticks(string? text) => text == null ? 0 : DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture).Ticks;
        var saga = ConfigJson.Parse<SagaEventConfig>(json);
        Assert.Equal((Ticks(begin), Ticks(end)), (saga.beginDate, saga.endDate));
        // None of the rows gives these fields, so each shows the defaults, bad dates or not.
        Assert.Equal(("none", 300, 5f, 15f, "0"), (saga.event_id, saga.time_recuperate_ticket, saga.firstTimesContinueTime,
            saga.secondTimesContinueTime, saga.idEnvironment));
    }

    [Fact]
    public void NodesAreFoundByTheirNumberWhateverTheirOrder()
    {
        var saga = ConfigJson.Parse<SagaEventConfig>("""{"listNode":[{"noteIndex":3,"songId":7},{"noteIndex":1,"songId":5}]}""");
        Assert.Equal(7, saga.GetNodeConfigInLevel(3)!.songId);
        Assert.Null(saga.GetNodeConfigInLevel(2));
        // This is the number of nodes, 2, and not the highest noteIndex, 3.
        Assert.Equal(2, saga.GetMaxLevelNode());
    }

    [GameFact]
    public void ANewEventTakesOverProgressLeftFromAnOlderOne()
    {
        var game = SagaHome("spring");
        var data = EventSagaCtrl.GetEventUserModel();
        // Wins all eight stages, so there is finished progress for the next event to replace.
        for (int level = 1; level <= 8; level++)
            EventSagaCtrl.UpdateEventProgress(level);
        Assert.True(EventSagaCtrl.IsCompletedEvent());

        // Only the event id has to differ for GetEventUserModel to drop the old progress; nothing
        // is cleared by hand here.
        SetEvent(game, "summer");
        var fresh = EventSagaCtrl.GetEventUserModel();
        Assert.Equal(("summer", 1, 0, false, 3), (fresh.event_id, fresh.curr_level, fresh.collected_level, fresh.completed, fresh.CurrentTickets));
        Assert.NotSame(data, fresh);
    }

    [GameFact]
    public void WinningMovesOnWithoutLosingWhatWasCollected()
    {
        SagaHome();
        var data = EventSagaCtrl.GetEventUserModel();
        // Puts the collected stage ahead of the one about to be won, as after a run sent back to
        // the start.
        data.collected_level = 5;
        EventSagaCtrl.UpdateEventProgress(3);
        // Winning stage 3 opens 4 but leaves collected_level at 5, the higher of the two.
        Assert.Equal((4, 5, false), (data.curr_level, data.collected_level, data.completed));

        EventSagaCtrl.UpdateEventProgress(8);
        // There is no stage 9, so curr_level stays on 8 and completed marks the end.
        Assert.Equal((8, 8, true, 3), (data.curr_level, data.collected_level, data.completed, data.CurrentTickets));
    }

    [GameFact]
    public void TheLastTicketSendsTheRunBackAndTheWaitRefillsIt()
    {
        var game = SagaHome();
        var data = EventSagaCtrl.GetEventUserModel();
        data.curr_level = 4;
        data.collected_level = 3;
        data.SpentTicket();
        // With tickets left no wait is running, and int.MinValue says so. Zero could not, as it
        // means a wait that has ended with its refill still to come.
        Assert.Equal(int.MinValue, EventSagaCtrl.TotalSecondUtilRefill);

        data.SpentTicket();
        data.SpentTicket();
        // Spending the last ticket sends the run from stage 4 back to 1, but collected_level stays
        // at 3.
        Assert.Equal((0, 1, 3), (data.CurrentTickets, data.curr_level, data.collected_level));
        Assert.Equal(300, EventSagaCtrl.TotalSecondUtilRefill);
        Assert.False(EventSagaCtrl.IsTimeToRefill);

        Skip(game, TimeSpan.FromSeconds(400));
        // 400 seconds is past the 300 of the wait, and the rest is held at 0 rather than -100.
        Assert.Equal(0, EventSagaCtrl.TotalSecondUtilRefill);
        EventSagaCtrl.RefillTickets();
        // Clearing time_reset_ticket ends the wait; IsWaitingRefill then turns false.
        Assert.Equal((3, 0L), (data.CurrentTickets, data.time_reset_ticket));
        Assert.False(EventSagaCtrl.IsWaitingRefill);
    }

    /// <summary>
    /// A clock set back a day during the wait brings the refill no later than one wait; one set days on, within the event, refills once.
    /// </summary>
    [GameTheory]
    [InlineData(-1.0)]
    [InlineData(3.0)]
    public void AClockSetBackOrForwardDuringTheWaitRefillsOnceAndWithinOneWait(double days)
    {
        var game = SagaHome();
        var data = EventSagaCtrl.GetEventUserModel();
        LoseAll(data);
        Skip(game, TimeSpan.FromDays(days));
        // A day back, plain subtraction would leave 86,400 + 300 seconds to wait; the range
        // demands no more than one full wait.
        Assert.InRange(EventSagaCtrl.TotalSecondUtilRefill, 0, 300);

        // One wait and a second after the clock was moved, the refill must have come. The repeated
        // calls after it must find nothing more to do.
        Skip(game, TimeSpan.FromSeconds(301));
        EventSagaCtrl.RefillTickets();
        EventSagaCtrl.RefillTickets();
        EventSagaCtrl.CheckToResetTicket();
        Assert.Equal((3, false), (data.CurrentTickets, EventSagaCtrl.IsWaitingRefill));
    }

    /// <summary>
    /// The price is 10. With exactly 10 the balance falls to 0 and the tickets return; with 9
    /// nothing is spent and the shop opens while the pass stays; with no refill pending, 50
    /// diamonds are left alone and the pass closes.
    /// </summary>
    [GameTheory]
    [InlineData(true, 10, 0, 3)]
    [InlineData(true, 9, 9, 0)]
    [InlineData(false, 50, 50, 3)]
    public void DiamondsRefillOnlyWhileARefillIsPending(bool waiting, int diamonds, int left, int tickets)
    {
        var game = SagaHome(price: 10);
        var data = EventSagaCtrl.GetEventUserModel();
        LoseAll(data);
        // Lets the wait run out and refills for free, so that the purchase meets full tickets.
        if (!waiting)
        {
            Skip(game, TimeSpan.FromSeconds(301));
            data.RefillTickets();
        }

        Player.AddRuby(diamonds - Player.GetRuby());
        Open(game, ProjectConstants.Scenes.SagaEventPass);
        game.Find<SagaEventPass>().BuyTrickets();
        game.RunFor(1);

        Assert.Equal((left, tickets), (Player.GetRuby(), data.CurrentTickets));
        Assert.Equal(waiting && diamonds < 10, game.IsShowing(ProjectConstants.Scenes.ShopPopup));
        Assert.Equal(waiting && diamonds < 10, game.IsShowing(ProjectConstants.Scenes.SagaEventPass));
    }

    [GameFact]
    public void ThePassCountsDownAndRefillsWhenTheWaitEnds()
    {
        var game = SagaHome();
        var data = EventSagaCtrl.GetEventUserModel();
        LoseAll(data);
        Skip(game, TimeSpan.FromSeconds(290));
        Open(game, ProjectConstants.Scenes.SagaEventPass);
        var pass = game.Find<SagaEventPass>();
        // 290 of the 300 seconds have passed, and opening the pass may use up part of another, so
        // both 9 and 10 are right.
        Assert.Matches("^00 : 00 : (09|10)$", pass.txtTimeCountDown.Value);
        Assert.True(SagaEventPass.IsVisible);

        // Moves the clock past the end of the wait; the running frames then let the open pass
        // notice it, refill and close itself.
        Skip(game, TimeSpan.FromSeconds(11));
        game.RunFor(2.5);
        Assert.Equal(3, data.CurrentTickets);
        Assert.False(game.IsShowing(ProjectConstants.Scenes.SagaEventPass));
        Assert.False(SagaEventPass.IsVisible);
    }

    [GameFact]
    public void AStreakBrokenAfterTheGoalStillCountsAsAWin()
    {
        var game = SagaHome();
        var logic = game.Spawn<ProgressBarEventSagaLogic>();
        logic.sagaNodeConfig = new SagaNodeConfig { noteIndex = 1, type = "perfect_streak", goal = 3 };
        logic.LayOut();
        Counter.getSagaPointFunc = ProgressBarEventSagaLogic.PointsOf("perfect_streak");
        // Cannot be a point count, so it shows whether the event was raised and with what value.
        int won = -1;
        ProgressBarEventSagaLogic.onCompleteEvent += points => won = points;

        Counter.current_perfect_streak = 2;
        logic.OnTileRemoved();
        Assert.False(ProgressBarEventSagaLogic.IsNodeWon);
        // Reaches the goal of 3 exactly, which raises onCompleteEvent. The win has to be kept from
        // here on, because the next step breaks the streak.
        Counter.current_perfect_streak = 3;
        logic.OnTileRemoved();
        Counter.current_perfect_streak = 0;
        logic.OnTileRemoved();

        Assert.Equal(3, won);
        Assert.True(ProgressBarEventSagaLogic.IsNodeWon);
        // The live count is below the goal again, so IsNodeWon cannot be coming from a fresh
        // comparison.
        Assert.True(Counter.sagaCurrentPoint < logic.sagaNodeConfig.goal);
    }

    /// <summary>
    /// A trailing "-" marks an event forced off. After A, the list "A,B-,C" skips B and gives C,
    /// while "A,B-" has nothing else that is on and comes round to A again.
    /// </summary>
    [GameTheory]
    [InlineData("C", "A,B-,C")]
    [InlineData("A", "A,B-")]
    public void APlayersOwnRunOverMovesOnToTheNextEventThatIsOn(string next, string list)
    {
        var game = Home();
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        game.JoinTest(ABName.AB_EVENT_NEWFLOW);
        ConfigManager.Instance.configsFrb.listEventSaga = [.. list.Split(',').Select(name => new SagaEventConfig
        {
            event_id = name.TrimEnd('-'),
            force_off = name.EndsWith('-'),
            endDate = TimeSpan.TicksPerDay,
        })];
        Assert.Equal("A", EventSagaCtrl.GetCurrentEvent(true)!.event_id);
        var first = EventSagaCtrl.GetEventUserModel();
        // Moves off stage 1, so that where A follows A the 1 found later proves new progress and
        // not the old data.
        first.curr_level = 2;

        Assert.Equal("A", EventSagaCtrl.GetCurrentEvent(true)!.event_id);
        // The run lasts one day from its start, so two days end it. Asking with false still names
        // the ended A, and only asking with true moves on.
        Skip(game, TimeSpan.FromDays(2));
        Assert.Equal("A", EventSagaCtrl.GetCurrentEvent(false)!.event_id);
        Assert.Equal(next, EventSagaCtrl.GetCurrentEvent(true)!.event_id);

        var fresh = EventSagaCtrl.GetEventUserModel();
        Assert.Equal((next, 1, 3), (fresh.event_id, fresh.curr_level, fresh.CurrentTickets));
        Assert.True(EventSagaCtrl.IsEnableEvent());
    }

    [Fact]
    public void TheWaitIsShownInHoursMinutesAndSeconds()
    {
        // 3725 is 3600 + 2 * 60 + 5. Hours are not turned into days, so 360000 seconds reads as
        // 100 hours.
        Assert.Equal("01 : 02 : 05", SagaEventPass.FormatTime(3725));
        Assert.Equal("100 : 00 : 00", SagaEventPass.FormatTime(360000));
    }

    /// <summary>
    /// 90060 is a day, an hour and a minute; from a day on the minutes are dropped. Below that the
    /// clock form is used, padded with zeros down to 59 seconds.
    /// </summary>
    [Theory]
    [InlineData(90060, "01d01h")]
    [InlineData(3660, "01:01:00")]
    [InlineData(59, "00:00:59")]
    public void TheEventsCountDownShowsDaysOnlyFromADayOn(long seconds, string shown) =>
        Assert.Equal(shown, EventSagaTimer.Format(seconds));

    /// <summary>
    /// The two steps run one after the other on one folder: the first leaves a play marked as
    /// started, the second must find it charged.
    /// </summary>
    [Fact]
    public void APlayKilledBeforeItsResultCostsATicketAtTheNextStart()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(StartASagaPlayAndDie, folder);
        OwnProcess.Run(StartAgain, folder);
    }

    private static void StartASagaPlayAndDie(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        game.RunUntil(() => ConfigManager.Instance.Config_Gacha != null);
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        Assert.Equal(3, EventSagaCtrl.GetEventUserModel().CurrentTickets);
        // Setting the mark stands for a started play, so no song has to be run. It is saved at
        // once, since the next process can see only what reached the disk.
        Preferences.SetInt(EventSagaCtrl.IS_START_PLAY_SAGA_EVENT, 1);
        Preferences.Save();
        game.Close();
    }

    private static void StartAgain(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        // Read straight from the stored profile and not through GetEventUserModel, so the launch
        // alone must have taken the ticket, 3 - 1 = 2.
        Assert.Equal(2, Profile.SyncLocalData.evtSaga!.CurrentTickets);
        // The mark is cleared along with the charge; otherwise each later start would take another
        // ticket for the same play.
        Assert.Equal(0, Preferences.GetInt(EventSagaCtrl.IS_START_PLAY_SAGA_EVENT, 0));
        game.Close();
    }
}
