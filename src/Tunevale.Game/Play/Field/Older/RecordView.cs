namespace Tunevale.Game.Play.Field.Older;

/// <summary>A row of record marks, stars or crowns, each a toggle that is on for a record reached.</summary>
public sealed class RecordView : Component
{
    /// <summary>The row that lays the marks out; it does so again whenever one is shown or hidden.</summary>
    public Node? gridLayout;

    public List<Toggle> recordItem = [];

    /// <summary>Fades; the view's own when none is set.</summary>
    public CanvasGroup? widget;

    protected override void OnStart() => widget ??= Node.Get<CanvasGroup>() ?? Node.Add<CanvasGroup>();

    /// <summary>The first <paramref name="n"/> marks on; the others off, and hidden when asked. More than there are changes nothing.</summary>
    public void ShowNumRecord(int n, bool hideInactive)
    {
        if (n > recordItem.Count)
            return;

        for (int i = 0; i < recordItem.Count; i++)
        {
            recordItem[i].IsOn = i < n;
            recordItem[i].Node.SetActive(i < n || !hideInactive);
        }
    }

    public void SetVisible(bool visible, float duration)
    {
        var group = widget ??= Node.Get<CanvasGroup>() ?? Node.Add<CanvasGroup>();
        float target = visible ? 1f : 0f;
        Tween.Kill(this);
        if (duration <= 0f)
        {
            group.Alpha = target;
            Node.SetActive(visible);
            return;
        }

        if (visible)
            Node.SetActive(true);
        Tween.To(() => group.Alpha, alpha => group.Alpha = alpha, target, duration).SetTarget(this)
            .OnComplete(() => Node.SetActive(visible));
    }
}
