/*
 * Checks when the popups of a session appear at home and what their buttons lead to: the rating
 * request, the special gift, the daily offer and the invitation to the online mode. The tests
 * launch to home, put the player's data or stored preferences into the wanted state, and let the
 * popups be judged by coming back to the game. Several steps run in one game, so what an earlier
 * step stored decides the answer of a later one.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home;

public sealed class SessionPopupTests
{
    [GameFact]
    public void ARatingIsAskedForAfterThreeSongsAndOnceMoreAfterLater()
    {
        var game = TestGame.LaunchToHome();
        Settings.Current.RatingUrl = "https://example.com/rate";
        // Ids start from 1 on each call, so songs is the total of different songs scored so far
        // and not an addition to the last call.
        bool AsksAfter(int songs)
        {
            for (int id = 1; id <= songs; id++)
                HomeRun.Profile.UpdateSongDataScore(id, crown: 0, star: 1, score: 10);
            game.ComeBack();
            bool asks = game.IsShowing(Scenes.RateMessagePopup);
            // The popup is missing on the counts that do not ask, hence the null check. Where it
            // stands, Later must be pressed, since the next count depends on that answer.
            SceneLoader.Find<RateMessagePopup>()?.OnLaterClick();
            return asks;
        }

        // The counts run in this order in one game: 3 asks, Later keeps 4 quiet, 5 asks again, and
        // after the second Later even 9 does not.
        Assert.Equal([false, true, false, true, false], ((int[])[2, 3, 4, 5, 9]).Select(AsksAfter).ToList());
    }

    [GameTheory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TooFewStarsLeadToFeedbackInsteadOfTheStore(int stars, bool opensStore)
    {
        var game = TestGame.LaunchToHome();
        Settings.Current.RatingUrl = "https://example.com/rate";
        game.JoinTest(ABName.AB_RATING_FLOW, 0, "feedback");
        SceneManager.Instance.OpenPopup(Scenes.RateMessagePopup);
        game.RunUntil(Scenes.RateMessagePopup);
        var popup = game.Find<RateMessagePopup>();
        Assert.False(popup.RateBtn.Interactable);

        // The stars are indexed from zero, so a rating of 4 presses starVS[3].
        game.Click(popup.starVS[stars - 1]);
        game.Click(popup.RateBtn);
        game.RunFor(1);

        Assert.Equal(opensStore, game.Platform.Opened.Count == 1);
        Assert.Equal(!opensStore, game.IsShowing(Scenes.FeedbackPopup));
    }

    [GameFact]
    public void TheGiftIsArmedThenShownAndThenWaitsADay()
    {
        var game = TestGame.LaunchToHome();
        bool ShowsInNewRun(int hoursSinceShown)
        {
            // The time is moved back only when the key exists, so the first call still meets a
            // player who has no gift recorded.
            if (Preferences.HasKey(PopupSessionController.SPECIAL_GIFT))
                Preferences.SetString(PopupSessionController.SPECIAL_GIFT, Host.Now.AddHours(-hoursSinceShown).Ticks.ToString());
            SceneManager.Instance.checkedShowGift = false;
            game.ComeBack();
            bool shows = game.IsShowing(Scenes.GiftPopUp);
            // Closes the gift so that the next call cannot mistake it for a new one.
            SV_Root.Instance.CloseAllPopup();
            return shows;
        }

        // The first run only arms the gift, the second shows it, 23 hours later is too early and
        // 25 hours is past the day.
        Assert.Equal([false, true, false, true], ((int[])[0, 0, 23, 25]).Select(ShowsInNewRun).ToList());
    }

    [GameFact]
    public void TheDailyOfferComparesWholeDates()
    {
        var game = TestGame.LaunchToHome();
        var session = game.Find<PopupSessionController>();
        Preferences.SetInt(GameConsts.DOUBLE_EXP_MAR1, 1);
        PlayerDataService.Instance.UpdateStateDailyRewardAds(false);
        Assert.False(session.CheckShowDailyRewardWithAds());

        // Four years back falls on the same day and month, so only a comparison that includes the
        // year sees a new date.
        HomeRun.Profile.dailyRewardAds!.timeCache = Host.Now.AddYears(-4).Ticks;
        Assert.True(session.CheckShowDailyRewardWithAds());
        // The check that answers true also uses up the day's offer, so calling it twice gives
        // different answers.
        Assert.False(session.CheckShowDailyRewardWithAds());
    }

    [GameFact]
    public void AcceptingTheOnlineOfferChangesTabFreesTheBackKeyAndIsNotAskedAgain()
    {
        var game = TestGame.LaunchToHome();
        HomeRun.Profile.level = ConfigManager.Instance.configs.levelShowOnboardingOnline;
        game.ComeBack();

        game.Find<OnboardingOnlineController>().OnYesBtn();
        game.RunFor(1);
        Assert.Equal(MergeSceneType.ONLINE, game.ShownTab());
        Assert.False(SceneManager.Instance.blockBackBtn);
        Assert.Equal(2, GlobalService.Instance.GetTotalShowPopupSuggestOnline());

        game.ComeBack();
        Assert.False(game.IsShowing(Scenes.OnboardingOnline));
    }
}
