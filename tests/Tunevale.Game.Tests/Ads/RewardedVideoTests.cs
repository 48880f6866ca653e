/*
 * Drives rewarded-video requests through a launched game and checks what the player is paid, which
 * messages go out and whether the screen can be used afterwards. A test launches the game, notes
 * the diamonds, asks for a video through AskForDiamonds or Ads, and then watches, skips or loses
 * it. The switches on VideoSdk decide beforehand whether a video exists, fails to show or closes
 * before its reward. Results are read from Diamonds, from the messages that Heard returns and from
 * the logged events, so a payment and its announcement are checked apart.
 */
using cor;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ads.Rewarded;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Services.Advertising;

namespace Tunevale.Game.Tests.Ads;

public class RewardedVideoTests : AdsGame
{
    /// <summary>
    /// The rows vary the order in which the SDK reports closing and reward, the waiting popup and
    /// doubleAdsRate. The expected payment is 5 in all four, so neither the callback order nor a
    /// rate of 99 may change it.
    /// </summary>
    [GameTheory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 99)]
    public void AWatchedVideoPaysExactlyOnce(bool closesFirst, bool waitingPopup, int doubleAdsRate)
    {
        var game = Launch();
        VideoSdk.ClosesBeforeReward = closesFirst;
        AdsV2.Api!.config.doubleAdsRate = doubleAdsRate;
        if (waitingPopup)
            game.JoinTest(ABName.AB_WAITING_ADS_POPUP);
        int before = Diamonds;

        // Asking alone must pay nothing: 4.8 seconds after the request the balance is still the
        // old one, and it changes after WatchVideo.
        AskForDiamonds();
        game.RunFor(4.8);
        Assert.Equal(before, Diamonds);
        game.WatchVideo();
        AssertUsable(game);
        // The long run after the video gives a late second payment, a failure or a timeout the
        // chance to show up before the exact counts below are checked.
        game.RunFor(31);

        Assert.Equal(before + 5, Diamonds);
        Assert.Equal([TypeReward.Ruby], Heard(MessageBusType.VideoAdsRewarded));
        Assert.Single(Heard(MessageBusType.RewardClose));
        Assert.Empty(Heard(MessageBusType.ShowRewardFail).Concat(Heard(MessageBusType.ShowRewardTimeOut)));
    }

    /// <summary>
    /// The gift popup is opened first so that there is a screen beneath the video. If the input
    /// that leaves the video also reached that popup, it would close and the IsShowing check would
    /// fail.
    /// </summary>
    [GameFact]
    public void AVideoThatIsLeftEarlyPaysNothingAndItsKeysDoNotReachTheScreenBeneath()
    {
        var game = Launch();
        int before = Diamonds;
        SceneManager.Instance.OpenPopup(Scenes.GiftPopUp);
        game.RunUntil(Scenes.GiftPopUp);

        AskForDiamonds();
        game.RunFor(4.5);
        game.SkipVideo();
        Assert.True(game.IsShowing(Scenes.GiftPopUp));

        // The second video gets a click on its close button after 1 second and Escape 6 seconds
        // later. Whatever each input does, the two requests together must give two close messages
        // and no reward.
        AskForDiamonds();
        game.RunFor(1);
        game.Click(game.Video!.closeButton);
        game.RunFor(6);
        game.TapKey(Key.Escape);

        AssertUsable(game);
        Assert.Equal(before, Diamonds);
        Assert.Empty(Heard(MessageBusType.VideoAdsRewarded));
        Assert.Equal(2, Heard(MessageBusType.RewardClose).Count);
    }

    [GameFact]
    public void AVideoStandsStillWhileThePlayerIsAway()
    {
        var game = Launch();
        AskForDiamonds();
        game.RunFor(1);

        // Ten paused seconds must not count as viewing time. If they did, the reward could be
        // announced before WatchVideo, and the empty list below would catch it.
        GameLoop.SetPaused(true);
        game.RunFor(10);
        GameLoop.SetPaused(false);
        Assert.Empty(Heard(MessageBusType.VideoAdsRewarded));

        game.WatchVideo();
        Assert.Single(Heard(MessageBusType.VideoAdsRewarded));
    }

    /// <summary>
    /// One flag sets both SDK switches: with fails false there is no video to show, and with fails
    /// true a video exists but cannot be shown. Both cases must end in one ShowRewardFail and an
    /// unchanged balance.
    /// </summary>
    [GameTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AMissingOrFailedVideoIsReportedAndBlocksNoLaterOne(bool fails, bool waitingPopup)
    {
        var game = Launch();
        (VideoSdk.FailsToShow, VideoSdk.HasVideos) = (fails, fails);
        if (waitingPopup)
            game.JoinTest(ABName.AB_WAITING_ADS_POPUP);
        int before = Diamonds;

        AskForDiamonds();
        // The "no video" message is expected just for the direct path; with the waiting popup
        // there is no such message to dismiss here.
        if (!waitingPopup)
            Assert.Contains(Localization.Get(Texts.NoVideo), DismissMessage(game));
        AssertUsable(game);
        Assert.Single(Heard(MessageBusType.ShowRewardFail));
        Assert.Equal(before, Diamonds);

        (VideoSdk.FailsToShow, VideoSdk.HasVideos) = (false, true);
        // The new request runs in the same game without a relaunch, so a pending state left over
        // from the failed one would block it and the 5 diamonds would be missing.
        AskForDiamonds();
        game.WatchVideo();
        Assert.Equal(before + 5, Diamonds);
    }

    [GameFact]
    public void ALayerThatNeverAnswersTimesOut()
    {
        var game = Launch();
        // Destroying the node of the ads layer leaves the request without an answer, which makes
        // the timeout the way out of the loading shield.
        AdsV2.Api!.Node.DestroyNow();

        AskForDiamonds();
        // The shield must still be up after 6.8 seconds. DismissMessage then has to find the
        // message that the timeout brings, so shortening the timeout below this breaks the test.
        game.RunFor(6.8);
        Assert.True(SceneManager.Instance.GetIsLoadingShield());

        Assert.Contains(Localization.Get(Texts.NoVideo), DismissMessage(game));
        AssertUsable(game);
        Assert.Single(Heard(MessageBusType.ShowRewardTimeOut));
        Assert.Empty(Heard(MessageBusType.VideoAdsRewarded));
    }

    /// <summary>
    /// Three requests follow one another in one game, so the message counts add up: the first runs
    /// out of time, the second is cancelled and the third gets a video while it waits.
    /// </summary>
    [GameFact]
    public void TheWaitingPopupKeepsTryingUntilItIsCancelledTimesOutOrFindsAVideo()
    {
        var game = Launch();
        game.JoinTest(ABName.AB_WAITING_ADS_POPUP);
        VideoSdk.HasVideos = false;

        AskForDiamonds();
        game.RunFor(14.6);
        var popup = game.Find<WaitingAdsPopup>();
        Assert.Equal("14", popup.secondsText.Value);
        Assert.Empty(Heard(MessageBusType.ShowRewardFail));
        game.RunUntil(() => popup.failureLayer.ActiveSelf, seconds: 1);
        // Sixteen attempts fit one at the request and one for each of the following 15 seconds,
        // with the failure layer appearing between 14.6 and 15.6 seconds.
        Assert.Equal(16, game.EventsNamed("videoads_show_notready").Count);
        game.Step();
        game.Click(popup.failureLayer.GetInChildren<Button>()!);
        AssertUsable(game);

        AskForDiamonds();
        game.RunFor(2.5);
        game.Click(popup.waitingLayer.GetInChildren<Button>()!);
        AssertUsable(game);
        // One failure comes from the timeout above and one from this cancellation.
        Assert.Equal(2, Heard(MessageBusType.ShowRewardFail).Count);

        AskForDiamonds();
        game.RunFor(2.5);
        VideoSdk.HasVideos = true;
        game.WatchVideo();
        AssertUsable(game);
        Assert.Single(Heard(MessageBusType.VideoAdsRewarded));
    }

    [GameFact]
    public void ASecondRequestDoesNotChangeWhatTheRunningVideoPays()
    {
        var game = Launch();
        int before = Diamonds;

        // Song 20 owns the running video. The request for song 21 and the one for diamonds arrive
        // before it ends and must leave no trace in the unlock, the reward message, the balance or
        // the finish event.
        Ads.UnlockSongsWithVideo(20, "Test");
        Ads.UnlockSongsWithVideo(21, "Test");
        AskForDiamonds();
        game.WatchVideo();

        Assert.Equal([20], Heard(MessageBusType.UnlockSongWithVideo));
        Assert.Equal([TypeReward.UnlockSong], Heard(MessageBusType.VideoAdsRewarded));
        Assert.Equal(before, Diamonds);
        Assert.Equal("song_unlock", (string?)game.EventsNamed("videoads_finish").Single()["reward"]);
    }

    [GameFact]
    public void DiamondVideosAreLimitedByTheDate()
    {
        var game = Launch();
        Remote.limitWatchVideoReward = 1;
        var label = Label();
        Overlay("Label").With(label.Node.With<LableLimitVideo>(limit => limit.localizeID = Texts.VideoWatch)).Spawn();
        int before = Diamonds;

        // A skipped video does not use up the limit, so the label still reads 1/1; the watched one
        // takes it to 0/1.
        AskForDiamonds();
        game.SkipVideo();
        Assert.Equal("WATCH (1/1)", label.Value);
        AskForDiamonds();
        game.WatchVideo();
        Assert.Equal("WATCH (0/1)", label.Value);

        AskForDiamonds();
        Assert.Contains(Localization.Get(Texts.VideoLimitReached), DismissMessage(game));
        Assert.Single(Heard(MessageBusType.ShowRewardFail));
        // The gift video is paid although the diamond limit is used up, so the limit does not
        // cover this reward type.
        Ads.ShowRewardedVideoAds(TypeReward.SpecialGiftRuby, "Test", "gift");
        game.WatchVideo();

        // A month later the day number is usually the same, as from the 10th to the 10th, so a
        // limit that remembered just the day of the month would still block. The total of 15 is 5
        // each for the first diamond video, the gift and this last one.
        game.Platform.Clock.UtcNow = game.Platform.Clock.UtcNow.AddMonths(1);
        AskForDiamonds();
        game.WatchVideo();
        Assert.Equal(before + 15, Diamonds);
    }

    /// <summary>
    /// The gains are vectors in the order ruby, coin, life, gacha key, which must match the order
    /// in Purse. Ruby still pays 10 with its remote amount set to 0, while the gift pays the
    /// configured 7.
    /// </summary>
    [GameFact]
    public void EachRewardPaysItsOwnAmount()
    {
        var game = Launch();
        var player = PlayerDataService.Instance;
        (Counter.pefect, Counter.good, Counter.bad) = (10, 5, 3);
        (Remote.videoAdsRewardRuby, Remote.videoAdsSpecialGiftRuby) = (0, 7);
        (TypeReward Type, string Placement, Vector4 Gain)[] rewards =
        [
            (TypeReward.Ruby, "", new(10, 0, 0, 0)),
            (TypeReward.SpecialGiftRuby, "gift", new(7, 0, 0, 0)),
            (TypeReward.RubyOnceTime, "row", new(50, 0, 0, 0)),
            (TypeReward.DailyReward, "daily", new(5, 500, 0, 0)),
            (TypeReward.DubbleCoin, "double", new(0, 10, 0, 0)),
            (TypeReward.Life, "Life", new(0, 0, 5, 0)),
            (TypeReward.GachaKey, "Key", new(0, 0, 0, 1)),
            (TypeReward.ContinueGame, "reborn", default),
        ];

        foreach (var (type, placement, gain) in rewards)
        {
            // The purse is read again for each reward, so an earlier payment cannot hide a wrong
            // later one.
            var before = Purse();
            Ads.ShowRewardedVideoAds(type, "Test", placement);
            game.WatchVideo();
            // The type stands on both sides so that a failing comparison names the reward it
            // belongs to.
            Assert.Equal((type, gain), (type, Purse() - before));
        }

        // Continuing a game adds nothing to the purse; its effect is this separate message.
        Assert.Single(Heard(MessageBusType.RewardForContinueGame));
        Assert.Equal(rewards.Select(reward => (object)reward.Type), Heard(MessageBusType.VideoAdsRewarded));

        Vector4 Purse() => new(player.GetRuby(), player.GetCoin(), player.GetLife(), player.GetGachaKey());
    }

    [GameFact]
    public void TheFunnelReportsEachStepInOrderAndNumbersOnlyTheFirstFiveVideos()
    {
        var game = Launch();
        // Events logged during the launch are skipped, so the lists hold just what the videos
        // caused.
        int skipped = game.Events().Count;

        AskForDiamonds();
        game.RunFor(1);
        game.Click(game.Video!.picture);
        game.WatchVideo();
        Assert.Equal(
            [
                "videoads_show_ready", "VideoAds_Show_Ready", "videoads_show", "videoads_show_1", "VideoAds_Show_total", "videoads_click",
                "videoads_finish", "VideoAds_Cancel",
            ],
            Names("videoads"));
        Assert.Equal("videoads_show_1 from=diamond_shop adsid=IronSource", game.EventsNamed("videoads_show_1").Single().ToString());

        // With the first video these make six. Skipped videos count too: accumulated_count reaches
        // 6, while the numbered show events stop at videoads_show_5.
        for (int i = 0; i < 5; i++)
        {
            AskForDiamonds();
            game.SkipVideo();
        }

        Assert.Equal(["Video_Ads_2", "Video_Ads_3", "Video_Ads_5"], Names("Video_Ads_"));
        Assert.Single(game.EventsNamed("videoads_show_5"));
        Assert.Empty(game.EventsNamed("videoads_show_6"));
        Assert.Equal(6, (int)game.EventsNamed("videoads_show")[^1]["accumulated_count"]!);

        // The comparison ignores case, so "videoads" also finds "VideoAds_Cancel". It does not
        // find "Video_Ads_2", whose underscore comes earlier, and that family is therefore checked
        // by its own prefix.
        IEnumerable<string> Names(string prefix) =>
            game.Events().Skip(skipped).Select(it => it.Name).Where(name => name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));
    }
}
