/*
 * Covers the tables that hold many songs and the services that read them: the song table with its
 * two parsers and tab filters, the summary over several tables, chart discounts, special songs and
 * sorted genres. Each test starts from an emptied game, places small tables in the shared
 * ConfigManager, player profile or chart manager, and then asks for ids in their expected order.
 * The order of steps matters, since several tests query once before changing a table to see
 * whether the earlier answer is wrongly kept.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Service;
using static Tunevale.Game.Tests.Catalogue.CatalogueTables;

namespace Tunevale.Game.Tests.Catalogue;

public class SongTableTests
{
    [GameFact]
    public void ABadLineCostsOnlyItself()
    {
        var game = TestGame.Empty();
        var table = new ConfigSongData();

        // The first line that is not blank counts as the header, even though "9" would pass as an
        // id, and a lone carriage return ends it. Song 2 has "x" in number column 3 and is the
        // only line logged as an error; the lines with id 0 or a blank id drop out without that
        // message.
        table.ManualParseFromString("\r\n9\theader\r1\tFirst\n\n2\t\t\tx\r\n0\tNo id\n\tBlank id\n1\tAgain\t\n3");

        Assert.Equal([1, 1, 3], table.GetAllIdSongs());
        // Both rows with id 1 stay in the table, but a lookup by id gives the earlier one.
        Assert.Equal("First", table.GetSongDataItemById(1)!.songName);
        Assert.Single(game.Logged, entry => entry.Message.Contains("Error line = "));
    }

    [GameFact]
    public void TheSteppedParserSpreadsItsWorkAndReportsAnEmptyTable()
    {
        TestGame.Empty();
        string[] popular = ["5", "5", "2", "7000", "6968", "6969"];
        // Thirty-eight tabs put the popularity at index 38. Songs 7 to 300 leave it blank and get
        // the default 6969.
        var lines = Enumerable.Range(1, 300).Select(id => id + new string('\t', 38) + popular.ElementAtOrDefault(id - 1));
        var table = new ConfigSongData();
        var answers = new List<bool>();
        var counts = new List<int>();

        // The body runs after each pause of the parser, so counts shows how far it had come: 129,
        // 258, then 300 rows. The empty table pauses once as well, with 0.
        for (var steps = table.ManualParseDataSequence("header\n" + string.Join('\n', lines), answers.Add); steps.MoveNext();)
            counts.Add(table.count);

        var empty = new ConfigSongData();
        for (var steps = empty.ManualParseDataSequence("header", answers.Add); steps.MoveNext();)
            counts.Add(empty.count);

        Assert.Equal([129, 258, 300, 0], counts);
        Assert.Equal([true, false], answers);
        // Only values below the default 6969 earn a position, lowest first. Songs 1 and 2 both
        // have 5 and keep their table order, while 7000 and 6969 are left out.
        Assert.Equal([3, 1, 2, 5], table.positions.Ids());
        Assert.Null(empty.GetAllHotSong());
        Assert.Null(empty.GetSongDataItemById(1));
    }

    [GameFact]
    public void TabsAndOwnershipFollowTypePriceAndCategory()
    {
        TestGame.Empty();
        // Song 2 has category -1, which keeps it out of the tabs even though it is a favourite.
        // Songs 5 and 6 can be had only through packs 7 and 8.
        var table = Songs(
            new() { id = 1, types_Str = "LEVEL", levelUnlock = 1 },
            new() { id = 2, types_Str = "LEVEL", levelUnlock = 9, Category = -1 },
            new() { id = 3, types_Str = "RUBY", priceRuby = 25, Category = 2 },
            new() { id = 4, types_Str = "UNLOCK_BY_VIDEO", priceCoin = 5 },
            new() { id = 5, types_Str = "PACK" },
            new() { id = 6, types_Str = "PACK" });
        ConfigManager.Instance.configSongPack = Packs((7, "NORMAL", "5"), (8, "NORMAL", "6"));
        var profile = PlayerDataService.Instance.GetPlayerData();
        // Buying pack 7 makes song 5 collected, while song 6 in pack 8 stays out.
        profile.songpack_buy["7"] = 1;
        profile.favorite.AddRange([3, 99, 2, 1]);

        Assert.Equal([1, 4, 5, 6], table.GetSongListFilter(SongListTabType.NORMAL).Ids());
        Assert.Equal([3], table.GetSongListFilter(SongListTabType.PREMIUM).Ids());
        Assert.Equal([1, 3, 4], table.GetSongListFilter(SongListTabType.SONGS).Ids());
        Assert.Equal([3], table.GetSongListFilter(SongListTabType.SONGS, SongListTabCategory.BAND).Ids());
        // Favourites come back in table order rather than in the order they were marked, and the
        // unknown id 99 is passed over.
        Assert.Equal([1, 3], table.GetSongListFilter(SongListTabType.FARIVOTE).Ids());
        Assert.Equal([1, 3, 5], table.GetAllSongCollected().Ids());
    }

    [GameFact]
    public void TheSummaryKeepsASongWithItsFirstTableAndFollowsAReload()
    {
        TestGame.Empty();
        var config = ConfigManager.Instance;
        var summary = config.ConfigSongDataSummary;
        config.configsFrb.ignoreTroveSongList = [3];
        config.configSongData = Songs(new() { id = 1 }, new() { id = 2, songName = "main" });
        config.ConfigGenreSong = Songs(new() { id = 2, songName = "genre" }, new() { id = 3, genre = "Jazz" });
        // This lookup makes the summary read its tables before the reload, so the later checks
        // would catch an answer kept from the old table. Song 2 is in both tables and comes from
        // the main one.
        Assert.Equal("main", summary.GetSongDataItem(2)!.songName);

        config.configSongData = Songs(new() { id = 4, genre = "jazz" }, new() { id = 5, genre = "jazz" });

        Assert.Null(summary.GetSongDataItem(1));
        // Song 3 says "Jazz" and is still found, so genres match without regard to case. It comes
        // from the genre table, which the reload of the main table leaves in place.
        Assert.Equal([3, 4, 5], summary.ListSongDataByGenre("jazz").Ids());
        Assert.Equal((false, true), (summary.IsUsingTrove(3), summary.IsUsingTrove(4)));
    }

    [GameFact]
    public void ChartDiscountsLastForTheirPeriodAndNeverReplaceATableSale()
    {
        TestGame.Empty();
        var chart = ChartRankingManager.Instance;
        var remote = ConfigManager.Instance.configsFrb;
        // Id 2 stands in the chart twice, which must not upset the building of the sale.
        chart.data = [new() { id = 1 }, new() { id = 2 }, new() { id = 2 }];

        float SaleIn(string period, float discount)
        {
            (chart.last_time, remote.listSaleInChart) = (period, [discount]);
            chart.InitChartSale();
            return chart.SongInTopChart(1);
        }

        // The calls run from left to right and each depends on the one before. Within "week 1" the
        // new 0.2 is ignored in favour of the saved 0.1; "week 2" draws afresh and leaves 0.25 in
        // force for the prices below.
        Assert.Equal([0.1f, 0.1f, 0.25f], [SaleIn("week 1", 0.1f), SaleIn("week 1", 0.2f), SaleIn("week 2", 0.25f)]);
        ConfigSongDataItem[] songs = [new() { id = 1 }, new() { id = 2, offer = 0.5f }, new() { id = 3 }];
        Array.ForEach(songs, song => (song.types_Str, song.priceCoin) = ("COIN", 100));
        // Song 1 takes the chart's 25% and costs 75, song 2 keeps its own 50%, and song 3 is not
        // in the chart and stays at 100.
        Assert.Equal([(true, 75), (true, 50), (false, 100)], songs.Select(song => (song.IsSafe(), song.GetPriceWithOffer())));
    }

    [GameFact]
    public void ASpecialSongOpensInItsCountryAfterItsVideos()
    {
        TestGame.Empty();
        Preferences.SetString(GeoLocationManager.ForcedCountryKey, "th");
        // The first column is the sort key, 9 - id, so higher ids come first. The 2 after EVENT is
        // the number of videos to watch.
        static string Row(int id, string country) =>
            $"\n{9 - id}\t{id}\tA\tB\tEVENT\t2\t{country}\t0\t1\t1\tm\ta\tp\t0\t0.2\t0\t1\t9\t48\t1\tX\t1\tc";
        var table = new ConfigSpecialSong();
        Assert.Equal("", table.AppendConfigFromDataForCheck("header" + Row(1, "vn,th") + Row(2, "jp") + Row(3, "all") + Row(4, "")));
        var views = PlayerDataService.Instance.GetPlayerData().SpecialSongData;

        // Song 2 has more views than it needs but is offered only in jp, so it stays locked for a
        // player placed in th.
        views.UpdateView(2, 5);
        views.AddView(1);
        Assert.False(table.IsUnlock(1));
        views.AddView(1);

        Assert.Equal((true, false), (table.IsUnlock(1), table.IsUnlock(2)));
        // Songs 3 and 1 have sort keys 6 and 8. Song 2 is for another country, and song 4, with a
        // blank country, is offered to nobody here.
        Assert.Equal([3, 1], table.GetSongSpecialDataItems().Select(row => row.id));
    }

    [GameFact]
    public void GenresWithSongsAreSortedOnceTheirTableIsThere()
    {
        TestGame.Empty();
        (string Genre, string Order)[] genres = [("pop", "x|1"), ("folk", "3|9"), ("empty", "1"), ("jazz", "3"), ("rock", "2")];
        ConfigManager.Instance.configsFrb.genreConfig = new()
        {
            enable = true,
            genreInfos = [.. genres.Select(entry => new GenreConfigInfo { genre = entry.Genre, order = entry.Order })],
        };
        // Asked before there are songs, the list is empty. That answer must not be kept, or the
        // genres would stay missing once the table arrives.
        Assert.Empty(GenreController.SortedGenre!);

        ConfigManager.Instance.ConfigGenreSong = Songs(
            new() { id = 1, genre = "Pop" }, new() { id = 2, genre = "jazz" },
            new() { id = 3, genre = "folk" }, new() { id = 4, genre = "rock" });

        // The first part of the order decides: rock 2, then folk and jazz with 3 in their
        // configured order, then pop, whose "x" is not a number. The genre without songs is
        // dropped.
        Assert.Equal(["rock", "folk", "jazz", "pop"], GenreController.SortedGenre!.Select(info => info.genre));
        // Index 1 reads the second part, 9 for folk and 1 for pop; rock and jazz have one part
        // only and answer with that.
        Assert.Equal([2, 9, 3, 1], GenreController.SortedGenre!.Select(info => info.GetOrder(1)));
    }
}
