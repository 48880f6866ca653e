namespace Tunevale.Harness;

/// <summary>A clock that moves only when told to.</summary>
public sealed class SteppedClock : TimeProvider
{
    private long ticks;

    /// <summary>The wall clock. Setting it is the player changing the date: the monotonic clock does not follow.</summary>
    public DateTimeOffset UtcNow { get; set; } = new(2026, 6, 10, 12, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override long GetTimestamp() => ticks;

    public void Advance(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        ticks += span.Ticks;
        UtcNow += span;
    }
}
