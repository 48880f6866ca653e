/*
 * Shows a calendar of daily rewards, takes the claim for the current day and, once that is
 * claimed, counts down to the next. OnSet refreshes the player's stored state, OnEnableFS calls
 * InitUI, and InitUI redraws everything from that state and the reward table. A claim closes the
 * popup before it is recorded. When the countdown runs out it resets the state and calls InitUI
 * again, so a popup left open past midnight moves on by itself.
 */
using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>The calendar: offers today's reward, and then counts down to the next.</summary>
public sealed class DailyRewardPopUp : SVView
{
    private const string NoCountdown = "--:--:--";

    public List<DailyRewardItemView2> listDailyItem2 = [];
    public Node tb2 = null!;
    public Button btnClaim = null!;
    public Text txtTime = null!;

    /// <summary>State 0 offers the reward; state 1 waits for tomorrow.</summary>
    public VisualState claimState = null!;

    public Image todayPicture = null!;
    public Text todayQuantity = null!;

    /// <summary>Tomorrow's gift, shown once today's is taken.</summary>
    public Image nextPicture = null!;

    public Text nextQuantity = null!;
    public int dayActiveReward;
    public bool isAuto;

    /// <summary>
    /// Set after the first automatic showing is logged. InitUI can run again on the same popup, and
    /// this keeps the events from being sent twice.
    /// </summary>
    private bool eventAnalytic;
    private Routine? countdown;

    public static DailyRewardPopUp? instance { get => ThisRun.instance.OrNull(); private set => ThisRun.instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public DailyRewardPopUp? instance;
    }

    /// <summary>Whether the calendar may open by itself.</summary>
    public static bool DefaultInvisibleGameMode => AbtestController.Instance.GetOptionAb(ABName.AB_INVISIBLE_GAME_MODE) is not (2 or 4);

    private static PlayerDataService Player => PlayerDataService.Instance;

    public override void OnSet(object? data)
    {
        isAuto = data is true;
        Player.ResetDailyRewardState();
    }

    public override void OnEnableFS()
    {
        instance = this;
        InitUI();
    }

    public void InitUI()
    {
        var state = Player.GetUserDailyReward();
        var table = ConfigManager.Instance.Config_daily_reward;
        // Song days are replaced before the rows are read, so the calendar, the pictures and the
        // claim all work from the table as it stands afterwards.
        if (state.loop)
            table?.ReplaceSongDays();

        // currentClaimed is the last day taken. With 3 taken, an unclaimed state offers day 4,
        // while a claimed one stays on day 3.
        dayActiveReward = state.claimed ? state.currentClaimed : state.currentClaimed + 1;
        var rows = table?.GetTotalReward() ?? [];
        // Claiming the last day winds the calendar back, but that day stays on show until tomorrow.
        int shownDay = dayActiveReward == 0 ? rows.Count : dayActiveReward;
        ShowDays(rows, shownDay, state.claimed);

        var today = table?.GetDailyRewardWithDay(shownDay);
        todayPicture.Sprite = today == null ? GiftBoxArt.Whole : DailyRewardItemView2.PictureOf(today);
        todayQuantity.Value = today == null ? "" : "+" + today.Quantity.Grouped();
        // After the last day the preview goes round to day 1: with seven rows and day 7 on show,
        // day 8 is not found and day 1 is used.
        var next = table?.GetDailyRewardWithDay(shownDay + 1) ?? table?.GetDailyRewardWithDay(1);
        nextPicture.Sprite = next == null ? GiftBoxArt.Whole : DailyRewardItemView2.PictureOf(next);
        nextQuantity.Value = next == null ? "" : "+" + next.Quantity.Grouped();
        // Without a row for the day there is nothing to pay, so the button stays off just as it
        // does after a claim.
        btnClaim.Interactable = !state.claimed && today != null;
        claimState.SetState(state.claimed ? 1 : 0);
        LogShowing();

        // InitUI can run while an earlier countdown is still going. Stopping that one first leaves
        // a single routine writing to txtTime.
        countdown?.Stop();
        countdown = StartRoutine(CountDown(state));
    }

    public void OnClaimDailyRewardItem()
    {
        if (Player.GetUserDailyReward().claimed)
            return;

        // One currency is shown per reward: when the row has coins, its diamonds are passed as 0.
        if (ConfigManager.Instance.Config_daily_reward?.GetDailyRewardWithDay(dayActiveReward) is { } reward)
            Payout.Show(todayPicture.Node, reward.coin, reward.coin > 0 ? 0 : reward.diamond);
        // OnClose runs while the day is still unclaimed, so an automatic calendar stamps its time
        // here too, before the claim is recorded.
        OnClose();
        Player.UpdateDayClaimDailyReward(dayActiveReward);
    }

    public override void OnClose()
    {
        // An unclaimed calendar offers itself once a day. A claim made before midnight must keep its own date.
        if (isAuto && !Player.GetUserDailyReward().claimed)
            Player.GetPlayerData().ResetTimeDailyReward(Host.Now.Ticks);
        countdown?.Stop();
        base.OnClose();
    }

    private void ShowDays(List<ConfigDailyRewardModel> rows, int today, bool isTaken)
    {
        // The cells are collected once and then reused. Inactive ones are included, since a cell
        // without a row is switched off below.
        if (listDailyItem2.Count == 0)
            tb2.GetAllInChildren(includeInactive: true, listDailyItem2);

        // A claimed day's own cell is given the following day as the current one, so it is drawn
        // as already past. With day 3 taken, cell 3 receives 4 and the other cells receive 3.
        foreach (var (index, cell) in listDailyItem2.Index())
        {
            cell.SetActive(index < rows.Count);
            if (index < rows.Count)
                cell.RefreshView(rows[index], isTaken && rows[index].day == today ? today + 1 : today);
        }
    }

    private void LogShowing()
    {
        if (!isAuto || eventAnalytic)
            return;

        eventAnalytic = true;
        AnalyticsHelper.LogNormalAnalyticParamInt(AnalyticsHelper.EVENT_DAILYREWARD_SHOW, "day", dayActiveReward);
        string dayEvent = $"{AnalyticsHelper.EVENT_DAILYREWARD_SHOW}_d{dayActiveReward}";
        AnalyticsHelper.LogNormalAnalytic(dayEvent);
        AnalyticsHelper.LogAFAnalytic(dayEvent);
    }

    private IEnumerator CountDown(DailyRewardNormalUserClaimed state)
    {
        txtTime.Value = NoCountdown;
        if (!state.claimed)
            yield break;

        // The target is one second past the midnight after timeOpen: a state opened at 15:00
        // counts down to 00:00:01 of the next day.
        var next = new DateTime(state.timeOpen).Date.AddDays(1).AddSeconds(1);
        do
        {
            txtTime.Value = (next - Host.Now).ToString(@"hh\:mm\:ss");
            yield return Wait.Seconds(1f);
        }
        while (Host.Now < next);

        // The state is reset before the redraw, so that InitUI reads the new day. InitUI also
        // replaces this routine, which is why it comes last.
        Player.ResetDailyRewardState();
        InitUI();
    }
}
