using pallwick.vs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Screens.Home.BottomBar;

/// <summary>
/// The highlight of the bottom bar, which stretches to the current button and then draws its tail in. Its rectangle has no width at
/// rest; what is seen reaches out from it on both sides.
/// </summary>
public sealed class ScaleAnimBar : Component
{
    public const string Mid = nameof(Mid);
    public const string Left = nameof(Left);
    public const string Right = nameof(Right);

    /// <summary>Seconds of each half of the move.</summary>
    private const float TIME_EFFECT = 0.15f;

    private const float FitHeight = 15f;

    /// <summary>The light on the bar's lower edge, which takes the width of <see cref="cacheFitWidth"/>.</summary>
    public RectTransform fitWidth = null!;

    public RectTransform cacheFitWidth = null!;

    /// <summary>The side that stays in place while the rectangle resizes.</summary>
    public VisualState statePivot = null!;

    /// <summary>For a bar whose buttons differ when online mode has a tab of its own.</summary>
    public VisualState? stateMoveOnlineMode;

    private Vector2 sizeDelta;

    public void PlayAnim(float x, float y)
    {
        if (fitWidth.Width != cacheFitWidth.Width)
            SetUp();
        statePivot.SetState(Mid);
        var animSizeDelta = new Vector2(MathF.Abs(x - Node.LocalX), Rect.Height);
        if (x > Node.LocalX)
            Move(animSizeDelta, tail: Left, head: Right);
        else
            Move(animSizeDelta, tail: Right, head: Left);
    }

    protected override void OnCreate() => sizeDelta = Rect.SizeDelta;

    protected override void OnStart() => SetUp();

    private void SetUp()
    {
        if (!ConfigManager.Instance.IsInAbtestSearchFeature)
            stateMoveOnlineMode?.SetState(AbtestController.Instance.IsIn(ABName.AB_MOVE_ONLINE_INTO_MM) ? 1 : 0);
        fitWidth.SizeDelta = new Vector2(cacheFitWidth.Width, FitHeight);
    }

    private void Move(Vector2 stretched, string tail, string head)
    {
        statePivot.SetState(tail);
        Tween.Kill(this);
        Rect.ResizeTo(stretched, TIME_EFFECT).SetEase(Ease.InOutQuad).SetId(this).OnComplete(() =>
        {
            var (min, max) = (Rect.OffsetMin, Rect.OffsetMax);
            statePivot.SetState(head);
            Rect.SetOffsets(min, max);
            Rect.ResizeTo(sizeDelta, TIME_EFFECT).SetEase(Ease.OutQuart).SetId(this);
        });
    }
}
