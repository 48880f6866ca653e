namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>
/// Lets an item give way in a row whose items, at the least that each needs, are wider than the row's place: the nearest of its
/// holders whose size no layout group sets. After each layout it calls <see cref="GiveWay"/> with true when the row runs past its
/// place, and with false once the item is given the width that it had then. An item that gives way <see cref="After"/> another waits
/// until that one has given way and the row has been laid out again.
/// </summary>
public sealed class GivingWayInRow : Component
{
    public Action<bool>? GiveWay;

    public GivingWayInRow? After;

    public bool GivesWay { get; private set; }

    /// <summary>The width that the item had when the row ran past its place, which it needs before it takes its own look again.</summary>
    private float wholeWidth;

    private int gaveWayInFrame;

    private bool Waits => After is { Node.ActiveInHierarchy: true } first && (!first.GivesWay || first.gaveWayInFrame >= Time.FrameCount);

    protected override void OnLateUpdate()
    {
        if (GivesWay && Node.Rect.Width >= wholeWidth - 0.5f)
            Set(false);
        else if (!GivesWay && !Waits && RunsPastItsPlace())
            (wholeWidth, gaveWayInFrame) = (Node.Rect.Width, Set(true));
    }

    private int Set(bool givesWay)
    {
        GivesWay = givesWay;
        GiveWay?.Invoke(givesWay);
        return Time.FrameCount;
    }

    private bool RunsPastItsPlace()
    {
        if (Node.Parent is not { } row)
            return false;

        var place = row;
        while (place.Get<LayoutElement>() is not { IgnoreLayout: true } && place.Parent is { } holder && holder.Get<LayoutGroup>() is { Enabled: true })
            place = holder;
        return place != row && row.ScreenArea().Width > place.ScreenArea().Width + 0.5f;
    }
}
