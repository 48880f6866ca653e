/*
 * Tests the friends' and global rankings from the bottom up: first the records that merge and sort
 * results, then the service's merge stepped frame by frame, then whole syncs against a fake cloud.
 * A sync test registers the cloud's answers, launches the game connected to it, and runs the game
 * until a callback or a shown value tells that the answer has arrived. The merged rows live in the
 * service's infoAllSong, which later scores and syncs go on changing, so the order of calls within
 * a test matters.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Tests.Ranking;

/// <summary>
/// These tests work on records, comparers and static readers alone, so they launch no game.
/// </summary>
public sealed class LevelRankingRecordTests
{
    /// <summary>
    /// Takes crown before star. The id doubles as the name and the rest is the same for each row,
    /// so rows differ only in what merging and sorting look at.
    /// </summary>
    private static InfoPlayerInSong Row(string id, int crown, int star, int score) => new(id, id, crown, star, score, 1, null, null, null);

    [Fact]
    public void OwnResultsMergeIntoASongAndMoveThePlayersPlace()
    {
        var all = new AllSongRanking();
        Assert.True(all.AddorUpdateMeScore(7, Row("me", 0, 2, 300)));
        // Places count from 0. The first result creates the song with the player alone on it, so
        // both the present and the old place are 0.
        Assert.Equal((0, 0), (all.DicSong[7].rankMe, all.DicSong[7].rankMeOld));

        var song = all.DicSong[7];
        song.AddOrUpdatePlayer(Row("ann", 1, 3, 900));
        song.AddOrUpdatePlayer(Row("bob", 0, 3, 500));
        song.listPlayer.Sort(RankingOrders.ScoreDesc);
        // The place is the index in the list, so the sort has to come first: 900, 500, 300 puts
        // the player at 2.
        song.UpdateRankMe("me");
        Assert.Equal(2, song.rankMe);

        // Lower in every way: nothing changes, and the old place is the place.
        Assert.False(all.AddorUpdateMeScore(7, Row("me", 0, 1, 100)));
        Assert.Equal((2, 2), (song.rankMe, song.rankMeOld));

        // A crown with fewer stars brings its own stars; the score passes Bob.
        Assert.True(all.AddorUpdateMeScore(7, Row("me", 2, 0, 600)));
        // Crown and star are replaced as a pair, so (2, 0) takes over from (0, 2) although the
        // stars fall, while the score is judged by itself and rises from 300 to 600.
        var me = song.listPlayer.Single(row => row.player_id == "me");
        Assert.Equal((2, 0, 600), (me.crown, me.star, me.score));
        Assert.Equal((1, 2), (song.rankMe, song.rankMeOld));
        // No sort is called here after the merge: AddorUpdateMeScore has itself put the 600
        // between 900 and 500.
        Assert.Equal(["ann", "me", "bob"], song.listPlayer.Select(row => row.player_id));
    }

    [Fact]
    public void AFriendsOlderAnswerNeverLowersHisBest()
    {
        var song = new InfoInASong(3, [Row("ann", 1, 3, 900)]);
        song.AddOrUpdatePlayer(Row("ann", 0, 2, 400));
        // Only the score is held at its best: 900 stands against 400, while crown and star take
        // the newer 0 and 2 even though they are lower than 1 and 3.
        Assert.Equal((0, 2, 900), (song.listPlayer[0].crown, song.listPlayer[0].star, song.listPlayer[0].score));
    }

    [Fact]
    public void EqualKeysFallBackToTheSocialIdAsTheServerDoes()
    {
        List<InfoPlayerInSong> rows = [Row("30", 0, 0, 500), Row("12", 0, 0, 500), Row("20", 0, 0, 700)];
        // The highest score leads, so "20" with 700 comes first; the tie at 500 is settled by the
        // id, "12" before "30".
        rows.Sort(RankingOrders.ScoreDesc);
        Assert.Equal(["20", "12", "30"], rows.Select(row => row.player_id));

        List<OnePlayerRankingData> friends =
        [
            new() { id = "b", totalCrown = 2, level = 5, totalStar = 1 },
            new() { id = "a", totalCrown = 2, level = 5, totalStar = 1 },
            new() { id = "c", totalCrown = 2, level = 5, totalStar = 9 },
        ];
        // Crowns and levels are equal, so the stars decide: c leads with 9, and a and b, tied at
        // 1, fall back to the id.
        friends.Sort(RankingOrders.FriendsWithStars);
        Assert.Equal(["c", "a", "b"], friends.Select(friend => friend.id));
        // This order ignores the stars, so all three friends tie and only the id is left to sort
        // them; c's 9 stars no longer help.
        friends.Sort(RankingOrders.Friends);
        Assert.Equal(["a", "b", "c"], friends.Select(friend => friend.id));
    }

    [Fact]
    public void ACacheIsReadBackWithEachFriendsResultsFromRank()
    {
        var friend = new OnePlayerRankingData { id = "ann", name = "Ann", rank = [new RankPlayerSongModel { Key = 4, Value = new PlayerSongModel(4, 1, 3, 800) }] };
        // Only rank was filled; RankDict is made from it, with each entry's Key as its key.
        Assert.Equal(800, friend.RankDict[4].score);
        var all = new AllSongRanking { lastUpdate = 42 };
        all.GetAllFriend()["ann"] = friend;
        all.DicSong[4] = new InfoInASong(4, [Row("ann", 1, 3, 800)]);
        var json = JObject.Parse(JsonConvert.SerializeObject(all));
        // Pins the written names. A cache already stored is read back by them, so renaming one
        // would lose that part of it.
        Assert.Equal(["lastUpdate", "dicFriend", "DicSong"], json.Properties().Select(member => member.Name));

        // A stale copy in the written map must lose to the list.
        json["dicFriend"]!["ann"]!["RankDict"]!["4"]!["score"] = 1;
        // Replace makes the reader create new collections instead of adding to those the objects
        // already hold. The map's score was set to 1 above, and the 800 from rank must win.
        var read = JsonConvert.DeserializeObject<AllSongRanking>(json.ToString(), new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace })!;
        Assert.Equal(42, read.lastUpdate);
        Assert.Equal(800, read.GetAllFriend()["ann"].RankDict[4].score);
        Assert.Equal("ann", read.DicSong[4].listPlayer[0].player_id);
    }

    /// <summary>
    /// A valid stamp is a date written as year, month and day in one number. It is fresh on its own
    /// day and on the next, also across a new year: on 2025-01-01, 20241231 still holds and
    /// 20241230 does not. Numbers too short to be such a date are stale, and so is the same day of
    /// another year.
    /// </summary>
    [Theory]
    [InlineData(2390, "2024-12-31", true)]
    [InlineData(2026, "2025-01-01", true)]
    [InlineData(20241231, "2025-01-01", false)]
    [InlineData(20241230, "2025-01-01", true)]
    [InlineData(20250101, "2025-01-01", false)]
    [InlineData(20221231, "2025-12-31", true)]
    public void ACacheStampIsADateAndTheOldSumIsStale(int stamp, string today, bool stale) =>
        Assert.Equal(stale, LevelRankingService.IsStale(stamp, DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void AGlobalAnswerSkipsRowsItCannotReadAndNeedsItsList()
    {
        // A result code of 1 is not enough: without its data list the whole answer reads as null.
        Assert.Null(LevelRankingService.ReadGlobal(JObject.Parse("""{"result_code":1,"index_me":3}""")));
        var read = LevelRankingService.ReadGlobal(JObject.Parse(
            """{"result_code":1,"index_me":3,"data":[{"user_id":"a","total_crown":4,"level":2},7,{"user_id":"b","level":"x"},{"user_id":"c"}]}"""))!;
        Assert.Equal((1, 3), (read.result_code, read.index_me));
        // The bare 7 and b, whose level is no number, are left out, while c stays although it has
        // neither level nor crowns: a missing value is accepted, an unreadable one is not.
        Assert.Equal(["a", "c"], read.data!.Select(row => row.user_id));
    }
}

/// <summary>
/// Covers how the service spreads a merge over frames and how it answers a request that fails.
/// </summary>
public sealed class LevelRankingServiceTests
{
    /// <summary>
    /// Gives a friend results on songs 1 to the given count, each scoring scoreBase plus the song
    /// number: Friend("bob", 30, 200) has 205 on song 5.
    /// </summary>
    private static OnePlayerRankingData Friend(string id, int songs, int scoreBase) => new()
    {
        id = id,
        name = id,
        rank = [.. Enumerable.Range(1, songs).Select(song => new RankPlayerSongModel { Key = song, Value = new PlayerSongModel(song, 0, 2, scoreBase + song) })],
    };

    [GameFact]
    public void AMergeTakesAtMost28EntriesAFrameAndSortsEverySong()
    {
        var game = TestGame.Empty();
        var service = game.Spawn<LevelRankingService>();
        // The third friend has an empty id and no results; he adds no row, so the total stays at
        // 60.
        List<OnePlayerRankingData> friends = [Friend("ann", 30, 100), Friend("bob", 30, 200), new() { id = "", rank = [] }];
        var steps = service.IEUpdateNewRankingData(friends, null, null);
        bool heard = false;
        // This merge does nothing until it is stepped, so the counts below hold only the rows of
        // ann and bob.
        var done = service.IEUpdateNewRankingData([Friend("cy", 1, 0)], () => heard = true, null);
        int Rows() => service.infoAllSong.DicSong.Values.Sum(song => song.listPlayer.Count);

        // 60 entries: 28, 28 and 4 of them a frame; then the 30 songs are sorted, 28 in one frame.
        Assert.True(steps.MoveNext());
        Assert.Equal(28, Rows());
        Assert.True(steps.MoveNext());
        Assert.Equal(56, Rows());
        Assert.True(steps.MoveNext());
        Assert.Equal(60, Rows());
        Assert.False(steps.MoveNext());

        Assert.Equal(30, service.infoAllSong.DicSong.Count);
        // Read only once the merge has ended, because the songs are sorted last. On song 5 bob has
        // 205 and ann 105.
        Assert.Equal(["bob", "ann"], service.infoAllSong.GetListPlayerBySongId(5).Select(row => row.player_id));
        // Runs the second merge to its end, since its callback is only expected by then.
        while (done.MoveNext())
        {
        }

        Assert.True(heard);
    }

    [GameFact]
    public void AFailedGlobalRequestAnswersOnceWithNothing()
    {
        var game = TestGame.Launch();
        var answers = new List<GlobalRankingData?>();
        // No cloud peer is connected in this test, so the request has nobody to answer it.
        LevelRankingService.Instance.GetGlobalRankingData(true, 100, 0, answers.Add);
        game.RunUntil(() => answers.Count > 0);
        // Runs on for a while after the first answer, so that a second call of the callback would
        // show up as an extra entry in the list.
        game.RunFor(1);
        Assert.Equal([null], answers);
    }
}

/// <summary>
/// Runs syncs against a fake cloud. The test framework creates the class anew for each test and
/// disposes it afterwards, so the handlers that one test registers do not reach the next.
/// </summary>
public sealed class FriendsSyncTests : IDisposable
{
    /// <summary>
    /// Shared by the friends' records and the player's profile, so that their rows meet on one
    /// board.
    /// </summary>
    private const int Song = 7;

    private readonly CloudPeer cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// Builds a friend's record in the shape the cloud sends. Crown and star are the same for each
    /// friend, so the score alone decides the order on the song.
    /// </summary>
    private static object Friend(string id, int score) => new
    {
        id,
        name = id,
        level = 5,
        totalStar = 0,
        totalCrown = 1,
        totalRanking = 10500,
        rank = new[] { new { Key = Song, Value = new { id = Song, star = 3, crown = 1, score } } },
    };

    [GameFact]
    public void AMergedSyncRanksThePlayerAndNamesTheFriendHeHasJustPassed()
    {
        // The friends' data is a map from id to record, unlike the global answer, whose data is a
        // list.
        cloud.Handle("QueryLevelRankFriendsInParse", _ => new { result_code = 1, data = new Dictionary<string, object> { ["ann"] = Friend("ann", 900), ["bo"] = Friend("bo", 600) } });
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        var profile = Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData();
        (profile.facebook_id, profile.facebook_name) = ("me", "Me");
        profile.UpdateSongDataScore(Song, 1, 3, 500);
        // The own record as a log-in would make it again.
        var service = LevelRankingService.Instance;
        // With playerMe cleared, Initial builds the own record from the profile as it is now, so
        // the ids and the score of 500 have to be set before this.
        service.playerMe = null;
        service.Initial();
        var outcomes = new List<bool>();
        service.QueryLevelRankFriendsInParse(["ann", "bo"], outcomes.Add);
        game.RunUntil(() => outcomes.Count > 0);

        Assert.Equal([true], outcomes);
        Assert.True(service.isSyncFinish);
        // The player stands last, his 500 behind 900 and 600.
        Assert.Equal(["ann", "bo", ""], service.infoAllSong.GetListPlayerBySongId(Song).Select(row => row.player_id == "me" ? "" : row.player_id));

        // Nothing better: no friend passed. A score past Bo's passes him, and he is named.
        service.AddorUpdateMeScore(Song, 1, 3, 400);
        Assert.Null(service.GetYouBeatPlayerBySong(Song));
        service.AddorUpdateMeScore(Song, 1, 3, 700);
        // 700 lies between 900 and 600, so the place goes from 2 to 1 and bo is the one passed.
        Assert.Equal((1, "bo"), (service.GetRankMeBySong(Song), service.GetYouBeatPlayerBySong(Song)?.player_id));
    }

    [GameFact]
    public void ASongWithoutAScoreListsNobodyOnItsBoardUntilASoloPlayScores()
    {
        // Song 7 was played only in a room: the friend's record and the player's profile keep it without a score.
        const int Rooms = Song, Solo = Song + 1;
        object Entry(int song, int score) => new { Key = song, Value = new { id = song, star = 0, crown = 0, score } };
        cloud.Handle("QueryLevelRankFriendsInParse", _ => new
        {
            result_code = 1,
            data = new Dictionary<string, object> { ["ann"] = new { id = "ann", name = "ann", level = 5, rank = new[] { Entry(Rooms, 0), Entry(Solo, 400) } } },
        });
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        var profile = Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData();
        (profile.facebook_id, profile.facebook_name) = ("me", "Me");
        profile.UpdateSongDataScore(Rooms, 0, 0, 0);
        profile.UpdateSongDataScore(Solo, 0, 0, 0);
        var service = LevelRankingService.Instance;
        service.playerMe = null;
        service.Initial();
        var outcomes = new List<bool>();
        service.QueryLevelRankFriendsInParse(["ann"], outcomes.Add);
        game.RunUntil(() => outcomes.Count > 0);

        Assert.Empty(service.infoAllSong.GetListPlayerBySongId(Rooms));
        // A place of -1 means that the player is not listed on the song. Here the board is empty,
        // as ann's score of 0 does not list her either.
        Assert.Equal(-1, service.GetRankMeBySong(Rooms));
        Assert.Equal(["ann"], service.infoAllSong.GetListPlayerBySongId(Solo).Select(row => row.player_id));
        // Ann's 400 gives the song a board, but the player's own 0 still does not put him on it.
        Assert.Equal(-1, service.GetRankMeBySong(Solo));

        // A solo play that ends without a score lists nobody either; one with a score lists the player alone, first.
        service.AddorUpdateMeScore(Rooms, 0, 0, 0);
        Assert.Equal(-1, service.GetRankMeBySong(Rooms));
        service.AddorUpdateMeScore(Rooms, 0, 1, 250);
        Assert.Equal(0, service.GetRankMeBySong(Rooms));
        Assert.Equal(["me"], service.infoAllSong.GetListPlayerBySongId(Rooms).Select(row => row.player_id));
        service.AddorUpdateMeScore(Solo, 0, 0, 0);
        // The board exists this time, and a play without a score leaves it as it was: ann alone,
        // the player at -1.
        Assert.Equal((-1, 1), (service.GetRankMeBySong(Solo), service.infoAllSong.GetListPlayerBySongId(Solo).Count));
    }

    [GameFact]
    public void ASongFirstPlayedSinceSignInKeepsThePlayerOnItsBoardWhenTheFriendsAreReadAgain()
    {
        cloud.Handle("QueryLevelRankFriendsInParse", _ => new { result_code = 1, data = new Dictionary<string, object> { ["ann"] = Friend("ann", 900) } });
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        var profile = Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData();
        (profile.facebook_id, profile.facebook_name) = ("me", "Me");
        // Signed in before the song was ever played.
        var service = LevelRankingService.Instance;
        service.playerMe = null;
        service.Initial();
        // Used before and after the first play. Each call has its own outcome list, so the second
        // one waits for its own answer and not for the earlier one.
        void ReadFriends()
        {
            var outcomes = new List<bool>();
            service.QueryLevelRankFriendsInParse(["ann"], outcomes.Add);
            game.RunUntil(() => outcomes.Count > 0);
            Assert.Equal([true], outcomes);
        }

        ReadFriends();
        Assert.Equal(-1, service.GetRankMeBySong(Song));

        // His first play of it passes Ann; the friends read again later keep him there, first, and name nobody passed.
        profile.UpdateSongDataScore(Song, 1, 3, 950);
        // The play goes both to the profile, above, and to the ranking, here. 950 beats 900, which
        // gives place 0 with ann as the one passed.
        service.AddorUpdateMeScore(Song, 1, 3, 950);
        Assert.Equal((0, "ann"), (service.GetRankMeBySong(Song), service.GetYouBeatPlayerBySong(Song)?.player_id));
        // playerMe is not cleared before this read, so the new song has to have reached the own
        // record through the play itself.
        ReadFriends();
        Assert.Equal([("me", 950), ("ann", 900)], service.infoAllSong.GetListPlayerBySongId(Song).Select(row => (row.player_id, row.score)));
        Assert.Equal(0, service.GetRankMeBySong(Song));
        Assert.Null(service.GetYouBeatPlayerBySong(Song));
    }

    [GameFact]
    public void TheProfileCardOfASignedInPlayerAsksForHisGlobalPlaceWhenNoneIsKnownYet()
    {
        // The rows may be empty, since the card needs only index_me, which it shows as it comes: 4
        // gives "4".
        cloud.Handle("GetGlobalRanking", _ => new { result_code = 1, index_me = 4, data = Array.Empty<object>() });
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        // The log-in links the guest's cloud account to the social one.
        cloud.Site.Serve($"{CloudPeer.ApplicationId}/parse/users/guest", _ => "{}");
        using var network = new TestSocialNetwork();
        WithSocialNetwork.SignIn(game, network.Url);
        Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().facebook_id = "me";
        // Makes sure that no global ranking is held yet; otherwise the card could show a place
        // without asking, and the request would go untested.
        Assert.Null(LevelRankingService.Instance.globalRankingData);

        var place = game.Spawn<Text>();
        Tunevale.Game.Screens.Home.Profile.GlobalRank.ShowIn(place);
        Assert.Equal("...", place.Value);
        game.RunUntil(() => place.Value == "4");
    }

    /// <summary>
    /// A player who went up a level shows at his level now on the global board, when it first opens on the answer that the home
    /// warmed and when it opens again: once the back end's answer is no longer shared, a minute on, the board shows the new one.
    /// </summary>
    [GameFact]
    public void TheGlobalBoardShowsThePlayersAtTheLevelsTheServerHoldsNowEachTimeItOpens()
    {
        // The handler below reads this variable whenever a request arrives, so setting it changes
        // what the server answers from then on.
        int level = 3;
        cloud.Handle("GetGlobalRanking", _ => new
        {
            result_code = 1,
            index_me = 2,
            data = new[] { new { level, total_ranking = level * 100, total_crown = 0, total_star = 0, user_id = "ann", user_name = "Ann", country = "" } },
        });
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        var service = LevelRankingService.Instance;
        // Leaves an answer with level 3 in the service, which is what the board will first open
        // on.
        service.GetGlobalRankingData(true, BoardCalls.Limit, 0, null);
        game.RunUntil(() => service.globalRankingData?.data?[0].level == 3);

        var asker = game.Spawn<Text>();
        var top = new TopList();
        var shown = new List<int>();
        void OpenAMinuteLater(int now)
        {
            // The order matters: the level changes first, then the game runs just past timeOut so
            // that the earlier answer is no longer shared, and AllowAsking comes before Load so
            // that the list asks again.
            level = now;
            game.RunFor(Tunevale.Game.Player.Cloud.ParseVessa.timeOut + 1);
            top.AllowAsking();
            top.Load(asker, rows => shown.Add(rows[0].level), _ => { }, _ => { });
        }

        // It opens on what the service held, then shows Ann as she is now.
        OpenAMinuteLater(4);
        // Read before another frame runs, so Load must have shown the held rows at once, at level
        // 3 although the server now says 4.
        Assert.Equal(3, shown[0]);
        game.RunUntil(() => shown[^1] == 4);

        // Opened again, it shows the rows that it kept, then hers now.
        shown.Clear();
        OpenAMinuteLater(5);
        Assert.Equal(4, shown[0]);
        game.RunUntil(() => shown[^1] == 5);
    }

    [GameFact]
    public void AFailedFriendsAnswerEndsTheSyncAsFailed()
    {
        // An answer does arrive, but it carries an error in place of a result, so this is a
        // refused call and not a lost connection.
        cloud.Reply("QueryLevelRankFriendsInParse", """{"code":141,"error":"refused"}""");
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        var failures = new List<Corvane.Utils.Message>();
        // A failure is told both through the callback and on the message bus; the subscription
        // comes before the query so that the message cannot be missed.
        Corvane.Utils.MessageBus.Instance.Subscribe(Corvane.Utils.MessageBusType.FailSyncLevelRanking, failures.Add);
        var outcomes = new List<bool>();
        LevelRankingService.Instance.QueryLevelRankFriendsInParse(["ann"], outcomes.Add);
        game.RunUntil(() => outcomes.Count > 0 && failures.Count > 0);
        Assert.Equal([false], outcomes);
        Assert.True(LevelRankingService.Instance.IsFailSyncData);
        // A failed sync does not count as finished, so code that watches only isSyncFinish does
        // not learn of the failure.
        Assert.False(LevelRankingService.Instance.isSyncFinish);
    }
}
