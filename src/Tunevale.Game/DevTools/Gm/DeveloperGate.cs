using System.Text;
using System.Security.Cryptography;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// The developer password, which is a setting of this installation and never comes from the remote configuration. Without one the
/// tools stay shut. Tries are compared in constant time, and each wrong one makes the next wait longer.
/// </summary>
public static class DeveloperGate
{
    private const double FirstWaitSeconds = 1;
    private const double LongestWaitSeconds = 300;

    public enum Answer
    {
        Accepted,
        Wrong,
        TooSoon,
        NoPassword,
    }

    public static bool IsPasswordSet => Settings.Current.DeveloperPassword.Length > 0;

    /// <summary>Seconds until the next try is heard.</summary>
    public static double SecondsToWait => Math.Max(0, ThisRun.HeardAgainAt - Time.PreciseRealElapsed);

    public static int WrongTries => ThisRun.WrongTries;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    public static Answer Try(string? typed)
    {
        if (!IsPasswordSet)
            return Answer.NoPassword;
        if (SecondsToWait > 0)
            return Answer.TooSoon;

        byte[] expected = SHA256.HashData(Encoding.UTF8.GetBytes(Settings.Current.DeveloperPassword));
        byte[] given = SHA256.HashData(Encoding.UTF8.GetBytes(typed ?? ""));
        if (CryptographicOperations.FixedTimeEquals(expected, given))
        {
            ThisRun.WrongTries = 0;
            return Answer.Accepted;
        }

        ThisRun.WrongTries++;
        double wait = Math.Min(LongestWaitSeconds, FirstWaitSeconds * Math.Pow(2, ThisRun.WrongTries - 1));
        ThisRun.HeardAgainAt = Time.PreciseRealElapsed + wait;
        return Answer.Wrong;
    }

    private sealed class PerRun
    {
        public int WrongTries;
        public double HeardAgainAt;
    }
}
