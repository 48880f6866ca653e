/*
 * Stages the saga event: its ticket pass, map, results, rewards, revive popup, notifications and
 * play bar. Most methods call AtStage to set the player's progress, then open a screen with the
 * config of the matching stage. OpenMap and Settle are the shared routes to the map and the result
 * screens, and both return only when the screen is up, so callers can then look up its
 * controllers. The event's user data, the score function and the current song are shared state, so
 * they must be set before the screen that reads them.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Tunevale.Gallery.Meta;

internal static class SagaGallery
{
    [Gallery("saga/ticket-pass", Settle = 0.5)]
    private static void TicketPass(TestGame game)
    {
        // The experiments and the event config are in place before the user model is fetched,
        // because the model belongs to the configured event.
        game.JoinTest(ABName.AB_ON_OFF_SAGA);
        game.LeaveTest(ABName.AB_EVENT_NEWFLOW);
        var now = Host.Now;
        ConfigManager.Instance.configsFrb.eventSaga = new SagaEventConfig
        {
            event_id = "gallery",
            beginDate = now.AddDays(-1).Ticks,
            endDate = now.AddDays(6).Ticks,
            price2BuyTickets = 20,
            time_recuperate_ticket = 3725,
        };
        var data = EventSagaCtrl.GetEventUserModel();
        // Spends a full set one at a time, so that the pass opens for a player without tickets.
        for (int i = 0; i < SagaEventConfig.MAX_TICKETS; i++)
            data.SpentTicket();
        SceneManager.Instance.OpenPopup(Scenes.SagaEventPass);
    }

    /// <summary>The shipped event, with the player on this stage and these tickets.</summary>
    private static EventSagaUserData AtStage(int level, int tickets = 3, bool completed = false)
    {
        // An unfinished stage counts as not collected: level 5 gives a collected level of 4, while
        // level 10 completed gives 10 for both.
        var data = EventSagaCtrl.GetEventUserModel();
        (data.curr_level, data.collected_level, data.curr_tickets, data.completed) = (level, completed ? level : level - 1, tickets, completed);
        return data;
    }

    private static void OpenMap(TestGame game)
    {
        SceneManager.Instance.OpenScene(Scenes.EventSagaMap);
        // The scene can be showing while its map still loads, so both conditions are needed before
        // the map's nodes are used.
        game.RunUntil(() => game.IsShowing(Scenes.EventSagaMap) && !EventMapController.isLoading);
    }

    [Gallery("saga/map-start", 1, false, Settle = 1.5)]
    [Gallery("saga/map-halfway", 5, false, Settle = 1.5)]
    [Gallery("saga/map-last-stage", 10, false, Settle = 1.5)]
    [Gallery("saga/map-finished", 10, true, Settle = 1.5)]
    private static void Map(TestGame game, int level, bool completed)
    {
        AtStage(level, completed: completed);
        OpenMap(game);
    }

    [Gallery("saga/map-bubble", Settle = 1)]
    private static void Bubble(TestGame game)
    {
        AtStage(3);
        OpenMap(game);
        var map = game.Find<EventMap>();
        // The bubbles are indexed from 0 and the levels from 1, so index 4 goes with level 5.
        map.evenSagaInfoRewardPopups[4].OnSet(EventSagaCtrl.GetNodeConfigInLevel(5));
    }

    [Gallery("saga/map-loading", false, Settle = 0)]
    [Gallery("saga/map-error", true, Settle = 0.5)]
    private static void MapCover(TestGame game, bool failed)
    {
        // Lets the real load finish first, then puts the cover back by hand with a fixed progress.
        // Otherwise the loading code could still change what the picture shows.
        OpenMap(game);
        var screen = game.Find<EventMapController>();
        screen.LoadingCanvas.SetActive(true);
        screen.LoadingCanvas.Alpha = 1f;
        screen.ProgressText.Value = "53%";
        screen.ErrorText.Value = Game.Foundation.Languages.Localization.Get(Texts.SongNeedsConnection);
        screen.LoadingVS.SetState(failed ? 1 : 0);
    }

    /// <summary>
    /// Sets the song and stage as if just played, supplies the score, then opens the result screen
    /// and waits for it. The stage config must exist for the level.
    /// </summary>
    private static void Settle(TestGame game, int level, int points, Scenes screen = Scenes.SagaResultUI0)
    {
        GlobalService.Instance.SetSongPlayWithEventSaga(ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!, EventSagaCtrl.GetNodeConfigInLevel(level)!);
        Counter.getSagaPointFunc = () => points;
        SceneManager.Instance.OpenScene(screen);
        game.RunUntil(screen);
    }

    /// <summary>
    /// Tickets also decide the outcome: 3 means a win with the full goal, fewer a loss with half of
    /// it. A goal of 100 would give 100 points with 3 tickets and 50 with 2 or 1.
    /// </summary>
    [Gallery("saga/result-won", 3, 3, Settle = 2.5)]
    [Gallery("saga/result-lost", 3, 2, Settle = 2.5)]
    [Gallery("saga/result-last-ticket", 3, 1, Settle = 2.5)]
    [Gallery("saga/result-finished", 10, 3, Settle = 2.5)]
    private static void Result(TestGame game, int level, int tickets)
    {
        AtStage(level, tickets);
        var stage = EventSagaCtrl.GetNodeConfigInLevel(level)!;
        bool wins = tickets == 3;
        // Level 3 is shown without a reward, while level 10 keeps its own. This has to happen
        // before Settle opens the screen.
        if (stage.rewardConfig != null && level == 3)
            stage.rewardConfig = null;
        Settle(game, level, wins ? stage.goal : stage.goal / 2);
    }

    /// <summary>
    /// The same route as Result, with no points and the other result scene.
    /// </summary>
    [Gallery("saga/result-second-art", Settle = 2.5)]
    private static void SecondArt(TestGame game)
    {
        AtStage(4, 2);
        Settle(game, 4, 0, Scenes.SagaResultUI2);
    }

    [Gallery("saga/reward", Settle = 1.5)]
    private static void Reward(TestGame game)
    {
        AtStage(5);
        SceneManager.Instance.OpenPopup(Scenes.EvenSagaRewardPopup, EventSagaCtrl.GetNodeConfigInLevel(5));
    }

    [Gallery("saga/goal", Settle = 1)]
    private static void Goal(TestGame game)
    {
        AtStage(4);
        SceneManager.Instance.OpenPopupNoShield(Scenes.InfoEventSagaPopup, EventSagaCtrl.GetNodeConfigInLevel(4));
    }

    /// <summary>
    /// The score is fixed at 90 for stage 1. For the second picture FinishGame is called on the
    /// popup to move it on, which needs the popup to be showing first.
    /// </summary>
    [Gallery("saga/revive-first", 3, false, Settle = 1)]
    [Gallery("saga/revive-last-ticket", 1, true, Settle = 1)]
    private static void Revive(TestGame game, int tickets, bool second)
    {
        AtStage(1, tickets);
        GlobalService.Instance.SetSongPlayWithEventSaga(ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!, EventSagaCtrl.GetNodeConfigInLevel(1)!);
        Counter.getSagaPointFunc = () => 90;
        SceneManager.Instance.OpenPopup(Scenes.SagaContinue, new ProgressLose(_ => { }, 0));
        game.RunUntil(Scenes.SagaContinue);
        if (second)
            game.Find<SagaRevivePopup>().FinishGame();
    }

    [Gallery("saga/tickets-refilled")]
    private static void Message() =>
        SceneManager.Instance.OpenPopup(Scenes.SagaMessageBox, new SagaMessageBox.Data(Texts.SagaTicketsRefilledTitle, Texts.SagaTicketsRefilledBody));

    [Gallery("saga/promotion", Settle = 1.5)]
    private static void Promotion() => SceneManager.Instance.OpenPopup(Scenes.SagaPromotePopup);

    [Gallery("saga/event-notifications-coming", "2026/12/30", "2027/1/6", Settle = 1)]
    [Gallery("saga/event-notifications-running", "2026/12/20", "2027/1/6", Settle = 1)]
    private static void Notifications(string start, string end)
    {
        var remote = ConfigManager.Instance.configsFrb;
        // Starts and ends are paired by index. Only the first event changes between the pictures;
        // the second stays as a constant neighbour.
        remote.timeStartEvent = [start, "2026/12/1"];
        remote.timeEndEvent = [end, "2026/12/30"];
        SceneManager.Instance.OpenPopup(Scenes.EventNotificationsPopup);
    }

    /// <summary>
    /// Changes nothing and only waits until the button is active in the scene, since the home
    /// screen may bring it in later.
    /// </summary>
    [Gallery("saga/home-button", Settle = 2)]
    private static void HomeButton(TestGame game) => game.RunUntil(() => SceneLoader.Find("SagaButton") is { ActiveInHierarchy: true });

    [Gallery("saga/discovery-tile", Settle = 2)]
    private static void DiscoveryTile(TestGame game)
    {
        MessageBus.Annouce(MessageBusType.SetSceneType, Game.Navigation.MergeSceneType.DISCOVERY);
        // The scene switch is only announced, so the discovery layout gets a second to appear
        // before it is looked up and scrolled.
        game.RunFor(1);
        game.Find<Game.Screens.SongList.Discovery.LayoutDiscovery>().bigScroll.VerticalNormalizedPosition = 0f;
    }

    [Gallery("saga/play-bar-score", 1, Settle = 0.5)]
    [Gallery("saga/play-bar-stars", 4, Settle = 0.5)]
    private static void PlayBar(TestGame game, int level)
    {
        AtStage(level);
        // The stage has to be started before the play is awaited, so that the bar is set up for
        // the saga. The hits then give it progress to show.
        EventSagaCtrl.EventSagaPlay(level);
        var play = game.AwaitPlay().Start();
        play.Player.Hit(12);
    }
}
