/*
 * Opens the saga map and the popups around it on an event built in code, and checks how stages,
 * gifts and the walker are drawn, which taps start a play and which popup closes. WithEvent
 * installs the stages and starts fresh progress; a test then changes that progress and calls
 * OpenMap, in this order where the map is to show the change, since it is laid out from the data
 * as it loads. OpenMap comes back once loading has ended, so taps made after it reach a finished
 * map.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Meta;

public class SagaScreensTests : RewardsGame
{
    /// <summary>
    /// The gift id counts only together with a reward: with none given, rewardConfig is null and
    /// giftId goes unused.
    /// </summary>
    private static SagaNodeConfig Stage(int level, string type, int goal, int songId = 1, int giftId = -1, params (string Type, int Value)[] reward) =>
        new()
        {
            noteIndex = level,
            type = type,
            goal = goal,
            songId = songId,
            rewardConfig = reward.Length == 0 ? null
                : new NodeRewardConfig { rewardId = giftId, reward = [.. reward.Select(item => new ItemBaseData(item.Type) { Value = item.Value, Consumable = true })] },
        };

    /// <summary>A player's own run of one event of these stages, in the newer flow that the shipped data gives.</summary>
    private static TestGame WithEvent(params SagaNodeConfig[] stages)
    {
        var game = Home();
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        game.JoinTest(ABName.AB_EVENT_NEWFLOW);
        ConfigManager.Instance.configsFrb.listEventSaga =
            [new SagaEventConfig { event_id = "trail", beginDate = 0, endDate = TimeSpan.TicksPerDay * 7, price2BuyTickets = 10, listNode = [.. stages] }];
        // Cleared after the new list is in place, so the progress made by the next call belongs to
        // the event "trail".
        Profile.SyncLocalData.evtSaga = null;
        EventSagaCtrl.GetEventUserModel();
        return game;
    }

    /// <summary>
    /// Stages 1, 4 and 7 leave a remainder of 1 and have no gift. Stage 10 does too, but level &lt;
    /// 10 keeps its gift, so gifts lie on 2, 3, 5, 6, 8, 9 and 10, each paying ten diamonds per
    /// level, 50 on stage 5.
    /// </summary>
    private static SagaNodeConfig[] TenStages() =>
        [.. Enumerable.Range(1, 10).Select(level => level % 3 == 1 && level < 10 ? Stage(level, "score", 100) : Stage(level, "score", 100, giftId: 2, reward: ("Diamond", 10 * level)))];

    /// <summary>
    /// Both flags are needed: isPlaySagaMode turns true while isLoading still holds during the
    /// cover's fade, and isLoading alone may be false before a load has begun.
    /// </summary>
    private static EventMap OpenMap(TestGame game)
    {
        SceneManager.Instance.OpenScene(Scenes.EventSagaMap);
        game.RunUntil(Scenes.EventSagaMap);
        game.RunUntil(() => !EventMapController.isLoading && EventMapController.isPlaySagaMode);
        return game.Find<EventMap>();
    }

    [GameTheory]
    [InlineData("while the trail loads")]
    [InlineData("while the cover fades")]
    public void AMapLeftBeforeItsLoadHasEndedLoadsAgainNextTimeAndCanBeLeft(string when)
    {
        var game = WithEvent(TenStages());
        SceneManager.Instance.OpenScene(Scenes.EventSagaMap);
        game.RunUntil(Scenes.EventSagaMap);
        // Play mode comes on before loading ends, so stopping here catches the map under its
        // fading cover.
        if (when == "while the cover fades")
            game.RunUntil(() => EventMapController.isPlaySagaMode);
        Assert.True(EventMapController.isLoading);

        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(Scenes.MergeSceneUI_3);
        // The flag is static and outlives the scene. Left true, it would still claim a load when
        // no map is there.
        Assert.False(EventMapController.isLoading);

        var map = OpenMap(game);
        Assert.NotNull(map.character);
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
    }

    [GameFact]
    public void TheMapShowsStagesDoneOpenAndShutWithTheGiftsStillToWinAndTheWalkerOnTheCurrentStage()
    {
        var game = WithEvent(TenStages());
        EventSagaCtrl.GetEventUserModel().curr_level = 3;
        EventSagaCtrl.GetEventUserModel().collected_level = 2;
        var map = OpenMap(game);

        string[] states = [.. Enumerable.Range(1, 10).Select(level => map.GetNodeByLevel(level)!.NodeVS.stateName)];
        // With stage 3 current, 1 and 2 are done, 4 to 9 are the six shut ones, and the last stage
        // shows as Big whatever its progress.
        Assert.Equal(["Completed", "Completed", "Available", .. Enumerable.Repeat("Unavailable", 6), "Big"], states);
        // Of the gifts on 2, 3, 5, 6, 8, 9 and 10, the one on stage 2 is already collected. The
        // index counts from zero, so adding 1 gives the stage number.
        Assert.Equal([3, 5, 6, 8, 9, 10], map.gifts.Select(gift => map.NodePositions.IndexOf(gift.Node.Parent!) + 1));
        Assert.Same(map.NodePositions[2], map.character!.Node.Parent);
        Assert.Equal(1, map.character.PositionVS.state);
        Assert.Equal(1, map.character.CharacterVS.state);
        Assert.Equal("100%", game.Find<EventMapController>().ProgressText.Value);
    }

    /// <summary>
    /// Unfinished, stage 9 is the last collected, so one gift is left and a tap starts the play;
    /// finished, the walker stands on the last stage itself and the same tap does nothing.
    /// </summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheLastStageTheWalkerWaitsBeforeItAndAFinishedTrailHasNoGiftsAndNoTaps(bool completed)
    {
        var game = WithEvent(TenStages());
        var data = EventSagaCtrl.GetEventUserModel();
        (data.curr_level, data.completed, data.collected_level) = (10, completed, completed ? 10 : 9);
        var map = OpenMap(game);

        Assert.Equal("Big", map.GetNodeByLevel(10)!.NodeVS.stateName);
        Assert.Same(completed ? map.NodePositions[9] : map.PreviousLastNode, map.character!.Node.Parent);
        Assert.Equal(completed ? 0 : 1, map.gifts.Count);

        game.Click(map.GetNodeByLevel(10)!);
        game.RunFor(1);
        Assert.Equal(!completed, game.IsShowing(Scenes.GamePlay) || SceneManager.Instance.CurrentScene == Scenes.GamePlay);
    }

    [GameFact]
    public void TappingTheCurrentStageWithoutATicketOpensThePassAndStartsNothing()
    {
        var game = WithEvent(TenStages());
        var map = OpenMap(game);
        var data = EventSagaCtrl.GetEventUserModel();
        // Emptied only after the map has opened, because opening it without tickets would already
        // send the run back and show the pass. The wait starts now, so no refill is due at the
        // tap.
        data.curr_tickets = 0;
        data.time_reset_ticket = Host.Now.Ticks;

        game.Click(map.GetNodeByLevel(1)!);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.SagaEventPass));
        Assert.False(map.isChanging);
    }

    /// <summary>
    /// The wait is set to 300 seconds. After 100 it still runs: no tickets, and the pass is shown.
    /// At exactly 300 it counts as over and three tickets return. The run is sent from stage 4 to 1
    /// in both cases.
    /// </summary>
    [GameTheory]
    [InlineData(100, 0)]
    [InlineData(300, 3)]
    public void OpeningTheMapWithNoTicketSendsTheRunBackOrRefillsAndOpensThePass(int secondsPassed, int tickets)
    {
        var game = WithEvent(TenStages());
        var data = EventSagaCtrl.GetEventUserModel();
        data.curr_level = 4;
        data.curr_tickets = 0;
        data.time_reset_ticket = Host.Now.Ticks - TimeSpan.TicksPerSecond * secondsPassed;
        SagaEventConfig.current!.time_recuperate_ticket = 300;

        OpenMap(game);
        game.RunFor(1);
        Assert.Equal((tickets, 1), (data.curr_tickets, data.curr_level));
        Assert.True(tickets == 3 || game.IsShowing(Scenes.SagaEventPass));
    }

    [GameFact]
    public void ABubbleShowsWhatAStageAheadPaysAndASecondTapOrFiveSecondsHideIt()
    {
        var game = WithEvent(Stage(1, "score", 10), Stage(2, "score", 10, giftId: 2, reward: [("Diamond", 50), ("Gacha_Key", 2)]), Stage(3, "score", 10));
        var map = OpenMap(game);
        // The bubbles are indexed from zero, so 1 is stage 2, the one with the gift.
        var bubble = map.evenSagaInfoRewardPopups[1];

        game.Click(map.GetNodeByLevel(2)!);
        game.RunFor(0.5);
        Assert.True(bubble.Node.ActiveSelf);
        Assert.Equal(["50", "2"], bubble.Items.Where(item => item.Node.ActiveSelf).Select(item => item.txtDescription!.Value));
        Assert.Equal(0, bubble.visualState.state);

        game.Click(map.GetNodeByLevel(2)!);
        game.RunFor(0.5);
        Assert.False(bubble.Node.ActiveSelf);

        game.Click(map.GetNodeByLevel(2)!);
        // No tap this time: half a second past the bubble's five must hide it.
        game.RunFor(5.5);
        Assert.False(bubble.Node.ActiveSelf);
    }

    /// <summary>
    /// A star_crown goal counts crowns on from three stars: 5 reads as 5 - 3 = 2 crowns, while 3 is
    /// still stars. An unknown type gives null and no made-up text.
    /// </summary>
    [GameFact]
    public void TheGoalPopupNamesCrownsAboveThreeStars()
    {
        Home();
        string?[] goals =
        [
            .. new[] { Stage(1, "star_crown", 5), Stage(1, "star_crown", 3), Stage(1, "score", 500), Stage(1, "perfect_streak", 30), Stage(1, "odd", 1) }
                .Select(InfoEventSagaPopup.GoalText),
        ];
        Assert.Equal(new string?[] { "Win 2 crowns", "Win 3 stars", "Score 500 points", "Make 30 perfect hits in a row", null }, goals);
    }

    [GameFact]
    public void TheGoalPopupClosesOnlyItselfAfterFourSeconds()
    {
        var game = WithEvent(Stage(1, "star_crown", 5));
        Open(game, Scenes.InfoEventSagaPopup, EventSagaCtrl.GetNodeConfigInLevel(1));
        var goal = game.Find<InfoEventSagaPopup>();
        Assert.Equal(("Stage 1", "Win 2 crowns"), (goal.txtTitle.Value, goal.txtNoti.Value));
        // Opened over the goal popup, so a timer that closed the topmost popup would remove this
        // one instead.
        Open(game, Scenes.SagaMessageBox, new SagaMessageBox.Data(Texts.SagaTicketsRefilledTitle, Texts.SagaTicketsRefilledBody));

        game.RunFor(4.5);
        Assert.False(game.IsShowing(Scenes.InfoEventSagaPopup));
        Assert.True(game.IsShowing(Scenes.SagaMessageBox));
    }
}
