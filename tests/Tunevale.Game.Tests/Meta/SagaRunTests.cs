/*
 * Plays saga stages through the game's own scenes and checks what the revive, result and reward
 * screens show and what becomes of the tickets, the stage reached and the diamonds. Trail puts a
 * list of stages in the configuration and starts fresh progress on it; after that a test either
 * plays songs with PlayToGoal or goes straight to a result with Settle, which fakes the points.
 * The configuration, the progress and the counters are static, so the setup must come before the
 * screen that reads them. The kill tests run their steps in processes of their own, which hand
 * nothing on but the data folder.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Tests.Durability;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Meta;

/// <summary>A saga run played in the real play scene, and the screens that settle each stage.</summary>
public class SagaRunTests : RewardsGame
{
    /// <summary>
    /// The order matters: the tests are joined and the list replaced before the stored progress is
    /// cleared, so that GetEventUserModel, called here for its effect alone, starts new progress on
    /// these stages, at stage 1 with three tickets.
    /// </summary>
    private static TestGame Trail(params SagaNodeConfig[] stages)
    {
        var game = Home();
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        game.JoinTest(ABName.AB_EVENT_NEWFLOW);
        // In this flow endDate is a length of time, seven days in ticks, and not a calendar date.
        ConfigManager.Instance.configsFrb.listEventSaga =
            [new SagaEventConfig { event_id = "run", endDate = TimeSpan.TicksPerDay * 7, price2BuyTickets = 10, listNode = [.. stages] }];
        Profile.SyncLocalData.evtSaga = null;
        EventSagaCtrl.GetEventUserModel();
        return game;
    }

    /// <summary>
    /// Without rewards rewardConfig stays null, which makes a stage that has no gift. The stages
    /// share song 1, the song that Settle looks up.
    /// </summary>
    private static SagaNodeConfig Stage(int level, string type, int goal, params (string Type, int Value)[] reward) => new()
    {
        noteIndex = level,
        type = type,
        goal = goal,
        songId = 1,
        rewardConfig = reward.Length == 0 ? null
            : new NodeRewardConfig { rewardId = 2, reward = [.. reward.Select(item => new ItemBaseData(item.Type) { Value = item.Value, Consumable = true })] },
    };

    /// <summary>
    /// The play scene must already be on its way, from a tap on the map or on Next. Play stops as
    /// soon as the goal is met, which may be well before the song ends, so the game itself has to
    /// go on to the result.
    /// </summary>
    private static SagaResultUI PlayToGoal(TestGame game)
    {
        var play = game.AwaitPlay().Start();
        play.Player.PlayUntil(() => ProgressBarEventSagaLogic.IsNodeWon);
        game.RunUntil(Scenes.SagaResultUI0);
        return game.Find<SagaResultUI>();
    }

    /// <summary>
    /// The three stages cover a plain win, a win after a revive and the win that ends the trail.
    /// Tickets stay at 3 throughout: neither a won stage nor a revive paid for with a video may
    /// cost one.
    /// </summary>
    [GameFact]
    public void APlayerWalksTheTrailFromTheFirstStageToItsChestWithOneRevive()
    {
        var game = Trail(Stage(1, "score", 3), Stage(2, "perfect_count", 12), Stage(3, "score", 20, ("Diamond", 100), ("Gacha_Key", 2)));
        // Adding the difference sets the balance to exactly 50, whatever the home screen started
        // with, so the chest's 100 must make it 150.
        Player.AddRuby(50 - Player.GetRuby());
        SceneManager.Instance.OpenScene(Scenes.EventSagaMap);
        game.RunUntil(() => EventMapController.isPlaySagaMode && !EventMapController.isLoading);
        var map = game.Find<EventMap>();
        game.Click(map.GetNodeByLevel(1)!);

        var first = PlayToGoal(game);
        // Winning stage 1 of 3 moves the run to stage 2 and gives back or leaves the ticket, so
        // the count is still 3.
        Assert.Equal((1, 2, 3), (first.vsResultState.state, EventSagaCtrl.GetCurrentLevel(), EventSagaCtrl.GetEventUserModel().curr_tickets));
        Assert.Equal(1, first.vsBtnResultState.state);
        game.Click(SceneLoader.Find("Next")!);

        var play = game.AwaitPlay().Start();
        // Four hits cannot reach the goal of 12 perfect ones, so letting go here fails the stage
        // and brings up the revive offer.
        play.Player.Hit(4);
        play.Player.LetGo();
        game.RunUntil(Scenes.SagaContinue);
        var revive = game.Find<SagaRevivePopup>();
        Assert.Equal("x10", revive.diamondText.Value);
        game.RunFor(0.5);
        game.Click(SceneLoader.Find("Video")!);
        game.WatchVideo();
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.SagaContinue));
        Assert.Equal(1, Counter.cache_ads_continue);
        // The same player object goes on after the video, which shows that the play was resumed
        // and not started afresh.
        play.Player.PlayUntil(() => ProgressBarEventSagaLogic.IsNodeWon);
        game.RunUntil(Scenes.SagaResultUI0);
        Assert.Equal((3, 3), (EventSagaCtrl.GetCurrentLevel(), EventSagaCtrl.GetEventUserModel().curr_tickets));
        game.Click(SceneLoader.Find("Next")!);

        var last = PlayToGoal(game);
        game.RunUntil(Scenes.EvenSagaRewardPopup);
        // 50 + 100 from the chest. Had the revive also taken its price of 10 diamonds, this would
        // be 140.
        Assert.Equal(150, Player.GetRuby());
        Assert.Same(Tunevale.Game.Look.Art.ChestArt.Open, game.Find<EvenSagaRewardPopup>().showcase!.Sprite);
        // The last stage has its own button state, 2, where a win with a stage still ahead gives
        // 1.
        Assert.Equal(2, last.vsBtnResultState.state);
        var data = EventSagaCtrl.GetEventUserModel();
        Assert.Equal((true, 3, 3), (data.completed, data.collected_level, data.curr_tickets));
        // A mark left at 1 would make the next start treat this finished play as one cut short and
        // take a ticket.
        Assert.Equal(0, Preferences.GetInt(EventSagaCtrl.IS_START_PLAY_SAGA_EVENT, 0));

        game.Click(SceneLoader.Find("Claim")!);
        game.RunFor(1);
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.EventSagaMap);
        game.RunUntil(() => !EventMapController.isLoading);
        map = game.Find<EventMap>();
        Assert.Empty(map.gifts);
        // The trail is complete, so tapping its last stage must neither start a play nor pay the
        // chest a second time.
        game.Click(map.GetNodeByLevel(3)!);
        game.RunFor(2);
        Assert.Equal(Scenes.EventSagaMap, SceneManager.Instance.CurrentScene);
        Assert.Equal(150, Player.GetRuby());
    }

    /// <summary>
    /// Settles a stage without playing it. The song, the stage and the point source are set before
    /// the scene opens, because the result is worked out from them. The level should equal the
    /// curr_level of the player's data, as it does for the callers here.
    /// </summary>
    private static SagaResultUI Settle(TestGame game, int points, int level = 1)
    {
        GlobalService.Instance.SetSongPlayWithEventSaga(ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!, EventSagaCtrl.GetNodeConfigInLevel(level)!);
        Counter.getSagaPointFunc = () => points;
        SceneManager.Instance.OpenScene(Scenes.SagaResultUI0);
        game.RunUntil(Scenes.SagaResultUI0);
        return game.Find<SagaResultUI>();
    }

    /// <summary>
    /// With one ticket the loss empties the strip, so the run drops from stage 4 to 1 and the
    /// buttons take state 2. With three, two are left, stage 4 stays open and the state is 0. The
    /// animations tell the ticket lost just now (anim_ticket_deactive) from those gone before
    /// (anim_ticket_deactive_normal).
    /// </summary>
    [GameTheory]
    [InlineData(1, "anim_ticket_deactive,anim_ticket_deactive_normal,anim_ticket_deactive_normal", 2, 1)]
    [InlineData(3, "anim_ticket_active,anim_ticket_active,anim_ticket_deactive", 0, 4)]
    public void ALostStageTakesTheTicketItStakedAndOffersAnotherTryWhileTicketsAreLeft(int before, string tickets, int buttons, int level)
    {
        var game = Trail([.. Enumerable.Range(1, 10).Select(index => Stage(index, "score", 500))]);
        var data = EventSagaCtrl.GetEventUserModel();
        (data.curr_tickets, data.curr_level) = (before, 4);

        // 499 of 500 is the nearest possible loss.
        var result = Settle(game, 499, level: 4);
        Assert.Equal(tickets, string.Join(",", result.tickets.Select(ticket => ticket.Playing)));
        Assert.Equal((buttons, level, 0), (result.vsBtnResultState.state, data.curr_level, result.vsResultState.state));
        Assert.Equal("Score 499 / 500", result.txtProgress.Value);
        Assert.True(result.txtProgress.Node.ActiveSelf);
    }

    /// <summary>
    /// The gift is paid by the time its popup shows, and the count is checked again two seconds
    /// later, so a second payment by the line or the gifts that follow would be seen.
    /// </summary>
    [GameFact]
    public void WinningAStageWithAGiftPaysItOnceShowsTheLineAndThenTheGiftsAhead()
    {
        var game = Trail([.. Enumerable.Range(1, 10).Select(index => Stage(index, "score", 500, ("Diamond", 50), ("Gacha_Key", 2)))]);
        EventSagaCtrl.GetEventUserModel().curr_level = 3;
        int diamonds = Player.GetRuby();

        var result = Settle(game, 500, level: 3);
        game.RunUntil(Scenes.EvenSagaRewardPopup);
        var popup = game.Find<EvenSagaRewardPopup>();
        Assert.Same(Tunevale.Game.Look.Art.GiftBoxArt.Opened, popup.showcase!.Sprite);
        Assert.Equal(["50", "2"], popup.Items.Where(item => item.Node.ActiveSelf).Select(item => item.txtDescription!.Value));
        Assert.Equal(diamonds + 50, Player.GetRuby());
        // One mark for each of the ten stages: the three won so far, counting the one just
        // settled, are lit.
        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 0, 0, 0], result.progressContainner.Children.Select(child => child.Get<pallwick.vs.VisualState>()!.state));

        game.RunFor(2);
        // Each of the ten stages has a gift and three are won, which leaves 10 - 3 = 7 ahead.
        Assert.Equal(7, result.progressGift.Children.Count(child => child.ActiveSelf));
        Assert.Equal(4, EventSagaCtrl.GetCurrentLevel());
        Assert.Equal(1, result.vsBtnResultState.state);
        Assert.Equal(diamonds + 50, Player.GetRuby());
    }

    /// <summary>
    /// The second call on the same day changes nothing but must also do no harm, and a clock moved
    /// back must not open a new day.
    /// </summary>
    [GameFact]
    public void TheFreeDiamondsWithVideosOffPayFiveOnceADayAndASetBackClockPaysNothing()
    {
        var game = Trail(Stage(1, "score", 5));
        ConfigManager.Instance.configsFrb.globalConfig.enableRewardVideo = false;
        var result = Settle(game, 0);
        int diamonds = Player.GetRuby();
        Assert.Equal(1, result.collectVS.state);

        result.GetFreeDiamond();
        result.GetFreeDiamond();
        Assert.Equal((diamonds + 5, 2), (Player.GetRuby(), result.collectVS.state));

        Skip(game, TimeSpan.FromDays(-2));
        result.GetFreeDiamond();
        Assert.Equal(diamonds + 5, Player.GetRuby());
        // 3.1 days on from a clock set 2 days back is 1.1 days after the first claim, so a new day
        // has begun and five more are paid.
        Skip(game, TimeSpan.FromDays(3.1));
        result.GetFreeDiamond();
        Assert.Equal(diamonds + 10, Player.GetRuby());
    }

    [GameFact]
    public void TapsOnTheBackgroundCutTheCountDownUntilTheSecondOfferAndItsEndGivesUp()
    {
        var game = Trail(Stage(1, "perfect_streak", 30));
        // Null until the popup answers, so Assert.False below fails both on a revive and on no
        // answer at all.
        bool? answer = null;
        Open(game, Scenes.SagaContinue, new ProgressLose(going => answer = going, 0));
        var revive = game.Find<SagaRevivePopup>();
        Assert.Equal(("x10", "Make 30 perfect hits in a row to clear the stage"), (revive.diamondText.Value, revive.txtReasonLose.Value));
        Assert.Equal("anim_ticket_active,anim_ticket_active,anim_ticket_deactive", string.Join(",", revive.tickets.Select(ticket => ticket.Playing)));

        // The first two taps shorten the first offer to about 0.8 and then 0.4; the third uses up
        // the rest, which leads to the second offer and not to the end.
        revive.BackgroundTap();
        Assert.Equal(0.8f, revive.cacheTimeCountdown, 0.05f);
        revive.BackgroundTap();
        Assert.Equal(0.4f, revive.cacheTimeCountdown, 0.05f);
        revive.BackgroundTap();
        Assert.True(revive.calledSecondTimes);
        Assert.Equal(1, revive.reviveState.state);

        // The second offer lasts 15 seconds by default, so 16 run past its end with no tap.
        game.RunFor(16);
        Assert.False(answer);
        Assert.False(game.IsShowing(Scenes.SagaContinue));
    }

    /// <summary>
    /// The message box lies on top when the revive ends, so closing whichever popup is topmost
    /// would take away the wrong one.
    /// </summary>
    [GameFact]
    public void TheRevivesEndClosesTheReviveAndNotAPopupOverIt()
    {
        var game = Trail(Stage(1, "perfect_streak", 30));
        bool? answer = null;
        Open(game, Scenes.SagaContinue, new ProgressLose(going => answer = going, 0));
        Open(game, Scenes.SagaMessageBox, new SagaMessageBox.Data(Texts.SagaTicketsRefilledTitle, Texts.SagaTicketsRefilledBody));
        var revive = game.Find<SagaRevivePopup>();

        // With the second offer marked as already made, FinishGame has nothing left to offer and
        // gives up at once.
        revive.calledSecondTimes = true;
        revive.FinishGame();
        game.RunFor(1);

        Assert.False(answer);
        Assert.True(game.IsShowing(Scenes.SagaMessageBox) && !game.IsShowing(Scenes.SagaContinue));
    }

    [Fact]
    public void AStageWonAndPaidBeforeAKillIsNeitherPaidNorChargedAgainAtTheNextStart()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(WinAPaidStageAndDie, folder);
        OwnProcess.Run(StartAgainAfterTheWin, folder);
    }

    /// <summary>
    /// A saga play that reaches its result, killed as each file of the result begins to be written, and once after all of them: the
    /// next start finds the play settled once, as a loss (a ticket taken) or, past the write that settles a win, as that win with its
    /// diamonds, and never half of one.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "2,1,2,0" })]
    [InlineData(true, new[] { "2,1,2,0", "3,2,3,20" })]
    public void AKillAtAnyWriteOfASagaResultTakesTheTicketOrPaysTheStageOnce(bool won, string[] allowed)
    {
        // A run with 0 is never killed at a write and prints how many the result makes. At least
        // two are needed for a kill between writes to mean anything.
        int writes = int.Parse(OwnProcess.Run(SettleAStageAndDie, TempFolder.Create(), won, 0).Trim());
        Assert.True(writes >= 2, $"The result wrote {writes} files.");
        // The extra number, writes + 1, is never reached by the counter, so that run dies only
        // after the whole result is written.
        Effort.TryAll([.. Enumerable.Range(1, writes + 1)], kill =>
        {
            // A folder for each kill keeps one run's leftovers from deciding what the next one
            // finds.
            string folder = TempFolder.Create();
            OwnProcess.RunUntilKilled(SettleAStageAndDie, folder, won, kill);
            // The text is stage, last stage won, tickets, diamonds. "2,1,2,0" is a loss: still on
            // stage 2 with one of three tickets gone. "3,2,3,20" is a win: on to stage 3, tickets
            // whole, 20 diamonds paid. A mix such as "3,2,3,0" fails.
            Assert.Contains(OwnProcess.Run(ReportTheStage, folder).Trim(), allowed);
        });
    }

    /// <summary>
    /// Starts the play of stage 2 and settles it, dying as write <paramref name="killAtWrite"/> of the result begins; with none given,
    /// prints how many it made, and past them dies all the same.
    /// </summary>
    private static void SettleAStageAndDie(string folder, bool won, int killAtWrite)
    {
        int writes = 0;
        // Off during launch and setup, so the write numbers begin at the result.
        bool counts = false;
        var platform = new TestPlatform
        {
            DataFolder = folder,
            Writing = _ =>
            {
                // The counter goes up before it is compared, so the first write is number 1 and a
                // killAtWrite of 0 matches none.
                if (counts && ++writes == killAtWrite)
                    System.Diagnostics.Process.GetCurrentProcess().Kill();
            },
        };
        var game = TestGame.LaunchToHome(platform);
        game.RunUntil(() => ConfigManager.Instance.Config_Gacha != null);
        // Empties the balance, so that 20 diamonds found later can have come from the stage alone.
        Player.AddRuby(-Player.GetRuby());
        var data = EventSagaCtrl.GetEventUserModel();
        (data.curr_level, data.collected_level) = (2, 1);
        // The state before the result has to be on disk before writes are counted; a kill at the
        // first of them must find stage 2 there and not an older start.
        Tunevale.Game.Player.Service.PlayerDataService.Instance.ForceSave(true);
        // From here the play counts as started, and a start that finds it unsettled takes a
        // ticket.
        EventSagaCtrl.MarkPlayStarted();

        counts = true;
        Settle(game, won ? 1 : 0, level: 2);
        // A loss opens no reward popup, so waiting for one there would not end.
        if (won)
            game.RunUntil(Scenes.EvenSagaRewardPopup);
        // Gives writes that come after the screens have opened time to be made and counted.
        game.RunFor(2);
        counts = false;
        if (killAtWrite == 0)
            Console.WriteLine(writes);
        else
            System.Diagnostics.Process.GetCurrentProcess().Kill();
    }

    /// <summary>The stage to play, the last one won, the tickets and the diamonds that a start finds.</summary>
    private static void ReportTheStage(string folder)
    {
        // The launch itself settles a play that was cut short, so the data read after it is
        // already the outcome.
        TrailIn(folder);
        var data = EventSagaCtrl.GetEventUserModel();
        Console.WriteLine($"{data.curr_level},{data.collected_level},{data.curr_tickets},{Player.GetRuby()}");
    }

    // The shipped event, whose second stage pays 20 diamonds.
    private static TestGame TrailIn(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        game.RunUntil(() => ConfigManager.Instance.Config_Gacha != null);
        return game;
    }

    /// <summary>
    /// Ends with the reward popup still open and Claim not pressed, so the 20 diamonds must have
    /// been paid without the player's tap.
    /// </summary>
    private static void WinAPaidStageAndDie(string folder)
    {
        var game = TrailIn(folder);
        Player.AddRuby(-Player.GetRuby());
        var data = EventSagaCtrl.GetEventUserModel();
        (data.curr_level, data.collected_level) = (2, 1);
        Preferences.SetInt(EventSagaCtrl.IS_START_PLAY_SAGA_EVENT, 1);
        Settle(game, 1, level: 2);
        game.RunUntil(Scenes.EvenSagaRewardPopup);
        Assert.Equal(20, Player.GetRuby());
        game.Close();
    }

    /// <summary>
    /// A play wrongly taken as cut short would leave 2 tickets, and a stage paid again 40 diamonds.
    /// </summary>
    private static void StartAgainAfterTheWin(string folder)
    {
        var game = TrailIn(folder);
        var data = EventSagaCtrl.GetEventUserModel();
        Assert.Equal((3, 2, 3, 20), (data.curr_level, data.collected_level, data.curr_tickets, Player.GetRuby()));
        game.Close();
    }
}
