using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Widgets.Rects;

namespace Tunevale.Game.Player.Shop.Promotions;

/// <summary>The album promotions: the popular album's popup, the result screen's album row and the shop's album card.</summary>
internal static class PromotionLayouts
{
    private const float CoverSide = 240f;
    private const float RowCoverSide = 64f;
    private const float RowButtonHeight = 48f;
    private const float CardHeight = 220f;

    [Scene(nameof(Scenes.PopularSongPopup))]
    private static Node Popup() => StackPopup<PopularSongPopup>(nameof(Scenes.PopularSongPopup), popup =>
    {
        popup.imgBackGround = RoundedPicture(CoverSide * 2f, CoverSide, Space.CardRadius);
        popup.btnBuy = Pill(PillStyle.Reward, null, popup.OnPLayClicked, Icons.Diamond).Named("Buy");
        popup.txtDiamond = popup.btnBuy.Label;
        popup.btnTrial = MainButton(Texts.PromoteTrial, popup.OnTrialClicked, MaterialIconKind.Play).Named("Trial");
        return DialogCard(
            Column(Space.M,
                Caption(Texts.PromoteTitle).Centered(),
                popup.imgBackGround.Node,
                popup.txtAlbumName = Title().Centered(),
                popup.txtOrigiralBy = Body(),
                popup.btnTrial,
                popup.btnBuy),
            CloseButton(popup.OnKeyBack));
    });

    /// <summary>
    /// The result screen's album row, hidden until a song promotes an album. It shares its line with two other items, so the name
    /// stands over the price rather than beside it, and the line of who made it is left out.
    /// </summary>
    public static PromoteAlbumItem ResultRow() => Part<PromoteAlbumItem>(row =>
    {
        row.buyButton = Pill(PillStyle.Reward, null, row.OnBuyClicked, Icons.Diamond).Small().Padded(Space.S, 0f).High(RowButtonHeight).Named("Buy");
        row.buyBtnText = row.buyButton.Label;
        // Where the result's row is crowded the price keeps its line, and so does a short album name, in smaller type at the most.
        row.buyBtnText.Node.Add<ShortLineWidth>();
        row.background = Picture().Stretched().Styled(picture => picture.Color = Color.White.WithAlpha(0.35f));
        row.badge = Badge(Label(Texts.PromoteAlbumOffer), Palette.Rose).At(Anchor.TopLeft);
        row.description = Caption();
        row.title = Label(null, TypeSize.Caption, FontWeight.Bold);
        row.title.Node.Add<ShortLineWidth>();
        var words = Column(Space.XS, row.title, row.description.Node.Hidden(), row.buyButton)
            .Justified(Align.Center).Flex();
        // The cover is the first to give way when the row is crowded, to two thirds of its side.
        row.icon = Picture().Styled(image => image.Node.Add(new Mask { Radius = 12f }));
        row.icon.Node.Add(new GivingSquare { Side = RowCoverSide, LeastSide = RowCoverSide * 2f / 3f });
        (row.room, row.crowdedRoom) = (new Padding(Space.S, 0f), new Padding(Space.XS, 0f));
        var line = Row(Space.XS, row.icon, words).Padded(row.room);
        row.line = line.Require<LayoutGroup>();
        // The line takes part in the card's layout, so that the row which holds the card learns the least that it needs. The card takes
        // no share of its row's spare room, but where the row has none it gives way before the row's other items.
        var card = Layered(row.background.Node, line.Flex().FlexHeight(), row.badge).OnSurface(Palette.Card).High(RowCoverSide + Space.M);
        card.Add(new GivingWayInRow { GiveWay = row.Crowd });
        return card.Hidden();
    });

    /// <summary>An album card that sells the album for diamonds.</summary>
    public static SongPackPromoteView Card() => Part<SongPackPromoteView>(card =>
    {
        card.btnDimond = Pill(PillStyle.Reward, null, card.OnBG_Click, Icons.Diamond).Small().Named("Buy");
        card.txtDimond = card.btnDimond.Label;
        card.imgButton = RoundedPicture(SmallButtonHeight, SmallButtonHeight, 12f);
        card.txtPrice = card.txtDimond;
        card.txtOldPrice = Caption();
        card.imgBG = Picture().Stretched().Styled(picture => picture.Color = Color.White.WithAlpha(0.45f));
        card.imgIcon = RoundedPicture(CardHeight - 2f * Space.M, CardHeight - 2f * Space.M, Space.CardRadius);
        var words = Column(Space.XS,
            Caption(Texts.PromoteAlbumOffer),
            card.title = Title().Styled(text => text.Align = Align.Start),
            card.lblDecription = Caption(),
            card.txtOldPrice,
            Row(card.imgButton.Node.Hidden(), card.btnDimond)).Flex();
        card.content = Layered(card.imgBG.Node, Row(Space.M, card.imgIcon, words).Padded(Space.M).Stretched())
            .OnSurface(Palette.Card).Stretched();
        return Box(card.content).High(CardHeight);
    });
}
