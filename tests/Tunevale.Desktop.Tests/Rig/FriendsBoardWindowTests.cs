using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Engine.Ui.Scrolling;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// Three players who are friends of one another, each in his own window on his own data folder, play the same song to different
/// scores; each window's boards, as each board writes the rows it shows to the log, must agree with the server's answers.
/// </summary>
public sealed class FriendsBoardWindowTests
{
    private static readonly (string Id, string Name, double Seconds)[] Players =
    [
        ("20001", "Ada Lane", 6), ("20002", "Bo Reed", 12), ("20003", "Cy Moss", 9),
    ];

    /// <summary>Home's first song: its play button, and its ranking chip after its stars; home's leaderboard card.</summary>
    private static readonly Vector2 Leaderboard = new(300f, 786f), HomeList = new(320f, 500f);

    /// <summary>Home's first song, as the content lists it.</summary>
    private const int FirstSong = 1;

    /// <summary>The popup of the song's ranking and of the level boards.</summary>
    private const string LeaderboardPopup = nameof(LeaderboardPopup);

    /// <summary>The song ranking's global tab.</summary>
    private static readonly Vector2 GlobalTab = new(466f, 152f);

    [LongLinuxFact]
    public void EveryWindowShowsTheFriendsInTheServersOrderOnEachBoardAndInThePlaysMarker()
    {
        using var rig = new GameRig(screenEach: true);
        var games = new WindowedGame[Players.Length];
        for (int seat = 0; seat < Players.Length; seat++)
        {
            games[seat] = rig.StartAtHome(seat);
            rig.Network.Account = (Players[seat].Id, Players[seat].Name);
            rig.SignIn(games[seat]);
            var (game, id) = (games[seat], Players[seat].Id);
            game.Until(() => Stored(game.DataFolder)?["facebook_id"]?.ToString() == id, $"{Players[seat].Name} signed in");
            GameRig.BackToHome(game);
        }

        // Only now, all three signed in, do they make friends on the network's page.
        rig.Network.Friends.AddRange(Players.Select(player => (player.Id, player.Name)));

        // All three play at once, each on his own screen, and stop at his own time: a tile let through ends the play.
        Task.WaitAll([.. games.Select((game, seat) => Task.Run(() => PlayFor(game, Players[seat].Seconds)))]);
        // Each play's end sends its best to the song's board.
        var server = new ServerBoards(rig.BackEnd, FirstSong, [.. Players.Select(player => player.Id)]);
        var waited = Stopwatch.StartNew();
        while (server.SongGlobal().Count < Players.Length)
        {
            Assert.True(waited.Elapsed < WindowedGame.Patience, $"The song's board holds {server.Raw("GetEachSongRanking", new JObject { ["song_id"] = FirstSong })}\n{string.Join("\n", games.Select(game => game.Log))}");
            Thread.Sleep(200);
        }

        int[] bests = [.. Players.Select(player => server.Best(player.Id))];
        Assert.Equal(bests.Length, bests.Distinct().Count());

        // Each window, with no new start, reads its friends again and its level board comes to list all three.
        foreach (var (game, seat) in games.Select((game, seat) => (game, seat)))
            OpenLevelBoardsUntil(game, Players.Length, Players[seat].Name);

        // A copy started again is still signed in: its start logs in with the profile, and a second time, once the server holds all
        // three, asks for the friends, with no new log-in in the browser.
        Restart(rig, games);
        games[0].Until(() => server.FriendsHold(bests), "the three plays in the friends' records on the server");
        Restart(rig, games);

        foreach (var (game, seat) in games.Select((game, seat) => (game, seat)))
        {
            string who = Players[seat].Name;
            var (songFriends, songGlobal) = OpenSongBoards(game);
            Same(server.SongFriends(), songFriends, $"{who}'s friends on the song");
            Same(server.SongGlobal(), songGlobal, $"{who}'s everybody on the song");
            GameRig.BackToHome(game);

            var (levelFriends, levelGlobal) = OpenLevelBoards(game);
            Same(server.LevelFriends(), levelFriends, $"{who}'s friends' board");
            Same(server.LevelGlobal(), levelGlobal, $"{who}'s global board");
            LeaveLevelBoards(game);
        }

        // In a new play of the song, the marker names the friends at or above the player's best, as the server ranks them.
        foreach (var (game, seat) in games.Select((game, seat) => (game, seat)))
        {
            int before = game.LinesWith(BoardLog.Prefix + BoardLog.Rivals + ":").Count;
            game.ClickFor("GamePlay", GameRig.FirstSongPlay);
            game.Until(() => game.LinesWith(BoardLog.Prefix + BoardLog.Rivals + ":").Count > before, "the marker's rivals");
            Same(server.Rivals(bests[seat]), Rows(game.LinesWith(BoardLog.Prefix + BoardLog.Rivals + ":")[^1]), $"{Players[seat].Name}'s marker");
        }
    }

    internal static void PlayFor(WindowedGame game, double seconds)
    {
        game.ClickFor("GamePlay", GameRig.FirstSongPlay);
        using (var player = new SightPlayer(game))
        {
            // Seconds of the song, from its first tile played: on a busy machine the field's loading alone can take that long.
            var clock = new Stopwatch();
            player.PlayUntil(() =>
            {
                if (player.SongFrom != null && !clock.IsRunning)
                    clock.Start();
                return clock.Elapsed > TimeSpan.FromSeconds(seconds) || game.Opens("ResultUI");
            });
        }

        game.AwaitScreen("ResultUI");
        GameRig.BackToHome(game);
    }

    internal static void Restart(GameRig rig, WindowedGame[] games)
    {
        int opened = rig.Browser.Opened.Count;
        for (int seat = 0; seat < games.Length; seat++)
        {
            Assert.Equal(0, games[seat].Close());
            games[seat] = rig.Start(seat, games[seat].DataFolder);
        }

        foreach (var game in games)
        {
            game.AwaitLogged("The social log-in of an earlier run goes on");
            game.AwaitScreen("MergeSceneUI_3");
        }

        Assert.Equal(opened, rig.Browser.Opened.Count);
    }

    /// <summary>
    /// The song's friends and everybody, from its ranking chip on home. While the copy's log-in and the friends' answer are still
    /// on their way, the ranking shows its log-in view or fewer friends, and says so: it is closed and opened again.
    /// </summary>
    /// <param name="friendsCount">How many rows the friends' tab must show, this test's players unless given.</param>
    internal static (List<Row> Friends, List<Row> Global) OpenSongBoards(WindowedGame game, int friendsCount = 0)
    {
        List<Row> friends = [];
        int Shown() => game.LinesWith(Line(BoardLog.SongFriends)).Count;
        int Waiting() => game.LinesWith(BoardLog.WaitsLine(BoardLog.SongFriends)).Count;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            int before = Shown(), waits = Waiting();
            game.ClickFor(LeaderboardPopup, GameRig.FirstSongRanking);
            game.Until(() => Shown() > before || Waiting() > waits, "the song's friends, or the board's word that it waits");
            if (game.LinesWith(Line(BoardLog.SongFriends)).Count > before)
                friends = Rows(game.LinesWith(Line(BoardLog.SongFriends))[^1]);
            if (friends.Count >= (friendsCount > 0 ? friendsCount : Players.Length))
                break;
            Assert.True(clock.Elapsed < WindowedGame.Patience, $"The song's ranking shows [{string.Join("; ", friends)}] of the friends.\n{game.Log}");
            GameRig.BackToHome(game);
        }

        game.AwaitInPlace(LeaderboardPopup);
        return (friends, Await(game, BoardLog.SongGlobal, GlobalTab));
    }

    internal static (List<Row> Friends, List<Row> Global) OpenLevelBoards(WindowedGame game)
    {
        int before = game.LinesWith(Line(BoardLog.LevelGlobal)).Count;
        game.AwaitLastInPlace();

        // The leaderboard card follows the first songs, below the fold: the list is turned up until it stands clear of the buttons.
        TurnHomeList(game, 2);
        var friends = Await(game, BoardLog.LevelFriends, Leaderboard);
        game.Until(() => game.LinesWith(Line(BoardLog.LevelGlobal)).Count > before, "the global board's answer");
        // The boards open in the popup that the song's ranking opens too: their openings are awaited here, or a later wait for the
        // song's ranking would take one of them for its own.
        do
            game.AwaitScreen(LeaderboardPopup);
        while (game.Opens(LeaderboardPopup));
        return (friends, Rows(game.LinesWith(Line(BoardLog.LevelGlobal))[^1]));
    }

    /// <summary>Opens the level boards, and again after leaving them, until the friends' board lists this many players.</summary>
    internal static void OpenLevelBoardsUntil(WindowedGame game, int count, string who)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (friends, _) = OpenLevelBoards(game);
            LeaveLevelBoards(game);
            if (friends.Count == count)
                return;
            Assert.True(clock.Elapsed < WindowedGame.Patience, $"{who}'s friends' board shows [{string.Join("; ", friends)}].\n{game.Log}");
        }
    }

    /// <summary>Clicks at the point, again only while nothing takes the click, until the board writes its rows anew, and reads them.</summary>
    internal static List<Row> Await(WindowedGame game, string kind, Vector2 point)
    {
        int before = game.LinesWith(Line(kind)).Count;
        game.ClickUntil(point, () => game.LinesWith(Line(kind)).Count > before, "the board " + kind);
        return Rows(game.LinesWith(Line(kind))[^1]);
    }

    /// <summary>Turns home's list by notches of the wheel, and waits for it to come to rest.</summary>
    internal static void TurnHomeList(WindowedGame game, int notches)
    {
        int rests = game.LinesWith(ScrollArea.WheelRestLine).Count;
        game.Wheel(HomeList, notches);
        game.Until(() => game.LinesWith(ScrollArea.WheelRestLine).Count > rests, "home's list at rest after the wheel");
    }

    private static string Line(string kind) => BoardLog.Prefix + kind + ": ";

    /// <summary>The rows of a board's log line: place, name and score, in the order shown.</summary>
    internal static List<Row> Rows(string line)
    {
        string rows = line[(line.IndexOf(": ", line.IndexOf(BoardLog.Prefix, StringComparison.Ordinal), StringComparison.Ordinal) + 2)..];
        return [.. rows.Split("; ", StringSplitOptions.RemoveEmptyEntries).Select(row =>
        {
            string[] parts = row.Split(' ');
            return new Row(int.Parse(parts[0]), string.Join(' ', parts[1..^1]), int.Parse(parts[^1]));
        })];
    }

    internal static void Same(List<Row> server, List<Row> shown, string what) =>
        Assert.True(server.SequenceEqual(shown), $"{what} shows [{string.Join("; ", shown)}], the server answers [{string.Join("; ", server)}].");

    /// <summary>Back from the boards to home's list, which is turned back to its top, where the first song's button is.</summary>
    internal static void LeaveLevelBoards(WindowedGame game)
    {
        game.AwaitLastInPlace();
        int gone = game.LinesWith($"Screen {LeaderboardPopup} is gone").Count;
        game.Press("Escape");
        game.Until(() => game.LinesWith($"Screen {LeaderboardPopup} is gone").Count > gone, "the boards gone");
        TurnHomeList(game, -4);
        game.Until(() => GameRig.IsMint(game.Pixel(GameRig.FirstSongPlay)), "home's list at its top");
    }

    private static JObject? Stored(string folder)
    {
        try
        {
            return GameRig.SavedProfile(folder);
        }
        catch (Exception failure) when (failure is IOException or Newtonsoft.Json.JsonException or FormatException)
        {
            return null;
        }
    }

    internal sealed record Row(int Place, string Name, int Score)
    {
        public override string ToString() => $"{Place} {Name} {Score}";
    }

    /// <summary>The boards as the server answers them, asked as a guest would ask.</summary>
    internal sealed class ServerBoards(Tunevale.Harness.BackEnd backEnd, int song, string[] friends)
    {
        private readonly string session = backEnd.NewGuestSessionToken();

        public List<Row> SongGlobal() =>
            [.. Data("GetEachSongRanking", new JObject { ["song_id"] = song }).Select(row => new Row((int)row["rank"]!, (string)row["facebook_name"]!, (int)row["score"]!))];

        public List<Row> SongFriends() =>
            [.. Data("GetEachSongRanking", new JObject { ["song_id"] = song }).Where(row => friends.Contains((string)row["facebook_id"]!))
                .Select((row, index) => new Row(index + 1, (string)row["facebook_name"]!, (int)row["score"]!))];

        public int Best(string id) =>
            (int)Data("GetEachSongRanking", new JObject { ["song_id"] = song }).Single(row => (string)row["facebook_id"]! == id)["score"]!;

        public List<Row> LevelGlobal() =>
            [.. Data("GetGlobalRanking", new JObject { ["skip_index"] = 0, ["limit"] = 100 }).Select((row, index) =>
                new Row(index + 1, (string)row["user_name"]!, (int)row["total_crown"]!))];

        public List<Row> LevelFriends()
        {
            var rows = FriendsRecords().Select(row => row.ToObject<OnePlayerRankingData>()!).ToList();
            rows.Sort(RankingOrders.Friends);
            return [.. rows.Select((row, index) => new Row(index + 1, row.name, row.totalCrown))];
        }

        /// <summary>Those at or above the best, lowest first, from the score to show on, and far enough apart.</summary>
        public List<Row> Rivals(int best)
        {
            var ahead = SongGlobal().Where(row => row.Score >= best).Reverse().ToList();
            return [.. ahead.Where((row, index) => row.Score >= Tunevale.Game.Play.Session.Friends.ScoresToBeat.MIN_SCORE_TO_SHOW
                && (index == 0 || row.Score - ahead[index - 1].Score >= Tunevale.Game.Play.Session.Friends.ScoresToBeat.SCORE_FOR_ADD_TO_NOTE))
                .Select((row, index) => row with { Place = index + 1 })];
        }

        /// <summary>Whether the friends' records hold these scores on the song, one each.</summary>
        public bool FriendsHold(IEnumerable<int> scores) =>
            FriendsRecords().Select(record => ((JArray?)record["rank"] ?? []).FirstOrDefault(entry => (int?)entry["Key"] == song)?["Value"]?["score"])
                .Select(score => (int?)score ?? 0).Order().SequenceEqual(scores.Order());

        private IEnumerable<JObject> FriendsRecords() =>
            ((JObject?)Answer("QueryLevelRankFriendsInParse", new JObject { ["friends_id"] = new JArray(friends) })["data"] ?? []).Properties()
                .Select(property => (JObject)property.Value);

        private JArray Data(string function, JObject parameters) => (JArray?)Answer(function, parameters)["data"] ?? [];

        public string Raw(string function, JObject parameters) => Answer(function, parameters).ToString(Newtonsoft.Json.Formatting.None);

        private JObject Answer(string function, JObject parameters)
        {
#pragma warning disable RS0030 // The server's own answer, asked from outside the game under test.
            using var client = new HttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Post, $"{backEnd.Url}/{Tunevale.Harness.BackEnd.ApplicationId}/parse/functions/{function}");
            request.Headers.Add("X-Parse-Application-Id", Tunevale.Harness.BackEnd.ApplicationId);
            request.Headers.Add("X-Parse-Session-Token", session);
            request.Content = new StringContent(parameters.ToString(), System.Text.Encoding.UTF8, "application/json");
            using var answer = client.Send(request);
            string text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
#pragma warning restore RS0030
            // The function's envelope, {code, error, result}, inside the answer's own result.
            JToken? found = JObject.Parse(text)["result"];
            while (found is JObject envelope && envelope["data"] == null && envelope["result"] is JObject inner)
                found = inner;
            return found as JObject ?? throw new Xunit.Sdk.XunitException($"{function} answered {text}");
        }
    }
}
