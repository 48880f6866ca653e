/*
 * Builds the older song-list scene in code, along with the templates that its recycled rows are
 * made from. Screen and Tab both call List, which makes the scroll area, a fixed set of rows and
 * the tab bar, and leaves the bar for the caller to place. The filtered and premium rows share
 * SongItemRow, which stores each widget in a field of the row, so that SongItemView can later
 * refresh it without a search. The row names in the constants tie the template attributes to the
 * pool's table and have to agree. OlderSongListScreen handles the way out of the scene.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Meta.LevelRewards.Older;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Screens.SongList.Tabs.Older;
using Tunevale.Game.Navigation.Stack;
using UGUINEW;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>The older song-list scene: a header, the tabs of the filtered list, and its recycling rows with their templates.</summary>
public static class OlderSongListLayouts
{
    public const string SongRow = "OlderItemSong";
    public const string AlbumRow = "OlderItemSongPack";
    /// <summary>
    /// This name is absent from PoolTemplates, so the filtered list does not swap such a row in.
    /// </summary>
    public const string PremiumSongRow = "OlderItemSongPremium";

    /// <summary>Enough rows to fill the view and the margins on both sides of it.</summary>
    public const int RowObjects = 24;

    /// <summary>
    /// List gives the bar this height, and Screen and Tab start the list below it by the same
    /// figure; a change here moves both together.
    /// </summary>
    private const float TabHeight = 64f;
    private const float EmptyNoticeTop = 160f;
    private const float Inset = 14f;
    /// <summary>
    /// The square cover takes its side from the row's height: the row is 2 × 14 + 8 = 36 units
    /// taller than its cover.
    /// </summary>
    private const float CoverSide = WrapSongList.SongHeight * WrapSongList.Unit - 2f * Inset - 8f;
    /// <summary>
    /// The heart, the lock mark and the right edge of the titles are all placed from this width, so
    /// widening the button pushes them left.
    /// </summary>
    private const float ActionWidth = 132f;

    /// <summary>How far below the row's top the HOT or NEW badge stands, beside the title.</summary>
    public const float BadgeTop = 22f;

    /// <summary>The tabs, in the order of the bar.</summary>
    private static readonly (SongListTabType Type, string Key)[] TabKeys =
    [
        (SongListTabType.SONGS, Texts.TabSongs), (SongListTabType.NORMAL, Texts.OlderListFree), (SongListTabType.PREMIUM, Texts.OlderListPremium),
        (SongListTabType.FARIVOTE, Texts.TabFavourites), (SongListTabType.CHART, Texts.TabChart), (SongListTabType.ALBUM, Texts.TabAlbum),
    ];

    /// <summary>The kinds of row that the list swaps in, and their templates.</summary>
    private static readonly (ItemSongType Kind, string Template)[] PoolTemplates =
    [
        (ItemSongType.SONG, SongRow), (ItemSongType.SONGPACK, AlbumRow), (ItemSongType.CHARTLBL, lblChartUGUI.TemplateName),
        (ItemSongType.CROSS, nameof(ItemSongType.CROSS)), (ItemSongType.TAPJOY, nameof(ItemSongType.TAPJOY)),
        (ItemSongType.LEADERBOARD, nameof(ItemSongType.LEADERBOARD)), (ItemSongType.BTN_ONLINE, nameof(ItemSongType.BTN_ONLINE)),
        (ItemSongType.GIFT, OlderLevelRewardLayouts.Row),
    ];

    [Scene(OlderSongListScreen.SceneName)]
    private static Node Screen() => StackScene<OlderSongListScreen>(OlderSongListScreen.SceneName, screen =>
    {
        // List returns the bar apart from the list, because here it hangs under the header while
        // Tab docks it at the very top.
        var list = screen.list = List(out var tabs);
        var controller = screen.Node.Add<SongListSceneController>();
        controller.viewSongList = [list];
        var more = IconButton(MaterialIconKind.ViewGridPlusOutline, controller.OpenCrossPromotion, 56f).Named("MoreGames");
        controller.btnCrossObj = more.Node;
        var balances = Row(Space.XS, TopBarLayout.Coins().Node, TopBarLayout.Diamonds().Node, more.Node);
        var header = Header(Title(Texts.TabSongs), screen.OnBackScene, balances).Docked(Anchor.Top);
        return Box(
            Backdrop(Pictures.NightSky),
            header,
            tabs.Node.Docked(Anchor.Top, -Space.TopBarHeight),
            list.Node.Stretched(top: Space.TopBarHeight + TabHeight + Space.XS)).Stretched();
    });

    /// <summary>The filtered list under its tab bar, covering its parent: the song-list tab of the older home.</summary>
    public static Node Tab(out SongListViewFillter list)
    {
        // There is no header here, so the list starts right below the tab bar.
        list = List(out var tabs);
        return Box(tabs.Node.Docked(Anchor.Top), list.Node.Stretched(top: TabHeight + Space.XS)).Stretched();
    }

    /// <summary>The filtered list with its rows, and its tab bar apart, for the screen that carries them to place.</summary>
    public static SongListViewFillter List(out TabSonglistControll tabBar)
    {
        var list = Make<SongListViewFillter>();
        // The pool sits on the list's own node and learns here which template serves which kind of
        // row; a kind left out of PoolTemplates has no entry.
        var pool = list.Node.Add<OlderRowPool>();
        foreach (var (kind, template) in PoolTemplates)
            pool.templates[kind] = template;
        list.objSongPool = pool;

        // The rows keep the screen's margins, as every list's do; the scroll handle stays at the edge.
        var scroll = Make<ScrollArea>();
        var content = scroll.Content;
        content.SizeDelta = content.SizeDelta with { X = -2f * Space.Margin };
        var wrap = content.Node.Add<WrapSongList>();
        (wrap.mScroll, wrap.pool, wrap.restY) = (scroll, pool, SongListViewFillter.RestPosition);
        // The number of row objects is fixed, however many songs there are; WrapSongList reuses
        // them while scrolling.
        var rows = new ItemInSongList[RowObjects];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = FilteredRow();
            content.Node.With(rows[i].Node);
            // Positions are given in the list's own measure, without the factor Unit that node
            // heights are multiplied by. Row 0 stands at 0, row 1 one SongHeight lower, row 2 two.
            WrapSongList.Place(rows[i], -i * WrapSongList.SongHeight);
        }

        // The wrapper and the list are given the same array, so both work on the same row objects.
        wrap.mChildItem = rows;
        (list.itemScrollList, list.listItem, list.scrollview, list.indexCategory) = (wrap, rows, scroll, 1);
        list.posSongList = Box().Named("TutorialPoint");
        // Both notices are built hidden and at the same spot, one for an empty list and one for an
        // empty chart.
        list.emptyNotice = Notice(new Symbol(MaterialIconKind.MusicNoteOffOutline, Palette.Violet), Heading(Texts.OlderListEmpty),
            Caption(Texts.OlderListEmptyHint)).At(Anchor.Top, 0f, -EmptyNoticeTop).Named("Empty").Hidden();
        list.emptyChartNotice = Notice(new Symbol(MaterialIconKind.ChartLine, Palette.Gold), Heading(Texts.ChartEmpty), Caption(Texts.ChartEmptyHint))
            .At(Anchor.Top, 0f, -EmptyNoticeTop).Named("EmptyChart").Hidden();
        list.Node.With(SongListLayouts.WithHandle(scroll), list.posSongList, list.emptyNotice, list.emptyChartNotice).Stretched();

        // The caller's out parameter, the list and this local all name one bar. It has to exist
        // before the tabs are made, since each tab adds its header to it.
        var bar = tabBar = list.tabControll = Make<TabSonglistControll>();
        var strip = Row(Space.XS).Padded(Space.Margin, 0f);
        foreach (var (type, key) in TabKeys)
            strip.With(Tab(list, bar, type, key));
        // The strip of tabs becomes the content of a sideways scroll area, so tabs that need more
        // room than the screen has can still be reached.
        var slider = bar.strip = Make<ScrollArea>(area => (area.Direction, area.Content) = (ScrollDirection.Horizontal, strip.Rect));
        bar.Node.With(slider.Node.Stretched()).High(TabHeight).Stretched();
        bar.Node.Rect.SetOffsets(new Vector2(0f, -TabHeight), Vector2.Zero);
        return list;
    }

    /// <summary>
    /// It goes through the same builder as the rows that List makes at the start, so a row swapped
    /// in from the pool looks like the one it replaces.
    /// </summary>
    [Template(SongRow)]
    private static Node SongItemTemplate() => FilteredRow().Node;

    /// <summary>The row of a category page: the filtered row's body, with a premium look, a lock mark and a flash.</summary>
    [Template(PremiumSongRow)]
    private static Node PremiumSongItemTemplate() => SongItemRow<SongItemViewB>((row, picture) => row.iconCategory = picture, row =>
    {
        // A locked row has no heart: the mark takes its place, clear of the action's dot.
        row.spritelock = Icon(Icons.Lock, 30f).Tinted(Palette.Muted).At(Anchor.Right, -(Inset + ActionWidth + 16f), Space.S / 2f).Hidden();
        // Unfilled with an outline of 3, the plate frames the card and leaves its content visible.
        // Like the lock and the flash it starts hidden.
        row.effectPremium = Plate(Palette.Gold, Space.CardRadius).Stretched(bottom: Space.S)
            .Styled(shape => (shape.Filled, shape.OutlineWidth) = (false, 3f)).Node.Hidden();
        row.objFlash = Sparkles(Palette.Gold, new Vector2(120f, 60f), _ => { }).Node.At(Anchor.Right, -80f).Hidden();
        return Box(row.effectPremium, row.objFlash, row.spritelock).Stretched();
    }).Node;

    /// <summary>
    /// An album row is a bar of fixed height on top with a panel and a box for its songs hanging
    /// below it. The row itself starts at the collapsed height, and both lower parts begin exactly
    /// where that ends.
    /// </summary>
    [Template(AlbumRow)]
    private static Node AlbumTemplate() => Part<SongPack>(pack =>
    {
        float collapsed = SongPack.CollapsedHeight * WrapSongList.Unit;
        pack.iConPack = RoundedPicture(116f, 116f).Styled(image => (image.Crop, image.Sprite) = (true, CategoryPictures.Of("album")));
        pack.lblTitle = Heading();
        pack.lblDecription = Caption().Styled(text => text.MinFontSize = 14f);
        pack.lblCountSong = Label(null, TypeSize.Caption, FontWeight.Bold).Tinted(Palette.Muted);
        pack.lblPriceDiamond = Label(null, TypeSize.Body, FontWeight.Bold);
        var diamondPart = Row(4f, Icon(Icons.Diamond, 28f), pack.lblPriceDiamond).Named("Diamonds");
        var otherPart = Row(4f, Icon(Icons.Lock, 26f)).Named("Other");
        // The price sits in the row itself: a box around it has no size of its own, so the row gave it none and cut the label.
        var price = Layered(diamondPart, otherPart).OnSurface(Palette.Line, Shape.Round).Padded(12f, 0f).High(44f).Named("Price");
        // Buying hangs on the price alone; the trial pill and the arrow have handlers of their
        // own, and the rest of the bar is given none here.
        price.OnTap(pack.buyPack);
        pack.btnTrial = Pill(PillStyle.Quiet, Texts.AlbumTryFree, pack.PlayTrial).Small().Node;
        pack.araw = Icon(MaterialIconKind.ChevronDown, 40f);
        var arrow = Box(pack.araw.Node.At(Anchor.Center)).Sized(64f).OnTap(pack.ExpendClick).Named("Arrow");
        // The left margin is 14 + 116 + 18 = 148, past the picture. The right margin of 80 clears
        // the arrow, which takes 64 + 14 = 78.
        var words = Column(2f, pack.lblTitle, pack.lblDecription, Row(Space.S, pack.lblCountSong, price, pack.btnTrial))
            .Justified(Align.Center).Stretched(left: Inset + 116f + 18f, right: 80f);
        // The bar is lower than the collapsed row by Space.S, which leaves the gap to the next
        // row. Docked at the top, it stays put when the row grows.
        var top = Box(Plate(Palette.Card).Stretched(), pack.iConPack.Node.At(Anchor.Left, Inset), words, arrow.At(Anchor.Right, -Inset))
            .High(collapsed - Space.S).Docked(Anchor.Top);
        pack.bgChilds = Plate(Palette.Deep.WithAlpha(0.8f)).Node.High(WrapSongList.SongHeight * WrapSongList.Unit).Docked(Anchor.Top, -collapsed);
        // With the pivot on its upper edge, a change of height grows the panel downwards and
        // leaves its top under the bar. The songs' box gets the same pivot for the same reason.
        pack.bgChilds.Rect.Pivot = new Vector2(0.5f, 1f);
        pack.childs = Box().Docked(Anchor.Top, -collapsed).Named("Songs");
        pack.childs.Rect.Pivot = new Vector2(0.5f, 1f);
        return Box(pack.bgChilds, pack.childs, top).High(collapsed);
    }).Node;

    private static SongItemViewFillter FilteredRow() => SongItemRow<SongItemViewFillter>((row, picture) => row.iconCategory = picture);

    /// <summary>A song row of the older lists, in the look of the song list's rows.</summary>
    /// <param name="category">Takes the category picture over the cover.</param>
    /// <param name="extras">What a kind of row lays over the body.</param>
    private static T SongItemRow<T>(Action<T, Image> category, Func<T, Node>? extras = null) where T : SongItemView, new() => Part<T>(row =>
    {
        float height = WrapSongList.SongHeight * WrapSongList.Unit;
        row.type = ItemSongType.SONG;
        // This is the height in the list's measure, while the node below gets it multiplied by
        // Unit; the two must describe the same row.
        row._size = WrapSongList.SongHeight;
        row.imgBG = Plate(Palette.Card).Stretched().Styled(_ => { });
        var picture = RoundedPicture(CoverSide, CoverSide).Styled(image => image.Sprite = CategoryPictures.Default);
        // SongItemView declares no iconCategory, so the caller's delegate puts the picture into
        // the field of the concrete row type.
        category(row, picture);
        row.lbIndex = Label(null, 16f, FontWeight.Bold).Centered();
        var number = row.indexBadge =
            Kit.Row(row.lbIndex).Padded(8f, 0f).OnSurface(Palette.Night.WithAlpha(0.7f), Shape.Round).High(24f).At(Anchor.TopLeft, 4f, -4f);
        // The dark cover over the picture is filled clockwise. SongItemView sets its fill to 1
        // minus the load's progress, so it unwinds as the preview loads.
        row.uiSpriteProgress = Plate(Palette.Night.WithAlpha(0.6f), 16f).Stretched();
        row.uiSpriteProgress.FillMethod = FillMethod.Clockwise;
        row.uiSpritePreview = Icon(MaterialIconKind.Play, 24f);
        var disc = Disc(34f, Palette.Night.WithAlpha(0.55f)).Holding(row.uiSpritePreview.Node.At(Anchor.Center)).At(Anchor.BottomRight, -4f, 4f);
        // The tap area is the whole cover, not just the small disc with the play sign.
        var preview = Box(row.uiSpriteProgress, disc).Stretched().OnTap(row.PlayPreview).Named("Preview");
        row.previewObj = preview;
        var cover = Box(picture.Node.Stretched(), number, preview).Sized(CoverSide).At(Anchor.Left, Inset);

        // A long title takes a second line before it shrinks, and shrinks no further than the song list's titles do, so it reads whole.
        row.lbSongTitle = Heading().Styled(text => (text.Wrap, text.MaxLines, text.BestFit, text.MinFontSize) = (true, 2, true, TypeSize.Body));
        row.lbAuthor = Caption();
        row.starImages = [Mark(Icons.Star), Mark(Icons.Star), Mark(Icons.Star)];
        row.crownImages = [Mark(Icons.Crown), Mark(Icons.Crown), Mark(Icons.Crown)];
        // Stars and crowns both start hidden; SongItemView shows one widget and hides the other
        // when it has a result to draw.
        row.widgetShowStar = Row(2f, [.. row.starImages.Select(mark => mark.Node)]).Hidden();
        row.widgetShowCrow = Row(2f, [.. row.crownImages.Select(mark => mark.Node)]).Hidden();
        // The order matters: SongItemView.ShowBadge picks HOT as child 0 and NEW as child 1.
        row.bannerSongStatus = Layered(Tag(Texts.SongTagHot, Palette.Rose), Tag(Texts.SongTagNew, Palette.Mint))
            .At(Anchor.TopRight, -4f, -BadgeTop).Hidden();
        row.lbSafePercent = Label(null, 16f, FontWeight.Bold).Tinted(Palette.Night);
        row.eventSafeObj = Badge(row.lbSafePercent, Palette.Gold).High(26f).Hidden();
        row.indexRanking = Label(null, TypeSize.Caption);
        row.levelRankingBG = Row(4f, Icon(MaterialIconKind.Podium, 24f).Tinted(Palette.Muted), row.indexRanking).OnTap(row.ShowLevelRanking);
        var status = Row(Space.S, row.widgetShowStar, row.widgetShowCrow, row.eventSafeObj, row.levelRankingBG);
        // The right margin is 14 + 132 + 62 = 208: the inset, the action and the heart. A longer
        // title therefore wraps before it reaches the heart.
        var words = Column(1f, row.lbSongTitle, row.lbAuthor, status).Justified(Align.Center)
            .Stretched(left: Inset + CoverSide + 18f, right: Inset + ActionWidth + 62f);
        // The badge has a layer of its own with the same margins as the words, so it takes no
        // width from the title.
        var badgeLayer = Box(row.bannerSongStatus).Stretched(left: Inset + CoverSide + 18f, right: Inset + ActionWidth + 62f).Named("Badge");

        var play = Pill(PillStyle.Main, Texts.SongPlay, row.OnSongItemClicked).Small();
        row.btnPlaySong = play;
        // The animator starts switched off; SongItemView.SetAnimBtnPlay turns it on and off.
        row.playAnimator = play.Node.Add<Animator>(animator => animator.Enabled = false);
        row.rubyIcon = Icon(Icons.Diamond, 26f).Node;
        row.coinIcon = Icon(Icons.Coin with { Color = Palette.Night }, 26f).Node;
        row.iconBuySongs = Icon(Icons.Diamond, 26f);
        row.priceRuby = Label(null, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Night);
        var buy = Make<Button>(button => button.Clicked += row.OnSongBuyItemClicked);
        buy.Node.With(Row(4f, row.iconBuySongs.Node, row.rubyIcon, row.coinIcon, row.priceRuby).Justified(Align.Center).Stretched())
            .OnSurface(Palette.Gold, Shape.Round);
        row.btnBuySong = buy;
        // Both currency icons start off, and SongItemView turns on the one that fits the song's
        // price.
        row.rubyIcon.SetActive(false);
        row.coinIcon.SetActive(false);
        row.lblRequied = Label(null, 21f, FontWeight.Bold).Tinted(Palette.Muted).Styled(text => text.MinFontSize = 14f);
        var requirement = Row(4f, Icon(Icons.Lock, 22f), row.lblRequied).Padded(10f, 0f).Justified(Align.Center)
            .OnSurface(Palette.Line, Shape.Round).Stretched().Hidden();
        row.requiedObj = requirement;
        row.discountSongObj = Tag(Texts.SongSale, Palette.Rose).At(Anchor.TopRight, 4f, 18f).Hidden();
        row.notification = Disc(14f, Palette.Rose).At(Anchor.TopRight, -4f, 0f).Node;
        // Play, buy and the requirement lie on the same spot. Once a song is bound, SongItemView's
        // lock and unlock steps leave at most one of them visible.
        var action = Box(play.Node.Stretched(), buy.Node.Stretched(), requirement, row.discountSongObj, row.notification)
            .Sized(ActionWidth, SmallButtonHeight).At(Anchor.Right, -Inset);

        var heartIcon = Icon(MaterialIconKind.HeartOutline, 34f).Tinted(Palette.Muted).At(Anchor.Center);
        var heart = Make<Toggle>().Sized(62f, 76f).Holding(heartIcon);
        heart.StateShown += isOn =>
            heartIcon.Show(isOn ? new(MaterialIconKind.Heart, Palette.Rose) : new(MaterialIconKind.HeartOutline, Palette.Muted));
        // Painting hangs on StateShown and saving on Changed, which keeps a heart that the row
        // merely draws with SetWithoutNotify apart from one that the player taps.
        heart.Changed += _ => row.ToggleFavouriteChange();
        row.favorite = heart;

        // The heart stands 14 + 132 = 146 from the right edge, directly beside the action, and its
        // width of 62 is what the words' margin keeps free.
        row.normalUI = Box(cover, words, badgeLayer, heart.Node.At(Anchor.Right, -(Inset + ActionWidth)), action).Stretched().Named("Normal");
        row.ChartUI = null;
        row.eventSongThumbnalObj = Box().Hidden();
        // The card ends Space.S above the row's lower edge, which makes the gap between rows.
        // Without extras the last entry is null.
        return Box(row.imgBG.Node.Stretched(bottom: Space.S), row.normalUI, row.eventSongThumbnalObj, extras?.Invoke(row)).High(height);
    });

    /// <summary>
    /// A star or crown is a toggle that the player cannot press: the row sets its state, and an
    /// unlit mark keeps its shape in the line's colour.
    /// </summary>
    private static Toggle Mark(Symbol symbol)
    {
        var icon = Icon(symbol with { Color = Palette.Line }, 24f).At(Anchor.Center);
        var mark = Make<Toggle>(toggle => toggle.Interactable = false).Sized(26f).Holding(icon);
        mark.StateShown += isOn => icon.Show(isOn ? symbol : symbol with { Color = Palette.Line });
        return mark;
    }

    private static Node Tag(string key, Color color) =>
        Badge(Label(key, 16f, FontWeight.Bold).Tinted(Palette.Night), color).High(26f).Padded(10f, 0f);

    /// <summary>
    /// Makes one tab and enters it in the bar, so the bar's group follows the order of TabKeys.
    /// </summary>
    private static Node Tab(SongListViewFillter list, TabSonglistControll bar, SongListTabType type, string key)
    {
        var label = Label(key, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Muted).Centered();
        var plate = Plate(Palette.Deep, Shape.Round).Stretched();
        var toggle = Make<Toggle>().High(TabHeight - 12f).Holding(plate.Node, label.Node);
        toggle.Node.Add<RowLayout>(row => row.Padding = new Padding(20f, 0f, 20f, 0f));
        toggle.StateShown += isOn => (plate.Color, label.Color) = isOn ? (Palette.Violet, Palette.Text) : (Palette.Deep, Palette.Muted);
        // Two components share the toggle: this one ties the type to the list it filters, the next
        // one makes the tab known to the bar.
        var item = toggle.Node.Add<SongListTabItem>(tab => (tab.songListFillter, tab.songListType, tab.toggle) = (list, type, toggle));
        var header = toggle.Node.Add<TabSonglistItem>(tab => (tab.songListType, tab.toggle) = (type, toggle));
        bar.lstTabItemGroup1.Add(header);
        // The toggle's new value is ignored. Whichever way a tap turns it, the list is told first,
        // and then the bar makes this type the active one.
        toggle.Changed += _ =>
        {
            item.OnClick();
            bar.SetActiveItem(type, glide: true);
        };
        return toggle.Node.Named("Tab" + type);
    }
}

/// <summary>The older song-list scene: Escape first brings the list back to its default tab, and then leads home.</summary>
public sealed class OlderSongListScreen : StackController
{
    public const string SceneName = "SongListScene";

    public SongListViewFillter list = null!;

    public override void OnKeyBack()
    {
        // While the stack is busy the key is swallowed and the tab stays untouched, as the second
        // test is not reached. SetDefaultTab returning true means that the key has been used up.
        if (IsStackBusy || list.SetDefaultTab())
            return;

        OnBackScene();
    }

    public override void OnBackScene() => SceneManager.Instance.OpenScene(ProjectConstants.Scenes.MergeSceneUI_3);
}
