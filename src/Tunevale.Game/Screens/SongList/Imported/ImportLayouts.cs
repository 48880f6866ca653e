/*
 * Builds the node trees of the file browser popup, its file rows, the row of the imported songs'
 * pack and the rows of the songs in it. Each builder makes the visuals, stores the parts that its
 * component drives in that component's public fields, and ties taps to the component's methods.
 * The component later switches looks by state number, so the order of the names in a States call
 * must match the numbers that FileBrowsePopup, FileItem and LocalSongPack pass to SetState.
 */
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Imported;

/// <summary>The rows of the player's own songs, and the file browser from which he imports them.</summary>
public static class ImportLayouts
{
    private const float RowHeight = 132f;
    private const float SongRowHeight = 112f;
    private const float FileRowHeight = 92f;
    private const float Inset = 14f;
    /// <summary>
    /// 132 - 2 × 14 = 104, which leaves the cover the same inset above and below as at its left.
    /// </summary>
    private const float CoverSide = RowHeight - 2f * Inset;

    /// <summary>The import button carries its icon and a word longer than the play buttons' in some languages: at their width it shrank.</summary>
    private const float ImportWidth = 180f;

    private static readonly Gradient CoverLight = Gradient.Vertical(Palette.Violet, Palette.Rose);

    [Screen(Scenes.FileBrowsePopup)]
    private static Node FileBrowse() => Sheet<FileBrowsePopup>(popup =>
    {
        // Starts hidden; outside a scan, the popup shows it when a listing arrives for a folder
        // that is not the root.
        popup.backBtn = BackButton(popup.BackBtnClick).Hidden();
        var scan = ScanButton(popup);
        var top = Row(Space.S,
                IconButton(MaterialIconKind.Close, popup.OnKeyBack, 56f, Palette.Line).Named("Close"),
                popup.backBtn,
                Column(2f,
                        Title(Texts.FileBrowserTitle)
                            .Styled(title => (title.FontSize, title.Align, title.Wrap, title.BestFit, title.MinFontSize) = (34f, Align.Start, false, true, 24f)),
                        (popup.scanProgress = Caption().Tinted(Palette.Mint).Styled(text => text.MinFontSize = 14f)).Hidden())
                    .Justified(Align.Center).Flex(),
                IconButton(MaterialIconKind.Home, popup.OnHomeBtnClicked, 56f).Named("Home"),
                scan)
            .Padded(Space.Margin, 0f).High(Space.TopBarHeight).Docked(Anchor.Top);

        popup.listFileItem = Part<ListFileItem>(list =>
        {
            // The popup's scrollRect and the list's recyclingList are one object, so the popup's
            // jump to the top moves the very list that ListFileItem fills.
            list.recyclingList = popup.scrollRect = Make<RecyclingList>(rows =>
                rows.Padding = new Padding(Space.Margin, Space.XS, Space.Margin, Space.M));
            // ListFileItem takes its rows by this name, so the template has to be added before the
            // first listing is shown.
            list.recyclingList.AddTemplate(FileItem.TemplateName, File);
            return Box(list.recyclingList.Stretched()).Stretched();
        });
        // Despite the field's name this is the notice for an empty listing: the popup shows it
        // when the listing's count is 0.
        popup.loadingListFile = SongListLayouts.Empty(MaterialIconKind.MusicNoteOff, Texts.FileBrowserEmpty, Texts.FileBrowserEmptyHint)
            .Hidden();
        var body = Box(popup.listFileItem.Node, popup.loadingListFile).Stretched(top: Space.TopBarHeight);

        // Shown while the notes of a picked file are made. It blocks raycasts so that taps do not
        // reach the list and the bar beneath it.
        popup.loading = Box(
                Plate(Palette.Night.WithAlpha(0.78f), 0f).Stretched(),
                DialogCard(Column(Space.M,
                    Spinner(72f).Node,
                    Heading(Texts.FileBrowserMaking).Centered().Wrapped(),
                    (popup.loadingProgress = Bar(16f)).Node)))
            .Stretched().Add<CanvasGroup>(group => group.BlocksRaycasts = true);
        popup.loading.SetActive(false);

        // The loading panel comes last so that it covers both the list and the bar. The body
        // starts at the bar's height, so those two do not overlap.
        var root = Box(body, top, popup.loading.Node).Stretched();
        // The popup picks state 1 when the AB_LOCAL_SONG option is 1, and state 0 for any other
        // value.
        popup.popupVS = root.Add<VisualState>().States("Plain", "Tinted");
        return root;
    });

    /// <summary>Scans, or stops the scan that runs.</summary>
    private static Node ScanButton(FileBrowsePopup popup)
    {
        // Both buttons call the same handler, which stops a running scan or starts a new one by
        // asking FileBrowser. The visual state decides only which of the two is seen.
        var idle = QuietButton(Texts.FileBrowserScan, popup.OnScanBtnClicked, MaterialIconKind.Magnify).Small();
        var busy = QuietButton(Texts.FileBrowserStop, popup.OnScanBtnClicked, MaterialIconKind.Stop).Small();
        // One fixed size holds both buttons, so the bar keeps its layout when one replaces the
        // other.
        var holder = Layered(idle, busy).Sized(170f, SmallButtonHeight);
        popup.scanBtnVS = holder.Add<VisualState>().States("Idle", "Scanning").ShowIn(idle.Node, 0).ShowIn(busy.Node, 1);
        return holder;
    }

    /// <summary>A folder, a song, or a file that the size rule leaves out: greyed, with the reason under its name.</summary>
    private static Node File() => Part<FileItem>(item =>
    {
        var folder = Icon(MaterialIconKind.Folder, 40f).Tinted(Palette.Gold);
        var song = Icon(MaterialIconKind.MusicNote, 40f).Tinted(Palette.Mint);
        var refused = Icon(MaterialIconKind.MusicNoteOff, 40f).Tinted(Palette.Muted);
        var chevron = Icon(MaterialIconKind.ChevronRight).Tinted(Palette.Muted);
        var words = Column(2f,
                item.nameText = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Styled(text => text.MinFontSize = 16f),
                item.reasonText = Caption().Styled(text => text.MinFontSize = 14f))
            .Justified(Align.Center).Flex();
        var row = Row(18f, Layered(folder, song, refused).Sized(48f), words, chevron)
            .Padded(Space.M, 0f).OnSurface(Palette.Card).High(FileRowHeight);
        // FileItem.Init picks the state: 0 for a folder, 1 for a file, 2 for a refused one. ShowIn
        // ties a part to one state and Tint takes a colour for each, so a refused file gets the
        // third icon, its reason and a muted name, while the chevron belongs to folders.
        item.state = row.Add<VisualState>().States("Folder", "File", "Refused")
            .ShowIn(folder.Node, 0).ShowIn(song.Node, 1).ShowIn(refused.Node, 2).ShowIn(chevron.Node, 0).ShowIn(item.reasonText.Node, 2)
            .Tint(item.nameText, Palette.Text, Palette.Text, Palette.Muted);
        // A refused file takes the tap too: FileItem hands it on, and the popup answers with the
        // reason.
        return row.OnTap(item.OnItemClicked);
    }).Node;

    [Template(nameof(ItemSongType.LOCAL_SONG_PACK))]
    public static Node Pack() => Part<LocalSongPack>(pack =>
    {
        (pack.type, pack._size) = (ItemSongType.LOCAL_SONG_PACK, RowHeight);
        var cover = Plate(CoverLight, 16f).Sized(CoverSide)
            .Holding(Icon(MaterialIconKind.FolderMusic, 56f).At(Anchor.Center))
            .At(Anchor.Left, Inset);
        var chevron = Icon(MaterialIconKind.ChevronDown, 30f).Tinted(Palette.Muted);
        // Stretched between cover and button: the left edge is 14 + 104 + 18 = 136, and the right
        // edge leaves 14 + 180 + Space.S, so the text ends before the button.
        var words = Column(2f,
                Row(Space.S, Heading(Texts.MySongs), pack.songNumberText = Label(null, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Mint),
                    chevron),
                Caption(Texts.MySongsHint).Wrapped().Styled(text => (text.MaxLines, text.BestFit, text.MinFontSize) = (2, true, 14f)))
            .Justified(Align.Center).Stretched(left: Inset + CoverSide + 18f, right: Inset + ImportWidth + Space.S);
        var import = Pill(PillStyle.Main, Texts.MySongsImport, pack.OnImportBtnClicked, MaterialIconKind.Plus).Small().Padded(Space.S, 0f)
            .Named("Import");
        // The words open and close the pack and the button imports; the cover has no tap handler
        // of its own.
        var row = Box(
                Plate(Palette.Card).Stretched(),
                cover,
                words.OnTap(pack.OnExpandClick),
                import.Sized(ImportWidth, SmallButtonHeight).At(Anchor.Right, -Inset))
            .High(RowHeight);
        // LocalSongPack sets 1 when isExpanded is true and 0 otherwise, so the arrow points up
        // while the pack is open.
        pack.expandVS = row.Add<VisualState>().States("Closed", "Open")
            .Set<Symbol>(chevron.Show, new(MaterialIconKind.ChevronDown, Palette.Muted), new(MaterialIconKind.ChevronUp, Palette.Mint));
        // RefreshUI sets both generalVS and buttonVS to 0 each time, so each needs its one state
        // even though it never changes.
        pack.generalVS = row.Add<VisualState>().States("Import");
        pack.buttonVS = import.Node.Add<VisualState>().States("Import").ShowIn(import.Node, 0);
        return row;
    }).Node;

    [Template(nameof(ItemSongType.LOCAL_SONG))]
    public static Node Song() => Part<LocalSongPackItem>(item =>
    {
        (item.type, item._size) = (ItemSongType.LOCAL_SONG, SongRowHeight);
        var play = Icon(MaterialIconKind.Play, 26f).At(Anchor.Center);
        // Lies over the disc and under the play icon. It starts disabled, so the plain disc shows
        // until it is enabled.
        item.uiSpriteProgress = Plate(Palette.Night.WithAlpha(0.6f), Shape.Round).Stretched();
        item.uiSpriteProgress.FillMethod = FillMethod.Clockwise;
        item.uiSpriteProgress.Enabled = false;
        var preview = Box(Disc(64f, Palette.Night), item.uiSpriteProgress, play).Sized(64f).Named("Preview").OnTap(item.OnPlayPreviewBtnClicked);
        item.previewVS = preview.Add<VisualState>().States("Idle", "Playing")
            .Set<Symbol>(play.Show, MaterialIconKind.Play, new(MaterialIconKind.Pause, Palette.Mint));

        var stars = Stars(22f);
        item.starCrown = stars.Node;
        // Seven states for the values 0 to 6, split into two counts: up to three go into the
        // first, the rest into the second. State 2 shows (2, 0) and state 5 shows (3, 2).
        item.starCrownVS = stars.Node.Add<VisualState>().States("0", "1", "2", "3", "4", "5", "6")
            .Set<int>(value => stars.Show(Math.Min(value, 3), Math.Max(0, value - 3)), 0, 1, 2, 3, 4, 5, 6);

        var words = Column(4f, item.nameText = Heading().Styled(text => text.MinFontSize = 18f), stars.Node)
            .Justified(Align.Center).Flex();
        item.favoriteToggle = Heart(item.OnFavoriteBtnClicked);
        var row = Row(14f,
                item.indexText = Label(null, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Muted).Centered().Wide(36f),
                preview,
                words,
                item.favoriteToggle,
                Pill(PillStyle.Main, Texts.SongPlay, item.OnPlayClicked).Small().Padded(Space.S, 0f).Sized(120f, SmallButtonHeight))
            .Padded(Space.M, 0f).OnSurface(Palette.Card).High(SongRowHeight);
        return row;
    }).Node;

    private static Toggle Heart(Action onChanged)
    {
        var icon = Icon(MaterialIconKind.HeartOutline, 32f).Tinted(Palette.Muted).At(Anchor.Center);
        // At 56 by 72 the toggle is larger than its icon of 32, which gives the finger more room.
        var heart = Make<Toggle>().Sized(56f, 72f).Holding(icon);
        // StateShown redraws the icon, while Changed calls the handler: drawing the state is kept
        // apart from reporting a change.
        heart.StateShown += isOn =>
            icon.Show(isOn ? new(MaterialIconKind.Heart, Palette.Rose) : new(MaterialIconKind.HeartOutline, Palette.Muted));
        heart.Changed += _ => onChanged();
        return heart;
    }
}
