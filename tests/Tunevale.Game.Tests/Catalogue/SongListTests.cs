/*
 * Covers the song list from its rows up to its search. SongRows.Build is tested alone on small
 * lists, where cards and level rewards are placed between songs. SongListDataMgr is then run over
 * several frames on a full configuration and asked for its song, favourite, chart and album lists.
 * The last test queries the search cache. Describe turns rows into short text, so an expected list
 * can be read at a glance.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Search;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using static Tunevale.Game.Tests.Catalogue.CatalogueTables;

namespace Tunevale.Game.Tests.Catalogue;

public class SongListTests
{
    [Theory]
    [InlineData(false, "1 2 LEADERBOARD BTN_ONLINE 4 GIFT TAPJOYLIMITED 5 6")]
    [InlineData(true, "1 LEADERBOARD CROSS TAPJOYLIMITED 2 4 GIFT 5 6")]
    public void CardsAndRewardsStandBetweenTheSongs(bool countsRows, string expected)
    {
        var songs = SongsOfLevels(2, 1, 3, 3, 4, 5);
        var cards = new FeatureRowPlan { CountsRows = countsRows, Leaderboard = 1, Online = 1, CrossPromotion = 2, FreeDiamond = 3 };

        // The last argument leaves out song 3. Without CountsRows a card follows the song at its
        // zero-based place in the source list: 1 is song 2 and 3 is song 4, while place 2 is the
        // hidden song, so the cross promotion drops out. With CountsRows it follows that many
        // rows, cards included, so the free diamond card at 3 stands after song 1 and two cards.
        var rows = SongRows.Build(songs, cards, new LevelRewardPlan([1, 2, 3, 5], 0, _ => false), song => song.id == 3);

        Assert.Equal(expected, Describe(rows));
        Assert.Equal([1, 2, 3, 4, 5], rows.OfType<ConfigSongDataItem>().Select(song => song.indexSong));
        // indexSong counts only the songs shown, from 1, while indexInList is the place among all
        // rows, cards included.
        Assert.All(rows.OfType<ConfigSongDataItem>(), song => Assert.Same(song, rows[song.indexInList]));
    }

    [Fact]
    public void AClaimedRewardIsShownOnlyAfterEnoughOthers()
    {
        var rewards = new LevelRewardPlan([2, 3, 4], ClaimedShownFrom: 1, IsClaimed: level => level != 3);

        // Level 2 is claimed and gets no gift, level 3 is unclaimed and gets one, and level 4 is
        // claimed but shown because the threshold of 1 has been reached by then.
        Assert.Equal("1 2 3 GIFT 4 GIFT 5", Describe(SongRows.Build(SongsOfLevels(1, 2, 3, 4, 5), new FeatureRowPlan(), rewards)));
    }

    [GameFact]
    public void ATestOptionMovesTheCardsAsFarAsItCanBeRead()
    {
        TestGame.Empty();
        var configured = new FeatureRowPlan.Cards(Leaderboard: 4, FreeDiamond: 9, ClaimLimit: 2);

        Assert.Equal(configured, configured.OverriddenBy(""));
        Assert.Equal(new(7, 9, 2), configured.OverriddenBy("7;1"));
        // Parts that cannot be read keep the configured value: x leaves the leaderboard at 4,
        // while 3 and 8 set the free diamond place and the reward limit. In the next case a third
        // piece is present but is no number, and the claim limit becomes 8 as well.
        Assert.Equal(new(4, 3, 2, RewardLimit: 8), configured.OverriddenBy("x;3,8"));
        Assert.Equal(new(7, 3, 8, RewardLimit: 8), configured.OverriddenBy("7;3,8,x"));
    }

    [GameFact]
    public void TheManagerBuildsEveryTabOverSeveralFrames()
    {
        var game = TestGame.Empty();
        var config = ConfigManager.Instance;
        config.configsFrb.globalConfig.enable_genre_tab = true;
        config.configsFrb.defaultConfig.ListIndexMNItems.indexLeaderboard = 2;
        // The configuration, chart and favourites are all set before the manager is first used,
        // because it builds its lists from them.
        config.configSongData = Songs(
            new() { id = 1, levelUnlock = 9 }, new() { id = 2, types_Str = "PACK" }, new() { id = 3, types_Str = "LEVEL_REWARD" },
            new() { id = 4, types_Str = "COIN", songName = "Glove" }, new() { id = 5, singerName = "LOVERS" });
        config.configSongPack = Packs((8, "NORMAL", "2"), (7, "NORMAL", ""));
        ChartRankingManager.Instance.data = [new() { id = 5 }, new() { id = 99 }, new() { id = 1 }];
        var favorites = PlayerDataService.Instance.GetPlayerData().favorite;
        favorites.AddRange([5, 99, 1]);

        MessageBus.Instance.Initialize();
        var lists = SongListDataMgr.Get;
        game.Step(3);
        // Three frames are not enough to finish, so callers have to wait for HasInited before
        // reading the lists.
        Assert.False(lists.HasInited);
        game.RunUntil(() => lists.HasInited);

        Assert.Equal("1 3 LEADERBOARD 4 5", Describe(lists.M_ItemDataSongsList));
        // Song 1 comes before 5 here although it was saved last, while the favourite pack further
        // down keeps the saved order 5, 1. Id 99 has no song and is missing from both.
        Assert.Equal("1 5", Describe(Enumerable.Range(0, lists.TotalItemFavoriteCount).Select(lists.GetItemFavoriteDataByIndex)));
        Assert.Equal("5 5 1 5", Describe(Enumerable.Range(0, lists.TotalItemChartCount).Select(lists.GetItemChartDataByIndex)));
        // The partner's album leads the albums in every run.
        Assert.Equal([null, 10000, 100001, 7, 8, null], Enumerable.Range(-1, 6).Select(index => lists.GetItemDataSongPackByIndex(index)?.id));
        Assert.Equal([5, 1], lists.FavoritePack.ChildSongItems!.Ids());
        Assert.Equal((3, 3), (lists.GetIndexSongStillNotPlay(), lists.GetIndexRewardSong()));

        // The return value tells whether the pack had to change; with the favourites untouched it
        // is false.
        Assert.False(lists.UpdateFavoritePack());
        favorites.Remove(5);
        // The list was edited directly, so the message that tells the manager about it has to be
        // sent by hand.
        MessageBus.Annouce(MessageBusType.FavoriteChanged);
        game.Step(2);
        Assert.True(lists.UpdateFavoritePack());
        Assert.Equal([1], lists.FavoritePack.SongIDs);

        // The query is trimmed, ignores case and matches the title of song 4 and the singer of
        // song 5. Cards are left out while a filter holds, and a blank query brings all five rows
        // back, card included.
        lists.FilterSong(" Love ");
        Assert.Equal("4 5", Describe(lists.M_ItemDataSongsList));
        lists.FilterSong(" ");
        Assert.Equal(5, lists.TotalItemSongsCount);
    }

    [GameFact]
    public void SearchFindsWordStartsAndWordPartsOfAvailableSongs()
    {
        TestGame.Empty();
        var config = ConfigManager.Instance;
        config.configSongData = Songs(
            new() { id = 1, songName = "Hello  World", singerName = "Some Artist" }, new() { id = 2, songName = "Love Glove" },
            new() { id = 3, songName = "World", types_Str = "PACK" }, new() { id = 4, songName = "Worlds", types_Str = "PACK" });
        config.configSongPack = Packs((1, "NORMAL", "4"));
        config.configArtistDiscovery = new ConfigArtistDiscovery();
        config.configArtistDiscovery.LoadFromString("header\na\tGrieg\t\t\nb\tElgar\t1\t");
        var search = SongListSearchCache.Instance;

        string Find(string query) => string.Join(' ', search.SearchSongByAll.Retrieve(query).Select(song => song.ID));

        // An underscore asks for the start of a word, so _wor finds World and _orl finds nothing,
        // while orl matches inside a word. Songs 3 and 4 are both of type PACK, but only 4 belongs
        // to a pack, so 3 never appears. A song that matches in several words is listed once.
        Assert.Equal(["1 4", "1 4", "", "1", "2", "1 2", ""], new[] { "_wor", "orl", "_orl", "tist", "ove", "e", "zz" }.Select(Find));
        // Both artist names contain an r, but Elgar, whose row has a 1 in the third column, is not
        // offered.
        Assert.Equal(["Grieg"], search.SearchArtistByAll.Retrieve("r").Select(artist => artist.name));
    }

    /// <summary>
    /// Ids count from 1 in the order of the levels given, so the tests can name songs by their
    /// place.
    /// </summary>
    private static List<ConfigSongDataItem> SongsOfLevels(params int[] levels) =>
        [.. levels.Select((level, index) => new ConfigSongDataItem { id = index + 1, levelUnlock = level })];

    /// <summary>
    /// A song is written as its id and another row as its type; a null row becomes an empty string.
    /// </summary>
    private static string Describe(IEnumerable<DataItemSongList?> rows) =>
        string.Join(' ', rows.Select(row => row is ConfigSongDataItem song ? $"{song.id}" : $"{row?.typeData}"));
}
