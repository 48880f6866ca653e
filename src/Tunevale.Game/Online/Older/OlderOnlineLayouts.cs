/*
 * Builds the scene trees of the two older online play screens. Each scene method has
 * OlderPlayLayout.Play build the base tree from its own set of component types, takes the screen
 * component out of that root, gives it a result panel and lays the shared panels over the field.
 * The result has to be assigned before Panels is called, because its node is passed in to take its
 * place among the overlay's children.
 */
using Tunevale.Game.Online.Board;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Presentation.Sound.Older;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Play.Session.Panels;

namespace Corvane.Tunevales.Online;

/// <summary>The two older online play screens: the older engine's field and loading cover, with the room's panels over it.</summary>
internal static class OlderOnlineLayouts
{
    private const int PanelOrder = 5;

    [Scene(OnlMainGameControllerSyncOp3.SceneName)]
    private static Node Older()
    {
        var root = OlderPlayLayout.Play<OnlMainGameControllerSyncOp3, ClassicGamePlaySyncOp3, InGameUIControllerSyncOp3, TunevaleSoundControlSyncOp3>(
            OnlMainGameControllerSyncOp3.SceneName);
        var scene = root.Get<OnlMainGameControllerSyncOp3>()!;

        // The live result closes its connection through a match handler of its own: this screen has no socket of its own.
        scene.result = ResultOnlineLayout.Build(new OnlineHandleManager());
        return root.With(Panels(scene, scene.result.Node));
    }

    [Scene(OnlMainGameController.SceneName)]
    private static Node Oldest()
    {
        var root = OlderPlayLayout.Play<OnlMainGameController, ClassicGamePlay, InGameUIController, TunevaleSoundControl>(OnlMainGameController.SceneName);
        var scene = root.Get<OnlMainGameController>()!;
        scene.result = Result(scene);
        return root.With(Panels(scene, scene.result.Node));
    }

    /// <summary>
    /// Fills the panel fields that OlderOnlinePlayScreen declares but does not create. The screen
    /// uses them without null checks, so both scenes have to pass through here.
    /// </summary>
    private static Node Panels(OlderOnlinePlayScreen scene, Node result)
    {
        scene.inGamePlayerControll = BoardLayouts.Board();
        scene.waitForPlayer = GamePlayOnlineLayout.Waiting();
        scene.countdown = CountDownLayout.Build();
        scene.winnerPanel = GamePlayOnlineLayout.Win();
        return Overlay("Panels", PanelOrder).With(
            scene.inGamePlayerControll.Node, scene.waitForPlayer.Node, scene.countdown.Node, result, scene.winnerPanel);
    }

    /// <summary>The older result: its status line and the ways out.</summary>
    private static ResultOnlineController Result(OnlMainGameController scene) => Part<ResultOnlineController>(panel =>
    {
        // Both ways out call LeaveRoom through this reference; without it they would change scene
        // with the screen still subscribed.
        panel.controller = scene;
        // Starts hidden and is shown by OnFinish, so after the player's own loss Setup offers only
        // the replay button.
        panel.btnClose = CloseButton(panel.CloseResult).Node.At(Anchor.TopRight, -Space.Margin, -Space.L).Hidden();
        return Box(
                Plate(Palette.Dim, 0f).Stretched(),
                Column(Space.M,
                        Emblem(Icons.Crown, 140f),
                        panel.lbStatusGame = Label(null, TypeSize.Heading, FontWeight.Bold).Tinted(Palette.Gold).Centered(),
                        MainButton(Texts.MatchReplay, panel.OnReplay, MaterialIconKind.Replay).Named("Replay"))
                    .At(Anchor.Center),
                panel.btnClose)
            .Stretched().Hidden();
    });
}
