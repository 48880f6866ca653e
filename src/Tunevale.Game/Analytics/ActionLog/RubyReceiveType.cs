/*
 * Labels each ruby gain for the action log; values start at 1, so default(RubyReceiveType) names
 * no member.
 */
namespace Tunevale.Game.Analytics.ActionLog;

/// <summary>Where diamonds came from.</summary>
public enum RubyReceiveType
{
    From_LevelUp = 1,
    From_Rewarded = 2,
    From_Quest = 3,
    From_Online = 4,
    From_Login_Facebook = 5,
    From_First_Time = 6,
    From_Daily_Reward = 7,
    From_Video_Rewarded = 8,
    From_Challenge = 9,
    From_Other = 10,
}
