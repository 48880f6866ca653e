/*
 * Checks that level gifts appear in home's song list and in the older list, and that a gift pays
 * once and is then marked as claimed. Each test launches to home and sets Profile.Level so that
 * the gifts it needs are reached. Two tests claim from rows in a real list, while the video test
 * spawns loose rows through RowOf.
 */
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Meta.LevelRewards.Older;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Screens.Home.Songs;

namespace Tunevale.Game.Tests.Meta;

public class LevelRewardTests : RewardsGame
{
    [GameFact]
    public void EveryGiftHasARowOnHomeAndAReachedOnePaysOnce()
    {
        var game = Home();
        Profile.Level = 2;
        var table = ConfigManager.Instance.Config_Level_Reward!;
        var home = game.Find<UGUI_Home>();
        Assert.Equal(table.GetDataLevel(), home.mSongDataItem.OfType<LevelRewardDataInSongList>().Select(row => row.levelFocus));

        // Brings the first gift's row on screen so that it can be found and clicked. Starting one
        // entry earlier needs at least one entry before the first gift.
        home.mRecyclingList.JumpTo(home.mSongDataItem.FindIndex(row => row is LevelRewardDataInSongList) - 1, 0f);
        game.RunFor(1);
        var row = SceneLoader.FindAll<LevelRewardItemUGUI>().Single(row => row.rewardModel?.level == 2);
        var (before, gift) = (Balances, row.rewardModel!);
        game.Click(row.openObj);
        // Claims again right after the click; the balance and the single logged event show that
        // the second claim does nothing.
        row.ClaimBtnTap();
        game.RunFor(1);

        Assert.Equal((before.Coins + gift.coin, before.Diamonds + gift.diamond), Balances);
        Assert.Equal(RewardLevelState.Claimed, row.currentStateReward);
        Assert.Single(game.EventsNamed("LevelReward_Claim"));
    }

    [GameFact]
    public void AVideoPaysOnlyTheGiftThatAskedForIt()
    {
        var game = Home();
        game.JoinTest(ABName.AB_TEST_GET_LEVELREAWRD_WITH_ADS_AUG2);
        Profile.Level = 4;
        var (skipped, watched) = (RowOf(2), RowOf(3));

        skipped.ClaimBtnTap();
        game.SkipVideo();
        game.RunFor(1);
        watched.ClaimBtnTap();
        // Points the row at another level while its video is still pending. The payment must go to
        // level 3, which asked for the video, and not to level 9.
        watched.InitUIWithLevel(9);
        game.WatchVideo();
        game.RunFor(1);

        // Level 2 is missing because its video was skipped.
        Assert.Equal([3], Profile.level_reward_claimed!);
    }

    [GameFact]
    public void TheOlderListShowsItsGiftsInTheOlderRowWhichOpensOnceAndThenShowsItOpened()
    {
        var game = Home();
        Profile.Level = 2;
        var list = Tests.Screens.SongList.Older.OlderSongListTests.OpenOlderList(game);
        Assert.Contains(list.dataItem, entry => entry is LevelRewardDataInSongList { levelFocus: 2 });

        var row = SceneLoader.FindAll<LevelRewardItem>().Single(row => row.Node.ActiveInHierarchy && row.rewardModel?.level == 2);
        // The list must not show its gifts in the other kind of cell, LevelRewardInfo.
        Assert.DoesNotContain(SceneLoader.FindAll<LevelRewardInfo>(), cell => cell.Node.ActiveInHierarchy);
        Assert.Equal(RewardLevelState.Unlock, row.currentStateReward);
        var (before, gift) = (Balances, row.rewardModel!);
        game.Click(row.openObj);
        row.ClaimBtnTap();
        game.RunFor(5);

        Assert.Equal((before.Coins + gift.coin, before.Diamonds + gift.diamond), Balances);
        Assert.Equal(RewardLevelState.Claimed, row.currentStateReward);
        Assert.Single(game.EventsNamed("LevelReward_Claim"));
    }

    private static LevelRewardItemUGUI RowOf(int level)
    {
        var row = LevelRewardLayouts.GiftRow().Spawn().Require<LevelRewardItemUGUI>();
        row.InitDataForGift(level);
        return row;
    }
}
