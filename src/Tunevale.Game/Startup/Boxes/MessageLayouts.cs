/*
 * Builds the node trees of the message popups, each builder tied to its scene by the Screen
 * attribute. A builder makes the labels and buttons, hands the controller those it needs, and
 * wires the buttons to the controller's own methods. The controller writes the text later, as
 * MessageInviteFriends.OnSet does to the label assigned here.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Game.Startup.Boxes;

internal static class MessageLayouts
{
    [Screen(Scenes.MessageBoxPopup)]
    [Screen(Scenes.MessageBoxPopupNew)]
    private static Node MessageBox() => View<MessageBoxPopupNew>(box =>
    {
        var no = QuietButton(null, box.OnNoButtonClicked).Flex();
        var yes = MainButton(null, box.OnYesButtonClicked).Flex();
        var exit = CloseButton(box.OnKeyBack);
        (box.noButton, box.lblNo, box.lblYes, box.exitObj) = (no, no.Label, yes.Label, exit);
        return DialogCard(Column(Space.M, box.lblTitle = Title(), box.lblMessage = Body(), Gap(0f), Row(no, yes)), exit);
    });

    [Screen(Scenes.MessagePopup)]
    private static Node Message() => View<MessagePopup>(popup =>
    {
        // Order matters: the loop below shows the row at index n in state n, and the states are
        // the names of MessagePopupType in value order. A new type needs its row at the matching
        // place.
        Node[] answers =
        [
            Answers(QuietButton(Texts.No, popup.OnNoBtnClicked), MainButton(Texts.Yes, popup.OnYesBtnClicked)),
            Answers(null, MainButton(Texts.Confirm, popup.OnConfirmClicked)),
            Answers(null, MainButton(Texts.Ok, popup.OnOkClicked)),
            Answers(QuietButton(Texts.No, popup.OnNoBtnClicked), MainButton(Texts.Import, popup.OnYesBtnClicked)),
            Answers(QuietButton(Texts.Later, popup.OnNoBtnClicked), MainButton(Texts.Continue, popup.OnYesBtnClicked)),
        ];
        var column = Column(Space.M, popup.title = Title(), popup.content = Body(), Gap(0f)).With(answers);
        popup.vs = column.Add<VisualState>().States(Enum.GetNames<MessagePopupType>());
        foreach (var (state, row) in answers.Index())
            popup.vs.ShowIn(row, state);
        return DialogCard(column);
    });

    [Screen(Scenes.MessageInviteFriends)]
    private static Node SmallMessage() => StackPopup<MessageInviteFriends>(nameof(Scenes.MessageInviteFriends), box =>
        DialogCard(Column(Space.L, box.lbtitle = Label(null, 26f).Centered().Wrapped(), MainButton(Texts.Ok, box.OnClose))));

    /// <summary>
    /// Without a quiet button the main one is the row's only answer.
    /// </summary>
    private static Node Answers(PillButton? quiet, PillButton main) => Row(quiet?.Flex(), main.Flex());
}
