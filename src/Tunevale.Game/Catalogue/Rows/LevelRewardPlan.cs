using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Catalogue.Rows;

/// <summary>Which level rewards get a row between the songs.</summary>
/// <param name="Levels">The levels that have a reward.</param>
/// <param name="ClaimedShownFrom">The number of reward rows that must come before a claimed reward is shown too.</param>
public sealed record LevelRewardPlan(IReadOnlyCollection<int> Levels, int ClaimedShownFrom, Func<int, bool> IsClaimed)
{
    public static readonly LevelRewardPlan None = new([], 0, _ => false);

    private const int FirstRewardLevel = 2;

    public static LevelRewardPlan OfPlayer()
    {
        if (AbtestController.Instance.IsIn(ABName.AB_REMOVE_GIFT) || ConfigManager.Instance.Config_Level_Reward is not { } table)
            return None;

        var player = PlayerDataService.Instance;
        int shownFrom = table.GetIndexBycacheLevelItemRewardShow(player.GetPlayerData().Level);
        return shownFrom < 0
            ? None
            : new(table.GetDataLevel(), shownFrom, level => player.GetStateLevelReward(level) == RewardLevelState.Claimed);
    }

    /// <summary>A reward follows the last of a run of songs that open at its level, but never the first or last song of the list.</summary>
    public bool FollowsSong(IReadOnlyList<ConfigSongDataItem> songs, int index, int rewardRowsSoFar)
    {
        int level = songs[index].levelUnlock;
        return index > 0 && index < songs.Count - 1 && level >= FirstRewardLevel && level != songs[index + 1].levelUnlock
            && Levels.Contains(level) && (rewardRowsSoFar >= ClaimedShownFrom || !IsClaimed(level));
    }
}
