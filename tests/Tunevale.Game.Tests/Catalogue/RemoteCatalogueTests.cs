using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Tests.Catalogue;

/// <summary>What the catalogue asks of servers while the game runs.</summary>
public class RemoteCatalogueTests
{
    [GameFact]
    public void TheChartComesFromTheBackEndAndOutlastsBadAnswers()
    {
        const string function = "GetSongChartRanking";
        using var cloud = new CloudPeer();
        cloud.Handle(function, _ => new { result_code = 1, last_time = "2031-03-03T00:00:00Z", data = new[] { new { id = 7, rank = 1 } } });
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        var chart = ChartRankingManager.Instance;
        Ask();
        Assert.Equal((true, "2031-03-03T00:00:00Z"), (chart.IsSongInChart(7), chart.last_time));

        // The answers are a web page, an empty object, an error and data of the wrong type. After
        // each one the ranking fetched earlier must still be there.
        foreach (string answer in (string[])["<html>", "{}", """{"code":141,"error":"x"}""", """{"result":{"data":5}}"""])
        {
            cloud.Reply(function, answer);
            Ask();
            Assert.True(chart.IsSongInChart(7), answer);
        }

        void Ask()
        {
            chart.InitRankChart();
            game.Step(4);
        }
    }

    [GameFact]
    public void ACustomTabKeepsOnlyASoundTableAndFetchesItOnce()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite(Path.Combine(Host.ContentFolder, "site"));
        Reachability.ContentAddress = site.Url;
        // Only the first request gets the faulty page; later ones get the real table.
        site.Break("genre_songs", Fault.Portal, times: 1);
        List<ConfigSongData> delivered = [];

        for (int visit = 0; visit < 3; visit++)
        {
            SongListDataMgr.Get.DownloadSongData("tab", "app://content/tables/genre_songs.txt", (_, table) => delivered.Add(table));
            game.Step(4);
        }

        // Three visits give two requests and two deliveries. The first fetches the faulty page and
        // delivers nothing, the second fetches the table, and the third delivers it again without
        // a request.
        Assert.Equal((2, 2), (delivered.Count, site.Count("genre_songs")));
        Assert.NotEmpty(delivered[0]);
    }
}
