/*
 * Checks the offer to go on after a lost play: its price in diamonds, its video, its countdown,
 * the free revive tile and the rules on when it is made. Most tests open a song, play it with
 * PlayTo and call Lose, which hands back the popup whose buttons they click, and then let
 * simulated time run. xUnit builds the class anew for each case, so each works on a freshly
 * launched game held in the game field. HasEnded tells whether the offer was declined or ran out
 * and the play was left.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Services.Advertising;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class ContinueTests
{
    private readonly TestGame game = TestGame.LaunchToHome();

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    private static bool HasEnded => SceneManager.Instance.CurrentScene != Scenes.GamePlay;

    [GameFact]
    public void DiamondsArePaidOnceAndCostMoreEachTimeUntilTheyRunShort()
    {
        // Adding the difference sets the balance to exactly 17, whatever the player began with.
        PlayerDataService.Instance.AddRuby(17 - Profile.Ruby);
        var play = game.OpenSong().Start();
        // The first continue costs 5 (17 to 12) and the second 10 (12 to 2), which leaves too
        // little for a third.
        foreach (int left in (int[])[12, 2])
        {
            var popup = play.PlayTo(0).Lose()!;
            game.Click(popup.chartcontinueObj);
            // A second request right after the click must not be charged again; the balance below
            // would show it.
            popup.ContinueGame();
            game.RunFor(1);
            Assert.Equal(left, Profile.Ruby);
        }

        var third = play.PlayTo(0).Lose()!;
        Assert.False(third.videoContinueObj.ActiveSelf);
        game.Click(third.chartcontinueObj);
        game.RunFor(10);
        Assert.Equal(2, Profile.Ruby);
        // Ten seconds after the click that could not be paid, the offer is still open and has its
        // close button, so the player is not stuck.
        Assert.True(third.xBtn.ActiveInHierarchy);
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAVideoThatWasWatchedToItsEndContinues(bool closesBeforeReward)
    {
        VideoSdk.ClosesBeforeReward = closesBeforeReward;
        var play = game.OpenSong().Start().PlayTo(0);
        var popup = play.Lose()!;

        game.Click(popup.videoContinueObj);
        game.SkipVideo();
        game.RunFor(10);
        // The countdown must not run out after an unfinished video: ten seconds later the offer
        // still stands and the video can be tried again.
        Assert.True(play.Core.isEnded && game.IsShowing(Scenes.ContinuePopupABApr1));

        game.Click(popup.videoContinueObj);
        game.WatchVideo();
        game.RunUntil(() => !popup.IsActiveAndEnabled);
        play.Player.Hit(5);
        // The skipped video is not counted, only the one that was watched to its end.
        Assert.Equal(1, Counter.cache_ads_continue);
    }

    [GameTheory]
    [InlineData(0, 5.2)]
    [InlineData(1, 4.2)]
    [InlineData(2, 2.2)]
    [InlineData(3, 0.2)]
    public void EachTapBesideTheCardTakesMoreOffTheCountdown(int taps, double seconds)
    {
        var play = game.OpenSong().Start().PlayTo(0);
        game.RunUntil(SceneManager.Instance.HasPopup);
        // The clock is read before Lose and the taps, so the time they take is part of the
        // measured span; the tolerance absorbs it.
        double opened = Time.PreciseElapsed;
        play.Lose();
        for (int tap = 0; tap < taps; tap++)
            game.Click(new Vector2(20f, 60f));

        game.RunUntil(() => !play.Core.IsInPass);
        // The first tap takes one second off the countdown and the next two take two each: 5.2,
        // 4.2, 2.2, 0.2.
        Assert.Equal(seconds, Time.PreciseElapsed - opened, tolerance: 0.35);
        Assert.Single(game.EventsNamed("Continue_Close"));
    }

    [GameFact]
    public void TheOfferWaitsWhileThePlayerIsAway()
    {
        var play = game.OpenSong().Start().PlayTo(0);
        play.Lose();
        GameLoop.SetPaused(true);
        // Far longer than the five seconds or so that the countdown lasts, so a countdown that
        // ignored the pause would have ended the play.
        game.RunFor(20);
        Assert.False(HasEnded);

        GameLoop.SetPaused(false);
        game.RunUntil(() => HasEnded, seconds: 6);
    }

    [GameFact]
    public void AForcedVideoCanBeDeclinedOnceItHasFailed()
    {
        game.JoinTest(ABName.AB_FORCE_WATCH_RW_CONTINUE, data: "x,1");
        var popup = game.OpenSong().Start().PlayTo(0).Lose()!;

        // With a forced video the back key leads to the video instead of declining, which is why a
        // video is there to be skipped next.
        game.TapKey(Key.Escape);
        game.SkipVideo();
        game.RunFor(1);
        Assert.False(HasEnded);

        game.Click(popup.xBtn);
        game.RunUntil(() => HasEnded, seconds: 2);
    }

    [GameFact]
    public void TheReviveTileContinuesForNothingAndTheFieldBesideItDeclines()
    {
        game.JoinTest(ABName.AB_CONTINUE_TILE);
        var play = game.OpenSong().Start().PlayTo(0);
        int diamonds = Profile.Ruby;
        play.Lose();
        // The revive tile stands in the field's world, so its position is turned into screen
        // coordinates before the click.
        game.Click(play.Core.cam.WorldToScreen(play.Scene.reviveTile.Node.Position));
        game.RunFor(1);

        play.PlayTo(0).Lose();
        // Three taps use up nearly the whole countdown, so the play must end within the single
        // second allowed below.
        for (int tap = 0; tap < 3; tap++)
            game.Click(new Vector2(20f, 100f));

        game.RunUntil(() => HasEnded, seconds: 1);
        Assert.Equal(diamonds, Profile.Ruby);
    }

    [GameFact]
    public void AContinueIsOfferedNearTheBestScoreThenUpToTheLimitUnlessATestSetsTheNumber()
    {
        var config = ConfigManager.Instance.configsFrb;
        (config.valueContinue, config.maxContinuePerGame) = ([0.5f], 2);
        // Half of the best score of 100 is needed for the first offer, so 49 fails and 50 passes.
        // The second has no threshold and passes with 0; after two continues the limit of 2
        // refuses even a score of 100.
        Assert.Equal([false, true, true, false], [Offered(0, 49), Offered(0, 50), Offered(1, 0), Offered(2, 100)]);

        game.JoinTest(ABName.AB_REVIVE_NUMBER, data: "3");
        // The test's number replaces the limit and lifts the threshold: a score of 0 is enough
        // until three continues are used.
        Assert.Equal([true, true, false], [Offered(0, 0), Offered(2, 0), Offered(3, 100)]);

        static bool Offered(int offer, int score) => ContinueRules.IsOffered(offer, score, bestScore: 100);
    }
}
