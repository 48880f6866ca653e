/*
 * Builds the menu layer, with the level and balances in a top bar and the tab buttons in a bottom
 * bar, and stores the pieces in the MenuSceneUGUI that is passed to the builders. The bottom bar
 * holds two sets of buttons, with and without search, and the set without it also carries a second
 * look for notched screens; MenuButtonBarX chooses among them at start. Taps on a tab go to its
 * MenuBtnControll, taps on a balance to the menu. Both bars slide by HomeLayout.Sliding.
 */
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Menu;

internal static class MenuLayout
{
    /// <summary>
    /// Three columns fill the display, and buttons are placed by column times this width from the
    /// centre: -1, 0 or 1.
    /// </summary>
    private const float TabWidth = Display.Width / 3f;
    private const float BalanceWidth = 146f;

    [Scene(nameof(Scenes.MainMenu_OP3))]
    private static Node Layer() => StackScene<MenuSceneUGUI>(nameof(Scenes.MainMenu_OP3), menu => Part<MainMenuGUI>(bars =>
    {
        // The clear plate comes first, behind the bars, and the dark one last, so that it covers
        // them when shown.
        var layer = Box(
            menu.BGSmooth = Plate(Palette.Night.WithAlpha(0f), 0f).Stretched(),
            HomeLayout.Sliding(menu.topbar = TopBar(menu), Anchor.Top, Space.TopBarHeight, out bars.top),
            HomeLayout.Sliding(menu.botbar = BottomBar(menu), Anchor.Bottom, -Space.BottomBarHeight, out bars.bot),
            menu.smoothScene = Plate(Palette.Night, 0f).Stretched().Hidden());
        // Has to follow the box above, whose Sliding calls fill bars.top and bars.bot.
        menu.menuAnimator = layer.Add<AnimMenuControll>(animator => (animator.top, animator.bot) = (bars.top, bars.bot));
        return layer;
    }));

    private static Node TopBar(MenuSceneUGUI menu)
    {
        // The hidden gold number hangs 48 units below the pill's centre, out of the way of the
        // balance itself.
        var coins = Balance(Icons.Coin, menu.lbCoin = Label(), menu.OpenCoinPopup, out menu.coinAnm)
            .Holding(menu.lblcoinAnim = Heading().Tinted(Palette.Gold).At(Anchor.Center, 0f, -48f).Hidden());
        var diamonds = Balance(Icons.Diamond, menu.lbDiamond = Label(), menu.OpenDiamondPopup, out menu.diamondAnm);
        // Narrower than the other two pills, 112 against 146, with the countdown hung below it.
        var lives = Balance(Icons.Life, menu.lbLife2 = Label(), menu.OpenLivePopup, out menu.lifeAnm2).Wide(112f)
            .Holding(menu.goLifeCountdown2 = (menu.lbLifeCountdown2 = Caption()).At(Anchor.Center, 0f, -42f));
        // Filled before the row below, which takes the emitters as children of the effect panel.
        menu.listWinParticle = [Glints()];

        // The spacer takes up the free width and so pushes the balances to the right end.
        var bar = Row(8f, menu.paneleffect = Box(menu.listWinParticle).Stretched().Hidden(),
            LevelGroups(), Spacer(), lives, coins, diamonds);
        // Covers coins and diamonds only; lives are shown by the state below.
        menu.useCurrencyWithConfig = bar.Add<UseCurrencyWithConfig>(currencies => currencies.targets = [coins, diamonds]);

        // Lives have room only beside the small level bar of the layout with a search tab.
        menu.buttonVS = bar.Add<VisualState>().States("Result", "1", "2", "3", "ResultWithSearch", "5", "Elsewhere")
            .ShowIn(lives.Hidden(), 4);
        return bar.Padded(Space.Margin, 0f).High(Space.TopBarHeight);
    }

    private static MenuTopBarX LevelGroups() => Part<MenuTopBarX>(groups =>
    {
        var level = TopBarLayout.LevelBar();
        level.progressbar.Wide(80f);
        // Three forms of the level group, all hidden to begin with. They are told apart by index,
        // so their order matters; the last is the level bar with its progress cut to 80 units.
        groups.GroupLevelGos = [TopBarLayout.Profile().Hidden(), TopBarLayout.LevelBar().Hidden(), level.Hidden()];
        return Row(groups.GroupLevelGos);
    });

    private static Node Balance(Symbol symbol, Text number, Action onTap, out Animator pulse)
    {
        var pill = BalancePill(symbol, number, onTap).Wide(BalanceWidth).Padded(10f, 0f);
        // Relies on the pill having its icon as first child; with another order something else
        // would pulse.
        pulse = Pulse(pill.Children[0]);
        return pill;
    }

    /// <summary>
    /// Grows to 1.4 times the size by 0.15 seconds and is back at 1 by 0.5. Start and end are
    /// equal, so a replay from rest does not jump.
    /// </summary>
    private static Animator Pulse(Node icon) =>
        icon.Add<Animator>().Add(new Clip("pulse").Scale(icon, (0f, 1f), (0.15f, 1.4f, Ease.OutQuad), (0.5f, 1f, Ease.OutBack)));

    private static ParticleEmitter Glints() => Sparkles(Palette.Gold, new Vector2(Display.Width, 100f), glints =>
        (glints.Rate, glints.Lifetime, glints.Size) = (2f, (0.8f, 1.4f), (8f, 14f)));

    private static MenuButtonBarX BottomBar(MenuSceneUGUI menu) => menu.MenuBarX = Part<MenuButtonBarX>(bar =>
    {
        // Starts over the leftmost column, that of the songs.
        var highlight = BottomBarLayout.Highlight().At(Anchor.Center, -TabWidth, BottomBarLayout.IconY);
        // The highlight goes in before the buttons, so it lies behind them.
        var root = Box(highlight).OnSurface(Palette.Deep, 0f).High(Space.BottomBarHeight);
        // One timer for all the buttons, so that they share its pause between taps.
        var timer = root.Add<TimerSwichBtnMenu>();

        // The menu and the bar keep the same button, not one each, so a change made through either
        // shows in both.
        menu.btnSonglistConl = bar.SongList = Add(-1, MergeSceneType.SONGLIST, MaterialIconKind.MusicNote, Texts.MenuSongs);
        menu.btnSocialConl = bar.Social = Add(0, MergeSceneType.SOCIAL, MaterialIconKind.AccountGroup, Texts.MenuSocial);
        menu.btnOnlineConl = bar.Online = Add(1, MergeSceneType.ONLINE, MaterialIconKind.SwordCross, Texts.TabOnline);
        bar.SongList.Holding(BottomBarLayout.TabBadge(NotificationType.SONG_LIST));
        bar.Social.Holding(BottomBarLayout.TabBadge<SocialNotifiControll>(NotificationType.SOCIAL));
        bar.Online.Holding(BottomBarLayout.TabBadge(NotificationType.G2_onlineMode));
        // The set with search, laid over the same three columns: online moves to the middle and
        // search takes the right. MenuButtonBarX.OnStart leaves one set active. The badges hang on
        // the first set alone.
        menu.btnSonglistAbtest = bar.btnSonglistConl = Add(-1, MergeSceneType.SONGLIST, MaterialIconKind.MusicNote, Texts.MenuSongs);
        menu.btnOnlineAbtest = bar.btnOnlineConl = Add(0, MergeSceneType.ONLINE, MaterialIconKind.SwordCross, Texts.TabOnline);
        menu.btnSearchAbtest = bar.btnSearchConl = Add(1, MergeSceneType.SEARCH, MaterialIconKind.Magnify, Texts.MenuSearch);

        (bar.SongListGos, bar.SongListAnimator, bar.SongListBackground) = NotchLook(bar.SongList, MaterialIconKind.MusicNote);
        (bar.SocialGos, bar.AnimSocialAnimator, bar.SocialBackground) = NotchLook(bar.Social, MaterialIconKind.AccountGroup);
        (bar.OnlineGos, bar.AnimOnlineAnimator, bar.OnlineBackground) = NotchLook(bar.Online, MaterialIconKind.SwordCross);
        (bar.ActiveBarGo, highlight.cacheFitWidth) = (highlight, bar.SongList.Rect);
        return root;

        // Places a button in its column and ties it to the highlight and timer shared by the whole
        // bar. The tab set here decides what a tap opens, so two buttons may serve the same tab.
        MenuBtnControll Add(int column, MergeSceneType tab, MaterialIconKind icon, string key)
        {
            var button = TabButton(icon, key).At(Anchor.Center, column * TabWidth).Named(tab.ToString());
            (button.type, button.objActiveBar, button.myTimer) = (tab, highlight, timer);
            root.With(button);
            return button;
        }
    });

    private static MenuBtnControll TabButton(MaterialIconKind icon, string key) => Part<MenuBtnControll>(tab =>
    {
        tab.objIcon = Pulse(Icon(icon, 36f).Tinted(Palette.Muted).At(Anchor.Center, y: BottomBarLayout.IconY));
        // Begins in the colour that ToggleBtn gives a tappable button.
        tab.myTxt = Label(key, TypeSize.Caption, FontWeight.Bold).Centered().Tinted(tab.enableColor)
            .High(28f).Docked(Anchor.Bottom, Space.S, Space.S);
        // Clicks on the inner button reach the tab's OnClick, where the lock and the timer are
        // checked.
        tab.myBtnMenu = Make<Button>(button => button.Clicked += tab.OnClick);
        return tab.myBtnMenu.Sized(TabWidth, Space.BottomBarHeight).Holding(tab.objIcon, tab.myTxt);
    });

    /// <summary>
    /// Adds the notch look to a finished tab button, whose standard icon must already exist. The
    /// looks are returned standard first, the order in which MenuButtonBarX switches them.
    /// </summary>
    private static (Node[] Looks, Animator Rise, Graphic Plate) NotchLook(MenuBtnControll tab, MaterialIconKind kind)
    {
        var plate = Plate(Palette.Violet.WithAlpha(0.3f)).Stretched(Space.XS, Space.XS, Space.XS, Space.XS);
        var icon = Icon(kind, 36f).At(Anchor.Center, y: BottomBarLayout.IconY);
        // Hidden until MenuButtonBarX.OnStart has found out which look the screen needs.
        var look = Box(plate, icon).Stretched().Hidden();
        tab.Holding(look);
        // Possible only once the tab holds the look; it puts the plate behind the label, which
        // both looks share.
        look.MoveToBack();
        // The clip ends at 1.3 times the size instead of returning, so the icon stays raised until
        // MenuButtonBarX plays it in reverse.
        return ([tab.objIcon, look], icon.Node.Add<Animator>().Add(new Clip("IsActive").Scale(icon, (0f, 1f), (0.2f, 1.3f))), plate);
    }
}
