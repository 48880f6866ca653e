using ProjectConstants;
using static Tunevale.Game.Player.Conflicts.ConflictLayout;

namespace Tunevale.Game.Player.Conflicts.Older;

/// <summary>The older conflict popup: the cloud's copy beside a button that keeps the device's.</summary>
internal static class OlderConflictLayout
{
    [Scene(nameof(Scenes.ConflictDataPopUp))]
    private static Node OlderPopup() => StackPopup<ConflictDataPopUp>(nameof(Scenes.ConflictDataPopUp), popup =>
        popup.question = Question(popup.OnClose, question => Column(
            Row(question.cloudSide),
            QuietButton(Texts.ConflictKeepDevice, question.OnNoBtnTap, MaterialIconKind.Monitor).Small())));
}
