namespace Mutiplayer;

/// <summary>The speech bubble over a player's seat in the lobby.</summary>
public class ChatInPlayerItem : Component
{
    public Text lbContent = null!;
    /// <summary>The bubble behind the text; a slot without one shows the text alone.</summary>
    public Node? bg;
    public Animator? animation;
    public float maxWidth = 233f;
    public float addMoreBoder = 17f;

    /// <summary>The smallest bubble.</summary>
    public Vector2 limmitImgSize = new(120f, 45f);

    public void InitChatShow(string content)
    {
        lbContent.Value = content;
        SetLayOut();
        SetActive(true);
        bg?.SetActive(true);
        animation?.Rewind();
        animation?.Play();
    }

    public void SetLayOut()
    {
        var size = BubbleSizes.Wrapped(lbContent, maxWidth);
        lbContent.Node.Rect.SizeDelta = size;
        bg?.Rect.SizeDelta = BubbleSizes.Bubble(size, addMoreBoder, limmitImgSize);
    }
}

/// <summary>How a chat bubble fits its line.</summary>
public static class BubbleSizes
{
    /// <summary>The text's natural width up to the widest, and its height at that width.</summary>
    public static Vector2 Wrapped(Text text, float maxWidth)
    {
        float width = MathF.Min(text.PreferredWidth, maxWidth);
        text.Node.Rect.SizeDelta = text.Node.Rect.SizeDelta with { X = width };
        return new Vector2(width, text.PreferredHeight);
    }

    /// <summary>The text's size plus the border each way, never smaller than the least.</summary>
    public static Vector2 Bubble(Vector2 text, float border, Vector2 least) =>
        new(MathF.Max(text.X + border, least.X), MathF.Max(text.Y + border, least.Y));
}
