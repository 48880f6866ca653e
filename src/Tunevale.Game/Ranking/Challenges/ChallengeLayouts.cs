/*
 * Builds the node trees of the challenge tab and the daily board, and wires their labels and
 * buttons to the components that run them. TabContent makes a ChallengeListView, gives it a row
 * for each entry of Challenges, and hands the diamond button's three looks to its VisualState.
 * Board fills a popup with a fixed set of hidden rows. Nothing is loaded here; the components
 * fetch and show the data once they run.
 */
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Ranking.Challenges;

/// <summary>The challenge tab with its three rows, and the daily board of one challenge.</summary>
public static class ChallengeLayouts
{
    /// <summary>
    /// The popup's rows are made up front, so its board has room for ten players.
    /// </summary>
    private const int BoardRows = 10;

    /// <summary>
    /// The order here is the order on screen. The key becomes the row's node name and part of its
    /// song tag, so it must be one of the keys ChallengeBestScore knows.
    /// </summary>
    private static readonly (string Key, GAME_PLAY_MODE Mode, string Title, Color Tint)[] Challenges =
    [
        (ChallengeBestScore.Beginner, GAME_PLAY_MODE.CHALLENGE_BEGINNER, Texts.ChallengeBeginner, Palette.Mint),
        (ChallengeBestScore.Skilled, GAME_PLAY_MODE.CHALLENGE_SKILLED, Texts.ChallengeSkilled, Palette.Sky),
        (ChallengeBestScore.Master, GAME_PLAY_MODE.CHALLENGE_MASTER, Texts.ChallengeMaster, Palette.Rose),
    ];

    [Template("Scene/UGUI/UGUI_Challenge")]
    private static Node Tab() => Box(Backdrop(), TabContent().Node).Stretched();

    /// <summary>Covers its parent.</summary>
    public static ChallengeListSceneController TabContent() => Part<ChallengeListSceneController>(tab =>
    {
        // Made before the rows and pills, since the rows are added to its list and the pills call
        // its methods.
        var list = Make<ChallengeListView>();
        var rows = Column(Space.M);
        foreach (var (key, mode, title, tint) in Challenges)
        {
            var row = ChallengeRow(key, mode, title, tint);
            // The labels were assigned while the row was built, so they can be filled now; the
            // text stands until scores are loaded.
            row.ShowUnknown();
            // ChallengeListView loads scores for the rows held here; with none it skips loading
            // when enabled.
            list.listItemData.Add(row);
            rows.With(row.Node);
        }

        // The positions are the state numbers that RefreshCollectDiamondBtn sets: 0 video, 1
        // collect, 2 collected. Reordering the pills means changing the state names and that
        // method too.
        PillButton[] diamond =
        [
            Pill(PillStyle.Video, Texts.FreeDiamonds, list.ShowVessaAds, Icons.Video),
            Pill(PillStyle.Reward, Texts.FreeDiamonds, list.ShowVessaAds, Icons.Diamond),
            Pill(PillStyle.Locked, Texts.FreeDiamonds, list.ShowVessaAds, Icons.Diamond),
        ];
        var button = Column([.. diamond.Select(pill => pill.Node)]);
        list.collectDiamondVS = button.Add<VisualState>().States("Video", "Collect", "Collected");
        // Ties pill number n to state n, so that one of the three stacked pills shows at a time.
        foreach (var (state, pill) in diamond.Index())
            list.collectDiamondVS.ShowIn(pill.Node, state);
        // Kept on the controller, which shows or hides it by configuration when it starts.
        tab.ojbOnline = QuietButton(Texts.OnlineRowTitle, tab.OnlineTap, MaterialIconKind.SwordCross).Node;
        tab.anmSwich = list.Node.Add<AnimHorizontal>(slide => slide.tabType = MergeSceneType.CHALLENGE);
        list.Node.With(Scroller(Column(Space.M, rows, button, tab.ojbOnline).Padded(Space.Margin, Space.S)).Stretched(top: Space.TopBarHeight));
        return Box(Header(Title(Texts.ChallengeListTitle), tab.BackToMergeScene).Docked(Anchor.Top), list.Node.Stretched()).Stretched();
    });

    /// <summary>
    /// The name given to the finished row is what ChallengeRow.Key returns, so scores, player count
    /// and daily board all depend on it.
    /// </summary>
    private static ChallengeItemView_UI ChallengeRow(string key, GAME_PLAY_MODE mode, string title, Color tint) => Part<ChallengeItemView_UI>(row =>
    {
        row.itemMode = mode;
        // Turns "skilled" into "CHALLENGE_SKILLED", the tag ChallengeSong searches for. The
        // invariant form matters: under Turkish rules an i would become a dotted capital and the
        // tag would not match.
        row.typeSong = "CHALLENGE_" + key.ToUpperInvariant();
        return Column(Space.S,
                Row(Space.M, Icon(new Symbol(MaterialIconKind.Trophy, tint), 40f), Title(title).Flex()),
                (row.lblWorldBest = Caption()).Node,
                (row.lblYourBest = Label(null, TypeSize.Body + 2f, FontWeight.Bold)).Node,
                Row(QuietButton(Texts.ChallengeLeaders, row.OpenDailyLeaderBoard, MaterialIconKind.Podium).Flex(),
                    MainButton(Texts.ChallengePlay, row.OnChallengeButtonClicked, MaterialIconKind.Play).Flex()))
            .Padded(Space.M).OnSurface(Palette.Card).Named(key);
    }).Named(key);

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.DailyLeaderBoard)]
    private static Node Board() => Sheet<DailyLeaderBoardPopup>(popup =>
    {
        var rows = Column(Space.S);
        for (int i = 0; i < BoardRows; i++)
        {
            var row = BoardRow();
            // The popup keeps the rows in the order they are stacked, so index 0 is the top line.
            popup.listTopRank.Add(row);
            rows.With(row.Node);
        }

        popup.loadingAnm = Spinner().At(Anchor.Center).Node.Hidden();
        popup.messWaiting = Notice(new Symbol(MaterialIconKind.TimerSand, Palette.Gold), Heading(Texts.ChallengeBoardWaiting).Wrapped())
            .Docked(Anchor.Center, 0f, Space.Margin).Hidden();
        return Box(
            Backdrop(),
            Header(popup.lblTitle = Title(Texts.ChallengeBoardTitle), popup.CloseThisPopUp).Docked(Anchor.Top),
            Scroller(rows.Padded(Space.Margin, Space.S)).Stretched(top: Space.TopBarHeight),
            popup.loadingAnm,
            popup.messWaiting).Stretched();
    });

    /// <summary>
    /// The flag's two nodes come out as local variables while the column's content is built; Styled
    /// runs after that and stores them on the row. The row starts hidden, so an unfilled line takes
    /// no part in the board.
    /// </summary>
    public static DailyLeaderBoardItem_UI BoardRow() => Part<DailyLeaderBoardItem_UI>(row => RankingRowLayouts.Line(
        RankingRowLayouts.Place(out row.topLogo, out row.lblIndexNormal),
        RankingRowLayouts.Portrait(out row.avatar),
        Column(2f, (row.lblUserName = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Literal()).Node, Row(RankingRowLayouts.Flag(out var holder, out var tag)))
            .Justified(Align.Center).Flex().Styled(_ => (row.flagParent, row.flagIcon) = (holder, tag)),
        (row.lblScore = Score(TypeSize.Heading)).Node).Hidden());
}
