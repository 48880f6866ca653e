/*
 * Checks the payload that RankingShare builds from a board's list and the player's own line. It
 * holds three rows around the player, with his row marked, and fills up with dotted rows when the
 * board is too short. The tests build lists by hand, call the method for one kind of board, and
 * mostly compare the short text that Shown makes of the payload. The last test pins the JSON and
 * the row order.
 */
using Newtonsoft.Json;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Songs;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Tests.Ranking;

public sealed class RankingShareTests
{
    /// <summary>
    /// Scores fall from 999 by one for each place, so the list is already in board order; the
    /// records are given no place of their own.
    /// </summary>
    private static List<InfoPlayerInSong> Friends(int count) =>
        [.. Enumerable.Range(1, count).Select(place => new InfoPlayerInSong($"f{place}", $"Friend {place}", 0, 3, 1000 - place, 1, null, null, null))];

    private static string Shown(ShareDataRepones payload) =>
        string.Join(' ', payload.rawDataUser.Select(row => row.rank + (row.me ? "*" : "") + (row.name == "..." ? "." : ""))) + " @" + payload.indexMe;

    /// <summary>
    /// indexMe is his position by rank, counted from 1, not his position in the array: in "3* 4 2"
    /// he is written first, yet stands second among 2, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "1* 2 3 @1")]
    [InlineData(5, 3, "3* 4 2 @2")]
    [InlineData(5, 5, "5* 4 3 @3")]
    [InlineData(1, 1, "1* 2. 3. @1")]
    [InlineData(2, 2, "1 2* 3. @2")]
    [InlineData(2, 1, "1* 2 3. @1")]
    public void TheWindowHoldsThePlayerAndHisNeighbours(int count, int place, string expected)
    {
        var payload = RankingShare.SongFriends(Friends(count), "Lullaby", new RankingShare.Own($"f{place}", "Me"))!;
        Assert.Equal(expected, Shown(payload));
        Assert.Equal((place, "Lullaby", "friendSongLeaderboard"), (payload.myRank, payload.songName, payload.typeScene));
        var mine = payload.rawDataUser.Single(row => row.me);
        // When the player is in the list, his name comes from his row there, not from the "Me" of
        // his own line.
        Assert.Equal(("f" + place, "Friend " + place), (mine.fbId, mine.name));
        // Only the player's row may carry an id; his friends' ids stay out of the payload.
        Assert.All(payload.rawDataUser.Where(row => !row.me), row => Assert.Null(row.fbId));
    }

    [Fact]
    public void ASongsGlobalBoardWithoutThePlayerSharesHisOwnLineAndTheLastRows()
    {
        var top = Enumerable.Range(1, 100).Select(rank => new UserGlobalBySong { facebook_id = $"g{rank}", facebook_name = "Somebody", rank = rank, score = 5000 - rank }).ToList();
        var payload = RankingShare.SongGlobal(top, "Lullaby", new RankingShare.Own("me", "Me", Place: 240, Score: 100))!;
        // Place 240 lies below the hundred rows, so his own line is joined by the last two, 100
        // and 99, and he is third by rank.
        Assert.Equal("240* 100 99 @3", Shown(payload));
        // Other players' names are shortened: "Somebody" keeps five letters before the dots.
        Assert.Equal(("Someb...", 240), (payload.rawDataUser[1].name, payload.myRank));

        var single = RankingShare.SongGlobal([top[0]], "Lullaby", new RankingShare.Own("me", "Me", Place: 2, Score: 100))!;
        Assert.Equal("1 2* 3. @2", Shown(single));
    }

    [Fact]
    public void APlayerOutsideAGlobalListIsNeverSharedAsSomebodyElse()
    {
        var everyone = Enumerable.Range(1, 10).Select(place => new GlobalRankingPlayer { user_id = $"g{place}", user_name = "Player", level = 3 }).ToList();
        var payload = RankingShare.BoardGlobal(everyone, new RankingShare.Own("me", "Me", Place: 57, Level: 4, Crowns: 2))!;
        // These players are given no rank, so 10 and 9 come from their positions in the list.
        Assert.Equal("57* 10 9 @3", Shown(payload));
        Assert.Equal((57, 2, 4), (payload.myRank, payload.rawDataUser[0].totalCrown, payload.rawDataUser[0].level));

        // A place that is not known, or a guest: nothing to share.
        Assert.Null(RankingShare.BoardGlobal(everyone, new RankingShare.Own("me", "Me")));
        Assert.Null(RankingShare.BoardFriends([], new RankingShare.Own("me", "Me")));
        Assert.Null(RankingShare.SongFriends(Friends(3), null, new RankingShare.Own("", "")));
    }

    [Fact]
    public void AFriendsBoardWithoutThePlayerPutsHimBelowIt()
    {
        List<OnePlayerRankingData> friends = [new() { id = "a", name = "Alexandria", totalCrown = 9 }, new() { id = "b", name = "Bo" }];
        var payload = RankingShare.BoardFriends(friends, new RankingShare.Own("me", "Me", Crowns: 1))!;
        Assert.Equal("3* 2 1 @3", Shown(payload));
        // With no place given he goes right below the two friends, at 3, while totalFriends still
        // counts 2 without him. Even a two-letter name is cut, "Bo" to "B...".
        Assert.Equal((2, 3, "B..."), (payload.totalFriends, payload.myRank, payload.rawDataUser[1].name));
    }

    [Fact]
    public void ThePayloadIsWrittenInItsOrderWithNullsForWhatIsAbsent()
    {
        // Comparing the whole text pins the key names, their order and the written nulls, so
        // renaming or moving a property fails here.
        Assert.Equal(
            """{"appId":"tunevale","typeScene":"","fbToken":null,"songName":null,"totalFriends":0,"myRank":0,"indexMe":1,"rawDataUser":[]}""",
            JsonConvert.SerializeObject(new ShareDataRepones()));
        Assert.Equal(
            """{"rank":4,"fbId":null,"name":"...","totalCrown":0,"level":0,"score":0,"me":false}""",
            JsonConvert.SerializeObject(new RawDataUserShare(true) { rank = 4 }));
        List<RawDataUserShare> rows = [new() { rank = 3 }, new() { rank = 1 }, new() { rank = 2 }];
        rows.Sort(ShareDataUserComparer.Instance);
        Assert.Equal([1, 2, 3], rows.Select(row => row.rank));
    }
}
