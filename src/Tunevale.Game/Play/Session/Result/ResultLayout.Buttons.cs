/*
 * Builds the buttons of the result and wires each to its handler, storing the nodes in the
 * controller's fields along the way. Foot makes the main ways out, SideButtons the small ones, and
 * OptionalItems the fixed row together with the ordered row that can replace it. Several helpers
 * add to fields that others have begun, such as groupForward and favoriteVS, so a plain assignment
 * in one of them would drop the work of another.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Player.Shop.Promotions;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Play.Session.Result.Panels;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Play.Session.Result;

// The ways out at the foot, the small buttons beside the cover, and the row of optional items.
internal static partial class ResultLayout
{
    private static Node Foot(ResultSceneController result)
    {
        result.nextBtn = IconButton(MaterialIconKind.SkipNext, result.NextSong, RoundButtonSide).Named("Next")
            .Holding(result.nextAdIcon = Icon(Icons.Video, 30f).At(Anchor.TopRight));
        // The heart is built before the replay button but placed after it in the row, so it is the
        // first here to add to groupForward.
        result.likeBtn = Heart(result, RoundButtonSide, out result.favorite);
        return Row(Space.M,
                result.homeBtn = IconButton(MaterialIconKind.Home, result.Menu, RoundButtonSide).Named("Home"),
                result.retryBtn = ReplayButton(result).Flex(),
                result.nextBtn,
                result.likeBtn)
            .High(RoundButtonSide).Docked(Anchor.Bottom, 48f, Space.Margin).Holding(FavouriteToast(result));
    }

    private static PillButton ReplayButton(ResultSceneController result)
    {
        var replay = MainButton(Texts.ResultReplay, result.Replay, MaterialIconKind.Replay).High(RoundButtonSide).Named("Replay");
        replay.Icon.Sized(46f);
        replay.Label.FontSize = 34f;

        var endless = Label(Texts.SongEndless, 34f, FontWeight.Bold).Styled(InCapitals).Tinted(Palette.Night);
        // One state switches the replay button's icon: the arrow for "Replay", the infinity sign
        // for "Endless".
        result.stateEndlessMode = endless.Node.Add<VisualState>().States("Replay", "Endless")
            .Set(kind => replay.Icon.Path = Icons.PathOf(kind), MaterialIconKind.Replay, MaterialIconKind.Infinity);

        result.lbSongForward = Label(null, 26f).Tinted(Palette.Night).High(44f).At(Anchor.Bottom).Styled(text => text.RichText = true);
        // The mask cuts off a song text that is wider than the space left in the button. posMove
        // is an empty box at the left edge of the same strip.
        var ticker = Box(result.lbSongForward, result.posMove = Box().At(Anchor.Left)).With<Mask>().High(44f).Flex();
        var forward = Row(Space.XS, Icon(MaterialIconKind.Play, 46f).Tinted(Palette.Night), ticker).Flex();
        // Keeps what the group already holds, here the replay mark from the heart. The list must
        // not be null at this point, since spreading null throws.
        result.groupForward = [forward, .. result.groupForward];
        result.groupNonforward = [replay.Label, replay.Icon];
        return replay.Holding(endless, forward);
    }

    /// <summary>
    /// Called once for the foot and once for the side buttons. Each call hands back its own filled
    /// heart, but both add to the same group and the same visual state.
    /// </summary>
    private static Button Heart(ResultSceneController result, float side, out Node full)
    {
        var heart = IconButton(new Symbol(MaterialIconKind.HeartOutline, Palette.Muted), result.ToggleFavouriteChange, side).Named("Heart");
        var replay = Layered(Disc(side, Palette.Card), Icon(MaterialIconKind.Replay, side / 2f)).At(Anchor.Center);
        result.groupForward = [.. result.groupForward, replay];
        // Only the first heart creates the state. The second adds its tint to it, so one switch
        // between "Plain" and "OnCard" recolours both hearts.
        result.favoriteVS ??= heart.Node.Add<VisualState>().States("Plain", "OnCard");
        result.favoriteVS.Tint(heart.Node.Require<Shape>(), Palette.Card, Palette.Line);
        return heart.Holding(full = Icon(Icons.Life, side / 2f).At(Anchor.Center), replay);
    }

    private static Node FavouriteToast(ResultSceneController result)
    {
        var toast = Badge(Label(Texts.FavouriteAdded), Palette.Rose).At(Anchor.Top, 0f, 48f);
        // Starts transparent and lets touches through, so the toast never blocks what lies under
        // it.
        var fader = toast.Add(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        // Fades in within 0.2 seconds, holds until 1.6 and is gone at 1.9.
        result.toastShow = toast.Add<Animator>()
            .Add(new Clip("toast").Track(alpha => fader.Alpha = alpha, (0f, 0f), (0.2f, 1f), (1.6f, 1f), (1.9f, 0f)));
        return toast;
    }

    private static Node SideButtons(ResultSceneController result)
    {
        var chest = PictureButton(ChestArt.Closed, result.OpenGachaScene, SideButtonSide).Named("Chest");
        // Hidden where the chest scene cannot be opened, so that the button does not lead nowhere.
        chest.SetActive(SceneManager.Instance.CanOpen(Scenes.GachaController));
        string store = Settings.Current.MusicStoreUrl;
        // Without a store address there is no button at all and appleLink is null, which code that
        // uses the field has to allow for.
        result.appleLink = store.Length == 0 ? null : IconButton(MaterialIconKind.Music, () => Host.OpenUrl(store), SideButtonSide).Node;

        // Without a share service there is nothing to share with.
        var share = IconButton(MaterialIconKind.ShareVariant, result.Share, SideButtonSide);
        share.SetActive(Settings.Current.ShareServiceUrl.Length > 0);
        return Box(
            Column(chest, result.eventBoxBtn = PictureButton(GiftBoxArt.Whole, result.ShowBoxFromRewardScreen, SideButtonSide))
                .At(Anchor.TopLeft, Space.Margin, -Space.S),
            Column(result.nextNoLikeBtn = Heart(result, SideButtonSide, out result.nextLikedBtn), share, result.appleLink)
                .At(Anchor.TopRight, -Space.Margin, -Space.S)).Stretched();
    }

    private static Node OptionalItems(ResultSceneController result)
    {
        var diamonds = DiamondButton(result.ShowVideoReward);
        result.collectCoinBtn = VideoLook(diamonds);
        // The event button shares its row with an album on offer and the friends panel: its word keeps its line among them.
        var saga = Item(Texts.ResultSaga, result.OnGogoEventSagaBtn, MaterialIconKind.MapMarkerPath);
        saga.Label.Node.Add<ShortLineWidth>();
        // The three positions start as hidden empty boxes among the real items, so their order
        // here decides where anything put into them appears.
        var slots = Row(
            result.position1 = Box().Hidden(),
            result.position2 = Box().Hidden(),
            result.getDiamondObj = diamonds,
            result.getEventSagaBtn = saga,
            result.position3 = Box().Hidden(),
            result.levelRanking = FriendLayouts.ResultPanel(result.ShowLeaderBoard).Node.Flex(),
            result.promoteAlbumItem = PromotionLayouts.ResultRow()).Aligned(Align.Center);
        // Where the row is crowded, the album on offer gives way before the friends panel does.
        result.levelRanking.Require<GivingWayInRow>().After = result.promoteAlbumItem.Node.Require<GivingWayInRow>();
        // The fixed row must exist first, because OrderedItems keeps it as groupOld. SetupItem
        // then shows one of the two and hides the other.
        return Column(slots, result.groupZavoControll = OrderedItems(slots));
    }

    private static GroupBtnZavoControll OrderedItems(Node fixedItems) => Part<GroupBtnZavoControll>(group =>
    {
        // Carries both the people icon and the podium; RefreshLevelRanking shows the first to a
        // logged-out player and the second to a logged-in one. Its label has no key because the
        // text depends on the login and the rank.
        var rank = Item(null, group.ShowLeaderBoard, MaterialIconKind.AccountGroup);
        (group.groupOld, group.levelRankBtn, group.lbLevelRanking, group.iconFacebook) = (fixedItems, rank, rank.Label, rank.Icon);
        rank.Holding(group.lbRanking = Label(null, TypeSize.Body, FontWeight.Bold), group.iconRank = Icon(MaterialIconKind.Podium, 26f));
        // The position in this list is the item index that SetupItem receives, and it must match
        // the names in GroupBtnZavoControll. The nulls hold indexes 1 and 5 open; without them the
        // battle button would move from 3 to 2 and be logged as the video.
        group.lstItemBtn =
        [
            rank,
            null,
            DiamondButton(group.ShowVideoReward),
            Item(Texts.ResultBattle, group.OpenOnlineMode, MaterialIconKind.SwordCross),
            Item(Texts.ResultRanking, group.ShowLeaderBoard, MaterialIconKind.Podium),
            null,
        ];
        // The number of places caps the row: of five indexes only the first three are used.
        group.lstPos = [.. Enumerable.Range(0, 3).Select(_ => Row().Flex().Hidden())];
        // The buttons wait here hidden until SetupItem moves them into a place and shows them.
        // Those that are not chosen stay hidden.
        return Row([.. group.lstPos, .. group.lstItemBtn.Select(button => button?.Hidden())]).Hidden();
    });

    private static PillButton DiamondButton(Action onClick)
    {
        // With videos on, the amount is the one for the result's placement, otherwise the free
        // amount. It is read once, as the button is built, so a later change does not reach the
        // label.
        int amount = AdHelper.AreVideosOn ? AdHelper.DiamondsFor(ResultActions.DiamondPlacement) : FreeDiamonds.Amount;
        var button = Item(null, onClick, Icons.Video).Holding(Icon(Icons.Diamond, 28f)).Named("Diamonds");
        button.Label.Saying(Localization.Format(Texts.ResultDiamonds, amount));
        return button;
    }

    private static PillButton Item(string? key, Action onClick, Symbol icon) => QuietButton(key, onClick, icon).Small().Flex();
}
