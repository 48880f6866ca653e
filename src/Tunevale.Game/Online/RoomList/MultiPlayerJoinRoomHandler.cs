using Corvane.Utils;
using pallwick.sv2;
using Mutiplayer;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Online.RoomList;

/// <summary>
/// The screen of custom rooms: it logs the player in for a custom match, has the list asked for, forwards creating and joining
/// to the room handler, and covers a join with a loading view for at most fifteen seconds. The server tells no one when a room
/// closes, so the list is asked for again whenever the player comes back to it: by opening it, when a popup over it closes, and
/// on coming back to the game.
/// </summary>
public class MultiPlayerJoinRoomHandler : StackController
{
    public const float JoinTimeOutSeconds = 15f;

    public Node? loading;
    public RoomListController roomlist = null!;
    public RoomPlayerHandler waitingRoomHandler = null!;
    public BattleModeLogin modeLogin = null!;
    public bool isBackClicked;

    /// <summary>The join's loading view, on the game's clock: a join by number or password is asked while a popup covers this screen.</summary>
    private Tween? joinWait;
    private bool gaveUpHeard;
    private readonly Subscriptions subscriptions = new();

    /// <summary>
    /// The list stands in view, answered, with nothing over it and no create or join on its way. Asked for again, it keeps its rows
    /// until the answer replaces them.
    /// </summary>
    private bool IsListInView => roomlist.Node.ActiveSelf && roomlist.btnRefeshObj.ActiveSelf && !waitingRoomHandler.userAction
        && waitingRoomHandler.IsLogined() && StackSceneManager.Instance.M_StackPopUp == 0
        && !SV_Root.Instance.HavePopup;

    public override void OnSet(object? data)
    {
        isBackClicked = false;
        if (!gaveUpHeard)
        {
            gaveUpHeard = true;
            waitingRoomHandler.GaveUp += ShowListAgain;
        }

        AnalyticsHelper.LogOnline("MP Open Online", "");
        OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.room_list);
        roomlist.WaittingForLogin();
        modeLogin.ConnectBattleMode(MutiplayerMode.CustomMatch, roomlist.RequestRoomList);
    }

    public void OnRequestRoomList()
    {
        LogV2.Log("OnRequestRoomList");
        waitingRoomHandler.RequestRoomList();
    }

    public void OnCreateRoom(string room_name, string password)
    {
        LogV2.Log("OnCreateRoom");
        OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.create_room_cm);
        waitingRoomHandler.CreateGameRoom(room_name, password);
    }

    public void OnJoinCustomRoom(string unique_id, string password, bool fromPopUpJoin)
    {
        loading?.SetActive(true);
        roomlist.Node.SetActive(false);
        joinWait?.Kill();
        joinWait = Tween.After(JoinTimeOutSeconds, JoinTimedOut);
        OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.join_room_cm);
        waitingRoomHandler.JoinGameRoom(unique_id, password, fromPopUpJoin, () =>
        {
            joinWait?.Kill();
            joinWait = null;
            ShowListAgain();
        });
    }

    public bool IsLogined() => waitingRoomHandler.IsLogined();

    public void GoExitBtnTap()
    {
        AnalyticsHelper.LogOnline("MP Player Leave Room", "");
        modeLogin.SwitchSceneWithAB_MoveOnlineTo_MM();
        OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_cm_searchingplayer", OnlineAnalyticHelper.STATE_EVENT.exit);
    }

    public override void OnEnableFS()
    {
        base.OnEnableFS();
        subscriptions.Add(AskAgainIfInView, MessageBusType.OnPopupClose);
    }

    /// <summary>A popup of the scene stack over the list has closed.</summary>
    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);
        if (isFocus)
            AskAgainIfInView();
    }

    public override void OnKeyBack()
    {
        if (isBackClicked || IsStackBusy)
            return;
        isBackClicked = true;
        GoExitBtnTap();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        subscriptions.Clear();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            AskAgainIfInView();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        joinWait?.Kill();
    }

    private void AskAgainIfInView()
    {
        if (IsListInView)
            OnRequestRoomList();
    }

    private void JoinTimedOut()
    {
        joinWait = null;
        if (!this.Exists())
            return;
        waitingRoomHandler.OnConnectionError(Localization.Get(Texts.RoomTryAgain), (int)ResponseType.Unknow);
        OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_cm_joinroom", OnlineAnalyticHelper.STATE_EVENT.fail);
        // The list comes back rather than leaving the player before a loading view that waits for nothing.
        ShowListAgain();
    }

    private void ShowListAgain()
    {
        if (loading is { ActiveSelf: true })
            loading.SetActive(false);
        roomlist.Node.SetActive(true);
    }
}
