namespace Tunevale.Game.Startup.Navigation;

/// <summary>Where the player is; the names go into analytics events as they are.</summary>
public enum SceneLocationForAnalytics
{
    home,
    discovery,
    result,
    loading,
    gameplay,
    revive,
    setting,
    login,
    leaderboard,
    shop,
    battle_mode = 12,
}
