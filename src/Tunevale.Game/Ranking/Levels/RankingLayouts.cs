/*
 * Builds the node trees of the song ranking and the level leaderboard, and the popup, pages and
 * stack scenes that show them. SongPanel and BoardPanel each make a panel, wire its buttons and
 * tabs, and fill the fields through which it reaches its nodes; Board places the parts that they
 * share. The templates and screens wrap a fresh panel and add what that holder needs, such as a
 * close action or a slide animation. The top-collectors scene uses neither panel and prepares a
 * fixed set of rows instead.
 */
using Corvane.Tunevales;
using pallwick.vs;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Social.Sharing;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>The song ranking, the level leaderboard, and the popup and pages that hold them.</summary>
public static class RankingLayouts
{
    private const float TabsHeight = 64f;
    private const float ShareHeight = 96f;

    /// <summary>A song's ranking; it covers its parent.</summary>
    public static SongLevelRanking SongPanel() => Part<SongLevelRanking>(panel =>
    {
        var tabs = Tabs(index => panel.ChangeTabLevelRanking(index, false), Texts.BoardsFriends, Texts.BoardsGlobal);
        panel.listView = List(ListViewItemControll.SongTemplate, () => RankingRowLayouts.SongRow().Node, out var list);
        // Lets the panel pick a tab by state name: Friends sets index 0 and Global index 1, which
        // must match the order of the texts given to Tabs.
        var tabState = tabs.Node.Add<VisualState>().States("Friends", "Global").Set<int>(index => tabs.Index = index, 0, 1);
        panel.vsTab = tabState;
        // Starts hidden, but Board still keeps a row's height free for it below the list.
        panel.me = OwnLine(out panel.lbIndex, out panel.lbName, out panel.lbScore, Score(TypeSize.Heading)).Hidden();
        panel.btnShare = MainButton(Texts.BoardsShare, panel.ShareScreenshot, MaterialIconKind.ShareVariant).Node.Hidden();
        // Fields such as lbNameSong, loginObj and lbMess are assigned inside these arguments, so
        // nothing above may read them yet. The empty notice is added afterwards, as Board has no
        // parameter for it.
        return Board(
            Header(panel.lbNameSong = Title(), panel.CloseScene),
            tabs.Node, list, panel.me, panel.btnShare,
            panel.loginObj = LogInHint(panel.LoginFacebook, out panel.loginHint),
            panel.loadingObj = Spinner().At(Anchor.Center).Node.Hidden(),
            (panel.lbMess = Body()).Node).With(
            panel.emptyObj = Notice(new Symbol(MaterialIconKind.PodiumGold, Palette.Muted), Body(Texts.SongBoardEmpty).Centered().Wrapped())
                .Docked(Anchor.Center, 0f, Space.Margin).Hidden());
    });

    /// <summary>The level leaderboard; it covers its parent.</summary>
    public static GlobalLeaderBoard_UI BoardPanel() => Part<GlobalLeaderBoard_UI>(panel =>
    {
        // The panel takes a flag rather than an index: true for the friends' tab at 0, false for
        // the global one.
        var tabs = Tabs(index => panel.ProgressShowLeaderBoardWhenTabChange(index == 0), Texts.BoardsFriends, Texts.BoardsGlobal);
        panel.vsTab = tabs.Node.Add<VisualState>().States("Friends", "Global").Set<int>(index => tabs.Index = index, 0, 1);

        // The markers of the selected tab: each one is shown while its tab is.
        (panel.toggFriends, panel.toggGlobal) = (Box().Named("FriendsSelected").Hidden(), Box().Named("GlobalSelected").Hidden());
        panel.listViewFriends = List(ListViewItemControll.GlobalTemplate, () => RankingRowLayouts.BoardRow().Node, out var friends);
        panel.listViewGlobal = List(ListViewItemControll.GlobalTemplate, () => RankingRowLayouts.BoardRow().Node, out var global);
        (panel.listViewFriends.typeTab, panel.listViewGlobal.typeTab) = (LDTabType.FRIENDS, LDTabType.GLOBAL);
        // Both lists fill the same area, so they must not show together; the global one starts
        // hidden. The bottom edge clears the share strip of 96 and the player's own line above it.
        panel.scollView = Box(friends, global.Hidden()).Stretched(top: Space.TopBarHeight + TabsHeight + Space.S, bottom: RankingRowLayouts.RowHeight + ShareHeight + Space.M);
        panel.parentContent = panel.scollView;
        panel.me = OwnLine(out panel.lbIndex, out panel.lbName, out panel.lbCrow, Score(TypeSize.Heading), crowns: true);
        panel.btnShare = MainButton(Texts.BoardsShare, panel.MoveScrollToMeAndShare, MaterialIconKind.ShareVariant).Node;
        panel.goFanPageObj = IconButton(MaterialIconKind.ThumbUp, panel.GoToFanPage, 56f, Palette.Line).Node;
        panel.fbMess = LogInHint(panel.LoginFacebook);
        panel.lditem = RankingRowLayouts.BoardRow;
        // The list is null because both lists already sit in scollView, which has its own edges
        // and is added below. The other null means that this panel gets no spinner here.
        var root = Board(
            Header(Title(Texts.BoardsTitle), panel.CloseThisPopUp, panel.goFanPageObj),
            tabs.Node, null, panel.me, panel.btnShare, panel.fbMess, null, (panel.lblMess = Body()).Node);
        root.With(panel.scollView, panel.toggFriends, panel.toggGlobal);
        return root;
    });

    /// <summary>
    /// LeaderboardPopup, LeaderBoardPopup and LeaderBoardPopUp are three different types whose
    /// names differ only in letter case. This one holds both panels and the share preview.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.LeaderboardPopup)]
    private static Node Popup() => Sheet<LeaderboardPopup>(popup =>
    {
        popup.imgBackground = Backdrop();
        // The screen holds its panels itself, so their back buttons close it rather than a page of home.
        popup.SongDataCtrl = SongPanel().Styled(panel => panel.onClose = popup.OnClose);
        popup.GlobalDataCtrl = BoardPanel().Styled(panel => panel.onClose = popup.OnClose);
        popup.SongLeaderboardCtrl = popup.SongDataCtrl.Node.Add<CanvasGroup>();
        popup.GlobalLeaderboardCtrl = popup.GlobalDataCtrl.Node.Add<CanvasGroup>();
        popup.ShareCanvas = SharePreview(popup);
        return Box(popup.imgBackground, popup.SongDataCtrl.Node, popup.GlobalDataCtrl.Node, popup.ShareCanvas).Stretched();
    });

    [Template("Scene/UGUI/UGUI_SongLeaderBoard")]
    private static Node SongPage() => Box(Backdrop(), SongPanel().Styled(panel =>
        panel.animswich = panel.Node.Add<AnimHorizontal>(slide => slide.tabType = MergeSceneType.LVRANKING)).Node).Stretched();

    [Template("Scene/UGUI/UGUI_GlobalLeaderBoard")]
    private static Node BoardPage() => Box(Backdrop(), BoardPanel().Styled(panel =>
        panel.animswich = panel.Node.Add<AnimHorizontal>(slide => slide.tabType = MergeSceneType.LEADERBOARD)).Node).Stretched();

    [Screen(Scenes.LevelRanking)]
    private static Node StackPage() => StackScene<LevelRankingPopUp>(nameof(Scenes.LevelRanking), scene =>
        Box(Backdrop(), (scene.controller = SongPanel()).Node).Stretched());

    /// <summary>The older top-collectors board of the scene stack.</summary>
    [Screen(Scenes.LeaderBoard)]
    private static Node Collectors() => StackScene<LeaderBoardPopUp>(nameof(Scenes.LeaderBoard), popup =>
    {
        var rows = Column(Space.S);
        // Ten rows are made ahead and hidden, and each goes both into listTopRank and into the
        // column. The popup only switches them on and off, so ten is also the most entries it can
        // show.
        for (int i = 0; i < 10; i++)
        {
            var row = RankingRowLayouts.BoardRow().Hidden();
            popup.listTopRank.Add(row);
            rows.With(row.Node);
        }

        popup.drag = Scroller(rows.Padded(Space.Margin, Space.S));
        popup.loadingAnm = Spinner().At(Anchor.Center).Node.Hidden();
        popup.messLoginFb = LogInHint(popup.LoginFacebook);
        return Box(
            Backdrop(),
            Header(Title(Texts.BoardsTopCollectors), popup.CloseThisPopUp).Docked(Anchor.Top),
            popup.drag.Stretched(top: Space.TopBarHeight),
            popup.loadingAnm,
            popup.messLoginFb).Stretched();
    });

    /// <summary>
    /// From the bottom up come the share button, the own line, which starts a small gap above the
    /// 96 kept for the button, and the list, which ends above both. The list and waiting may be
    /// null, and Box is then given null in their place. The logIn and waiting nodes are put in as
    /// they come, so their makers must have placed them already.
    /// </summary>
    private static Node Board(Node header, Node tabs, Node? list, Node me, Node share, Node logIn, Node? waiting, Node message)
    {
        var root = Box(
            header.Docked(Anchor.Top),
            tabs.High(TabsHeight).Stretched(left: Space.Margin, right: Space.Margin).Docked(Anchor.Top, -Space.TopBarHeight, Space.Margin),
            list?.Stretched(top: Space.TopBarHeight + TabsHeight + Space.S, bottom: RankingRowLayouts.RowHeight + ShareHeight + Space.M),
            me.Docked(Anchor.Bottom, ShareHeight + Space.S, Space.Margin),
            share.Docked(Anchor.Bottom, Space.M, Space.Margin),
            logIn,
            waiting,
            message.Docked(Anchor.Center, 0f, Space.Margin)).Stretched();
        return root;
    }

    /// <summary>
    /// Registers row as the maker for the template name, then puts the binder on the area with the
    /// handle, not on the list itself. So area is the node to place or hide, and the binder reaches
    /// the list through mRecyclingList.
    /// </summary>
    private static ListViewItemControll List(string template, Func<Node> row, out Node area)
    {
        var list = Make<RecyclingList>(rows => (rows.Padding, rows.Spacing) = (new Padding(Space.Margin, Space.XS, Space.Margin, Space.M), Space.S));
        list.AddTemplate(template, row);
        area = SongListLayouts.WithHandle(list);
        return area.Add<ListViewItemControll>(binder => binder.mRecyclingList = list);
    }

    /// <summary>
    /// The caller makes the number's text, which is shown in the line and handed back through out,
    /// so the caller's field and the visible text are the same object. With crowns it stands beside
    /// a crown icon, otherwise alone.
    /// </summary>
    internal static Node OwnLine(out Text place, out Text name, out Text number, Text numberText, bool crowns = false)
    {
        var line = RankingRowLayouts.Line(
            RankingRowLayouts.Place(out _, out place),
            TopBarPortrait(),
            (name = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Literal()).Node.Flex(),
            crowns ? Amount(Icons.Crown, number = numberText, 30f) : (number = numberText).Node);
        line.Require<Shape>().Color = Color.Rgb(0x4A2F9A);
        return line.Rimmed();
    }

    /// <summary>The player's own picture, over the silhouette that stands until it comes.</summary>
    private static Node TopBarPortrait() => Part<OwnPortrait>(portrait =>
        Avatar(68f).Holding((portrait.picture = RoundedPicture(68f, 68f, 34f)).Node.At(Anchor.Center).Hidden()).Node);

    internal static Node LogInHint(Action logIn) => LogInHint(logIn, out _);

    /// <param name="hint">The words over the button, whose key a board with tabs sets for the tab that shows.</param>
    internal static Node LogInHint(Action logIn, out LocalizedLabel hint)
    {
        var heading = Heading(Texts.BoardsLogInHint).Wrapped();
        // Relies on Heading having put a LocalizedLabel on its node. Without one, hint would be
        // null and fail only later, when a panel uses it.
        hint = heading.Node.Get<LocalizedLabel>()!;
        return Notice(new Symbol(MaterialIconKind.AccountGroup, Palette.Sky), heading, null,
            MainButton(Texts.BoardsLogIn, logIn, MaterialIconKind.Login)).Docked(Anchor.Center, 0f, Space.Margin).Hidden();
    }

    /// <summary>
    /// Starts hidden. The card writes its parts straight into the popup through out arguments, so
    /// texture, description and shareChoice must stay fields; a property cannot be passed that way.
    /// </summary>
    private static Node SharePreview(LeaderboardPopup popup) => Make<Shape>().Tinted(Palette.Dim).Stretched().Hidden().Holding(
        SharingLayouts.Card(Texts.BoardsShareTitle, out popup.texture, out popup.description, out popup.shareChoice, popup.ShareFB, popup.OnBtnShareFacebookClose)).Node;
}
