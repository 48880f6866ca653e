namespace Tunevale.Game.Player.Session;

/// <summary>The session service.</summary>
// PENDING: everything but the two clocks, and their correction by the server's time.
public partial class GlobalService : SingletonMono<GlobalService>
{
    public DateTime GetCurrentTime() => Host.Now;

    public DateTime GetCurrentUTCTime() => Host.UtcNow;
}
