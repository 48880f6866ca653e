/*
 * Builds the node trees of the trial offers and fills the fields that their components later read
 * and write. Controller makes the offers that TrialThemesCtrl chooses from, and their buttons call
 * that controller; OlderOffer makes a separate offer whose buttons call its own component.
 * Everything is built hidden, and the components show it when a trial starts or ends.
 */
using Tunevale.Game.Play.Session;

namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>The offers that end an album's trial, over a dimmed field.</summary>
public static class TrialLayouts
{
    private const float PictureWidth = 500f;
    private const float PictureHeight = 250f;
    private const float CoverSide = 220f;

    /// <summary>The trial's controller with its two offers, all hidden until a trial starts. It lets touches through to the field.</summary>
    public static TrialThemesCtrl Controller(GamePlaySceneController scene) => Part<TrialThemesCtrl>(trial =>
    {
        // Set before the trial starts, since TrialThemesCtrl subscribes to this scene's core play
        // and stops or pauses it.
        trial.gamePlay = scene;
        trial.themesContent = Themes(trial);
        trial.normalContent = Normal(trial);
        trial.popularContent = Popular(trial);
        // Hidden on two levels: ActiveTrialTheme shows this box when the trial starts, while each
        // offer inside stays hidden until ShowTrialStep activates it.
        return Box(trial.themesContent, trial.normalContent, trial.popularContent).Stretched().Named("Trial").Hidden();
    });

    /// <summary>The older play's offer, hidden until its trial ends.</summary>
    public static BuyPackInMainGame OlderOffer() => Part<BuyPackInMainGame>(offer =>
    {
        offer.iConPack = RoundedPicture(CoverSide, CoverSide, Space.CardRadius);
        offer.packName = Title();
        offer.packPriceDiamond = Label(null, TypeSize.Title, FontWeight.Bold);
        offer.diamondObj = Row(Icon(Icons.Diamond, 36f), offer.packPriceDiamond).Justified(Align.Center);
        offer.buyButton = Pill(PillStyle.Reward, Texts.TrialUnlock, offer.BuyPack, Icons.Diamond).Named("Buy");
        var normal = Card(Caption(Texts.TrialOver).Centered(), offer.iConPack, offer.packName, offer.diamondObj, offer.buyButton,
            QuietButton(Texts.TrialBack, offer.ReturnSongList).Named("Back"));
        // ShowPopular switches these nodes off and ShowNormal switches them on, so the plain card
        // and the popular look are not up together.
        offer.normalObs = [normal];

        var title = Title(Texts.TrialUnlockAlbum).Centered().Wrapped();
        // The title has a fade group of its own, so ShowPopularPackContentEffectTitle can fade it
        // apart from the column around it.
        offer.titlePopularTween = title.Node.Add(new CanvasGroup());
        // Starts transparent because the content comes later than the background: FadeInLater
        // waits 1.5 s and then fades it in over 0.5 s. This look has a way back but no buy button.
        var popularContent = Column(Space.M, title, QuietButton(Texts.TrialBack, offer.ReturnSongList).Named("Back"))
            .Add(new CanvasGroup { Alpha = 0f });
        var popularBackground = Backdrop(Pictures.DuskValley).Node.Add(new CanvasGroup { Alpha = 0f });
        var popular = Box(popularBackground.Node, popularContent.Node.At(Anchor.Center)).Stretched().Hidden();
        // SongId is left at 0, so an album with another id finds no match and ShowPopular falls
        // back to popularObs[0], this one look.
        offer.popularObs = [new PopularPackLayout { obj = popular, contentFade = popularContent, bgFade = popularBackground }];

        offer.content = Box(Dim(), normal.Wide(DialogWidth).At(Anchor.Center), popular).Stretched();
        // ShowNormal requires this group on content and sets its alpha to 1.
        offer.content.Add(new CanvasGroup());
        return offer.content.Hidden();
    });

    private static TrialThemesContent Themes(TrialThemesCtrl trial) => Part<TrialThemesContent>(view =>
    {
        // The pill is made without a text because its label serves as the price: InitUI writes "x"
        // and the number there, so a price of 300 reads "x300".
        view.buyButton = Pill(PillStyle.Reward, null, trial.BuyPack, Icons.Diamond).Named("Buy");
        view.lbPriceDiamond = view.buyButton.Label;
        // The assignments among the arguments fill the view's fields while the card is built, and
        // their order is the order of the card's parts. ShowTrialStep scales this node from 0.6 to
        // 1.
        view.anm = Card(
            Caption(Texts.TrialOver).Centered(),
            view.trialImage = RoundedPicture(PictureWidth, PictureHeight, Space.CardRadius),
            view.lbName = Title(),
            view.lbDes = Body(),
            Caption(Texts.TrialUnlockAlbum).Centered(),
            view.buyButton,
            QuietButton(Texts.TrialBack, trial.ReturnSongList).Named("Back")).Wide(DialogWidth).At(Anchor.Center);
        // The dimming lies beside the card and not in it, so it keeps covering the whole field
        // while the card scales in.
        return Box(Dim(), view.anm).Stretched().Hidden();
    });

    /// <summary>A popular pack's offer: its picture, who it is by, and the pieces that unlock it.</summary>
    private static Meta.Popular.PopularContent Popular(TrialThemesCtrl trial) => Part<Meta.Popular.PopularContent>(view =>
    {
        // Both buttons call the controller and not the view, so its clicked flag guards buying and
        // going back alike.
        view.buyButton = Pill(PillStyle.Reward, null, trial.BuyPack, Icons.Diamond).Named("Buy");
        view.anm = Card(
            Caption(Texts.TrialOver).Centered(),
            view.trialImage = RoundedPicture(PictureWidth, PictureHeight, Space.CardRadius),
            view.lbName = Title(),
            view.lbDes = Body(),
            Row(Space.S, Icon(Meta.Popular.PopularLayouts.Piece, 36f), Caption(Texts.PopularUnlockHint).Wrapped().Flex()),
            view.buyButton,
            QuietButton(Texts.TrialBack, trial.ReturnSongList).Named("Back")).Wide(DialogWidth).At(Anchor.Center);
        return Box(Dim(), view.anm).Stretched().Hidden();
    });

    private static NormalContent Normal(TrialThemesCtrl trial) => Part<NormalContent>(view =>
    {
        view.lbPriceDiamond = Label(null, TypeSize.Title, FontWeight.Bold);
        // This group and groupMoney take the same place on the card: InitUI shows the price while
        // the album is for sale and the other text otherwise.
        view.groupDiamond = Column(Caption(Texts.TrialUnlockAlbum).Centered(),
            Row(Icon(Icons.Diamond, 36f), view.lbPriceDiamond).Justified(Align.Center));
        view.groupMoney = Body(Texts.TrialAlbumYours).Node;
        // The button keeps a fixed text, as the price has its own row here; the base InitUI hides
        // it when the album is owned or not sold for diamonds.
        view.buyButton = MainButton(Texts.TrialUnlock, trial.BuyPack).Named("Buy");
        view.anm = Card(
            Caption(Texts.TrialOver).Centered(),
            view.icon = RoundedPicture(CoverSide, CoverSide, Space.CardRadius),
            view.lbName = Title(),
            view.groupDiamond,
            view.groupMoney,
            view.buyButton,
            QuietButton(Texts.TrialBack, trial.ReturnSongList).Named("Back")).Wide(DialogWidth).At(Anchor.Center);
        return Box(Dim(), view.anm).Stretched().Hidden();
    });

    /// <summary>Dims the field and keeps touches from reaching it.</summary>
    private static Node Dim() => Plate(Palette.Night.WithAlpha(0.6f), 0f).Stretched().Styled(dim => dim.RaycastTarget = true).Node;
}
