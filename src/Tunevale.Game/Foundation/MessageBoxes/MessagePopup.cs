using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.MessageBoxes;

/// <summary>The button layouts of <see cref="MessagePopup"/>, in the order of its visual states.</summary>
public enum MessagePopupType
{
    YesNo,
    Confirm,
    Ok,
    Import,
    Later,
}

/// <summary>A title and a text over one of five button layouts.</summary>
public sealed class MessagePopup : SVView
{
    public Text title = null!;
    public Text content = null!;
    public VisualState vs = null!;

    private MessagePopupData? messageData;

    /// <summary>The record that has been closed and is still to hear that the popup is hidden.</summary>
    private MessagePopupData? closing;

    public override void OnSet(object? data)
    {
        ReportHidden();
        messageData = data as MessagePopupData ?? messageData;
        if (messageData == null)
            LogV2.LogWarning("Data is null!");
        messageData ??= new MessagePopupData();
        title.Value = messageData.title;
        title.SetActive(!string.IsNullOrEmpty(messageData.title));
        content.Value = messageData.content;
        vs.SetState((int)messageData.type);
    }

    public void OnYesBtnClicked() => Answer(messageData?.OnYes);

    public void OnNoBtnClicked() => Answer(messageData?.OnNo);

    public void OnOkClicked() => Answer(messageData?.OnOK);

    public void OnConfirmClicked()
    {
        if (messageData is { clearCloseCallback: true })
            messageData.OnClose = null;
        Answer(messageData?.OnConfirm);
    }

    public override void OnClose()
    {
        (closing, messageData) = (messageData, null);
        var onClose = closing?.OnClose;
        base.OnClose();
        onClose?.Invoke();
    }

    public override void OnAfterShow() => messageData?.OnShowComplete?.Invoke();

    protected override void OnDisable() => ReportHidden();

    private void Answer(Action? action)
    {
        if (messageData != null)
            SV_Root.Instance.RunThenClose(this, action);
    }

    private void ReportHidden()
    {
        (var closed, closing) = (closing, null);
        closed?.OnHideComplete?.Invoke();
    }

    public sealed class MessagePopupData
    {
        public MessagePopupType type;
        public string title = "";
        public string content = "";
        public Action? OnYes;
        public Action? OnNo;
        public Action? OnConfirm;
        public Action? OnOK;

        /// <summary>Runs however the popup closes.</summary>
        public Action? OnClose;

        /// <summary>The confirm button closes without running <see cref="OnClose"/>.</summary>
        public bool clearCloseCallback;

        public bool showClose = true;
        public Action? OnShowComplete;
        public Action? OnHideComplete;
    }
}
