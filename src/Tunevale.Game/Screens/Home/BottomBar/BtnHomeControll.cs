using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.BottomBar;

/// <summary>
/// The row of buttons under the song list, the event button that a bundle may add to it, and the buttons that float above the row's
/// ends. While any of those shows, the list ends above them, so that they never lie on a card.
/// </summary>
public sealed class BtnHomeControll : Component
{
    private const int StartChecks = 5;
    private const float CheckInterval = 0.5f;

    public Node startPosition = null!;

    /// <summary>The list above the row, and how far its foot stands from the page's: with the floating buttons shown, and without.</summary>
    public RectTransform? list;
    public float listFoot;
    public float listFootUnderFloats;

    /// <summary>The event button's bundle; there is no button while it is empty.</summary>
    public string eventSagaABName = EventSagaDragButton.BundleId;

    /// <summary>The same in the newer event flow, before the number of the event's environment.</summary>
    public string eventSagaABName2 = EventSagaDragButton.BundleId;

    private readonly List<RectTransform> lstBtn = [];
    private readonly List<Node> floating = [];
    private Node? eventSagaBtn;
    private bool isActiveOnlineMode;

    public void Add(Node button)
    {
        Node.With(button.At(Anchor.Left));
        lstBtn.Add(button.Rect);
        refeshPos();
    }

    /// <summary>A button that floats above the row, in the strip that the list leaves it while it shows.</summary>
    public void AddFloating(Node button)
    {
        Node.With(button);
        floating.Add(button);
        FitList();
    }

    /// <summary>Lines the shown buttons up.</summary>
    public void refeshPos()
    {
        var place = startPosition.LocalPosition;
        foreach (var button in lstBtn)
        {
            button.Node.LocalPosition = place;
            if (button.Node.ActiveSelf)
                place.X += button.Width + Space.S;
        }
    }

    public void ToggleCheckACtiveHomeBtn(Message? message)
    {
        var lastSceneType = message?.data as MergeSceneType? ?? ConfigManager.Instance.CurrentSceneType;
        eventSagaBtn?.SetActive(
            lastSceneType is MergeSceneType.NONE or MergeSceneType.SONGLIST or MergeSceneType.HOME && GameConsts.CACHE_TAB_BAR_SONGLIST != "DAILYMIX" && SagaButtonWanted);
    }

    public void TurnOffAllBtn(bool isActive)
    {
        isActiveOnlineMode = isActive;
        eventSagaBtn?.SetActive(!isActive && SagaButtonWanted);
    }

    // The button hides itself while there is no event to lead to.
    private bool SagaButtonWanted => eventSagaBtn?.Get<EventSagaDragButton>()?.Wanted ?? true;

    public void loadEventSagaBtn()
    {
        var tests = AbtestController.Instance;
        if (eventSagaBtn != null || eventSagaABName == "" || tests.IsIn(ABName.AB_INVISIBLE_SAGA))
            return;

        string bundle = tests.IsIn(ABName.AB_EVENT_NEWFLOW) ? eventSagaABName2 + SagaEventConfig.current?.idEnvironment : eventSagaABName;
        Resources2.Load_AssetBundle<Template>(bundle, OnLoadBtnDone);
    }

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.ToggleActiveHomeBtn, ToggleCheckACtiveHomeBtn);

    protected override void OnStart()
    {
        loadEventSagaBtn();
        StartRoutine(SettleRow());
    }

    // The floating buttons show and hide by themselves, as their data arrives and their events end.
    protected override void OnUpdate() => FitList();

    private void FitList()
    {
        if (list == null)
            return;

        float foot = floating.Exists(button => button.ActiveSelf) ? listFootUnderFloats : listFoot;
        if (list.OffsetMin.Y != foot)
            list.OffsetMin = list.OffsetMin with { Y = foot };
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.ToggleActiveHomeBtn, ToggleCheckACtiveHomeBtn);

    private void OnLoadBtnDone(Template template)
    {
        if (IsDestroyed)
            return;

        // It floats above the row's left end, across from the popular pack's on the right.
        eventSagaBtn = template.Build();
        AddFloating(eventSagaBtn.At(Anchor.TopLeft, Space.Margin, eventSagaBtn.Rect.Height + Space.S));
        TurnOffAllBtn(isActiveOnlineMode);
    }

    // Buttons decide whether to show as their data arrives.
    private IEnumerator SettleRow()
    {
        for (int i = 0; i < StartChecks; i++)
        {
            refeshPos();
            ToggleCheckACtiveHomeBtn(null);
            yield return Wait.Seconds(CheckInterval);
        }
    }
}
