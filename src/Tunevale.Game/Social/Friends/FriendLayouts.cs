using ProjectConstants;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Screens.Home.TopBar;

namespace Tunevale.Game.Social.Friends;

internal static class FriendLayouts
{
    private const float PortraitSize = 112f;
    private const float RankSize = 56f;

    /// <summary>The height of the line that names the friend passed, in lines of its full type.</summary>
    private const float BeatLineLines = 3f;

    /// <summary>The two players side by side, the player on the left, over the two ways on.</summary>
    [Screen(Scenes.DefeatFriendPopup)]
    private static Node RankUp() => StackPopup<DefeatFriendPopupController>(nameof(Scenes.DefeatFriendPopup), popup => DialogCard(
        Column(Space.L,
            Title(Texts.RankUpTitle),
            Row(Space.S,
                Player(out popup.myAvatar, popup.myName = Heading().Literal(), popup.myRank = Score(TypeSize.Title), popup.myLv = Caption(),
                    popup.myCrown = Heading(), Palette.Mint),
                Icon(MaterialIconKind.ChevronDoubleRight, 44f).Tinted(Palette.Gold),
                Player(out popup.friendAvatar, popup.friendName = Heading().Literal(), popup.friendRank = Score(TypeSize.Title),
                    popup.friendLv = Caption(), popup.friendCrown = Heading(), Palette.Muted)),
            Row(
                QuietButton(Texts.RankUpView, popup.OnViewClick, MaterialIconKind.Trophy)
                    .Styled(button => (button.Label.BestFit, button.Label.MinFontSize) = (true, 18f)).Flex(),
                MainButton(Texts.RankUpShare, popup.OnShareClick, MaterialIconKind.ShareVariant).Flex())),
        CloseButton(popup.OnClose)));

    /// <summary>The result screen's friends panel: the rank on the song, the status or the friend passed, and the challenge.</summary>
    public static FacebookResultController ResultPanel(Action? onOpen = null) => Part<FacebookResultController>(panel =>
    {
        // Squeezed beside the event button and an album on offer, the status read as a column of letters: a short one keeps its line.
        // A long one, as a log-in's failure, keeps to the height of the friend's line, shrinking before it ends in an ellipsis: grown
        // to its whole length, the card rose over the buttons below it, and the notice over the result says it whole.
        panel.lbLevelRanking = Caption().Wrapped().Styled(text => (text.BestFit, text.MinFontSize, text.KeepsWords) = (true, 14f, true));
        panel.lbLevelRanking.Node.Add<ShortLineWidth>(floor => (floor.FlexibleWidth, floor.MaxHeight) =
            (1f, BeatLineLines * panel.lbLevelRanking.LineHeight));
        var status = Row(Space.S, panel.lbLevelRanking);
        var portrait = TopBarLayout.Portrait(44f, out var avatar);
        var beaten = Row(Space.S,
            portrait,
            // Beside the avatar the line has little room: it shrinks before it would break inside the friend's name, or before a short
            // line would stand a word to a line.
            panel.youBeatPlayerName = Label(null, TypeSize.Body, FontWeight.Bold).Literal().Tinted(Palette.Gold).Wrapped()
                .Styled(text => (text.BestFit, text.MinFontSize, text.KeepsWords, text.LinesBeforeShrinking) = (true, 14f, true, 2))).Hidden();
        // However crowded the row, it keeps a short line of that smallest type, wide enough for the words of a long name. It keeps the
        // height of three lines of its own type, and a longer sentence around the name, as in Spanish or Vietnamese, takes a fourth
        // line of the smaller type in that height rather than losing the name's last word. Only a name too long for a line even then
        // ends there in an ellipsis.
        panel.youBeatPlayerName.Node.Add<ShortLineWidth>(floor => (floor.AtSmallestType, floor.FlexibleWidth, floor.MaxHeight) =
            (true, 1f, BeatLineLines * panel.youBeatPlayerName.LineHeight));
        panel.youBeatPlayerAvatar = avatar;
        var rank = Plate(Palette.Deep, Shape.Round).Sized(RankSize).Holding(
            panel.iconFacebook = Icon(MaterialIconKind.Login, 30f).Tinted(Palette.Sky).At(Anchor.Center),
            panel.iconRank = Row(2f, Icon(Icons.Crown, 20f), panel.lbRanking = Label(null, TypeSize.Body, FontWeight.Black)).At(Anchor.Center).Hidden());
        var line = Row(Space.S, rank, Column(Space.XS, status, beaten).Flex()).Aligned(Align.Center);
        panel.levelRankBtn = line.Add<Button>();
        if (onOpen != null)
            panel.levelRankBtn.Clicked += onOpen;
        // The result gives the panel half a row beside its other buttons, where a worded challenge squeezed the status into a
        // column of letters: the sword alone says it.
        var challenge = MainButton(null, panel.SendNotificationForFriend, MaterialIconKind.Sword).Small().Named(Texts.FriendsChallenge);
        challenge.Label.SetActive(false);
        panel.btnSendNotify = challenge.Hidden();
        var (room, crowdedRoom) = (new Padding(Space.M, Space.S), new Padding(Space.S, Space.S));
        var card = Row(Space.S, line.Flex(), panel.btnSendNotify).Aligned(Align.Center).Padded(room).OnSurface(Palette.Card).Rimmed();
        // In a row too crowded for the friend's name beside the picture, the name stays and takes the picture's room, and some of the
        // card's own.
        card.Add(new GivingWayInRow
        {
            GiveWay = crowded =>
            {
                portrait.SetActive(!crowded);
                card.Require<LayoutGroup>().Padding = crowded ? crowdedRoom : room;
            },
        });
        return card;
    });

    private static Node Player(out Image avatar, Text name, Text rank, Text level, Text crowns, Color accent)
    {
        var portrait = TopBarLayout.Portrait(PortraitSize, out avatar);
        return Column(Space.XS,
                Layered(portrait),
                rank.Tinted(accent).Centered(),
                name.Centered(),
                level.Centered(),
                Amount(Icons.Crown, crowns, 28f))
            .Flex();
    }
}
