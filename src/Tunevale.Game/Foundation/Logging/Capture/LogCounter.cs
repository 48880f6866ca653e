/*
 * Keeps one tally for each LogType in an array indexed by the enum's number, so LOG_TYPE_COUNT has
 * to stay above the highest value, Exception = 4.
 */
using Tunevale.Game.Foundation.Logging;

namespace Util;

/// <summary>A count for each kind of message.</summary>
public sealed class LogCounter
{
    public const int LOG_TYPE_COUNT = 5;

    private readonly int[] counts = new int[LOG_TYPE_COUNT];

    public ref int this[LogType type] => ref counts[(int)type];

    public void Set(LogCounter other) => other.counts.CopyTo(counts, 0);

    public void Clear() => Array.Clear(counts);

    public void Increase(LogType type) => this[type]++;

    public void Decrease(LogType type) => this[type]--;
}
