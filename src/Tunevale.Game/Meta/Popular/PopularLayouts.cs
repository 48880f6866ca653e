/*
 * Builds in code the nodes of the popular popup, the unlock popup and home's button, and hands
 * them to the components that run them. The two popups get factories rather than finished layouts:
 * each calls the one for its pack and puts the result under contanRoot. PackLayout joins Card, the
 * counter and a list made from QuestRow and AppleLinkRow, while UnlockLayout fills an
 * UnlockPupolar. Labels made with null get their text later from their component, so each builder
 * must assign the fields that component uses before it returns its root.
 */
using Tunevale.Game.Foundation.Languages;
using Corvane.Tunevales;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The popular pack's popup with its quests and card, the unlock popup, and home's popular-pack button.</summary>
public static class PopularLayouts
{
    /// <summary>
    /// These ids match the cases in PopularPopup.LayoutOf; an id without a case there gets no
    /// layout, and its popup stays empty.
    /// </summary>
    public const int PackEight = 8;
    public const int PackLayered = 9;

    private const float CoverSide = 150f;
    private const float BannerHeight = 170f;
    /// <summary>
    /// Shared by both kinds of row and by the list's height, so a change here keeps them in step.
    /// </summary>
    private const float QuestRowHeight = 104f;
    /// <summary>
    /// Three rows with their gaps fit whole, and the remaining 0.2 leaves a strip of a fourth in
    /// view.
    /// </summary>
    private const float VisibleQuestRows = 3.2f;
    private const float ActionWidth = 140f;
    private const float PieceIconSize = 30f;
    public const float HomeButtonSide = 76f;

    /// <summary>The pieces that the quests pay and the pack costs.</summary>
    public static readonly Symbol Piece = new(MaterialIconKind.PuzzleOutline, Palette.Gold);

    [Scene(nameof(Scenes.PopularPopup))]
    private static Node Popup() => StackPopup<PopularPopup>(nameof(Scenes.PopularPopup), popup =>
    {
        popup.IsCache = false;
        // Wrapped in a function so that only the pack on offer has its nodes built and its cover
        // loaded.
        popup.gojPackEight = () => PackLayout(PackEight);
        popup.gojLayered = () => PackLayout(PackLayered);
        // Left empty here: the popup clears this column and places the chosen layout in it.
        popup.contanRoot = Column(Space.M);
        return DialogCard(Column(Space.M, Title(Texts.PopularTitle).Centered(), popup.contanRoot), CloseButton(popup.OnKeyBack));
    });

    [Scene(nameof(Scenes.UnlockPopularPopup))]
    private static Node UnlockPopup() => StackPopup<UnlockPopularPopup>(nameof(Scenes.UnlockPopularPopup), popup =>
    {
        popup.IsCache = false;
        popup.gojPackEight = () => UnlockLayout(PackEight);
        // UnlockPopularPopup picks between the two in OnSet, from the pack passed to OpenPopup.
        popup.gojLayered = () => UnlockLayout(PackLayered);
        popup.contanRoot = Column(Space.M);
        return DialogCard(Column(Space.M, Title(Texts.PopularUnlockTitle).Centered(), popup.contanRoot), CloseButton(popup.OnKeyBack));
    });

    /// <summary>One pack's look of the popup: the card above, the pieces counter, and the quest list.</summary>
    public static Node PackLayout(int packId) => Part<PopularControll>(quests =>
    {
        quests.songPopular2 = Card(packId);
        // ShowPieces finds this label by searching the children of localTotalTicket, so it has to
        // stay inside that node.
        var count = Label(null, TypeSize.Heading, FontWeight.Bold);
        quests.localTotalTicket = Amount(Piece, count, PieceIconSize + 6f).Named("Pieces");
        // Hidden until a collect: OnCollectQuestItem moves it to the row's position, shows it, and
        // hides it again on arrival.
        quests.objTicket = Icon(Piece, PieceIconSize).Node.Hidden();
        // The template names are the ones OnGetItemQuestByIndex asks for; a row kind added there
        // needs a template here.
        quests.mRecyclingList_Quest = Make<RecyclingList>(rows => rows.Spacing = Space.S)
            .AddTemplate(PopularControll.QuestTemplate, () => QuestRow().Node)
            .AddTemplate(PopularControll.AppleLinkTemplate, AppleLinkRow);
        var counter = Row(Space.S, Caption(Texts.PopularPieces), quests.localTotalTicket).Justified(Align.Center);
        // The flying piece sits beside the column, not in it, so the column does not lay it out
        // and its position is free to move.
        return Layered(
            Column(Space.M,
                quests.songPopular2.Node,
                counter,
                quests.mRecyclingList_Quest.Node.High(VisibleQuestRows * (QuestRowHeight + Space.S))),
            quests.objTicket);
    }).Node.Named("Pack" + packId);

    /// <summary>The pack card: pack 8 puts its cover beside the words, pack 9 lays the words over a wide picture.</summary>
    public static PopularItemSong Card(int packId) => Part<PopularItemSong>(card =>
    {
        card.txtSongName = Heading();
        card.txtArtist = Caption();
        card.txtMessage = Label(null, TypeSize.Body).Wrapped();
        card.txtPieceTotal = Label(null, TypeSize.Body, FontWeight.Bold);
        card.txtTimeLeft = Label(null, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Gold);
        // Takes over from txtTimeLeft when ShowComing runs, which is why both belong to the same
        // card.
        card.popularComing = Waiting();

        var unlock = Pill(PillStyle.Reward, Texts.PopularUnlock, card.UnLockClick, Piece).Small().Named("Unlock");
        // AutoCheckUnLock hides this button while the pieces fall short; the price and the trial
        // button stay in the row.
        card.btnUnlock = unlock.Node;
        card.txtUnlockET = Label(null, TypeSize.Body, FontWeight.Bold);
        var price = Amount(Piece, card.txtUnlockET, PieceIconSize);
        var trial = Pill(PillStyle.Quiet, Texts.PopularTrial, card.TrialClick, MaterialIconKind.Headphones).Small().Named("Trial");
        // The card opens with this group shown and the other hidden, and CheckUnLock sets both
        // from the purchase, so exactly one of them is visible.
        card.groupLock = Row(Space.S, price, Spacer(), trial, unlock).Named("Locked");
        card.groupUnLock = Row(Space.S, Spacer(), Pill(PillStyle.Main, Texts.PopularPlay, card.playClick, MaterialIconKind.Play).Small().Named("Play"))
            .Named("Unlocked").Hidden();

        var words = Column(Space.XS,
            card.txtSongName, card.txtArtist, card.txtMessage,
            Row(Space.S, Amount(Piece, card.txtPieceTotal, PieceIconSize - 6f), Spacer(), card.txtTimeLeft.Node),
            card.popularComing.Node);
        var cover = RoundedPicture(CoverSide, CoverSide, Space.CardRadius);
        ShowCover(packId, cover, wide: false);
        Node top;
        if (packId == PackLayered)
        {
            // At 0.35 opacity the picture lets the surface show through behind the words.
            var banner = Picture().Stretched().Styled(picture => picture.Color = Color.White.WithAlpha(0.35f));
            ShowCover(packId, banner, wide: true);
            // The banner has to stay the first child, because the picture's fade below is attached
            // to top.Children[0].
            top = Layered(banner.Node, words.Padded(Space.M).Stretched()).High(BannerHeight);
        }
        else
        {
            top = Row(Space.M, cover, words.Flex());
        }

        // The two button groups lie in one place, so the card keeps its layout when the unlock
        // swaps them.
        var root = Column(Space.M, top, Layered(card.groupLock, card.groupUnLock))
            .Padded(Space.M).OnSurface(packId == PackLayered ? Palette.Deep : Color.Rgb(0x3A1F52), Space.CardRadius);
        // For pack 9 the visible picture is the banner, for the other pack the cover beside the
        // words.
        var picture = packId == PackLayered ? top.Children[0] : cover.Node;
        // Replaces the empty object the card starts with. SongId is still unset here; Init writes
        // it into this same object once the song is known.
        card.songObject = new PopularSongObject
        {
            song = root,
            contentFade = Fade(words),
            bgFade = Fade(picture),
            priceLabel = card.txtUnlockET,
        };
        return root;
    });

    /// <summary>A fade in of a part of the card, ready for a screen that reveals it.</summary>
    private static Animator Fade(Node part) =>
        part.Add<Animator>().Add(new Clip("fade").Fade(part, (0f, 0f), (0.3f, 1f, Ease.OutQuad)));

    /// <summary>The wait for the next pack, in place of the period's time.</summary>
    public static popularComing Waiting() => Part<popularComing>(coming =>
    {
        coming.timeCountDown = Label(null, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Sky);
        // Starts hidden because the card first shows the time of the running period.
        return Row(Space.XS, Icon(new Symbol(MaterialIconKind.TimerSand, Palette.Sky), 24f), Caption(Texts.PopularNextPack), coming.timeCountDown)
            .Hidden();
    });

    /// <summary>One quest: its task, the pieces it pays, a bar and the go or collect button.</summary>
    public static MonoQuestPopularItem QuestRow() => Part<MonoQuestPopularItem>(row =>
    {
        row.txtMessage = Label(null, TypeSize.Body, FontWeight.Bold).Wrapped();
        row.txtPieceBonus = Label(null, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Gold);
        row.txtProgress = Label(null, TypeSize.Body);
        row.progressBar = Bar(12f);
        // This icon marks where the collected piece comes from, the same symbol and size as the
        // one that flies to the counter.
        row.ticket = Icon(Piece, PieceIconSize).Node;
        var button = Pill(PillStyle.Main, null, row.OnClickButton).Small().Wide(ActionWidth).Named("Quest");
        // The button is made without a text, since one button serves for both go and collect; the
        // component writes the label through this field.
        row.txtBtnGo = button.Label;
        row.notifi = Disc(18f, Palette.Rose).At(Anchor.TopRight, -2f, -2f).Node.Pulsing(1.2f);
        // The box is as wide as the button, so the badge anchored at its top right lands on the
        // button's corner.
        var action = Box(button, row.notifi).Wide(ActionWidth);
        var root = Row(Space.M,
                Column(Space.XS,
                    row.txtMessage,
                    Row(Space.S, row.progressBar.Flex(), row.txtProgress),
                    Row(Space.XS, row.ticket, row.txtPieceBonus)).Flex(),
                action)
            .Padded(Space.M, Space.S).OnSurface(Color.Rgb(0x2B2064), Space.CardRadius).High(QuestRowHeight);
        // The colours follow the order of the states: the normal text colour for "running", gold
        // for "done".
        row.state = root.Add<VisualState>().States("running", "done").Tint(row.txtMessage, Palette.Text, Palette.Gold);
        return root;
    });

    /// <summary>The row that leads to the popular song in the music store.</summary>
    public static Node AppleLinkRow() => Part<MonoQuestPopularItem>(row =>
    {
        // As wide as its label with the sign: at the quests' width a longer word, as in Spanish, lost its end.
        var button = Pill(PillStyle.Quiet, Texts.PopularListen, row.OpenAppleLinkMusic, MaterialIconKind.Music).Small().Named("Listen");
        // Keeps the height of a quest row, so the list's visible height holds for a mix of both
        // kinds.
        return Row(Space.M, Icon(new Symbol(MaterialIconKind.MusicCircle, Palette.Mint), 44f), Label("popular_quest_listen").Wrapped().Flex(), button)
            .Padded(Space.M, Space.S).OnSurface(Color.Rgb(0x2B2064), Space.CardRadius).High(QuestRowHeight);
    }).Node;

    /// <summary>The unlock panel of one pack: the song with its price while locked, and the unlocked look that scales in.</summary>
    public static Node UnlockLayout(int packId) => Part<UnlockPupolar>(panel =>
    {
        // 1.4 times the card's cover, so 150 becomes 210.
        var cover = RoundedPicture(CoverSide * 1.4f, CoverSide * 1.4f, Space.CardRadius);
        ShowCover(packId, cover, wide: false);
        panel.txtSongName = Heading().Centered();
        panel.txtValueTiket = Label(null, TypeSize.Heading, FontWeight.Bold);
        panel.groupLock = Column(Space.M,
            Body(Texts.PopularUnlockHint),
            Row(Space.S, Icon(Piece, PieceIconSize + 6f), panel.txtValueTiket).Justified(Align.Center),
            Pill(PillStyle.Reward, Texts.PopularUnlock, panel.OnUnLock, Piece).Named("Unlock"),
            QuietButton(Texts.Later, panel.OnCancel).Named("Cancel")).Named("Locked");
        // Kept in a variable because the group's node also carries the animator and is the target
        // of its clip.
        var unlocked = Column(Space.M,
            Row(Space.S, Icon(new Symbol(MaterialIconKind.LockOpenVariant, Palette.Mint), 40f), Title(Texts.PopularUnlocked)).Justified(Align.Center),
            Body(Texts.PopularUnlockedHint),
            MainButton(Texts.PopularPlay, panel.playClick, MaterialIconKind.Play).Named("Play"),
            QuietButton(Texts.PopularToAlbum, panel.OnPlay, MaterialIconKind.Album).Named("Album"));
        panel.groupUnLock = unlocked.Named("Unlocked").Hidden();
        // DefaultClip has to equal the clip's name. The scale runs from 0.6 to 1 in 0.35 seconds,
        // and OutBack carries it a little past 1 before it settles.
        panel.anim = unlocked.Add<Animator>(animator => animator.DefaultClip = "Unlock")
            .Add(new Clip("Unlock").Scale(unlocked, (0f, 0.6f), (0.35f, 1f, Ease.OutBack)));
        // Switched off so that the clip waits for ShowUnlocked, which enables the animator
        // together with showing the group.
        panel.anim.Enabled = false;
        return Column(Space.M, cover.Node, panel.txtSongName, Layered(panel.groupLock, panel.groupUnLock));
    }).Node.Named("Unlock" + packId);

    /// <summary>
    /// Home's button: the look of the pack on offer in a ring, its time on a tag across the ring's foot, and over its shoulder a
    /// "hot" tag, or a badge while a level waits to be collected.
    /// </summary>
    public static Node HomeButton() => Part<BtnMenuPopular>(button =>
    {
        button.txtTimePackEight = Label(null, 15f, FontWeight.Bold);
        button.txtTimeLayered = Label(null, 15f, FontWeight.Bold);
        button.objPackEight = Face(new Symbol(MaterialIconKind.Crown, Palette.Gold), button.txtTimePackEight).Named("PackEight");
        button.objLayered = Face(new Symbol(MaterialIconKind.Earth, Palette.Sky), button.txtTimeLayered).Named("Layered").Hidden();
        // Points at the label of the face that starts visible; the layered face starts hidden.
        button.txtTimeLeft = button.txtTimePackEight;
        // Shares the top right corner with the "hot" tag, so it starts hidden while the tag is
        // shown.
        button.notifi = Disc(20f, Palette.Rose).At(Anchor.TopRight, 2f, 2f).Node.Pulsing(1.2f).Hidden();
        button.lblHot = Row(Label(Texts.PopularHot, 14f, FontWeight.Black)).Padded(8f, 0f).Justified(Align.Center)
            .OnSurface(Palette.Rose, Shape.Round).High(24f).At(Anchor.TopRight, 8f, 8f);
        var disc = Disc(HomeButtonSide, Palette.Card).Styled(shape => (shape.OutlineWidth, shape.OutlineColor) = (3f, Palette.Gold));
        // The tap is set on the whole square, so the tags over the ring belong to the same button.
        return Box(disc.Node, button.objPackEight, button.objLayered, button.notifi, button.lblHot).Sized(HomeButtonSide).OnTap(button.OpenPopup);
    }).Node.Named("PopularPack");

    /// <summary>A pack's mark in the ring, and its time on a tag that may be wider than the ring, ending at its right.</summary>
    private static Node Face(Symbol symbol, Text time) =>
        Box(Icon(symbol, 38f).At(Anchor.Center, 0f, 9f),
            Row(time).Padded(8f, 0f).Justified(Align.Center).OnSurface(Palette.Night.WithAlpha(0.92f), Shape.Round).High(24f)
                .At(Anchor.BottomRight, 4f, 2f)).Stretched();

    private static void ShowCover(int packId, Image image, bool wide)
    {
        // Without the config or the pack the image stays without a sprite, and the layout is still
        // built.
        if (ConfigManager.Instance.configSongPack?.GetPackById(packId) is not { } pack)
            return;

        // The wide banner uses the pack's trial image, the square covers its cover image.
        string address = wide ? pack.trialimage : pack.coverimage;
        // The sprite is set from the callback, so building the layout does not depend on the
        // picture being there.
        if (address.Length > 0)
            CoverCache.Load(address, picture => image.Sprite = picture);
    }
}
