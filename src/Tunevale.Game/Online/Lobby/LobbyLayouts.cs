/*
 * Builds the node trees of the lobby, its seats with their menus, the song cell and the popup that
 * chooses a song. The builders make the nodes, put those that change later into fields of their
 * component, and bind the taps to its methods. Screen starts with the handler, because the chat,
 * the buttons and the auto-start switch all bind to it, and then lays the finished pieces over
 * each other. Little is decided here about what shows when: apart from a few nodes hidden at the
 * start and two visual states, that is left to the components.
 */
using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using SkiaSharp;
using pallwick.vs;
using Tunevale.Game.Foundation.Widgets.Scrolling;

namespace Tunevale.Game.Online.Lobby;

/// <summary>The lobby: the room's banner, four seats, the room's song, the waiting line and the host's controls.</summary>
public static class LobbyLayouts
{
    public const int Seats = 4;
    /// <summary>
    /// Two seats and the gap between them fill the content width exactly.
    /// </summary>
    private const float SeatWidth = (Space.ContentWidth - Space.S) / 2f;
    private const float SeatHeight = 236f;
    private const float AvatarSide = 92f;

    /// <summary>
    /// How far below the seat's middle its player stands in a custom room. A quick match's seat adds his rating, a line that only
    /// fits within the rim with the player in the middle.
    /// </summary>
    public const float SeatPlayerDrop = 8f;

    /// <summary>Where the chooser's list begins, under its title and search line.</summary>
    private const float ChooserListTop = Space.M + Space.TopBarHeight + Space.M + 68f + Space.S;

    private static readonly Sprite OwnAvatar = ((Symbol)MaterialIconKind.Account with { Color = Palette.Text }).ToSprite(AvatarSide);
    private static readonly Sprite OtherAvatar = ((Symbol)MaterialIconKind.AccountMusic with { Color = Palette.Text }).ToSprite(AvatarSide);
    /// <summary>
    /// The picture is 108 wide and the circle's radius 50. With a stroke of 6 the ring runs from 47
    /// to 53, just outside the avatar's radius of 46 and just inside the picture's edge at 54.
    /// </summary>
    private static readonly Sprite Ring = Sprite.Paint(AvatarSide + 16f, AvatarSide + 16f, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = Palette.Mint };
        canvas.DrawCircle((AvatarSide + 16f) / 2f, (AvatarSide + 16f) / 2f, (AvatarSide + 8f) / 2f, paint);
    });

    [Screen(Scenes.Lobby)]
    private static Node Screen() => StackScene<LobbySceneController>(nameof(Scenes.Lobby), screen =>
    {
        var handler = screen.handler = Make<LobbySceneHandler>();
        handler.modeLogin = Make<BattleModeLogin>();
        handler.chatCharacter = ChatLayouts.ChatBox(handler);

        // The two back buttons do different things but share one box in the head, so swapping them
        // moves nothing.
        handler.backMaking = BackButton(handler.GoBackToMainMenu).Node;
        handler.backNoMaking = BackButton(handler.OnBackKeyAndroid).Node;
        // The count-down gives way to a sentence once the players are found, which shrinks to the width if it must.
        handler.lbCountDownTour = Score(72f).Tinted(Palette.Mint)
            .Styled(text => (text.RichText, text.BestFit, text.MinFontSize) = (false, true, TypeSize.Title));
        // The start of a quick match shows in the heading, where the sentence is: a group that beats over it, nothing else.
        handler.animation_starting_making = Icon(MaterialIconKind.AccountGroup, 64f).Tinted(Palette.Mint).Node.Pulsing(1.12f, 0.6f).Hidden();
        handler.normalBaner = Column(Space.M,
                Row(Space.S, Icon(MaterialIconKind.LightningBolt, 40f).Tinted(Palette.Mint), Title(Texts.LobbyQuickMatch)).Aligned(Align.Center),
                handler.animation_starting_making, handler.lbCountDownTour)
            .Aligned(Align.Center);
        // Must exist before the change-song button further down, which binds its click to this
        // very cell.
        handler.songItem = SongCell();
        handler.lbRoomId = Label(null, TypeSize.Caption, FontWeight.Bold);
        handler.customBaner = Column(Space.S,
            Row(Space.S, Title(Texts.LobbyCustomRoom), Badge(handler.lbRoomId, Palette.Line)).Aligned(Align.Center).Justified(Align.Center),
            handler.songItem.Node).Aligned(Align.Center);
        // The empty spacer pushes the back buttons to the left end of the bar.
        var head = Row(Space.M - 4f, Box(handler.backMaking, handler.backNoMaking).Sized(68f), Spacer())
            .Padded(Space.Margin, 0f).High(Space.TopBarHeight).Docked(Anchor.Top);

        handler.lbMessage = Body().Styled(text => text.RichText = false);
        handler.lbShowRubyForOnline = Caption().Centered();
        // The grid takes the seats in the order of this list, so an index in listItemView also
        // fixes the seat's place on the screen.
        handler.listItemView = [.. Enumerable.Range(0, Seats).Select(_ => Seat())];
        handler.layOut = Grid(2, Space.S, [.. handler.listItemView.Select(seat => seat.Node)]);

        handler.autoModeController = AutoStart(handler);
        // Both play buttons call the same method. This one stands alone in the plain row, the next
        // one beside the change-song button in the chooser row.
        var play = MainButton(Texts.SongPlay, handler.OnPlayBtnClicked, MaterialIconKind.Play).Wide(360f);
        handler.playBtn = play.Node;
        var playOnline = MainButton(null, handler.OnPlayBtnClicked, MaterialIconKind.Play).Wide(300f);
        handler.playOnlineBtn = playOnline;
        handler.startTxt = playOnline.Label;
        // Values follow the order of the state names: activeID gives full alpha, deActiveID 0.45.
        // The button fades but keeps its place.
        handler.playOnlineStyle = playOnline.Node.Add<VisualState>().States(LobbySceneHandler.activeID, LobbySceneHandler.deActiveID)
            .Blend(alpha => playOnline.Node.GetOrAdd<CanvasGroup>().Alpha = alpha, 1f, 0.45f);
        var change = QuietButton(Texts.LobbyChangeSong, handler.songItem.OnBtnChooseSongClick, MaterialIconKind.SwapHorizontal).Small();
        handler.changeBtn = change.Node;
        handler.changeTxt1Obj = change.Label.Node;
        var chooserOnly = Row(Space.S, change, playOnline).Aligned(Align.Center).Justified(Align.Center);
        // The row keeps the button's height while the button is hidden (a guest's lobby, a host who waits alone), so that the
        // auto start switch above it stays where it was and a tap where the button stood does not land on the switch.
        var plainOnly = Row(Space.S, play).Justified(Align.Center).High(ButtonHeight);
        // Chooses between the two bottom rows: "plain" passes 0 and shows plainOnly, "chooser"
        // passes 1 and shows chooserOnly. Both are set at each change, so the two never show
        // together once a state is applied. The state sits on chooserOnly, which it switches off
        // itself in "plain".
        handler.vipChooseSongOnlineState = chooserOnly.Add<VisualState>().States("plain", "chooser")
            .Set<int>(state =>
            {
                chooserOnly.SetActive(state == 1);
                plainOnly.SetActive(state == 0);
            }, 0, 1);

        // The top padding equals the height of the head, so the banner begins below the bar that
        // is docked there. The spacer takes the free height and pushes the switch and the button
        // rows to the bottom.
        var body = Column(Space.S + 4f,
                handler.normalBaner, handler.customBaner,
                handler.lbMessage, handler.layOut, handler.lbShowRubyForOnline, Spacer(),
                handler.autoModeController.Node, plainOnly, chooserOnly)
            .Aligned(Align.Center).Padded(new Padding(Space.Margin, Space.TopBarHeight, Space.Margin, 64f)).Stretched();
        // Later children lie over earlier ones: the head over the body, and the chat over both.
        // The chat starts hidden as a whole, apart from the history box inside it, which is hidden
        // on its own.
        return Box(Backdrop(Pictures.NightValley), body, head, handler.Node, handler.modeLogin.Node, handler.chatCharacter.Node.Docked(Anchor.Bottom, 150f, Space.Margin).Hidden());
    });

    /// <summary>One seat: who sits there, or a seat that waits for someone.</summary>
    public static MutilItemView Seat() => Part<MutilItemView>(seat =>
    {
        seat.defaultAvatarMe = OwnAvatar;
        seat.defaultAvatarOther = OtherAvatar;
        seat.defaultFrame = Ring;
        // A corner radius of half the side makes the picture a circle.
        seat.avatarSprite = RoundedPicture(AvatarSide, AvatarSide, AvatarSide / 2f);
        seat.frame = Picture().Sized(AvatarSide + 16f).At(Anchor.Center);
        seat.medal = Picture().Sized(44f).At(Anchor.BottomRight, 0f, 0f);
        seat.flagIcon = Picture().Sized(40f, 28f);
        var flag = Box(seat.flagIcon.Node).Sized(40f, 28f).At(Anchor.BottomLeft, 0f, 4f);
        // The crown and the chat bubble stay inside the card: the room's chat, open, lies over the seats up to just under
        // their top edge, and anything above that edge would show over the chat's rim.
        seat.hostObj = Icon(MaterialIconKind.Crown, 36f).Tinted(Palette.Gold).At(Anchor.TopLeft, Space.M, -Space.M).Node;
        seat.vipObj = Icon(MaterialIconKind.StarCircle, 34f).Tinted(Palette.Gold).At(Anchor.TopLeft, 0f, 0f).Node;
        seat.iconMute = Icon(MaterialIconKind.VolumeOff, 34f).Tinted(Palette.Rose).At(Anchor.TopRight, 0f, 0f).Node;
        // Listed from back to front: the coloured plate, the picture, the ring, then the marks at
        // the corners. The box is 16 larger than the avatar, which gives the ring 8 on each side.
        var avatar = Box(Plate(Palette.Sunset, Shape.Round).Sized(AvatarSide).At(Anchor.Center), seat.avatarSprite.At(Anchor.Center),
            seat.frame, seat.medal, flag, seat.vipObj, seat.iconMute).Sized(AvatarSide + 16f);
        // With rich text off, tags inside a name show as plain characters.
        seat.lbName = Heading().Centered().Styled(text => (text.RichText, text.FontSize) = (false, TypeSize.Body + 2f));
        seat.rank = Label(null, TypeSize.Caption, FontWeight.Bold);
        seat.lbWin = Caption().Styled(text => text.BestFit = true);
        seat.lbLose = Caption().Styled(text => text.BestFit = true);
        seat.lbElo = Caption().Tinted(Palette.Sky);
        // Offsets grow upward, so a drop of 8 is written as -8. The width leaves Space.S free on
        // either side of the card.
        seat.groupPlayer = Column(Space.XS, avatar, seat.lbName,
                Row(Space.S, Badge(seat.rank, Palette.Violet), seat.lbWin, seat.lbLose).Justified(Align.Center), seat.lbElo)
            .Aligned(Align.Center).Wide(SeatWidth - 2f * Space.S).At(Anchor.Center, 0f, -SeatPlayerDrop);
        // Shares the middle of the card with groupPlayer; one is for a seat still waiting, the
        // other for a taken one.
        seat.loadingObj = Column(Space.S, Spinner(56f), Caption(Texts.SlotWaiting).Centered()).Aligned(Align.Center).At(Anchor.Center);
        seat.itemChat = ChatLayouts.Bubble();
        seat.chatAnm = seat.itemChat.Node;
        // The bubble's InitChatShow switches on the bubble but not this box around it, so the box
        // has to be shown as well before a line can be seen.
        seat.chatContent = Box(seat.itemChat.Node.At(Anchor.Top)).At(Anchor.Top, 0f, -Space.M).Hidden();
        // Goes in as the last child of the card, so the open menu lies over the player, the crown
        // and the bubble.
        seat.dropBox = Menu(seat);
        // The tap opens the menu without asking who sits here; SetMaster picks the fitting
        // buttons.
        return Box(seat.groupPlayer, seat.loadingObj, seat.hostObj, seat.chatContent, seat.dropBox.Node)
            .Sized(SeatWidth, SeatHeight).OnSurface(Palette.Card).Rimmed().OnTap(() => seat.dropBox.ShowInfoDropBox());
    });

    private static InfoDropBoxController Menu(MutilItemView seat) => Part<InfoDropBoxController>(menu =>
    {
        // The menu finds its player through this seat alone, so it must be set before the menu can
        // open.
        menu.itemView = seat;
        menu.btnKick = MenuButton(Texts.SlotKick, MaterialIconKind.AccountRemove, menu.Kick);
        menu.btnInfo = MenuButton(Texts.SlotInfo, MaterialIconKind.CardAccountDetails, menu.Info);
        // Not made by MenuButton, which returns only the node: the label is needed too, as
        // ChangeNameTextMute rewrites it between mute and unmute.
        var mute = QuietButton(null, menu.ClickMuteUnMuteBtn, MaterialIconKind.VolumeOff).Small();
        menu.btnMute = mute.Node;
        menu.textMute = mute.Label;
        menu.btnReport = MenuButton(Texts.SlotReport, MaterialIconKind.Flag, menu.Report);
        menu.panel = Column(Space.XS, menu.btnKick, menu.btnInfo, menu.btnMute, menu.btnReport, CloseButton(menu.ButtonCallBack))
            .Aligned(Align.Center).Padded(Space.S).OnSurface(Palette.Deep).Rimmed().At(Anchor.Center).Hidden();
        // Only the panel is hidden, and IsOpen reads its state. The box around it stays active and
        // spans the seat, which keeps the panel centred on the card.
        return Box(menu.panel).Stretched();
    });

    private static Node MenuButton(string key, MaterialIconKind icon, Action onClick) => QuietButton(key, onClick, icon).Small().Node;

    private static AutoStartModeController AutoStart(LobbySceneHandler handler) => Part<AutoStartModeController>(auto =>
    {
        // This filled plate with its check mark is the "on" look; switched off, it leaves the
        // empty checkbox behind.
        auto.enableAutoModeObj = Plate(Palette.Mint, 12f).Stretched().Holding(Icon(MaterialIconKind.Check, 34f).Tinted(Palette.Night).At(Anchor.Center)).Node;
        auto.checkboxObj = Box(auto.enableAutoModeObj).Sized(48f).OnSurface(Palette.Deep, 12f).Rimmed();
        auto.loadingSwitchMode = Spinner(44f).Node.Hidden();
        // Checkbox and spinner share a fixed box of 48, so the label does not shift when they
        // swap. The tap goes to the lobby's handler; the controller itself only shows the state.
        return Row(Space.S, Box(auto.checkboxObj, auto.loadingSwitchMode.At(Anchor.Center)).Sized(48f), Label(Texts.LobbyAutoStart, 24f))
            .Aligned(Align.Center).Padded(Space.M, 0f).OnSurface(Palette.Card, Shape.Round).High(68f).OnTap(handler.SetAutoPlayGame);
    });

    /// <summary>The room's song, which the host taps to choose another.</summary>
    public static SongItemChoose SongCell() => Part<SongItemChoose>(cell =>
    {
        cell.defaultSprite = ((Symbol)MaterialIconKind.MusicNoteOff with { Color = Palette.Muted }).ToSprite(96f);
        cell.cover = RoundedPicture(96f, 96f);
        cell.titleText = Heading().Styled(text => text.RichText = false);
        cell.authorText = Caption().Styled(text => text.RichText = false);
        // The plate behind the cover shows wherever the picture is transparent, as around the
        // default note. A cover of 96 in a height of 124 leaves 28, as much as the two side
        // paddings of 14 together.
        return Row(18f, Box(Plate(Palette.Line, 16f).Stretched(), cell.cover.Stretched()).Sized(96f),
                Column(Space.XS, cell.titleText, cell.authorText).Flex(), Icon(MaterialIconKind.ChevronRight).Tinted(Palette.Muted))
            .Padded(14f, 0f).OnSurface(Palette.Card).Rimmed().High(124f).Wide(Space.ContentWidth).OnTap(cell.OnBtnChooseSongClick);
    });

    [Screen(Scenes.OnlineSelectSongPopup)]
    private static Node Chooser() => Sheet<OnlineSelectSongPopup>(popup =>
    {
        var list = popup.songListView = Make<SimpleRecyclingList>();
        // A row's card is 128 high and centred in its item, so 140 leaves 6 above and below it, or
        // 12 between two cards. Changing either height changes that gap.
        list.itemHeight = 140f;
        // Rows are made without a song, since the list asks for them by itself and the song is
        // filled in afterwards.
        list.CreateItem = () => SongRow().Node;
        list.scrollRect.Scrolled += _ => popup.ScrollRect_OnValueChanged();
        popup.inputSearchField = InputField(Texts.SongChoiceSearch, MaterialIconKind.Magnify);
        popup.inputSearchField.Changed += popup.OnSearchChanged;
        popup.clearSearchBtn = IconButton(MaterialIconKind.Close, popup.OnClearSearchClicked, 56f, Palette.Line).Node;
        // Fully transparent as built. Its top lies 8 below the start of the list, again with
        // downward offsets written as negative.
        popup.dragHandler = Plate(Color.White.WithAlpha(0f), 4f).Sized(8f, 120f).At(Anchor.TopRight, -6f, -ChooserListTop - 8f);
        // The top padding, the header, the gap and the search line are the heights that
        // ChooserListTop adds up. If one of them changes here, that constant must follow, or the
        // list slides under the head or leaves a hole.
        var head = Column(Space.M,
                Header(Title(Texts.SongChoiceTitle), popup.OnKeyBack),
                Row(Space.S, popup.inputSearchField.Flex(), popup.clearSearchBtn).Padded(Space.Margin, 0f))
            .Padded(new Padding(0f, Space.M, 0f, 0f)).Docked(Anchor.Top);
        return Box(list.Node.Stretched(0f, ChooserListTop, 0f, Space.M), popup.dragHandler, head).Stretched();
    });

    private static OnlineSongItem SongRow() => Part<OnlineSongItem>(cell =>
    {
        cell.defaultCover = ((Symbol)MaterialIconKind.MusicNote with { Color = Palette.Mint }).ToSprite(96f);
        cell.cover = RoundedPicture(100f, 100f);
        cell.titleText = Heading().Styled(text => text.RichText = false);
        cell.authorText = Caption().Styled(text => text.RichText = false);
        cell.diffTxt = Label(null, TypeSize.Caption, FontWeight.Bold).Tinted(Palette.Gold);
        // The refusal covers the whole card it answers, so no part of it lies over the song's title.
        cell.tossMsg = Row(Label(Texts.SongChoiceNotForRoom, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Night).Wrapped().Centered().Flex())
            .Padded(Space.Margin, 8f).OnSurface(Palette.Rose).High(128f).Docked(Anchor.Center, 0f, Space.Margin)
            .With<CanvasGroup>(group => group.BlocksRaycasts = false);
        var row = Row(18f, Box(Plate(Palette.Line, 16f).Stretched(), cell.cover.Stretched()).Sized(100f),
                Column(Space.XS, cell.titleText, cell.authorText, cell.diffTxt).Flex(),
                MainButton(Texts.SongChoicePick, cell.OnSelectBtnClicked).Small().Wide(140f))
            .Padded(14f, 0f).OnSurface(Palette.Card).High(128f).Docked(Anchor.Center, 0f, Space.Margin);
        // The message comes second so that it lies over the row.
        return Box(row, cell.tossMsg);
    });
}
