namespace Mutiplayer;

/// <summary>The speech bubble over a player's seat in the lobby.</summary>
public class ChatInPlayerItem : Component
{
    public Text lbContent = null!;

    // PENDING: the bubble's emoji and its sizing to the line; for now it shows the line as plain text.
    public void InitChatShow(string content)
    {
        if (lbContent != null)
            lbContent.Value = content;
    }
}
