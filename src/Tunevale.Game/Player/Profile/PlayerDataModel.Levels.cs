/*
 * Turns awarded experience into progress through the level table. AddExpLevel takes the award,
 * multiplied where allowed, from what the level still needs; once nothing is missing, TryLevelUp
 * raises the level and sets the next need. A missing table or row leads to FailAward, which logs
 * and reports no level.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Levels;

namespace Tunevale.Game.Player.Profile;

public partial class PlayerDataModel
{
    private const int MilestoneLevel = 6;

    /// <summary>Awards experience and returns the levels reached, of which there is at most one.</summary>
    /// <param name="needForce">Takes the amount as it is, without doubling or boosts.</param>
    /// <param name="addDouble">Doubles the amount, in place of any boost.</param>
    public List<int> AddExpLevel(int exp, bool needForce = false, bool addDouble = false)
    {
        if (exp <= 0)
            return [];

        var config = ConfigManager.Instance;
        if (config.SongSuggestionOption.isRemoveComplete())
        {
            LogV2.LogError("Skip add level");
            return [];
        }

        var table = config.configUserLevel;
        // A null table does not match here and goes on to FailAward.
        if (level == table?.GetMaxLevelInConfig())
            return [];
        if (table?.GetConfigUserByLevel(level) is not { } current)
            return FailAward();

        // Widening to long keeps the product from overflowing. With 100 missing, a doubled 60
        // gives -20: the level is reached with 20 left over.
        long missing = ExpMissing(current) - (needForce ? exp : (long)exp * ExpMultiplier(addDouble));
        if (missing > 0)
            ExpNextLevel = (int)missing;
        else if (!TryLevelUp(table, overflow: -missing))
            return FailAward();

        if (!config.SongSuggestionOption.isRemoveLevel())
            MessageBus.Annouce(MessageBusType.UserLevelChanged);
        return missing > 0 ? [] : [level];
    }

    public void ClaimedLevelReward(int level)
    {
        GetOrCreate(ref level_reward_claimed).Add(level);
        NeedSave();
    }

    /// <summary>
    /// The cap applies when the table now asks for less than the profile has stored.
    /// </summary>
    private int ExpMissing(ConfigUserLevelItem current) =>
        level == 1 && exp_next_level == 0 ? current.expNextToLevelUp : Math.Min(exp_next_level, current.expNextToLevelUp);

    private int ExpMultiplier(bool addDouble) => addDouble ? 2 : gacha_user_data?.Find(boost => boost.type == "EXP")?.paramvalue ?? 1;

    private bool TryLevelUp(ConfigUserLevel table, long overflow)
    {
        Level++;
        if (table.GetConfigUserByLevel(level) is not { } reached)
            return false;

        // What overflows counts towards the new level, but one award never pays for nearly all of it.
        int needed = reached.expNextToLevelUp;
        // With expOverMax at 30 and 200 needed, at least 140 stays missing: an overflow of 90
        // would leave 110, so 140 is stored. At the top level the overflow is dropped.
        float least = (100 - ConfigManager.Instance.configsFrb.expOverMax) * (float)needed / 100;
        ExpNextLevel = level >= table.GetMaxLevelInConfig() ? needed : (int)Math.Max((long)least, needed - overflow);

        AnalyticsHelper.AddFirebaseUserProperties("lvl", level.ToString());
        if (level == MilestoneLevel)
            AnalyticsHelper.LogNormalAnalytic("Lvup_6", "", "");
        return true;
    }

    private List<int> FailAward()
    {
        LogV2.LogError($"AddExpLevel : the level table has no row for level {level}");
        return [];
    }
}
