/*
 * Stages the reward screens: the daily calendar, weekly and double experience rewards, level
 * reward rows, chests, event boxes and the key and currency shop. Most methods set player data or
 * remote config, then open one popup. The chest and box pictures build on one another: Revealed
 * calls OpenChest, which calls Chests, and both box-opening methods start from EventBox. In such a
 * chain only the outermost method's settle time counts, so the inner waits are written out as game
 * runs.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Meta.DoubleExp;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.Gacha.Chests;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Meta.LevelRewards.Older;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Gallery.Meta;

internal static class RewardsGallery
{
    private static PlayerDataService Player => PlayerDataService.Instance;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    /// <summary>
    /// The first argument is the number of days already claimed. When today is claimed too, the day
    /// after them is recorded: 9 becomes day 10.
    /// </summary>
    [Gallery("rewards/calendar-first-day", 0, false)]
    [Gallery("rewards/calendar-big-day", 13, false)]
    [Gallery("rewards/calendar-claimed", 9, true, Settle = 3)]
    private static void Calendar(int daysDone, bool claimedToday)
    {
        Player.GMClaimReward(daysDone);
        if (claimedToday)
            Player.UpdateDayClaimDailyReward(daysDone + 1);
        SceneManager.Instance.OpenPopup(Scenes.DailyRewardPopUp);
    }

    [Gallery("rewards/weekly-beginner", WeeklyRewardType.beginner)]
    [Gallery("rewards/weekly-skilled", WeeklyRewardType.skilled)]
    private static void Weekly(WeeklyRewardType type) =>
        StackSceneManager.Instance.PopUp(nameof(WeeklyReward), new DataWeeklyReward(type, 120));

    /// <summary>
    /// The flag is set in the remote config before the popup opens, so that the popup is built with
    /// or without its video offer.
    /// </summary>
    [Gallery("rewards/double-exp-first", false, true)]
    [Gallery("rewards/double-exp-daily", true, true)]
    [Gallery("rewards/double-exp-without-videos", true, false)]
    private static void DoubleExperience(bool daily, bool videos)
    {
        Remote.globalConfig.enableRewardVideo = videos;
        SceneManager.Instance.OpenPopup(Scenes.DoubleExpRewardPopUp, daily);
    }

    /// <summary>
    /// Compares three current cells with three older rows for the same levels, above the countdown,
    /// gift and prize list.
    /// </summary>
    [Gallery("rewards/rows", false)]
    [Gallery("rewards/rows-with-video", true)]
    private static void Rows(TestGame game, bool withVideo)
    {
        if (withVideo)
            game.JoinTest(ABName.AB_TEST_GET_LEVELREAWRD_WITH_ADS_AUG2);
        Remote.isContinueByContinueItem = true;
        // Level 3 with the reward of level 2 claimed gives each trio one claimed, one reached and
        // one future level.
        Player.GetPlayerData().Level = 3;
        Player.GetPlayerData().ClaimedLevelReward(2);

        Node[] rows = [.. Enumerable.Range(0, 6).Select(i => i < 3 ? LevelRewardLayouts.Cell() : OlderLevelRewardLayouts.OlderRow().Node)];
        var countDown = DoubleExpLayouts.CountDown();
        var prizes = ChestLayouts.PrizeList();
        var column = Column([.. rows, Row(countDown, Spacer(), Gift.Layout()), prizes]);
        Overlay("Rows", DrawOrder.Cover).With(Backdrop(), column.Docked(Anchor.Top, -Space.M, Space.Margin)).Spawn();
        // Runs after the spawn. The index maps to levels 2, 3, 4, 2, 3, 4, so each layout shows
        // the same three levels.
        foreach (var (index, row) in rows.Index())
            row.Require<ItemInSongList>().InitDataForGift(2 + index % 3);
        countDown.ShowDaily(Host.Now.Ticks);
        prizes.InitUI(ConfigManager.Instance.Config_Gacha!.GetGachaByShowItemMiss(0));
    }

    [Gallery("rewards/chests", Settle = 2.5)]
    private static void Chests(TestGame game)
    {
        // The chest config may not be there yet when the game has started, so the scene is opened
        // only once it is.
        game.RunUntil(() => ConfigManager.Instance.Config_Gacha != null);
        SceneManager.Instance.OpenScene(Scenes.GachaController, true);
    }

    /// <summary>
    /// Both pictures click the same chest; 0.62 seconds catches it opening and 1.6 seconds its
    /// prize.
    /// </summary>
    [Gallery("rewards/chest-opening", Settle = 0.62)]
    [Gallery("rewards/chest-prize", Settle = 1.6)]
    private static void OpenChest(TestGame game)
    {
        Chests(game);
        // Gives the scene three seconds to load and settle before the controller is looked up and
        // its third chest clicked.
        game.RunFor(3);
        game.Click(game.Find<GachaController>().listTreasureChestItem[2].btnOpenObj);
    }

    [Gallery("rewards/chests-revealed", Settle = 2)]
    [Gallery("rewards/chests-waiting", Settle = 7.5)]
    private static void Revealed(TestGame game)
    {
        OpenChest(game);
        // The two seconds let the prize appear before the escape key is pressed. The pictures then
        // follow 2 or 7.5 seconds later.
        game.RunFor(2);
        game.TapKey(Key.Escape);
    }

    [Gallery("rewards/keys")]
    private static void Keys()
    {
        // Spent first, so that the popup is about buying a key and not about a free chest.
        SpendFreeChest();
        SceneManager.Instance.OpenPopup(Scenes.PopUpBuyKeyGacha);
    }

    [Gallery("rewards/box", false, Settle = 2)]
    [Gallery("rewards/box-offer", true, Settle = 2)]
    private static void EventBox(TestGame game, bool offer)
    {
        // Joining the test must precede the popup, and its data sets the diamonds and the song
        // offered.
        if (offer)
            game.JoinTest(ABName.AB_WATCH_RW_TO_X2_GIFT, data: """{"diamondReward":5,"idSongReward":9}""");
        Counter.bonusTileHit = 3;
        SceneManager.Instance.OpenPopup(Scenes.BoxEventCollecting);
    }

    [Gallery("rewards/box-open", false, Settle = 2.2)]
    [Gallery("rewards/box-open-song", true, Settle = 2.2)]
    private static void OpenEventBox(TestGame game, bool offer)
    {
        EventBox(game, offer);
        // The box gets two seconds to arrive before the tap. EventBoxOpenedByBackKey waits only
        // for the scene, so its key comes earlier.
        game.RunFor(2);
        game.Find<Tunevale.Game.Meta.EventBoxes.BoxCollectController>().OnBoxTap();
    }

    /// <summary>The back key, pressed while the box falls, opens it at once.</summary>
    [Gallery("rewards/box-opened-by-back-key", Settle = 1.5)]
    private static void EventBoxOpenedByBackKey(TestGame game)
    {
        EventBox(game, offer: false);
        game.RunUntil(Scenes.BoxEventCollecting);
        game.TapKey(Key.Escape);
    }

    /// <summary>
    /// Key offers depend on two things, whether the free chest is spent and whether videos are
    /// enabled, and each variant fixes both before the shop opens.
    /// </summary>
    [Gallery("shop/keys-none", false, true)]
    [Gallery("shop/keys-video", true, true)]
    [Gallery("shop/keys-gift", true, false)]
    private static void ShopKeys(bool freeChestSpent, bool videos)
    {
        Remote.globalConfig.enableRewardVideo = videos;
        if (freeChestSpent)
            SpendFreeChest();
        SceneManager.Instance.OpenPopup(Scenes.ShopPopup, ShopItemType.Key);
    }

    [Gallery("shop/currencies", false)]
    [Gallery("shop/too-few-diamonds", true)]
    private static void ShopCurrencies(bool isShort) => SceneManager.Instance.OpenPopup(
        Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, isShort ? Localization.Get(Texts.NotEnoughDiamonds) : ""));

    /// <summary>
    /// Clears the cached video flag and records a free chest as opened, which the key popup and key
    /// shop then read.
    /// </summary>
    private static void SpendFreeChest()
    {
        GachaService.Instance.CacheShowVideoAdsForGetKey(false);
        GachaService.Instance.CacheLastOpenFreeChest();
    }
}
