/*
 * Builds the nodes of the result scene, of the favourite tutorial and of a ranking row, and hands
 * them to their owners by assigning public fields while the tree is put together. Screen is the
 * root: it stacks the cover, panels, rewards and lower blocks in one centred column, then lays the
 * side buttons, the foot and the suggestions around it. The controller later switches these nodes
 * on and off and moves the two visual states made here, so state numbers and hidden starting
 * values are a contract between the two.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Meta.DoubleExp;
using Tunevale.Game.Play.Session.Result.Panels;
using Tunevale.Game.Play.Session.Result.Promotions;
using Tunevale.Game.Play.Session.Result.Suggestions;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Play.Session.Result;

/// <summary>The result screen. It has no ground of its own: the scenery of the play shows through.</summary>
internal static partial class ResultLayout
{
    /// <summary>
    /// Head derives the frame's height and the glow's size from this, so a change moves the title
    /// as well.
    /// </summary>
    internal const float CoverSide = 168f;

    /// <summary>Small enough that two daily-mix songs, or the list of suggested songs, fit below with the cover beside the title.</summary>
    private const float CoverBesideSide = 96f;
    private const float RoundButtonSide = 96f;
    /// <summary>
    /// Also sets Head's padding, so a larger value narrows the room for the title.
    /// </summary>
    private const float SideButtonSide = 64f;
    /// <summary>
    /// The column's bottom inset, which makes its content centre itself above the foot.
    /// </summary>
    private const float FootHeight = 160f;

    [Scene(nameof(Scenes.ResultUI))]
    private static Node Screen() => StackScene<ResultSceneController>(nameof(Scenes.ResultUI), result =>
    {
        // Arguments run from left to right and fill the controller's fields on the way.
        // Suggestions sets result.suggestSong, which the page reads below, so the body has to be
        // built first.
        var body = Column(Space.S,
                Head(result),
                result.songResult = ClassicPanel(result),
                result.songResult_AnimStarCrown = AnimatedPanel(),
                result.rootCoinExp = Rewards(result),
                result.GroupBtn = OptionalItems(result),
                result.GroupSongItem = DailyMixCards(result),
                result.GroupSuggest = Suggestions(result))
            .Justified(Align.Center).Stretched(Space.Margin, 0f, Space.Margin, FootHeight);
        var page = Box(body, SideButtons(result), Foot(result), result.suggestSong).Stretched();
        // State 0 starts the page at Space.M and state 1 below the top bar; ShowRewards picks
        // between them by these numbers.
        result.hideTopbar = page.Add<VisualState>().States("WithoutBar", "UnderBar")
            .Set(top => page.Stretched(top: top), Space.M, Space.TopBarHeight);
        result.hideTopbar.SetState(1, force: true);
        // One radius drives both covers, the small one taking half: 32 and 16 when rounded, 16 and
        // 8 as a card. The setter reads both covers, so Head must have run.
        result.stateABSongCard = page.Add<VisualState>().States("Rounded", "Card")
            .Set(radius => (result.cover.Node.Require<Mask>().Radius, result.coverBeside.Node.Require<Mask>().Radius) = (radius, radius / 2f),
                32f, 16f);
        // The confetti is a sibling of the page, so the page's changing top inset does not shift
        // it. Celebrate reveals it.
        return Box(page, result.confetti = Confetti().At(Anchor.Center).Hidden());
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.DailyMixResultScreenTutorial)]
    private static Node FavouriteTutorial() => Dialog<PopupTutorialResultScreen>(popup => Column(Space.M,
        Emblem(Icons.Life), Title(Texts.FavouriteTutorialTitle), Body(Texts.FavouriteTutorialText),
        MainButton(Texts.FavouriteTutorialAdd, popup.OnOkClicked)));

    /// <summary>
    /// The avatar's radius of 30 is half its side of 60, which makes it a circle. The name takes
    /// whatever width the rank, picture and score leave.
    /// </summary>
    [Template(nameof(ResultLevelRankingItemView))]
    private static Node RankingRow() => Part<ResultLevelRankingItemView>(row => Row(16f,
            row.lbRank = Heading().Centered().Wide(48f),
            row.sprAvatar = RoundedPicture(60f, 60f, 30f),
            row.lbFbName = Label(null, 24f).Literal().Flex(),
            row.lbScore = Heading())
        .Padded(Space.M, 0f).OnSurface(Palette.Card).High(88f));

    private static Node Head(ResultSceneController result)
    {
        // Both covers start with the default picture, which stays if the song has no cover
        // address.
        result.cover = RoundedPicture(CoverSide, CoverSide, 32f).Styled(image => image.Sprite = CategoryPictures.Default);
        result.coverBeside = RoundedPicture(CoverBesideSide, CoverBesideSide, 16f).Styled(image => image.Sprite = CategoryPictures.Default);
        // At 168 × 2.2 = 369.6 the glow reaches about 100 units past the cover on each side.
        var light = Picture(Pictures.SoftLight).Sized(CoverSide * 2.2f).Tinted(Palette.Sky.WithAlpha(0.4f)).At(Anchor.Center);
        var titles = Column(2f,
            result.lbNameSong = Label(null, TypeSize.Title, FontWeight.Bold).Centered(),
            result.lbAuthor = Caption().Centered());
        // The small cover starts hidden in the title's row; ShowLowerBlock swaps it with the large
        // frame.
        return Column(2f,
                result.coverFrame = Layered(light, result.cover).High(CoverSide + Space.M),
                Row(Space.M, result.coverBeside.Node.Hidden(), titles).Justified(Align.Center))
            .Padded(SideButtonSide + Space.S, 0f);
    }

    private static Node Rewards(RewardCard card, ResultSceneController result)
    {
        var twice = Pill(PillStyle.Video, null, result.GetDoubleCoin, Icons.Video).Small().Named("DoubleCoins");
        twice.Label.Saying("×2");
        // ShowDoubleCoinButtons walks this array, so a button that offers the doubling has to be
        // in it to be hidden after use.
        result.doubleCoinObj = [twice];
        result.x2CoinBtn = VideoLook(twice);
        return Column(Space.S,
                Row(Gain(Icons.Experience, card.lblExp = Heading()), Gain(Icons.Diamond, card.lblDiamond = Heading()),
                    Gain(Icons.Coin, card.lblCoin = Heading()), twice).High(SmallButtonHeight),
                card.levelBar = Bar(16f),
                Row(card.lblLevel = Caption().Flex(), result.doubleExp = DoubleExpLayouts.CountDown(),
                    card.lblProgress = Caption().Styled(text => text.Align = Align.End).Flex()))
            .Padded(28f, 18f).OnSurface(Palette.Card);
    }

    /// <summary>
    /// The card must exist before its children are built, because the other overload writes them
    /// into its fields.
    /// </summary>
    private static RewardCard Rewards(ResultSceneController result) => Part<RewardCard>(card => Rewards(card, result));

    private static Node Gain(Symbol symbol, Text amount) => Amount(symbol, amount, 34f).Flex();

    /// <summary>State 0 says that the button's reward takes a video, state 1 that it is free.</summary>
    private static VisualState VideoLook(PillButton button) =>
        button.Node.Add<VisualState>().States("Video", "Free").ShowIn(button.Icon, 0);

    /// <summary>
    /// The free song's card stands above the locked one's. ShowCard hides either card alone, while
    /// ShowLowerBlock shows the column as a whole.
    /// </summary>
    private static Node DailyMixCards(ResultSceneController result) => Column(
        result.SongUnlockItem = SongCellLayouts.Row().Require<SongItemUGUI>(),
        result.SongLockItem = SongCellLayouts.Row().Require<SongItemUGUI>()).Hidden();

    /// <summary>
    /// Besides returning the block, this creates result.suggestSong, which Screen places on the
    /// page itself.
    /// </summary>
    private static Node Suggestions(ResultSceneController result)
    {
        var suggest = result.suggestSong = Make<ResultSuggestSong>();
        suggest.ListViewSongData = Make<RecyclingList>(list => list.Spacing = Space.S).Stretched();
        return Column(
                Row(Heading(Texts.ResultSuggestions).Flex(),
                    suggest.dragRanking = IconButton(MaterialIconKind.Podium, result.ShowLeaderBoard, SmallButtonHeight).Hidden()),
                Box(suggest.ListViewSongData, suggest.imgWaiting = Spinner().At(Anchor.Center)).FlexHeight())
            .FlexHeight().Hidden();
    }
}
