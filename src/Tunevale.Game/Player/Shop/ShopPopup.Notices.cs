/*
 * Runs the notice and the scroll arrow by tweens that are found again by their ids, so a new call
 * can stop what an earlier one started. The notice plays once and hides itself; the arrow is
 * checked on every update against the current tab's scroll position.
 */
namespace Tunevale.Game.Player.Shop;

// The line that says why the shop was opened, and the arrow that invites scrolling.
public sealed partial class ShopPopup
{
    public const float TimeTweenShow = 0.5f;
    public const float TimeDelayFadeOut = 5f;
    public const float TimeFadeOut = 0.5f;

    private const string NoticeTweenId = "ShopTweenNotifyId";
    private const string HintFadeTweenId = "TweenFadeScroll";
    private const string HintBounceTweenId = "TweenScrollShop";
    private const float HintSeconds = 0.5f;
    private const float HintDip = 20f;

    public Text txtNotEnough = null!;
    public CanvasGroup notice = null!;
    public Graphic imgScroll = null!;

    /// <summary>The arrow's resting height.</summary>
    private float? curPos;

    private bool isHintShown;

    public void showNotify(string text)
    {
        // Stops an earlier notice, whose fade-out would otherwise hide the new text too soon. A
        // full run takes 0.5 + 5 + 0.5 = 6 seconds.
        Tween.Kill(NoticeTweenId);
        (txtNotEnough.Value, notice.Alpha) = (text, 0f);
        notice.SetActive(true);
        new Sequence()
            .Append(notice.FadeTo(1f, TimeTweenShow))
            .AppendInterval(TimeDelayFadeOut)
            .Append(notice.FadeTo(0f, TimeFadeOut))
            .SetId(NoticeTweenId).SetTarget(this).OnComplete(() => notice.SetActive(false));
    }

    /// <summary>Shows or hides the arrow.</summary>
    public void setShow(bool isShow)
    {
        if (isShow == isHintShown)
            return;

        isHintShown = isShow;
        // Taken once, before the first bounce moves the arrow; a height read in mid-bounce would
        // make it drift.
        float rest = curPos ??= imgScroll.Rect.AnchoredY;
        Tween.Kill(HintFadeTweenId);
        var fade = imgScroll.FadeTo(isShow ? 1f : 0f, HintSeconds).SetId(HintFadeTweenId);
        if (!isShow)
        {
            // The arrow keeps bouncing until it has faded out.
            fade.OnComplete(() => Tween.Kill(HintBounceTweenId));
            return;
        }

        Tween.Kill(HintBounceTweenId);
        imgScroll.Rect.AnchoredY = rest;
        imgScroll.Rect.MoveYTo(rest - HintDip, HintSeconds).SetLoops(Tween.Forever, LoopMode.Yoyo).SetId(HintBounceTweenId);
    }

    /// <summary>
    /// With 30 units left to scroll the arrow shows, with 15 it hides.
    /// </summary>
    protected override void OnUpdate() => setShow(CurrentTab.scroll.MaxOffset - CurrentTab.scroll.Offset > HintDip);

    private void HideNotice()
    {
        Tween.Kill(NoticeTweenId);
        notice.SetActive(false);
    }
}
