/*
 * Shows the texts of a MessageBoxDataModel and runs its call-backs. OnSet stores the model and
 * RefreshUI fills the view from it. Both buttons, and the back key unless the model overrides it,
 * end in Answer, while the auto-close timer calls OnClose directly.
 */
using pallwick.sv2;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Foundation.MessageBoxes;

/// <summary>A title, a message, and yes and no.</summary>
public sealed class MessageBoxPopupNew : SVView
{
    public Text lblTitle = null!;
    public Text lblMessage = null!;
    public Text lblYes = null!;
    public Text lblNo = null!;
    public Node noButton = null!;
    public Node exitObj = null!;

    private MessageBoxDataModel? messageData;

    public override void OnSet(object? data)
    {
        // A timer left from an earlier message could otherwise close this one early.
        CancelInvoke();
        messageData = data as MessageBoxDataModel;
        exitObj.SetActive(messageData?.keyBack == null);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (messageData == null)
            return;

        lblTitle.Value = messageData.title;
        lblTitle.SetActive(!string.IsNullOrEmpty(messageData.title));
        lblMessage.Value = ForDarkCard(messageData.message);
        // The buttons say their text in capitals like every other pill, whichever way the caller wrote it.
        string yes = string.IsNullOrEmpty(messageData.messageYes) ? Localization.Get(CommonTexts.Ok) : messageData.messageYes;
        // An empty yes label falls back to the common OK text, whereas an empty no label hides its
        // button.
        lblYes.Value = yes.ToUpperInvariant();
        lblNo.Value = messageData.messageNo.ToUpperInvariant();
        noButton.SetActive(!string.IsNullOrEmpty(messageData.messageNo));
    }

    public void OnYesButtonClicked() => Answer(messageData?.OnYesButtonClicked, messageData?.OnYesButtonComplete);

    public void OnNoButtonClicked() => Answer(messageData?.OnNoButtonClicked, messageData?.OnNoButtonComplete);

    public override void OnKeyBack()
    {
        if (SV_Root.Around.IsBusy)
            return;

        // Without an override, the back key runs only the no button's completion, not its click
        // call-back.
        if (messageData?.keyBack is { } keyBack)
            keyBack();
        else
            Answer(null, messageData?.OnNoButtonComplete);
    }

    public override void OnAfterShow()
    {
        // The model's default of -1 starts no timer.
        if (messageData is { timeAutoClose: > 0f })
            Invoke(OnClose, messageData.timeAutoClose);
    }

    public override void OnBeforeHide()
    {
        CancelInvoke();
        base.OnBeforeHide();
    }

    /// <summary>Some messages carry inks that were chosen for a white box and cannot be read on the card.</summary>
    private static string ForDarkCard(string message) => message.Replace("#404040FF", "#A9A2D6FF").Replace("#F90000FF", "#FF4D79FF");

    private void Answer(Action? clicked, Action? complete)
    {
        // Both call-backs were read from the model before this runs, so a click call-back that
        // sets new data does not change which completion follows.
        SV_Root.Instance.RunThenClose(this, clicked);
        complete?.Invoke();
    }
}
