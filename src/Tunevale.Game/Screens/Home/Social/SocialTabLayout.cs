/*
 * Builds the social tab's node tree and hands SocialTabUGUI the nodes that it later switches,
 * fills or measures. Tab creates the alternative entry groups side by side, and the component's
 * OnStart and OnEnable decide from the remote values which of them show. Entry makes a single card
 * and Pair joins two of them, relying on the row and the named title that Entry gives each. Taps
 * go straight to the component's methods.
 */
using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Social;

/// <summary>The social tab: a column of cards, the way online first.</summary>
internal static class SocialTabLayout
{
    /// <summary>
    /// Shared by Entry and Pair, so a pair is as high as a single card.
    /// </summary>
    private const float CardHeight = 112f;
    /// <summary>
    /// Pair finds titles by this node name, so Entry must go on giving it.
    /// </summary>
    private const string EntryTitle = "Title";

    [Template(GameConsts.ResourcesPath.SOCIAL_TAB_PREFAB)]
    private static Node Tab() => Part<SocialTabUGUI>(tab =>
    {
        // Made first because the free-diamonds entry below takes it as its status line;
        // RefreshFreeDiamonds rewrites its words later.
        tab.freeDiamondLabel = Caption();
        var top = ProfilePanelLayout.Top();
        top.social = tab;
        // The tab and the panel hold the same log-in node: SocialTabUGUI.OnEnable and
        // OnoffProfilerUGUI.ResetUI both switch it, so a change to its condition concerns both.
        tab.loginCard = top.loginObj;
        tab.leaderBoard = top.leaderboard!;
        tab.group2Dailyreward = Entry(MaterialIconKind.CalendarCheck, Palette.Gold, Texts.SocialDailyReward, Texts.SocialDailyRewardHint,
            tab.ShowDailyReward, "DailyReward");
        tab.group3Event = Entry(MaterialIconKind.PartyPopper, Palette.Rose, Texts.SocialEvents, Texts.SocialEventsHint,
            tab.ShowDailyReward, "Events");
        // Stands in for the two single entries when both the event and the daily bonus are on.
        // ShowEntries shows one of the three, or hides their parent when neither is on.
        tab.group1EventAndDailyReward = Pair(
                Entry(MaterialIconKind.CalendarCheck, Palette.Gold, Texts.SocialDailyReward, null, tab.ShowDailyReward, "DailyRewardBoth"),
                Entry(MaterialIconKind.PartyPopper, Palette.Rose, Texts.SocialEvents, null, tab.ShowDailyReward, "EventsBoth"));
        tab.groupAllParent = Column(Space.S, tab.group1EventAndDailyReward, tab.group2Dailyreward, tab.group3Event);
        tab.MoreGameButton = Entry(MaterialIconKind.Apps, Palette.Violet, Texts.SocialMoreGames, null, tab.MoreGame, "MoreGames");
        // OnStart shows this pair in place of the single entry when the music link is a web
        // address.
        tab.MoreGameButtonAndAppleMusic = Pair(
                Entry(MaterialIconKind.Apps, Palette.Violet, Texts.SocialMoreGames, null, tab.MoreGame, "MoreGamesBoth"),
                Entry(MaterialIconKind.Music, Palette.Mint, Texts.SocialMusic, null, tab.AppleMusic, "Music"));
        tab.moreGame = Column(Space.S, tab.MoreGameButton, tab.MoreGameButtonAndAppleMusic);
        // OnStart switches this node without a null check, so it has to exist even though it is
        // empty. The fan-page entry with content is the one in ProfilePanelLayout.Top.
        tab.fanpage = Box().Hidden();

        var cards = Column(Space.S,
            Heading(Texts.SocialTitle),
            top.Node,
            OnlineEntry(tab),
            Pair(
                Entry(MaterialIconKind.SwordCross, Palette.Rose, Texts.SocialBattle, null, tab.PlayBattleModeTap, "Battle"),
                Entry(MaterialIconKind.Trophy, Palette.Gold, Texts.SocialChallenge, null, tab.OpenChallenge, "Challenge")),
            Entry(MaterialIconKind.DiamondStone, Palette.Sky, Texts.SocialFreeDiamonds, null, tab.FreeDiamondsTap, "FreeDiamonds", tab.freeDiamondLabel),
            tab.groupAllParent,
            tab.moreGame,
            Entry(MaterialIconKind.Cog, Palette.Muted, Texts.SocialSettings, null, tab.OpenSettingTab, "Settings"),
            tab.fanpage).Padded(new Padding(Space.Margin, Space.M, Space.Margin, Space.L));
        // The component keeps the scroller because the online onboarding sets its offset to 0
        // before it reads the positions of top, bot and end.
        var scroll = tab.scroll = Scroller(cards).Stretched(top: Space.TopBarHeight);
        var page = HomePages.Page(MergeSceneType.SOCIAL, scroll);
        // With no scrollView, AnimHorizontal neither stops this scroller when a slide starts nor
        // disables it during a drop.
        page.Require<Slides.AnimHorizontal>().scrollView = null;
        return page;
    }).Node;

    /// <summary>The way online, marked for the online onboarding: its top and foot, and its arrow, where the hand taps.</summary>
    private static Node OnlineEntry(SocialTabUGUI tab) =>
        Entry(MaterialIconKind.Earth, Palette.Mint, Texts.SocialOnline, Texts.SocialOnlineHint, tab.OpenOnlineMode, "Online").With(
            tab.top = Box().At(Anchor.Top),
            tab.bot = Box().At(Anchor.Bottom),
            tab.end = Box().At(Anchor.Right, x: -Space.M - 15f));

    /// <summary>
    /// Two entries side by side, their titles in one size. Half as wide as an entry alone, each keeps its icon, words and arrow closer
    /// together: at the full gaps a title of ten letters, such as Challenges, had only 100 px and shrank its pair to a smaller type
    /// than the entries above and below.
    /// </summary>
    internal static Node Pair(Node first, Node second)
    {
        // Both nodes must carry a RowLayout and hold a text named EntryTitle, as those from Entry
        // do; First throws when there is no such text.
        foreach (var entry in new[] { first, second })
            entry.Get<RowLayout>()!.Spacing = Space.S;
        return Kit.Row(Space.S, first.Flex(), second.Flex()).High(CardHeight)
            .With<OneTypeSize>(titles => titles.texts = [.. new[] { first, second }.Select(static entry =>
                entry.GetAllInChildren<Text>().First(static text => text.Node.Name == EntryTitle))]);
    }

    /// <summary>
    /// The status text stays the caller's, who can change its value after the card is built.
    /// </summary>
    internal static Node Entry(MaterialIconKind icon, Color tint, string title, string? hint, Action onClick, string name, Text? status = null)
    {
        // A hint wins over a status, which is then left out. Free diamonds passes a null hint and
        // so shows its label, while Battle passes neither and has a title alone.
        var words = Column(0f, Label(title, TypeSize.Body + 4f, FontWeight.Bold).Named(EntryTitle), hint == null ? status?.Node : Caption(hint).Node).Flex();
        return Kit.Row(Space.M,
                Layered(Disc(64f, Palette.Deep), Icon(new Symbol(icon, tint), 36f)),
                words,
                Icon(new Symbol(MaterialIconKind.ChevronRight, Palette.Muted), 30f))
            .Padded(Space.M, 0f).OnSurface(Palette.Card).High(CardHeight).OnTap(onClick).Named(name);
    }
}
