/*
 * Keeps the daily reward calendar and the timed video offer in the profile, judging both by the
 * host clock. A screen asks whether a reward waits, ResetDailyRewardState reopens the calendar on
 * a later date, and UpdateDayClaimDailyReward pays through Pay and replaces the record. The offer
 * works apart from this: UpdateStateDailyRewardAds stamps its start, IsActveDailyRewardWithAds
 * switches it off when its time is over, and realActive holds the answer taken as a play starts.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Player.Service;

// The calendar of log-in rewards, and the daily offer of double experience for a video.
public partial class PlayerDataService
{
    private const int CalendarDays = 28;
    private const int DefaultAdRewardMinutes = 30;

    public DailyRewardNormalUserClaimed GetUserDailyReward() => Profile.DailyRewardNormal ??= new DailyRewardNormalUserClaimed();

    /// <summary>
    /// An unclaimed record counts as waiting whatever its date; a claimed one waits again as soon
    /// as the host's date differs, earlier or later.
    /// </summary>
    public bool HasDailyRewardWaiting() => GetUserDailyReward() is var state && (!state.claimed || DateOfClaim(state) != Host.Now.Date);

    public bool CanShowDailyRewardNormalPopUp()
    {
        // Stays false in the run that created the profile, and for good once the calendar has
        // looped.
        var state = GetUserDailyReward();
        if (isNewUser || state.loop)
            return false;
        if (state.timeOpen <= 0)
            return true;

        LogV2.Log($"curr : {Host.Now.Day}-- old: {DateOfClaim(state).Day}");
        return DateOfClaim(state) != Host.Now.Date;
    }

    /// <summary>Pays the reward of a day of the calendar, unless today's has been taken.</summary>
    public void UpdateDayClaimDailyReward(int day)
    {
        var before = GetUserDailyReward();
        // Looks only at the claimed flag and not at the date, so ResetDailyRewardState has to run
        // first on a new day. A day without a configured reward changes nothing.
        if (before.claimed || ConfigManager.Instance.Config_daily_reward?.GetDailyRewardWithDay(day) is not { } reward)
            return;

        Pay(reward);
        bool completes = day >= CalendarDays;
        // Claiming day 5 stores 5; claiming day 28 stores 0 and sets loop, which later claims
        // carry over.
        Profile.DailyRewardNormal = new DailyRewardNormalUserClaimed
        {
            currentClaimed = completes ? 0 : day,
            claimed = true,
            timeOpen = Host.Now.Ticks,
            loop = before.loop || completes,
        };
        Save();
        NotificationsManager.Instance.CheckNotifi(NotificationType.G2_dailyReward);
    }

    /// <summary>Opens the next reward when the last was claimed on another day.</summary>
    public void ResetDailyRewardState()
    {
        // A profile with no record yet is left without one, unlike in GetUserDailyReward.
        if (Profile.dailyRewardNormal is { } state && DateOfClaim(state) != Host.Now.Date)
            Profile.ActiveReward(false);
    }

    public void SetLoopForDailyReward() => Profile.SetRewardToLoop();

    /// <summary>For the developer tools: jumps to a day of the calendar.</summary>
    public void GMClaimReward(int day)
    {
        Profile.DailyRewardNormal = new DailyRewardNormalUserClaimed { currentClaimed = day };
        // Forced, so the jump is written at once even if nothing marked the profile as changed.
        ForceSave(true);
    }

    public DailyRewardWithAds? GetDailyRewardAdsData() => Profile.dailyRewardAds;

    public void UpdateStateDailyRewardAds(bool isActive)
    {
        var offer = Profile.DailyRewardAds ??= new DailyRewardWithAds();
        offer.timeCache = Host.Now.Ticks;
        offer.isActive = isActive;
        // Save schedules a write only for a profile marked as changed, so the mark comes first.
        Profile.NeedSave();
        Save();
    }

    /// <summary>Whether the offer is running. One whose minutes are over, or that lies in the future, is switched off.</summary>
    public bool IsActveDailyRewardWithAds()
    {
        if (Profile.dailyRewardAds is not { isActive: true } offer)
            return false;

        // The third remote value is the length in minutes; a missing or shorter list gives 30.
        int minutes = Remote.DailyAdOfferReward is [_, _, var configured, ..] ? configured : DefaultAdRewardMinutes;
        long passed = Host.Now.Ticks - offer.timeCache;
        // Thirty minutes are 18,000,000,000 ticks, the last one included. The result is stored
        // too, so an expired offer stays off until UpdateStateDailyRewardAds starts it again.
        return offer.isActive = passed >= 0 && passed <= minutes * TimeSpan.TicksPerMinute;
    }

    /// <summary>Notes whether the offer is running as a play starts, so that it still pays if it ends during the song.</summary>
    public void UpdateRealRewardAdsWhenPlaySong() => Profile.dailyRewardAds?.realActive = IsActveDailyRewardWithAds();

    public bool IsActveDailyRewardWithAdsForDoubleExp() => Profile.dailyRewardAds?.realActive == true;

    /// <summary>
    /// DateTime throws on ticks outside its range, hence the clamp. A timeOpen of 0 gives the first
    /// day of year 1, which never matches today.
    /// </summary>
    private static DateTime DateOfClaim(DailyRewardNormalUserClaimed state) =>
        new DateTime(Math.Clamp(state.timeOpen, 0, DateTime.MaxValue.Ticks)).Date;

    private void Pay(ConfigDailyRewardModel reward)
    {
        // Pays only the first positive amount in this order: a reward with both coins and diamonds
        // gives just the coins.
        if (reward.coin > 0)
            AddCoin(reward.coin);
        else if (reward.diamond > 0)
            AddRuby(reward.diamond);
        else if (reward.continue_item > 0)
            AddCoin(Remote.isContinueByContinueItem ? 0 : Remote.coinRewardWhenOffContinueItemInDailyBonus);
        else if (reward.song > 0)
            GiveDailySong();
    }

    private void GiveDailySong()
    {
        // Draws only from songs still locked; with none left there is neither gift nor message.
        if (Songs?.GetAllSongDailyReward().FindAll(song => !IsSongPurchased(song)) is not { Count: > 0 } locked)
            return;

        var gift = Rng.Pick(locked);
        Unlock(gift.id, Host.Now.Ticks);
        MessageBus.Annouce(MessageBusType.OnBuySong);
        // The song is already unlocked here, so either answer keeps it; the "no" button is the one
        // that plays it.
        SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.MessageBoxPopupNew, new MessageBoxDataModel
        {
            title = Localization.Get(Texts.DailySongTitle),
            message = $"{gift.songName}\n {gift.singerName}",
            messageYes = Localization.Get(Texts.DailySongLater),
            messageNo = Localization.Get(Texts.DailySongPlay),
            OnNoButtonClicked = () => PlaySong(gift),
        });
    }
}
