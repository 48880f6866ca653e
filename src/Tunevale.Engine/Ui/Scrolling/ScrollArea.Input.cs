namespace Tunevale.Engine.Ui.Scrolling;

public partial class ScrollArea : IDragHandler, IWheelHandler
{
    /// <summary>How far one notch of the wheel scrolls.</summary>
    public const float WheelStep = 120f;

    /// <summary>A press on content that moves faster than this, in units a second, only stops it.</summary>
    private const float CatchSpeed = 150f;

    /// <summary>What the log says once the glide of a turn of the wheel has ended, before the area's name and where it stands.</summary>
    public const string WheelRestLine = "Wheel: at rest ";

    private PointerEvent? finger;
    private float fingerAt;

    /// <summary>The wheel's glide is under way, for the log to tell when it ends.</summary>
    private bool isWheelGliding;

    public event Action<PointerEvent>? Dragged;

    public event Action<PointerEvent>? DragEnded;

    /// <summary>The wheel has been turned, by this distance towards the end.</summary>
    public event Action<float>? Wheeled;

    public bool IsDragging => finger != null;

    void IDragHandler.OnDragPossible(PointerEvent pointer)
    {
        if (MathF.Abs(Velocity) > CatchSpeed)
            pointer.CanClick = false;
        StopMovement();
    }

    bool IDragHandler.AcceptsDrag(PointerEvent pointer) =>
        CanvasGroup.AllowsInteraction(Node)
        && !(RunsAcross(pointer.Position - pointer.PressPosition) && Node.Parent?.GetInParents<IDragHandler>() != null);

    // A second finger takes over from the first.
    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        (finger, fingerAt) = (pointer, TowardsEnd(pointer));
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (pointer != finger)
            return;

        float from = fingerAt;
        fingerAt = TowardsEnd(pointer);
        MoveContent(motion.Pull(Offset, fingerAt - from, MaxOffset, Elastic ? ViewLength : 0f));
        Dragged?.Invoke(pointer);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
        if (pointer != finger)
            return;

        finger = null;
        DragEnded?.Invoke(pointer);
    }

    void IWheelHandler.OnWheel(PointerEvent pointer)
    {
        bool isSideways = MathF.Abs(pointer.Wheel.X) > MathF.Abs(pointer.Wheel.Y) || Keyboard.Shift;
        if ((isSideways != IsHorizontal || MaxOffset == 0f) && Node.Parent?.GetInParents<ScrollArea>() is { Enabled: true } outer)
        {
            ((IWheelHandler)outer).OnWheel(pointer);
        }
        else if (!IsDragging && CanvasGroup.AllowsInteraction(Node))
        {
            float distance = ((IsHorizontal ? pointer.Wheel.X : 0f) - pointer.Wheel.Y) * WheelStep;
            GlideBy(distance);
            isWheelGliding = true;
            Wheeled?.Invoke(distance);
        }
    }

    /// <summary>Whether a drag that begins with this movement is meant for whatever scrolls the other way around this area.</summary>
    protected virtual bool RunsAcross(Vector2 movement) =>
        IsHorizontal ? MathF.Abs(movement.X) < MathF.Abs(movement.Y) : MathF.Abs(movement.X) > MathF.Abs(movement.Y);

    protected override void OnCreate()
    {
        Node.GetOrAdd<Mask>();
        HitArea.EnsureOn(Node);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        finger = null;
        StopMovement();
    }

    // Measured on the screen rather than in the area, which may itself move during the drag, as under a collapsing header.
    private float TowardsEnd(PointerEvent pointer)
    {
        var local = pointer.PositionIn(Node) - Node.ScreenToLocal(Vector2.Zero);
        return IsHorizontal ? -local.X : local.Y;
    }
}
