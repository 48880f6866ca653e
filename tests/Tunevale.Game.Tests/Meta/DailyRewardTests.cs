/*
 * Plays the daily reward calendar, the daily video offer and the double-experience countdown in a
 * running game. Each test launches to home, then compares Balances or the saved player record
 * before and after a claim. Days and minutes pass by moving the platform clock with Skip, followed
 * where needed by a short RunFor so that the screen catches up.
 */
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Meta.DoubleExp;

namespace Tunevale.Game.Tests.Meta;

public class DailyRewardTests : RewardsGame
{
    [GameFact]
    public void EachDayOfTheCalendarPaysOnceAndAfterTheLastItStartsAgain()
    {
        var game = Home();
        var days = ConfigManager.Instance.Config_daily_reward!.GetTotalReward();
        Assert.Equal(Enumerable.Range(1, 28), days.Select(day => day.day));

        // Day 1 is appended after day 28, so a 29th claim proves that the calendar wraps round.
        foreach (var day in days.Append(days[0]))
        {
            var before = Balances;
            game.Click(Named("Calendar"));
            game.RunUntil(Scenes.DailyRewardPopUp);
            var popup = game.Find<DailyRewardPopUp>();
            game.Click(popup.btnClaim);
            // Calls the handler again straight after the click, so a second claim on the same day
            // would show up as a doubled amount below.
            popup.OnClaimDailyRewardItem();

            Assert.Equal((before.Coins + day.coin, before.Diamonds + day.diamond), Balances);
            // Catches a day whose coins and diamonds are both zero, which the equality above would
            // accept.
            Assert.NotEqual(before, Balances);
            game.RunFor(0.6);
            Skip(game, TimeSpan.FromDays(1));
        }
    }

    [GameFact]
    public void ACalendarLeftOpenOverMidnightOffersTheNextDay()
    {
        var game = Home();
        Player.UpdateDayClaimDailyReward(1);
        Open(game, Scenes.DailyRewardPopUp);
        var popup = game.Find<DailyRewardPopUp>();
        Assert.False(popup.btnClaim.Interactable);
        Assert.Equal("claimed", popup.listDailyItem2[0].bgState.stateName);
        var (offer, taken) = (popup.todayQuantity.Node, popup.nextQuantity.Node);
        // Day 1 is already claimed, so the claimable amount is hidden and the preview of day 2 is
        // shown. After midnight the pair swaps without reopening the popup.
        Assert.Equal((false, true), (offer.ActiveInHierarchy, taken.ActiveInHierarchy));
        Assert.Equal("+" + ConfigManager.Instance.Config_daily_reward!.GetDailyRewardWithDay(2)!.Quantity.Grouped(), popup.nextQuantity.Value);

        Skip(game, TimeSpan.FromDays(1));
        game.RunFor(1.5);
        Assert.Equal((true, false), (offer.ActiveInHierarchy, taken.ActiveInHierarchy));
        game.Click(popup.btnClaim);

        Assert.Equal(2, Player.GetUserDailyReward().currentClaimed);
    }

    [GameTheory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void TheDailyOfferPaysOnceForAWholeVideoOrWhereVideosAreOff(bool videos, bool watches, bool pays)
    {
        var game = Home();
        ConfigManager.Instance.configsFrb.globalConfig.enableRewardVideo = videos;
        var before = Balances;
        Open(game, Scenes.DoubleExpRewardPopUp, true);
        var popup = game.Find<DoubleExpPopUp>();

        game.Click(Named(videos ? "Watch" : "Collect"));
        // A second request on top of the click must not lead to a second payment.
        popup.WatchAds();
        if (watches)
            game.WatchVideo();
        else if (videos)
            game.SkipVideo();
        game.RunFor(1);

        Assert.Equal(pays ? (before.Coins + 500, before.Diamonds + 5) : before, Balances);
        Assert.Equal(pays, Player.IsActveDailyRewardWithAds());
    }

    [GameFact]
    public void TheDoubleExperienceLabelCountsDownAndThenHides()
    {
        var game = Home();
        var label = DoubleExpLayouts.CountDown();
        label.Node.Spawn();

        label.ShowDaily((Host.Now - TimeSpan.FromSeconds(55)).Ticks);
        // The label counts down from 30 minutes: 30:00 less the 55 seconds already gone is 29:05.
        Assert.Equal("0:29:05", label.lbCountDown.Value);

        Skip(game, TimeSpan.FromMinutes(30));
        game.RunFor(1.1);
        Assert.False(label.Node.ActiveSelf);
    }
}
