namespace Tunevale.Game.Meta.Saga;

/// <summary>The analytics events of the saga event.</summary>
public static class SagaEventAnalytics
{
    public const string SEASONAL_SONGSTART_CLICK = "seasonal_songstart_click";
    public const string SEASONAL_CLICK = "seasonal_click";
    public const string SEASONAL_CLICK_PLACEMENT = "placement";
    public const string stageID = "stageID";

    // PENDING: logging the saga's events.
    public static void CallEventSaga(string eventName, params object?[] keysAndValues)
    {
    }
}
