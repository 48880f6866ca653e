namespace Tunevale.Game.Player.Levels;

/// <summary>Where the player stands with the reward of one level.</summary>
public enum RewardLevelState
{
    Lock,
    Unlock,
    Claimed,
}
