/*
 * Builds the popups for language, feedback, password and thanks. Each builder creates the nodes,
 * stores in the popup's fields those it must fill or read later, and connects the buttons to its
 * methods. The attribute above a builder names the popup it belongs to, so that name has to match
 * the one used to open it.
 */
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>The popups that the settings open.</summary>
internal static class SettingsPopupLayouts
{
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.ChooseLanguagePopUp)]
    private static Node Languages() => Dialog<ChooseLanguagePopUp>(popup =>
    {
        // The popup receives a row factory and an empty column, since the languages are not known
        // here.
        popup.makeRow = LanguageRow;
        return Column(Space.M, Title(Texts.Language), popup.list = Column());
    });

    /// <summary>
    /// The limits cap what can be typed: 1000 characters for the message and 120 for the address.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.FeedbackPopup)]
    private static Node Feedback() => Dialog<FeedbackPopupController>(popup => Column(Space.M,
        popup.title = Title().Styled(title => title.RichText = true),
        popup.subtitle = Body(),
        Column(
            popup.message = InputField(Texts.FeedbackMessageHint, MaterialIconKind.MessageText)
                .Styled(field => field.CharacterLimit = 1000),
            popup.email = InputField(Texts.FeedbackEmailHint, MaterialIconKind.Email).Styled(field => field.CharacterLimit = 120)),
        popup.problem = Body().Tinted(Palette.Rose),
        popup.send = MainButton(null, popup.OnSubmit).Styled(send => send.Label.RichText = true)));

    /// <summary>
    /// Submitting the field and tapping Confirm both end in OnYesBtnClicked, so the two routes
    /// can't drift apart.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.PasswordPopup)]
    private static Node Password() => Dialog<PasswordPopup>(popup => Column(Space.M,
        popup.title = Title(),
        popup.input = InputField(Texts.PasswordHint, Icons.Lock)
            .Styled(field => field.IsSecret = true)
            .Styled(field => field.Submitted += _ => popup.OnYesBtnClicked()),
        Row(QuietButton(Texts.No, popup.OnNoBtnClicked).Flex(), MainButton(Texts.Confirm, popup.OnYesBtnClicked).Flex())));

    /// <summary>
    /// The scene name appears in the attribute and in the StackPopup call; change both together.
    /// </summary>
    [Scene(nameof(Scenes.ThanksPopUp))]
    private static Node Thanks() => StackPopup<StackController>(nameof(Scenes.ThanksPopUp), popup =>
        DialogCard(Words(Icons.Life, Texts.ThanksTitle, Texts.ThanksText, popup.OnClose)));

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.SpecialThankPopup)]
    private static Node SpecialThanks() => View<SpecialThankPopup>(popup => DialogCard(
        Words(Icons.Star, Texts.SpecialThanksTitle, Texts.SpecialThanksText, popup.OnClose)));

    /// <summary>
    /// Shared by both thank-you popups; the Ok button runs the caller's onClose.
    /// </summary>
    private static Node Words(Symbol symbol, string title, string text, Action onClose) =>
        Column(Space.M, Emblem(symbol), Title(title), Body(text), Gap(0f), MainButton(Texts.Ok, onClose));

    /// <summary>
    /// The name is shown as given, with a null key, because it is not a text to translate. The
    /// current language differs in weight, icon and colours, yet its row can still be tapped.
    /// </summary>
    private static Node LanguageRow(string name, bool isCurrent, Action onChosen) => Row(
            Label(null, 26f, isCurrent ? FontWeight.Bold : FontWeight.Regular).Saying(name).Flex(),
            Icon(isCurrent ? MaterialIconKind.CheckCircle : MaterialIconKind.CircleOutline).Tinted(isCurrent ? Palette.Mint : Palette.Line))
        .Padded(Space.M, 0f).OnSurface(isCurrent ? Palette.Line : Palette.Deep).High(80f).OnTap(onChosen);
}
