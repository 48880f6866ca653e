using Corvane.Utils;
using pallwick.vs;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Widgets.Scrolling;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Badges;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Screens.SongList.Genres;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Navigation;
using UGUINEW;

namespace Tunevale.Game.Screens.SongList.Tabs;

/// <summary>The song list of the home with tab sections: a bar of tabs over pages that lie side by side.</summary>
public static class SongListTabsLayout
{
    public const float HeaderHeight = 72f;

    private const float BadgeSize = 34f;
    private const float ChartDotSize = 14f;
    private const string ChartDotName = "ChartDot";
    private const float NewTagPadding = 10f;
    private const float BannerHeight = 88f;

    /// <summary>
    /// A badge keeps most of its air on the tab's outer side and stands just clear of its own label's end, so that a wide tag reads as
    /// its tab's and not as something in the gap before the next one.
    /// </summary>
    private const float BadgeInset = Space.S - Space.XS / 2f;

    /// <summary>Every header that the bar can show, by tab id, with its kind and the key of its label.</summary>
    private static readonly (string Id, SLTabsBarUGUIType Kind, string Label)[] Headers =
    [
        ("SONGS", SLTabsBarUGUIType.SONGS, Texts.TabSongs),
        ("GENRE", SLTabsBarUGUIType.GENRE, Texts.TabGenre),
        ("CHART", SLTabsBarUGUIType.CHART, Texts.TabChart),
        ("ALBUM", SLTabsBarUGUIType.ALBUM, Texts.TabAlbum),
        ("FAVORITE", SLTabsBarUGUIType.FAVORITE, Texts.TabFavourites),
        ("SPECIAL_SONGS", SLTabsBarUGUIType.SPECIAL_SONGS, Texts.TabSpecialSongs),
        ("DAILYMIX", SLTabsBarUGUIType.DAILYMIX, Texts.TabDailyMix),
        ("ARTIST", SLTabsBarUGUIType.DAILYMIX, Texts.TabArtists),
    ];

    /// <summary>Covers its parent, which should reach from under the top bar to the bottom bar.</summary>
    public static SongListGUI Build() => Part<SongListGUI>(screen =>
    {
        var view = screen.tabView = Make<TabView>();
        var pager = screen.snapScrollView = view.snapScrollView = view.Node.Add<SnapScrollView>();
        view.headerParent = Make<RowLayout>(row => row.Spacing = 0f).Node.Stretched();
        var strip = Make<ScrollArea>(scroll => (scroll.Direction, scroll.Content) = (ScrollDirection.Horizontal, view.headerParent.Rect));
        view.headerScrollRect = strip;
        view.contentParent = Box().Stretched(top: HeaderHeight).Add<Mask>().Node;
        foreach (var (id, kind, label) in Headers)
        {
            var header = Header(id, kind, label, out var page);
            view.headerParent.With(header.Node);
            view.contentParent.With(page.Node);
            pager.AddChild(page.Node.Require<VisualState>());
            view.tabItems.Add(header);
            if (id == "SONGS")
                page.contentParent!.With(SongsPage(screen));
        }

        screen.songlistBar = Part<SongListBarUGUI>(bar =>
        {
            bar.tabView = view;
            return Box(strip.Node.High(HeaderHeight).Docked(Anchor.Top), Plate(Palette.Line, 1f).High(2f).Docked(Anchor.Top, -HeaderHeight))
                .Stretched();
        });
        screen.BgDailyMix = Picture(Pictures.NightValley).Stretched().Styled(image => (image.Crop, image.Alpha) = (true, 0f));
        view.Node.With(view.contentParent, screen.songlistBar.Node).Stretched();
        screen.songlistBar.notifyObjChart = view.tabItems.Find(tab => tab.id == "CHART")?.Node.Find(ChartDotName);
        var root = Box(screen.BgDailyMix, view.Node).Stretched();

        // The whole screen slides with home's tabs; its pages move only with the pager inside it.
        screen.songsSlide = root.Add<AnimHorizontal>(slide =>
            (slide.tabType, slide.scrollView) = (MergeSceneType.SONGLIST, screen.mRecyclingList_songs));
        return root;
    });

    private static Node SongsPage(SongListGUI screen)
    {
        var page = SongListLayouts.List(out screen.mRecyclingList_songs);
        screen.mRecyclingList_songs.MovesMenuBar();
        return page;
    }

    private static TabItem Header(string id, SLTabsBarUGUIType kind, string label, out TabContent page)
    {
        var content = Make<TabContent>(made => (made.type, made.tabId) = (kind, id)).Named(id).Stretched();
        (content.canvas, content.contentParent) = (content.Node, content.Node);
        content.Node.Add<VisualState>().States("Passed", "Shown", "Waiting")
            .Blend(x => content.Node.Rect.AnchoredX = x, -Display.Width, 0f, Display.Width);
        page = content;
        return Part<TabItem>(tab =>
        {
            (tab.id, tab.type, tab.content) = (id, kind, content);
            tab.txtLable = Label(label, TypeSize.Body, FontWeight.Bold).Centered();
            tab.txtLable.Styled(text => text.BestFit = true);
            tab.Checkmark = Plate(Palette.Mint, 3f).High(5f).Docked(Anchor.Bottom, 0f, Space.M).Hidden();
            tab.toggle = Make<Toggle>();
            var badge = id == "ALBUM" ? AlbumBadge(tab) : Badge(tab);
            return tab.toggle.Holding(tab.txtLable.Stretched(left: Space.XS, right: Space.XS), tab.Checkmark, badge).Named(id).Node
                .Wide(120f).High(HeaderHeight);
        }).Named(id);
    }

    /// <summary>The songs tab counts the songs never played; the daily-mix tab the songs of the mix still to play.</summary>
    private static Node? Badge(TabItem tab)
    {
        string id = tab.id;
        if (id == "CHART")
            return ChartDot();
        if (id is not ("SONGS" or "DAILYMIX"))
            return null;

        tab.badgeWidth = () => BadgeSize;

        var number = Label(null, TypeSize.Caption, FontWeight.Bold).Centered();
        var badge = Disc(BadgeSize, Palette.Rose).Holding(number.Stretched()).At(Anchor.TopRight, x: -BadgeInset, y: -Space.XS).Hidden();

        // The counter stays awake beside the badge that it shows and hides.
        var holder = Box(badge.Node).Stretched();
        if (id == "SONGS")
            holder.Add<NotificationControllerUGUI>(counter => (counter.lblNotifications, counter.type) = (number, SongListTabType.SONGS));
        else
            holder.Add<MixCountBadge>(counter => (counter.lblNotifications, counter.badge) = (number, badge.Node));
        return holder;
    }

    /// <summary>The albums tab says "new" until it is first opened, then counts the album songs the player owns and never played.</summary>
    private static Node AlbumBadge(TabItem tab)
    {
        var number = Label(null, TypeSize.Caption, FontWeight.Bold).Centered();
        var counter = Disc(BadgeSize, Palette.Rose).Holding(number.Stretched()).At(Anchor.TopRight, x: -BadgeInset, y: -Space.XS);
        var word = Label(Texts.AlbumNewTag, 16f, FontWeight.Bold).Tinted(Palette.Night);
        var fresh = Row(word).Padded(NewTagPadding, 0f).Justified(Align.Center).OnSurface(Palette.Gold, Shape.Round).High(26f)
            .At(Anchor.TopRight, x: -BadgeInset, y: -Space.XS);
        tab.badgeWidth = () => MathF.Max(BadgeSize, word.PreferredWidth + 2f * NewTagPadding);
        var holder = Box(counter.Node, fresh).Stretched();
        var notify = holder.Add<PromoteNotify>();
        var badge = holder.Add<SongPackPromoted>(promoted =>
            (promoted.promoteNotify, promoted.lbCount, promoted.newTagObj, promoted.notiObj) = (notify, number, fresh, counter.Node));
        tab.toggle!.Changed += on =>
        {
            if (on)
                badge.OnAlbumClick();
        };
        return holder;
    }

    /// <summary>
    /// The chart tab's dot, which says that a chart sale is on that the player has not looked at. It stands in the corner above the
    /// label's line, so the tab keeps the width of its label and every tab still shares the bar.
    /// </summary>
    private static Node ChartDot() =>
        Disc(ChartDotSize, Palette.Rose).At(Anchor.TopRight, x: -BadgeInset, y: -Space.S).Named(ChartDotName).Hidden();

    private static Node ListPage(SLTabsBarUGUIType kind, MaterialIconKind icon, string empty, string hint)
    {
        var list = SongListLayouts.List(out var rows);
        var notice = SongListLayouts.Empty(icon, empty, hint).Hidden();
        list.With(notice).Add<EmptyListNotice>(watch => (watch.list, watch.notice) = (rows, notice));
        list.Add<TabType>(marker => marker.Type = kind);
        return list;
    }

    [Template(GameConsts.ResourcesPath.ALBUM_LIST_PREFAB)]
    private static Node Albums() => ListPage(SLTabsBarUGUIType.ALBUM, MaterialIconKind.Album, Texts.AlbumsEmpty, Texts.AlbumsEmptyHint);

    [Template(GameConsts.ResourcesPath.CHART_LIST_PREFAB)]
    private static Node Chart() => ListPage(SLTabsBarUGUIType.CHART, MaterialIconKind.ChartLine, Texts.ChartEmpty, Texts.ChartEmptyHint);

    [Template(GameConsts.ResourcesPath.FAVORITE_LIST_PREFAB)]
    private static Node Favourites() =>
        ListPage(SLTabsBarUGUIType.FAVORITE, MaterialIconKind.HeartOutline, Texts.FavouritesEmpty, Texts.FavouritesEmptyHint);

    [Template(GameConsts.ResourcesPath.SPECIAL_SONG_LIST_PREFAB)]
    private static Node SpecialSongs() =>
        ListPage(SLTabsBarUGUIType.SPECIAL_SONGS, MaterialIconKind.Star, Texts.SpecialEmpty, Texts.SpecialEmptyHint);

    [Template(GameConsts.ResourcesPath.SONGS_CUSTOM_PREFAB)]
    private static Node DownloadedSongs() =>
        ListPage(SLTabsBarUGUIType.SONGS_CUSTOM, MaterialIconKind.CloudDownload, Texts.DownloadedEmpty, Texts.DownloadedEmptyHint);

    [Template(GameConsts.ResourcesPath.GENRE_PREFAB)]
    private static Node Genres() => GenreLayouts.Tab().Node.With<TabType>(marker => marker.Type = SLTabsBarUGUIType.GENRE);

    [Template(GameConsts.ResourcesPath.ARTIST_PREFAB)]
    private static Node DailyMix() => DailyMixLayouts.Tab().Node.With<TabType>(marker => marker.Type = SLTabsBarUGUIType.DAILYMIX);

    [Template(lblChartUGUI.TemplateName)]
    private static Node ChartBanner() => Part<lblChartUGUI>(banner =>
    {
        banner.type = ItemSongType.CHARTLBL;
        banner.lbltop = Caption();
        banner.top = Row(Space.S, Icon(MaterialIconKind.ChartLine, 36f).Tinted(Palette.Gold).Node,
                Column(0f, Heading(Texts.ChartTitle), banner.lbltop).Flex())
            .Padded(Space.M, 0f).Stretched();
        banner.bottom = Row(Space.S, Icon(MaterialIconKind.TrophyOutline, 32f).Tinted(Palette.Muted).Node, Caption(Texts.ChartEnd).Flex())
            .Padded(Space.M, 0f).Stretched();
        return Box(banner.top, banner.bottom).High(BannerHeight).OnSurface(Palette.Card);
    }).Node;
}
