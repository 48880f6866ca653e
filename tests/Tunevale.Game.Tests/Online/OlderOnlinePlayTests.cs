/*
 * Runs two older online play scenes through their states: waiting or downloading, play, loss and
 * leaving. Most events are announced on MessageBus, and a step of two frames lets the scene react
 * before the checks; retry, loss and closing are also called directly on the scene or its result.
 * Both tests end by announcing a loss after the screen has been left, to check that it no longer
 * listens.
 */
using Corvane.Tunevales;
using Corvane.Tunevales.Online;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Navigation.Stack;
using static Tunevale.Game.Play.Session.Older.MainGameSceneControllerSyncOp3;

namespace Tunevale.Game.Tests.Online;

/// <summary>The older online play screens, driven by the room's messages on the bus as their announcer would send them.</summary>
public sealed class OlderOnlinePlayTests
{
    /// <summary>
    /// Two rows, so two of the four in-game rows are expected to be active once play starts.
    /// </summary>
    private const string TwoPlayers =
        """[{"sid":"me","user_id":"UserId_1","user_name":"Ana","status":0,"elo":1000,"rank":1},{"sid":"b","user_id":"UserId_2","user_name":"Bo","status":0,"elo":1234,"rank":2}]""";

    [GameFact]
    public void TheRoomsMessagesStartThePlayOnceAndTheLossSetsUpTheLiveResult()
    {
        var game = TestGame.LaunchToHome();
        var (scene, _) = game.OpenOlderMatch<OnlMainGameControllerSyncOp3>(OnlMainGameControllerSyncOp3.SceneName, TwoPlayers);
        Assert.False(scene.levelLoader.Node.ActiveSelf);
        Assert.True(scene.waitForPlayer.Node.ActiveSelf);
        Assert.Equal(UIState.Downloading, scene.currentState);
        Assert.False(scene.result.Node.ActiveSelf);

        // A kick announced while the scene waits for players leaves the waiting panel up; only the
        // ready message below takes it away.
        MessageBus.Annouce(MessageBusType.Evt_Kick_out);
        game.Step(2);
        Assert.True(scene.waitForPlayer.Node.ActiveSelf);

        MessageBus.Annouce(MessageBusType.Evt_Room_Ready_To_Play);
        game.Step(2);
        Assert.False(scene.waitForPlayer.Node.ActiveSelf);
        Assert.Equal(UIState.TransitioningToGamePlay, scene.currentState);
        Assert.Equal([true, true, false, false], scene.inGamePlayerControll.listItem.Select(row => row.Node.ActiveSelf));

        MessageBus.Annouce(MessageBusType.OnMeDieOnline);
        game.Step(2);
        Assert.True(scene.result.isSetup);
        Assert.True(scene.result.Node.ActiveSelf);

        // Once the screen is gone it hears the room no more.
        scene.LeaveRoom();
        // The first loss left isSetup true, so it is cleared by hand; otherwise the last check
        // could not tell a new reaction from the old one.
        scene.result.isSetup = false;
        MessageBus.Annouce(MessageBusType.OnMeDieOnline);
        game.Step(2);
        Assert.False(scene.result.isSetup);
    }

    [GameFact]
    public void ADownloadErrorOffersRetryAndTheOlderResultLeavesForHome()
    {
        var game = TestGame.LaunchToHome();
        // Song 9 is pointed at a file that does not exist before the match opens, so its download
        // fails and the scene is already in DownloadError when the test gets it.
        ConfigManager.Instance.configSongData!.GetSongDataItemById(9)!.urlNoteData = "app://content/songs/missing.mid";
        var (scene, _) = game.OpenOlderMatch<OnlMainGameController>(OnlMainGameController.SceneName, TwoPlayers, songId: 9);
        Assert.Equal(UIState.DownloadError, scene.currentState);
        Assert.True(scene.retryButton!.ActiveSelf && scene.backButton!.ActiveSelf);
        Assert.False(scene.waitForPlayer.Node.ActiveSelf);

        // The address is still the missing one, so the checks follow at once, without a step: they
        // see the state that the click itself sets, not the outcome of the second download.
        scene.OnRetryButtonClicked();
        Assert.Equal(UIState.Downloading, scene.currentState);
        Assert.False(scene.retryButton.ActiveSelf || scene.backButton.ActiveSelf);

        // The handler is called directly, so the result shows without a step. It offers no close
        // button until OnFinish, when its status text also changes from 191 to 192.
        scene.OnMeDie(new Message(MessageBusType.OnMeDieOnline));
        Assert.True(scene.result.Node.ActiveSelf);
        Assert.Equal(Localization.Get("191"), scene.result.lbStatusGame.Value);
        Assert.False(scene.result.btnClose.ActiveSelf);
        scene.result.OnFinish();
        Assert.Equal(Localization.Get("192"), scene.result.lbStatusGame.Value);
        Assert.True(scene.result.btnClose.ActiveSelf);

        // Closing leaves the room: a later loss reaches the screen no more.
        scene.result.CloseResult();
        // Hidden by hand, so that a screen still listening would give itself away by showing the
        // result again.
        scene.result.Node.SetActive(false);
        MessageBus.Annouce(MessageBusType.OnMeDieOnline);
        game.Step(2);
        Assert.False(scene.result.Node.ActiveSelf);
    }
}
