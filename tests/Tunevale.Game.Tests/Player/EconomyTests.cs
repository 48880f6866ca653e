/*
 * Checks what changes a player's balances and possessions: direct additions, songs, packs, item
 * lists, the daily calendar and timed rewards. Most tests start the bare services, while the
 * discounted song needs the home screen for its popup. A new profile holds 10 rubies and no coins,
 * and the expected sums build on that. Purchases are tried twice to show that the second attempt
 * costs nothing, and some tests read the saved document to prove that a change reached the disk.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Economy.Older;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Navigation.Stack;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class EconomyTests
{
    /// <summary>
    /// Coins may fall below zero (30 - 50 = -20), but life and gacha keys stop at 0. Elo stops at
    /// its opening 100, so losing 30 and gaining 25 gives 125. Adding 0 coins announces nothing.
    /// </summary>
    [GameFact]
    public void BalancesKeepTheirTotalsAndFloorsAndAnnounceEachChange()
    {
        var game = Start();
        var (coins, diamonds) = (Listen(MessageBusType.CoinChanged), Listen(MessageBusType.DiamondChanged));
        Service.AddCoin(30);
        Service.AddCoin(0);
        Service.AddCoin(-50);
        Service.AddRuby(5);
        Service.AddRuby(-7);
        Service.AddLife(-99);
        Service.AddGachaKey(-2);
        Service.MinusEloSystem(30);
        Service.AddEloSystem(25);
        game.Step();

        Assert.Equal([new ChangedData(0, 30), new ChangedData(30, -20)], coins.Select(message => message.data));
        Assert.Equal([new ChangedData(10, 15), new ChangedData(15, 8)], diamonds.Select(message => message.data));
        // Lifetime totals only count gains: 10 + 5 = 15 rubies in total, although 7 were spent.
        // Spending is kept as a negative number.
        Assert.Equal((30, 15, 5, -7), (Profile.CoinAchive, Profile.TotalRuby, Profile.RubiesAchive, Profile.RubiesSpend));
        Assert.Equal((0, 0, 125), (Service.GetLife(), Service.GetGachaKey(), Service.GetEloSystem()));
    }

    /// <summary>
    /// With 10 rubies a price of 11 is refused. A price of 4 leaves 6, and the repeat is refused
    /// because the song is owned, not for lack of rubies.
    /// </summary>
    [GameFact]
    public void ASongIsChargedForOnceAndOnlyWhenThePlayerCanPay()
    {
        Start();
        Assert.False(Service.BuySong(new ConfigSongDataItem { id = 1, priceRuby = 11 }));

        var song = new ConfigSongDataItem { id = 2, priceRuby = 4 };
        Assert.True(Service.BuySong(song));
        Assert.False(Service.BuySong(song));
        Assert.Equal(6, Service.GetRuby());
        Assert.Equal(["2"], Profile.SongBuy.Keys);
    }

    [GameFact]
    public void AnUnlockThatCostsNothingStillReachesTheDisk()
    {
        var game = Start();
        Service.Init();
        game.RunFor(3);
        // Only the song list unlocks anything here. The null entry is skipped, the consumable
        // coins aren't added, and an unlock item that isn't an ItemSongData gives no song.
        Service.UpdatePlayerData(
        [
            null,
            new ItemBaseData(ItemType.Coin) { Value = 50, Consumable = true },
            new ItemBaseData(ItemType.Unlock_Song) { Value = 5 },
            new ItemSongData(ItemType.Unlock_Song) { SongList = [8, 9] },
        ]);

        // No save is requested; the periodic save must notice the unlock although no balance
        // changed.
        game.RunFor(10);
        Assert.Equal(["8", "9"], Read(Saved().ToString()).SongBuy.Keys);
        Assert.Equal(0, Service.GetCoin());
    }

    [GameFact]
    public void TheCalendarPaysOneRewardADayAndEndsAfterItsLastDay()
    {
        var game = Start();
        var calendar = ConfigManager.Instance.Config_daily_reward = new ConfigDailyReward();
        // Rows are added between the begin and end calls, as when the table is loaded in parts.
        calendar.BeginLoadAppend();
        calendar.records.AddRange([new() { day = 27, coin = 40, diamond = 5 }, new() { day = 28, continue_item = 1 }]);
        calendar.EndLoadAppend();
        Service.Init();
        Assert.False(Service.CanShowDailyRewardNormalPopUp());

        Service.isNewUser = false;
        Service.UpdateDayClaimDailyReward(27);
        // The reset reopens the claim state, so the refusal of day 28 must come from the date. Day
        // 27 pays its 40 coins and leaves the rubies at 10.
        Service.ResetDailyRewardState();
        Service.UpdateDayClaimDailyReward(28);
        Assert.Equal((40, 10, false), (Service.GetCoin(), Service.GetRuby(), Service.CanShowDailyRewardNormalPopUp()));

        // A month later day 28 can be claimed. Its row has no coin amount, yet it adds 100 coins
        // (40 + 100 = 140), and as the last day it sets loop and returns the claimed count to 0.
        game.Platform.Clock.UtcNow = game.Platform.Clock.UtcNow.AddMonths(1);
        Assert.True(Service.CanShowDailyRewardNormalPopUp());
        Service.ResetDailyRewardState();
        Service.UpdateDayClaimDailyReward(28);
        Assert.Equal(140, Service.GetCoin());
        Assert.True(Service.GetUserDailyReward() is { loop: true, currentClaimed: 0 });
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void APackIsChargedForOnceAndItsSongsReachTheDisk(bool forDiamonds)
    {
        Start();
        LoadSongs();
        var pack = Catalogue.CatalogueTables.Packs((5, "NORMAL", "20,21")).records[0];
        (pack.priceDiamond, pack.priceET) = (300, 300);
        // The same steps run for both currencies: rubies, or the pieces held in the popular quest
        // data.
        Func<ConfigSongPackItem, bool> buy = forDiamonds ? Service.BuySongPack : Service.BuySongPackByET;
        Action<int> earn = forDiamonds ? amount => Service.AddRuby(amount) : amount => Profile.AddPiecePopular(amount);
        Assert.False(buy(pack));

        int before = Balance(Profile);
        earn(700);
        Assert.Equal((true, false), (buy(pack), buy(pack)));
        // The folder is noted before closing, because Saved() without an argument depends on the
        // running game. Closing must write the purchase out.
        string folder = Host.DataFolder;
        TestGame.Current!.Close();

        var saved = Read(Saved(folder).ToString());
        // 700 earned less one charge of 300 leaves 400; a second charge would leave 100.
        Assert.Equal(before + 400, Balance(saved));
        Assert.Equal((true, true), (saved.songpack_buy.ContainsKey("5"), saved.song_buy.ContainsKey("21")));

        int Balance(PlayerDataModel profile) => forDiamonds ? profile.ruby : profile.questPopularData.totalPiece;
    }

    [GameFact]
    public void TheSongOfTheDayCostsAFifthLessAndIsChargedForOnce()
    {
        var game = TestGame.LaunchToHome();
        var song = ConfigManager.Instance.configSongData!.records[^1];
        song.priceRuby = 100;
        // Brings the balance to exactly 200, whatever the home screen has given.
        Service.AddRuby(200 - Service.GetRuby());
        StackSceneManager.Instance.PopUp(nameof(DailyDiscountSongPopUp), song);
        game.RunFor(1);

        var popup = game.Find<DailyDiscountSongPopUp>();
        game.Click(popup.buyButton);
        // Buying again directly must not charge twice: 200 - 80 = 120, where two charges would
        // leave 40.
        popup.OnBuy();

        Assert.Equal((120, true), (Service.GetRuby(), Service.IsSongPurchased(song)));
    }

    [GameFact]
    public void DoubleExperienceLastsItsMinutesAndEndsWhenTheClockIsSetBack()
    {
        var clock = Start().Platform.Clock;
        // Each round starts the reward afresh at the current clock. It is still active after 29
        // minutes and over after 31, and a clock set back by one minute ends it as well. The
        // update call must bring the stored flag into line.
        foreach (var (minutes, active) in new[] { (29, true), (31, false), (-1, false) })
        {
            Service.UpdateStateDailyRewardAds(true);
            clock.UtcNow += TimeSpan.FromMinutes(minutes);
            Service.UpdateRealRewardAdsWhenPlaySong();
            Assert.Equal((active, active), (Service.IsActveDailyRewardWithAdsForDoubleExp(), Service.GetDailyRewardAdsData()!.isActive));
        }
    }
}
