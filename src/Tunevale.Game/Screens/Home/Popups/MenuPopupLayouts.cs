/*
 * Builds the popups that ask for a rating, offer the tutorial and offer the online mode. The two
 * offers share Question and differ in symbol, texts and buttons, while the rating popup has its
 * own layout with two visual states. The popup classes hold the behaviour; the code here only
 * creates nodes and connects them.
 */
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Screens.Home.Online;

namespace Tunevale.Game.Screens.Home.Popups;

/// <summary>The small popups that ask the player something between plays.</summary>
internal static class MenuPopupLayouts
{
    private const int StarCount = 5;

    [Scene(nameof(Scenes.RateMessagePopup))]
    private static Node Rating() => StackPopup<RateMessagePopup>(nameof(Scenes.RateMessagePopup), popup =>
    {
        // Counting starts at 1, so the star at index 0 reports 1 and the last reports 5. Each
        // lambda captures its own number.
        popup.starVS = [.. Enumerable.Range(1, StarCount).Select(stars => Star(() => popup.OnRate(stars)))];
        var plain = Emblem(Icons.Star);
        var stars = Row(Space.XS, [.. popup.starVS.Select(star => star.Node)]).Justified(Align.Center);
        popup.RateBtn = MainButton(Texts.RateNow, popup.OnRateNowClick).Flex();
        // Sits on the same node as the button it belongs to.
        popup.RateButton = popup.RateBtn.Node.Add<RateButton>();
        var column = Column(Space.M, plain, Title(Texts.RateTitle), Body(Texts.RateText), stars, Gap(0f),
            Row(QuietButton(Texts.Later, popup.OnLaterClick).Flex(), popup.RateBtn));
        // State 0 shows the single emblem and state 1 the row of stars. Both are children of the
        // column, so switching needs no rebuild.
        popup.ContentVS = column.Add<VisualState>().Create2State().ShowIn(plain, 0).ShowIn(stars, 1);
        return DialogCard(column, CloseButton(popup.OnCloseClick));
    });

    [Scene(nameof(Scenes.BadMessagePopup))]
    private static Node TutorialOffer() => StackPopup<BadMessagePopup>(nameof(Scenes.BadMessagePopup), popup => Question(
        new Symbol(MaterialIconKind.School, Palette.Sky), Texts.TutorialOfferTitle, Texts.TutorialOfferText,
        QuietButton(Texts.Later, popup.OnOkayClick), MainButton(Texts.TutorialOfferYes, popup.OnTutorialClicked)));

    [Scene(nameof(Scenes.OnboardingOnline))]
    private static Node OnlineOffer() => StackPopup<OnboardingOnlineController>(nameof(Scenes.OnboardingOnline), popup => Question(
        new Symbol(MaterialIconKind.SwordCross, Palette.Mint), Texts.OnlineOfferTitle, Texts.OnlineOfferText,
        QuietButton(Texts.Later, popup.OnNoBtn), MainButton(Texts.OnlineOfferYes, popup.OnYesBtn)));

    /// <summary>
    /// Takes the refusing button first and the accepting one second, and gives both a flexible
    /// share of the row.
    /// </summary>
    private static Node Question(Symbol symbol, string title, string text, PillButton no, PillButton yes) =>
        DialogCard(Column(Space.M, Emblem(symbol), Title(title), Body(text), Gap(0f), Row(no.Flex(), yes.Flex())));

    /// <summary>
    /// Returns the visual state and not the icon, so that the popup can recolour a star between
    /// Line and Gold; the caller reaches the icon through its Node.
    /// </summary>
    private static VisualState Star(Action onTap)
    {
        var star = Icon(Icons.Star, 80f).OnTap(onTap);
        return star.Node.Add<VisualState>().Create2State().Tint(star, Palette.Line, Palette.Gold);
    }
}
