/*
 * Builds the node trees of the two survey popups and ties their controls to the popups' methods.
 * Each builder fills the popup's fields while it creates the nodes, so the popup can later show,
 * hide and fill them. Choice makes the answer row that both share.
 */
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Analytics.Surveys;

/// <summary>The survey popup: its page on a card, the answers under the question, and back and send below.</summary>
internal static class SurveyLayouts
{
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.SurveyPaymentPopup)]
    private static Node Survey() => View<SurveyPaymentPopup>(popup =>
    {
        // The number of answers is known only from the configuration, so the popup calls this for
        // each further row it needs and adds the change handler itself.
        popup.makeChoice = () => Choice();
        // Kept outside answerGroup, with its own handler, because it also governs the text field
        // below it.
        popup.otherToggle = Choice(Texts.SurveyOther);
        popup.otherToggle.toggle.Changed += popup.OnChangeOtherToggle;
        var page = Column(Space.M,
            popup.lbIntro = Body(),
            popup.lbQuestion = Heading().Centered().Wrapped(),
            popup.answerGroup = Column(Space.S),
            popup.otherToggle.Node,
            popup.otherInput = InputField(Texts.SurveyOtherHint, MaterialIconKind.Pencil)
                .Styled(field => field.CharacterLimit = 200)
                .Styled(field => field.Changed += popup.OnEditInput),
            popup.freeInput = InputField(Texts.SurveyAnswerHint, MaterialIconKind.MessageText)
                .Styled(field => field.CharacterLimit = 500)
                .Styled(field => field.Changed += popup.OnEditInputAnswer));
        // The group covers only the page column, so the title, page number and buttons stay
        // visible while a page fades.
        popup.panel = page.Add<CanvasGroup>();
        // The send button starts without a text; the popup sets start, next or send as the survey
        // moves on.
        return DialogCard(
            Column(Space.M,
                popup.lbPage = Caption().Centered(),
                popup.lbTitle = Title(),
                page,
                Row(
                    popup.backBtn = QuietButton(Texts.SurveyBack, popup.OnBackClick).Flex(),
                    popup.sendBtn = MainButton(null, popup.OnSend).Flex())),
            CloseButton(popup.OnClose));
    });

    [Scene(nameof(Scenes.SurvayPopUp))]
    private static Node Popular() => StackPopup<SurveyPopup>(nameof(Scenes.SurvayPopUp), popup =>
    {
        var answers = Column(Space.S);
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each handler keeps its own row.
            SurveyChoice choice = Choice();
            choice.toggle.Changed += _ => popup.OnToggleOptionsClick(choice);
            popup.answers.Add(choice);
            answers.Holding(choice.Node);
        }

        return popup.card = DialogCard(Column(Space.M, Title(Texts.SurveyPopularTitle), answers), CloseButton(popup.OnClose));
    });

    /// <summary>
    /// The key here only labels the row; the popup sets SurveyChoice.key, which the report uses,
    /// when it fills a page.
    /// </summary>
    private static SurveyChoice Choice(string? key = null) => Part<SurveyChoice>(choice =>
    {
        choice.toggle = Make<Toggle>();
        return choice.toggle.Holding(Row(Space.M,
                choice.mark = Icon(MaterialIconKind.CheckboxBlankOutline, 36f).Tinted(Palette.Muted),
                choice.label = Label(key, 26f).Wrapped().Flex())
            .Padded(Space.M, 0f).OnSurface(Palette.Deep, Shape.Round).Stretched()).High(72f).Node;
    });
}
