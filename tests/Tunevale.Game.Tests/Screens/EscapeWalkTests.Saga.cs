/*
 * Adds the saga routes. The map is reached by home's button and the pass by way of the map; the
 * two result screens share one helper that first sets a song and a stage as being played, and the
 * remaining popups are opened directly with the data they take.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Screens;

// The saga event's screens, reached from home's saga button and from a stage's play.
public sealed partial class EscapeWalkTests
{
    private static IEnumerable<(string Name, Action Reach)> SagaRoutes(TestGame game)
    {
        yield return ("the saga's map", () => SagaMap(game));
        yield return ("the saga's pass", () => SagaPass(game));
        yield return ("a saga stage's goal", () => Open(Scenes.InfoEventSagaPopup, EventSagaCtrl.GetNodeConfigInLevel(1)));
        yield return ("a saga stage's result", () => SagaResult(game, Scenes.SagaResultUI0));
        yield return ("a saga stage's result in the second art", () => SagaResult(game, Scenes.SagaResultUI2));
        yield return ("a saga stage's reward", () => Open(Scenes.EvenSagaRewardPopup, EventSagaCtrl.GetNodeConfigInLevel(2)));
        yield return ("the saga's revive", () => Open(Scenes.SagaContinue, new ProgressLose(_ => { }, 0)));
        yield return ("the saga's message", () => Open(Scenes.SagaMessageBox, new SagaMessageBox.Data(Texts.SagaTicketsRefilledTitle, Texts.SagaTicketsRefilledBody)));
        yield return ("the saga's promotion", () => Open(Scenes.SagaPromotePopup));
    }

    /// <summary>
    /// Waits for the button to become active before the click, and then for the map to finish
    /// loading as well as to show, since SagaPass goes on to change and click things on it.
    /// </summary>
    private static void SagaMap(TestGame game)
    {
        game.RunUntil(() => SceneLoader.Find("SagaButton") is { ActiveInHierarchy: true });
        game.Click(SceneLoader.Find("SagaButton")!);
        game.RunUntil(() => game.IsShowing(Scenes.EventSagaMap) && !EventMapController.isLoading);
    }

    private static void SagaPass(TestGame game)
    {
        SagaMap(game);
        // The tickets are emptied and their reset time set to now before the counter is clicked,
        // so the click is made by a player with none left, which is what leads to the pass here.
        var data = EventSagaCtrl.GetEventUserModel();
        (data.curr_tickets, data.time_reset_ticket) = (0, Host.Now.Ticks);
        game.Click(SceneLoader.Find("Tickets")!);
        game.RunUntil(Scenes.SagaEventPass);
    }

    private static void SagaResult(TestGame game, Scenes screen)
    {
        // The result screens are given no data of their own when opened, so the song and the stage
        // 1 node are set on the shared service first.
        GlobalService.Instance.SetSongPlayWithEventSaga(ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!, EventSagaCtrl.GetNodeConfigInLevel(1)!);
        SceneManager.Instance.OpenScene(screen);
        game.RunUntil(screen);
    }
}
