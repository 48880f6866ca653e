using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Slides;

/// <summary>Where a page of home is.</summary>
public enum PosCache
{
    LEFT,
    CENTER,
    RIGHT,
    TOP,
    BOTTOM,
}

/// <summary>Slides a page's rows sideways, one after the other from the top down, or drops the page out of view.</summary>
public class AnimHorizontal : Component
{
    /// <summary>Changes as a slide starts, so that a second slide sets out from the first one's goal.</summary>
    public PosCache posCacheType = PosCache.CENTER;

    /// <summary>The page, shown while it is centred or moving.</summary>
    public Node? objActive;

    public ScrollArea? scrollView;

    /// <summary>Seconds of one row's slide.</summary>
    public float duration = 0.25f;

    /// <summary>Seconds by which each row follows the one above.</summary>
    public float delayStep = 0.03f;

    public float distanDown = 1500f;

    /// <summary>Seconds of a drop.</summary>
    public float timeAnim = 0.25f;

    public Node? centerPos;
    public Node? rightPos;
    public Node? leftPos;

    /// <summary>Rows at or above it stay where they are.</summary>
    public Node? topPos;

    public Node? bottomPos;

    /// <summary>The side that the toggle uses.</summary>
    public PosCache swichType = PosCache.RIGHT;

    public PosCache posNextType = PosCache.RIGHT;

    /// <summary>Rows besides this node's children.</summary>
    public List<Node?> lBaseTrans = [];

    /// <summary>What a drop moves.</summary>
    public Node[] baseUpdown = [];

    public MergeSceneType tabType;

    private readonly List<Tween> currentTweens = [];

    /// <summary>The page has arrived at the centre.</summary>
    public bool activeInScene { get; private set; }

    public MergeSceneType GetTabType() => tabType;

    /// <summary>What the log says once the page of a tab has slid into the middle.</summary>
    public static string InPlaceLine(MergeSceneType tab) => $"Page {tab} is in place";

    public void SetTarget(Node target) => objActive = target;

    public void SetActiveTarget(Node target, Node tab) => (objActive, lBaseTrans) = (target, [tab]);

    /// <summary>Puts the page at a place at once.</summary>
    public virtual void init(PosCache defaultPos)
    {
        KillAllCurrentTweens();
        MovableRows().ForEach(row => row.LocalX = LocalXOf(defaultPos, row));
        posCacheType = defaultPos;
        activeInScene = defaultPos == PosCache.CENTER;
        objActive?.SetActive(activeInScene);
    }

    public void SwitchTo() => SwitchTo(GetNext());

    public void SwitchTo(PosCache posType)
    {
        KillAllCurrentTweens();
        scrollView?.StopMovement();
        activeInScene = false;
        objActive?.SetActive(true);
        foreach (var (index, row) in MovableRows().Index())
        {
            row.LocalX = LocalXOf(posCacheType, row);
            currentTweens.Add(row.MoveLocalXTo(LocalXOf(posType, row), duration).SetDelay(delayStep * index));
        }

        posCacheType = posType;
        if (currentTweens is [.., var last])
            last.OnComplete(Arrive);
        else
            Arrive();
    }

    /// <summary>The place that the toggle leads to: its side from the centre, and the centre from anywhere else.</summary>
    public PosCache GetNext()
    {
        var side = swichType == PosCache.RIGHT ? PosCache.RIGHT : PosCache.LEFT;
        return posNextType = posCacheType == PosCache.CENTER ? side : PosCache.CENTER;
    }

    /// <summary>The world x of a place.</summary>
    public float GetPosNext(PosCache place) => place switch
    {
        PosCache.LEFT => leftPos?.X,
        PosCache.CENTER => centerPos?.X,
        PosCache.RIGHT => rightPos?.X,
        _ => null,
    } ?? 0f;

    public void SwitchDown(bool down)
    {
        scrollView?.StopMovement();
        scrollView?.Enabled = false;
        AnimDown(down);
    }

    public void AnimDown(bool down)
    {
        Tween? last = null;
        foreach (var node in baseUpdown)
        {
            if (!down)
                node.SetActive(true);
            last = node.MoveLocalYTo(node.LocalY + DropDistance(down), timeAnim);
        }

        if (last == null)
            EndDrop(down);
        else
            last.OnComplete(() => EndDrop(down));
    }

    public void SetDefaltPos(bool down)
    {
        foreach (var node in baseUpdown)
            node.LocalY += DropDistance(down);
    }

    public void KillAllCurrentTweens()
    {
        currentTweens.ForEach(tween => tween.Kill());
        currentTweens.Clear();
    }

    /// <summary>Takes the anchors that are not set from the nearest ancestor that has them.</summary>
    public void SetRef()
    {
        centerPos ??= Find("CenterPos");
        rightPos ??= Find("RightPos");
        leftPos ??= Find("LeftPos");
        topPos ??= Find("TopPos");
        bottomPos ??= Find("BottomPos");

        Node? Find(string name)
        {
            var ancestor = Node.Parent;
            while (ancestor != null && ancestor.Find(name) == null)
                ancestor = ancestor.Parent;
            return ancestor?.Find(name);
        }
    }

    protected override void OnCreate() => SetRef();

    // The scene's root may be moved while a slide runs, so the slide must not aim at a point of the world.
    private float LocalXOf(PosCache place, Node row) => row.Parent!.ToLocal(new Vector2(GetPosNext(place), 0f)).X;

    private float DropDistance(bool down) => down ? -distanDown : distanDown;

    private List<Node> MovableRows() =>
    [
        .. lBaseTrans.OfType<Node>().Concat(Node.Children)
            .Where(row => row.ActiveSelf && (topPos == null || row.Y < topPos.Y))
            .OrderByDescending(row => row.Y),
    ];

    private void Arrive()
    {
        activeInScene = posCacheType == PosCache.CENTER;
        objActive?.SetActive(activeInScene);
        StateSwichAnimControl.Instance?.activeInScene = true;
        // For whoever reads the log, such as a test that drives the window from outside and waits for a tab to take taps.
        if (activeInScene)
            Log.Info(InPlaceLine(tabType));
    }

    private void EndDrop(bool down)
    {
        StateSwichAnimControl.Instance?.activeInScene = true;
        if (down)
        {
            baseUpdown.LastOrDefault()?.SetActive(false);
            return;
        }

        activeInScene = true;
        scrollView?.Enabled = true;
    }
}
