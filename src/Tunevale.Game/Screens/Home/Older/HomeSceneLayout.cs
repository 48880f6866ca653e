/*
 * Builds the oldest home's node tree and fills the fields its controller works through. Home makes
 * the last-played card, the row factories, the entries and one native ad slot, then puts them in a
 * scroller between the bars. HomeSceneController later appends its song rows and a spacer to the
 * same table, so they follow the entries placed here. Taps are wired straight to methods of the
 * controller or of the component being built.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Ads.HouseAds;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>The oldest home: the last-played card over a table of entries and songs, between the older bars.</summary>
internal static class HomeSceneLayout
{
    /// <summary>
    /// The violet disc is 0.36 of this, 150 × 0.36 = 54, while the centre of 18 is fixed and does
    /// not follow a change here.
    /// </summary>
    private const float CoverSize = 150f;

    /// <summary>
    /// The controller's OnEnable uses ojbOnline, menu and leaderBoardHome without null checks, so
    /// they must all be assigned here.
    /// </summary>
    public static Node Home(string sceneName) => StackScene<HomeSceneController>(sceneName, home =>
    {
        // This home is the songs of its bar; the other buttons open the older home's sections.
        home.menu = OlderHomeLayout.Menu(button =>
        {
            if (button != OlderHomeLayout.SongsButton)
                SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, OlderHomeLayout.TabOf(button));
        });
        home.itemLastPlay = LastPlay(home);
        home.leaderBoardHome = LeaderBoardCardLayouts.OlderCard();
        // Both rows come from the older song list's row; the plain one is the same row outside the filtered list.
        home.songItemTemplate = () => Layouts.FindTemplate(OlderSongListLayouts.SongRow)!.Build().Require<SongItemView>();
        // Both fields share one factory, so the song-list test changes only the category that
        // SpawnSongItems sets on a row after building it.
        home.songItemFillterTemplate = home.songItemTemplate;
        home.emptyPref = () => Gap(Space.L).Named("Spacer");
        // Both entries go into the table, and RefreshLoginButton then shows exactly one of them,
        // by whether the player is logged in to Facebook.
        home.goLoginFacebook = SocialTabLayout.Entry(MaterialIconKind.AccountCircle, Palette.Sky, Texts.SocialLogIn, Texts.SocialLogInHint,
            home.LoginFacebook, "LogIn");
        home.goInviteFriend = SocialTabLayout.Entry(MaterialIconKind.AccountPlus, Palette.Sky, Texts.OlderBoardInvite, null,
            () => SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends), "Invite");
        home.ojbOnline = SocialTabLayout.Entry(MaterialIconKind.SwordCross, Palette.Rose, Texts.SocialBattle, Texts.SocialOnlineHint,
            home.OnlineTap, "Online");
        home.TipsObj = Row(Space.S, Icon(new Symbol(MaterialIconKind.LightbulbOn, Palette.Gold), 30f),
            (home.lbTips = Caption()).Wrapped().Node.Flex()).Padded(Space.M, Space.S).OnSurface(Palette.Card);
        // The slot is needed twice: in adSlots, where its position is the index passed to OnInit,
        // and in the table, where it is seen.
        var slot = AdSlot();
        home.adSlots = [slot];
        // Order matters: counting from zero, ojbOnline is 0, MoreGames 5 and the slot 6, the same
        // as AdSlotPlace, which PlaceAdSlot assigns when an ad loads or fails. An entry added
        // above the slot needs that constant raised too, or the slot moves when the message comes.
        var table = Column(Space.S,
            home.ojbOnline,
            home.leaderBoardHome.Node,
            home.goLoginFacebook,
            home.goInviteFriend,
            home.TipsObj,
            SocialTabLayout.Entry(MaterialIconKind.Apps, Palette.Violet, Texts.SocialMoreGames, null, home.OpenCrossPromotionInHome, "MoreGames"),
            slot.Node,
            SocialTabLayout.Entry(MaterialIconKind.DiamondStone, Palette.Sky, Texts.SocialFreeDiamonds, null, home.ShowVessaAds, "FreeDiamonds"));
        home.uiTable = table;
        var content = Column(Space.M, home.itemLastPlay.Node, table).Padded(new Padding(Space.Margin, Space.M, Space.Margin, Space.L));
        // A drag on the record shifts this whole column, so the card and the table move together.
        home.itemLastPlay.parentContent = content;
        var scroll = Scroller(content).Stretched(top: Space.TopBarHeight, bottom: Space.BottomBarHeight);
        return Box(Backdrop(Pictures.NightSky), scroll, home.menu.Node).Stretched();
    });

    private static LastPlayItem LastPlay(HomeSceneController home) => Part<LastPlayItem>(card =>
    {
        card.coverTf = Layered(Disc(CoverSize, Palette.Deep), Disc(CoverSize * 0.36f, Palette.Violet), Disc(18f, Palette.Night)).Named("Cover");
        // Transparent at rest: LastPlayItem raises the alpha to twice its scale, so the tray is
        // opaque at the largest scale, 0.5.
        card.trayDecorSpriteBtnPlay = Plate(Palette.Gold.WithAlpha(0f), 16f).Sized(220f, 16f);
        card.trayDecorTf = card.trayDecorSpriteBtnPlay.Node;
        // Only this disc fades during a pull; the replay icon layered over it keeps its colour.
        card.btnPlay = Disc(88f, Palette.Mint);
        var play = Layered(card.btnPlay.Node, Icon(new Symbol(MaterialIconKind.Replay, Palette.Night), 48f)).OnTap(home.ReplayLastSong).Named("Replay");
        card.lbSongTitle = Label(null, TypeSize.Title, FontWeight.Bold);
        card.lbSongTf = Column(2f, Caption(Texts.OlderHomeLastPlayed), card.lbSongTitle).Flex();
        // The distance from here to the cover sets how fast the pull takes effect. At a distance
        // of 100, a cover moved by 25 gives a scale of 0.25 and grows to 1.25 times its size; from
        // 50 on it stays at 1.5.
        card.datumPoint = Box().Named("Datum").At(Anchor.Bottom);
        card.posAutoScoll = Box().Named("AutoScroll").At(Anchor.Top);
        card.topEndScroll = Box().Named("TopEndScroll").At(Anchor.Bottom);
        card.dragHome = card.coverTf.Add<DragHomeEffect>();
        return Row(Space.M, card.coverTf, card.lbSongTf, play).Aligned(Align.Center).Padded(Space.M).OnSurface(Palette.Card)
            .Holding(card.trayDecorTf.At(Anchor.Bottom, 0f, 8f), card.datumPoint, card.posAutoScoll, card.topEndScroll);
    });

    /// <summary>A native ad slot: the cross-promotion row, or the in-house promotion with its icon and call to action.</summary>
    public static NativeAdsItem AdSlot() => Part<NativeAdsItem>(slot =>
    {
        slot.crossObj = CrossPromotionLayouts.OwnedRow();
        slot.iconImage = RoundedPicture(96f, 96f, 20f);
        slot.txtTitle = Label(null, TypeSize.Body + 4f, FontWeight.Bold);
        slot.txtSubTitle = Caption();
        slot.txtSocialContext = Caption();
        slot.txtCall2Action = Label(null, TypeSize.Body, FontWeight.Bold);
        slot.btnCall2Action = Row(slot.txtCall2Action).Padded(Space.M, Space.S).OnSurface(Palette.Mint, 30f).OnTap(slot.OnInhouseNativeAdClicked);
        // Starts hidden, unlike the cross-promotion row, so a new slot does not show an empty
        // advert.
        slot.nativeadsObj = Row(Space.M,
                slot.iconImage.Node,
                // The mark goes above the title, which then has the whole width for the game's name.
                Column(2f, Row(Badge(Label(Texts.HouseAdLabel, TypeSize.Body - 4f), Palette.Line)), slot.txtTitle.Node,
                    slot.txtSubTitle, slot.txtSocialContext).Flex(),
                slot.btnCall2Action)
            .Aligned(Align.Center).Padded(Space.M).OnSurface(Palette.Card).OnTap(slot.OnNativeAdClicked).Hidden();
        return Column(slot.crossObj.Node, slot.nativeadsObj);
    });

    /// <summary>
    /// The picture and the main button share one click handler, so either opens the advert.
    /// </summary>
    [Scene(AdsPopUpController.SceneName)]
    private static Node AdsPopUp() => StackPopup<AdsPopUpController>(AdsPopUpController.SceneName, popup => DialogCard(
        Column(Space.M,
            Caption(Texts.HouseAdLabel),
            // The valley stands in until the advert's own picture arrives, or when it never does.
            (popup.image = RoundedPicture(520f, 292f, 20f).Styled(image => (image.Crop, image.Sprite) = (true, Pictures.NightValley)))
                .Node.OnTap(popup.OnAdsClicked),
            popup.lbMessage = Body(),
            MainButton(Texts.HouseAdOpen, popup.OnAdsClicked, MaterialIconKind.OpenInNew)),
        CloseButton(popup.OnCloseClicked)));
}
