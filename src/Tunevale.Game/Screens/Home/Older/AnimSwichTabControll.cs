using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>
/// The older home's slide of a tab section: its rows move sideways one after another by fixed distances, or the whole tab drops
/// below the screen and rises again. A new move stops every tween of the game, so an interrupted move never finishes.
/// </summary>
public class AnimSwichTabControll : Component
{
    /// <summary>How far sideways a tab stands when it is out of view.</summary>
    public const float Aside = 1300f;

    /// <summary>How far a tab drops below its place.</summary>
    public const float Drop = 2300f;

    /// <summary>Rows of an album on the song list rise higher than their place says, by what they are taller than this.</summary>
    private const float PackRowReach = 325f;

    private const float ComeInDelay = 0.15f;

    public ScrollArea? scrollView;

    /// <summary>Rows between these two markers (in world height) are the ones that move.</summary>
    public Node? objTop;

    public Node? objBot;

    public float duration = 0.25f;
    public float delayStep = 0.03f;
    public MergeSceneType tabtype;

    /// <summary>A panel of the social tab that slides on its own.</summary>
    public Node? objTest;

    /// <summary>The tab's drag handle, put away while the tab moves.</summary>
    public Node? dragObj;

    /// <summary>The rows of the last move.</summary>
    public readonly List<Node> lObjAnim = [];

    /// <summary>Rows that always move, whatever their height.</summary>
    public Node[] lObjAnimBase = [];

    public bool activeInScene;
    public bool running;

    /// <summary>The tab has arrived.</summary>
    public event Action? finishActiveInScene;

    private static StateSwichAnimControl? State => StateSwichAnimControl.Instance;

    public Node? GetDragObj() => dragObj;

    public MergeSceneType GetTabType() => tabtype;

    /// <summary>Moves the tab's rows towards the left to local x <paramref name="xNext"/>; 0 brings the tab in.</summary>
    public void SwichAnim(float xNext, Node? tranParent) => StartRoutine(Sideways(xNext, tranParent, towardsRight: false));

    /// <summary>Moves the tab's rows towards the right to local x <paramref name="xNext"/>; 0 brings the tab in.</summary>
    public void SwichAnimRight(float xNext, Node? tranParent) => StartRoutine(Sideways(xNext, tranParent, towardsRight: true));

    /// <summary>Raises the tab back to its place; <paramref name="callbackChange"/> runs when the last row is there.</summary>
    public virtual void SwichAnimUP(Action? callbackChange) => StartRoutine(Raise(callbackChange));

    /// <summary>Lowers the tab out of view.</summary>
    public virtual void SwichAnimDown() => StartRoutine(Lower());

    public void OpenSetting() => SwichAnimDown();

    /// <summary>Slides the social tab's own panel out of view.</summary>
    public void Test()
    {
        if (objTest is { } panel)
            SnappedX(panel, -Aside).SetDelay(delayStep);
    }

    protected override void OnCreate() => scrollView ??= Node.Parent?.Get<ScrollArea>();

    protected override void OnStart()
    {
        if (tabtype == MergeSceneType.SOCIAL)
            objTest?.LocalPosition = new Vector2(Aside, 0f);
    }

    /// <summary>The rows between the markers, active ones only.</summary>
    protected IEnumerable<Node> RowsBetweenMarkers(bool countsPackReach = false) =>
        Node.Children.Where(child => child.ActiveSelf && IsBetweenMarkers(child, countsPackReach));

    /// <summary>The fixed rows that are shown and lie below the bottom marker.</summary>
    protected IEnumerable<Node> ShownBaseBelowBottom() =>
        lObjAnimBase.Where(row => row.ActiveSelf && (objBot == null || row.Y < objBot.Y));

    private bool IsBetweenMarkers(Node row, bool countsPackReach)
    {
        float y = row.Y;
        bool belowTop = objTop == null || y < objTop.Y;
        if (!belowTop && countsPackReach && row.Get<SongPack>() is { } item)
            belowTop = y - (item._size - PackRowReach) < objTop!.Y;
        return belowTop && (objBot == null || y > objBot.Y);
    }

    private void BeginMove()
    {
        if (running)
            Tween.KillAll();
        scrollView?.StopMovement();
        running = true;
    }

    private IEnumerator Sideways(float xNext, Node? tranParent, bool towardsRight)
    {
        bool comesIn = xNext == 0f;
        if (!comesIn)
            dragObj?.SetActive(false);
        if (!comesIn || towardsRight)
            ClearArrived();
        BeginMove();
        State?.ngangRunning = true;
        yield return null;

        if (lObjAnim.Count == 0 || !comesIn)
        {
            bool fromLeft = towardsRight && comesIn;
            lObjAnim.Clear();
            lObjAnim.AddRange(lObjAnimBase);
            bool countsPackReach = !towardsRight && tabtype == MergeSceneType.SONGLIST;
            lObjAnim.AddRange(RowsBetweenMarkers(countsPackReach).OrderByDescending(row => row.Y));
            if (fromLeft)
                lObjAnim.ForEach(row => row.LocalX = -Aside);
        }

        if (!towardsRight && comesIn && objTop is { LocalX: 0f })
        {
            lObjAnim.ForEach(row => row.LocalX = Aside);
            if (tabtype == MergeSceneType.SOCIAL && objTest is { } panel && panel.LocalPosition != Vector2.Zero)
                panel.LocalPosition = Vector2.Zero;
        }

        float extra = comesIn ? ComeInDelay : 0f;
        int count = lObjAnim.Count;
        Tween? last = null;
        for (int i = 0; i < count; i++)
        {
            int order = towardsRight ? count - 1 - i : i;
            float delay = towardsRight ? order * delayStep : (order + 1) * delayStep;
            var tween = SnappedX(lObjAnim[i], xNext).SetDelay(delay + extra);
            if (order == count - 1)
                last = tween;
        }

        if (last == null)
            SidewaysDone(comesIn);
        else
            last.OnComplete(() => SidewaysDone(comesIn));
        tranParent?.LocalPosition = Vector2.Zero;
    }

    private void SidewaysDone(bool comesIn)
    {
        running = false;
        State?.ngangRunning = false;
        if (comesIn)
            Arrive();
    }

    private IEnumerator Lower()
    {
        StartVertical();
        yield return null;

        lObjAnim.Clear();
        lObjAnim.AddRange(lObjAnimBase.Where(row => row.ActiveSelf));
        lObjAnim.AddRange(RowsBetweenMarkers());
        if (tabtype == MergeSceneType.SONGLIST)
        {
            var sorted = lObjAnim.OrderByDescending(row => row.Y).ToList();
            lObjAnim.Clear();
            lObjAnim.AddRange(sorted);
        }

        int count = lObjAnim.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = SnappedY(lObjAnim[i], lObjAnim[i].LocalY - Drop).SetDelay((count - 1 - i) * delayStep);
            if (i == 0)
                tween.OnComplete(VerticalDone);
        }

        if (count == 0)
            VerticalDone();
    }

    private IEnumerator Raise(Action? callbackChange)
    {
        StartVertical();
        yield return null;

        int count = lObjAnim.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = SnappedY(lObjAnim[i], lObjAnim[i].LocalY + Drop).SetDelay((i + 1) * delayStep);
            if (i == count - 1)
                tween.OnComplete(Arrived);
        }

        if (count == 0)
            Arrived();

        void Arrived()
        {
            VerticalDone();
            callbackChange?.Invoke();
            Arrive();
        }
    }

    private void StartVertical()
    {
        dragObj?.SetActive(false);
        ClearArrived();
        BeginMove();
        State?.docRunning = true;
    }

    private void VerticalDone()
    {
        running = false;
        State?.docRunning = false;
    }

    private void ClearArrived()
    {
        activeInScene = false;
        State?.activeInScene = false;
    }

    private void Arrive()
    {
        activeInScene = true;
        State?.activeInScene = true;
        dragObj?.SetActive(true);
        finishActiveInScene?.Invoke();
        // For whoever reads the log, such as a test that drives the window from outside and waits for a tab to take taps.
        Log.Info(AnimHorizontal.InPlaceLine(tabtype));
    }

    private Tween SnappedX(Node row, float x) =>
        Tween.To(() => row.LocalX, value => row.LocalX = MathF.Round(value), x, duration).SetTarget(row);

    private Tween SnappedY(Node row, float y) =>
        Tween.To(() => row.LocalY, value => row.LocalY = MathF.Round(value), y, duration).SetTarget(row);
}
