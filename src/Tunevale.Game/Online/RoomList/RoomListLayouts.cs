/*
 * Builds the node trees of the room list, its rows, the create-and-join popup and the notice, and
 * hands the finished nodes to the components that drive them. Each builder fills its component's
 * fields as it goes, so a node or component has to be assigned before a later line uses it.
 * Visibility is mostly decided afterwards: the controllers switch these same nodes on and off.
 * Rows are built apart from the screen, through a template, as the list needs them.
 */
using Mutiplayer;
using pallwick.vs;
using ProjectConstants;

namespace Tunevale.Game.Online.RoomList;

/// <summary>The list of custom rooms, the popup that creates or joins one, and the one-line online notice.</summary>
public static class RoomListLayouts
{
    [Screen(Scenes.RoomPlayer)]
    private static Node Screen() => StackScene<MultiPlayerJoinRoomHandler>(nameof(Scenes.RoomPlayer), screen =>
    {
        // The screen and its two helpers point at each other: the room handler reaches the list
        // through the screen, and the list sends its requests there.
        var rooms = screen.waitingRoomHandler = Make<RoomPlayerHandler>();
        rooms.multiPlayer = screen;
        screen.modeLogin = Make<BattleModeLogin>();
        var list = screen.roomlist = Make<RoomListController>();
        list.mJoinHandle = screen;
        list.itemTemplate = new Template(nameof(RoomListItem), () => RoomRow().Node);
        // The controller hides this inner column, not the scroller around it, and new rows are
        // added to it.
        list.scrollRoomList = Column(Space.S);
        var scroller = Scroller(list.scrollRoomList).FlexHeight();
        list.lbLog = Body();
        list.wattingObj = Spinner(72f).Node;
        list.arrowAscending = Icon(MaterialIconKind.SortAscending, 30f).Node;
        list.arrowDescending = Icon(MaterialIconKind.SortDescending, 30f).Node;
        var sort = QuietButton(Texts.RoomListSort, list.SortBtnTap).Small();
        // The sort icons and button share one node, so hiding the arrow field takes the whole
        // control away while the list waits.
        list.arrow = Row(Space.XS, list.arrowAscending, list.arrowDescending, sort).Aligned(Align.Center);
        // A tap goes through the waiting state, unlike the automatic refresh, which asks the
        // server directly and leaves the rows standing until the answer.
        var refresh = QuietButton(Texts.RoomListRefresh, list.RequestRoomList, MaterialIconKind.Refresh).Small();
        list.btnRefeshObj = refresh.Node;
        list.btnControllerObj = Row(Space.S,
            QuietButton(Texts.RoomJoin, list.JoinRoom, MaterialIconKind.Pound).Flex(),
            MainButton(Texts.RoomCreate, list.CreatRoom, MaterialIconKind.Plus).Flex());
        // Keeps the buttons' place while they wait for the log-in; the line under the spinner already says what is going on.
        list.lbWaitObj = Box().Named("Waiting").High(76f);
        // Stays hidden until an answer arrives, and then shows the number of rooms only if the
        // debug line is on.
        rooms.roomNum = Caption().Hidden();
        var waiting = Column(Space.M, list.wattingObj, list.lbLog).Aligned(Align.Center);
        list.Node.Holding(Column(Space.M,
                Row(Space.S, list.arrow, Spacer(), rooms.roomNum, list.btnRefeshObj).Aligned(Align.Center).High(68f),
                waiting, scroller, list.btnControllerObj, list.lbWaitObj)
            .Padded(new Padding(Space.Margin, 0f, Space.Margin, 48f)).Stretched());
        list.Node.Stretched(0f, Space.TopBarHeight, 0f, 0f);
        // Must stay outside the list's node: a join switches that node off while this view is on,
        // and would hide it too if it were a child.
        screen.loading = Column(Space.M, Spinner(88f), Caption(Texts.RoomJoin)).Aligned(Align.Center).At(Anchor.Center).Hidden();
        return Box(Backdrop(), Header(Title(Texts.RoomListTitle), screen.GoExitBtnTap).Docked(Anchor.Top), list.Node, screen.loading,
            rooms.Node, screen.modeLogin.Node);
    });

    /// <summary>One room: its number, name and seats, a red mark when it cannot be joined and a lock when it has a password.</summary>
    public static RoomListItem RoomRow() => Part<RoomListItem>(row =>
    {
        // Rich text is off here and for the name, because both come from the server and are to be
        // shown as written, not read as markup.
        row.roomID = Label(null, TypeSize.Caption, FontWeight.Bold).Styled(text => text.RichText = false);
        row.roomName = Heading().Styled(text => text.RichText = false);
        row.status = Label(null, 24f, FontWeight.Bold);
        row.IconLock = Icon(Icons.Lock, 30f).Node;
        row.redStatus = Plate(Palette.Rose, Shape.Round).Sized(16f).Node;
        // The whole card is the button. JoinRoom decides what a tap does: a notice for a full or
        // playing room, the password popup for a locked one, otherwise the join itself. ResetUI
        // must have given the row its room first, or the tap is ignored.
        return Row(18f,
                Icon(MaterialIconKind.AccountGroup, 44f).Tinted(Palette.Mint),
                Column(Space.XS, row.roomName, Row(Space.XS, Caption(Texts.LobbyRoomNumber), row.roomID)).Flex(),
                row.IconLock, Row(Space.XS, row.redStatus, row.status).Aligned(Align.Center),
                Icon(MaterialIconKind.ChevronRight).Tinted(Palette.Muted))
            .Aligned(Align.Center).Padded(Space.M, 0f).OnSurface(Palette.Card).Rimmed().High(112f).OnTap(row.JoinRoom);
    });

    [Screen(Scenes.JoinAndCreateRoomPopUp)]
    private static Node Popup() => StackPopup<JoinAndCreateController>(nameof(Scenes.JoinAndCreateRoomPopUp), popup =>
    {
        popup.lbTitle = Title();
        popup.titleNameTxt = Caption();
        popup.titlePassTxt = Caption();
        popup.lbTips = Caption().Wrapped();
        popup.lbTipPass = Caption().Wrapped();
        // The field names what goes in it; the tip under it says what to do, so the two never repeat each other.
        popup.inputName = InputField(Texts.RoomNumberCaption, MaterialIconKind.Pound);
        popup.inputName.Changed += popup.OnNameChanged;
        // The arrows wrap around: with three names, Previous from index 0 gives (0 - 1 + 3) % 3 =
        // 2, the last one. The chooser shares a row with the typed field, so the two show and hide
        // together when the state changes.
        popup.dropDownInputName = Part<NameChooser>(names => Row(Space.S,
                IconButton(MaterialIconKind.ChevronLeft, names.Previous, 56f, Palette.Line),
                names.label = Label(null, 24f, FontWeight.Bold).Centered().Styled(text => text.RichText = false).Flex(),
                IconButton(MaterialIconKind.ChevronRight, names.Next, 56f, Palette.Line))
            .Aligned(Align.Center).Padded(Space.XS, 0f).OnSurface(Palette.Deep, Shape.Round).Rimmed().High(68f));
        popup.inputPassword = InputField(Texts.PasswordCaption, MaterialIconKind.Lock).Styled(field => field.IsSecret = true);
        // The button starts without words; its label goes to the popup, since one layout serves
        // creating, joining and entering a password.
        var ok = MainButton(null, popup.RequestServer);
        popup.lbAction = ok.Label;
        var nameRow = Column(Space.XS, popup.titleNameTxt, popup.inputName, popup.dropDownInputName, popup.lbTips);
        var passRow = Column(Space.XS, popup.titlePassTxt, popup.inputPassword, popup.lbTipPass);
        var column = Column(Space.M, popup.lbTitle.Centered(), nameRow, passRow, ok);
        // Plain: the name or number alone. With password: both rows. Password only: the password row.
        popup.stateUI = column.Add<VisualState>().States("plain", "password", "passwordOnly");
        // The numbers are positions in the States call above: the name row shows in 0 and 1, the
        // password row in 1 and 2, so both show in 1. Reordering the states means changing these
        // too.
        popup.stateUI.ShowIn(nameRow, 0, 1).ShowIn(passRow, 1, 2);
        return DialogCard(column, CloseButton(popup.OnClose));
    });

    /// <summary>
    /// The text is the data passed to OpenPopup, such as the line for a full room; anything but a
    /// string leaves the notice empty.
    /// </summary>
    [Screen(Scenes.MessageOnlinePopup)]
    private static Node Notice() => Dialog<MessageOnline>(message => Column(Space.L,
        Icon(MaterialIconKind.InformationOutline, 64f).Tinted(Palette.Sky),
        message.lbCommand = Label(null, 26f).Centered().Wrapped().Styled(text => text.RichText = false),
        MainButton(Texts.Ok, message.OnClose)).Aligned(Align.Center));
}
