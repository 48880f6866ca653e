/*
 * Plays the treasure chests through the running game: taps in the chest screen and the key shop,
 * the draw of a prize, and what the prize does to the player's balances. A test starts with Home,
 * swaps in its own prize table with UseTable where the outcome must be certain, and reaches the
 * screen with EnterChests. TakeChest then opens one chest and waits until another can be opened.
 * The config, the service and the player are shared, so a table has to be replaced after the
 * launch and before a chest draws from it.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Meta.DoubleExp;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.Gacha.Chests;
using Tunevale.Game.Meta.Gacha.Keys;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Tests.Meta;

public class ChestTests : RewardsGame
{
    private const string Header = "header\n";
    private const string TenDiamonds = "8\t1\t1\tTen\tDIAMONDS\tprize_diamonds\t0\tADD\t10\tdiamond_1\t\n";
    /// <summary>
    /// The time column counts days: 0.041667 of 24 hours is one hour.
    /// </summary>
    private const string HourOfDoubleExp = "9\t1\t1\tx2 EXP\tEXP\tprize_exp\t0.041667\tMULTI\t2\texp_x2\t\n";

    private static GachaService Service => GachaService.Instance;

    [GameFact]
    public void TheFirstChestIsFreeTheNextTakesAKeyFromAVideoAndTheThirdLeadsToTheShop()
    {
        var game = Home();
        UseTable(TenDiamonds);
        int before = Player.GetRuby();
        var screen = EnterChests(game);

        TakeChest(game, screen);
        Assert.Equal(before + 10, Player.GetRuby());
        var countdown = game.Find<GachaItemCountDown>();
        // Some game time has passed since the chest was opened, so a full day already reads as 23h
        // 59m. The seconds are left out of the check because they depend on how long the taps
        // took.
        Assert.StartsWith("Free in 23h 59m ", countdown.lbCountDown.Value);
        Localization.language = "Vietnamese";
        Assert.StartsWith("Miễn phí sau 23 giờ 59 phút ", countdown.lbCountDown.Value);
        Localization.language = "English";

        // With the free chest used and no key held, the tap leads to the shop instead of opening
        // the chest.
        game.Click(screen.listTreasureChestItem[0].btnOpenObj);
        game.RunUntil(Scenes.ShopPopup);
        game.Click(Named("WatchForKey"));
        game.WatchVideo();
        game.RunFor(0.5);
        Assert.Equal(1, Player.GetGachaKey());
        Assert.False(game.Find<KeyGachaShopController>().adsItem.ActiveSelf);
        game.TapKey(Key.Escape);
        game.RunFor(1);

        TakeChest(game, screen);
        // The second chest adds another ten diamonds and uses up the one key that the video gave.
        Assert.Equal((before + 20, 0), (Player.GetRuby(), Player.GetGachaKey()));
        Assert.Single(game.EventsNamed("Gacha_Openby_Free"));
        Assert.Single(game.EventsNamed("Gacha_watch_video"));

        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Skip(game, TimeSpan.FromHours(24));
        Assert.True(Service.CanOpenChestWithFreeKey());
        Assert.True(Service.CanOpenChestWithAds());
    }

    /// <summary>A clock set back a day makes the free chest wait no longer than a day; one set a week on gives one free chest.</summary>
    [GameFact]
    public void TheFreeChestWaitsAtMostADayWhateverTheClockAndComesOnceAfterAWeek()
    {
        var game = Home();
        Service.CacheLastOpenFreeChest();
        Skip(game, TimeSpan.FromDays(-1));
        Assert.False(Service.CanOpenChestWithFreeKey());
        Assert.InRange(Service.GetTimeForFreeOpenCountDown(), TimeSpan.FromHours(23), TimeSpan.FromHours(24));

        // The clock stood a day before the opening, so eight days on is seven days after it. Those
        // seven days give one free chest, not seven: the opening cached next closes it again.
        Skip(game, TimeSpan.FromDays(8));
        Assert.True(Service.CanOpenChestWithFreeKey());
        Service.CacheLastOpenFreeChest();
        Assert.False(Service.CanOpenChestWithFreeKey());
    }

    [GameFact]
    public void TheShopLeadsToAFreeChestThatIsReadyAndBackBackToTheShop()
    {
        var game = Home();
        Open(game, Scenes.ShopPopup, ShopItemType.Key);
        Assert.Equal("FREE", game.Find<GachaItemCountDownUGUI>().lbCountDown.Value);

        game.Click(Named("OpenChests"));
        game.RunUntil(Scenes.GachaController);
        Assert.False(SceneManager.Instance.HasPopup());
        Assert.Equal("Your free chest is ready!", game.Find<GachaController>().countDown.lbCountDown.Value);

        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.ShopPopup);
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
        Assert.Equal(TabShopType.Items, game.Find<ShopPopup>().CurTabShopType);
    }

    /// <summary>
    /// Three tables with nothing to draw: no rows at all, a row whose rate is 0, and a row whose
    /// type matches no kind of prize.
    /// </summary>
    [GameTheory]
    [InlineData("")]
    [InlineData("8\t1\t0\tWeightless\tDIAMONDS\tprize_diamonds\t0\tADD\t10\tdiamond_1\t\n")]
    [InlineData("8\t1\t1\tMisspelt\tDIAMOND\tprize_diamonds\t0\tADD\t10\tdiamond_1\t\n")]
    public void AChestWithNothingToGiveCostsNothing(string rows)
    {
        var game = Home();
        UseTable(rows);
        // The free chest is used up first, so that the key is what an opening would cost.
        // Otherwise the key would remain whether or not the empty table was handled.
        Service.CacheLastOpenFreeChest();
        Player.AddGachaKey(1);
        var screen = EnterChests(game);

        game.Click(screen.listTreasureChestItem[0].btnOpenObj);
        game.RunFor(2);

        Assert.Equal(1, Player.GetGachaKey());
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
    }

    /// <summary>
    /// The window closes while the chest is still opening, after the prize is shown, and after the
    /// prize is confirmed with the back key.
    /// </summary>
    [GameTheory]
    [InlineData(0.2, false)]
    [InlineData(2.0, false)]
    [InlineData(2.0, true)]
    public void ClosingTheWindowOverAnOpenedChestSavesItsPrizeOnce(double secondsAfterTap, bool confirmed)
    {
        var game = Home();
        UseTable(TenDiamonds);
        // The profile is held here because it is read again after the game has closed.
        var profile = Profile;
        int before = profile.ruby;
        game.Click(EnterChests(game).listTreasureChestItem[4].btnOpenObj);
        game.RunFor(secondsAfterTap);
        if (confirmed)
            game.TapKey(Key.Escape);

        game.Close();

        Assert.Equal(before + 10, profile.ruby);
        Assert.False(profile.is_need_save);
    }

    [GameTheory]
    [InlineData(-1)]
    [InlineData(0)]
    public void ALevelReachedThroughAChestIsRewardedOnceWithOrWithoutItsPopup(int popupOption)
    {
        var game = Home();
        game.JoinTest(ABName.AB_REMOVE_POPUP_LEVEL_UP, popupOption);
        UseTable("8\t1\t1\tExp\tEXP\tprize_exp\t0\tADD\t6\texp\t\n");
        // The six points of experience take the player to level 2, so the gift of that level is
        // the whole expected gain.
        var (before, reward) = (Balances, LevelUpReward.Of(2));
        game.Click(EnterChests(game).listTreasureChestItem[0].btnOpenObj);
        game.RunFor(2);

        game.Click(Named("Collect"));
        game.RunFor(1.5);
        // Whether the popup appears depends on the test option. If it is there it is collected,
        // and if not the gift must have been paid without it.
        SceneLoader.Find<PopUpLevelUpScene>()?.OnClickCollect();
        game.RunFor(1);

        Assert.Equal((before.Coins + reward.Coins, before.Diamonds + reward.Diamonds), Balances);
    }

    public static TheoryData<string, int, int> Prizes => new()
    {
        // the row; the diamonds and lives it adds to 30 diamonds and 2 lives
        { "8\t1\t1\tDouble\tDIAMONDS\tprize_diamonds\t0\tMULTI\t2\tdiamond_1\t\n", 60, 0 },
        { "8\t1\t1\tLives\tLIFE\tprize_diamonds\t0\tADD\t3\tdiamond_1\t\n", 0, 3 },
        { "8\t1\t1\tBoth\tLIFE,DIAMONDS\tprize_diamonds\t0\tADD\t4\tdiamond_1\t\n", 4, 4 },
        { "8\t1\t1\tA day of\tDIAMONDS\tprize_diamonds\t1\tADD\t10\tdiamond_1\t\n", 0, 0 },
    };

    [GameTheory]
    [MemberData(nameof(Prizes))]
    public void APrizeAddsByItsParameterToEachOfItsKindsAndOneThatLastsIsKeptByTheServiceInstead(string row, int diamonds, int lives)
    {
        var game = Home();
        var prize = UseTable(row).records[0];
        // Adding the difference sets the balance exactly: a player with 50 diamonds is given -20.
        // The expected sums below then start from 30 and 2 whatever a new player owns.
        Player.AddRuby(30 - Player.GetRuby());
        Player.AddLife(2 - Player.GetLife());
        Profile.Gacha_user_data?.Clear();

        ChestPrizes.Grant(prize);

        Assert.Equal((30 + diamonds, 2 + lives), (Player.GetRuby(), Player.GetLife()));
        // A prize with a duration leaves both balances alone and is found in Gacha_user_data
        // instead. One without a duration must leave that list empty.
        Assert.Equal(prize.timevalue > 0f, Profile.Gacha_user_data is { Count: > 0 });
    }

    [GameFact]
    public void ABoostLengthensARunningOneButStartsAfreshAfterOneThatHasRunOut()
    {
        var game = Home();
        var boost = UseTable(HourOfDoubleExp).records[0];

        Service.AddNewGacha(boost);
        Service.AddNewGacha(boost);
        // Two hours granted one after the other add up to 120 minutes. The tolerance takes in the
        // rounded day fraction and the time that passes between the calls.
        Assert.Equal(120, Service.GetTimeSpanItemGacha(GACHA_TYPE.EXP).TotalMinutes, 0.1);

        Skip(game, TimeSpan.FromHours(5));
        Service.AddNewGacha(boost);
        Assert.Equal(60, Service.GetTimeSpanItemGacha(GACHA_TYPE.EXP).TotalMinutes, 0.1);

        // This leaves about two seconds of the hour, and running for eight passes its end, so the
        // service itself has to remove the entry.
        Skip(game, TimeSpan.FromSeconds(3598));
        Service.InitGachaService();
        game.RunFor(8);
        Assert.Empty(Profile.Gacha_user_data!);
    }

    [GameFact]
    public void TheShippedChestsHoldOnlyWhatSuitsThePlayer()
    {
        var game = Home();
        var table = ConfigManager.Instance.Config_Gacha!;
        Assert.Equal([8, 10, 12, 13], ChestOpening.OfPlayer().Candidates.Select(row => row.id));
        Assert.Equal(5, table.GetGachaByShowItemMiss(8).Count);
        Assert.All(table, row => Assert.Contains(PrizeArt.ChestIcons, icon => icon.Name == row.imageid));
        Assert.All(table, row => Assert.NotEqual(row.description, Localization.Get(row.description)));

        Preferences.SetInt(ChestOpening.FIRST_PICK_CHESTS, 1);
        Assert.Equal(table.GetGachaByFree(), ChestOpening.OfPlayer().Candidates);

        Service.CacheLastOpenFreeChest();
        var byKey = ChestOpening.OfPlayer();
        Assert.Equal(table.records, byKey.Candidates);
        // A roll just beyond the sum of the rates still gives the last row, so a rounding error at
        // the top of the range cannot leave a chest without a prize.
        Assert.Same(table.records[^1], byKey.PrizeAt(table.Sum(row => row.rate) + 0.001f));

        // While a double experience reward runs, prizes that last a time are left out of the draw.
        DoubleExpGrants.StartFirstReward();
        Assert.DoesNotContain(ChestOpening.OfPlayer().Candidates, row => row.timevalue > 0f);

        Profile.Level = ConfigManager.Instance.configUserLevel!.GetMaxLevelInConfig();
        Assert.All(ChestOpening.OfPlayer().Candidates, row => Assert.Equal("DIAMONDS", row.type));
    }

    [GameFact]
    public void WithoutVideosAKeyIsCollectedOnceADay()
    {
        var game = Home();
        ConfigManager.Instance.configsFrb.globalConfig.enableRewardVideo = false;
        Open(game, Scenes.ShopPopup, ShopItemType.Key);

        game.Click(Named("CollectKey"));
        // Twenty-three hours after the first key the gift is still closed, so the count stays at
        // 1. One more hour completes the day and opens it.
        Skip(game, TimeSpan.FromHours(23));
        KeyOffers.CollectGift();
        Assert.Equal(1, Player.GetGachaKey());

        Skip(game, TimeSpan.FromHours(1));
        KeyOffers.CollectGift();
        Assert.Equal(2, Player.GetGachaKey());
    }

    /// <summary>
    /// Replaces the shared prize table with the given tab-separated rows, putting the heading line
    /// in front of them. It returns the table so that a test can take a row from it.
    /// </summary>
    private static ConfigGacha UseTable(string rows)
    {
        var table = ConfigManager.Instance.Config_Gacha = new ConfigGacha();
        table.LoadFromString(Header + rows);
        return table;
    }

    private static GachaController EnterChests(TestGame game)
    {
        game.Click(Named("Chests"));
        game.RunUntil(Scenes.GachaController);
        var screen = game.Find<GachaController>();
        // The chests do not take taps as soon as the screen shows, so a tap before canOpen could
        // be lost.
        game.RunUntil(() => screen.listTreasureChestItem[0].canOpen);
        return screen;
    }

    /// <summary>
    /// Needs a screen whose chests can be opened. The prize is confirmed by the Collect button and
    /// again by DialogOkeBtnTap, and the callers' balances show that one chest still pays once. It
    /// ends when the chests are ready for another tap, so calls can follow each other.
    /// </summary>
    private static void TakeChest(TestGame game, GachaController screen)
    {
        game.Click(screen.listTreasureChestItem[1].btnOpenObj);
        game.TapKey(Key.Escape);
        game.RunFor(2);
        game.Click(Named("Collect"));
        screen.DialogOkeBtnTap();
        game.RunFor(1);
        Assert.All(screen.listTreasureChestItem, chest => Assert.True(chest.chestOpen.ActiveSelf));
        game.RunUntil(() => screen.listTreasureChestItem[0].canOpen);
    }
}
