/*
 * Slides the top edge of contentRect between the top bar's room and a small gap, and announces
 * which menu bars go with it. MoveRectUp and MoveRectDown both go through MoveRect, while
 * ResetContentRect restores the expanded state without a tween.
 */
using Corvane.Utils;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Discovery;

// Giving the top bar's room to the lists while the player scrolls on.
public sealed partial class LayoutDiscovery
{
    /// <summary>The room left for the top bar.</summary>
    public const float topPos = Space.TopBarHeight;

    private const float CollapsedTop = Space.S;
    private const float CollapseSeconds = 0.4f;
    private const float ExpandSeconds = 0.5f;

    /// <summary>Holds every layer.</summary>
    public RectTransform contentRect = null!;

    private Tween? topBarMove;

    public bool isUp { get; private set; }

    private bool isAnimScrolling => topBarMove is { IsDone: false };

    public void MoveRectUp()
    {
        // A call during a move is dropped, not queued, so each tween starts from where the edge
        // really is.
        if (!isAnimScrolling && !isUp)
            MoveRect(topPos, CollapsedTop, CollapseSeconds, MainMenuState.ShowBottomBar);
    }

    public void MoveRectDown()
    {
        if (!isAnimScrolling && isUp)
            MoveRect(CollapsedTop, topPos, ExpandSeconds, MainMenuState.ShowAll);
    }

    private void MoveRect(float from, float to, float seconds, MainMenuState bars)
    {
        // Flips as the move starts, so it tells where the edge is heading.
        isUp = !isUp;
        topBarMove = Tween.Value(from, to, seconds, ChangeRectSize).SetTarget(this);
        MessageBus.Annouce(MessageBusType.SetMainMenuState, bars);
    }

    private void ResetContentRect()
    {
        // A tween left running would overwrite the reset on its next step.
        topBarMove?.Kill();
        isUp = false;
        ChangeRectSize(topPos);
        MessageBus.Annouce(MessageBusType.SetMainMenuState, MainMenuState.ShowAll);
    }

    private void ChangeRectSize(float top) => contentRect.OffsetMax = new Vector2(0f, -top);
}
