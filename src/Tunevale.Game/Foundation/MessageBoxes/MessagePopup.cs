namespace Tunevale.Game.Foundation.MessageBoxes;

public enum MessagePopupType
{
    Ok = 2,
}

// PENDING: the popup.
public sealed class MessagePopup
{
    public sealed class MessagePopupData
    {
        public MessagePopupType type;
        public string title = "";
        public string content = "";
    }
}
