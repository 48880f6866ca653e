using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Online.RoomList;

/// <summary>
/// Talks to the room server for the room list: asks for the rooms, creates and joins one at a time, turns each answer into the
/// lobby or an error box, and leads home when the connection goes or the server is down for maintenance.
/// </summary>
public class RoomPlayerHandler : ClientHandler
{
    /// <summary>How long a create or join waits for its answer before it is given up.</summary>
    public const float AnswerTimeOutSeconds = 15f;

    public Text roomNum = null!;
    public MultiPlayerJoinRoomHandler multiPlayer = null!;
    public bool userAction;

    /// <summary>Counts the creates and joins sent, so that an answer to one already given up is told apart.</summary>
    private int attempt;
    /// <summary>
    /// The wait for an answer. It runs on the game's clock rather than on this component, which sleeps while a popup covers the
    /// list: a create or join is often asked from one.
    /// </summary>
    private Tween? answerTimeOut;

    /// <summary>Called when a create or join was given up without an answer.</summary>
    public event Action? GaveUp;

    public bool IsLogined() => IsConnected() && isLogin;

    public void RequestRoomList() => GetAvailableRoomList(list =>
    {
        if (list.result_code != (int)ResponseType.Ok)
        {
            OnConnectionError(Localization.Get(Texts.RoomTryAgain), 0);
            return;
        }

        var rooms = multiPlayer.roomlist;
        rooms.roomAvailable = list;
        rooms.SortStatus(true);
        rooms.ResetRoomItem(rooms.roomAvailable);
        roomNum.Value = list.room_list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        roomNum.SetActive(FieldWatch.showDebugLine);
    });

    public void CreateGameRoom(string roomName, string password)
    {
        if (userAction)
            return;
        int mine = Begin();
        CreateRoom(roomName, password, code =>
        {
            if (!Answered(mine, code))
                return;
            if (code == ResponseType.Ok && Room is { } room)
            {
                ClosePopup();
                OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.in_room_cm);
                if (room.list_player_view?.Count == 1)
                    AnalyticsHelper.LogOnline("MP Room", "");
                OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_cm_createroom", OnlineAnalyticHelper.STATE_EVENT.successful);
                SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
                return;
            }

            OnConnectionError(null, 0);
            OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_cm_createroom", OnlineAnalyticHelper.STATE_EVENT.fail);
        });
    }

    public void JoinGameRoom(string room_id, string password, bool isShowingPopup, Action? cb)
    {
        if (userAction)
            return;
        int mine = Begin();
        cb?.Invoke();
        JoinRoom(room_id, password, code =>
        {
            if (!Answered(mine, code))
                return;
            if (code == ResponseType.Ok)
            {
                if (isShowingPopup)
                    ClosePopup();
                if (Room is not { } room)
                {
                    OnConnectionError(Localization.Get(Texts.RoomTryAgain), 0);
                    OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_cm_joinroom", OnlineAnalyticHelper.STATE_EVENT.fail);
                    return;
                }

                OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.in_room_cm);
                if (room.list_player_view?.Count == 1)
                    AnalyticsHelper.LogOnline("MP Room", "");
                PlayerDataService.Instance.CurrentRoomBattlePass = password;
                OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_cm_joinroom", OnlineAnalyticHelper.STATE_EVENT.successful);
                SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
                return;
            }

            string text = Localization.Get(JoinRefusal(code));
            var type = currentRequestType;
            CheckInternet(isOnline =>
            {
                OnlineAnalyticHelper.LogEventOnlineError(code, type, null, isOnline);
                // A refusal says the list under the box is out of date; the screen asks for it again as the box closes.
                OnConnectionError(text, (int)code);
                OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_cm_joinroom", OnlineAnalyticHelper.STATE_EVENT.fail);
            });
        });
    }

    /// <summary>The words for a refused join.</summary>
    public static string JoinRefusal(ResponseType code) => code switch
    {
        ResponseType.Room_Not_Exist => Texts.NoSuchRoom,
        ResponseType.Room_Playing => Texts.RoomPlaying,
        ResponseType.Room_Full => Texts.RoomFull,
        ResponseType.Wrong_Password => Texts.WrongPassword,
        _ => Texts.RoomTryAgain,
    };

    /// <summary>The error box's words: the given ones, or a general line with the code; offline, the line that says so.</summary>
    public static string ErrorText(string? command, int resCode, bool online)
    {
        if (HasNoRoomServer)
            return UnreachableText(online);
        if (!online)
            return Localization.Get(Texts.OnlineNoNetwork) + "\n{-150}";
        return string.IsNullOrEmpty(command) ? Localization.Get(Texts.SomethingWrong) + "\n{" + resCode + "}" : command;
    }

    /// <param name="then">Runs once the box has closed.</param>
    public void OnConnectionError(string? command, int resCode, Action? then = null) => SceneManager.Instance.OpenPopup(
        Scenes.MessageInviteFriends,
        new MessageBoxDataModel(ErrorText(command, resCode, OnlineAnalyticHelper.HasInternet), () =>
        {
            SceneManager.Instance.CloseScene();
            then?.Invoke();
        }));

    public override void OnDisconnected()
    {
        UnregisterEvent();
        StopWaiting();
        CheckInternet(isOnline => SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(
            UnreachableText(isOnline), GoHome)));
    }

    public override void OnServerMaintain()
    {
        UnregisterEvent();
        StopWaiting();
        Close();
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(Localization.Get(Texts.ServerUnavailable), GoHome));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        answerTimeOut?.Kill();
    }

    /// <summary>
    /// The create-and-join popup closes itself once it has answered, so by now it is usually gone; what is on top then is another
    /// scene, which stays.
    /// </summary>
    private static void ClosePopup()
    {
        if (StackSceneManager.Instance.IsSceneInAnyStack(nameof(Scenes.JoinAndCreateRoomPopUp)))
            SceneManager.Instance.ClosePopupWithName(nameof(Scenes.JoinAndCreateRoomPopUp));
    }

    private static void GoHome()
    {
        SceneManager.Instance.CloseScene();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    private int Begin()
    {
        userAction = true;
        answerTimeOut?.Kill();
        int mine = ++attempt;
        answerTimeOut = Tween.After(AnswerTimeOutSeconds, () => GiveUp(mine));
        return attempt;
    }

    /// <summary>
    /// Whether the answer belongs to the request still waiting. A late Ok put the player in a room this screen no longer
    /// expects, so that seat is given back at once rather than left for the room to wait on.
    /// </summary>
    private bool Answered(int mine, ResponseType code)
    {
        if (mine != attempt || !userAction)
        {
            if (code == ResponseType.Ok && Room != null)
                LeaveRoom(_ => { });
            return false;
        }

        StopWaiting();
        return true;
    }

    private void StopWaiting()
    {
        userAction = false;
        answerTimeOut?.Kill();
        answerTimeOut = null;
    }

    private void GiveUp(int mine)
    {
        if (!this.Exists() || mine != attempt || !userAction)
            return;
        StopWaiting();
        OnConnectionError(Localization.Get(Texts.RoomTryAgain), 0);
        GaveUp?.Invoke();
    }
}
