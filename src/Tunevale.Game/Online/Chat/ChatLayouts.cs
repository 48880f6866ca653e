using Tunevale.Game.Online.Board;

namespace Mutiplayer;

/// <summary>The room's chat: the history box with its input, one line of it, the bubble over a seat, and the older emoji chat.</summary>
public static class ChatLayouts
{
    private const float BoxHeight = 520f;
    private const float LineAvatar = 52f;
    private const float OpenSeconds = 0.2f;

    /// <summary>The chat button and the history box above it, which opens and closes.</summary>
    public static ChatCharController ChatBox(ClientHandler handler) => Part<ChatCharController>(chat =>
    {
        chat.handler = handler;
        chat.lineTemplate = new Template(nameof(ChatContentItem), Line);
        chat.parent = Column(Space.S).Named("Lines");
        chat.scroll = Make<ScrollArea>(scroll => (scroll.Direction, scroll.Content) = (ScrollDirection.Vertical, chat.parent.Rect)).FlexHeight();
        chat.viewportRect = chat.scroll.Node;
        chat.inputText = InputField(Texts.ChatHint, MaterialIconKind.MessageText).Styled(field => field.CharacterLimit = 120);

        // Enter sends as the button does; the field lets go of the keyboard as it goes down, so it is taken back for the next line.
        chat.inputText.Submitted += _ =>
        {
            chat.SubmitChat();
            chat.inputText.Focus();
        };
        chat.inputText.Label.Literal();
        chat.gridEmoji = Part<InitEmojiToGrid>(grid => Grid(6, Space.XS, [.. Enumerable.Range(0, EmojiArt.Count).Select(_ => Emoji(chat))])).Hidden();
        var history = Column(Space.S,
                Row(Space.S, Icon(new Symbol(MaterialIconKind.Forum, Palette.Mint), 28f), Heading(Texts.ChatTitle).Flex()),
                chat.scroll,
                chat.gridEmoji,
                Row(Space.S, chat.inputText.Node.Flex(), IconButton(new Symbol(MaterialIconKind.Send, Palette.Mint), chat.SubmitChat, 68f)))
            .Padded(Space.M).OnSurface(Palette.Card).Rimmed().High(BoxHeight);
        chat.blogForChatShow = history.Hidden();
        chat.tweenBoderChat = history.Add<Animator>().Add(new Clip("Open").Scale(history, (0f, 0.9f), (OpenSeconds, 1f, Ease.OutBack)));
        chat.tweenBoderEmojiChat = chat.gridEmoji.Node.Add<Animator>()
            .Add(new Clip("Open").Scale(chat.gridEmoji.Node, (0f, 0.9f), (OpenSeconds, 1f, Ease.OutBack)));
        var button = IconButton(new Symbol(MaterialIconKind.Chat, Palette.Mint), chat.CheckShowChat, 84f).Named("ChatButton");
        return Column(Space.S, history, Row(Spacer(), button)).Named("Chat");
    });

    /// <summary>One line: the player's own on the right, another's with picture and name on the left.</summary>
    public static Node Line() => Part<ChatContentItem>(line =>
    {
        var ownText = Body().Literal().Wrapped().Tinted(Palette.Text);
        var ownBubble = Plate(Palette.Violet, 20f).Named("Bubble");
        var otherText = Body().Literal().Wrapped().Tinted(Palette.Text);
        var otherBubble = Plate(Palette.Deep, 20f).Named("Bubble");
        line.contentChat = [ownText, otherText];
        line.contentChatBoder = [ownBubble.Node, otherBubble.Node];
        line.avatar = RoundedPicture(LineAvatar, LineAvatar, LineAvatar / 2f);
        line.avatar.Sprite = RoomPictures.DefaultAvatarOther;
        var own = Row(Spacer(), Layered(ownBubble, ownText)).Named("Own");
        var other = Row(Space.S,
                line.avatar,
                Column(ChatContentItem.NameGap, line.userChatName = Caption().Literal().Tinted(Palette.Muted), Layered(otherBubble, otherText)),
                Spacer())
            .Named("Other").Hidden();
        line.whoObj = [own, other];
        var root = Box(own.Stretched(), other.Stretched()).High(72f);
        line.mineRect = root.Rect;
        return root;
    }).Node;

    /// <summary>The speech bubble over a seat.</summary>
    public static ChatInPlayerItem Bubble() => Part<ChatInPlayerItem>(bubble =>
    {
        bubble.lbContent = Body().Literal().Wrapped().Centered().Tinted(Palette.Deep);
        var plate = Plate(Palette.Text, 18f);
        bubble.bg = plate.Node;
        var root = Layered(plate, bubble.lbContent);
        bubble.animation = root.Add<Animator>().Add(new Clip("Pop").Scale(root, (0f, 0.6f), (0.25f, 1f, Ease.OutBack)));
        return root.Hidden();
    });

    /// <summary>The older chat: the palette, and the row of chosen emoji with its send button.</summary>
    public static ChatControllerCor Older() => Part<ChatControllerCor>(chat =>
    {
        chat.iconChat = new Template("ChatIcon", () => Make<Button>().Sized(64f).Node.Add<Image>().Node);
        chat.tableIcon = Grid(6, Space.XS);
        chat.gridObj = Row(Space.XS).High(64f).Flex();
        return Column(Space.S,
                chat.tableIcon,
                Row(Space.S, chat.gridObj, IconButton(new Symbol(MaterialIconKind.Send, Palette.Mint), chat.SubmitChat, 64f)))
            .Padded(Space.M).OnSurface(Palette.Card);
    });

    private static Node Emoji(ChatCharController chat) => Part<EmojiItemGrid>(item =>
    {
        item.chat = chat;
        item.icon = Picture().Sized(56f);
        item.button = MakePressable(Make<Button>(), item.SubmitEmoji);
        return item.button.Node.Sized(64f).With(item.icon.Node.At(Anchor.Center));
    }).Node;
}
