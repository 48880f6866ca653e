/*
 * Fills the palette with one button per emoji, and a tap on a button puts a copy of it into the
 * composed row. A tap on a copy takes it out again, and sending turns the row into one text and
 * empties it. The composed list and the counter iconLimit describe the same row, so a change to
 * one needs the same change to the other. Nodes taken out of the row go back to the pool, where
 * Spawn looks first.
 */
using Tunevale.Game.Foundation.Pooling;

namespace Mutiplayer;

/// <summary>The older chat: up to four emoji composed into a row and sent as their names, each followed by ";".</summary>
public class ChatControllerCor : ClientHandler
{
    /// <summary>Emoji in one message.</summary>
    public const int MostIcons = 4;

    public Node tableIcon = null!;
    public Template iconChat = null!;
    public Node gridObj = null!;
    public int iconNumber = EmojiArt.Count;
    public int iconLimit;
    public string chatText = "";

    private readonly List<Node> composed = [];
    private bool isFilled;

    protected override void OnStart() => FillPalette();

    public void FillPalette()
    {
        // Without this flag a second call would add the whole palette again.
        if (isFilled)
            return;
        isFilled = true;
        for (int i = 1; i <= iconNumber; i++)
        {
            // The name picks the picture and is also what Message writes for the emoji.
            string name = "e" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var icon = Spawn(tableIcon, name);
            icon.Get<Button>()!.Clicked += () => ToChat(icon);
        }
    }

    public void ToChat(Node icon)
    {
        // Lets a tap through at 0 to 3 chosen, so a fifth emoji is ignored.
        if (iconLimit > MostIcons - 1)
            return;
        var chosen = Spawn(gridObj, icon.Name);
        chosen.Get<Button>()!.Clicked += () => RemoveChat(chosen);
        composed.Add(chosen);
        iconLimit++;
    }

    public void RemoveChat(Node icon)
    {
        composed.Remove(icon);
        GenericObjectPool.Recycle(icon);
        iconLimit = Math.Max(iconLimit - 1, 0);
    }

    public void SubmitChat()
    {
        // Text in chatText alone is not sent; at least one emoji is needed.
        if (composed.Count == 0)
            return;
        // Has to run before the row is emptied, because Message reads the names from its nodes.
        Chat(Message());
        foreach (var icon in composed)
            GenericObjectPool.Recycle(icon);
        composed.Clear();
        chatText = "";
        iconLimit = 0;
    }

    /// <summary>The typed text, then each composed emoji's name and ";": e3 and e7 make "e3;e7;".</summary>
    public string Message() => chatText + string.Concat(composed.Select(icon => icon.Name + ";"));

    public void JoinChat() => SetActive(true);

    public void OutChat() => SetActive(false);

    private Node Spawn(Node parent, string name)
    {
        // An empty pool answer leads to a fresh copy; name, scale and picture are set in either
        // case.
        var icon = GenericObjectPool.Spawn(iconChat, parent) ?? iconChat.Instantiate(parent);
        icon.Name = name;
        icon.LocalScale = Vector2.One;
        if (icon.Get<Image>() is { } picture)
            picture.Sprite = EmojiArt.Of(name);
        return icon;
    }
}
