using Tunevale.Game.Online.Board;

namespace Mutiplayer;

/// <summary>One line of the chat's history: the player's own on one side, another's with picture and name on the other.</summary>
public class ChatContentItem : Component
{
    /// <summary>Between another player's name and his bubble.</summary>
    public const float NameGap = 2f;

    /// <summary>[0] the own line, [1] another player's.</summary>
    public Node[] whoObj = [];
    public Text[] contentChat = [];
    public Node[] contentChatBoder = [];
    public Image avatar = null!;
    public Text userChatName = null!;
    public float maxWidth = 320f;

    /// <summary>The line's own rectangle, whose height follows its bubble.</summary>
    public RectTransform mineRect = null!;

    /// <summary>Where the text sits inside its bubble; x is made positive for another player's line.</summary>
    public Vector2 posTextChat = new(-17f, 0f);

    private string shownUser = "";

    public void AddChat(string? ownSid, ServerPlayerView record, string content, int index = 0)
    {
        int layout = 0;
        if (record.sid != ownSid)
        {
            layout = 1;
            string user = shownUser = record.user_id;
            if (!RoomPictures.IsGuest(record))
                RoomPictures.Load(avatar, RoomPictures.SocialAddress(record.user_id), () => shownUser == user);
            userChatName.Value = RoomPictures.ShownName(record.user_name);
            posTextChat = posTextChat with { X = MathF.Abs(posTextChat.X) };
        }

        whoObj[0].SetActive(layout == 0);
        whoObj[1].SetActive(layout == 1);
        contentChat[layout].Value = content;
        SetLayOut(contentChat[layout], contentChatBoder[layout]);
    }

    /// <summary>
    /// The text wraps past the widest line; the bubble and the line grow around it. Another player's line holds his name over the
    /// bubble too: a line only as high as its bubble lets the name stick out, and the history box cuts off that of its first line.
    /// </summary>
    public void SetLayOut(Text text, Node bubble)
    {
        var size = BubbleSizes.Wrapped(text, maxWidth);
        text.Node.Rect.SizeDelta = size;
        text.Node.Rect.AnchoredPosition = posTextChat;
        float border = 2f * MathF.Abs(posTextChat.X);
        bubble.Rect.SizeDelta = new Vector2(size.X + border, size.Y + border);
        float name = contentChatBoder.Length > 1 && bubble == contentChatBoder[1] ? userChatName.PreferredHeight + NameGap : 0f;
        mineRect.SizeDelta = mineRect.SizeDelta with { Y = size.Y + border + name };
    }

    public void Test() => SetLayOut(contentChat[0], contentChatBoder[0]);

    public void Test1() => SetLayOut(contentChat[1], contentChatBoder[1]);
}
