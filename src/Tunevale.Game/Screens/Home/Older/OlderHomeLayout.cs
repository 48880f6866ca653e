/*
 * Builds the node tree of the older home and wires its parts to the components that run them. Home
 * makes the songs, social and shop sections, each with its own slide, registers the slides on
 * MergeSceneUI, then lays the page root and the menu bars over them. A tap on the bottom strip
 * gives a button index, which TabOf turns into a tab type for home.OpenTab. The template methods
 * at the end wrap settings, challenge and online content through Page, which gives them a slide of
 * the same family. Much of the wiring happens in assignments nested inside layout calls, so the
 * order of building matters.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Player.Economy.Older;
using Tunevale.Game.Player.Economy.Purchased;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Sections;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.Home.Social.Older;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>The older home: its three tabs side by side, the stage for its pages, and its own bars over them.</summary>
internal static class OlderHomeLayout
{
    /// <summary>
    /// The three indices are positions in the bottom strip. They must follow the order of the
    /// labels given to Kit.Tabs in Menu, since both TabOf and the toggle lookups there rely on
    /// them.
    /// </summary>
    public const int SongsButton = 0;
    public const int SocialButton = 1;
    public const int ShopButton = 2;

    private const float CardHeight = 112f;
    private const float BalanceWidth = 146f;
    private const float ListTabsHeight = 64f;

    /// <summary>The older home under the name of the home that it stands for.</summary>
    public static Node Home(string sceneName) => StackScene<MergeSceneUI>(sceneName, home =>
    {
        home.stateSwich = home.Node.Add<StateSwichAnimControl>();
        // The out argument fills home.slview while the tab's content is being built.
        var songSection = Section(MergeSceneType.SONGLIST, ClearOfNotice(OlderSongListLayouts.Tab(out home.slview)));
        var socialPanel = SocialPanel(out var profilePanel);
        home.socialScript = socialPanel;
        var socialSection = Section(MergeSceneType.SOCIAL, ClearOfNotice(socialPanel.Node));
        // The slide exists only after Section has made it, so the panel and the profile receive it
        // afterwards. The panel's OnEnable subscribes to finishActiveInScene on this slide and
        // would fail on null if it were enabled before this assignment.
        socialPanel.animSwich = socialSection.animSwich;
        profilePanel.social = socialSection.animSwich;
        var shopSection = Section(MergeSceneType.SHOP, OlderShopTabLayout.ShopTab(ShopItems()));
        // This order is shop, songs, social, unlike the strip's songs, social, shop. A button
        // index must therefore not be used on this array; taps go through TabOf instead.
        home.listSceneSwich = [shopSection, songSection, socialSection];
        foreach (var section in home.listSceneSwich)
            home.AddAnimSwich(section.animSwich);

        // Button 1, for example, becomes SOCIAL before it reaches OpenTab.
        home.menu = Menu(index => home.OpenTab(TabOf(index)));
        // Pages placed in this root cover the tabs but stay under the menu, because the box below
        // lists it after the sections and before the menu.
        home.root = Box().Stretched().Named("Pages");
        return Box(Backdrop(Pictures.NightSky), shopSection.Node, songSection.Node, socialSection.Node, home.root, home.menu.Node).Stretched();
    });

    /// <summary>A tab's content, which fills its section under the top bar, lowered while the save notice lies over its top.</summary>
    private static Node ClearOfNotice(Node content) => content.With<ClearOfSaveWarning>(clear => clear.parentTop = Space.TopBarHeight);

    /// <summary>
    /// Builds one tab: a node inset by the heights of both bars, holding the content and a slide.
    /// The section's type and the slide's tabtype are set from the same argument and must agree.
    /// </summary>
    private static ObjecSceneType Section(MergeSceneType tab, Node content)
    {
        var section = Make<ObjecSceneType>(it => it.type = tab).Named(tab.ToString())
            .Stretched(top: Space.TopBarHeight, bottom: Space.BottomBarHeight);
        section.Node.With(content);
        section.animSwich = section.Node.Add<AnimSwichTabControll>(slide => slide.tabtype = tab);
        return section;
    }

    /// <summary>The bars of the older home: lives, coins and diamonds above; songs, social and shop below.</summary>
    public static MergeSceneType TabOf(int button) => button switch
    {
        SongsButton => MergeSceneType.SONGLIST,
        SocialButton => MergeSceneType.SOCIAL,
        _ => MergeSceneType.SHOP,
    };

    /// <summary>
    /// Builds both bars and fills the controller's fields on the way; onTab receives the index of
    /// the tapped button. The returned box puts the onboarding layer and then smoothScene after the
    /// bars, so that they lie over them when shown.
    /// </summary>
    public static MainMenuController Menu(Action<int> onTab) => Part<MainMenuController>(menu =>
    {
        var coins = BalancePill(Icons.Coin, menu.lbCoin = Label(), () => SceneManager.Instance.OpenPopup(Scenes.ShopPopup, ShopItemType.Coin)).Wide(BalanceWidth).Padded(10f, 0f)
            .Holding(menu.lblcoinAnim = Heading().Tinted(Palette.Gold).At(Anchor.Center, 0f, -48f).Hidden());
        var diamonds = BalancePill(Icons.Diamond, menu.lbDiamond = Label(), () => SceneManager.Instance.OpenPopup(Scenes.ShopPopup, ShopItemType.Diamond))
            .Wide(BalanceWidth).Padded(10f, 0f);
        // Lives take no tap action, unlike coins and diamonds. The countdown's text and its node
        // are two handles on one caption, so hiding the node hides the text; it hangs 42 below the
        // pill's centre.
        var lives = BalancePill(Icons.Life, menu.lbLife2 = Label()).Wide(112f)
            .Holding(menu.goLifeCountdown2 = (menu.lbLifeCountdown2 = Caption()).At(Anchor.Center, 0f, -42f).Node);
        // The pulse scales the pill's first child, so this depends on BalancePill keeping its icon
        // in that place.
        menu.diamondAnm = Pulse(diamonds.Children[0], "pulse");
        menu.lifeAnm2 = Pulse(lives.Children[0], "minuslifewhenplaysong");
        var level = Part<TopBar.LevelInMainMenu>(bar => Row(Space.S,
            Layered(Disc(56f, Palette.Violet), Icon(new Symbol(MaterialIconKind.Star, Palette.Night.WithAlpha(0.35f)), 50f),
                bar.lblLevel = Label(null, TypeSize.Body + 2f, FontWeight.Black).Centered()),
            (bar.progressbar = Bar(12f)).Node.Wide(64f),
            bar.ecffectLevelUp = Sparkles(Palette.Gold, new Vector2(120f, 60f), glints => glints.Rate = 6f).Node.Hidden()).OnTap(bar.OpenProfile));
        menu.topBar = Row(8f, level.Node, Spacer(), lives, coins, diamonds).Padded(Space.Margin, 0f).High(Space.TopBarHeight)
            .OnSurface(Palette.Deep, 0f).Docked(Anchor.Top);

        // The labels come in the order of SongsButton, SocialButton and ShopButton; moving one
        // here means changing the constants and TabOf too.
        menu.bottomTabs = Kit.Tabs(onTab, Texts.MenuSongs, Texts.MenuSocial, Texts.OlderHomeShop);
        // The songs and home toggles ride on the strip's own buttons, which take the taps; the challenge rises from the social tab.
        var group = new ToggleGroup();
        menu.btnSongList = MenuToggle(menu.bottomTabs.Node.Children[SongsButton], group);
        menu.btnHome = MenuToggle(menu.bottomTabs.Node.Children[SocialButton], group);
        // Keeps the toggles in step with the strip without raising their own change events. Index
        // 0 sets songs on and home off, index 1 the reverse, and index 2 (shop) sets both off, as
        // shop has no toggle here.
        menu.bottomTabs.Selected += index =>
        {
            menu.btnSongList.SetWithoutNotify(index == SongsButton);
            menu.btnHome.SetWithoutNotify(index == SocialButton);
        };
        menu.bottomBar = menu.bottomTabs.Node.Padded(Space.Margin, Space.S).High(Space.BottomBarHeight)
            .OnSurface(Palette.Deep, 0f).Docked(Anchor.Bottom);

        menu.smoothScene = Plate(Palette.Night, 0f).Stretched().Hidden();
        // The two shades take the display's width once, at build time. They and the hand share one
        // hidden parent, so showing goOnboardingOnline brings up all three.
        menu.tfTop = Plate(Palette.Night.WithAlpha(0.7f), 0f).Wide(Display.Width).High(200f).Node;
        menu.tfBot = Plate(Palette.Night.WithAlpha(0.7f), 0f).Wide(Display.Width).High(200f).Node;
        menu.tfHand = Icon(new Symbol(MaterialIconKind.HandPointingUp, Palette.Text), 96f).Node;
        menu.goOnboardingOnline = Box(menu.tfTop, menu.tfBot, menu.tfHand).Stretched().Hidden();
        return Box(menu.topBar, menu.bottomBar, menu.goOnboardingOnline, menu.smoothScene).Stretched();
    });

    private static Toggle MenuToggle(Node button, ToggleGroup group) => button.Add<Toggle>(toggle =>
    {
        toggle.Interactable = false;
        toggle.Group = group;
    });

    /// <summary>
    /// Adds a clip, played by its name, that swells the icon to 1.4 times its size at 0.15 and
    /// settles at 0.5. It starts and ends at scale 1, so a full run leaves the icon as it was.
    /// </summary>
    private static Animator Pulse(Node icon, string name) =>
        icon.Add<Animator>().Add(new Clip(name).Scale(icon, (0f, 1f), (0.15f, 1.4f, Ease.OutQuad), (0.5f, 1f, Ease.OutBack)));

    /// <summary>The shop tab's other panel: the way to the shop's diamonds. Themes are taken before a play, not bought here.</summary>
    private static Node ShopItems() => Column(Space.M,
        SocialTabLayout.Entry(MaterialIconKind.DiamondStone, Palette.Sky, Texts.OlderHomeDiamonds, Texts.OlderHomeDiamondsHint,
            () => SceneManager.Instance.OpenPopup(Scenes.ShopPopup, ShopItemType.Diamond), "Diamonds"));

    /// <summary>The older social panel: a column of entries in its fitted scroll panel.</summary>
    private static MergeScene_Aug2_Op_3_4 SocialPanel(out OnoffProfilerForOP3 profilePanel)
    {
        // C# does not let a lambda use an out parameter, so the profile is also kept in a local
        // for the builder below.
        var profile = profilePanel = OlderProfilePanelLayout.Panel();
        return Part<MergeScene_Aug2_Op_3_4>(panel =>
    {
        Node Entry(MaterialIconKind icon, Color tint, string title, string? hint, Action onClick, string name) =>
            SocialTabLayout.Entry(icon, tint, title, hint, onClick, name);

        panel.group2Dailyreward = Entry(MaterialIconKind.CalendarCheck, Palette.Gold, Texts.SocialDailyReward, Texts.SocialDailyRewardHint,
            panel.ShowDailyReward, "DailyReward");
        panel.group3Event = Entry(MaterialIconKind.PartyPopper, Palette.Rose, Texts.SocialEvents, Texts.SocialEventsHint,
            panel.ShowDailyReward, "Events");
        panel.group1EventAndDailyReward = SocialTabLayout.Pair(
                Entry(MaterialIconKind.CalendarCheck, Palette.Gold, Texts.SocialDailyReward, null, panel.ShowDailyReward, "DailyRewardBoth"),
                Entry(MaterialIconKind.PartyPopper, Palette.Rose, Texts.SocialEvents, null, panel.ShowDailyReward, "EventsBoth"));
        // The pair serves both entries at once and the singles one alone. All are built here, and
        // the panel's OnEnable hands them with this parent to ShowEntries, which works from the
        // remote values.
        panel.groupAllParent = Column(Space.S, panel.group1EventAndDailyReward, panel.group2Dailyreward, panel.group3Event);
        panel.MoreGameButton = Entry(MaterialIconKind.Apps, Palette.Violet, Texts.SocialMoreGames, null, panel.MoreGame, "MoreGames");
        // Alternative to MoreGameButton: the panel's OnCreate shows this pair when
        // showAppleMusicButton is true and the single entry when it is false, so both must be
        // assigned.
        panel.MoreGameButtonAndAppleMusic = SocialTabLayout.Pair(
                Entry(MaterialIconKind.Apps, Palette.Violet, Texts.SocialMoreGames, null, panel.MoreGame, "MoreGamesBoth"),
                Entry(MaterialIconKind.Music, Palette.Mint, Texts.SocialMusic, null, panel.AppleMusic, "Music"));
        // The profile panel must come with a leaderboard, since the social panel calls SetActive
        // on it at every enable and after every slide.
        panel.leaderBoard = profile.leaderboard!;
        var settings = IconButton(MaterialIconKind.Cog, panel.OpenSetting, 56f, Palette.Line).Node.Named("Settings");
        // ProgressNewSession hides the buttons in this array under the Op2 theme.
        panel.btnSetting = [settings];
        // This empty box and OnboardingBottom only mark positions. They must stay directly above
        // and below the online entry in the column, because RefeshOnEnable passes the positions of
        // all three to the online onboarding.
        panel.top = Box().Named("OnboardingTop");
        var online = Entry(MaterialIconKind.Earth, Palette.Mint, Texts.SocialOnline, Texts.SocialOnlineHint, panel.OpenOnlineMode, "Online");
        panel.bot = Box().Named("OnboardingBottom");
        panel.end = online;
        var quests = Meta.Quests.QuestLayouts.OlderHomeCard();
        var cards = Column(Space.S,
            Row(Space.S, Heading(Texts.SocialTitle).Node.Flex(), settings),
            profile.Node,
            panel.top,
            online,
            panel.bot,
            SocialTabLayout.Pair(
                Entry(MaterialIconKind.SwordCross, Palette.Rose, Texts.SocialBattle, null, panel.PlayBattleModeTap, "Battle"),
                Entry(MaterialIconKind.Trophy, Palette.Gold, Texts.SocialChallenge, null, panel.ChallengeModeTap, "Challenge")),
            quests.Node,
            Entry(MaterialIconKind.DiamondStone, Palette.Sky, Texts.SocialFreeDiamonds, null, panel.FreeDiamondsTap, "FreeDiamonds"),
            panel.groupAllParent,
            panel.MoreGameButton,
            panel.MoreGameButtonAndAppleMusic).Padded(new Padding(Space.Margin, Space.M, Space.Margin, Space.L));
        panel.table = cards;
        quests.parentTable = cards;
        var scroll = panel.scroll = Scroller(cards);
        scroll.Stretched();
        // The scroll's own rectangle is what SetupScreen and OnMoveMenu resize. With a clip at y
        // 114 and height 906, moving the menu down by 155 gives y 191.5 and height 751.
        panel.panelScale = scroll.Rect;
        return Box(scroll).Stretched();
    });
    }

    /// <summary>The older settings page: the settings' own rows, rising over the social tab.</summary>
    [Template(MergeSceneUI.SettingTemplate)]
    private static Node SettingPage() => Page(SettingsLayout.Page().Node, new AnimSwichSetting { tabtype = MergeSceneType.SETTING });

    [Template(MergeSceneUI.ChallengeTemplate)]
    private static Node ChallengePage() => Page(ChallengeLayouts.TabContent().Node, new AnimSwichChallenge { tabtype = MergeSceneType.CHALLENGE });

    /// <summary>
    /// Wraps the online tab's template, looked up by its path; if no such template is found, the
    /// build fails here. The header is docked over its top, and its back button does nothing when
    /// no older home stands.
    /// </summary>
    [Template(MergeSceneUI.OnlineTemplate)]
    private static Node OnlinePage() =>
        Page(Box(Layouts.FindTemplate(GameConsts.ResourcesPath.ONLINE_TAB_PREFAB)!.Build(),
                Header(Title(Texts.TabOnline), () => MergeSceneUI.Instance?.OnlineMenuBack()).Docked(Anchor.Top)).Stretched(),
            new AnimSwichTabControll { tabtype = MergeSceneType.ONLINE });

    /// <summary>
    /// A page with its slide. Its one row, backdrop and all, starts below the screen, from where the slide raises it and to where
    /// it lowers it again.
    /// </summary>
    public static Node Page(Node content, AnimSwichTabControll slide)
    {
        var row = Box(Backdrop(), content).Stretched().Named("Rows");
        row.LocalY = -AnimSwichTabControll.Drop;
        // The slide needs the same row in both of its lists, and a settings slide needs it in
        // lDefaultObj as well.
        slide.lObjAnimBase = [row];
        slide.lObjAnim.Add(row);
        if (slide is AnimSwichSetting settings)
            settings.lDefaultObj = [row];
        var page = Box(row).Stretched().Named(slide.tabtype.ToString());
        // The slide is attached last, when its rows and tab type are already set.
        page.Add(slide);
        return page;
    }
}
