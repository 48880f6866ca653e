/*
 * Moves a view in and out by its anchors, its scale or the alpha of its CanvasGroup, or by playing
 * clips. The layer calls Show or Hide and runs the result through StartTransition, which keeps the
 * routine so that it can be stopped. Positions are worked out from SavedRect, which InternalInit
 * records before the first show, so nothing here may place the view earlier. Settings in
 * svAnimation go before the view's own easing and the default duration.
 */
using Tunevale.Game.Foundation.Logging;

namespace pallwick.sv2;

// How a view slides, zooms or fades in and out.
public partial class SVView
{
    public const float TWEEN_DURATION = 0.2f;

    public TweenType showEase = TweenType.EaseOut;
    public TweenType HideEase = TweenType.EaseIn;
    public SVAnimation? svAnimation;
    public bool skipTween;

    /// <summary>Going to a view with a lower index counts as going back.</summary>
    public int transitionIndex;

    /// <summary>Plays <see cref="onShow"/> and <see cref="onHide"/> instead of a tween.</summary>
    public bool useAinmation;

    public Clip? onShow;
    public Clip? onHide;
    public Animator? animationController;

    private Routine? transitionCorotine;

    public SVRect SavedRect { get; private set; }

    private float Duration => svAnimation?.time ?? TWEEN_DURATION;

    private bool WasPaused => CacheState == SVState.Pause;

    public virtual IEnumerator PlayShow() => PlayClip(onShow);

    public virtual IEnumerator PlayHide() => PlayClip(onHide);

    /// <summary>Puts the view in its resting place at once.</summary>
    public virtual void ForceShow()
    {
        StopCurrentTransition();
        PlaceAt(SavedRect.anchorMin);
        Node.LocalScale = Vector2.One;
    }

    /// <summary>Puts the view out of sight at once.</summary>
    public virtual void ForceHide()
    {
        // The routine goes first, or its next step would move the view back. The shift is one
        // whole parent size left and down: a rest at 0.1 to 0.9 becomes -0.9 to -0.1.
        StopCurrentTransition();
        PlaceAt(SavedRect.anchorMin - Vector2.One);
    }

    public virtual IEnumerator Show(SVPosition position)
    {
        SetActive(true);
        if (useAinmation)
        {
            LogV2.Log("cheat fix anim show state view");
            yield return PlayShow();
        }
        else if (!skipTween)
        {
            var start = WasPaused ? Rect.AnchorMin : SavedRect.anchorMin + SVManager.GetSVDirection(position);
            // A zoom or fade never touches the anchors, so the view must be back at rest after the
            // layer's ForceHide.
            PlaceAt(SavedRect.anchorMin);
            Node.LocalScale = Vector2.One;
            yield return Move(position, svAnimation?.showEase ?? showEase, 0f, 1f, start, SavedRect.anchorMin);
        }
    }

    public virtual IEnumerator Hide(SVPosition position)
    {
        if (useAinmation)
        {
            yield return PlayHide();
        }
        else if (!skipTween)
        {
            // A view paused in mid-slide leaves from where it stands instead of jumping to its
            // resting place first.
            var start = WasPaused ? Rect.AnchorMin : SavedRect.anchorMin;
            var end = SavedRect.anchorMin + SVManager.GetSVDirection(position);
            // A zoom shrinks from the present scale, so a view stopped at 0.6 goes from 0.6 to 0.
            yield return Move(position, svAnimation?.hideEase ?? HideEase, Node.LocalScale.X, 0f, start, end);
        }
    }

    /// <summary>
    /// Pause makes the next show skip OnBeforeShow, and a hide records it in CacheState.
    /// </summary>
    public void PauseTransition()
    {
        StopCurrentTransition();
        ViewState = SVState.Pause;
    }

    public void StopCurrentTransition() => transitionCorotine?.Stop();

    /// <summary>Runs a show or a hide, on the layer so that deactivating the view does not cut it.</summary>
    internal Routine StartTransition(IEnumerator routine) => transitionCorotine = svManager.StartRoutine(routine);

    /// <summary>
    /// The scalars drive zooms and fades, the anchors only slides. Fades are linear whatever the
    /// ease, and without a CanvasGroup there is no motion and the result is null.
    /// </summary>
    private IEnumerator? Move(SVPosition position, TweenType ease, float from, float to, Vector2 fromAnchor, Vector2 toAnchor) =>
        position switch
        {
            SVPosition.ZoomIn or SVPosition.ZoomOut =>
                SVTween.Run(Duration, ease, t => Node.LocalScale = new Vector2(float.Lerp(from, to, t))),
            SVPosition.FadeIn or SVPosition.FadeOut => Node.Get<CanvasGroup>() is { } group
                ? SVTween.Run(Duration, TweenType.Linear, t => group.Alpha = float.Lerp(from, to, t))
                : null,
            _ => SVTween.Run(Duration, ease, t => PlaceAt(Vector2.Lerp(fromAnchor, toAnchor, t))),
        };

    private IEnumerator PlayClip(Clip? clip)
    {
        // With no clip or no animator the routine ends at once, and the layer goes straight on to
        // its next state.
        if (clip == null || animationController == null)
            yield break;

        animationController.Play(clip);
        yield return Wait.Seconds(clip.Length);
    }

    private void PlaceAt(Vector2 anchorMin)
    {
        Rect.AnchorMin = anchorMin;
        // Carries the resting size along, so a slide never stretches the view.
        Rect.AnchorMax = anchorMin + SavedRect.anchorMax - SavedRect.anchorMin;
    }
}
