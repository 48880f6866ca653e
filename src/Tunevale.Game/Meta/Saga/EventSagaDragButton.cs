using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using System.Globalization;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Navigation.Cover;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The saga's button on screens that carry it: the event's name and the time left in it.</summary>
public sealed class EventSagaDragButton : Component
{
    public const string BundleId = "eventsaga/prefabs/btn_event";

    public Text TimeText = null!;
    public Text? EventName;
    public long totalTime;

    /// <summary>False while there is no event to lead to; the row that holds the button asks before it shows it.</summary>
    public bool Wanted { get; private set; } = true;

    private readonly Subscriptions subscriptions = new();

    // The event's name follows a change of language made while home shows; the count-down is written anew each second anyway.
    protected override void OnEnable() => subscriptions.Add(MessageBusType.LanguageChanged, _ => ShowName());

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnStart()
    {
        if (!EventSagaCtrl.IsEnableEvent())
        {
            Show(false);
            return;
        }

        Refresh();
    }

    public void Refresh()
    {
        var saga = EventSagaCtrl.GetCurrentEvent(true);
        totalTime = EventSagaCtrl.GetEventTimeLeftInSeconds();
        CancelInvoke(Step);
        if (totalTime < 1 || saga == null)
        {
            Show(false);
            return;
        }

        Show(true);
        ShowName();
        Step();
    }

    private void ShowName()
    {
        if (EventSagaCtrl.GetCurrentEvent(true) is { } saga)
            EventName?.Value = Localization.Get(saga.idLocalize);
    }

    private void Show(bool shown)
    {
        Wanted = shown;
        SetActive(shown);
    }

    private void Step()
    {
        if (totalTime <= 0)
        {
            if (EventSagaCtrl.IsEnableABEachUser)
                Refresh();
            else
                Show(false);
            return;
        }

        totalTime--;
        TimeText.Value = Format(totalTime);
        Invoke(Step, 1f);
    }

    /// <summary>Days and hours from a day on, else hours, minutes and seconds.</summary>
    public static string Format(long seconds) => seconds >= 86400
        ? string.Format(CultureInfo.InvariantCulture, "{0}d{1}h", seconds / 86400, seconds / 3600 % 24)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);

    public void OnButtonClicked()
    {
        GC.Collect();
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_CLICK, SagaEventAnalytics.SEASONAL_CLICK_PLACEMENT, "icon");
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_ICON_CLICK);
        if (AbtestController.Instance.IsIn(ABName.AB_FORCE_PLAY_EVENT_SAGA))
            EventMapController.ForcePlayEventSaga();
        else
            SmoothSwichScene.Instance.ShowFunc(() => SceneManager.Instance.OpenScene(Scenes.EventSagaMap));
    }
}
