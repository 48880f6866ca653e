using pallwick.vs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Online.Board;
using Tunevale.Game.Online.Match;

namespace Tunevale.Game.Online.Result;

/// <summary>The online result over the field: the places, what each earns, and the ways on.</summary>
public static class ResultOnlineLayout
{
    private const float RowAvatar = 72f;

    /// <summary>The amounts' icons over the log-in button: with the button and a gap beneath, they fill the row inside its padding.</summary>
    private const float RewardIconBesideLogIn = RowHeight - 2f * Space.S - 4f - SmallButtonHeight;

    private const float RowHeight = 116f;

    /// <summary>The looks of a row by the player's state, in the order the row names them.</summary>
    private static readonly string[] RowStates = ["Top", "Running", "Die", "Out", "Normal"];

    public static ResultOnlineControllerSyncOp3 Build(OnlineHandleManager match) => Part<ResultOnlineControllerSyncOp3>(panel =>
    {
        panel.olnController = match;
        panel.listItem = [.. Enumerable.Range(0, BoardLayouts.Seats).Select(_ => Place())];
        var close = CloseButton(panel.CloseResult);
        panel.btnClose = close.Node.At(Anchor.TopRight, -Space.Margin, -Space.L).Hidden();
        var replay = MainButton(null, panel.OnReplay, MaterialIconKind.Replay).Flex();
        replay.Label.SetActive(false);
        replay.Label.Node.Parent!.With(
            panel.textReplay = LikeButtonLabel(Texts.MatchReplay, replay),
            panel.textRematch = LikeButtonLabel(Texts.MatchRematch, replay).Hidden());
        panel.replayRect = replay.Node;
        panel.btnShare = IconButton(MaterialIconKind.ShareVariant, panel.ShareScreenShot).Node.Named("Share").Hidden();
        var favourite = IconButton(new Symbol(MaterialIconKind.HeartOutline, Palette.Muted), panel.ToggleFavorite).Named("Favourite");
        favourite.Node.With(panel.favoriteObj = Icon(new Symbol(MaterialIconKind.Heart, Palette.Rose), 34f).At(Anchor.Center).Node.Hidden());

        var heading = Column(4f,
                panel.lbStatusGame = Label(null, TypeSize.Heading, FontWeight.Bold).Tinted(Palette.Gold).Centered(),
                panel.finishObj = Title(Texts.OnlineMatchOver).Centered().Node.Hidden(),
                panel.nobodyCame = Body(Texts.NobodyCame).Tinted(Palette.Gold).Centered().Node.Hidden(),
                panel.songName = Body().Centered(),
                panel.authorName = Caption().Tinted(Palette.Muted).Centered())
            .Aligned(Align.Center);
        panel.runningScoreObj = Row(Space.XS, Spinner(22f), Caption(Texts.MatchWaiting).Tinted(Palette.Muted)).Aligned(Align.Center);

        return Box(
                Plate(Palette.Veil, 0f).Stretched(),
                Column(Space.M,
                        heading,
                        panel.runningScoreObj,
                        Column(Space.S, [.. panel.listItem.Select(row => row.Node)]),
                        SongPanel(panel),
                        Row(Space.S, panel.btnShare, favourite, replay))
                    .Docked(Anchor.Top, -130f, Space.Margin),
                panel.btnClose)
            .Stretched().Hidden();
    });

    public static ResultOnlineItemView Place() => Part<ResultOnlineItemView>(row =>
    {
        var plate = Plate(Palette.Card).Stretched();
        var portrait = BoardLayouts.Portrait(RowAvatar, out row.avatarSprite, out row.frame, out row.medal);
        row.vipIcon = Badge(Label().Saying("VIP"), Palette.Gold).Hidden();
        row.flagIcon = Badge(row.flagCode = Label(null, TypeSize.Caption, FontWeight.Bold), Palette.Sky).Hidden();
        row.normalObj = Rewards(out row.ruby, out row.lbRubyShow, out row.lbCoinShow);
        // The hint wraps in a narrow button, so that the name beside it keeps its room. A guest's first place earns diamonds, coins and
        // the hint at once: the amounts stand side by side above the button, so that all three keep within the row's height.
        var logIn = MainButton(Texts.MatchLogInForPoints, row.LoginFacebook).Small()
            .Styled(button => (button.Label.Wrap, button.Label.BestFit) = (true, false)).Sized(196f, SmallButtonHeight);
        row.loginObj = Column(4f, Rewards(out row.rubyInFb, out row.lbRubyShowInFb, out row.lbCoinShowInFb, sideBySide: true), logIn)
            .Aligned(Align.End).Hidden();
        row.cupObj = Amount(new Symbol(MaterialIconKind.Trophy, Palette.Violet), row.lbCupShow = Label(null, TypeSize.Body, FontWeight.Bold)).Hidden();
        var outMark = Badge(Label(Texts.MatchOut), Palette.Rose).Hidden();
        var content = Row(Space.S,
                // A place is a word and a number in some languages, which shrinks to fit rather than ending in dots.
                row.lbIndex = Label(null, TypeSize.Heading, FontWeight.Bold).Centered().Styled(place => (place.BestFit, place.MinFontSize) = (true, 16f))
                    .Wide(64f),
                portrait,
                Column(4f,
                    Row(Space.XS, row.lbName = Label(null, TypeSize.Body, FontWeight.Bold).Literal(), row.vipIcon, row.flagIcon, outMark),
                    Row(4f, Icon(new Symbol(MaterialIconKind.ShieldStar, Palette.Gold), 20f), row.rank = Caption(), Gap(Space.S), row.cupObj),
                    row.lbScore = Label(null, TypeSize.Heading, FontWeight.Bold).Tinted(Palette.Mint)).Flex(),
                Layered(row.normalObj, row.loginObj))
            .Padded(Space.S, Space.S);
        var root = Box(plate, content.Stretched()).High(RowHeight);
        row.statusVS = root.Add<VisualState>().States(RowStates)
            .Tint(plate, Palette.Violet.WithAlpha(0.55f), Palette.Card, Palette.Deep, Palette.Deep, Palette.Card)
            .ShowIn(outMark, 2, 3);
        return root;
    });

    /// <summary>
    /// A place's diamonds and coins, one above the other or, over the log-in button, side by side with smaller icons; the coins sit in
    /// a holder of their own, which shows or hides them.
    /// </summary>
    private static Node Rewards(out Node diamonds, out Text diamondLabel, out Text coinLabel, bool sideBySide = false)
    {
        float icon = sideBySide ? RewardIconBesideLogIn : 32f;
        diamonds = Amount(Icons.Diamond, diamondLabel = Label(null, TypeSize.Body, FontWeight.Bold), icon).Hidden();
        var coins = Amount(Icons.Coin, coinLabel = Label(null, TypeSize.Body, FontWeight.Bold), icon).Hidden();
        return sideBySide ? Row(Space.S, diamonds, coins).Justified(Align.End) : Column(4f, diamonds, coins).Aligned(Align.End);
    }

    private static Node SongPanel(ResultOnlineControllerSyncOp3 panel)
    {
        var buy = MainButton(Texts.MatchBuy, panel.BuySong).Small();
        buy.Node.With(Row(4f,
                panel.ruby = Icon(Icons.Diamond, 24f).Node,
                panel.coin = Icon(Icons.Coin, 24f).Node.Hidden(),
                panel.lbprice = Label(null, TypeSize.Body, FontWeight.Bold))
            .At(Anchor.Right, -Space.M));
        panel.buySongObj = buy.Node;
        panel.playSongObj = MainButton(Texts.SongPlay, panel.PlaySongWithNormal, MaterialIconKind.Play).Small().Node.Hidden();
        return panel.songObj = Row(Space.M,
                Icon(Icons.Song, 40f),
                Column(2f, panel.songLable = Label(null, TypeSize.Body, FontWeight.Bold), panel.lbTitle = Caption().Tinted(Palette.Muted)).Flex(),
                Layered(panel.buySongObj, panel.playSongObj))
            .Padded(Space.M, Space.S).OnSurface(Palette.Card).Hidden();
    }

    /// <summary>One of the texts that stand in for a button's own label, said the way the label would say it: in capitals, at its size.</summary>
    private static Node LikeButtonLabel(string key, PillButton button)
    {
        var label = Label(key, button.Label.FontSize, FontWeight.Bold);
        label.Node.Get<LocalizedLabel>()?.toUpper = true;
        return label.Node;
    }
}
