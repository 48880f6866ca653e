/*
 * Tells whether a level's reward is locked, open or claimed, and pays it out, with the profile's
 * list of claimed levels as the record.
 */
using Corvane.Utils;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Player.Service;

public partial class PlayerDataService
{
    public RewardLevelState GetStateLevelReward(int level)
    {
        // Tested before the level, since a claimed reward would otherwise show as open. At level
        // 5, unclaimed reward 5 is open and 6 locked.
        if (Profile.level_reward_claimed?.Contains(level) == true)
            return RewardLevelState.Claimed;
        return Profile.level >= level ? RewardLevelState.Unlock : RewardLevelState.Lock;
    }

    /// <summary>Pays a level's reward and records it as claimed.</summary>
    public void AddLevelRewardForUser(ConfigLevelRewardModel reward)
    {
        // Does not check the level's state; callers ask GetStateLevelReward first.
        AddRuby(reward.diamond);
        AddCoin(reward.coin);
        if (reward.song > 0)
        {
            Unlock(reward.song, GlobalService.Instance.GetCurrentTime().Ticks);
            MessageBus.Annouce(MessageBusType.OnBuySong);
        }

        Profile.ClaimedLevelReward(reward.level);
    }

    /// <summary>The highest level whose reward was claimed; 0 when none was.</summary>
    public int GetLevelRewardBigestClaimed() => Profile.level_reward_claimed?.DefaultIfEmpty().Max() ?? 0;
}
