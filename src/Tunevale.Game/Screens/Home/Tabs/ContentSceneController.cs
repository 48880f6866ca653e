/*
 * Each tab has a LayoutSceneType slot in listScene, and this component drives them all from one
 * current tab. The first InitSceneType call stores the tab and starts every slot loading; each
 * slot reports to OnCompletedPrefab, and the last report places the pages, sets isInit and lifts
 * the cover. From then on a change of CurrentSceneType, by the setter or by a bus message, is
 * announced and slides the pages. Until isInit is set, a new tab is only remembered.
 */
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Tabs;

/// <summary>Builds home's tabs, which stand in a row, keeps the current one, and slides them when it changes.</summary>
public sealed class ContentSceneController : Component
{
    private const float CoverFadeSeconds = 0.1f;

    /// <summary>Lets the discovery tab arrive before it is told what to show.</summary>
    private const float CategoryDelay = 0.35f;

    private const int CategoryValues = 3;

    public Node Center = null!;
    public Node Top = null!;
    public Node Bot = null!;
    public Node Left = null!;
    public Node Right = null!;
    public List<LayoutSceneType> listScene = [];

    private readonly Dictionary<MergeSceneType, int> listSceneOrder = [];
    private readonly Subscriptions subscriptions = new();
    private MergeSceneType _currentSceneType;
    private Action? OnFinishInitScene;
    private int TotalSceneCount;
    private int CurrentSceneInit;

    /// <summary>Every tab is built.</summary>
    public bool isInit { get; private set; }

    /// <summary>A tab that this home lacks gives way to the nearest one that it has.</summary>
    public MergeSceneType CurrentSceneType
    {
        get => _currentSceneType;
        set
        {
            var previous = _currentSceneType;
            ConfigManager.Instance.CurrentSceneType = _currentSceneType = NearestTab(value);
            // While the tabs are still loading nothing is announced or moved here;
            // OnCompletedPrefab does both for whichever tab is current by then.
            if (_currentSceneType == previous || !isInit)
                return;

            MessageBus.Annouce(MessageBusType.OnChangeSceneType, _currentSceneType);
            SwitchSceneType();
        }
    }

    /// <summary>Builds the tabs the first time; later it only switches to <paramref name="sceneType"/>.</summary>
    public void InitSceneType(MergeSceneType sceneType, Action? OnFinishInit)
    {
        // A total of zero marks the first call. Only that call may pass NONE through the setter,
        // where NearestTab turns it into HOME unless a slot carries NONE; later, NONE keeps the
        // current tab.
        bool isFirst = TotalSceneCount == 0;
        if (isFirst || sceneType != MergeSceneType.NONE)
            CurrentSceneType = sceneType;
        if (isInit)
            SmoothSwichScene.Instance.Hide(CoverFadeSeconds);
        if (!isFirst)
            return;

        OnFinishInitScene = OnFinishInit;
        // The total must stand before the loop, since a slot that is already loaded reports back
        // from within InitPrefab.
        TotalSceneCount = listScene.Count;
        foreach (var layout in listScene)
            layout.InitPrefab(() => OnCompletedPrefab(layout));
    }

    /// <summary>Places every tab at once.</summary>
    public void InitSceneType() => ForEachLayout((layout, order) => layout.InitAnimStatus(order, Center, Top, Bot, Left, Right));

    public void SwitchSceneType()
    {
        ForEachLayout((layout, order) => layout.StartAnim(order));
        MessageBus.Annouce(MessageBusType.SetMainMenuState, MainMenuState.ShowAll);
    }

    public void OnCompletedPrefab(LayoutSceneType scene)
    {
        // ForEachLayout finds the current tab's order here, so each slot must be entered before
        // the pages are placed.
        listSceneOrder[scene.mySceneType] = scene.MyOrder;
        if (++CurrentSceneInit < TotalSceneCount)
            return;

        // The caller's action runs before the pages are placed and while isInit is still false, so
        // a tab it chooses is simply the one that gets placed.
        OnFinishInitScene?.Invoke();
        InitSceneType();
        isInit = true;
        MessageBus.Annouce(MessageBusType.OnChangeSceneType, CurrentSceneType);
        SmoothSwichScene.Instance.Hide(CoverFadeSeconds);
    }

    public void OnSetSceneType(Message message)
    {
        if (message.data is MergeSceneType tab)
            CurrentSceneType = tab;
    }

    public void OnJumpDiscovery(Message message)
    {
        SV_Root.Instance.CloseAllPopup();
        CurrentSceneType = MergeSceneType.DISCOVERY;
        // A message with fewer than three values, or none, still opens the discovery tab but shows
        // no category.
        if (message.data is object[] { Length: >= CategoryValues } values)
            StartRoutine(ShowCategory(values));
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.SetSceneType, OnSetSceneType);
        subscriptions.Add(MessageBusType.JumpToDiscovery, OnJumpDiscovery);
    }

    protected override void OnDisable() => subscriptions.Clear();

    private IEnumerator ShowCategory(object[] values)
    {
        // A jump can come before the tabs are built, so the routine waits for them first and only
        // then counts the delay. Values beyond the third are dropped.
        yield return Wait.Until(() => isInit);
        yield return Wait.Seconds(CategoryDelay);
        MessageBus.Annouce(MessageBusType.ShowCategory, values[..CategoryValues]);
    }

    private MergeSceneType NearestTab(MergeSceneType tab)
    {
        if (listScene.Exists(layout => layout.mySceneType == tab))
            return tab;
        return tab == MergeSceneType.SEARCH ? MergeSceneType.DISCOVERY : MergeSceneType.HOME;
    }

    /// <summary>
    /// Hands every slot the order of the current tab, from which it works out its side: with orders
    /// 0, 1 and 2 and the tab at 1 current, slot 0 goes left, 1 to the centre and 2 right.
    /// </summary>
    private void ForEachLayout(Action<LayoutSceneType, int> move)
    {
        if (listSceneOrder.TryGetValue(CurrentSceneType, out int order))
            listScene.ForEach(layout => move(layout, order));
        else
            LogV2.LogError("Fail to init current Scene Type: " + CurrentSceneType);
    }
}
