/*
 * Checks how a chart row pictures a song's rank and its move since the previous one. The row is
 * built from its template without a song list, and SetData is called repeatedly on the same row,
 * so each call must also clear what the last one showed.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class ChartLookTests
{
    [GameFact]
    public void TheRankPictureNumberAndMoveFollowTheRankAndThePreviousRank()
    {
        TestGame.LaunchToHome();
        var chart = Layouts.FindTemplate(RowTemplates.ChartRow)!.Build().Require<SongItemUGUI>().ChartUI!;

        (int Rank, int Previous, int Picture, int Status, string? Moved)[] table =
        [
            (1, 5, 0, 1, "4"),
            (7, 3, 3, 2, "4"),
            (12, 21, 3, 0, null),
            (2, 2, 1, 3, null),
        ];
        // Ranks 1 and 2 have pictures of their own, while 7 and 12 share picture 3. Going from 5
        // to 1 shows status 1 and from 3 to 7 status 2, both with a distance of 4; an equal rank
        // shows status 3. From 21 to 12 counts as new, status 0, not as a rise of 9.
        foreach (var (rank, previous, picture, status, moved) in table)
        {
            chart.SetData(new ChartDataParseItem { rank = rank, previous = previous });
            Assert.Same(chart.listImgRank[picture], chart.imgRank.Sprite);
            Assert.Equal(rank.ToString(), chart.lblRank.Value);
            // Collecting the indexes of active markers proves that the expected one is on and the
            // other three are off.
            Assert.Equal([status], Enumerable.Range(0, 4).Where(index => chart.lStatus[index].ActiveSelf));
            if (moved != null)
                Assert.Equal(moved, chart.lStatus[status].GetInChildren<TextCor>()!.Value);
        }

        // With only three markers left, even a clear rise from 9 to 2 shows none of them.
        chart.lStatus.RemoveAt(3);
        chart.SetData(new ChartDataParseItem { rank = 2, previous = 9 });
        Assert.All(chart.lStatus, status => Assert.False(status.ActiveSelf));
    }

    [GameTheory]
    [InlineData("en", "NEW")]
    [InlineData("es-MX", "NUEVA")]
    [InlineData("vi", "MỚI")]
    public void ANewSongsBadgeShowsItsWholeWord(string language, string word)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { SystemLanguage = language });
        var chart = Layouts.FindTemplate(RowTemplates.ChartRow)!.Build().Require<SongItemUGUI>().ChartUI!;
        chart.Node.Spawn();
        chart.SetData(new ChartDataParseItem { rank = 12, previous = 21 });
        Assert.True(chart.lStatus[0].ActiveSelf);
        game.Step(2);
        Assert.Equal(word, chart.lStatus[0].GetInChildren<TextCor>()!.ShownText);
    }
}
