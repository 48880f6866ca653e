/*
 * Brings the two older online play screens to their waiting, playing, error and result states.
 * Open loads either screen with the same two players and returns it. Later states are then reached
 * without server messages, by announcing on the MessageBus or by calling the screen's own methods.
 * The screen must be open before that, so that there is something to react.
 */
using Corvane.Tunevales;
using Corvane.Tunevales.Online;
using Corvane.Utils;
using Tunevale.Game.Config;

namespace Tunevale.Gallery.Online;

/// <summary>The two older online play screens, in each state their room's messages bring.</summary>
internal static class OlderMatchGallery
{
    private const string Two =
        """
        [{"sid":"me","user_id":"UserId_1","user_name":"You","status":1,"elo":1000,"rank":1,"country":"VN"},
         {"sid":"b","user_id":"UserId_2","user_name":"Bo","status":1,"elo":1180,"rank":2,"country":"ES"}]
        """;

    [Gallery("online/older-waiting")]
    private static void OlderWaiting(TestGame game) => Open<OnlMainGameControllerSyncOp3>(game, OnlMainGameControllerSyncOp3.SceneName);

    [Gallery("online/oldest-waiting")]
    private static void OldestWaiting(TestGame game) => Open<OnlMainGameController>(game, OnlMainGameController.SceneName);

    [Gallery("online/older-load-error")]
    private static void OlderLoadError(TestGame game) => Open<OnlMainGameControllerSyncOp3>(game, OnlMainGameControllerSyncOp3.SceneName, missing: true);

    [Gallery("online/older-playing", Settle = 0.5)]
    private static void OlderPlaying(TestGame game)
    {
        Open<OnlMainGameControllerSyncOp3>(game, OnlMainGameControllerSyncOp3.SceneName);
        // The announcement stands in for the room being ready. Two steps then let the screen act
        // on it.
        MessageBus.Annouce(MessageBusType.Evt_Room_Ready_To_Play);
        game.Step(2);
    }

    [Gallery("online/older-result-running")]
    private static void OlderRunning(TestGame game)
    {
        Open<OnlMainGameControllerSyncOp3>(game, OnlMainGameControllerSyncOp3.SceneName);
        MessageBus.Annouce(MessageBusType.Evt_Room_Ready_To_Play);
        // The player's death is announced straight after the start, with no frame between, so the
        // running result appears without any notes having been played.
        MessageBus.Annouce(MessageBusType.OnMeDieOnline);
        game.Step(2);
    }

    [Gallery("online/oldest-result-running", false)]
    [Gallery("online/oldest-result-final", true)]
    private static void OldestResult(TestGame game, bool final)
    {
        var scene = Open<OnlMainGameController>(game, OnlMainGameController.SceneName);
        // The handler is called directly with the message it would get from the bus. For the final
        // state OnFinish follows it, because it completes the result that the death has opened.
        scene.OnMeDie(new Message(MessageBusType.OnMeDieOnline));
        if (final)
            scene.result.OnFinish();
        game.Step(2);
    }

    [Gallery("online/oldest-win", Settle = 1)]
    private static void OldestWin(TestGame game)
    {
        var scene = Open<OnlMainGameController>(game, OnlMainGameController.SceneName);
        // IEFinishGame is a routine, so it has to be started on the scene to run over frames; just
        // calling it would do nothing.
        scene.StartRoutine(scene.IEFinishGame());
        game.Step(2);
    }

    /// <summary>
    /// Opens song 1, or song 9 with a note address that leads nowhere when missing is true. The
    /// address is changed first, because opening starts the load.
    /// </summary>
    private static T Open<T>(TestGame game, string name, bool missing = false) where T : OlderOnlinePlayScreen
    {
        if (missing)
            ConfigManager.Instance.configSongData!.GetSongDataItemById(9)!.urlNoteData = "app://content/songs/missing.mid";
        return game.OpenOlderMatch<T>(name, Two, missing ? 9 : 1).Scene;
    }
}
