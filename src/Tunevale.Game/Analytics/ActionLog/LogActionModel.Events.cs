/*
 * Adds rubies and coins to the counters and turns them into analytics events at two moments. Each
 * Log method first raises a total through its property, which marks the model as changed, then
 * books the amount under its source or purpose and may send an event for that amount. Report later
 * sends the accumulated totals under the names of their fields, so renaming a counter also renames
 * what analytics receives. It changes no counter; the totals stand until Reset.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Analytics.ActionLog;

// Counting, with the event that each change sends at once, and the report of the totals.
public sealed partial class LogActionModel
{
    /// <summary>
    /// Shared by the first-time gift and the daily reward, whose counters stay separate.
    /// </summary>
    private const string FirstTimeEvent = "ruby_receive_firsttime_2";
    /// <summary>
    /// One attribution event serves all the receive counters; af_content_type tells them apart.
    /// </summary>
    private const string ReceivedAttribution = "af_ruby_receive";
    private const string SpentAttribution = "af_ruby_spent";

    public void LogReceiveRuby(int rubyAdd, RubyReceiveType type)
    {
        // Before the player data is ready the amount is not counted at all, since the events sent
        // below read the player's level.
        if (rubyAdd < 1 || !PlayerDataService.Instance.IsInit())
            return;

        // Must go through the property: the breakdown below writes to fields, which raises no
        // flag, so this line is what marks the model as changed.
        RubyReceive += rubyAdd;
        switch (type)
        {
            case RubyReceiveType.From_LevelUp:
                ruby_from_levelup += rubyAdd;
                break;
            case RubyReceiveType.From_Quest:
                Count(ref ruby_from_quest, rubyAdd, "ruby_receive_quest_2");
                break;
            case RubyReceiveType.From_Online:
                Count(ref ruby_from_online, rubyAdd, "ruby_receive_online_2");
                break;
            case RubyReceiveType.From_Login_Facebook:
                Count(ref ruby_from_login_facebook, rubyAdd, "ruby_receive_login_2");
                break;
            case RubyReceiveType.From_First_Time:
                Count(ref ruby_from_first_time, rubyAdd, FirstTimeEvent);
                break;
            case RubyReceiveType.From_Daily_Reward:
                Count(ref ruby_from_daily, rubyAdd, FirstTimeEvent);
                break;
            case RubyReceiveType.From_Video_Rewarded:
                Count(ref ruby_from_video_rewarded, rubyAdd, "ruby_receive_video_2");
                AnalyticsHelper.LogEventPer2Times(GameConsts.RUBY_RECEIVE_VIDEO_2_2);
                break;
            case RubyReceiveType.From_Challenge:
                Count(ref ruby_from_challenge, rubyAdd, "ruby_receive_challenge_2");
                break;
            // Like level-ups, other sources send no event now and reach analytics with Report.
            default:
                ruby_from_other += rubyAdd;
                break;
        }
    }

    public void LogSpentRuby(int rubySub, RubySpendType type)
    {
        // Zero and negative amounts are dropped, so a spend can't lower the totals.
        if (rubySub < 1)
            return;

        // Raises the flags for the purpose counters below as well, which are written as fields.
        RubySpent += rubySub;
        switch (type)
        {
            case RubySpendType.To_Purchase_Song:
                Count(ref spent_for_song, rubySub, "ruby_spent_purchasesong_2");
                break;
            case RubySpendType.To_Continue_Game:
                Count(ref spent_for_continue, rubySub, "ruby_spent_continue_2");
                break;
            case RubySpendType.To_Add_Life:
                Count(ref spent_for_life, rubySub, "ruby_spent_life_2");
                break;
            default:
                spent_for_other += rubySub;
                break;
        }
    }

    /// <summary>
    /// A negative amount becomes 0, which leaves the value as it was and so raises no flag.
    /// </summary>
    public void LogReceiveCoin(int coinAdd) => CoinReceive += Math.Max(coinAdd, 0);

    public void LogCoinSpent(int coinSpent)
    {
        if (coinSpent < 1)
            return;

        CoinSpent += coinSpent;
        SendWithLevel("coin_spent_2", coinSpent);
    }

    /// <summary>Sends the totals that are above zero.</summary>
    public void Report()
    {
        // The grand total goes to attribution alone, without the "_new" event that ReportTotal
        // sends for each source.
        Attribute(ReceivedAttribution, nameof(ruby_receive), ruby_receive);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_levelup), ruby_from_levelup);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_daily), ruby_from_daily);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_login_facebook), ruby_from_login_facebook);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_first_time), ruby_from_first_time);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_quest), ruby_from_quest);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_challenge), ruby_from_challenge);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_online), ruby_from_online);
        ReportTotal(
            ReceivedAttribution, nameof(ruby_from_video_rewarded), ruby_from_video_rewarded, GameConsts.RUBY_FROM_VIDEO_REWARDED_NEW_2);
        ReportTotal(ReceivedAttribution, nameof(ruby_from_other), ruby_from_other);
        ReportTotal(SpentAttribution, nameof(spent_for_song), spent_for_song);
        ReportTotal(SpentAttribution, nameof(spent_for_continue), spent_for_continue);
        ReportTotal(SpentAttribution, nameof(spent_for_life), spent_for_life);
        ReportTotal(SpentAttribution, nameof(spent_for_other), spent_for_other);
        if (coin_spent > 0)
            SendWithLevel(nameof(coin_spent), coin_spent);
    }

    /// <summary>
    /// Takes a field by reference, which a property does not allow. The event carries this one
    /// amount, not the running total.
    /// </summary>
    private static void Count(ref int counter, int amount, string eventName)
    {
        SendWithLevel(eventName, amount);
        counter += amount;
    }

    /// <summary>
    /// The amount is stored under a key equal to the event's own name, so a quest reward of 20 at
    /// level 7 sends ruby_receive_quest_2 = 20 and level = 7.
    /// </summary>
    private static void SendWithLevel(string eventName, int amount) => AnalyticsHelper.LogIntAnalyticDic(
        eventName, new EventParameters { [eventName] = amount, ["level"] = PlayerDataService.Instance.GetPlayerData().level });

    /// <summary>
    /// With ruby_from_quest at 30, this sends ruby_from_quest_new = 30, then af_ruby_receive with
    /// content type ruby_from_quest and quantity "30". A total below 1 sends neither.
    /// </summary>
    private static void ReportTotal(string attribution, string counter, int total, string? everySecondTime = null)
    {
        if (total < 1)
            return;

        AnalyticsHelper.LogNormalAnalyticParamInt(counter + "_new", counter + "_new", total);
        if (everySecondTime != null)
            AnalyticsHelper.LogEventPer2Times(everySecondTime);
        Attribute(attribution, counter, total);
    }

    private static void Attribute(string attribution, string counter, int total)
    {
        var values = new Dictionary<string, string> { ["af_content_type"] = counter, ["af_quantity"] = $"{total}" };
        // Checked here too, because Report passes ruby_receive without the guard in ReportTotal.
        if (total > 0)
            AnalyticsHelper.LogAFAnalyticDic(attribution, values);
    }
}
