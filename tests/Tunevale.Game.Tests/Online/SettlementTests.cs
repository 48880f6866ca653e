/*
 * Checks the rules that turn a final standing into a win, coins and a change of rating, and then
 * how a result is shared and loading progress is shown. Places builds standings in the order
 * given, with the player under test named "me". OnlineSettlement works from that list, the
 * player's sid and whether the room is over, so these tests need neither a server nor a running
 * game.
 */
using Mutiplayer;
using Tunevale.Game.Online.Result;

namespace Tunevale.Game.Tests.Online;

/// <summary>What a match is worth by place: the win, a loser's coins and the change of rating.</summary>
public sealed class SettlementTests
{
    /// <summary>
    /// One amount for each place, first to fourth; the 100 of second place is what LoserCoins pays
    /// below.
    /// </summary>
    private static readonly int[] Coins = [200, 100, 0, 0];

    /// <summary>
    /// Each player gets the status DIE, so nobody here is still running and able to change the
    /// order.
    /// </summary>
    private static ServerPlayerView?[] Places(params (string Sid, int Score, int Elo)[] players) =>
        [.. players.Select(p => new ServerPlayerView { sid = p.Sid, score = p.Score, elo = p.Elo, status = (int)PLAYER_VIEW_STATUS.DIE })];

    /// <summary>
    /// Between equal ratings one place is worth 10. Beating a player rated 234 higher gives 13, and
    /// losing to one rated 234 lower costs 13. With four players the three places below count
    /// together, for 35.
    /// </summary>
    public static TheoryData<string, ServerPlayerView?[], int> Ratings => new()
    {
        { "first, 1000 against 1234", Places(("me", 50, 1000), ("b", 40, 1234)), 13 },
        { "second, 1234 behind 1000", Places(("b", 50, 1000), ("me", 40, 1234)), -13 },
        { "alone", Places(("me", 50, 1000)), 0 },
        { "no score is last though listed first", Places(("me", 0, 1000), ("b", 40, 1000)), -10 },
        { "a peer without a rating counts as the lowest", Places(("me", 50, 1000), ("b", 40, 0)), 1 },
        { "an empty place below adds nothing", [new ServerPlayerView { sid = "me", score = 5, elo = 1000 }, null], 0 },
        { "first of four", Places(("me", 9, 1000), ("b", 8, 1000), ("c", 7, 500), ("d", 6, 2000)), 35 },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void TheRatingMovesByTheRatingsAboveAndBelowRoundedAwayFromZero(string why, ServerPlayerView?[] places, int change)
    {
        // The text only labels the case in the test output; the discard marks it as used.
        _ = why;
        Assert.Equal(change, OnlineSettlement.RatingChange(places, "me", roomOver: true));
    }

    [Fact]
    public void APlaceThatPlayersStillRunningBelowWouldPushPastTheLastChangesNoRating()
    {
        ServerPlayerView?[] places =
        [
            new ServerPlayerView { sid = "me", score = 50, elo = 1000, status = (int)PLAYER_VIEW_STATUS.RUNNING },
            new ServerPlayerView { sid = "b", score = 40, elo = 1000, status = (int)PLAYER_VIEW_STATUS.RUNNING },
        ];
        Assert.Equal(0, OnlineSettlement.RatingChange(places, "me", roomOver: false));
        // The same list with both players still RUNNING now gives 10: once the room is over, their
        // status no longer holds the change back.
        Assert.Equal(10, OnlineSettlement.RatingChange(places, "me", roomOver: true));
    }

    [Fact]
    public void OnlyAWinnerWithAScoreWinsAndSecondCoinsNeedAFullRoomThatIsOver()
    {
        var four = Places(("b", 9, 1000), ("me", 8, 1000), ("c", 7, 1000), ("d", 6, 1000));
        var three = Places(("b", 9, 1000), ("me", 8, 1000), ("c", 7, 1000));
        Assert.False(OnlineSettlement.IsWin(four, "me"));
        Assert.True(OnlineSettlement.IsWin(Places(("me", 1, 1000)), "me"));
        Assert.False(OnlineSettlement.IsWin(Places(("me", 0, 1000)), "me"));
        // A place may be null, and then there is no winner and no exception.
        Assert.False(OnlineSettlement.IsWin([null], "me"));

        Assert.Equal(100, OnlineSettlement.LoserCoins(four, "me", Coins, roomOver: true));
        // Each of these three lines changes one condition of the paid case above: the room is
        // still open, only three players are in it, or the player came third.
        Assert.Equal(0, OnlineSettlement.LoserCoins(four, "me", Coins, roomOver: false));
        Assert.Equal(0, OnlineSettlement.LoserCoins(three, "me", Coins, roomOver: true));
        Assert.Equal(0, OnlineSettlement.LoserCoins(four, "c", Coins, roomOver: true));
    }
}

public sealed class OnlineSharingAndLoadingTests
{
    [Fact]
    public void AShareNamesTheOthersAsTheyAllowAndPadsToFourPlaces()
    {
        ServerPlayerView[] places =
        [
            new() { sid = "b", user_name = "Bo", score = 90 },
            new() { sid = "me", user_id = "UserId_1", user_name = "Ana", score = 40 },
        ];
        var share = ResultOnlineControllerSyncOp3.SharePayload(places, "me", hasToken: false, "Song");
        // Another player's name is cut to its first letter, and without a token the player's own
        // becomes ME. The two missing places are filled with dots and still get ranks 3 and 4.
        Assert.Equal(["B...", "ME", "...", "..."], share.rawDataUser.Select(row => row.name));
        Assert.Equal([1, 2, 3, 4], share.rawDataUser.Select(row => row.rank));
        Assert.Equal("", share.rawDataUser[1].fbId);
        Assert.True(share.rawDataUser[1].me);
        Assert.Equal("Ana", ResultOnlineControllerSyncOp3.SharePayload(places, "me", hasToken: true, "Song").rawDataUser[1].name);
    }

    /// <summary>
    /// The percent is 0.7 times the song plus 0.3 times the theme: halves of both give 35 + 15 =
    /// 50%.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "70%")]
    [InlineData(0.5f, 0.5f, "50%")]
    [InlineData(0f, 1f, "30%")]
    public void TheLoadingPercentWeighsTheSongSevenTenths(float song, float theme, string text) =>
        Assert.Equal(text, Tunevale.Game.Online.Match.GamePlayOnlineCtrl.ProgressText(song, theme));
}
