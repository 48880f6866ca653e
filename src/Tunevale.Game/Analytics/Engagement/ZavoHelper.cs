using System.Reflection;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Analytics.Engagement;

/// <summary>Counts analytics events into the feature record and adds up the time of use.</summary>
public sealed class ZavoHelper
{
    public static HashSet<string> hashPackage => ThisRun.hashPackage;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public HashSet<string> hashPackage = ["Coin_exchange_Diamond", "Coin_exchange_Life"];
    }

    private readonly ZAVOAnalytics owner;
    private Dictionary<string, FieldInfo>? counters;

    public ZavoHelper(ZAVOAnalytics owner) => this.owner = owner;

    /// <summary>Local time from which the next stretch of use is counted.</summary>
    public DateTime timeStart { get; set; } = Host.Now;

    /// <summary>The record's counter for an event: its field name without "count_", after blanks and hyphens became "_".</summary>
    public static string NormalisedName(string name, IReadOnlyDictionary<string, object>? values)
    {
        string normalised = name.Replace(' ', '_').Replace('-', '_');
        return hashPackage.Contains(normalised) && values?.GetValueOrDefault("Package") is { } package ? normalised + "_" + package : normalised;
    }

    public void CountEvent(string name, IReadOnlyDictionary<string, object>? values)
    {
        if (owner.ZavoModel is not { } model || !owner.isZavoEnable)
            return;

        string normalised = NormalisedName(name, values);
        try
        {
            if (!Counters.TryGetValue(normalised, out FieldInfo? field))
                return;

            int count = (int)field.GetValue(model)! + 1;
            field.SetValue(model, count);
            LogV2.Log("zavo", "ZAVO:: increase " + normalised + " " + count);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // Counting must never break the event that is being sent.
        }
    }

    /// <summary>Adds the whole seconds since <see cref="timeStart"/> to the record and starts counting again from now.</summary>
    public void LogEngagement()
    {
        if (owner.ZavoModel is not { } model || !owner.isZavoEnable)
            return;

        DateTime now = Host.Now;
        // A clock that was set back gives no negative time.
        model.sum_engagement_time_sec += Math.Max(0, (int)(now - timeStart).TotalSeconds);
        timeStart = now;
    }

    /// <summary>Time in the background is not use: counting starts again when the game comes back.</summary>
    public void RestartTime() => timeStart = Host.Now;

    private Dictionary<string, FieldInfo> Counters => counters ??= typeof(ZAVOModel)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(member => member.FieldType == typeof(int))
        .ToDictionary(member => member.Name.Replace("count_", ""), member => member);
}
