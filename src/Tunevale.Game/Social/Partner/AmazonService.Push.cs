using Corvane.Utils;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Social.Partner;

// The local pushes that announce drops: when one opens, three days into it, and two days before it ends.
public sealed partial class AmazonService
{
    public const string KEY_LOCAL_AMAZON_PRIME_PUSH = "KEY_LOCAL_AMAZON_PRIME_PUSH";

    /// <summary>The push ids that belong to the drops, both ends included.</summary>
    public const int FirstPushId = 200;
    public const int LastPushId = 300;

    private const int DropsAhead = 6;

    public AmazonPrimePushController amazonPrimePushController = new();

    /// <summary>Cancels the drops' pushes of the last run and, while the campaign is on, schedules those of the next six drops.</summary>
    public void StartSetupPushNoti() => StartRoutine(SetUpPushes());

    public IEnumerator RemoveAllPush()
    {
        for (int id = FirstPushId; id <= LastPushId; id++)
        {
            LocalPushManager.CancelLocalPush(id);
            yield return null;
        }
    }

    public IEnumerator CheckPush()
    {
        CountDeliveredPushes();
        yield return null;

        var drops = ListDrop;
        int counter = FirstPushId;
        var now = Host.Now;
        for (int index = Math.Max(curDrop, 0); index < Math.Min(curDrop + DropsAhead, drops.Count); index++)
        {
            var drop = drops[index];
            var beginning = now > drop.beginning ? now : drop.beginning;
            for (int phase = 0; phase < 3; phase++)
            {
                if (PhaseMoment(drop, beginning, phase) is not { } at)
                    continue;

                var moment = ReturnDayPush(at);
                amazonPrimePushController.listAmazonPrimePushData.Add(new AmazonPrimePushData
                {
                    id = $"{drop.offerId}-phase_{phase}_id_push_{counter}",
                    offerId = drop.offerId,
                    dayPush = moment,
                    dayPushTick = moment.Ticks.ToString(),
                });
                counter++;
                LocalPushManager.AddPushAmazonePrime(moment, counter, phase);
                yield return null;
            }
        }

        Preferences.SetString(KEY_LOCAL_AMAZON_PRIME_PUSH, FileUtilities.JsonSerialize(amazonPrimePushController));
    }

    /// <summary>08:00 of the day when that is still ahead, else 20:00, else 08:00 of the next day, in local time.</summary>
    public static DateTime ReturnDayPush(DateTime t)
    {
        var morning = t.Date.AddHours(8);
        if (morning > t)
            return morning;

        var evening = t.Date.AddHours(20);
        return evening > t ? evening : morning.AddDays(1);
    }

    private IEnumerator SetUpPushes()
    {
        yield return RemoveAllPush();
        if (IsActive())
            yield return CheckPush();
    }

    /// <summary>What a phase announces, or null when the run comes too late for it.</summary>
    private static DateTime? PhaseMoment(GameInfoAmazon drop, DateTime beginning, int phase) => phase switch
    {
        0 when beginning <= drop.beginning.AddDays(3) => beginning,
        1 when beginning <= drop.expiration.AddDays(-2) => drop.beginning.AddDays(3),
        2 when beginning <= drop.expiration => drop.expiration.AddDays(-2),
        _ => null,
    };

    // The stored list names the pushes of the last run; those already due have reached the player.
    private void CountDeliveredPushes()
    {
        var stored = GenericSaveLoad.LoadObjectFromString<AmazonPrimePushController>(Preferences.GetString(KEY_LOCAL_AMAZON_PRIME_PUSH));
        amazonPrimePushController.listAmazonPrimePushData.Clear();
        var now = Host.Now;
        foreach (var push in stored?.listAmazonPrimePushData ?? [])
        {
            if (push.dayPushTick.Length == 0)
                continue;
            if (long.TryParse(push.dayPushTick, out long ticks) && ticks > now.Ticks)
                break;

            AnalyticsHelper.LogNormalAnalytic("amz_pn_received", "", "");
        }
    }
}
