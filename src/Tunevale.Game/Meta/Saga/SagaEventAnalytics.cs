/*
 * Names the saga event's analytics messages and sends them through one call, which uses the plain
 * log when a name comes alone and the key-and-value log when details follow it.
 */
using Corvane.Utils;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The analytics events of the saga event.</summary>
public static class SagaEventAnalytics
{
    public const string SEASONAL_ICON_CLICK = "seasonal_icon_click";
    public const string SEASONAL_STAGE_CLICK = "seasonal_stage_click";
    public const string SEASONAL_SONGSTART_CLICK = "seasonal_songstart_click";
    public const string SEASONAL_REVIVEPOPUP_SHOW = "seasonal_revivepopup_show";
    public const string SEASONAL_REVIVEPOPUP_CLICK = "seasonal_revivepopup_click";
    public const string SEASONAL_REVIVEPOPUP_CLOSE = "seasonal_revivepopup_close";
    public const string SEASONAL_TICKETS_REFILL = "seasonal_tickets_refill";
    public const string SEASONAL_HUD_CLICK = "seasonal_hud_click";
    public const string SEASONAL_CLICK = "seasonal_click";
    public const string SEASONAL_CLICK_PLACEMENT = "placement";
    public const string SEASONAL_CLOSE_POPUP_PROMOTE = "seasonal_promotepopup_close";
    public const string stageID = "stageID";

    /// <summary>
    /// The list alternates keys and values, as in "by", "diamond". An object array given as the
    /// second argument becomes the whole list, and leaving it out gives an empty one, not null.
    /// </summary>
    public static void CallEventSaga(string eventName, params object?[] keysAndValues)
    {
        if (keysAndValues.Length > 0)
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(eventName, keysAndValues);
        else
            AnalyticsHelper.LogNormalAnalytic(eventName);
    }
}
