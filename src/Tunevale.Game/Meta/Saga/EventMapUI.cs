/*
 * Holds three small components of the saga screens. The map's top bar redraws on enable and on bus
 * messages, schedules the refill that is being waited for, and checks the tickets once the trail
 * has loaded. Its subscriptions and its delayed call last only while it is enabled, so OnEnable
 * and OnDisable must stay matched. The other two show the reached-goal mark when the progress
 * logic raises its event, and load the chest prefab for the current environment.
 */
using Corvane.Tunevales;
using gc;
using Corvane.Utils;
using System.Globalization;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The map's top bar: diamonds, tickets, the rules and the ticket pass.</summary>
public sealed class EventMapUI : Component
{
    /// <summary>
    /// Names the delayed refill, so that OnDisable can cancel it.
    /// </summary>
    public const string REFILL_IN_BG_ASYNC_ID = "REFILL_IN_BG_ASYNC_ID";
    private const float CountDelay = 0.5f;
    private const float CountSeconds = 1f;

    public Text DiamondText = null!;
    public List<VisualState> TicketsVS = [];

    private Tween? counting;

    protected override void OnEnable()
    {
        ShowBalanceAndTickets();
        EventMapController.OnMapInited.Add(OnMapInited);
        MessageBus.Instance.Subscribe(MessageBusType.DiamondChanged, OnDiamondChanged);
        MessageBus.Instance.Subscribe(MessageBusType.TicketsChanged, OnTicketsChanged);
        if (EventSagaCtrl.IsWaitingRefill)
        {
            // With a wait of 600 s and 200.4 s gone this is 399, the fraction dropped. When the
            // call comes about 0.6 s remain, which again drops to 0, so RefillTickets finds the
            // refill due.
            int seconds = EventSagaCtrl.TotalSecondUtilRefill;
            if (seconds == 0)
                EventSagaCtrl.RefillTickets();
            else
                Async.Call(EventSagaCtrl.RefillTickets, seconds, REFILL_IN_BG_ASYNC_ID);
        }
    }

    protected override void OnDisable()
    {
        EventMapController.OnMapInited.Remove(OnMapInited);
        MessageBus.Instance?.Unsubscribe(MessageBusType.DiamondChanged, OnDiamondChanged);
        MessageBus.Instance?.Unsubscribe(MessageBusType.TicketsChanged, OnTicketsChanged);
        // The wait itself lives in the player's data, so the next OnEnable works out the remaining
        // seconds afresh.
        Async.Kill(REFILL_IN_BG_ASYNC_ID);
        counting?.Kill();
    }

    private void OnMapInited()
    {
        // Listens for one load only; the later Remove in OnDisable then finds nothing and does no
        // harm.
        EventMapController.OnMapInited.Remove(OnMapInited);
        CheckTickets();
    }

    private void ShowBalanceAndTickets()
    {
        DiamondText.Value = PlayerDataService.Instance.GetRuby().ToString(CultureInfo.InvariantCulture);
        if (PlayerDataService.Instance.GetPlayerData().SyncLocalData.evtSaga is not { } data)
            return;

        // Slot i is lit from i + 1 tickets on: with 2 tickets slots 0 and 1 get state 1, and slot
        // 2 gets state 0.
        for (int i = 0; i < TicketsVS.Count; i++)
            TicketsVS[i].SetState(data.curr_tickets >= i + 1 ? 1 : 0);
    }

    private void OnTicketsChanged(Message message) => ShowBalanceAndTickets();

    private void OnDiamondChanged(Message message)
    {
        if (message.data is not ChangedData { OldData: var from, NewData: var to } || from == to)
            return;

        // Two counts running at once would both write the same text.
        counting?.Kill();
        counting = Tween.Value(from, to, CountSeconds, value => DiamondText.Value = ((int)value).ToString(CultureInfo.InvariantCulture))
            .SetDelay(CountDelay);
    }

    /// <summary>With no ticket left: the run goes back to stage 1, or refills when the wait is over; the pass opens.</summary>
    public bool CheckTickets()
    {
        var data = EventSagaCtrl.GetEventUserModel();
        if (data.curr_tickets > 0)
            return false;

        // Also moves a wait that starts in the future back to now, so the result is not negative.
        double elapsed = EventSagaCtrl.SecondsWaited(data);
        // A wait of 600 s refills at 600 s elapsed, but at 599 s the run goes back to stage 1.
        // With no current event the wait counts as 0, so the tickets are refilled.
        if ((SagaEventConfig.current?.time_recuperate_ticket ?? 0) - elapsed <= 0)
        {
            data.RefillTickets();
        }
        else
        {
            data.curr_level = 1;
            PlayerDataService.Instance.ForceSave(true);
        }

        // The pass opens after a refill too, and true means that no ticket was left on entry, not
        // that none is left now.
        SceneManager.Instance.OpenPopup(Scenes.SagaEventPass);
        return true;
    }

    public void OnDiamondClicked()
    {
        LogHud("diamond");
        SceneManager.Instance.OpenPopup(Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, ""));
    }

    public void OnTicketClicked()
    {
        LogHud("tickets");
        // While tickets remain, the click is only logged.
        CheckTickets();
    }

    public void OnRuleClicked()
    {
        LogHud("rule");
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Ok,
            title = Localization.Get(Texts.SagaRulesTitle),
            content = Localization.Get(Texts.SagaRulesBody),
        });
    }

    private static void LogHud(string kind) => SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_HUD_CLICK, "hud", kind);
}

/// <summary>The mark of a reached goal, in the play screen.</summary>
public sealed class EventSagaView : Component
{
    public Node goSuccess = null!;

    protected override void OnStart() => ReGisterEvent();

    /// <summary>
    /// The event is reached through its type, so a handler left on it would keep this component
    /// alive and be called after its node is gone.
    /// </summary>
    protected override void OnDestroy() => RemoveEvent();

    public void ReGisterEvent() => ProgressBarEventSagaLogic.onCompleteEvent += onCompleteEvent;

    public void RemoveEvent() => ProgressBarEventSagaLogic.onCompleteEvent -= onCompleteEvent;

    public void onCompleteEvent(int point) => goSuccess.SetActive(true);
}

/// <summary>Puts the event's chest into a saga screen from its bundle.</summary>
public sealed class LoadChestBoxEventSaga : Component
{
    public string url = "eventsaga/scenes/saga_chest_box";
    public bool cacheInMemory = true;
    public bool useEffectChest = true;

    protected override void OnStart()
    {
        // The fields are read at different times: url now, cacheInMemory right after this call,
        // and useEffectChest only when the bundle is there.
        var load = Resources2.Load_AssetBundle<Template>(url + SagaEventConfig.current?.idEnvironment, template =>
        {
            // The screen may have closed while the bundle was loading.
            if (IsDestroyed)
                return;

            var made = template.Instantiate(Node);
            made.LocalPosition = default;
            if (made.GetInChildren<ChestBox>() is { } chest)
            {
                chest.Node.LocalPosition = default;
                chest.SetUseEffectChest(useEffectChest);
            }
        });
        if (cacheInMemory)
            load.globalId = load.assetId;
    }
}
