/*
 * Tests the container that shows a long list through a few recycled rows. Container builds one
 * with a given number of entries and rows and records the index of each binding, so a test can
 * compare the bound indices with the window kept in realIndexTop and realIndexBot. The cases cover
 * jumping to a position, gathering small scroll moves, stopping at the last entry, and entry
 * heights that change when an album opens.
 */
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.SongList.Older;

namespace Tunevale.Game.Tests.Screens.SongList.Older;

public class WrapSongListTests
{
    [GameFact]
    public void LaysTheRowsOutFromTwoEntriesBeforeThePositionAndNeverPastTheEnd()
    {
        TestGame.Empty();
        // With 20 entries, position 1000 lies in entry 3, so the window starts at 1. With 30
        // entries and 8 rows it can start no later than 22, while a position far beyond the list
        // goes back to 0. With only 5 entries the 8 rows are still bound, to indices 0 to 7.
        foreach (var (entries, rows, position, first) in (ReadOnlySpan<(int, int, float, int)>)[(20, 8, 1000f, 1), (5, 8, 0f, 0), (30, 8, 6500f, 22), (30, 8, 1e6f, 0)])
        {
            var (wrap, bound) = Container(entries, rows);

            wrap.loadDataByPos(position);

            Assert.Equal(Enumerable.Range(first, rows), bound);
            Assert.Equal((first, first + rows - 1), (wrap.realIndexTop, wrap.realIndexBot));
            // Rows beyond the last entry have no place to check. Positions run downwards, hence
            // the minus sign.
            for (int k = 0; k < rows && first + k < entries; k++)
                Assert.Equal(-(first + k) * WrapSongList.SongHeight, WrapSongList.YOf(wrap.mChildItem[k]), 0.01f);
        }
    }

    [GameFact]
    public void AwayFromTheEndsScrollingIsGatheredUntilItReachesTwoHundred()
    {
        TestGame.Empty();
        var (wrap, _) = Container(60, 8);
        wrap.loadDataByPos(0f);
        int passes = 0;
        wrap._onMoveConten = () => passes++;
        // Entry 30 of 60 is far from both ends, where moves are gathered: 150 waits, and 60 more
        // makes 210, which runs one pass and clears the sum to 0 instead of keeping the extra 10.
        wrap.realIndex = 30;

        wrap.OnMove(150f);
        Assert.Equal((0, 150f), (passes, wrap.currentMove));
        wrap.OnMove(60f);
        Assert.Equal((1, 0f), (passes, wrap.currentMove));

        // Close to the start, even a move of 5 runs a pass at once.
        wrap.realIndex = 3;
        wrap.OnMove(5f);
        Assert.Equal(2, passes);
    }

    [GameFact]
    public void APassNeverMovesTheWindowPastTheLastEntry()
    {
        TestGame.Empty();
        var (wrap, bound) = Container(8, 8);
        wrap.loadDataByPos(0f);
        bound.Clear();
        // The rows are put far out of place, which would normally call for recycling, but 8 rows
        // already cover the 8 entries, so nothing may be bound again.
        foreach (var row in wrap.mChildItem)
            WrapSongList.Place(row, 5000f);

        wrap.WrapContent(500f);

        Assert.Empty(bound);
        Assert.Equal((0, 7), (wrap.realIndexTop, wrap.realIndexBot));
    }

    [GameFact]
    public void AnOpenedAlbumPushesTheLaterEntriesDownByItsSongs()
    {
        TestGame.Empty();
        var album = new ConfigSongPackItem { id = 1, str_songID = "1,2,3,4" };
        var (wrap, _) = Container(0, 2);
        wrap.dataItem = [new ConfigSongDataItem(), album, new ConfigSongDataItem(), ItemSongType.LEADERBOARD];
        wrap.loadDataByPos(0f);
        float before = wrap.listPosItem[2];

        album.state = true;
        // The closed album is 325 high and the open one 1395, so later entries move down by 1070.
        // Positions are computed again only on this call, after the state has changed.
        wrap.ReloadItemHeight();

        Assert.Equal(1395f, WrapSongList.GetSizeByType(album));
        Assert.Equal(before - 1070f, wrap.listPosItem[2]);
        Assert.Equal(wrap.listPosItem[2] - WrapSongList.SongHeight, wrap.listPosItem[3]);
    }

    [Theory]
    [InlineData(ItemSongType.LEADERBOARD, 325f)]
    [InlineData(ItemSongType.SONGPACK, 1635f)]
    [InlineData(ItemSongType.SONGPACKITEM, 260f)]
    public void AKindStandingForItsRowHasTheHeightOfThatKind(ItemSongType kind, float height)
    {
        Assert.Equal(height, WrapSongList.GetSizeByType(kind));
        Assert.Equal(kind, WrapSongList.GetTypeItem(kind));
    }

    private static (WrapSongList Wrap, List<int> Bound) Container(int entries, int rows)
    {
        var wrap = new Node("List").Add<WrapSongList>();
        wrap.mChildItem = [.. Enumerable.Range(0, rows).Select(_ => new Node("Row").Add<ItemInSongList>())];
        foreach (var row in wrap.mChildItem)
            wrap.Node.With(row.Node);
        wrap.dataItem = [.. Enumerable.Range(0, entries).Select(id => (object?)new ConfigSongDataItem { id = id })];
        var bound = new List<int>();
        wrap.onInitializeItemRef = (_, index) => bound.Add(index);
        // The rows, data and callback are set before the node enters the scene. Spawning binds
        // nothing by itself, so the list holds just what the test triggers.
        wrap.Node.Spawn();
        return (wrap, bound);
    }
}
