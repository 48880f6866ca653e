/*
 * Builds the node trees of the profile screen, the profile popup and the small cards. Each builder
 * assigns the nodes it makes to the fields of the component it is given, so the component can fill
 * and switch them later without searching the tree. The two templates are the entry points for the
 * screen and the popup, while Totals and CardLines are shared between several layouts. No player
 * data is read here; texts and bars stay unfilled until the components refresh them.
 */
using pallwick.sv2;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Social.Panels;
using Tunevale.Game.Social.Partner.Popup;
using Tunevale.Game.Social.Sharing;
using static Tunevale.Game.Screens.Home.Options.SettingsLayout;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>The profile screen, the profile popup and the small cards.</summary>
public static class ProfileLayouts
{
    private const float PortraitSize = 168f;

    /// <summary>Lowers the backdrop's sun out from behind the cards.</summary>
    private const float SunDrop = 240f;

    /// <summary>
    /// The portrait's out argument sets card.avatar, which makes LoadInfo fetch the picture for
    /// this card.
    /// </summary>
    public static ProfilerControlUGUI SmallCard() => Part<ProfilerControlUGUI>(card =>
        Row(Space.M, TopBarLayout.Portrait(88f, out card.avatar), CardLines(card).Flex()).Padded(Space.M).OnSurface(Palette.Card));

    /// <summary>
    /// All four panels exist from the start and only the profile is visible; ProfilerUserPopup.Show
    /// switches between them. Sharing comes after the leaderboard because the board stays active
    /// beneath it.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.UserProfilerPopup)]
    private static Node Screen() => Sheet<ProfilerUserPopup>(screen => Box(
        screen.ProfileCanvas = ProfilePanel(screen),
        screen.settingScene = SettingsLayout.Page().Hidden(),
        screen.LeaderboardCanvas = LeaderboardPanel(screen).Hidden(),
        screen.ShareCanvas = SharePanel(screen).Hidden()));

    /// <summary>
    /// The rank label sits inside info, so hiding info for a guest hides the rank and its trophy
    /// together. The log-in button and the spinner take turns through ShowWaiting.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.ProfilePopup)]
    private static Node Popup() => Dialog<ProfilePopup>(popup => Column(Space.M,
        Layered(Avatar(120f)),
        popup.lblName = Title().Literal(),
        popup.info = Amount(new Symbol(MaterialIconKind.Trophy, Palette.Gold), popup.lblrank = Heading()),
        Column(
            Row(
                popup.lblLevel = Heading(),
                popup.x2ExpObj = Badge(Label().Saying("×2"), Palette.Violet),
                Spacer(),
                popup.lblExp = Caption()),
            popup.expBar = Bar()),
        popup.totals = Totals(Palette.Deep),
        popup.btnFB = MainButton(Texts.LogIn, popup.LoginFacebook),
        popup.animWaiting = Layered(Spinner())));

    /// <summary>
    /// The negative bottom margin stretches the backdrop 240 past the lower edge, which moves the
    /// picture down. The scroller starts below the header, so its rows don't begin underneath it.
    /// </summary>
    private static Node ProfilePanel(ProfilerUserPopup screen) => Box(
        Backdrop(Pictures.NightValley).Stretched(bottom: -SunDrop).Styled(valley => valley.Crop = true),
        Header(Title(Texts.Profile), screen.OnBtnCloseClicked).Docked(Anchor.Top),
        Scroller(Column(
                Identity(),
                screen.totals = Totals(Palette.Card),
                screen.leaderboard = LeaderBoardCardLayouts.ProfileCard(),
                Link(MaterialIconKind.Cog, Palette.Mint, Texts.Settings, screen.OnBtnSettingClicked),
                screen.logInBtn = SignIn(screen),
                screen.AmazonPrimeItem = PrimeLayouts.Card().Node,
                screen.fanpageObj = Link(MaterialIconKind.ThumbUp, Palette.Violet, Texts.FanPage, screen.OnBtnLikeFanPage))
            .Padded(Space.Margin, Space.S)).Stretched(top: Space.TopBarHeight)).Stretched();

    private static Node SignIn(ProfilerUserPopup screen)
    {
        var group = PanelLayouts.SignInButtons();
        // A changed log-in status runs ResetUI, which decides anew whether this card is offered.
        group.OnStatusChanged += screen.ResetUI;
        // The whole card is returned as logInBtn, so hiding it leaves no empty frame in the
        // column.
        return Card(group.Node);
    }

    private static UserProfileUGUI Identity() => Part<UserProfileUGUI>(profile =>
    {
        // The level card is kept in a variable because it is needed twice: in LevelRoot for the
        // component and in the column returned below.
        var level = Card(
            Row(Icon(Icons.Experience), profile.txtLevel = Heading().Flex(), profile.txtLevelOnTotal = Caption()),
            profile.FillbarLevel = Bar(16f));
        profile.LevelRoot = [level];
        var portrait = TopBarLayout.Portrait(PortraitSize, out profile.ImgAvatar)
            .Styled(disc => disc.Glow = new Glow(Palette.Violet.WithAlpha(0.45f), 36f, Vector2.Zero));
        return Column(Space.M, Gap(Space.S), Layered(portrait), profile.txtName = Title().Literal(), Gap(0f), level);
    });

    /// <summary>
    /// The surface is a parameter because the screen and the popup use different colours. The
    /// numbers are written by ProfileTotals.Refresh.
    /// </summary>
    private static ProfileTotals Totals(Color surface) => Part<ProfileTotals>(totals => Row(
        Total(Icons.Star, Texts.ProfileStars, totals.lblStar = Score(TypeSize.Title), surface),
        Total(Icons.Crown, Texts.ProfileCrowns, totals.lblCrown = Score(TypeSize.Title), surface)));

    /// <summary>
    /// Flex on each tile lets stars and crowns divide the row between them.
    /// </summary>
    private static Node Total(Symbol symbol, string key, Text number, Color surface) =>
        Column(Space.XS, Amount(symbol, number, 40f), Caption(key).Centered()).Padded(Space.M).OnSurface(surface).Flex();

    private static Node LeaderboardPanel(ProfilerUserPopup screen) =>
        Box(RankingLayouts.BoardPanel().Styled(board => board.onClose = screen.OnBtnLeaderboardClose).Node).Stretched();

    /// <summary>
    /// The out arguments fill the preview fields that CallUserProfileShareFacebook writes to before
    /// this panel is shown. Closing goes back to the leaderboard, not to the profile.
    /// </summary>
    private static Node SharePanel(ProfilerUserPopup screen) => Make<Shape>().Tinted(Palette.Dim).Stretched().Holding(
        SharingLayouts.Card(Texts.SharePreviewTitle, out screen.texture, out screen.description, out screen.shareChoice, screen.ShareFB, screen.OnBtnShareFacebookClose)).Node;

    /// <summary>
    /// Fills every text and bar of the card but not its avatar, so a layout that wants a picture
    /// has to set that itself. The level needs rich text, as LevelText may wrap the number in bold
    /// tags that would otherwise appear as characters.
    /// </summary>
    internal static Node CardLines(ProfilerControlUGUI card) => Column(Space.XS + 2f,
        card.lblName = Heading().Literal(),
        Row(
            card.lblLevel = Caption().Styled(text => text.RichText = true).Flex(),
            Amount(new Symbol(MaterialIconKind.Trophy, Palette.Gold), card.lblrank = Caption(), 24f)),
        card.expBar = Bar(10f));
}
