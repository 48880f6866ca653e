/*
 * Holds the last list of rooms the server gave and shows it as tappable rows. A request goes out
 * through MultiPlayerJoinRoomHandler, and the answer comes back as a sort followed by a redraw, in
 * that order, because rows take their rooms by position. Until then the waiting state hides rows,
 * sort control and refresh button. Taps on rows and answers from the popup end in the same
 * handler, which does the joining and creating.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Online.RoomList;

/// <summary>
/// The list of custom rooms: a waiting state until the first answer, one row a room (rows are kept and reused in order), the
/// rooms that can be joined first or last, and the buttons that open the create and join popup.
/// </summary>
public class RoomListController : Component
{
    public Template itemTemplate = null!;
    /// <summary>
    /// Row i shows room i of the sorted list. Rows beyond the number of rooms are switched off and
    /// kept for a longer answer.
    /// </summary>
    public List<RoomListItem> itemsRoomStatus = [];
    public Node scrollRoomList = null!;
    public Text lbLog = null!;
    public Node wattingObj = null!;
    public MultiPlayerJoinRoomHandler mJoinHandle = null!;
    /// <summary>
    /// Its visibility doubles as a state: MultiPlayerJoinRoomHandler takes a hidden refresh button
    /// to mean the list is unanswered, and then does not ask again by itself.
    /// </summary>
    public Node btnRefeshObj = null!;
    public Node btnControllerObj = null!;
    public Node lbWaitObj = null!;
    public Node arrow = null!;
    public ListServerRoom? roomAvailable;
    public Node arrowAscending = null!;
    public Node arrowDescending = null!;
    public bool isSortAscending = true;

    /// <summary>Open or closed, and a seat left; no other status lets a player in.</summary>
    public static bool HelpCompareWithStatus(RoomServerData? room) => room != null
        && room.status is (int)ROOM_STATUS.OPEN or (int)ROOM_STATUS.CLOSED
        && room.member_count < room.max_player;

    public void WaittingForLogin()
    {
        Node.SetActive(true);
        lbLog.SetActive(true);
        lbLog.Value = Localization.Get(Texts.RoomListLoggingIn);
        wattingObj.SetActive(true);
        scrollRoomList.SetActive(false);
        arrow.SetActive(false);
        btnRefeshObj.SetActive(false);
        bool logined = mJoinHandle.IsLogined();
        btnControllerObj.SetActive(logined);
        lbWaitObj.SetActive(!logined);
    }

    /// <summary>
    /// Runs once the log-in is done and on a tap of refresh. The waiting state comes first, so old
    /// rows cannot be tapped while the answer is on its way.
    /// </summary>
    public void RequestRoomList()
    {
        WaittingForLogin();
        mJoinHandle.OnRequestRoomList();
    }

    public void EventRoomList(ListServerRoom list)
    {
        roomAvailable = list;
        SortStatus(true);
        ResetRoomItem(roomAvailable);
    }

    /// <summary>
    /// Sorts the held list in place and leaves the rows alone, so ResetRoomItem must follow. Rooms
    /// equal in status may change places, since List.Sort is not stable.
    /// </summary>
    public void SortStatus(bool ascending)
    {
        isSortAscending = ascending;
        arrowAscending.SetActive(ascending);
        arrowDescending.SetActive(!ascending);
        if (roomAvailable?.room_list is { Count: >= 2 } rooms)
            rooms.Sort(ascending ? new SortAscendingRoomInStatus() : new SortDescendingRoomInStatus());
    }

    public void SortBtnTap()
    {
        SortStatus(!isSortAscending);
        ResetRoomItem(roomAvailable);
    }

    /// <summary>
    /// Draws the list in its present order; null, as before the first answer, changes nothing.
    /// </summary>
    public void ResetRoomItem(ListServerRoom? list)
    {
        if (list == null)
            return;
        btnControllerObj.SetActive(true);
        lbWaitObj.SetActive(false);
        var rooms = list.room_list;
        // With five rows and three rooms, rows 3 and 4 are hidden; with no rooms, all of them are,
        // which is why the empty case below can return early.
        for (int i = rooms.Count; i < itemsRoomStatus.Count; i++)
            itemsRoomStatus[i].Node.SetActive(false);
        btnRefeshObj.SetActive(true);
        if (rooms.Count == 0)
        {
            lbLog.SetActive(true);
            lbLog.Value = Localization.Get(Texts.NoRooms);
            wattingObj.SetActive(false);
            return;
        }

        lbLog.SetActive(false);
        wattingObj.SetActive(false);
        scrollRoomList.SetActive(true);
        arrow.SetActive(true);
        for (int i = 0; i < rooms.Count; i++)
        {
            var row = i < itemsRoomStatus.Count ? itemsRoomStatus[i] : GetRoomItem();
            row.Node.SetActive(true);
            row.ResetUI(rooms[i]);
            // A reused row still carries its handlers from the last redraw. Removing before adding
            // keeps one of each, so a single tap does not ask to join twice.
            row.onJoinRoom -= OnJoinRoom;
            row.onJoinRoom += OnJoinRoom;
            row.OnJoinCustomRoom -= mJoinHandle.OnJoinCustomRoom;
            row.OnJoinCustomRoom += mJoinHandle.OnJoinCustomRoom;
        }
    }

    public RoomListItem GetRoomItem()
    {
        var node = itemTemplate.Instantiate(scrollRoomList);
        node.LocalScale = Vector2.One;
        var row = node.Get<RoomListItem>()!;
        itemsRoomStatus.Add(row);
        return row;
    }

    public void CreatRoom()
    {
        SceneManager.Instance.OpenPopup(Scenes.JoinAndCreateRoomPopUp,
            new RequestJoinAndCreate(mJoinHandle.OnCreateRoom, JoinAndCreateController.TYPE.CREATE));
        OnlineAnalyticHelper.LogEventOnlineNormal("onlinemode_cm_createroom_click");
    }

    public void JoinRoom()
    {
        // The popup gives a number while the server's rooms are known by a string id, hence the
        // culture-independent conversion: 1234 becomes "1234".
        SceneManager.Instance.OpenPopup(Scenes.JoinAndCreateRoomPopUp, new RequestJoinAndCreate(
            (int number, string password) => CallBackJoinRoom(number.ToString(System.Globalization.CultureInfo.InvariantCulture), password),
            JoinAndCreateController.TYPE.JOIN));
        OnlineAnalyticHelper.LogEventOnlineNormal("onlinemode_cm_joinroom_click");
    }

    public void OnJoinRoom(string unique_id, string password) => mJoinHandle.OnJoinCustomRoom(unique_id, password, false);

    public void CallBackJoinRoom(string unique_id, string password)
    {
        // True says that the join came from a popup, which the room handler then closes on
        // success; a plain tap on a row passes false.
        mJoinHandle.OnJoinCustomRoom(unique_id, password, true);
        AnalyticsHelper.LogNormalAnalytic("MP_Custom_Joinroom", "", "");
    }

    public void CallBackCreateRoom(string room_name, string password) => mJoinHandle.OnCreateRoom(room_name, password);
}
