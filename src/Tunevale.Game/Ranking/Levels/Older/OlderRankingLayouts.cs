/*
 * Builds the node trees of two older ranking pages, one for a single song and one for the
 * leaderboard with avatars. Two private templates wrap each tree in the older home's page, with a
 * switch animation that carries the page's scene type. The public builders wire buttons and tabs
 * to the screen's own methods and store in its fields the nodes that it works with later. Some
 * fields are filled inside the returned Box expression, so the screen can count on them only after
 * its builder has returned.
 */
using Corvane.Tunevales;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Ranking.Levels.Older;

/// <summary>The older home's pages of a song's ranking and of the leaderboard with avatars.</summary>
internal static class OlderRankingLayouts
{
    /// <summary>
    /// Sets both the height of the tab strip and the top edge of the scrolling area, so the two
    /// move together when it changes.
    /// </summary>
    private const float TabsHeight = 64f;
    /// <summary>
    /// Room reserved at the bottom for the share button. The button is not sized by it; the
    /// scroller's lower edge and, on the leaderboard, the own line are measured from it.
    /// </summary>
    private const float ShareHeight = 96f;

    [Template(MergeSceneUI.LevelRankingTemplate)]
    private static Node LevelRankingPage() => OlderHomeLayout.Page(LevelRanking().Node, new AnimSwichLvRanking { tabtype = MergeSceneType.LVRANKING });

    [Template(MergeSceneUI.LeaderBoardTemplate)]
    private static Node LeaderBoardPage() =>
        OlderHomeLayout.Page(LeaderBoard().Node, new AnimSwichLeaderBoard { tabtype = MergeSceneType.LEADERBOARD });

    public static LevelRanking2 LevelRanking() => Part<LevelRanking2>(screen =>
    {
        // Index 0 is the friends' tab and 1 the global one, after the order of the two texts.
        screen.tabs = Tabs(index => screen.ChangeTabLevelRanking(index, false), Texts.BoardsFriends, Texts.BoardsGlobal);
        screen.tabFriend = Box().Named("FriendsSelected").Hidden();
        screen.tabGlobal = Box().Named("GlobalSelected").Hidden();
        var rows = Column(Space.S).Padded(Space.Margin, Space.XS);
        screen.parentSpawn = rows;
        // The method itself is handed over, not a row, so the screen can make rows as it needs
        // them.
        screen.levelItem = RankingRowLayouts.OlderSongRow;
        screen.drag = Scroller(rows);
        screen.btnShare = MainButton(Texts.BoardsShare, screen.ShareScreenshot, MaterialIconKind.ShareVariant).Node;
        screen.loginObj = RankingLayouts.LogInHint(screen.LoginFacebook);
        screen.loadingObj = Spinner().At(Anchor.Center).Node.Hidden();
        return Box(
            Header(screen.lbNameSong = Title(), screen.CloseScene,
                IconButton(MaterialIconKind.Podium, screen.GoLeaderBoard, 56f, Palette.Line).Node).Docked(Anchor.Top),
            screen.tabs.Node.High(TabsHeight).Stretched(left: Space.Margin, right: Space.Margin).Docked(Anchor.Top, -Space.TopBarHeight, Space.Margin),
            screen.drag.Stretched(top: Space.TopBarHeight + TabsHeight + Space.S, bottom: ShareHeight + Space.M),
            screen.btnShare.Docked(Anchor.Bottom, Space.M, Space.Margin),
            screen.tabFriend, screen.tabGlobal,
            screen.loginObj,
            screen.loadingObj,
            (screen.lbMess = Body()).Node.Docked(Anchor.Center, 0f, Space.Margin)).Stretched();
    });

    public static LeaderBoardAvatar2 LeaderBoard() => Part<LeaderBoardAvatar2>(screen =>
    {
        // The index is dropped here, so the handler has to find the selected tab by itself.
        screen.tabs = Tabs(_ => screen.OnToggleValueChange(), Texts.BoardsFriends, Texts.BoardsGlobal);
        screen.grid = Column(Space.S).Padded(Space.Margin, Space.XS);
        screen.pool = Box().Hidden().Named("Pool");
        screen.btnInvite = QuietButton(Texts.OlderBoardInvite, screen.InviteFriends, MaterialIconKind.AccountPlus).Node.Hidden();
        screen.lditem = RankingRowLayouts.BoardRow;
        screen.drag = Scroller(screen.grid);
        // The lower edge leaves room for the share strip of 96 and one row height for the player's
        // own line, which is docked just above that strip. It uses screen.drag, so the scroller
        // has to be made first.
        screen.scollView = screen.drag.Stretched(top: Space.TopBarHeight + TabsHeight + Space.S, bottom: RankingRowLayouts.RowHeight + ShareHeight + Space.M);
        screen.me = RankingRowLayouts.Line(
            RankingRowLayouts.Place(out _, out screen.lbIndex),
            Avatar(68f),
            Row(Space.XS, Caption(Texts.OlderBoardLevel), screen.lbLv = Label(null, TypeSize.Body + 2f, FontWeight.Bold)).Flex(),
            Amount(Icons.Crown, screen.lbCrow = Score(TypeSize.Heading), 30f)).Rimmed();
        screen.btnShare = MainButton(Texts.BoardsShare, screen.MoveScrollToMeAndShare, MaterialIconKind.ShareVariant).Node;
        screen.goFanPageObj = IconButton(MaterialIconKind.ThumbUp, screen.GoToFanPage, 56f, Palette.Line).Node;
        screen.fbMess = RankingLayouts.LogInHint(screen.LoginFacebook);
        screen.loadingAnm = Spinner().At(Anchor.Center).Node.Hidden();
        return Box(
            Header(Title(Texts.BoardsTitle), screen.CloseThisPopUp, screen.goFanPageObj).Docked(Anchor.Top),
            screen.tabs.Node.High(TabsHeight).Stretched(left: Space.Margin, right: Space.Margin).Docked(Anchor.Top, -Space.TopBarHeight, Space.Margin),
            screen.scollView,
            screen.me.Docked(Anchor.Bottom, ShareHeight + Space.S, Space.Margin),
            screen.btnShare.Docked(Anchor.Bottom, Space.M, Space.Margin),
            screen.fbMess, screen.loadingAnm, screen.pool,
            (screen.lblMess = Body()).Node.Docked(Anchor.Center, 0f, Space.Margin)).Stretched();
    });
}
