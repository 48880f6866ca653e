/*
 * Runs the change from one view of a layer to another as routines on the layer. UpdateView and
 * HideTop call BeginTransition, which stops whatever is running and starts DoTransition; that
 * starts the fade and the hide, then the show, and waits for the last two. Show and Hide move each
 * view through its states and hooks, and leave the motion to SVView. While a transition runs,
 * cacheViewTo holds the view coming in and _current still the one before it.
 */
using Tunevale.Game.Foundation.Logging;

namespace pallwick.sv2;

// The change from one view to another, and the fader behind them.
public partial class SVManager
{
    /// <summary>
    /// Alpha jumps to its target once it is this near: at the default speed, a fade from 0 to 1
    /// takes about 0.95 seconds.
    /// </summary>
    private const float FaderSnap = 0.05f;

    public SVPosition InFrom = SVPosition.ZoomIn;
    public SVPosition OutTo = SVPosition.ZoomOut;

    /// <summary>Dims what lies under the layer.</summary>
    public CanvasGroup? Fader;

    /// <summary>The fader's speed, in alpha a second.</summary>
    public float speed = 1f;

    private readonly List<Routine> lstTransition = [];
    private bool _transitioning;
    private SVView? cacheViewTo;

    /// <summary>One parent's size towards a side; zero for a zoom or a fade.</summary>
    public static Vector2 GetSVDirection(SVPosition position) => position switch
    {
        SVPosition.Left => -Vector2.UnitX,
        SVPosition.Right => Vector2.UnitX,
        SVPosition.Top => Vector2.UnitY,
        SVPosition.Bottom => -Vector2.UnitY,
        _ => Vector2.Zero,
    };

    public void StopCurrentTransition()
    {
        _transitioning = false;
        cacheViewTo = null;
        lstTransition.ForEach(routine => routine.Stop());
        lstTransition.Clear();
        // The views' own tweens are started through SVView.StartTransition and are not in
        // lstTransition, so they must be stopped separately.
        views.ForEach(view => view.StopCurrentTransition());
    }

    private void BeginTransition(SVView? from, SVView? to)
    {
        StopCurrentTransition();
        Run(DoTransition(from, to));
    }

    private Routine Run(IEnumerator steps)
    {
        // Listed before its first step, which may itself begin another transition.
        var routine = new Routine(steps);
        lstTransition.Add(routine);
        return StartRoutine(routine);
    }

    private IEnumerator DoTransition(SVView? from, SVView? to)
    {
        cacheViewTo = to;
        _transitioning = true;
        // Nothing waits for the fade, so isBusy can turn false while it still runs; the next
        // transition stops it and fades on from the alpha reached.
        if (Fader != null)
            Run(Fade(Fader, to is { ignoreFade: false } ? 1f : 0f));

        // An equal index counts as forward, as does a first view; going to no view counts as back.
        // From index 2 to 1 is back, from 1 to 1 forward.
        bool forward = to != null && (from == null || to.transitionIndex >= from.transitionIndex);
        var hiding = from == null ? null : Run(Hide(from, PositionOf(from, forward)));
        if (to != null)
            yield return Run(Show(to, PositionOf(to, forward)));
        if (hiding != null)
            yield return hiding;

        _transitioning = false;
        cacheViewTo = null;
        // Set only at the end, so an interrupted transition leaves the earlier view current, and
        // UpdateView hides the overtaken one through cacheViewTo.
        _current = to;
    }

    /// <summary>
    /// The direction decides for both views: going forward, the leaving view also moves by its show
    /// position, and going back, the arriving one by its hide position.
    /// </summary>
    private SVPosition PositionOf(SVView view, bool forward) =>
        forward ? view.svAnimation?.show ?? InFrom : view.svAnimation?.hide ?? OutTo;

    private IEnumerator Show(SVView view, SVPosition position)
    {
        if (view.ViewState == SVState.Idle)
        {
            view.InternalInit();
            view.ViewState = SVState.Init;
        }

        view.Node.MoveToFront();
        // Undoes the block that Hide put on taps, since the view is reused.
        view.Node.GetOrAdd<CanvasGroup>().BlocksRaycasts = true;
        view.SetActive(true);
        // Keeps the view out of sight while OnBeforeShow runs, which may take several frames. A
        // view without a tween is put in place at once, as nothing would move it there later.
        view.ForceHide();
        if (view.useAinmation || view.skipTween)
            view.ForceShow();
        if (view.ViewState is not (SVState.Showing or SVState.Pause))
            yield return view.OnBeforeShow();

        view.ViewState = SVState.Showing;
        if (SkipTweenFirstTime)
            view.ForceShow();
        else
            yield return view.StartTransition(view.Show(position));
        SkipTweenFirstTime = false;
        // A show that was paused ends here, so the view stays in Pause and OnAfterShow is not
        // called.
        if (view.ViewState == SVState.Pause)
            yield break;

        view.ViewState = SVState.AfterShow;
        view.OnAfterShow();
        // OnAfterShow may have changed the state, which must then stand.
        if (view.ViewState == SVState.AfterShow)
            view.ViewState = SVState.Ready;
        // For whoever reads the log, such as a test that drives the window from outside and waits for a view to take taps.
        Log.Info($"Screen {view.Node.Name} is in place");
        ScreenLines.OnTheWindowOnceShown(view.Node.Name);
    }

    private IEnumerator Hide(SVView view, SVPosition position)
    {
        // A view in BeforeShow has not begun to appear, so it is deactivated without hide hooks or
        // a tween.
        if (view.ViewState is not (SVState.BeforeShow or SVState.Hidden))
        {
            // A second click on a closing view would close the one under it.
            view.Node.GetOrAdd<CanvasGroup>().BlocksRaycasts = false;
            view.OnBeforeHide();
            view.ViewState = SVState.Hiding;
            view.SetActive(true);
            yield return view.StartTransition(view.Hide(position));
            view.ViewState = SVState.AfterHide;
            view.OnAfterHide();
            if (view.ViewState != SVState.AfterHide)
                yield break;
        }

        view.ViewState = SVState.Hidden;
        view.SetActive(false);
        Log.Info($"Screen {view.Node.Name} is gone");
        ScreenLines.OffTheWindowOnceShown(view.Node.Name);
        if (view.removeOnClose)
            DestroyView(view);
    }

    private IEnumerator Fade(CanvasGroup fader, float target)
    {
        if (target > 0f)
            fader.SetActive(true);
        while (MathF.Abs(target - fader.Alpha) > FaderSnap)
        {
            fader.Alpha = Mathx.MoveTowards(fader.Alpha, target, speed * Time.Delta);
            yield return null;
        }

        SetFader(target);
    }

    private void SetFader(float alpha)
    {
        Fader?.Alpha = alpha;
        Fader?.SetActive(alpha > 0f);
    }
}
