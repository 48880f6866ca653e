using Tunevale.Game.Foundation.Logging;

namespace Mutiplayer;

/// <summary>The emoji palette of the chat's history box, named "e01" onward in its order.</summary>
public class InitEmojiToGrid : Component
{
    public bool isInit;

    public void InitAllEmojiToGrid()
    {
        if (isInit)
            return;
        isInit = true;
        var items = Node.GetAllInChildren<EmojiItemGrid>(includeInactive: true);
        for (int i = 0; i < items.Count; i++)
            items[i].InitEmojiForGrid(NameOf(i + 1));
        LogV2.LogError("emoji: " + items.Count);
    }

    /// <summary>Two digits below ten, plain from ten on.</summary>
    public static string NameOf(int number) => "e" + (number < 10 ? number.ToString("00", System.Globalization.CultureInfo.InvariantCulture) : number.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>One emoji of the palette.</summary>
public class EmojiItemGrid : Component
{
    public Image icon = null!;
    public Button button = null!;
    public ChatCharController? chat;

    public string SpriteName { get; private set; } = "";

    public void InitEmojiForGrid(string name)
    {
        SpriteName = name;
        icon.Sprite = EmojiArt.Of(name);
        icon.Enabled = true;
    }

    public void DeplayShow() => icon.Enabled = true;

    public void SubmitEmoji() => chat?.InitEmojiToChat(SpriteName);
}

/// <summary>Left over from an older chat: it draws nothing.</summary>
public class EmotionShowInBoxChat : Component
{
    public void InitIcon()
    {
    }
}

/// <summary>Left over from an older chat: it keeps the name of its icon.</summary>
public class ChatItem : Component
{
    public string name = "";

    protected override void OnStart() => name = Node.Name;

    public void PressThisIcon()
    {
    }
}
