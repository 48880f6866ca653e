using Corvane.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Parse;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Ranking.Levels;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Ranking;

/// <summary>Three players who are friends of one another, each on his own data folder, against the real back end.</summary>
public sealed class ThreeFriendsTests() : WithBackEnd(network => network.Friends.AddRange(Players.Select(player => (player.Id, player.Name))))
{
    private static readonly (string Id, string Name, int First, int Second)[] Players =
    [
        ("20001", "Ada Lane", 640, 910), ("20002", "Bo Reed", 880, 560), ("20003", "Cy Moss", 760, 730),
    ];


    [Fact]
    public void EveryBoardAndTheRivalMarkerShowTheFriendsInTheServersOrder()
    {
        var folders = Players.Select(_ => TempFolder.Create()).ToArray();
        foreach (var (player, folder) in Players.Zip(folders))
        {
            network.Account = (player.Id, player.Name);
            OwnProcess.Run(Play, folder, backEnd.Port, network.Url, player.First, player.Second);
        }

        // Each starts again later the same day and signs in: his friends' sync brings the others' plays past the cache.
        var seen = Players.Zip(folders).Select(pair =>
        {
            network.Account = (pair.First.Id, pair.First.Name);
            return JObject.Parse(OwnProcess.Run(Look, pair.Second, backEnd.Port, network.Url));
        }).ToList();

        // Song boards: highest score first, the same on every device and in the server's answer.
        string[] firstOrder = [.. Players.OrderByDescending(player => player.First).Select(player => player.Id)];
        string[] secondOrder = [.. Players.OrderByDescending(player => player.Second).Select(player => player.Id)];
        foreach (var view in seen)
        {
            Assert.Equal(firstOrder, view["friendsFirst"]!.ToObject<string[]>());
            Assert.Equal(secondOrder, view["friendsSecond"]!.ToObject<string[]>());
            Assert.Equal(firstOrder, view["serverFirst"]!.ToObject<string[]>());
            Assert.Equal(secondOrder, view["serverSecond"]!.ToObject<string[]>());
        }

        // Each player's place on a song board is the same in his friends' list and in the server's.
        foreach (var (view, player) in seen.Zip(Players))
        {
            Assert.Equal(Array.IndexOf(firstOrder, player.Id) + 1, (int)view["placeFirst"]!);
            Assert.Equal((int)view["placeFirst"]!, (int)view["serverPlaceFirst"]!);
        }

        // The friends' board over all songs reads the same for all three.
        Assert.Single(seen.Select(view => view["board"]!.ToString(Formatting.None)).Distinct());

        // The rival marker of the second song goes from the player's own best to those above it, the nearest first.
        foreach (var (view, player) in seen.Zip(Players))
        {
            string[] above = [.. Players.Where(other => other.Second >= player.Second).OrderBy(other => other.Second).Select(other => other.Id)];
            Assert.Equal(above, view["rivalsSecond"]!.ToObject<string[]>());
        }
    }

    internal static (int First, int Second) Songs()
    {
        var songs = ConfigManager.Instance.configSongData!.records;
        return (songs[0].id, songs[1].id);
    }

    /// <summary>Signs in, plays the two songs to his scores, and sends them up.</summary>
    internal static void Play(string folder, int port, string networkUrl, int first, int second)
    {
        var game = Launch(folder, port, networkUrl);
        var done = Listen(MessageBusType.LogedintoServer);
        Session.LoginFacebook();
        RunUntilReal(game, () => done.Count > 0 && LevelRankingService.Instance.isSyncFinish);
        var (songA, songB) = Songs();
        foreach (var (song, score) in new[] { (songA, first), (songB, second) })
        {
            Profile.UpdateSongDataScore(song, 1, 3, score);
            Session.UpdateBestScore(song, score);
            LevelRankingService.Instance.AddorUpdateMeScore(song, 1, 3, score);
        }

        bool uploaded = false;
        Session.SyncNewDataToServer(answer => uploaded = answer != null);
        RunUntilReal(game, () => uploaded);
        game.RunFor(1);
        Console.Write("played");
    }

    /// <summary>Starts again on his folder and writes what his boards show, and what the server answers for them.</summary>
    private static void Look(string folder, int port, string networkUrl)
    {
        var game = Launch(folder, port, networkUrl);
        var ranking = LevelRankingService.Instance;
        var synced = Listen(MessageBusType.FinishSyncLevelRanking);
        // A player who signed in before is still signed in, and the start itself syncs his boards; otherwise he signs in now.
        Session.LoginFacebook();
        RunUntilReal(game, () => (synced.Count > 0 || ranking.isSyncFinish) && ranking.infoAllSong.GetAllFriend().Count == 2, what: () =>
            $"synced {synced.Count}, friends {ranking.infoAllSong.GetAllFriend().Count}, signed in {Service.IsLoginedFacebook()}, listed {ranking.GetListFriends().Count}");
        var (songA, songB) = Songs();
        JArray? serverA = null, serverB = null;
        int serverPlace = 0;
        Ask(songA, answer => (serverA, serverPlace) = ((JArray)answer["data"]!, (int)answer["index_me"]!));
        Ask(songB, answer => serverB = (JArray)answer["data"]!);
        RunUntilReal(game, () => serverA != null && serverB != null);

        string[] Ids(int song) => [.. ranking.infoAllSong.GetListPlayerBySongId(song).Select(row => row.player_id)];
        Console.Write(new JObject
        {
            ["friendsFirst"] = new JArray(Ids(songA)),
            ["friendsSecond"] = new JArray(Ids(songB)),
            ["serverFirst"] = new JArray(serverA!.Select(row => (string)row["facebook_id"]!)),
            ["serverSecond"] = new JArray(serverB!.Select(row => (string)row["facebook_id"]!)),
            ["placeFirst"] = ranking.infoAllSong.GetMeRankInFriendLeaderBoard(songA),
            ["serverPlaceFirst"] = serverPlace,
            ["board"] = new JArray(ranking.infoAllSong.GetDescFriendList().Select(friend => $"{friend.id}:{friend.totalCrown}:{friend.level}:{friend.totalStar}")),
            ["rivalsSecond"] = new JArray(ScoresToBeat.Choose(ranking.infoAllSong.GetListPlayerBySongId(songB), Service.GetSongDataFromID(songB)!.score)
                .Select(row => row.player_id)),
        }.ToString(Formatting.None));

        void Ask(int song, Action<JObject> answered) =>
            ParseCloudClient.Instance.CallCloudFunctionAsync<JObject>("GetEachSongRanking", new Dictionary<string, object> { ["song_id"] = song })
                .ContinueWith(task => gc.MainThread.Do(() => answered(task.Result.result!)), TaskScheduler.Default);
    }

    internal static TestGame Launch(string folder, int port, string networkUrl)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder }, beforeStart: game =>
        {
            Preferences.SetString("gm_tool_parse_server", $"127.0.0.1:{port}");
            TestSocialNetwork.Configure(Settings.Current, networkUrl);
            TestSocialNetwork.FollowIn(game.Platform);
        });
        game.RunUntil(Session.CanGetTimeServer, seconds: 5);
        return game;
    }

    private static void RunUntilReal(TestGame game, Func<bool> condition, int realSeconds = 30, Func<string>? what = null)
    {
        long deadline = Environment.TickCount64 + realSeconds * 1000L;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "Still waiting: " + what?.Invoke());
            game.Step();
            Thread.Sleep(10);
        }
    }
}
