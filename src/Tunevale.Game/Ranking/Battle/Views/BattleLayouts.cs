/*
 * Builds the node trees of the battle ranking's views in code. Each method marked Template makes
 * one view through Sheet, Dialog or View; its builder returns the tree and fills the view's fields
 * on the way, so a control is often made, stored and placed in one expression. Taps are bound
 * there to the view's own methods. Parts that repeat are handed over as functions, so the list or
 * popup can make as many as it needs. Several arrays are picked from by index in the views, so
 * their order must match the numbers used there.
 */
using pallwick.sv2;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>The battle ranking's screens: the leaderboard, the season's popups, the avatar picker, the invitation and the tutorial.</summary>
internal static class BattleLayouts
{
    /// <summary>
    /// Must hold the tallest things in a row, the 60 avatar and the 52 chest.
    /// </summary>
    private const float RowHeight = 88f;
    /// <summary>
    /// Serves as the picture's width and height, as the size of the disc beneath it and, halved to
    /// 30, as the corner radius that makes the picture round.
    /// </summary>
    private const float AvatarSide = 60f;
    private const float ChestSide = 52f;
    /// <summary>
    /// The width of a picker cell. The avatar in it is 24 smaller, so 108 with a radius of 54, and
    /// the cell is 28 taller than wide, so 160.
    /// </summary>
    private const float PickerSide = 132f;

    /// <summary>The picker's placeholder avatar, muted and laid in the shade of empty things.</summary>
    private static readonly Color DimAvatar = Palette.Muted * Palette.Line;

    private static readonly Symbol Trophy = new(MaterialIconKind.Trophy, Palette.Gold);
    private static readonly Symbol Clock = new(MaterialIconKind.ClockOutline, Palette.Muted);

    /// <summary>The medals of places 1, 2 and 3.</summary>
    public static Sprite[] Medals() =>
    [
        new Symbol(MaterialIconKind.Medal, Palette.Gold).ToSprite(),
        new Symbol(MaterialIconKind.Medal, Palette.Text).ToSprite(),
        new Symbol(MaterialIconKind.Medal, Palette.Rose).ToSprite(),
    ];

    /// <summary>A chest for each reward group, the best first.</summary>
    public static Sprite[] Chests() =>
        [.. new[] { Palette.Gold, Palette.Violet, Palette.Sky, Palette.Mint, Palette.Rose, Palette.Muted }
            .Select(color => new Symbol(MaterialIconKind.Gift, color).ToSprite())];

    /// <summary>The gifts of the season's end: the first ten places' first, then ever smaller ones.</summary>
    public static Sprite[] Gifts() =>
    [
        ChestArt.Open, ChestArt.Closed, GiftBoxArt.Whole, new Symbol(MaterialIconKind.Gift, Palette.Violet).ToSprite(128f),
        new Symbol(MaterialIconKind.Gift, Palette.Muted).ToSprite(128f),
    ];

    /// <summary>
    /// The builder's statements run in order, and the fields set inside the nested calls are filled
    /// as those arguments are evaluated. A control used by a later statement, such as loopList in
    /// the final Box, must therefore be made before it.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.RankingLeaderboardScreen)]
    private static Node Leaderboard() => Sheet<RankingLeaderboardScreen>(screen =>
    {
        // The list makes its rows from two templates, told apart by the RANK and LOADING keys. The
        // loading row's height is the screen's own LOADING_TOP, so the two stay equal when that
        // constant changes.
        screen.loopList = Make<RecyclingList>(list => list.Spacing = Space.XS).Stretched()
            .AddTemplate(RankingLeaderboardScreen.RANK, () => PlayerRow(Palette.Card).Node)
            .AddTemplate(RankingLeaderboardScreen.LOADING, () => Layered(Spinner(44f)).High(RankingLeaderboardScreen.LOADING_TOP));
        screen.loopList.Node.OnTap(screen.ScreenClicked);
        var rules = IconButton(MaterialIconKind.InformationVariant, screen.RuleClicked, 56f).Named(Texts.BattleRules);
        // The season row starts hidden, so the head has no empty trophy and clock before the
        // screen has a season to show.
        var head = Column(0f,
            Header(Title(Texts.BattleLeaderboardTitle), screen.OnKeyBack, rules),
            screen.seasonRow = Row(Space.M, Icon(Trophy, 36f), screen.seasonTxt = Heading().Flex(), Amount(Clock, screen.timeLeftTxt = Caption(), 26f))
                .Padded(Space.Margin, Space.S).Hidden());
        // The spinner, the failure notice and the empty notice share the centre of the list's
        // area. Only the spinner starts visible; the other two wait until the screen turns them
        // on.
        screen.loading = Spinner().At(Anchor.Center);
        screen.failedObj = Notice(new Symbol(MaterialIconKind.CloudAlert, Palette.Muted), Body(Texts.BattleLeaderboardFailed),
            wayOut: QuietButton(Texts.TryAgain, screen.Retry, MaterialIconKind.Refresh).Small()).At(Anchor.Center).Hidden();
        screen.emptyObj = Notice(new Symbol(MaterialIconKind.SwordCross, Palette.Muted), Body(Texts.BattleLeaderboardEmpty)).At(Anchor.Center).Hidden();
        // The player's own place uses the same row as the list, on a darker surface, and stands in
        // the foot so that it does not scroll away.
        screen.userUI = PlayerRow(Palette.Deep);
        screen.dataObj = Column(Space.XS, Caption(Texts.BattleYourPlace), screen.userUI.Node, screen.rankTxt = Caption().Hidden());
        screen.fbObj = Column(Space.S, Body(Texts.BattleLogInPrompt).Centered(),
            MainButton(Texts.LogInToRank, screen.loginFacebook, MaterialIconKind.Login));
        var foot = Column(Space.S, screen.dataObj, screen.fbObj).Padded(new Padding(Space.Margin, Space.S, Space.Margin, Space.L)).OnSurface(Palette.Night, 0f)
            .Docked(Anchor.Bottom).High(168f);
        // The insets keep the list clear of the docked head and foot: the foot is 168 high and the
        // bottom inset 176, which leaves a gap of 8. Change the foot's height and this number
        // together.
        return Box(head.Docked(Anchor.Top),
            Box(screen.loopList.Node, screen.loading, screen.failedObj, screen.emptyObj).Stretched(Space.Margin, 196f, Space.Margin, 176f),
            foot);
    });

    /// <summary>A player's row: place or medal, picture, name and level, country, points and the group's chest.</summary>
    public static RankingBattleUserNewUI PlayerRow(Color surface) => Part<RankingBattleUserNewUI>(row =>
    {
        (row.medals, row.chests) = (Medals(), Chests());
        // Half the side as the radius turns the square picture into a circle that matches the disc
        // under it.
        row.playerAvatar = RoundedPicture(AvatarSide, AvatarSide, AvatarSide / 2f);
        row.defaultAvatar = new Symbol(MaterialIconKind.Account, Palette.Muted).ToSprite();
        row.badge = Picture().Sized(52f);
        row.chestImg = Picture().Sized(ChestSide);
        row.chestImg.Node.OnTap(row.ChestClicked);
        // The chest's bubble is made hidden and is later given to the row through Holding, outside
        // the row's line of children, so that opening it does not push the other columns aside.
        row.popup = Column(Space.XS,
                Row(row.chestImgPopup = Picture().Sized(36f), row.rankChestTxt = Label(null, 22f, FontWeight.Bold)),
                row.rewardChestTxt = Caption().Wrapped())
            .Padded(Space.S, Space.S).OnSurface(Palette.Deep, 16f).Rimmed().Wide(300f).At(Anchor.TopRight, -Space.S, RankingBattleUserNewUI.PADDING_TOP)
            .Hidden();
        // The holder wraps the text, so switching flagHolder off removes the badge's surface along
        // with the letters.
        row.flagHolder = Badge(row.playerFlag = Label(null, 18f, FontWeight.Bold), Palette.Sky);
        // The place number and the medal are layered in one cell 60 wide, so either can stand
        // there without moving the name. The name's column takes the width that is left.
        return Row(Space.S,
                Layered(row.playerRank = Heading().Centered().Tinted(Palette.Muted), row.badge).Wide(60f),
                // The picture keeps its own colours; the disc under it is what an empty place shows.
                Disc(AvatarSide, Palette.Line).Holding(row.playerAvatar.At(Anchor.Center)),
                Column(0f, row.playerName = Label(null, 24f, FontWeight.Bold).Literal(),
                    Row(Space.XS, row.playerLvl = Caption(), row.flagHolder)).Flex(),
                Amount(Trophy, row.playerPoint = Heading(), 26f),
                row.chestImg)
            .Padded(Space.S, 0f).OnSurface(surface, 18f).High(RowHeight).Holding(row.popup);
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.BattleRankingSeasonEndedPopup)]
    private static Node SeasonEnded() => Dialog<BattleRankingSeasonEndedPopup>(popup =>
    {
        // The sprites go to the popup as a list, best gift first, while giftImg is made without a
        // picture; the popup has to choose one of them for the place reached.
        popup.listGift = Gifts();
        return Column(Space.M,
            popup.contentRewardTxt = Title().Centered(),
            Showcase(popup.giftImg = Picture().Sized(200f), Palette.Gold, 300f),
            popup.rankTxt = Body().Centered(),
            popup.numRankTxt = Score().Centered(),
            MainButton(Texts.BattleRewardOpen, popup.BtnOpen_Click, MaterialIconKind.Gift));
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.BattleRankingRewardPopup)]
    private static Node Reward() => Dialog<BattleRankingRewardPopup>(popup =>
    {
        // The function is passed, not its result: the popup calls it once for each coin, diamond,
        // frame or avatar reward and puts the new item under parent.
        popup.item = RewardItem;
        var waiting = Column(Space.S, Spinner(56f), Caption(Texts.BattleRewardLoading).Centered()).Docked(Anchor.Center);
        var done = MainButton(Texts.BattleRewardClaim, popup.BtnClose_Click, MaterialIconKind.CheckBold).Node.Docked(Anchor.Center);
        // The order is the popup's state number: SetState(0) shows the spinner and SetState(1) the
        // claim button. Swapping them would offer the claim while pictures still load.
        popup.stateReward = [waiting, done];
        // The spinner and the button lie in one box of fixed height, so the popup does not change
        // size when the state turns.
        return Column(Space.M,
            Title(Texts.BattleRewardTitle).Centered(),
            popup.parent = Grid(2, Space.S),
            Box(waiting, done).High(96f));
    });

    private static BattleRankingRewardItem RewardItem() => Part<BattleRankingRewardItem>(item =>
    {
        item.icon = RoundedPicture(120f, 120f, 60f);
        // The frame begins as a violet shield, which stays if the real frame cannot be loaded. The
        // medal has no picture yet, and FrameBox.UpdateUI hides it until one arrives.
        item.frameBox = Part<FrameBox>(box => Layered(
            box.frame = Picture(new Symbol(MaterialIconKind.Shield, Palette.Violet).ToSprite(120f)).Sized(120f),
            box.medal = Picture().Sized(48f).At(Anchor.Bottom),
            box.rankTxt = Heading().Centered()).Sized(120f));
        // The order must follow TYPE_REWARD, since the item shows the entry whose index equals the
        // kind's number: coin 0, diamond 1, rank_frame 2, avatar 3. A new kind needs its node at
        // the matching place.
        item.state =
        [
            Icon(Icons.Coin, 100f).Node,
            Icon(Icons.Diamond, 100f).Node,
            item.frameBox.Node,
            Disc(120f, Palette.Line).Holding(item.icon.At(Anchor.Center)).Node,
        ];
        // The item starts hidden, and InitUI turns it on only after its texts and look are set.
        return Column(Space.XS,
                Box(item.state).Sized(120f),
                item.titleRewardTxt = Caption().Centered(),
                item.rewardTxt = Heading().Centered())
            .Padded(Space.S, Space.S).OnSurface(Palette.Deep, 20f).Wide(248f).Hidden();
    });

    /// <summary>
    /// The heading and the general rules stay in place, and only contentRewardTxt scrolls, within
    /// 560, so a long text cannot stretch the popup. That text is made empty for the popup to fill.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.BattleRankingSeasonRulePopup)]
    private static Node Rules() => Dialog<BattleRankingSeasonRulePopup>(popup => Column(Space.M,
        Title(Texts.BattleSeasonRulesTitle),
        Body(Texts.BattleSeasonRules).Wrapped(),
        Divider(),
        Scroller(Column(popup.contentRewardTxt = Body().Wrapped())).High(560f).Node));

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.BattleRankingSeasonAvatarPopup)]
    private static Node AvatarPicker() => Dialog<BattleRankingSeasonAvatarPopup>(popup =>
    {
        // Given as a function, so that the popup can make one cell for each avatar it lists.
        popup.item = PickerItem;
        // The placeholder is drawn dim; a tint of the picture would darken the avatar that takes its place.
        popup.avatar = RoundedPicture(220f, 220f, 110f);
        popup.avatar.Sprite = new Symbol(MaterialIconKind.Account, DimAvatar).ToSprite(220f);
        popup.emptyObj = Notice(new Symbol(MaterialIconKind.ShieldAccount, Palette.Muted), Body(Texts.BattleAvatarEmpty)).Docked(Anchor.Center).Hidden();

        // The notice takes the empty grid's place, so that the popup keeps its height and stays on the screen.
        return Column(Space.M,
            Title(Texts.BattleAvatarTitle),
            Layered(popup.avatar).High(232f),
            Box(Scroller(popup.parent = Grid(3, Space.S)).Stretched().Node, popup.emptyObj).High(440f));
    });

    private static BattleRankingSeasonAvatarItem PickerItem() => Part<BattleRankingSeasonAvatarItem>(item =>
    {
        item.avatar = RoundedPicture(PickerSide - 24f, PickerSide - 24f, (PickerSide - 24f) / 2f);
        item.avatar.Sprite = new Symbol(MaterialIconKind.Account, DimAvatar).ToSprite();
        // The plain board and the selected one fill the same cell, so a choice can be shown by
        // switching nodes, with no change to the layout.
        item.boardWhite = Plate(Palette.Line, 24f).Stretched().Node;
        item.selected = Plate(Palette.Reward, 24f).Stretched().Node;
        // The discs share one corner, so just one should be on at a time, picked by its key. The
        // Box below takes all the dictionary's values, so a kind added here is laid out without
        // another change.
        item.stateType = new()
        {
            ["Common"] = Disc(20f, Palette.Muted).At(Anchor.TopLeft, 12f, -12f).Node,
            ["Rare"] = Disc(20f, Palette.Sky).At(Anchor.TopLeft, 12f, -12f).Node,
            ["Epic"] = Disc(20f, Palette.Violet).At(Anchor.TopLeft, 12f, -12f).Node,
            ["Legendary"] = Disc(20f, Palette.Gold).At(Anchor.TopLeft, 12f, -12f).Node,
            ["Facebook"] = Disc(20f, Palette.Mint).At(Anchor.TopLeft, 12f, -12f).Node,
        };
        item.avatarNotification = Part<AvatarNotification>(dot => dot.notification = Disc(18f, Palette.Rose).Node);
        return Box(item.boardWhite, item.selected,
                Column(Space.XS, item.avatar, item.typeTxt = Label(null, 18f, FontWeight.Bold).Centered()).At(Anchor.Center),
                Box(item.stateType.Values.ToArray()).Stretched(),
                item.avatarNotification.Node.At(Anchor.TopRight, -8f, 8f))
            .Sized(PickerSide, PickerSide + 28f).OnTap(item.OnAvatar_Click).Hidden();
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.BattleRankingPromotePopup)]
    private static Node Promote() => Dialog<BattleRankingPromotePopup>(popup =>
    {
        // The index is the look's number from GetIndexPromote: with loopIndex [2, 0] the first
        // show turns on the crown and the next the crossed swords. A number outside 0 to 2 matches
        // no entry and leaves the area blank.
        popup.statePopup =
        [
            Look(MaterialIconKind.SwordCross, Palette.Gold, Texts.BattlePromoteHint1),
            Look(MaterialIconKind.TrendingUp, Palette.Mint, Texts.BattlePromoteHint2),
            Look(MaterialIconKind.Crown, Palette.Violet, Texts.BattlePromoteHint3),
        ];
        // The looks are stretched over one another in a box of fixed height, so the button stays
        // put whichever of them shows.
        return Column(Space.M,
            Title(Texts.BattlePromoteTitle).Centered(),
            popup.textSeason = Heading().Centered().Tinted(Palette.Gold),
            Box(popup.statePopup).High(300f),
            MainButton(Texts.BattlePromotePlay, popup.OnPlay_Click, MaterialIconKind.Play));
    });

    /// <summary>The mark laid on a copy of the tutorial's second step.</summary>
    private static Sprite Card(MaterialIconKind kind) => new Symbol(kind, Palette.Night).ToSprite(88f);

    /// <summary>
    /// Made hidden, because OnSet turns on the one look it has chosen. The same colour goes to the
    /// symbol and to the showcase behind it.
    /// </summary>
    private static Node Look(MaterialIconKind icon, Color light, string hint) =>
        Column(Space.M, Showcase(Icon(new Symbol(icon, light), 120f), light, 220f), Body(hint).Centered().Wrapped()).Stretched().Hidden();

    /// <summary>
    /// What the tutorial's copy of a source says: a result row by its place, name and score, with its log-in button's words beneath
    /// while that button shows; a button by the words it shows.
    /// </summary>
    internal static (string Line, string Action) CopyWords(Node source)
    {
        // A result row is read by its named fields, since gathering all its texts would mix the
        // log-in button's words into the line.
        if (source.Get<Tunevale.Game.Online.Result.ResultOnlineItemView>() is { } row)
        {
            // Empty parts are dropped before joining, so that no gap is left for them: "3", "" and
            // "1200" give "3   1200".
            string line = string.Join("   ", new[] { row.lbIndex.Value, row.lbName.Value, row.lbScore.Value }.Where(value => value.Length > 0));
            // The action needs an active loginObj, a button in it and at least one text in that
            // button. A missing button makes the pattern fail on null, and the action is then
            // empty.
            string action = row.loginObj.ActiveSelf && row.loginObj.GetInChildren<Button>()?.Node.GetAllInChildren<Text>() is [var words, ..]
                ? words.Value
                : "";
            return (line, action);
        }

        return (string.Join("   ", source.GetAllInChildren<Text>().Select(text => text.Value).Where(value => value.Length > 0)), "");
    }

    /// <summary>The name of the log-in button inside the tutorial's copy of a guest's result row.</summary>
    internal const string CopiedLogIn = "LogIn";

    /// <summary>
    /// The least height of a copy that carries the log-in beneath its line: the line, a gap, the button, and a gap above and below,
    /// so that the button does not crowd the line or the copy's edge.
    /// </summary>
    internal const float CopyWithLogInHeight = 40f + SmallButtonHeight + 3f * Space.S;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.BattleRankingTutorial)]
    private static Node Tutorial() => View<BattleRankingTutorial>(tutorial =>
    {
        // This only stores the function. It reads tutorial.parent when it is called, and that
        // field is set further down, so no copy can be made before the whole view is built.
        tutorial.makeCopy = (source, onTap) =>
        {
            // What the source says and shows, lit above the dimmed screen.
            var icon = Icon(new Symbol(MaterialIconKind.Star, Palette.Gold), 40f);
            var label = Label(null, 26f, FontWeight.Bold);
            // The first path graphic found in the source lends its shape and view box, recoloured
            // dark for the bright plate. A source without one gets no icon, and the default star
            // is switched off.
            if (source.Node.GetInChildren<PathGraphic>() is { } shown)
                (icon.Path, icon.ViewBox, icon.Color) = (shown.Path, shown.ViewBox, Palette.Night);
            else
                icon.SetActive(false);
            var (line, action) = CopyWords(source.Node);
            label.Value = line;
            label.Tinted(Palette.Night);
            // The row's log-in stays a button of its own inside the copy: a tap elsewhere on the row is not a log-in.
            var logIn = QuietButton(null, null).Small().Named(CopiedLogIn);
            // The words are set after the button is made, and an empty action hides it. No tap
            // handler is given here; the button can be found by its CopiedLogIn name.
            logIn.Label.Value = action;
            logIn.SetActive(action.Length > 0);
            // The picture at the left edge has a fully transparent tint, so nothing shows there
            // until the tint is changed.
            var copy = Box(Plate(Palette.Action, 24f).Rimmed().Stretched(), Picture().Tinted(Color.White.WithAlpha(0f)).Sized(44f).At(Anchor.Left, Space.S),
                    Column(Space.S, Row(Space.XS, icon, label).Justified(Align.Center).Aligned(Align.Center), logIn)
                        .Aligned(Align.Center).Justified(Align.Center).Stretched())
                .OnTap(onTap).Named("Copy");
            copy.SetParent(tutorial.parent);
            return copy;
        };
        tutorial.cardUser = Card(MaterialIconKind.Trophy);
        // The hand and the texts of the steps start hidden, so the view opens with only the dimmed
        // screen and the rules button until the tutorial shows a step.
        tutorial.handObj = Icon(new Symbol(MaterialIconKind.GestureTap, Color.White), 84f).Node.Pulsing().Hidden();
        tutorial.introTxt = Heading(Texts.BattleTutorialIntro).Centered().Wrapped().Wide(560f).At(Anchor.Center).Hidden();
        tutorial.congratTxt = Title().Centered().Wrapped().Wide(560f).At(Anchor.Center).Hidden();
        tutorial.handTxt = Body().Centered().Wrapped().Docked(Anchor.Bottom, 240f, Space.L).Hidden();
        tutorial.gotObj = Caption(Texts.BattleTutorialGotIt).Centered().Docked(Anchor.Bottom, Space.L).Hidden();
        // The dimming covers the whole view and comes first in the final Box, so the words, the
        // hand and the copies lie over it. A tap on it goes to ClosePopup.
        var dim = Plate(Palette.Night.WithAlpha(0.82f), 0f).Stretched().OnTap(tutorial.ClosePopup);
        tutorial.parent = Box(tutorial.introTxt, tutorial.congratTxt, tutorial.handTxt, tutorial.handObj).Stretched();
        var rules = QuietButton(Texts.BattleRules, tutorial.RuleClicked, MaterialIconKind.InformationVariant).Small()
            .Docked(Anchor.Bottom, 120f, 230f);
        return Box(dim, tutorial.parent, tutorial.gotObj, rules).Stretched();
    });
}
