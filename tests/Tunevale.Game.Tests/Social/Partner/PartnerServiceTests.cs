/*
 * Exercises AmazonService without its popup: claiming, choosing the current drop, checking the
 * membership and telling the offer service. Each test sets up a PartnerPeer, and Launch starts a
 * game against it and returns once the clock and the calendar have been read. Calls then go
 * straight to the service, whose callbacks append to a list that the test waits on, and the peer's
 * recorded requests show what was sent.
 */
using Newtonsoft.Json.Linq;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Tests.Social.Partner;

public sealed class PartnerServiceTests
{
    private static AmazonService Service => AmazonService.Instance;

    /// <summary>Starts the game with the campaign awake, against the peer, with the partner's calendar read.</summary>
    private static TestGame Launch(PartnerPeer peer, Action? beforeStart = null)
    {
        var platform = new TestPlatform();
        peer.Connect(platform);
        var game = TestGame.LaunchToHome(platform, beforeStart: _ =>
        {
            AmazonService.turnoffAmazon = false;
            beforeStart?.Invoke();
        });
        game.RunUntil(() => Service.parseTimeServerSuccess && Service.ListDrop.Count > 0);
        return game;
    }

    [GameFact]
    public void AClaimTravelsAsJsonAndCountsOnlyOnceThePartnerHasTakenIt()
    {
        using var peer = new PartnerPeer();
        peer.AddDrop("drop-01", peer.Time.AddDays(-1), days: 14);
        // The queue holds one refusal, so the first claim is turned down and the second, finding
        // it empty, is accepted.
        peer.ClaimAnswers.Enqueue(0);
        // The quotes and the backslash would break out of the string and add a second accountId if
        // the body were pasted together as text.
        const string awkwardId = "amzn\",\"accountId\":\"x\\";
        var game = Launch(peer, () => Preferences.SetString(AmazonService.PrefUserId, awkwardId));

        var outcomes = new List<string>();
        Service.UserClaimed("drop-01", () => outcomes.Add("claimed"), () => outcomes.Add("refused"));
        game.RunUntil(() => outcomes.Count == 1);
        Assert.Equal(["refused"], outcomes);
        // A refused claim must leave no detail behind, or the drop would pass for claimed.
        Assert.False(Service.Details.ContainsKey("drop-01"));

        Service.UserClaimed("drop-01", () => outcomes.Add("claimed"), () => outcomes.Add("refused"));
        game.RunUntil(() => outcomes.Count == 2);
        Assert.Equal("claimed", outcomes[1]);
        Assert.True(Service.Details["drop-01"] is { exists_account: true, exists_amazon: true });

        // The first body is that of the refused claim, which the peer records as well. Three
        // members in this order show that the awkward id stayed inside its own value.
        var body = peer.Bodies("lwa/userClaimed")[0];
        Assert.Equal(["dropId", "amazonId", "accountId"], body.Properties().Select(member => member.Name));
        Assert.Equal(("drop-01", awkwardId, Host.DeviceId), ((string)body["dropId"]!, (string)body["amazonId"]!, (string)body["accountId"]!));
        Assert.All(peer.Site.Requests.Where(request => request.Path.StartsWith("lwa/")),
            request => Assert.Equal("k3y0fthirtylettersanddigits000", request.Headers["accesskey"]));
    }

    [GameFact]
    public void OfDropsOpenAtOnceTheFirstThatThePlayerLacksBecomesCurrent()
    {
        using var peer = new PartnerPeer();
        // Against the peer's clock, drop-01 has 11 days left, drop-02 ends at this very moment,
        // drop-03 begins at it and drop-04 is ten days away.
        peer.AddDrop("drop-01", peer.Time.AddDays(-3), days: 14);
        peer.AddDrop("drop-02", peer.Time.AddDays(-14), days: 14);
        peer.AddDrop(AmazonService.TestOffer, peer.Time.AddDays(-1), days: 2);
        peer.AddDrop("drop-03", peer.Time, days: 14);
        peer.AddDrop("drop-04", peer.Time.AddDays(10), days: 14);
        var game = Launch(peer);
        // Five drops were added; the test offer is left out of the list, so drop-03 stands at
        // index 2 and drop-04 at index 3.
        Assert.Equal(4, Service.ListDrop.Count);
        Assert.Equal("drop-01", Service.curDropId);

        var players = PlayerDataService.Instance;
        // With songs 17 and 21 owned, drop-01 gives way to drop-03. The choice is made again only
        // through RecalculateCurDrop, which is why it follows the purchases.
        players.BuySong("17");
        players.BuySong("21");
        Service.RecalculateCurDrop();
        Assert.Equal(("drop-03", 2), (Service.curDropId, Service.curDrop));

        players.BuySong("20");
        Service.RecalculateCurDrop();
        Assert.Equal("drop-03", Service.curDropId);
        Assert.True(Service.IsDropInFuture(3));
        // Index 1 is drop-02, whose end equals the clock and does not yet count as past; index 9
        // lies beyond the list and does.
        Assert.False(Service.IsDropFromPast(1));
        Assert.True(Service.IsDropFromPast(9));
        // Drop-03 begins exactly at the peer's time, so all its 14 days, 1,209,600 seconds, are
        // left.
        Assert.Equal(TimeSpan.FromDays(14).TotalSeconds, Service.GetCurrentDropTimeLeft());
    }

    [GameFact]
    public void TheMembershipCheckLooksForThePartnersOwnBenefit()
    {
        using var peer = new PartnerPeer();
        peer.AddDrop("drop-01", peer.Time.AddDays(-1), days: 14);
        var game = Launch(peer);

        var answers = new List<bool>();
        Service.GetPrimeStatus(() => answers.Add(true), () => answers.Add(false));
        game.RunUntil(() => answers.Count == 1);
        // The peer builds its answer from the list at each request, so a changed facet shows in
        // the next check without a restart. A benefit of another name must not count as
        // membership.
        peer.Benefits[0] = "amzn1.facet.other";
        Service.GetPrimeStatus(() => answers.Add(true), () => answers.Add(false));
        game.RunUntil(() => answers.Count == 2);

        Assert.Equal([true, false], answers);
        var asked = peer.Site.Requests.First(request => request.Path.StartsWith("benefits"));
        Assert.Contains("deviceType=app.client.0123456789abcdef0123456789abcdef", asked.Target);
        Assert.StartsWith("Bearer", asked.Headers["Authorization"]);
    }

    [GameFact]
    public void AStumblingOfferServiceIsToldTwiceMoreAMinuteApartAndThenLeftAlone()
    {
        using var peer = new PartnerPeer { NotifyAnswer = "INTERNAL_SERVER_ERROR" };
        peer.AddDrop("drop-01", peer.Time.AddDays(-1), days: 14);
        var game = Launch(peer);

        // Either callback would fail the test: while the service stumbles, the caller hears
        // neither success nor failure.
        Service.NotifyOfferComplete("drop-01", () => Assert.Fail("no success"), () => Assert.Fail("no failure"));
        // The stepped clock outruns the loopback answers on a busy machine: each telling is waited for, and what is counted
        // is that none comes sooner than a minute after the last, and none after the third.
        game.RunUntil(() => peer.Site.Count("api/mobile/notify") >= 1, 1);
        // 58 seconds stays just short of the minute's pause, so a second telling here would have
        // come too soon.
        game.RunFor(58);
        Assert.Equal(1, peer.Site.Count("api/mobile/notify"));
        game.RunUntil(() => peer.Site.Count("api/mobile/notify") >= 3, 200);
        // Five further minutes would have room for several more tries, so a count still at three
        // shows that the telling has stopped.
        game.RunFor(300);
        Assert.Equal(3, peer.Site.Count("api/mobile/notify"));
        Assert.All(peer.Bodies("api/mobile/notify"), body => Assert.Equal("drop-01", (string)body["offerId"]!));
    }
}
