namespace Tunevale.Game.Navigation;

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
    sub_catalog = 11,
    battle_mode = 12,
}
