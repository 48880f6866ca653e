/*
 * Turns one pointer's press, movements and release into calls on the components of the nodes under
 * it. Press picks the nodes that own the press and the click, Move updates the hover and offers a
 * drag once, and Release sends the up, the click, the end of the drag and the exits, in that
 * order. Events are delivered through Call, which skips inactive components and logs exceptions.
 * The press and drag fields are cleared before their handlers are told, so neither ends twice.
 */
namespace Tunevale.Engine.Input;

public sealed partial class PointerEvent
{
    private const float DragThreshold = 10f;

    /// <summary>The nodes that have been entered, outermost first.</summary>
    private readonly List<Node> entered = [];

    private Node? pressed;
    /// <summary>
    /// Fixed at the press; a release clicks only if its own nearest click handler is this same
    /// node.
    /// </summary>
    private Node? clickable;
    private IDragHandler? dragHandler;
    private bool isDragDecided;

    /// <summary>Ends the running drag, if any, and lets another handler go on with it.</summary>
    public void HandDragTo(IDragHandler handler)
    {
        // The old handler hears its end before the new one hears its beginning.
        EndDrag();
        isDragDecided = true;
        dragHandler = handler;
        // A drag owned by the pressed node leaves the press and the click alive. Any other owner
        // takes the pointer over, so the press ends now and the release will not click.
        if (handler is not Component owner || owner.Node != pressed)
        {
            CanClick = false;
            EndPress();
        }

        Call(handler, static (target, pointer) => target.OnBeginDrag(pointer));
    }

    internal void Press()
    {
        IsDown = true;
        var hit = HitTest.At(Position);
        PressHit = hit.Node;
        PressCamera = hit.Camera;
        PressWorldPosition = hit.Camera?.ScreenToWorld(Position) ?? Position;
        Hover(hit);

        clickable = Nearest<IPointerClickHandler>(PressHit);
        // A node that only takes clicks counts as pressed too, so a drag handler on it does not
        // cost it the click.
        pressed = Nearest<IPointerDownHandler>(PressHit) ?? Nearest<IPointerUpHandler>(PressHit) ?? clickable;
        Send<IPointerDownHandler>(pressed, static (target, pointer) => target.OnPointerDown(pointer));
        for (var node = PressHit; node != null; node = node.Parent)
            Send<IDragHandler>(node, static (target, pointer) => target.OnDragPossible(pointer));
    }

    internal void Move(Vector2 position)
    {
        if (position == Position)
            return;

        Delta = position - Position;
        Position = position;
        Hover(HitTest.At(position));
        // Measured from the press, not from the previous event, so slow movement adds up: from
        // (100, 100) to (106, 108) is exactly 10 and offers the drag. A handler that accepts gets
        // OnBeginDrag and its first OnDrag from this same move.
        if (!isDragDecided && (!UseDragThreshold || Vector2.Distance(position, PressPosition) >= DragThreshold))
            OfferDrag();
        Call(dragHandler, static (target, pointer) => target.OnDrag(pointer));
    }

    internal void Release()
    {
        IsDown = false;
        Hover(HitTest.At(Position));
        var pressedNode = pressed;
        EndPress();
        // Decided after OnPointerUp, where a handler can still clear CanClick. Releasing over a
        // different child of the clickable node still counts.
        bool clicks = clickable != null && CanClick && Nearest<IPointerClickHandler>(Hit) == clickable;
        if (CanClick)
            TellClick(clicks ? clickable : pressedNode);
        if (clicks)
            Send<IPointerClickHandler>(clickable, static (target, pointer) => target.OnPointerClick(pointer));
        EndDrag();
        Hover(default);
    }

    /// <summary>
    /// Sets Hit without going through Hover, so the wheel causes no enter or exit calls.
    /// </summary>
    internal void Scroll()
    {
        (Hit, Camera) = HitTest.At(Position);
        Send<IWheelHandler>(Nearest<IWheelHandler>(Hit), static (target, pointer) => target.OnWheel(pointer));
    }

    internal void Hover(HitResult hit)
    {
        (Hit, Camera) = hit;
        // Nodes are left innermost first, up to one that still contains the hit; without a hit all
        // of them are left.
        while (entered.Count > 0 && entered[^1] is var left && !(Hit?.IsWithin(left) ?? false))
        {
            entered.RemoveAt(entered.Count - 1);
            Send<IPointerExitHandler>(left, static (target, pointer) => target.OnPointerExit(pointer));
        }

        Enter(Hit);
    }

    /// <summary>
    /// Where a click went (what it clicked, or else what it pressed, such as a text field), for whoever reads the log, such as a test
    /// that drives the window from outside and must know whether its click was taken before it sends another.
    /// </summary>
    private void TellClick(Node? target)
    {
        string place = $"Click at {Position.X:0},{Position.Y:0}";
        if (target == null)
        {
            Log.Info(place + " on nothing that takes it");
            return;
        }

        var names = new List<string>();
        for (var node = target; node != null && names.Count < 4; node = node.Parent)
            names.Insert(0, node.Name);
        bool answers = true;
        foreach (var component in target.Components)
            answers &= component is not Ui.Controls.Control { Answers: false };
        Log.Info($"{place} on {string.Join('/', names)}{(answers ? "" : ", which does not answer")}");
    }

    private static Node? Nearest<T>(Node? node) where T : class
    {
        for (; node != null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                    return node;
            }
        }

        return null;
    }

    private void Enter(Node? node)
    {
        if (node == null || entered.Contains(node))
            return;

        // Parents first, stopping at one already entered, which keeps the list ordered from the
        // outermost in.
        Enter(node.Parent);
        entered.Add(node);
        Send<IPointerEnterHandler>(node, static (target, pointer) => target.OnPointerEnter(pointer));
    }

    private void OfferDrag()
    {
        // Set before anyone is asked: if all decline, later movements do not ask again and only
        // HandDragTo can start a drag.
        isDragDecided = true;
        for (var node = PressHit; node != null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is IDragHandler handler && component.IsActiveAndEnabled && handler.AcceptsDrag(this))
                {
                    HandDragTo(handler);
                    return;
                }
            }
        }
    }

    private void EndPress()
    {
        var node = pressed;
        pressed = null;
        Send<IPointerUpHandler>(node, static (target, pointer) => target.OnPointerUp(pointer));
    }

    private void EndDrag()
    {
        var handler = dragHandler;
        dragHandler = null;
        Call(handler, static (target, pointer) => target.OnEndDrag(pointer));
    }

    private void Send<T>(Node? node, Action<T, PointerEvent> call) where T : class
    {
        foreach (var component in node == null ? [] : node.Components)
            Call(component as T, call);
    }

    private void Call<T>(T? handler, Action<T, PointerEvent> call) where T : class
    {
        // Tested at each call, so a component disabled during a drag hears neither OnDrag nor
        // OnEndDrag while it is off.
        if (handler is null or Component { IsActiveAndEnabled: false })
            return;

        try
        {
            call(handler, this);
        }
        catch (Exception exception)
        {
            // A failing handler does not keep the other components, or the later steps of Release,
            // from running.
            Log.Exception(exception);
        }
    }
}
