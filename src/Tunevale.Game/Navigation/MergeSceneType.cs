/*
 * Tells the menu bars and the navigator's host which tab is meant.
 */
namespace Tunevale.Game.Navigation;

/// <summary>The tabs of home.</summary>
public enum MergeSceneType
{
    NONE,
    SHOP,
    SONGLIST,
    SOCIAL,
    SETTING,
    LEADERBOARD,
    LVRANKING,
    CHALLENGE,
    ONLINE,
    SEARCH,
    DISCOVERY,
    HOME,
}
