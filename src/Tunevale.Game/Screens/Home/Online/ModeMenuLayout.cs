/*
 * Builds the online tab and hands its parts to a ModeMenuController. Tab lays a welcome and a
 * leaderboard over the same upper area and docks two match cards beneath them; the leaderboard in
 * turn holds two forms, TopList and Season. The helpers that take the controller write the nodes,
 * texts and rects they make into its fields and bind taps to its methods, so a field dropped here
 * stays unset there. No data is loaded: names, points and timers start empty.
 */
using Corvane.Tunevales;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Online;

/// <summary>The online tab: the season or a welcome, over the two kinds of match.</summary>
internal static class ModeMenuLayout
{
    /// <summary>
    /// Counts in three places: the cards' own height, the offset of the upper card and the space
    /// kept free under the content. Changing it here moves them together.
    /// </summary>
    private const float MatchHeight = 148f;
    private const float RowHeight = 80f;

    private static readonly Symbol Trophy = new(MaterialIconKind.Trophy, Palette.Gold);
    private static readonly Symbol Clock = new(MaterialIconKind.ClockOutline, Palette.Muted);

    [Template(GameConsts.ResourcesPath.ONLINE_TAB_PREFAB)]
    private static Node Tab() => Part<ModeMenuController>(menu =>
    {
        // The bottom inset leaves room for both cards: they reach 2 * 148 + S + M = 296 + S + M
        // from the bottom, and the inset adds one more S as the gap above them. A third card would
        // need this factor and the offsets below changed together.
        var page = HomePages.Page(MergeSceneType.ONLINE,
            Box(menu.welcomeObj = Welcome(), menu.leaderboardObj = Box(menu.oldUI = TopList(menu), menu.newUI = Season(menu)).Stretched())
                .Stretched(Space.Margin, Space.TopBarHeight + Space.XS, Space.Margin, 2f * (MatchHeight + Space.S) + Space.M),
            Match(MaterialIconKind.LightningBolt, Texts.QuickMatch, Texts.QuickMatchHint, menu.QuickMatch, isMain: true)
                .Docked(Anchor.Bottom, MatchHeight + Space.S + Space.M, Space.Margin),
            Match(MaterialIconKind.AccountGroup, Texts.CustomMatch, Texts.CustomMatchHint, menu.CustomMatch, isMain: false)
                .Docked(Anchor.Bottom, Space.M, Space.Margin));
        menu.anmSwich = page.Require<AnimHorizontal>();
        return page;
    }).Node;

    /// <summary>
    /// One card serves both kinds of match: isMain changes colours only, not size or structure, so
    /// the two stay aligned.
    /// </summary>
    private static Node Match(MaterialIconKind icon, string title, string hint, Action onClick, bool isMain)
    {
        var ink = isMain ? Palette.Night : Palette.Text;
        var card = Row(Space.M,
                Layered(
                    Disc(92f, isMain ? Palette.Night.WithAlpha(0.14f) : Palette.Deep),
                    Icon(new Symbol(icon, isMain ? ink : Palette.Violet), 54f)),
                Column(Space.XS,
                    Label(title, 32f, FontWeight.Bold).Tinted(ink),
                    Label(hint).Wrapped().Tinted(isMain ? ink.WithAlpha(0.75f) : Palette.Muted)).Flex(),
                Icon(new Symbol(MaterialIconKind.ChevronRight, ink), 40f))
            .Padded(Space.M, 0f).OnSurface(isMain ? Color.White : Palette.Card).High(MatchHeight).OnTap(onClick).Named(title);
        // The gradient goes onto the Shape that the card carries, so this has to follow the chain
        // that gives the card its surface.
        if (isMain)
            card.Require<Shape>().Gradient = Palette.Action;
        return card;
    }

    private static Node Welcome() => Banner(
        Row(Space.M, Rival(Palette.Sunset), Icon(new Symbol(MaterialIconKind.SwordCross, Palette.Gold), 84f), Rival(Palette.Action))
            .Justified(Align.Center),
        Title(Texts.OnlineTitle),
        Body(Texts.OnlineWelcome).Tinted(Palette.Text));

    /// <summary>
    /// The glow borrows the gradient's first colour at 40% opacity, so the gradient needs at least
    /// one colour; the zero offset keeps the glow centred on the disc.
    /// </summary>
    private static Shape Rival(Gradient colors) => Avatar(128f).Styled(disc =>
        (disc.Gradient, disc.Glow) = (colors, new Glow(colors.Colors[0].WithAlpha(0.4f), 30f, Vector2.Zero)));

    private static Node Banner(params ReadOnlySpan<Node?> content) => Art(Column(Space.M, content).Docked(Anchor.Top, -56f, Space.L));

    private static Node Art(Node content) => Box(
        RoundedPicture(0f, 0f, Space.CardRadius).Stretched().Styled(image => (image.Crop, image.Sprite) = (true, OnlineArt.Banner)),
        content).Stretched();

    private static Node Season(ModeMenuController menu)
    {
        var rules = IconButton(MaterialIconKind.InformationVariant, menu.ShowInfo, 56f).At(Anchor.TopRight, -Space.S, -Space.S);
        var leaderboard = QuietButton(Texts.ProfileLeaderboard, menu.OnLeaderboardClicked, Trophy);
        leaderboard.Holding(BadgeLayouts.Dot(NotificationType.G2_leaderBoard).At(Anchor.TopRight, -6f, 6f));
        (menu.newRankBtn, menu.newLeaderboardBtn) = (rules.Rect, leaderboard.Rect);
        // The season carries two buttons besides the welcome's lines: closer set and centred, they all keep inside the card.
        return Art(Column(Space.S,
            Emblem(Trophy),
            Title(Texts.BattleRanking),
            // Only the clock waits for the season: the row keeps its room, so that what lies under it does not move.
            Row(Space.XS + 2f, Box().Sized(0f, 29f), menu.newClock = Icon(Clock, 28f).Node.Hidden(), menu.newTimer = Label(null, 24f))
                .Justified(Align.Center),
            leaderboard,
            menu.newFbObj = QuietButton(Texts.LogInToRank, menu.loginFacebook).Small()).Docked(Anchor.Center, 0f, Space.L)).Holding(rules);
    }

    private static Node TopList(ModeMenuController menu)
    {
        var rules = IconButton(MaterialIconKind.InformationVariant, menu.ShowInfo, 56f);
        menu.rankBtnRect = rules.Rect;
        // Each template pairs a key from the controller with a factory, so a new kind of row needs
        // both. The four player templates differ only in the colour of the place.
        menu.loopList = Make<RecyclingList>(list => list.Spacing = Space.XS).Stretched()
            .AddTemplate(ModeMenuController.RANK1, () => Player(Palette.Gold).Node)
            .AddTemplate(ModeMenuController.RANK2, () => Player(Palette.Text).Node)
            .AddTemplate(ModeMenuController.RANK3, () => Player(Palette.Rose).Node)
            .AddTemplate(ModeMenuController.RANK, () => Player(Palette.Muted).Node)
            .AddTemplate(ModeMenuController.PROMOTION, Band)
            .AddTemplate(ModeMenuController.LOADING, () => Layered(Spinner(44f)).High(ModeMenuController.LOADING_TOP));
        menu.loopList.DragEnded += _ => menu.OnEndDrag();
        // The player's own row sits under the list, outside its scrolling. Both dataObj and userUI
        // refer to it, so switching either off takes the same row away.
        return Column(
            Row(Icon(Trophy), menu.seasonTxt = Heading().Flex(), Row(Space.XS + 2f, menu.countDownClock = Icon(Clock, 26f).Node.Hidden(), menu.countDownTimer = Caption()), rules),
            Box(menu.loopList, menu.loading = Spinner().At(Anchor.Center)).FlexHeight(),
            menu.dataObj = menu.userUI = Player(Palette.Mint).Tinted(Palette.Line),
            menu.fbObj = QuietButton(Texts.LogInToRank, menu.loginFacebook).Small()).Stretched();
    }

    /// <summary>
    /// The colour tints the place alone. The texts start empty and are kept in the row's fields to
    /// be filled later; the name is literal, being a player's own words and not a text key.
    /// </summary>
    private static RankingBattleUser Player(Color place) => Part<RankingBattleUser>(row => Row(
            row.playerRank = Heading().Centered().Tinted(place).Wide(56f),
            Avatar(56f),
            Column(0f, row.playerName = Label(null, 24f, FontWeight.Bold).Literal(), row.playerLvl = Caption()).Flex(),
            Amount(Trophy, row.playerPoint = Heading(), 26f))
        .Padded(Space.S, 0f).OnSurface(Palette.Card, 18f).High(RowHeight));

    /// <summary>
    /// Sets no fixed height, unlike a player's row, because the content wraps and may need several
    /// lines.
    /// </summary>
    private static Node Band() => Part<RankPromotion>(band =>
        Row(Icon(Icons.Gift, 28f), band.title = Heading(), band.content = Caption().Wrapped().Styled(text => text.Align = Align.End).Flex())
            .Padded(Space.S, Space.S)).Node;
}
