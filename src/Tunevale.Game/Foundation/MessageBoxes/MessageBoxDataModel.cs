namespace Tunevale.Game.Foundation.MessageBoxes;

/// <summary>What a message box shows and whom it calls. The texts are localised already; a button without a label is left out.</summary>
public sealed class MessageBoxDataModel()
{
    public string title = "";
    public string message = "";
    public string messageYes = "";
    public string messageNo = "";

    /// <summary>Runs before the box closes.</summary>
    public Action? OnYesButtonClicked;

    /// <summary>Runs before the box closes.</summary>
    public Action? OnNoButtonClicked;

    /// <summary>Runs once the box has been told to close.</summary>
    public Action? OnYesButtonComplete;

    /// <summary>Runs once the box has been told to close, by the no button or the back key.</summary>
    public Action? OnNoButtonComplete;

    /// <summary>When set, the back key runs this instead of closing the box, and the box has no exit button.</summary>
    public Action? keyBack;

    /// <summary>Seconds after which the box closes by itself, without call-backs; never when not above 0.</summary>
    public float timeAutoClose = -1f;

    // For the caller's own use.
    public string? p1;
    public string? p2;
    public Action? action;
    public bool needBackBtn;
    public bool useKeyBackEvent;

    public MessageBoxDataModel(string message, Action? onYes, bool needBackBtn = false) : this()
    {
        this.message = message;
        this.needBackBtn = needBackBtn;
        OnYesButtonClicked = onYes;
    }

    public MessageBoxDataModel(string message, string messageYes, Action? onYes, string messageNo, Action? onNo, string title)
        : this(message, onYes)
    {
        this.messageYes = messageYes;
        this.messageNo = messageNo;
        this.title = title;
        OnNoButtonClicked = onNo;
    }
}
