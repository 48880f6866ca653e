using Corvane.Utils;
using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Analytics.Events;

/// <summary>Logs one event when its element has scrolled into view, and again only after the watched object was switched off.</summary>
public sealed class SendEventImp : Component
{
    /// <summary>Skips the first frame in view, in which a list may not have placed the element yet.</summary>
    public bool isInorgFirstFrame;
    public ResetSendType resetSendEventType;
    public string evt = "";
    public string param = "";
    public string val = "";
    public Node? targetReactive;
    public bool isSent;

    private TargetReActiveAction? targetEventScript;
    private RectTransform? targetRect;
    private bool isDoneInorg;

    public enum ResetSendType
    {
        None,

        /// <summary>The element watches <see cref="targetReactive"/> from its start.</summary>
        ReActive,
    }

    public void setViewPort(RectTransform viewPort) => targetRect = viewPort;

    public void initTargetReactive()
    {
        StopWatching();
        targetEventScript = targetReactive?.GetOrAdd<TargetReActiveAction>();
        targetEventScript?.OnDisableAction += onResetTarget;
    }

    public void onResetTarget() => isSent = false;

    protected override void OnStart()
    {
        if (resetSendEventType == ResetSendType.ReActive)
            initTargetReactive();
    }

    protected override void OnUpdate()
    {
        if (isSent || targetRect == null || !IsTopLeftInside(targetRect.Node.ScreenArea()))
            return;

        if (isInorgFirstFrame && !isDoneInorg)
        {
            isDoneInorg = true;
            return;
        }

        isSent = true;
        if (evt.Length > 0)
            AnalyticsHelper.LogNormalAnalytic(evt, param, val);
    }

    protected override void OnDestroy() => StopWatching();

    private bool IsTopLeftInside(Rect viewPortRect)
    {
        // The first row of a list lies exactly on the view's edges, so the corner is taken from just inside the element.
        Rect thisRect = Node.ScreenArea().Inflated(-0.5f);
        return viewPortRect.Contains(new Vector2(thisRect.Left, thisRect.Top));
    }

    private void StopWatching() => targetEventScript?.OnDisableAction -= onResetTarget;
}
