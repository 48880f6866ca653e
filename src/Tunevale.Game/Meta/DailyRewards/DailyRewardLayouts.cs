/*
 * Builds the node trees of the daily reward calendar, its day cells and the weekly reward popup.
 * Each builder keeps the widgets that change later in fields of its popup or cell, so that the
 * component can fill them afterwards. Calendar calls Day once for each of its cells, and Day sets
 * up the VisualStates that DailyRewardItemView2 switches by name. Those states take their values
 * by position, so the order of the names matters throughout.
 */
using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Foundation.Languages;
using static Tunevale.Game.Meta.DailyRewards.DailyRewardItemView2;

namespace Tunevale.Game.Meta.DailyRewards;

internal static class DailyRewardLayouts
{
    /// <summary>
    /// At seven to a row, the 28 days fill four full rows.
    /// </summary>
    private const int Days = 28;
    private const int DaysInRow = 7;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.DailyRewardPopUp)]
    private static Node Calendar() => View<DailyRewardPopUp>(popup =>
    {
        var claim = Pill(PillStyle.Reward, Texts.CalendarClaim, popup.OnClaimDailyRewardItem).Wide(360f);
        var wait = Row(Icon(MaterialIconKind.ClockOutline).Tinted(Palette.Muted), Caption(Texts.CalendarNext),
            popup.txtTime = Heading().Wide(120f))
            .Padded(Space.L, 0f).OnSurface(Palette.Deep, Shape.Round).High(ButtonHeight);
        // The button and the countdown are laid over each other in the same place, so claimState
        // must show just one of them.
        var foot = Layered(claim, wait);
        var offer = Showcase(Row(popup.todayPicture = Picture().Sized(130f), popup.todayQuantity = Score(64f)), Palette.Gold, 280f);

        // Once today's gift is taken the header stops offering it, and tells what tomorrow brings instead.
        var taken = Row(Space.M,
                Disc(72f, Palette.Mint).Holding(Icon(new Symbol(MaterialIconKind.CheckBold, Palette.Night), 44f).At(Anchor.Center)),
                Column(Space.XS,
                    Heading(Texts.CalendarCollected),
                    Row(Space.S, Caption(Texts.CalendarTomorrow).Tinted(Palette.Muted), popup.nextPicture = Picture().Sized(44f),
                        popup.nextQuantity = Heading().Tinted(Palette.Muted))))
            .Justified(Align.Center);
        popup.btnClaim = claim;
        // One state drives both the foot and the header. In state 0, "Offer", the claim button and
        // today's gift show; in state 1, "Wait", the countdown and the collected row take their
        // places.
        popup.claimState = foot.Add<VisualState>().States("Offer", "Wait").ShowIn(claim, 0).ShowIn(wait, 1)
            .ShowIn(offer, 0).ShowIn(taken, 1);

        return DialogCard(
                Column(Space.S,
                    Title(Texts.CalendarTitle),
                    Body(Texts.CalendarHint),
                    Layered(offer, taken).High(170f),
                    popup.tb2 = Grid(DaysInRow, Space.XS, [.. Enumerable.Range(0, Days).Select(_ => Day().Node)]).Padded(Space.XS, 0f),
                    Gap(Space.XS),
                    foot),
                CloseButton(popup.OnKeyBack))
            .Padded(new Padding(Space.S, 44f, Space.S, 30f)).Wide(Space.ContentWidth);
    });

    /// <summary>
    /// Both icons occupy the same spot and are handed to the screen. The trophy starts hidden, so
    /// the medal shows until the screen changes that.
    /// </summary>
    [Scene(nameof(WeeklyReward))]
    private static Node Weekly() => StackPopup<WeeklyReward>(nameof(WeeklyReward), screen => DialogCard(Column(Space.M,
        Title(Texts.WeeklyRewardTitle),
        Showcase(
            Layered(
                screen.skilledSprite = Icon(new Symbol(MaterialIconKind.Trophy, Palette.Gold), 160f).Hidden(),
                screen.beginnerSprite = Icon(new Symbol(MaterialIconKind.Medal, Palette.Mint), 160f)),
            Palette.Gold, 320f).High(240f),
        Amount(Icons.Diamond, screen.lblRubyReward = Score(64f), 60f),
        Body(Texts.WeeklyRewardBody),
        Pill(PillStyle.Reward, Texts.GiftCollect, screen.OnClickCollect))));

    private static DailyRewardItemView2 Day() => Part<DailyRewardItemView2>(cell =>
    {
        var plate = Plate(Color.White, 16f).Stretched();
        var picture = Picture().Sized(52f).At(Anchor.Center, 0f, 1f);
        // This label is docked exactly where the day label is, so the two must not show together;
        // the status states below see to that.
        var today = Line(Texts.CalendarToday, 16f).Tinted(Palette.Night).Docked(Anchor.Top, -5f, 3f);
        var tick = Disc(34f, Palette.Mint).At(Anchor.Center)
            .Holding(Icon(new Symbol(MaterialIconKind.CheckBold, Palette.Night), 22f).At(Anchor.Center));
        var root = Box(
            plate, picture, today, tick,
            cell.txtDay = Line(null, 16f).Docked(Anchor.Top, -5f, 3f),
            Row(2f, cell.txtQuantity = Line(null, 20f).Styled(text => text.MinFontSize = 13f), cell.currency = Icon(Icons.Coin, 18f))
                .Justified(Align.Center).Docked(Anchor.Bottom, 5f, 3f)).High(110f);

        Color faded = Palette.Muted.WithAlpha(0.6f);
        // Each list below gives its values in the order of these names: the second entry, for
        // Claimed, is the deep plate without a glow and with faded text. A new state needs a value
        // at the same position in all four lists.
        cell.bgState = root.Add<VisualState>().States(NextNormal, Claimed, Today, NextDiamond, NextSong)
            .Set(gradient => plate.Gradient = gradient,
                Flat(Palette.Line.WithAlpha(0.55f)), Flat(Palette.Deep), Gradient.Vertical(Palette.Mint, Palette.Sky),
                Gradient.Vertical(Palette.Violet, Color.Rgb(0x4A2FA8)), Palette.Sunset)
            .Set(glow => plate.Glow = glow, default, default, new Glow(Palette.Mint.WithAlpha(0.5f), 16f, Vector2.Zero), default,
                default(Glow))
            .Tint(cell.txtDay, Palette.Muted, faded, Palette.Night, Palette.Text, Palette.Text)
            .Tint(cell.txtQuantity, Palette.Text, faded, Palette.Night, Palette.Text, Palette.Text);
        // Names and sprites come from the same ordered dictionary, so each name keeps the same
        // position as its picture.
        cell.itemStates = root.Add<VisualState>().States([.. ItemPictures.Keys])
            .Set(sprite => picture.Sprite = sprite, [.. ItemPictures.Values]);
        // Only a passed day dims its picture, to a quarter; today and the days to come stay at
        // full strength.
        cell.pictureState = root.Add<VisualState>().States(Highlight, Today, Passed).Blend(alpha => picture.Alpha = alpha, 1f, 1f, 0.25f);
        // The numbers are positions in the list of names. The day label shows in 0 and 2, the
        // today label replaces it in 1, and the tick appears only in 2, when the day is done.
        cell.status = root.Add<VisualState>().States(Normal, Today, Done).ShowIn(cell.txtDay, 0, 2).ShowIn(today, 1).ShowIn(tick, 2);
        return root;
    });

    /// <summary>
    /// The day and amount labels pass a null key, because RefreshView writes their text later.
    /// </summary>
    private static TextCor Line(string? key, float size) => Label(key, size, FontWeight.Bold).Centered().High(24f);

    /// <summary>
    /// The plate's states set a Gradient, so a single colour has to be wrapped as one with equal
    /// ends.
    /// </summary>
    private static Gradient Flat(Color color) => Gradient.Vertical(color, color);
}
