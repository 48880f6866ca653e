using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Navigation.Stack;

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

    /// <summary>The action's close of the top scene closes this box, whatever has opened over it meanwhile.</summary>
    public override void OnClose() => SceneManager.Instance.RunAsOwnClose(this, model?.OnYesButtonClicked);

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            OnClose();
    }
}
