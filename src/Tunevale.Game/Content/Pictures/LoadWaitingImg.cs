/*
 * Switches between two layouts by polling. Enabling resets the timer and shows the waiting layout;
 * each update then checks the listed pictures and shows the other layout once they have loaded or
 * the time is up. The component disables itself at that point, so polling stops until it is
 * enabled again, which starts a new wait.
 */
using Tunevale.Game.Content.Views;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Rects;

namespace Tunevale.Game.Content.Pictures;

/// <summary>Shows a waiting layout until some pictures from bundles have loaded, or for <see cref="TimeOut"/> seconds at most.</summary>
public sealed class LoadWaitingImg : Component
{
    public CanvasGroupController WaitingLayout = null!;
    public CanvasGroupController ObjLayout = null!;
    public List<LoadABImage2> ListLoadAbImg = [];
    public float TimeOut = 3f;
    public float CurrentTimeout;

    protected override void OnEnable()
    {
        CurrentTimeout = 0f;
        Show(isDone: false);
    }

    protected override void OnUpdate()
    {
        // An empty list counts as loaded, so the first update ends the wait.
        bool isDone = ListLoadAbImg.TrueForAll(static picture => picture.isLoadSuccess);
        CurrentTimeout += Time.Delta;
        if (CurrentTimeout > TimeOut)
        {
            LogV2.LogError("Fail to waiting this gameObject " + Name);
            isDone = true;
        }

        Show(isDone);
        Enabled = !isDone;
    }

    private void Show(bool isDone)
    {
        WaitingLayout.ToggleOnOff(!isDone, includeObject: true);
        ObjLayout.ToggleOnOff(isDone);
    }
}
