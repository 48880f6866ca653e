using Corvane.Tunevales;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Navigation.Cover;

namespace Tunevale.Game.Navigation.Stack;

// The order in which scenes are drawn, the shields between them, and the loading overlay on top.
public partial class StackSceneManager
{
    /// <summary>Camera depths and canvas orders from one layer to the next.</summary>
    public const int DEPTH_DISTANCE = 10;

    /// <summary>The loading overlay's layer. Its shield lies one below it, and the blocker two.</summary>
    public const int SHIELD_TOP_INDEX = 9;

    public const string ShieldTemplate = "uGUIShield";

    public Color m_DefaultShieldColor = Color.Black.WithAlpha(0.25f);
    public int m_SceneDistance = 10;

    private readonly List<Node> m_ListShield = [];
    private readonly List<Routine> loadingTimeOuts = [];
    private Node? m_ShieldTop;
    private Node? m_LoadingTop;
    private int m_LoadingCount;

    /// <summary>The blocker: a clear shield that takes every touch during an open or a close.</summary>
    private Node? m_ShieldEmpty;

    private int m_ShieldEmptyCount;

    public UIType UIType { get; set; }

    public bool loandingShield { get; private set; }

    public bool GetIsLoadingShield() => loandingShield;

    public bool IsShieldActive(int index) => m_ListShield.ElementAtOrDefault(index)?.ActiveSelf ?? false;

    /// <summary>Shows the overlay; with <paramref name="isLock"/> it only takes the input. Requests are counted.</summary>
    public void ShowLoading(float alpha, float timeOut = 0f, NoParamCallback? callback = null, bool isLock = false)
    {
        if (m_LoadingTop == null)
            return;

        loandingShield = true;
        ShieldTopOn(isLock ? 0f : alpha);
        var state = m_LoadingTop.Require<LoadingSceneState>();
        if (isLock)
            state.ShowLockScene();
        else
            state.ShowLoadingScene();
        m_LoadingTop.SetActive(true);
        m_LoadingCount++;
        if (timeOut > 0f)
            loadingTimeOuts.Add(StartRoutine(IEHideLoading(new CallbackData(timeOut, callback))));
    }

    public void HideLoading(bool force = false)
    {
        SceneManager.Instance.blockBackBtn = false;
        loandingShield = false;
        if (m_LoadingTop is not { ActiveSelf: true })
            return;

        m_LoadingCount = force ? 0 : m_LoadingCount - 1;
        if (m_LoadingCount == 0)
        {
            ShieldTopOff();
            m_LoadingTop.SetActive(false);
        }

        loadingTimeOuts.ForEach(timeOut => timeOut.Stop());
        loadingTimeOuts.Clear();
    }

    private static int FirstOrderOf(float layer) => Mathx.RoundToInt(DEPTH_DISTANCE * layer) + 1;

    private static void SetCameras(Node root, float layer)
    {
        var sceneRoot = root.Require<StackRoot>();
        int depth = FirstOrderOf(layer);
        foreach (var camera in sceneRoot.cameras.OrderBy(camera => camera.Depth))
        {
            camera.Clear = layer == 0f ? sceneRoot.AllCameraClearFlags.GetValueOrDefault(camera) : CameraClear.DepthOnly;
            camera.Depth = depth++;
        }
    }

    private static void SetCanvases(Node root, float layer)
    {
        int order = FirstOrderOf(layer);
        foreach (var canvas in root.GetAllInChildren<Canvas>(includeInactive: true).OrderBy(canvas => canvas.SortingOrder))
            canvas.SortingOrder = order++;
    }

    private static void ShowShield(Node shield, Color color)
    {
        shield.GetInChildren<Graphic>()!.Color = color;
        shield.SetActive(true);
    }

    private void SetLayer(Node root, float layer, int positionIndex)
    {
        var controller = root.Get<StackController>();
        if (controller is { ShouldChangeCanvasOrder: true })
        {
            SetCameras(root, layer);
            SetCanvases(root, layer);
        }

        if (controller?.OverrideCamDepth is { } forced)
            forced.cam.Depth = forced.depth;

        // A canvas lies over the screen wherever its scene is put; moved, it would misreport its places until it is next drawn.
        if (root.Get<Canvas>() == null)
            SetPosition(root, positionIndex, controller?.DefaultPosition ?? Vector2.Zero);
    }

    private void SetPosition(Node root, int index, Vector2 preferred) => root.LocalPosition =
        preferred != Vector2.Zero ? new Vector2(m_SceneDistance * index, preferred.Y)
        : UIType == UIType.Widgets ? new Vector2(m_SceneDistance * index, m_SceneDistance)
        : Vector2.Zero;

    private Node CreateShield(int layer)
    {
        var shield = Layouts.FindTemplate(ShieldTemplate)!.Instantiate(m_Shields);
        shield.Name = "Shield" + layer;
        shield.Require<Canvas>().SortingOrder = DEPTH_DISTANCE * (layer + 1);
        return shield;
    }

    private void ShieldOn(int index)
    {
        while (m_ListShield.Count <= index)
            m_ListShield.Add(CreateShield(m_ListShield.Count));
        ShowShield(m_ListShield[index], m_DefaultShieldColor);
    }

    /// <summary>Hides the shield that lies above the open popups.</summary>
    private void ShieldOff() => m_ListShield.ElementAtOrDefault(m_StackPopUp.Count)?.SetActive(false);

    private void ShowEmptyShield()
    {
        ShowShield(m_ShieldEmpty ??= CreateShield(SHIELD_TOP_INDEX - 2), Color.Clear);
        m_ShieldEmptyCount++;
    }

    private void HideEmptyShield()
    {
        if (--m_ShieldEmptyCount == 0)
            m_ShieldEmpty?.SetActive(false);
    }

    /// <summary>Takes the empty shield down whoever raised it, once work that held the stack has failed.</summary>
    private void DropEmptyShield()
    {
        m_ShieldEmptyCount = 0;
        m_ShieldEmpty?.SetActive(false);
    }

    private void ShieldTopOn(float alpha) =>
        ShowShield(m_ShieldTop ??= CreateShield(SHIELD_TOP_INDEX - 1), m_DefaultShieldColor.WithAlpha(alpha));

    private void ShieldTopOff() => m_ShieldTop?.SetActive(false);

    private void CreateLoadingTop(Node root)
    {
        m_LoadingTop = root;
        root.Name += "Top";
        root.SetParent(Node);
        SetLayer(root, SHIELD_TOP_INDEX, SHIELD_TOP_INDEX);
        root.SetActive(false);
    }

    private IEnumerator IEHideLoading(CallbackData data)
    {
        yield return Wait.Seconds(data.TimeOut);
        HideLoading();
        data.Callback?.Invoke();
    }
}
