namespace Tunevale.Game.Startup;

/// <summary>Runs the start-up chain.</summary>
// PENDING: the chain and its table loaders.
public partial class GameInitializer : Component
{
    public static bool shouldWaitInitVersion;

    public static void CheckAndLoadConfigSong(
        string url, string? version, Action<ConfigSongData, string> onComplete, Action<string, string> onError, string gmName)
    {
    }

    public static void CheckAndLogRetention()
    {
    }
}
