/*
 * Builds the node trees of the video and offer wall placeholders and returns each screen's
 * component with its controls assigned. The component is passed into the building lambda, so
 * buttons can call back into it while the fields it updates later are filled along the way.
 * Opening is left to the caller: PlaceholderVideo.Play, for one, takes the built video, fills in
 * its progress and then opens it.
 */
namespace Tunevale.Game.Services.Advertising;

internal static class PlaceholderLayouts
{
    private const int BarCount = 9;

    /// <summary>
    /// Takes a draw order one above the wall's, because an offer plays its video while the wall is
    /// still open. Ring, countdown and progress must all be set here, since Play calls ShowProgress
    /// before Open.
    /// </summary>
    public static PlaceholderVideo Video() => Part<PlaceholderVideo>(video => Overlay(nameof(PlaceholderVideo), DrawOrder.Adverts + 1).With(
        Backdrop(Pictures.NightValley),
        TopLine(Texts.PlaceholderVideo, video.closeButton = IconButton(MaterialIconKind.Close, video.Close)),
        Column(Space.M,
            video.picture = Make<Button>().High(332f).Holding(Screen()),
            Gap(0f),
            Title(Texts.PlaceholderVideoTitle),
            Body(Texts.PlaceholderVideoBody)).Docked(Anchor.Top, -190f, Space.Margin),
        Row(Space.M,
                Countdown(video),
                Column(Heading(Texts.PlaceholderStay), video.progress = Bar(), Caption(Texts.PlaceholderEarly)).Flex())
            .Padded(Space.M).OnSurface(Palette.Card).Docked(Anchor.Bottom, Space.L, Space.Margin)));

    public static PlaceholderWall Wall(IEnumerable<OfferWallSdk.Offer> offers) => Part<PlaceholderWall>(wall =>
        Overlay(nameof(PlaceholderWall), DrawOrder.Adverts).With(
            Backdrop(),
            TopLine(Texts.PlaceholderWall, wall.closeButton = IconButton(MaterialIconKind.Close, wall.Close)),
            Column(Space.M,
                Emblem(Icons.Diamond),
                Title(Texts.FreeDiamonds),
                Body(Texts.PlaceholderWallBody),
                Column([.. offers.Select(offer => OfferRow(wall, offer))])).Docked(Anchor.Top, -150f, Space.Margin)));

    private static Node TopLine(string labelKey, Button close) =>
        Row(Badge(Label(labelKey).Tinted(Palette.Night), Palette.Gold), Box().Flex(), close)
            .Padded(Space.Margin, 0f).High(Space.TopBarHeight).Docked(Anchor.Top);

    private static Node Countdown(PlaceholderVideo video) => Layered(
        Disc(104f, Palette.Deep),
        video.ring = Plate(Palette.Action, Shape.Round).Sized(104f)
            .Styled(ring => (ring.Filled, ring.OutlineWidth, ring.FillMethod) = (false, 9f, FillMethod.Clockwise)),
        video.countdown = Score(48f).Sized(70f));

    /// <summary>Dancing bars on a sunset, where the picture would be.</summary>
    private static Shape Screen() => Plate(Palette.Sunset, 36f).Stretched()
        .Styled(screen => (screen.RaycastTarget, screen.Glow) = (true, new Glow(Palette.Violet.WithAlpha(0.4f), 40f, Vector2.Zero)))
        .Holding(Row(20f, [.. Enumerable.Range(0, BarCount).Select(DancingBar)]).At(Anchor.Center));

    private static Node DancingBar(int index)
    {
        // Half a sine wave sampled at the middle of each bar's slot, so the row is symmetric and
        // no bar gets zero: about 0.17 for index 0, 1 for index 4, 0.17 again for index 8.
        float swell = MathF.Sin(MathF.PI * (index + 0.5f) / BarCount);
        var bar = Plate(Palette.Text, Shape.Round).Sized(30f, 60f).At(Anchor.Center);
        // Reach runs from about 86 at the ends to 210 in the middle, within the box's height of
        // 240. The remainder gives 0, 2, 4, 1, 3 and repeats, so speeds go 4.5, 6.1, 7.7, 5.3, 6.9
        // and neighbours differ.
        return Box(bar).Sized(30f, 240f).With<DancingBar>(dancer =>
            (dancer.bar, dancer.reach, dancer.speed) = (bar, 60f + 150f * swell, 4.5f + index * 7 % 5 * 0.8f));
    }

    private static Node OfferRow(PlaceholderWall wall, OfferWallSdk.Offer offer)
    {
        // Registered under its offer so that the wall can find and lock this button once the offer
        // is completed; an equal offer listed twice would leave only the later button registered.
        var take = wall.buttons[offer] = Pill(PillStyle.Reward, null, () => wall.Take(offer), Icons.Diamond).Small().Wide(132f);
        take.Label.Value = "+" + offer.Credits.Grouped();
        return Row(16f,
                Layered(Plate(Palette.Deep, 18f).Sized(84f), Icon(offer.Symbol, 48f)),
                Column(Space.XS, Label(offer.TitleKey, 26f, FontWeight.Bold), Caption(Texts.PlaceholderOffer)).Flex(),
                take)
            .Padded(16f).OnSurface(Palette.Card);
    }
}
