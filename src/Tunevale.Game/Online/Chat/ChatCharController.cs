namespace Mutiplayer;

/// <summary>The chat box of a custom room, beside the seats of the lobby.</summary>
public class ChatCharController : Component
{
    // PENDING: the chat box itself, with its history, input, emoji, terms and ban popups.
    public void AddChatItemToBox(string? meSid, ServerPlayerView player, string content)
    {
    }

    // PENDING: the chat box itself, whose history a report hides.
    public void HideChatHistory()
    {
    }
}
