using pallwick.vs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>Song lists, and their rows that are not songs.</summary>
public static class SongListLayouts
{
    private const float BannerHeight = 112f;
    private const float HeaderHeight = 92f;
    private const float GenreTileHeight = 150f;

    private static readonly Gradient FootShade =
        Gradient.Vertical(Palette.Night.WithAlpha(0f), Palette.Night.WithAlpha(0.72f)).At(0.25f, 1f);

    /// <summary>A list between the screen's margins, under its scroll handle. Both cover their parent.</summary>
    public static Node List(out RecyclingList list) => WithHandle(list = Make<RecyclingList>(rows =>
        (rows.Padding, rows.Spacing) = (new Padding(Space.Margin, Space.XS, Space.Margin, Space.M), Space.S)));

    /// <summary>Anything that scrolls up and down, under its scroll handle. Both cover their parent.</summary>
    public static Node WithHandle(ScrollArea scroll)
    {
        var track = Part<ScrollHandle>(handle =>
        {
            handle.list = scroll;
            handle.dragHandler = Plate(Color.White.WithAlpha(0f), Shape.Round).Sized(6f, 80f).At(Anchor.TopRight);
            return Box(handle.dragHandler).Stretched(top: Space.XS, right: 9f, bottom: Space.XS);
        });
        return Box(scroll.Stretched(), track).Stretched();
    }

    /// <summary>Says why a list has no rows.</summary>
    public static Node Empty(MaterialIconKind icon, string heading, string? hint = null) =>
        Notice(new Symbol(icon, Palette.Violet), Heading(heading), hint == null ? null : Body(hint))
            .Docked(Anchor.Top, -120f, Space.Margin);

    /// <summary>A picture that fills its parent, with a plain one standing in.</summary>
    public static Image CroppedPicture(float radius = Space.CardRadius) =>
        RoundedPicture(0f, 0f, radius).Stretched().Styled(image => (image.Crop, image.Sprite) = (true, CategoryPictures.Plain));

    public static LoadWebImage WebPicture(float radius = Space.CardRadius) =>
        CroppedPicture(radius).Node.Add<LoadWebImage>(loader => loader.defaultSprite = CategoryPictures.Plain);

    /// <summary>Keeps words readable on any picture.</summary>
    public static Shape Shade() => Plate(Palette.Night.WithAlpha(0.55f)).Stretched();

    /// <summary>A genre's name on its picture.</summary>
    public static Node GenreTile(Node? picture, Text name) =>
        Box(picture, Plate(FootShade).Stretched(), name.High(40f).Docked(Anchor.Bottom, Space.S, margin: 18f)).High(GenreTileHeight);

    /// <summary>The hidden panel in which discovery shows the songs of an album, a genre or a category.</summary>
    public static SongListDiscovery Discovery(Action onBack) =>
        Part<SongListDiscovery>(panel => SlidingPanel(panel, onBack, List(out panel.loopList))).Hidden();

    /// <summary>The frame of a discovery layer: the way back, the title and the played counter, above the content.</summary>
    public static Node SlidingPanel(BaseListDiscovery panel, Action onBack, Node content)
    {
        var header = Row(20f, BackButton(onBack),
                Column(0f, panel.titleTxt = Label(null, 32f, FontWeight.Bold), panel.playedTxt = Caption()).Flex())
            .Padded(Space.Margin, 0f).High(HeaderHeight).Docked(Anchor.Top);
        panel.titleVS = header.Add<VisualState>().States("Title", "Counted").ShowIn(panel.playedTxt.Node, 1);
        panel.emptyNotice = Empty(MaterialIconKind.MusicNoteOff, Texts.DiscoveryEmpty, Texts.DiscoveryListEmptyHint).Hidden();
        var slider = Box(header, Box(content, panel.emptyNotice).Stretched(top: HeaderHeight)).Stretched();
        panel.listRect = slider.Rect;
        return Box(slider).Stretched();
    }

    /// <summary>A note that drops into the list.</summary>
    public static EffectMoveInSonglist BoughtSongEffect() => Part<EffectMoveInSonglist>(effect =>
    {
        Node note = Emblem(Icons.Song).At(Anchor.Center);
        note.LocalScale = Vector2.Zero;
        var root = Box(note).Stretched();
        effect.au = root.Add<AudioSource>(source => source.Clip = Sounds.Get("rubyEffect"));
        effect.anim = root.Add<Animator>().Add(
            new Clip(EffectMoveInSonglist.RunClip).Scale(note, (0f, 0f), (0.3f, 1.2f, Ease.OutBack), (0.9f, 0f, Ease.InCubic)));
        return root;
    });

    [Template(nameof(ItemSongType.BTN_ONLINE))]
    private static Node OnlineRow() => Part<BtnOnlineItem>(row =>
    {
        row.type = ItemSongType.BTN_ONLINE;
        return Banner(MaterialIconKind.SwordCross, Texts.OnlineRowTitle, Texts.OnlineRowHint, Palette.Rose).OnTap(row.OnBtnOnlineClick);
    }).Node;

    [Template(nameof(ItemSongType.DISCOVERY_MORE))]
    private static Node MoreSongsRow() => Part<MoreSongUGUI>(row =>
    {
        row.type = ItemSongType.DISCOVERY_MORE;
        return Banner(MaterialIconKind.Compass, Texts.MoreSongsTitle, Texts.MoreSongsHint, Palette.Sky).OnTap(row.OnClickMoreSong);
    }).Node;

    private static Node Banner(Symbol symbol, string title, string hint, Color accent) => Row(20f,
            Disc(76f, Palette.Night.WithAlpha(0.35f)).Holding(Icon(symbol, 44f).At(Anchor.Center)),
            Column(2f, Heading(title), Caption(hint).Tinted(Palette.Text.WithAlpha(0.8f))).Flex(),
            Icon(MaterialIconKind.ChevronRight, 40f))
        .Padded(Space.M, 0f).OnSurface(Color.White).High(BannerHeight)
        .Styled(row => row.Require<Shape>().Gradient =
            Gradient.Horizontal(Color.Lerp(Palette.Card, Palette.Violet, 0.6f), Color.Lerp(Palette.Card, accent, 0.7f)));
}
