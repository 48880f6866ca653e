namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>
/// Shows part of a larger <see cref="Content"/> through its own rectangle. The content's anchored position is the scroll position, so
/// code and tweens may also move it directly. In a layout group the area asks for its content's size, and gives way when there is less.
/// </summary>
public partial class ScrollArea : LayoutComponent, ILayoutContent
{
    private readonly ScrollMotion motion = new();
    private RectTransform? content;
    private (float Offset, float Limit) reported;
    private (RectTransform Item, float Margin)? awaitingSize;

    /// <summary>The position or the room to scroll has changed; it carries the <see cref="NormalizedPosition"/>.</summary>
    public event Action<Vector2>? Scrolled;

    public ScrollDirection Direction
    {
        get;
        set
        {
            field = value;
            AnchorContent();
        }
    }

    public bool IsHorizontal => Direction == ScrollDirection.Horizontal;

    /// <summary>The content can be pulled past its ends, and springs back.</summary>
    public bool Elastic { get; set; } = true;

    public RectTransform Viewport => Rect;

    /// <summary>
    /// What scrolls: an empty node until another is set. It is adopted and stretched across the area, and if it is a layout group or a
    /// text, it is kept as long as it asks to be.
    /// </summary>
    public RectTransform Content
    {
        get => content ?? (Content = new Node("Content").Rect);
        set
        {
            content = value;
            value.Node.SetParent(Node);
            AnchorContent();
        }
    }

    /// <summary>How far the view is from the content's start: its top, or its left end. Setting it stops any movement.</summary>
    public float Offset
    {
        get => IsHorizontal ? -Content.AnchoredX : Content.AnchoredY;
        set
        {
            StopMovement();
            MoveContent(value);
        }
    }

    public float MaxOffset => MathF.Max(Along(Content.Size) - ViewLength, 0f);

    /// <summary>Where a glide will end; the present offset if there is none.</summary>
    public float TargetOffset => motion.Target ?? Offset;

    /// <summary>Units a second, positive towards the end.</summary>
    public float Velocity { get => motion.Velocity; set => motion.Velocity = value; }

    /// <summary>From 0 to 1, left to right and bottom to top; 0 when all of the content is in view.</summary>
    public Vector2 NormalizedPosition => IsHorizontal ? new Vector2(HorizontalNormalizedPosition, 0f) : new(0f, VerticalNormalizedPosition);

    public float HorizontalNormalizedPosition
    {
        get => MaxOffset > 0f ? Offset / MaxOffset : 0f;
        set
        {
            AutoLayout.ApplyNow();
            Offset = value * MaxOffset;
        }
    }

    public float VerticalNormalizedPosition
    {
        get => MaxOffset > 0f ? 1f - Offset / MaxOffset : 0f;
        set => HorizontalNormalizedPosition = 1f - value;
    }

    bool ILayoutContent.GivesWayInHeight => !IsHorizontal;

    private protected float ViewLength => Along(Viewport.Size);

    private bool ContentIsLaidOut => content?.Node.Get<ILayoutContent>() != null;

    public void StopMovement() => motion.Stop();

    /// <summary>Scrolls smoothly to an offset, as far as the ends allow.</summary>
    public void GlideTo(float offset) => motion.GlideTo(offset);

    /// <summary>Scrolls smoothly on from where any glide in progress would end.</summary>
    public void GlideBy(float distance) => GlideTo(Math.Clamp(TargetOffset + distance, 0f, MaxOffset));

    // Content that cannot be measured, such as a recycling list's, asks for all the room that there can be.
    Extent ILayoutContent.MeasureWidth() => new(0f, ContentIsLaidOut ? LayoutBox.Of(Content.Node).Width().Preferred : Display.Width);

    float ILayoutContent.MeasureHeight(float width)
    {
        if (ContentIsLaidOut)
            return LayoutBox.Of(Content.Node).Height(IsHorizontal ? Content.Width : width).Preferred;
        return IsHorizontal ? 0f : Display.Height;
    }

    protected override void OnUpdate()
    {
        if (awaitingSize is { } awaiting && ViewLength > 0f)
            Reveal(awaiting.Item, awaiting.Margin);

        if (Time.UnscaledDelta <= 0f)
            return;

        if (IsDragging)
            motion.Hold(Time.UnscaledDelta);
        else if (motion.IsMoving || Offset < 0f || Offset > MaxOffset)
            MoveContent(motion.Advance(Offset, MaxOffset, Time.UnscaledDelta, Elastic));

        // For whoever reads the log, such as a test that drives the window from outside and must not click on a list that still moves.
        if (isWheelGliding && (IsDragging || !motion.IsMoving))
        {
            isWheelGliding = false;
            Log.Info($"{WheelRestLine}{Node.Name} at {Offset:0}");
        }
    }

    protected override void OnLateUpdate()
    {
        if (reported == (Offset, MaxOffset))
            return;

        reported = (Offset, MaxOffset);
        Scrolled?.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Scrolls an item of the content that is not wholly in view into view, with <paramref name="margin"/> of room beside it as far as
    /// the ends allow; smoothly when <paramref name="glide"/>. Before the area has its size, it does so as soon as it has.
    /// </summary>
    public void Reveal(RectTransform item, float margin = 0f, bool glide = false)
    {
        AutoLayout.ApplyNow();
        if (ViewLength <= 0f || !Node.ActiveInHierarchy)
        {
            awaitingSize = (item, margin);
            return;
        }

        awaitingSize = null;
        var view = Viewport.Area;
        var corners = item.WorldArea;
        var area = Maths.Rect.Between(Node.ToLocal(corners.Min), Node.ToLocal(corners.Max));
        // How far the item lies out of view before its start and after its end; scrolling on moves the content left, or up.
        float before = IsHorizontal ? view.Left - area.Left : area.Top - view.Top;
        float after = IsHorizontal ? area.Right - view.Right : view.Bottom - area.Bottom;
        if (before <= 0.5f && after <= 0.5f)
            return;

        float distance = before > 0f ? -(before + margin) : after + margin;
        float target = Math.Clamp(Offset + distance, 0f, MaxOffset);
        if (glide)
            GlideTo(target);
        else
            Offset = target;
    }

    private protected float Along(Vector2 size) => IsHorizontal ? size.X : size.Y;

    /// <summary>Changes the offset without disturbing a drag, a flick or a glide.</summary>
    private protected void ShiftOffset(float distance)
    {
        motion.Shift(distance);
        MoveContent(Offset + distance);
    }

    private void MoveContent(float offset) => Content.AnchoredPosition = IsHorizontal ? new Vector2(-offset, 0f) : new Vector2(0f, offset);

    private void AnchorContent()
    {
        if (content == null)
            return;

        float length = Along(content.Size);
        content.AnchorMin = IsHorizontal ? Vector2.Zero : Vector2.UnitY;
        content.AnchorMax = IsHorizontal ? Vector2.UnitY : Vector2.One;
        content.Pivot = IsHorizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        content.SizeDelta = IsHorizontal ? new Vector2(length, 0f) : new Vector2(0f, length);
        content.AnchoredPosition = Vector2.Zero;
        if (ContentIsLaidOut)
        {
            var fitter = content.Node.GetOrAdd<SizeFitter>();
            (fitter.FitWidth, fitter.FitHeight) = (IsHorizontal, !IsHorizontal);
        }
    }
}
