/*
 * Tests how the mediation layer chooses a network for a reward video. AdsV2 works with the network
 * components on its own node and a queue of ids from its config, and shows the first queued
 * network that has a video; the nested Network counts the shows it starts. AdsHelperV2 makes that
 * config from regional rules and the player's A/B tests.
 */
using cor;
using Tunevale.Game.Ads.Mediation;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Tests.Ads;

public class MediationTests
{
    [GameFact]
    public void TheFirstReadyNetworkOfTheQueueShowsAndNoneBeforeTheLayerIsConfigured()
    {
        var game = TestGame.Empty();
        var (empty, ready, late) = (new Network("empty", false), new Network("ready", true), new Network("late", true));
        var node = new Node("Ads");
        foreach (var network in new[] { empty, ready, late })
            node.Add(network);
        var mediator = node.Spawn().Add<AdsV2>();
        List<string> events = [];
        AdsV2.eventHook += evt => events.Add($"{evt.type} {evt.adsNetworkId} {evt.placementId}");

        Assert.False(mediator.RewardAds_Show("early"));
        // The network id is still empty at this point, which leaves the two spaces in a row.
        Assert.Equal(["REWARD_ADS_SHOW_CALLED  early", "REWARD_ADS_SHOW_NOTREADY  early"], events);

        // "unknown" has no component and "empty" has no video, so the choice falls to "ready",
        // though only after two more frames.
        mediator.InitAdsNetworks(Queue("unknown", "empty", "ready"));
        Assert.False(mediator.RewardAds_Show("starting"));
        game.Step(2);
        Assert.True(mediator.RewardAds_Show("shop"));
        Assert.Equal("REWARD_ADS_SHOW_READY ready shop", events[^1]);
        Assert.Null(mediator.GetAdsNetwork("late"));

        // The new queue sets up "late", which was null until now because no queue had named it;
        // "ready" can still be looked up afterwards.
        mediator.RefreshAdsNetworks(Queue("late"));
        game.Step(2);
        // With the rate at 99, the single call below starts the video of "late" twice, which gives
        // the final count of 2.
        mediator.config.doubleAdsRate = 99;
        Assert.True(mediator.RewardAds_Show("again"));
        Assert.Equal([0, 1, 2], [empty.Shows, ready.Shows, late.Shows]);
        Assert.Same(ready, mediator.GetAdsNetwork("ready"));
    }

    [GameFact]
    public void TheQueueFollowsTheCountryAndTheTestsOfThePlayer()
    {
        var game = TestGame.LaunchToHome(new TestPlatform { SystemLanguage = "vi" });

        Assert.Equal(["own"], AdsHelperV2.getRegion([Rule("default", "a"), Rule("VN", "own")])!);
        // Country codes are matched by case, so "vn" does not apply, and of two default rules the
        // later one wins.
        Assert.Equal(["b"], AdsHelperV2.getRegion([Rule("vn", "lower"), Rule("default", "a"), Rule("default", "b")])!);
        Assert.Null(AdsHelperV2.getRegion([Rule("ZZ", "a")]));

        // Broken JSON must not stop the setup: the other test still supplies the queue, and the
        // part of its data before '#' becomes the service key.
        game.JoinTest(ABName.AB_ADS_CONFIG, data: "{broken");
        game.JoinTest(ABName.AB_TEST_IRONSR_ID, data: "0badc0de#note");
        AdsHelperV2.Instance.Init();
        Assert.Equal([AdsV2_IronSrc.ID], AdsV2.Api!.config.rewardQueue);
        Assert.Equal("0badc0de", AdsV2.Api.config.GetConfig(AdsV2_IronSrc.ID)!.serviceKeyAndroid);

        // The only rule is for another country and there is no default, so no network can show.
        game.JoinTest(ABName.AB_ADS_CONFIG, data: """{"rewardQueue":[{"countries":["ZZ"]}]}""");
        AdsHelperV2.Instance.Init();
        Assert.False(AdsV2.Api.RewardAds_Show("nowhere"));

        static AdsInstanceRegionConfig Rule(string country, string network) => new() { countries = [country], android = [network] };
    }

    private static AdsV2Config Queue(params string[] ids) =>
        new() { rewardQueue = ids, adNetworkConfigs = [new() { id = "empty" }, new() { id = "ready" }, new() { id = "late" }] };

    private sealed class Network(string name, bool hasVideo) : AdsNetworkBase
    {
        public int Shows { get; private set; }

        public override string id => name;

        public override bool RewardAds_IsSupported => true;

        public override bool RewardAds_HasCached => hasVideo;

        public override bool RewardAds_Show(string placementId)
        {
            bool started = base.RewardAds_Show(placementId);
            Shows += started ? 1 : 0;
            return started;
        }
    }
}
