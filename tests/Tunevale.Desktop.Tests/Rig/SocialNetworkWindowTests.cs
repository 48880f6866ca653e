using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Ranking.Levels;
using Row = Tunevale.Desktop.Tests.Rig.FriendsBoardWindowTests.Row;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// Two guests against one fresh ./serve sign in from their windows with the social network that it runs, each in a real browser
/// of his own, and become friends on the network's pages, as two friends who follow the README do. With no new start, each window's
/// boards come to list both; after a song each, a quick match and new starts, every board of both windows lists both, in the order
/// of the server's own answers. Set TUNEVALE_SHOTS to a folder to keep a picture of each window and each page.
/// </summary>
public sealed class SocialNetworkWindowTests
{
    private static readonly (string Name, string Password, int Coins, double Seconds)[] Players =
    [
        ("Ada Lane", "lanterns over the valley", 4321, 6), ("Bo Reed", "a tune for the road", 77, 12),
    ];

    /// <summary>The conflict's button that keeps the account's progress.</summary>
    private static readonly Vector2 KeepCloud = new(187f, 831f);

    /// <summary>Home's first song, as the content lists it.</summary>
    private const int FirstSong = 1;

    [LinuxFact]
    public void TwoGuestsSignInOnTheServersNetworkBecomeFriendsThereAndEachSeesBothOnEveryBoardInTheServersOrder()
    {
        using var rig = new GameRig(screenEach: true, serversNetwork: true);
        string pages = rig.BackEnd.PrintedSettings["SocialGraphUrl"].Replace("/graph", "/", StringComparison.Ordinal);
        var browsers = Players.Select(player => new NetworkBrowser(player.Name.Split(' ')[0])).ToArray();

        // Each starts as a guest with progress of his own, which his new account keeps.
        var games = Players.Select((player, seat) => rig.StartAtHome(seat, changeProfile: profile => profile["coin"] = player.Coins)).ToArray();
        string[] ids = new string[Players.Length];
        for (int seat = 0; seat < Players.Length; seat++)
        {
            var (game, player) = (games[seat], Players[seat]);
            rig.SignIn(game);
            browsers[seat].SignUp(rig.Browser.Opened[^1], player.Name, player.Password);
            game.Until(() => Account(game.DataFolder) is { Length: > 0 } && Coins(game.DataFolder) == player.Coins, $"{player.Name}'s account with his progress");
            ids[seat] = Account(game.DataFolder);
            game.Until(() => rig.BackEnd.StoredProfiles().Exists(profile => AccountWindowTests.Holds(profile, ids[seat], player.Coins)), $"{player.Name}'s account on the back end");
            GameRig.BackToHome(game);
        }

        GameRig.Shoot("signed-in", games);
        Assert.NotEqual(ids[0], ids[1]);
        Assert.False(games.Any(game => game.HasOpened("NewConflictDataPopup")), "A new account's guest was asked to choose his progress.");

        // Ada asks Bo by his name on her page; Bo accepts on his.
        browsers[0].Ask(pages, Players[1].Name);
        browsers[1].Accept(pages, Players[0].Name);

        // A song each, at once, to different scores; then a quick match between them, which Ada wins.
        Task.WaitAll([.. games.Select((game, seat) => Task.Run(() => FriendsBoardWindowTests.PlayFor(game, Players[seat].Seconds)))]);
        var server = new FriendsBoardWindowTests.ServerBoards(rig.BackEnd, FirstSong, ids);
        var waited = Stopwatch.StartNew();
        while (server.SongGlobal().Count < Players.Length)
        {
            Assert.True(waited.Elapsed < WindowedGame.Patience, "The song's board did not get both plays.");
            Thread.Sleep(200);
        }

        // Each window, with no new start since the friendship was made on the pages, reads its friends again and, once the server
        // holds both plays in the friends' records, its boards list both.
        games[0].Until(() => server.FriendsHold(ids.Select(server.Best)), "both plays in the friends' records on the server");
        foreach (var (game, seat) in games.Select((game, seat) => (game, seat)))
        {
            var (songFriends, _) = FriendsBoardWindowTests.OpenSongBoards(game, Players.Length);
            FriendsBoardWindowTests.Same(server.SongFriends(), songFriends, $"{Players[seat].Name}'s friends on the song, before a new start");
            GameRig.BackToHome(game);
            FriendsBoardWindowTests.OpenLevelBoardsUntil(game, Players.Length, Players[seat].Name);
        }

        GameRig.Shoot("friends-at-once", games);

        foreach (var game in games)
            OnlineMatchTests.OpenOnlineTab(game);
        foreach (var game in games)
            game.ClickFor("Lobby", OnlineMatchTests.QuickMatch);
        OnlineMatchTests.PlayToTheEnd(loser: games[1], winner: games[0]);
        foreach (var game in games)
            OnlineMatchTests.SeasonBoardFromResult(game);
        var season = SeasonTop(rig);
        Assert.Equal([Players[0].Name, Players[1].Name], season.Select(row => row.Name));
        GameRig.Shoot("season", games);
        foreach (var (game, seat) in games.Select((game, seat) => (game, seat)))
        {
            game.Until(() => game.LinesWith(Line(BoardLog.Season)) is [.., string last] && FriendsBoardWindowTests.Rows(last).Count == Players.Length, "the season's board with both");
            FriendsBoardWindowTests.Same(season, FriendsBoardWindowTests.Rows(game.LinesWith(Line(BoardLog.Season))[^1]), $"{Players[seat].Name}'s season");
        }

        // Started again, each is still signed in, with no page in the browser, and his start asks the network for the friend that he
        // made; a second start, once the server holds both plays in the friends' records, shows them from there.
        FriendsBoardWindowTests.Restart(rig, games);
        games[0].Until(() => server.FriendsHold(ids.Select(server.Best)), "both plays in the friends' records on the server");
        FriendsBoardWindowTests.Restart(rig, games);

        foreach (var (game, seat) in games.Select((game, seat) => (game, seat)))
        {
            string who = Players[seat].Name;
            var (songFriends, songGlobal) = FriendsBoardWindowTests.OpenSongBoards(game, Players.Length);
            FriendsBoardWindowTests.Same(server.SongFriends(), songFriends, $"{who}'s friends on the song");
            FriendsBoardWindowTests.Same(server.SongGlobal(), songGlobal, $"{who}'s everybody on the song");
            Assert.Equal(Players.Length, songGlobal.Count);
            GameRig.Shoot($"song-global-{seat}", game);
            GameRig.BackToHome(game);

            var (levelFriends, _) = FriendsBoardWindowTests.OpenLevelBoards(game);
            FriendsBoardWindowTests.Same(server.LevelFriends(), levelFriends, $"{who}'s friends' board");
            Assert.Equal(Players.Select(player => player.Name).Order(), levelFriends.Select(row => row.Name).Order());
            GameRig.Shoot($"level-{seat}", game);
            FriendsBoardWindowTests.LeaveLevelBoards(game);
        }

        // A second data folder, whose guest has progress of his own, signed in to Ada's account in her browser: the conflict offers
        // the account's progress, which comes back.
        foreach (var game in games)
            Assert.Equal(0, game.Close());
        int kept = (int)rig.BackEnd.StoredProfiles().Single(profile => (string?)profile["facebook_id"] == ids[0])["coin"]!;
        using var second = rig.StartAtHome(0, changeProfile: profile => profile["coin"] = 7);
        rig.SignIn(second);
        browsers[0].SignIn(rig.Browser.Opened[^1], Players[0].Name, Players[0].Password);
        second.AwaitScreen("NewConflictDataPopup");
        second.ClickUntil(KeepCloud, () => Account(second.DataFolder) == ids[0] && Coins(second.DataFolder) == kept, "Ada's progress in the second folder");
        second.Until(() => GameRig.IsMint(second.Pixel(GameRig.FirstSongPlay)), "home, with the conflict gone");
        second.AwaitLastInPlace();
        GameRig.Shoot("second-folder", second);
    }

    /// <summary>The season's top list as the battle ranking answers it, asked with the key of the printed settings.</summary>
    private static List<Row> SeasonTop(GameRig rig)
    {
#pragma warning disable RS0030 // The server's own answer, asked from outside the game under test.
        using var client = new HttpClient();
        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["accessKey"] = rig.BackEnd.PrintedSettings["RankingAccessKey"] });
        using var answer = client.PostAsync(rig.BackEnd.PrintedSettings["RankingServerUrl"] + "api/top", form).Result;
        var top = JObject.Parse(answer.Content.ReadAsStringAsync().Result);
#pragma warning restore RS0030
        return [.. ((JArray?)top["data"] ?? []).Select((row, index) => new Row(index + 1, (string)row["facebook_name"]!, (int)row["battle_points"]!))];
    }

    private static string Line(string kind) => BoardLog.Prefix + kind + ": ";

    private static string Account(string folder) => (string?)Stored(folder)?["facebook_id"] ?? "";

    private static int Coins(string folder) => (int?)Stored(folder)?["coin"] ?? -1;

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
}
