/*
 * Turns the host's UTC clock into Unix-style seconds by subtracting a UTC epoch constant.
 */
namespace CorAnalytics;

public static class Utils
{
    public static readonly DateTime EPOCH_TIME = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds since 1970, with their fraction.</summary>
    public static double GetCurrentTime() => (Host.UtcNow - EPOCH_TIME).TotalSeconds;
}
