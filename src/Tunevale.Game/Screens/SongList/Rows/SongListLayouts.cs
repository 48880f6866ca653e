namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>Song lists, and their rows that are not songs.</summary>
public static class SongListLayouts
{
    private const float BannerHeight = 112f;
    private const float HeaderHeight = 92f;

    /// <summary>A list between the screen's margins, under its scroll handle. Both cover their parent.</summary>
    public static Node List(out RecyclingList list)
    {
        var rows = list = Make<RecyclingList>().Stretched();
        (rows.Padding, rows.Spacing) = (new Padding(Space.Margin, Space.XS, Space.Margin, Space.M), Space.S);
        var track = Part<ScrollHandle>(handle =>
        {
            handle.list = rows;
            handle.dragHandler = Plate(Color.White.WithAlpha(0f), Shape.Round).Sized(6f, 80f).At(Anchor.TopRight);
            return Box(handle.dragHandler).Stretched(top: Space.XS, right: 9f, bottom: Space.XS);
        });
        return Box(rows, track).Stretched();
    }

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
        var slider = Box(header, Box(content).Stretched(top: HeaderHeight)).Stretched();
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
