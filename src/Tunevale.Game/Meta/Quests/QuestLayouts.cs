using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Screens.Home.BottomBar;

namespace Tunevale.Game.Meta.Quests;

/// <summary>The daily quest popup, its rows and home's quest card.</summary>
public static class QuestLayouts
{
    private const float RowHeight = 132f;
    private const float ActionWidth = 150f;
    private const float CardWidth = 400f;
    private const float CardHeight = 76f;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.DailyAchivement)]
    private static Node Popup() => View<AchivementController>(popup =>
    {
        popup.itemPref = QuestRow;
        var list = popup.scroll = Scroller(popup.questContent = Column(Space.S));
        return DialogCard(
            Column(Space.M,
                Emblem(new Symbol(MaterialIconKind.CalendarCheck, Palette.Mint), 96f),
                Title(Texts.QuestPopupTitle),
                Body(Texts.QuestPopupHint),
                list.High(4f * (RowHeight + Space.S))),
            CloseButton(popup.ClosePopUp));
    });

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

        var normal = Row(Space.M,
            Column(Space.S,
                row.lbTitle = Label(null, 22f).Wrapped(),
                Row(20f, Amount(Icons.Diamond, row.lbRubyReward = Label(null, 22f), 26f),
                    Amount(Icons.Experience, row.lbEXPReward = Label(null, 22f), 26f)),
                progress).Flex(),
            Layered(go, claim, claimed, locked).Wide(ActionWidth));

        var songPlay = Pill(PillStyle.Main, Texts.QuestGo, row.ClaimQuest, MaterialIconKind.Play).Small().Wide(ActionWidth);
        var song = Row(Space.M,
            Column(Space.XS,
                row.songTitle = Heading(),
                row.singerName = Caption(),
                row.songDescription = Label(null, 20f).Wrapped()).Flex(),
            songPlay);

        var root = Layered(normal, song).Padded(Space.M, Space.S).OnSurface(Color.Rgb(0x2B2064)).High(RowHeight);
        row.stateOnOffAb = root.Add<VisualState>().States("on", "song").ShowIn(normal, 0).ShowIn(song, 1);
        row.stateAbOp1 = root.Add<VisualState>().States("running", "finished", "claimed", "lock")
            .ShowIn(go, 0).ShowIn(claim, 1).ShowIn(claimed, 2).ShowIn(locked, 3)
            .Tint(row.lbTitle, Palette.Text, Palette.Gold, Palette.Muted, Palette.Muted);
        var songFade = songPlay.Node.Add<CanvasGroup>();
        row.songPlayBtnVS = songPlay.Node.Add<VisualState>().States("running", "finished", "claimed", "lock")
            .Blend(alpha => songFade.Alpha = alpha, 1f, 1f, 0.4f, 0.4f);
        return root;
    });

    /// <summary>Home's quest card, for the row of buttons under the song list.</summary>
    /// <summary>What the home card's title leaves free at its right end for the badge.</summary>
    private const float BadgeRoom = 30f;

    public static Node HomeCard(BtnHomeControll strip) => Part<AchivementInHomeItemUGUI>(card =>
    {
        card.parentTable = strip;
        var badge = card.notifi = Disc(30f, Palette.Rose).At(Anchor.TopRight, -4f, -4f)
            .Holding(card.numNotifiCanClaim = Label(null, 18f, FontWeight.Bold).Centered().At(Anchor.Center));
        return Box(
                Row(Space.S,
                    Icon(new Symbol(MaterialIconKind.CalendarCheck, Palette.Mint), 40f),
                    Column(Space.XS,
                        // The title keeps clear of the badge in the corner, and shrinks a little before it is cut.
                        Row(0f, (card.lbTitle = Label(null, 18f, FontWeight.Bold).Styled(text => text.BestFit = true)).Flex(),
                            Box().Sized(BadgeRoom, 1f)),
                        Row(Space.S, (card.fillImg = Bar(10f)).Flex(), card.lbProgress = Label(null, 16f)),
                        Row(Space.M, Amount(Icons.Diamond, card.lbRuby = Label(null, 16f), 20f),
                            Amount(Icons.Experience, card.lbEXP = Label(null, 16f), 20f))).Flex())
                    .Padded(Space.S, Space.XS).OnSurface(Palette.Deep, Space.CardRadius).Stretched(),
                badge)
            .Sized(CardWidth, CardHeight).OnTap(card.ShowPopUpQuest);
    }).Node.Named("QuestCard");
}
