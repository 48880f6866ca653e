namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>
/// Shows where a list stands while it scrolls, and fades once it rests. Lies on the handle's track. New rows alone do not bring it
/// out, as search results would at every letter typed, and a list that has come to fit its view has nothing to show.
/// </summary>
public sealed class ScrollHandle : Component
{
    private const float HoldSeconds = 1f;
    private const float FadeSeconds = 1f;
    private const float ShownAlpha = 0.5f;
    private const float ShortestLength = 56f;

    public ScrollArea list = null!;
    public Graphic dragHandler = null!;

    private float scrollHandlerFadeDelay;
    private float lastOffset;

    protected override void OnCreate() => list.Scrolled += _ => Follow();

    protected override void OnUpdate()
    {
        if (scrollHandlerFadeDelay > 0f)
            scrollHandlerFadeDelay -= Time.Delta;
        else
            dragHandler.Alpha = Mathx.MoveTowards(dragHandler.Alpha, 0f, ShownAlpha * Time.Delta / FadeSeconds);
    }

    private void Follow()
    {
        bool hasMoved = list.Offset != lastOffset;
        lastOffset = list.Offset;
        if (list.MaxOffset <= 0f)
        {
            (dragHandler.Alpha, scrollHandlerFadeDelay) = (0f, 0f);
            return;
        }

        float track = Rect.Height;
        float length = MathF.Max(track * track / (track + list.MaxOffset), ShortestLength);
        dragHandler.Rect.Height = length;
        dragHandler.Rect.AnchoredY = (length - track) * Mathx.Clamp01(list.Offset / list.MaxOffset);
        if (hasMoved)
            (dragHandler.Alpha, scrollHandlerFadeDelay) = (ShownAlpha, HoldSeconds);
    }
}
