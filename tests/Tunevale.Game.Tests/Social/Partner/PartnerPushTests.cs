/*
 * Checks when the campaign's local pushes are due: first the rounding of a moment to a push hour,
 * then the list that CheckPush stores for several drops. The second test launches a game against
 * PartnerPeer, runs CheckPush to its end and compares the stored list with times computed by
 * ReturnDayPush, so it relies on the rounding that the first test proves.
 */
using Newtonsoft.Json;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Tests.Social.Partner;

public sealed class PartnerPushTests
{
    /// <summary>
    /// Pushes go out at 8:00 and 20:00. A moment exactly on one of them moves to the following one,
    /// and a late evening rolls into the next day, even across the year's end.
    /// </summary>
    public static TheoryData<string, string> Moments => new()
    {
        { "2031-03-04 07:59", "2031-03-04 08:00" },
        { "2031-03-04 08:00", "2031-03-04 20:00" },
        { "2031-03-04 13:30", "2031-03-04 20:00" },
        { "2031-03-04 20:00", "2031-03-05 08:00" },
        { "2031-12-31 23:00", "2032-01-01 08:00" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void APushGoesToTheNextMorningOrEvening(string moment, string push) =>
        Assert.Equal(DateTime.Parse(push), AmazonService.ReturnDayPush(DateTime.Parse(moment)));

    [GameFact]
    public void EachDropIsAnnouncedAsItOpensThreeDaysInAndTwoDaysBeforeItsEnd()
    {
        using var peer = new PartnerPeer();
        var platform = new TestPlatform();
        peer.Connect(platform);
        DateTime now = default;
        var game = TestGame.LaunchToHome(platform, beforeStart: _ =>
        {
            AmazonService.turnoffAmazon = false;
            // The drops are laid around the game's own clock, which is read here and given to the
            // peer too, so both agree on which are open.
            now = Host.Now;
            peer.Time = now;
            peer.AddDrop("ended", now.AddDays(-5), days: 4);
            peer.AddDrop("open", now.AddDays(-4), days: 14);
            peer.AddDrop("next", now.AddDays(10), days: 14);
        });
        game.RunUntil(() => Service.ListDrop.Count == 3);
        Assert.Equal("open", Service.curDropId);

        bool done = false;
        // CheckPush is a routine spread over frames; Then sets the flag once it has finished, so
        // the stored list is read complete.
        Service.StartRoutine(Then(Service.CheckPush(), () => done = true));
        game.RunUntil(() => done);

        var stored = JsonConvert.DeserializeObject<AmazonPrimePushController>(Preferences.GetString(AmazonService.KEY_LOCAL_AMAZON_PRIME_PUSH))!;
        var open = peer.Drops[1];
        var next = peer.Drops[2];
        // The ended drop gets no push and the open one none for its opening. The number in the id
        // runs on across drops, from 200 to 204.
        Assert.Equal(
            [
                ("open-phase_1_id_push_200", AmazonService.ReturnDayPush(open.beginning.AddDays(3))),
                ("open-phase_2_id_push_201", AmazonService.ReturnDayPush(open.expiration.AddDays(-2))),
                ("next-phase_0_id_push_202", AmazonService.ReturnDayPush(next.beginning)),
                ("next-phase_1_id_push_203", AmazonService.ReturnDayPush(next.beginning.AddDays(3))),
                ("next-phase_2_id_push_204", AmazonService.ReturnDayPush(next.expiration.AddDays(-2))),
            ],
            stored.listAmazonPrimePushData.Select(push => (push.id, new DateTime(long.Parse(push.dayPushTick)))));
    }

    private static AmazonService Service => AmazonService.Instance;

    private static IEnumerator Then(IEnumerator steps, Action after)
    {
        yield return steps;
        after();
    }
}
