/*
 * Builds the node trees of the partner campaign's popups, of the profile card and of the small
 * parts they repeat. Each Template method gives View a builder that creates the controls, stores
 * in the popup's fields those that its code fills or switches later, and wires the buttons to its
 * methods. Prime nests the other parts: DropCell through the drop selector and Gift through a
 * loop. The layouts tie nodes to numbered states that the components select afterwards, so the
 * order of the state names must agree with those components.
 */
using pallwick.sv2;
using pallwick.vs;

namespace Tunevale.Game.Social.Partner.Popup;

/// <summary>The partner campaign's popups.</summary>
internal static class PrimeLayouts
{
    private const int GiftCount = 3;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.AmazonPrimePopup)]
    private static Node Prime() => View<AmazonPrimePopup>(popup =>
    {
        // The selector starts as an empty row and gets only the means to make a cell.
        // ScrollViewDropItem.UpdateData calls DropCell for each drop and hangs the result under
        // cells; without makeCell it would keep the drops but show none.
        popup.scrollView = Part<ScrollViewDropItem>(selector =>
        {
            selector.cells = Row(Space.S).Justified(Align.Center);
            selector.makeCell = DropCell;
            return selector.cells;
        });
        var gifts = Row(Space.S);
        for (int i = 0; i < GiftCount; i++)
        {
            // The list and the row are filled in the same pass, so index i of listGift is the i-th
            // place in the row. The places are made with the layout, before it is known what a
            // drop holds.
            var gift = Gift();
            popup.listGift.Add(gift);
            gifts.With(gift.Flex().Node);
        }

        var logIn = QuietButton(Texts.PrimeLogIn, popup.LoginAmazon, MaterialIconKind.Login).Small();
        var logOut = QuietButton(Texts.PrimeLogOut, popup.LogOutAmazon, MaterialIconKind.Logout).Small();
        popup.loginBtn = logIn.Node;
        var account = Layered(logIn, logOut, popup.reddot = Disc(14f, Palette.Mint).At(Anchor.TopRight, -6f, -6f));
        // State 0 shows the log-in button and state 1 the log-out button, so a state is named
        // after the button on offer, not after the account's condition. The red dot is tied to
        // neither state; popup.reddot is the handle to it.
        popup.loginState = account.Add<VisualState>().States("LogIn", "LogOut").ShowIn(logIn.Node, 0).ShowIn(logOut.Node, 1);

        var claim = MainButton(Texts.PrimeClaim, popup.OnClaimRewardClicked, MaterialIconKind.Gift);
        popup.readyTxt = Heading().Tinted(Palette.Gold).Centered();
        var claimed = Row(Space.S, Icon(MaterialIconKind.CheckCircle, 36f).Tinted(Palette.Mint), Heading(Texts.PrimeClaimed)).Justified(Align.Center);
        var expired = Heading(Texts.PrimeExpired).Tinted(Palette.Muted).Centered();
        var states = Layered(popup.readyTxt, claim, claimed, expired).High(Kit.ButtonHeight);
        // The names come from the popup's own STATE list while the nodes are tied by number, so
        // the order of that list carries the meaning: 0 the ready text, 1 the claim button, 2 the
        // claimed row, 3 the expired heading. A name inserted in the middle would shift the node
        // shown by each later one.
        popup.claimState = states.Add<VisualState>().States([.. AmazonPrimePopup.STATE])
            .ShowIn(popup.readyTxt.Node, 0).ShowIn(claim.Node, 1).ShowIn(claimed, 2).ShowIn(expired.Node, 3);

        popup.dontShowObj = Switch(popup.OnDontShowChanged);
        // The card comes after its contents because it reads popup.scrollView.Node and
        // popup.dontShowObj, which are unset until the assignments above have run.
        popup.popupObj = DialogCard(
            Column(Space.M,
                Row(Space.S,
                    Icon(MaterialIconKind.Gift, 40f).Tinted(Palette.Rose),
                    Title(Texts.PrimeTitle).Flex(),
                    IconButton(MaterialIconKind.InformationOutline, popup.ShowInfo, 52f)),
                popup.scrollView.Node,
                gifts,
                states,
                Row(Space.S, account, Spacer(), Caption(Texts.PrimeDontShow), popup.dontShowObj)),
            CloseButton(popup.ClosePopup));
        // The veil with the spinner is a sibling of the card, not its child, so popupObj and
        // loading can be switched independently. It starts hidden.
        popup.loading = Make<Shape>().Tinted(Palette.Dim).Stretched().Holding(Spinner(64f).At(Anchor.Center)).Node;
        popup.loading.SetActive(false);
        return Box(popup.popupObj, popup.loading);
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.AmazonPrimeMessagePopup)]
    private static Node Message() => View<AmazonPrimeMessage>(popup =>
    {
        var ok = MainButton(null, popup.OnBtnOk);
        // The button is made without a text and its label goes to the popup, because
        // AmazonPrimeMessage.OnSet takes the wording from the message data.
        popup.txtOK = ok.Label;
        return DialogCard(Column(Space.L, popup.txtMessage = Label(null, 26f).Centered().Wrapped(), ok), CloseButton(popup.OnBtnClose));
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.AmazonPrimeRulePopup)]
    private static Node Rules() => View<AmazonPrimeRulePopup>(popup => DialogCard(
        Column(Space.M, Emblem(new Symbol(MaterialIconKind.Gift, Palette.Rose), 96f), Title(Texts.PrimeRulesTitle), Body(Texts.PrimeRules)),
        CloseButton(popup.OnBtnClose)));

    /// <summary>
    /// ImgSongList is the whole row, icon and text together, so a reward without songs loses both
    /// when AmazonPrimeRecieveReward.OnSet switches the row off.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.AmazonPrimeReceiveRewardPopup)]
    private static Node Received() => View<AmazonPrimeRecieveReward>(popup => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.MusicNotePlus, Palette.Mint), 120f),
            Title(Texts.PrimeReceivedTitle),
            popup.ImgSongList = Row(Space.S, Icon(Icons.Song, 32f), popup.TextSongList = Heading()).Justified(Align.Center),
            MainButton(Texts.PrimePlay, popup.OnPlaySongClicked, MaterialIconKind.Play)),
        CloseButton(popup.OnBtnClose)));

    /// <summary>The partner's card for the profile: the time left, the mark and the claim.</summary>
    public static AmazonPrimeItemControllerUGUI Card() => Part<AmazonPrimeItemControllerUGUI>(card =>
    {
        var claim = MainButton(Texts.PrimeClaim, card.OnBtnClaimClicked, MaterialIconKind.Gift).Small();
        card.btnClaim = claim;
        return Row(Space.M,
                Layered(
                    Plate(Palette.Rose, Shape.Round).Sized(72f).Holding(Icon(MaterialIconKind.Gift, 40f).At(Anchor.Center)),
                    card.iconAmazonNotify = Disc(18f, Palette.Rose).Rimmed().At(Anchor.TopRight)),
                Column(Space.XS,
                        Label(Texts.PartnerRewards, TypeSize.Body + 2f, FontWeight.Bold),
                        card.txtNumberRewards = Caption().Wrapped(),
                        Row(Space.XS, card.iconClock = Icon(MaterialIconKind.ClockOutline, 24f).Tinted(Palette.Muted), card.txtTime = Caption()))
                    .Flex(),
                claim)
            .Padded(Space.M).OnSurface(Palette.Card).Rimmed();
    });

    private static AmazonDropCell DropCell() => Part<AmazonDropCell>(cell =>
    {
        // Three cells share the popup's width, where a drop's first and last days rarely fit on one line: the last goes under, and
        // the text keeps its dash with the first.
        cell.fromTXT = Caption().Centered().Styled(text => (text.Wrap, text.MaxLines) = (true, 2));
        var surface = Column(Space.XS, cell.dropTxt = Label(null, TypeSize.Body, FontWeight.Bold).Centered(), cell.fromTXT)
            .Padded(Space.M, Space.S).OnSurface(Palette.Deep, Shape.Round);
        // The button sits on the surface, so the cell as a whole takes the tap. Its handler is
        // added later, in AmazonDropCell.Initialize, once the index is known.
        cell.button = surface.Add<Button>();
        var fade = surface.Add<CanvasGroup>();
        // The values follow the order of the names: Idle fades the whole cell to 0.55, Selected
        // brings it back to 1. AmazonDropCell.UpdatePosition selects by number, 0 or 1, so this
        // order must stay.
        cell.selection = surface.Add<VisualState>().States("Idle", "Selected").Set<float>(alpha => fade.Alpha = alpha, 0.55f, 1f);
        return surface;
    });

    private static AmazonGiftItem Gift() => Part<AmazonGiftItem>(gift =>
    {
        gift.loadImage = RoundedPicture(150f, 150f, Space.CardRadius).At(Anchor.Center);
        // Both fields point to one Image, so a change through either shows in both. SetComingSoon
        // relies on no second picture: it sets the sprite through topImage, then hides that same
        // image through loadImage, which leaves the plate and the hourglass.
        gift.topImage = gift.loadImage;
        var soon = Icon(MaterialIconKind.TimerSand, 54f).Tinted(Palette.Muted).At(Anchor.Center);
        // Only the hourglass is tied to a state. The picture is switched by AmazonGiftItem itself,
        // since it may appear only once its download has arrived.
        var top = Layered(Plate(Palette.Deep).Sized(150f), gift.loadImage, soon);
        gift.songName = Label(null, TypeSize.Body, FontWeight.Bold).Centered();
        gift.singerName = Caption().Centered();
        gift.caption = Caption().Centered();
        // A drop still to come has no names, so its caption takes their place under the picture, level with its neighbours' titles.
        gift.topState = top.Add<VisualState>().States("song", "coming_soon").ShowIn(soon.Node, 1)
            .ShowIn(gift.songName.Node, 0).ShowIn(gift.singerName.Node, 0).ShowIn(gift.caption.Node, 1);
        return Column(Space.XS, top, gift.songName, gift.singerName, gift.caption);
    });
}
