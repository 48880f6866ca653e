using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Screens.Home.BottomBar;

/// <summary>The row of buttons under the song list, and the event button that a bundle may add to it.</summary>
public sealed class BtnHomeControll : Component
{
    private const int StartChecks = 5;
    private const float CheckInterval = 0.5f;

    public Node startPosition = null!;

    /// <summary>The event button's bundle; there is no button while it is empty.</summary>
    public string eventSagaABName = EventSagaDragButton.BundleId;

    /// <summary>The same in the newer event flow, before the number of the event's environment.</summary>
    public string eventSagaABName2 = EventSagaDragButton.BundleId;

    private readonly List<RectTransform> lstBtn = [];
    private Node? eventSagaBtn;
    private bool isActiveOnlineMode;

    public void Add(Node button)
    {
        Node.With(button.At(Anchor.Left));
        lstBtn.Add(button.Rect);
        refeshPos();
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

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.ToggleActiveHomeBtn, ToggleCheckACtiveHomeBtn);

    private void OnLoadBtnDone(Template template)
    {
        if (IsDestroyed)
            return;

        // It floats over the row's left end, clear of the row's own buttons and of the popular pack's on the right.
        eventSagaBtn = template.Build();
        Node.With(eventSagaBtn.At(Anchor.TopLeft, Space.Margin, eventSagaBtn.Rect.Height + Space.S));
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
