/*
 * Checks how experience turns into levels, whether the shipped level table fits the shipped songs,
 * and how level rewards are claimed. The award rules use a small table of three rows, so that each
 * case can be worked out by hand; the shipped tables are then loaded for the checks on real data.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Profile.Records;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class LevelTests
{
    [GameFact]
    public void AnAwardRaisesTheLevelAtMostOnceAndCarriesMostOfItsOverflow()
    {
        Start();
        ConfigManager.Instance.configUserLevel =
            Table<ConfigUserLevel, ConfigUserLevelItem>("1 0 100 0 0  ", "2 0 1000 0 0  ", "3 0 5000 0 0  ");
        (int Exp, bool Force, bool Double, int Boost, int Level, int Missing)[] cases =
        [
            (30, false, false, 0, 1, 70),
            (100, false, false, 0, 2, 1000),
            (130, false, false, 0, 2, 970),
            (1050, false, false, 0, 2, 100),
            (int.MaxValue, false, true, 0, 2, 100),
            (60, false, true, 3, 2, 980),
            (60, false, false, 3, 2, 920),
            (60, true, true, 3, 1, 40),
            (-5, false, false, 0, 1, 0),
        ];

        foreach (var award in cases)
        {
            var profile = new PlayerDataModel();
            if (award.Boost > 0)
                profile.AddNewGachaUserData(new PlayerGachaModel { type = "EXP", paramvalue = award.Boost });

            Assert.Equal(award.Level == 2 ? [2] : [], profile.AddExpLevel(award.Exp, award.Force, award.Double));
            // Comparing whole cases makes a failure show the award's inputs beside the wrong
            // result.
            Assert.Equal(award, award with { Level = profile.Level, Missing = profile.ExpNextLevel });
        }

        // The last level takes no carry: its 5000 stays untouched by the spare 399 and by later
        // awards. A level beyond the table gains nothing either.
        var top = new PlayerDataModel { level = 2, exp_next_level = 1 };
        Assert.Equal([3], top.AddExpLevel(400));
        Assert.Empty(top.AddExpLevel(9000));
        Assert.Equal((3, 5000), (top.Level, top.ExpNextLevel));
        Assert.True(LevelProgress.Of(top).IsTopLevel);
        Assert.Equal("300/1000", LevelProgress.Of(new PlayerDataModel { level = 2, exp_next_level = 700 }).Label);
        Assert.Empty(new PlayerDataModel { level = 9 }.AddExpLevel(10));
    }

    [GameFact]
    public void TheShippedTableHasNoGapsOpensEverySongAndPaysALevelForEachOfTheFirstPlays()
    {
        Start().WithShippedConfig();
        var table = ConfigManager.Instance.configUserLevel = new ConfigUserLevel();
        table.LoadFromString(ShippedTable("user_levels"));
        // Levels must run 1, 2, 3 and so on without gaps, and no song may ask for a level that the
        // table can't reach.
        Assert.Equal(Enumerable.Range(1, table.count), table.records.Select(row => row.level));
        Assert.All(LoadSongs().records, song => Assert.True(song.levelUnlock <= table.count, song.songName));

        // A beginner who gets half-way through the shortest song: 100 tiles at a fifth of a point each.
        for (int play = 1; play <= 5; play++)
            Assert.Equal([play + 1], Profile.AddExpLevel(20));
    }

    [GameFact]
    public void ALevelRewardGoesFromLockedToClaimed()
    {
        Start();
        Profile.Level = 7;
        // Unlock means reached but not yet claimed, so level 7 opens reward 5 while reward 8 stays
        // locked.
        Assert.Equal((RewardLevelState.Unlock, RewardLevelState.Lock), (Service.GetStateLevelReward(5), Service.GetStateLevelReward(8)));

        Service.AddLevelRewardForUser(new ConfigLevelRewardModel { level = 5, diamond = 3, coin = 80, song = 21 });
        Assert.Equal((RewardLevelState.Claimed, 5), (Service.GetStateLevelReward(5), Service.GetLevelRewardBigestClaimed()));
        Assert.Equal((13, 80, true), (Service.GetRuby(), Service.GetCoin(), Service.IsSongPurchased("21")));
    }
}
