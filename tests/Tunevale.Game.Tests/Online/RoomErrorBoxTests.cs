using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Online.RoomList;
using Tunevale.Harness.Online;

namespace Tunevale.Game.Tests.Online;

/// <summary>The room list's error boxes lie over the list, and their OK and the back key always lead out of them.</summary>
public sealed class RoomErrorBoxTests
{
    public static TheoryData<string, bool, bool> Ways => new()
    {
        // way in, OK by the key rather than the button, goes home
        { "error", false, false },
        { "error", true, false },
        { "disconnect", true, true },
        { "maintenance", false, true },
    };

    [GameTheory]
    [MemberData(nameof(Ways))]
    public void AnErrorBoxOverTheCreatePopupClosesAndLeavesTheListOrHome(string way, bool byKey, bool goesHome)
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
        game.RunUntil(Scenes.RoomPlayer);
        game.RunUntil(() => socket.SentOf(RequestType.RequestRoomList).Count == 1);
        var rooms = game.Find<RoomPlayerHandler>();

        // The create popup is up, and the game loses its focus a moment, as it did for the player who was left with the box.
        game.Find<RoomListController>().CreatRoom();
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        GameLoop.SetPaused(true);
        game.RunFor(0.5);
        GameLoop.SetPaused(false);
        switch (way)
        {
            case "error":
                rooms.OnConnectionError("boom", 0);
                break;
            case "disconnect":
                rooms.OnDisconnected();
                break;
            default:
                rooms.OnServerMaintain();
                break;
        }

        game.RunUntil(Scenes.MessageInviteFriends);
        if (byKey)
            game.TapKey(Key.Escape);
        else
            game.Click(game.Find<MessageInviteFriends>().Node.GetAllInChildren<Button>().Single());
        game.RunUntil(() => !game.IsShowing(Scenes.MessageInviteFriends) && game.IsShowing(goesHome ? Scenes.MergeSceneUI_3 : Scenes.RoomPlayer));

        // The list is still there to leave by its own way.
        Assert.Equal(goesHome, !game.IsShowing(Scenes.RoomPlayer));
        Assert.True(SceneManager.Instance.popUpActive >= 0);
    }
}
