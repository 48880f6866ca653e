using pallwick.vs;

namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>A pager swiped anywhere on the screen. A page is a visual state: 0 passed to the left, 1 shown, 2 waiting.</summary>
public sealed class SnapScrollView : Component
{
    private const float SnapSeconds = 0.15f;

    /// <summary>A touch that has carried the pages this many pixels is no longer a tap on what lies under it.</summary>
    private const float TapSlop = 10f;

    /// <summary>Every page that the pager knows; <see cref="Init"/> picks those in use.</summary>
    public List<VisualState> children = [];

    /// <summary>How fast the pages follow the finger.</summary>
    public float sensitive = 1f;
    public bool allowNext = true;
    public bool lockScroll;

    /// <summary>A scroll area inside the pages, held still during a swipe.</summary>
    public ScrollArea? scrollableContent;

    public Action<float>? OnProgressChanged;
    public Action<int>? OnPageChanged;

    private readonly List<VisualState> activeChildren = [];
    private float prevProgress = -1f;
    private bool beginDrag = true;
    private Vector2 prevPosition;
    private Tween? tween;
    private bool inited;

    /// <summary>The swipe has shown itself to be horizontal. One that turns out vertical is given up at once.</summary>
    private bool horz;

    /// <summary>0 is the first page, 1.5 half-way between the second and the third.</summary>
    public float progress { get; set; }

    public int CurrentPage => Mathx.RoundToInt(progress);

    public int PageCount => activeChildren.Count;

    public bool isTweening => tween is { IsDone: false };

    public void AddChild(VisualState page) => children.Add(page);

    public void Init(IEnumerable<string> activeItems)
    {
        KillAllTween();
        activeChildren.Clear();
        activeChildren.AddRange(activeItems.Select(name => children.Find(page => page.Name == name)).OfType<VisualState>());
        activeChildren.ForEach(page => page.SetActive(true));
        (progress, prevProgress) = (0f, -1f);
        UpdateChildren();
        inited = true;
    }

    public void UpdateChildren()
    {
        if (progress == prevProgress)
            return;

        prevProgress = progress;
        for (int i = 0; i < activeChildren.Count; i++)
            activeChildren[i].SetState2(Math.Clamp(i - progress + 1f, 0f, 2f));
        OnProgressChanged?.Invoke(progress);
    }

    public void SetPage(int page, float tweenTime = 0f)
    {
        if (page == CurrentPage)
            return;

        OnPageChanged?.Invoke(page);
        KillAllTween();
        if (tweenTime > 0f)
        {
            SlideTo(page, tweenTime);
            return;
        }

        progress = page;
        UpdateChildren();
    }

    public void KillAllTween()
    {
        tween?.Kill();
        tween = null;
    }

    public bool BeginDrag(Vector2 position)
    {
        if (!isTweening)
            prevPosition = position;
        return !isTweening;
    }

    public void OnDrag(Vector2 position)
    {
        if (isTweening)
            return;

        var moved = Vector2.Abs(position - prevPosition);
        if (!horz && moved.Y > 1f && moved.Y > 2f * moved.X)
        {
            AbandonDrag();
            return;
        }

        if (!horz && moved.X > 1f && moved.X > 2f * moved.Y)
        {
            horz = true;
            scrollableContent?.Enabled = false;
        }

        float pages = lockScroll ? 0f : (prevPosition.X - position.X) / Display.Width;
        prevPosition = position;
        float followed = Mathx.Lerp(progress, progress + (allowNext ? pages : MathF.Min(pages, 0f)), Time.Delta * 100f * sensitive);
        progress = Math.Clamp(followed, 0f, Math.Max(PageCount - 1, 0));
    }

    public void OnEndDrag(Vector2 position)
    {
        if (isTweening)
            return;

        ForgetDirection();
        SlideTo(CurrentPage, SnapSeconds);
        OnPageChanged?.Invoke(CurrentPage);
    }

    protected override void OnUpdate()
    {
        if (!inited)
            return;

        UpdateChildren();
        if (Pointers.Touches.Count == 0)
            AbandonDrag();
        else
            Follow(Pointers.Touches[0]);
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            AbandonDrag();
    }

    protected override void OnDisable()
    {
        KillAllTween();
        ForgetDirection();
    }

    private void Follow(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
            beginDrag = BeginDrag(touch.Position);
        else if (beginDrag && touch.Phase == TouchPhase.Moved)
            OnDrag(touch.Position);
        else if (beginDrag && touch.Phase == TouchPhase.Ended)
            OnEndDrag(touch.Position);

        if (horz && Pointers.Down is [var pointer, ..] && MathF.Abs(pointer.Position.X - pointer.PressPosition.X) > TapSlop)
            pointer.CanClick = false;
    }

    private void AbandonDrag()
    {
        if (!beginDrag)
            return;

        beginDrag = false;
        OnEndDrag(prevPosition);
    }

    private void ForgetDirection()
    {
        if (horz)
            scrollableContent?.Enabled = true;
        horz = false;
    }

    private void SlideTo(int page, float seconds) => tween = Tween.To(() => progress, value => progress = value, page, seconds);
}
