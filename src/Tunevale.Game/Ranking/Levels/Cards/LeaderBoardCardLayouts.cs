/*
 * Builds the node trees of the friends' ranking cards and hands their parts to the components that
 * run them. Each builder makes the rows, the log-in part and the waiting part hidden, stores them
 * in the card's fields, and joins them under a title in Body; the card's own SetActive later
 * chooses which of them show. Home and profile cards go through Newer, which adds a retry part,
 * while the two older layouts fill a LeaderBoardHome without one. SongListRow wraps the compact
 * layout in the song list's slot.
 */
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Widgets.Labels;

namespace Tunevale.Game.Ranking.Levels.Cards;

/// <summary>The friends' cards: a title, then the log-in button, the wait, the retry button or the rows around the player.</summary>
public static class LeaderBoardCardLayouts
{
    private const float RowHeight = 72f;
    /// <summary>
    /// 216 units, the height of three rows without the gaps between them; the wait and the retry
    /// part take it in place of the rows.
    /// </summary>
    private const float StateHeight = 3 * RowHeight;
    /// <summary>
    /// Matches the three rows at most that FriendsAround picks; with fewer views its Fill would
    /// drop the last ones.
    /// </summary>
    private const int Rows = 3;
    private const float ChipHeight = 60f;

    /// <summary>The list row's slot, less the gap that the song rows also leave below themselves.</summary>
    private const float RowCardHeight = ItemInSongList.SpecialSize * ItemInSongList.Unit - Space.S;

    /// <summary>
    /// The row is passed as a function because Newer needs a new component for each place. These
    /// rows have no name, so Line puts a spacer there.
    /// </summary>
    public static LeaderBoardHomeUGUI HomeCard() => Part<LeaderBoardHomeUGUI>(card => Newer(card, () => Part<LeaderBoardHomeItemUGUI>(row => Line(row, null))));

    public static LeaderboardProfileUGUI ProfileCard() => Part<LeaderboardProfileUGUI>(card => Newer(card, () => Part<LeaderboardProfileItemUGUI>(row =>
    {
        row.lblNameMove = MoveTextBox.Create(() => Label(null, TypeSize.Body, FontWeight.Bold).Literal());
        // Points at the label inside the moving box, so that a name written to lblName appears in
        // the box.
        row.lblName = row.lblNameMove.textA;
        return Line(row, row.lblNameMove.Node.Flex());
    })));

    /// <summary>The older card, as the song list's leaderboard row holds it.</summary>
    public static LeaderBoardHome OlderCard() => Part<LeaderBoardHome>(card =>
    {
        var rows = Column(Space.XS);
        for (int i = 0; i < Rows; i++)
        {
            var row = Part<LeaderBoardHomeItem>(item => Line(item, null)).Hidden();
            // The order in listItem must be the order on screen, as FriendsAround.Fill writes the
            // places from the first view on.
            card.listItem.Add(row);
            rows.With(row.Node);
        }

        card.data = rows.Hidden();
        card.login = LogIn(card.OnClickItem);
        card.watingAnim = Waiting();
        // The whole card takes the same tap as its log-in button; OnClickItem decides by the
        // log-in state what the tap does.
        return Body(card.data, card.login, card.watingAnim, null).OnTap(card.OnClickItem);
    });

    [Template(nameof(ItemSongType.LEADERBOARD))]
    private static Node SongListTemplate() => SongListRow().Node;

    /// <summary>The song list's leaderboard row, which keeps within the fixed slot that the list gives it.</summary>
    public static ItemLeaderBoard SongListRow() => Part<ItemLeaderBoard>(item =>
    {
        item.type = ItemSongType.LEADERBOARD;
        item._size = ItemInSongList.SpecialSize;
        item.ldBoardHome = RowCard();
        // The card is stretched to a box of fixed height, so its content cannot make the list row
        // taller.
        return Box(item.ldBoardHome.Node.Stretched()).High(RowCardHeight);
    });

    /// <summary>
    /// The older card in the few units of a list row: the hint beside the log-in button, and the friends around the player side by
    /// side, each with his place, picture and crowns.
    /// </summary>
    private static LeaderBoardHome RowCard() => Part<LeaderBoardHome>(card =>
    {
        var rows = Row(Space.S);
        for (int i = 0; i < Rows; i++)
        {
            var row = Part<LeaderBoardHomeItem>(Chip).Hidden();
            card.listItem.Add(row);
            // Each chip flexes, so the visible friends share the width of the row.
            rows.With(row.Node.Flex());
        }

        card.data = rows.Hidden();
        card.login = Row(Space.M, Caption(Texts.BoardsLogInHint).Wrapped().Flex(), MainButton(Texts.BoardsLogIn, card.OnClickItem, MaterialIconKind.Login).Small())
            .Aligned(Align.Center).Hidden();
        card.watingAnim = Box(Spinner(48f).At(Anchor.Center)).High(ChipHeight).Named("Waiting").Hidden();
        return Body(card.data, card.login, card.watingAnim, null, compact: true).Justified(Align.Center).OnTap(card.OnClickItem);
    });

    /// <summary>A friend of the row card; his stars are kept off it for want of room.</summary>
    private static Node Chip(LeaderBoardRow row)
    {
        // Still made and placed in the row, though hidden, so that lblTotalStars is set here as it
        // is in the taller rows.
        row.lblTotalStars = Label(null, TypeSize.Body, FontWeight.Bold);
        var body = Row(Space.XS,
                Disc(36f, Palette.Line).Holding((row.lblIndex = Label(null, TypeSize.Caption, FontWeight.Black).Centered()).Stretched()).Node,
                (row.avatar = RoundedPicture(40f, 40f, 20f)).Node,
                Amount(Icons.Crown, row.lblTotalCrown = Label(null, TypeSize.Body, FontWeight.Bold).Styled(text => text.MinFontSize = 14f), 24f).Flex(),
                row.lblTotalStars.Node.Hidden())
            .Aligned(Align.Center).Padded(Space.XS, 0f).OnSurface(Palette.Deep, Shape.Round).High(ChipHeight);
        // Looked up once the body is complete, since the surface is put on it by OnSurface above.
        row.surface = body.Require<Shape>();
        return body;
    }

    private static Node Newer(LeaderBoardCardUGUI card, Func<LeaderBoardRow> row)
    {
        var rows = Column(Space.XS);
        for (int i = 0; i < Rows; i++)
        {
            var view = row().Hidden();
            card.listItem.Add(view);
            rows.With(view.Node);
        }

        card.data = rows.Hidden();
        card.login = LogIn(card.OnClickItem);
        card.retry = Column(Space.S, Caption(Texts.BoardsSyncFailed).Centered(), QuietButton(Texts.BoardsRetry, card.OnClickRetry, MaterialIconKind.Refresh).Small())
            .Aligned(Align.Center).High(StateHeight).Hidden();
        card.watingAnim = Waiting();
        var body = Body(card.data, card.login, card.watingAnim, card.retry).OnTap(card.OnClickItem);
        // Taken after OnTap has made the card tappable; the card switches this press effect off
        // while it offers the log-in.
        card.effectButtonCtrl = body.Require<PressLook>();
        return body;
    }

    /// <summary>
    /// Puts the title above the parts, which take turns in the same space. Compact narrows the gaps
    /// and the vertical padding for the list row; a null retry is for cards that have no such
    /// state.
    /// </summary>
    private static Node Body(Node data, Node login, Node waiting, Node? retry, bool compact = false) => Column(compact ? Space.XS : Space.S,
            Row(Icon(Icons.Crown, 30f), Heading(Texts.BoardsTitle).Flex(), Icon(MaterialIconKind.ChevronRight, 30f).Tinted(Palette.Muted)),
            data, login, waiting, retry)
        .Padded(Space.M, compact ? Space.S : Space.M).OnSurface(Palette.Card);

    private static Node Waiting() => Box(Spinner(48f).At(Anchor.Center)).High(StateHeight).Named("Waiting").Hidden();

    private static Node LogIn(Action onClick) => Column(Space.S,
            Caption(Texts.BoardsLogInHint).Centered().Wrapped(),
            MainButton(Texts.BoardsLogIn, onClick, MaterialIconKind.Login).Small())
        .Aligned(Align.Center).Hidden();

    /// <summary>
    /// Builds a full-width row and fills the label and picture fields of the row component on the
    /// way. Without a name a spacer takes its place, which keeps the crowns and stars at the right
    /// edge.
    /// </summary>
    private static Node Line(LeaderBoardRow row, Node? name)
    {
        var body = Row(Space.M,
            Disc(44f, Palette.Line).Holding((row.lblIndex = Label(null, TypeSize.Body, FontWeight.Black).Centered()).Stretched()).Node,
            (row.avatar = RoundedPicture(52f, 52f, 26f)).Node,
            name ?? Spacer(),
            Amount(Icons.Crown, row.lblTotalCrown = Label(null, TypeSize.Body, FontWeight.Bold), 26f),
            Amount(Icons.Star, row.lblTotalStars = Label(null, TypeSize.Body, FontWeight.Bold), 26f))
            .Aligned(Align.Center).Padded(Space.S, Space.XS).OnSurface(Palette.Deep).High(RowHeight);
        row.surface = body.Require<Shape>();
        return body;
    }
}

/// <summary>The song list's row that holds the older friends' card.</summary>
public sealed class ItemLeaderBoard : ItemInSongList
{
    public LeaderBoardHome ldBoardHome = null!;

    /// <summary>
    /// LeaderBoardHome.OnEnable only subscribes and asks for a refresh, and its parts are built
    /// hidden, so without this call the card would show just its title until a message came in.
    /// </summary>
    protected override void OnEnable() => ldBoardHome.SetActive();
}
