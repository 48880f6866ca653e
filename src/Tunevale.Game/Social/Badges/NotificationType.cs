/*
 * A kind whose name contains G1 or G2 is summed into SONG_LIST or SOCIAL.
 */
namespace Tunevale.Game.Social.Badges;

/// <summary>The kinds of badge.</summary>
public enum NotificationType
{
    SONG_LIST = 0,
    SOCIAL = 1,
    G1_playSong = 2,
    G2_dailyReward = 3,
    G1_levelUpReward = 4,
    G2_onlineMode = 5,
    G2_leaderBoard = 6,
    G2_treasureHunt = 7,
    quest_popular = 8,
}
