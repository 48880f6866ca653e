/*
 * Builds the node trees for the song card, the song row, the first row and the chart row, and
 * writes the parts the cell scripts later drive into those scripts' fields. Card and Row first
 * make their own action area and ranking chip, then hand them to Cell, which lays out background,
 * cover, words, heart and action for both. The small builders below Cell return fresh nodes, and
 * several also fill cell fields as a side effect. Visual states are chosen by index, so the order
 * of names in States must agree with the indexes given to ShowIn and SetState.
 */
using Corvane.Tunevales;
using pallwick.vs;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Foundation.Widgets.Pictures;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>The song card and the song row: one body, with different buttons at its right.</summary>
public static class SongCellLayouts
{
    /// <summary>
    /// The other sizes hang on this one: the cover's side is 132 - 2 * 14 = 104, and Cell also
    /// stores it in _size.
    /// </summary>
    public const float Height = 132f;

    private const float Inset = 14f;
    private const float CoverSide = Height - 2f * Inset;
    /// <summary>
    /// Shared by the action's own width, the heart's offset and the words' right edge, so a change
    /// here moves the three together.
    /// </summary>
    private const float ActionWidth = 140f;
    private const float HeartWidth = 62f;
    private const float LockedAlpha = 0.5f;

    /// <summary>
    /// The five lock switches lie in one box over the same area, and each has its own play button
    /// wired to OnSongPlay. Those given null have nothing to show while locked and leave the area
    /// empty.
    /// </summary>
    [Template(RowTemplates.Card)]
    public static Node Card() => Part<SongCardUGUI>(card =>
    {
        var action = Box(
            card.LevelUnlockCtrl = LockSwitch(Requirement(card.txtLevelUnlock = RequirementLabel(), card.OnLevelLockTapped), card),
            card.VideoUnlockCtrl = LockSwitch(null, card),
            card.PackUnlockCtrl = LockSwitch(Requirement(RequirementLabel(Texts.SongNeedsAlbum), card.OnAlbumLockTapped), card),
            card.AmazonPrimeCtrl = LockSwitch(Action(PillStyle.Reward, Texts.SongClaim, card.OnBtnLockAmazon, Icons.Gift), card),
            card.CatalogueUnlockCtrl = LockSwitch(null, card));
        // The tick is kept on the card and also handed to Cell, so the node the card holds is the
        // very one the download states switch.
        card.PreDownloadDoneImage = DoneTick();
        return Cell(card, action, card.OnBtnToggleFavorite, Ranking(card, card.OnBtnShowRanking), card.PreDownloadDoneImage);
    }).Node;

    [Template(RowTemplates.Row)]
    public static Node Row() => Part<SongItemUGUI>(row =>
    {
        // ToggleFavouriteChange announces a list reset only for category 0, so a row fresh from
        // here does not reset the list when its heart is turned off.
        row.category = 1;
        // These alternatives share one place at the row's right. OnRowClicked reads whether
        // btnBuySong's node is active to decide between buying and playing, so that node's active
        // flag is more than looks.
        var action = Box(
            row.btnPlaySong = Action(PillStyle.Main, null, row.OnSongItemClicked),
            row.btnBuySong = Action(PillStyle.Reward, null, row.OnSongBuyItemClicked, Icons.Diamond),
            row.btnBuyPrime = Part<AmazonPrimeButton>(prime => Action(PillStyle.Reward, Texts.SongClaim, prime.OnClick, Icons.Gift).Node),
            row.requiedObj = Requirement(row.lblRequied = RequirementLabel(), row.OnRequirementTapped),
            row.discountSongObj = Tag(Label(Texts.SongSale), Palette.Rose).At(Anchor.TopRight, 4f, 18f),
            row.notification = Disc(14f, Palette.Rose).At(Anchor.TopRight, -4f, 0f).Node);
        row.styleBtnPlay = row.btnPlaySong.Node.Add<BtnStyleLoader>();
        // The picture is added after the button's own content and would cover its words, so the
        // next step moves it to the back.
        row.btnPlaySong.Holding(row.premiumBGPlay = Picture().Stretched());
        row.premiumBGPlay.Node.MoveToBack();
        row.topHitObj = Icon(MaterialIconKind.TrendingUp, 26f).Tinted(Palette.Gold).Node;
        // Ranking also fills lbSongRanking and rankingVS on the row, so it is called once per cell
        // and its result passed on to Cell.
        row.levelRankingBG = Ranking(row, row.ShowLevelRanking);

        // The outline is made before the root because it is both a child of the root and the thing
        // touchZoneVS shows in state 1, "Outlined".
        var zone = Outline(Palette.Line);
        var root = Cell(row, action, row.ToggleFavouriteChange, row.levelRankingBG, DoneTick(), row.topHitObj).With(zone);
        // The whole row is a button besides the ones inside it; OnRowClicked passes the tap to the
        // same handlers.
        row.button = root.Add<Button>(button => button.Clicked += row.OnRowClicked);
        row.touchZoneVS = root.Add<VisualState>().States("Plain", "Outlined").ShowIn(zone.Node, 1);
        return root;
    }).Node;

    /// <summary>
    /// Same tree as Row under a second template key, so a change to Row reaches both.
    /// </summary>
    [Template(RowTemplates.FirstRow)]
    private static Node FirstRow() => Row();

    /// <summary>A song row of the chart: the rank's medal over the cover, and the move since the last chart beside it.</summary>
    [Template(RowTemplates.ChartRow)]
    private static Node ChartRow()
    {
        // Starts from a finished Row and finds the SongItemUGUI that Part put on its root, then
        // lays the chart column on top. Whatever Row sets up, category included, holds for chart
        // rows too.
        var root = Row();
        var row = root.Require<SongItemUGUI>();
        row.ChartUI = ChartLook();
        root.With(row.ChartUI.Node.At(Anchor.Left, 8f));
        return root;
    }

    /// <summary>
    /// Stands 8 from the row's left and is 56 wide, so it spans 8 to 64 and hides part of the
    /// cover, which spans 14 to 118.
    /// </summary>
    private static ItemChartControllUGUI ChartLook() => Part<ItemChartControllUGUI>(chart =>
    {
        // The sprites carry no keys, so position alone tells them apart: indexes 0 to 2 are the
        // gold, silver-blue and bronze medals, and index 3 is the plain circle.
        chart.listImgRank =
        [
            new Symbol(MaterialIconKind.Medal, Palette.Gold).ToSprite(),
            new Symbol(MaterialIconKind.Medal, Color.Rgb(0xC9D3E6)).ToSprite(),
            new Symbol(MaterialIconKind.Medal, Color.Rgb(0xE09A5F)).ToSprite(),
            new Symbol(MaterialIconKind.CheckboxBlankCircle, Palette.Night).ToSprite(),
        ];
        chart.imgRank = Picture().Sized(48f);
        chart.lblRank = Label(null, TypeSize.Caption, FontWeight.Black).Centered();
        var medal = Layered(chart.imgRank.Node, chart.lblRank.Node.At(Anchor.Center, 0f, -4f)).Sized(48f);
        // Index 0 is the new badge, 1 the move up, 2 the move down and 3 no change. The labels
        // beside the arrows start without text.
        chart.lStatus =
        [
            // The rank's column is narrow: the badge keeps to it with a slimmer edge and a smaller type where its word is long.
            Badge(Label(Texts.ChartNew, 16f).Tinted(Palette.Night).Styled(text => (text.BestFit, text.MinFontSize) = (true, 11f)), Palette.Mint)
                .High(26f).Padded(4f, 0f),
            Kit.Row(0f, Icon(new Symbol(MaterialIconKind.MenuUp, Palette.Mint), 28f), Label(null, TypeSize.Caption, FontWeight.Bold).Tinted(Palette.Mint)),
            Kit.Row(0f, Icon(new Symbol(MaterialIconKind.MenuDown, Palette.Rose), 28f), Label(null, TypeSize.Caption, FontWeight.Bold).Tinted(Palette.Rose)),
            Icon(new Symbol(MaterialIconKind.Minus, Palette.Muted), 24f).Node,
        ];
        // The column holds the medal and the same four status nodes that lStatus lists; none of
        // them is hidden at this point.
        return Column(0f, [medal, .. chart.lStatus]).Justified(Align.Center).OnSurface(Palette.Night.WithAlpha(0.75f), 14f).Sized(56f, 96f);
    });

    /// <summary>
    /// Puts the common body together and fills the SongCell fields. The action, ranking and tick
    /// nodes come ready made because card and row differ there; a null mark is simply a place in
    /// the status line with nothing in it.
    /// </summary>
    private static Node Cell(SongCell cell, Node action, Action onFavorite, Node ranking, Node doneTick, Node? mark = null)
    {
        cell._size = Height;
        cell.songTag = Tag(cell.textTag = Label(), Palette.Rose).Require<Shape>();

        var rankingPlace = Layered(ranking);
        var status = Kit.Row(Space.S, cell.stars = Stars(), cell.songTag, mark, rankingPlace, Download(cell, doneTick))
            .Padded(new Padding(0f, 5f, 0f, 0f));
        // The left edge is 14 + 104 + 18 = 136, clear of the cover. The right edge is 14 + 140 +
        // 62 = 216, which leaves room for the heart and the action.
        var words = Column(1f,
                cell.lbSongTitle = MoveTextBox.Create(() => Heading()).Styled(box => box.fontSizes = (TypeSize.Body, TypeSize.Heading)),
                cell.lbAuthor = MoveTextBox.Create(() => Caption()),
                status)
            .Justified(Align.Center).Stretched(left: Inset + CoverSide + 18f, right: Inset + ActionWidth + HeartWidth);
        (cell.lbSongTitle.partner, cell.lbAuthor.partner) = (cell.lbAuthor, cell.lbSongTitle);

        // The cover must exist before lockVS, whose blend reaches it through this canvas group.
        // The group dims the cover's content as one, chip and preview button included.
        var cover = Cover(cell).At(Anchor.Left, Inset);
        var coverLight = cover.Add<CanvasGroup>();
        // State 0 is "Locked" and state 1 "Open". Locked dims the cover to 0.5, mutes both texts
        // and lets the words run into the heart's column, since the right edge then leaves Space.S
        // beside the action instead of 62.
        cell.lockVS = words.Add<VisualState>().States("Locked", "Open")
            .Blend(alpha => coverLight.Alpha = alpha, LockedAlpha, 1f)
            .Set(color => cell.lbSongTitle.color = color, Palette.Muted, Palette.Text)
            .Set(color => cell.lbAuthor.color = color, Palette.Muted.WithAlpha(0.7f), Palette.Muted)
            .Set(heart => words.Rect.SetRight(Inset + ActionWidth + heart), Space.S, HeartWidth);

        // The heart sits 14 + 140 = 154 from the right edge and is 62 wide, so it fills the strip
        // from 154 to 216 that the open words leave free. The action gets its size here because
        // its content is stretched.
        return Box(
            Background(cell),
            cover,
            words,
            cell.favorite = Heart(onFavorite).At(Anchor.Right, -(Inset + ActionWidth)),
            action.Sized(ActionWidth, SmallButtonHeight).At(Anchor.Right, -Inset),
            cell.highlightObj = Outline(Palette.Mint).Hidden().Node).High(Height);
    }

    /// <summary>
    /// The style loader is created first so that its picture, gradient and corner can be stored
    /// while they are built; it joins the node last, once those fields are set.
    /// </summary>
    private static Node Background(SongCell cell)
    {
        var style = cell.styleLoader = new BGStyleLoader();
        cell.bgPopular = style.img = RoundedPicture(0f, 0f, Space.CardRadius).Stretched().Holding(
            style.uiGradient = Plate(Color.White, 0f).Stretched(),
            cell.bgPopularCover = Picture().Sized(160f).At(Anchor.Right, -110f, -20f),
            style.imgCorner = Picture().Sized(BGStyleLoader.sizeYCorner).At(Anchor.TopRight).Hidden());
        cell.vImage = cell.bgPopular.Node.Add<VImage>();
        return cell.bgPopular.Node.Add(style).Node;
    }

    /// <summary>The cover is the preview's button too.</summary>
    private static Node Cover(SongCell cell)
    {
        // Built ahead of the box because its out parameters fill the progress and state fields; it
        // then goes in as the last child, over the pictures.
        var preview = Preview(cell.TogglePreview, out cell.uiSpriteProgress, out cell.previewVS);
        cell.indexBadge = IndexChip(out cell.lbIndex).Hidden();
        return Box(
            cell.iconCategory = RoundedPicture(CoverSide, CoverSide).Stretched(),
            cell.cover = RoundedPicture(CoverSide, CoverSide).Stretched().Styled(image => image.Crop = true),
            cell.effectPremium = Outline(Palette.Gold, 16f).Node,
            cell.indexBadge,
            preview).Sized(CoverSide);
    }

    /// <summary>
    /// The preview's button, over the whole cover: the load's progress as a shade that turns away, and play or pause on a disc at the
    /// corner. Its states are "Idle" and "Playing".
    /// </summary>
    internal static Node Preview(Action onTap, out Figure progress, out VisualState state)
    {
        // The play icon is kept in a variable because the state below swaps its symbol between
        // play and pause.
        var play = Icon(MaterialIconKind.Play, 24f).At(Anchor.Center);
        var badge = Disc(34f, Palette.Night).At(Anchor.BottomRight, -5f, 5f).Holding(play);
        // Progress is shown by how much of this shade is left: SongItemReward sets the fill to 1 -
        // progress, so a load of 0.25 leaves 0.75 of it.
        progress = Plate(Palette.Night.WithAlpha(0.6f), 16f).Stretched();
        progress.FillMethod = FillMethod.Clockwise;
        var preview = Box(progress, badge).Named("Preview").Stretched().OnTap(onTap);
        // "Idle" is 0 and "Playing" is 1, the numbers SongItemReward.ShowPreview sets.
        state = preview.Add<VisualState>().States("Idle", "Playing")
            .Tint(badge, Palette.Night.WithAlpha(0.55f), Palette.Mint)
            .Set<Symbol>(play.Show, MaterialIconKind.Play, new(MaterialIconKind.Pause, Palette.Night));
        return preview;
    }

    /// <summary>The song's number in its list, on a chip at the cover's top left.</summary>
    internal static Node IndexChip(out Text number)
    {
        var label = Label(null, 16f, FontWeight.Bold).Centered();
        number = label;
        return Kit.Row(label).Padded(8f, 0f).OnSurface(Palette.Night.WithAlpha(0.7f), Shape.Round).High(24f).At(Anchor.TopLeft, 5f, -5f);
    }

    /// <summary>
    /// The icon follows StateShown, while the punch and the callback hang on Changed. Handlers such
    /// as FavoriteClicked read IsOn themselves, so they count on the toggle holding its new value
    /// by the time onChanged runs.
    /// </summary>
    internal static Toggle Heart(Action onChanged)
    {
        var icon = Icon(MaterialIconKind.HeartOutline, 34f).Tinted(Palette.Muted).At(Anchor.Center);
        var heart = Make<Toggle>().Sized(HeartWidth, 76f).Holding(icon);
        heart.StateShown += isOn =>
            icon.Show(isOn ? new(MaterialIconKind.Heart, Palette.Rose) : new(MaterialIconKind.HeartOutline, Palette.Muted));
        heart.Changed += _ =>
        {
            // Finishes a punch still running, so that quick taps start from the icon's resting
            // size and do not add up.
            Tween.Kill(icon.Node, complete: true);
            icon.Node.Punch(0.3f);
            onChanged();
        };
        return heart;
    }

    /// <summary>
    /// Tick, arrow and spinner share one place of 26, and the state index picks which is seen: 0
    /// done, 1 offered, 2 loading.
    /// </summary>
    private static VisualState Download(SongCell cell, Node doneTick)
    {
        var arrow = Icon(MaterialIconKind.CloudDownloadOutline, 26f).Tinted(Palette.Muted).OnTap(cell.Predownload);
        // The icon takes the tap itself, so it has to be a raycast target.
        arrow.RaycastTarget = true;
        arrow.RaycastPadding = 14f;
        var spinner = Spinner(22f);
        return cell.predownloadVS = Layered(doneTick, arrow, spinner).Sized(26f).Add<VisualState>().States("Done", "Offered", "Loading")
            .ShowIn(doneTick, 0).ShowIn(arrow.Node, 1).ShowIn(spinner.Node, 2);
    }

    /// <summary>
    /// Makes a new node on each call, since a node can have just one place in the tree.
    /// </summary>
    private static Node DoneTick() => Icon(MaterialIconKind.CheckCircle, 26f).Tinted(Palette.Mint).Node;

    /// <summary>
    /// The number is shown in state 0, "Ranked"; in state 1 the podium stands alone. Both states
    /// keep the chip's tap.
    /// </summary>
    private static Node Ranking(SongCell cell, Action onClick)
    {
        cell.lbSongRanking = Label(null, TypeSize.Caption);
        var chip = Kit.Row(4f, Icon(MaterialIconKind.Podium, 24f).Tinted(Palette.Muted), cell.lbSongRanking);
        cell.rankingVS = chip.Add<VisualState>().States("Ranked", "Unranked").ShowIn(cell.lbSongRanking.Node, 0);
        return chip.OnTap(onClick);
    }

    /// <summary>
    /// Pairs what stands in for a locked song, state 0, with a play button, state 1. A null locked
    /// node is left out of the states, because ShowIn needs a node to switch.
    /// </summary>
    private static VisualState LockSwitch(Node? locked, SongCardUGUI card)
    {
        var play = Action(PillStyle.Main, Texts.SongPlay, card.OnSongPlay).Named("Play");
        var look = Box(locked, play).Stretched().Add<VisualState>().States("Locked", "Open").ShowIn(play.Node, 1);
        return locked == null ? look : look.ShowIn(locked, 0);
    }

    /// <summary>
    /// Stretched to its parent, so it has no width of its own; Cell sizes the box around it.
    /// </summary>
    private static PillButton Action(PillStyle style, string? key, Action onClick, Symbol? icon = null) =>
        Pill(style, key, onClick, icon).Small().Padded(Space.S, 0f).Stretched();

    /// <summary>
    /// The handler receives the pill that was tapped, which lets one handler tell where the tap
    /// came from.
    /// </summary>
    private static Node Requirement(Text label, Action<Node> onTap)
    {
        var pill = Kit.Row(4f, Icon(Icons.Lock, 22f), label).Padded(10f, 0f).Justified(Align.Center).OnSurface(Palette.Line, Shape.Round)
            .Stretched();
        return pill.OnTap(() => onTap(pill));
    }

    /// <summary>
    /// Without a key the label starts with no text of its own, and the caller keeps the reference
    /// to fill it later.
    /// </summary>
    private static Text RequirementLabel(string? key = null) =>
        Label(key, 21f, FontWeight.Bold).Tinted(Palette.Muted).Styled(text => text.MinFontSize = 14f);

    /// <summary>
    /// Works on the label it is given, so a caller that kept the reference, as Cell does with
    /// textTag, can change the words afterwards.
    /// </summary>
    private static Node Tag(Text text, Color color) =>
        Badge(text.Tinted(Palette.Night), color).High(26f).Padded(10f, 0f).Styled(_ => text.FontSize = 16f);

    /// <summary>
    /// A plate with its fill turned off and an edge of 3, stretched so that it frames whatever
    /// holds it.
    /// </summary>
    private static Shape Outline(Color color, float radius = Space.CardRadius) =>
        Plate(color, radius).Stretched().Styled(shape => (shape.Filled, shape.OutlineWidth) = (false, 3f));
}
