using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Online.RoomList;

/// <summary>One room of the list: its number, name and seats, marked when it cannot be joined or has a password. A tap joins it.</summary>
public class RoomListItem : Component
{
    public const string PasswordMark = "HAVE_PASS";

    public Text roomID = null!;
    public Text roomName = null!;
    public Text status = null!;
    public Node redStatus = null!;
    public Node IconLock = null!;
    public RoomServerData? room;
    public bool canJoin;
    public Action<string, string>? onJoinRoom;
    public Action<string, string, bool>? OnJoinCustomRoom;

    public static bool HasPassword(RoomServerData room) => room.password == PasswordMark;

    public void ResetUI(RoomServerData data)
    {
        room = data;
        roomID.Value = data.unique_id;
        roomName.Value = data.room_name;
        status.Value = data.member_count + "/" + data.max_player;
        canJoin = RoomListController.HelpCompareWithStatus(data);
        redStatus.SetActive(!canJoin);
        IconLock.SetActive(HasPassword(data));
    }

    public void JoinRoom()
    {
        if (room == null)
            return;
        if (!canJoin)
        {
            bool open = room.status is (int)ROOM_STATUS.OPEN or (int)ROOM_STATUS.CLOSED;
            SceneManager.Instance.OpenPopup(Scenes.MessageOnlinePopup, Localization.Get(open ? Texts.RoomFull : Texts.RoomPlaying));
            return;
        }

        if (HasPassword(room))
        {
            SceneManager.Instance.OpenPopup(Scenes.JoinAndCreateRoomPopUp,
                new RequestJoinAndCreate((int _, string password) => CallBackJoinRoom(room.unique_id, password), JoinAndCreateController.TYPE.INPUT_PASS));
            return;
        }

        onJoinRoom?.Invoke(room.unique_id, "");
    }

    /// <summary>The password popup's answer; the number it gives is not this room's, so the row's own id is used.</summary>
    public void CallBackJoinRoom(string unique_id, string password) => OnJoinCustomRoom?.Invoke(unique_id, password, true);
}
