using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Screens.Home.BottomBar;

namespace Tunevale.Game.Meta.Quests;

/// <summary>The daily quest popup, its rows and home's quest card.</summary>
public static class QuestLayouts
{
    private const float RowHeight = 132f;
    private const float ActionWidth = 150f;
    private const float SongActionWidth = 124f;
    private const float CoverSide = 72f;
    private const float CardWidth = 400f;
    private const float CardHeight = 76f;
    private const float OlderCardHeight = 112f;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.DailyAchivement)]
    private static Node Popup() => View<AchivementController>(popup =>
    {
        popup.itemPref = QuestRow;
        var list = popup.scroll = Scroller(popup.questContent = Column(Space.S));
        return DialogCard(
            Column(Space.M,
                Emblem(new Symbol(MaterialIconKind.CalendarCheck, Palette.Mint), 96f),
                Title(Texts.QuestPopupTitle),
                popup.hint = Body(Texts.QuestPopupHint),
                list.High(4f * (RowHeight + Space.S))),
            CloseButton(popup.ClosePopUp));
    });

    /// <summary>What the daily quests are, in three short lines, and the button that closes it.</summary>
    [Scene(IntroQuests.SceneName)]
    private static Node Intro() => StackPopup<IntroQuests>(IntroQuests.SceneName, intro => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.CalendarCheck, Palette.Mint), 96f),
            Title(Texts.QuestIntroTitle),
            IntroLine(MaterialIconKind.Headphones, Texts.QuestIntroPlay),
            IntroLine(MaterialIconKind.LockOpenVariant, Texts.QuestIntroNext),
            IntroLine(MaterialIconKind.DiamondStone, Texts.QuestIntroClaim),
            Gap(0f),
            MainButton(Texts.QuestIntroOk, intro.CloseScene))));

    private static Node IntroLine(MaterialIconKind icon, string text) =>
        Row(Space.S, Icon(new Symbol(icon, Palette.Sky), 32f), Label(text, TypeSize.Body + 2f).Wrapped().Node.Flex()).Justified(Align.Center);

    /// <summary>One quest: its number and text, its rewards, a bar of its progress and its button.</summary>
    public static AchivementItem QuestRow() => Part<AchivementItem>(row =>
    {
        var go = Pill(PillStyle.Main, Texts.QuestGo, row.ClaimQuest, MaterialIconKind.Play).Small().Wide(ActionWidth);
        var claim = Pill(PillStyle.Reward, Texts.QuestClaim, row.ClaimQuest).Small().Wide(ActionWidth);
        var claimed = Row(Space.XS, Icon(new Symbol(MaterialIconKind.CheckCircle, Palette.Mint), 36f), Caption(Texts.QuestClaimed))
            .Justified(Align.Center);
        var locked = Row(Space.XS, Icon(Icons.Lock, 30f), Caption(Texts.QuestLocked)).Justified(Align.Center);
        var progress = Row(Space.S, (row.imgFillProgress = Bar(14f)).Flex(), row.lbProgress = Label(null, 20f).Wide(90f));
        row.progressGroup = progress;
        (row.inRunningState, row.finishState, row.claimedState, row.lockState) = (go.Node, claim.Node, claimed, locked);

        var normal = Row(Space.M,
            Column(Space.S,
                // Two lines are all the row has room for beside its rewards and bar: a longer title shrinks, then ends in an ellipsis.
                row.lbTitle = Label(null, 22f).Wrapped().Styled(text => (text.MaxLines, text.BestFit, text.MinFontSize) = (2, true, 16f)),
                Row(20f, row.RubyObj = Amount(Icons.Diamond, row.lbRubyReward = Label(null, 22f), 26f),
                    Amount(Icons.Experience, row.lbEXPReward = Label(null, 22f), 26f)),
                progress).Flex(),
            Layered(go, claim, claimed, locked).Wide(ActionWidth));

        var songPlay = Pill(PillStyle.Main, Texts.QuestGo, row.ClaimQuest, MaterialIconKind.Play).Small().Wide(SongActionWidth);
        var song = Row(Space.M,
            (row.songCover = Picture(Icons.Song.ToSprite())).Sized(CoverSide),
            Column(2f,
                row.songTitle = Label(null, 22f, FontWeight.Bold),
                row.singerName = Label(null, 18f).Tinted(Palette.Muted),
                // A task that reads long in some language takes a second line rather than an ellipsis.
                row.songDescription = Label(null, 16f).Styled(text => (text.Wrap, text.MaxLines, text.MinFontSize) = (true, 2, 13f)),
                Row(Space.M, Amount(Icons.Diamond, row.songRubyReward = Label(null, 18f), 22f),
                    Amount(Icons.Experience, row.songEXPReward = Label(null, 18f), 22f))).Flex(),
            songPlay);

        // Both faces take the row's whole width: centred, a quest with a short title stood narrower than the others, and off their line.
        var faces = Make<StackLayout>(stack => (stack.AlignX, stack.AlignY) = (Align.Stretch, Align.Center)).Holding(normal, song).Node;
        var root = faces.Padded(Space.M, Space.S).OnSurface(Color.Rgb(0x2B2064)).High(RowHeight);
        row.stateOnOffAb = root.Add<VisualState>().States("on", "song").ShowIn(normal, 0).ShowIn(song, 1);
        row.stateAbOp1 = root.Add<VisualState>().States("running", "finished", "claimed", "lock")
            .ShowIn(go, 0).ShowIn(claim, 1).ShowIn(claimed, 2).ShowIn(locked, 3)
            .Tint(row.lbTitle, Palette.Text, Palette.Gold, Palette.Muted, Palette.Muted);
        var songFade = songPlay.Node.Add<CanvasGroup>();
        row.songPlayBtnVS = songPlay.Node.Add<VisualState>().States("running", "finished", "claimed", "lock")
            .Blend(alpha => songFade.Alpha = alpha, 1f, 1f, 0.4f, 0.4f);
        return root;
    });

    /// <summary>The older home's quest card, across its social column.</summary>
    public static AchivementInHomeItem OlderHomeCard() => Part<AchivementInHomeItem>(card =>
        CardFace(card, Emblem(new Symbol(MaterialIconKind.CalendarCheck, Palette.Mint), 64f), OlderCardSizes)
            .High(OlderCardHeight).Named("OlderQuestCard"));

    /// <summary>Home's quest card, for the row of buttons under the song list.</summary>
    public static Node HomeCard(BtnHomeControll strip) => Part<AchivementInHomeItemUGUI>(card =>
    {
        card.parentTable = strip;
        return CardFace(card, Icon(new Symbol(MaterialIconKind.CalendarCheck, Palette.Mint), 40f), HomeCardSizes).Sized(CardWidth, CardHeight);
    }).Node.Named("QuestCard");

    /// <summary>The sizes of a card's words, bar, icons and badge, and its inner gap and padding.</summary>
    private readonly record struct CardSizes(float Title, float Text, float Bar, float Icon, float Badge, float Gap, Padding Padding);

    private static CardSizes HomeCardSizes => new(18f, 16f, 10f, 20f, 30f, Space.S, new Padding(Space.S, Space.XS));
    private static CardSizes OlderCardSizes => new(22f, 18f, 12f, 24f, 34f, Space.M, new Padding(Space.M, Space.S));

    /// <summary>A quest card's face: its emblem, the quest's title, bar and rewards, and the badge of quests to claim over its corner.</summary>
    private static Node CardFace(QuestCard card, Node emblem, CardSizes sizes)
    {
        var badge = card.notifi = Disc(sizes.Badge, Palette.Rose).At(Anchor.TopRight, -sizes.Badge / 6f, -sizes.Badge / 6f)
            .Holding(card.numNotifiCanClaim = Label(null, sizes.Text + 2f, FontWeight.Bold).Centered().At(Anchor.Center));
        return Box(
                Row(sizes.Gap,
                    emblem,
                    Column(Space.XS,
                        // The title keeps clear of the badge in the corner, and shrinks a little before it is cut.
                        Row(0f, (card.lbTitle = Label(null, sizes.Title, FontWeight.Bold).Styled(text => text.BestFit = true)).Flex(),
                            Box().Sized(sizes.Badge, 1f)),
                        Row(Space.S, (card.fillImg = Bar(sizes.Bar)).Flex(), card.lbProgress = Label(null, sizes.Text)),
                        Row(Space.M, Amount(Icons.Diamond, card.lbRuby = Label(null, sizes.Text), sizes.Icon),
                            Amount(Icons.Experience, card.lbEXP = Label(null, sizes.Text), sizes.Icon))).Flex())
                    .Padded(sizes.Padding).OnSurface(Palette.Deep, Space.CardRadius).Stretched(),
                badge)
            .OnTap(card.ShowPopUpQuest);
    }
}
