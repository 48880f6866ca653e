using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Startup.Stack;

namespace Corvane.Tunevales;

/// <summary>A message and one button, on the scene stack. It never closes itself: that is up to the button's action.</summary>
public sealed class MessageInviteFriends : StackController
{
    public Text lbtitle = null!;

    private MessageBoxDataModel? model;

    public override void OnSet(object? data)
    {
        model = data as MessageBoxDataModel;
        lbtitle.Value = model?.message ?? "";
    }

    public override void OnClose() => model?.OnYesButtonClicked?.Invoke();

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            OnClose();
    }
}
