using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Challenges;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>A challenge's leader, as the real back end keeps it, on the older engine's start information of another player.</summary>
public sealed class OlderChallengeLeaderTests : WithBackEnd
{
    [Fact]
    public void TheLeadersScoreShowsOnTheStartOfTheChallengeThatAnotherPlayerPlaysFromTheList()
    {
        network.Account = ("30001", "Ada Lane");
        int leader = int.Parse(OwnProcess.Run(PlayChallenge, TempFolder.Create(), backEnd.Port, network.Url));
        network.Account = ("30002", "Bo Reed");
        string shown = OwnProcess.Run(OpenChallenge, TempFolder.Create(), backEnd.Port, network.Url, leader);

        Assert.True(leader > 0);
        Assert.Equal(leader.ToString(), string.Concat(shown.Where(char.IsAsciiDigit)));
    }

    /// <summary>Signs in and plays the beginner's challenge on the older engine to its result, which sends the score up.</summary>
    private static void PlayChallenge(string folder, int port, string networkUrl)
    {
        var game = Launch(folder, port, networkUrl);
        bool signedIn = false;
        MessageBus.Instance.Subscribe(MessageBusType.LogedintoServer, _ => signedIn = true);
        GlobalService.Instance.LoginFacebook();
        game.RunUntilReal(() => signedIn, 30);

        var play = game.OpenOlderSong(1, GAME_PLAY_MODE.CHALLENGE_BEGINNER).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 15);
        play.LetGo();
        game.RunUntil(Scenes.ResultUI);
        int score = Counter.score;
        game.RunForReal(3);
        Console.Write(score);
    }

    /// <summary>Asks for the world's bests as the challenge list does, then plays the beginner's challenge; writes the world's line.</summary>
    private static void OpenChallenge(string folder, int port, string networkUrl, int leader)
    {
        var game = Launch(folder, port, networkUrl);
        ChallengeListView.Instance.GetWordBestScore();
        game.RunUntilReal(() => Preferences.GetString(GameConsts.LOCAL_CHALLENGE_WORLDSCORE).Contains(leader.ToString()), 30);

        var info = game.OpenOlderSong(1, GAME_PLAY_MODE.CHALLENGE_BEGINNER).Logic.infoTile!;
        Assert.True(info.lbWorldScore!.Node.ActiveInHierarchy);
        Console.Write(info.lbWorldScore.Value);
    }

    private static TestGame Launch(string folder, int port, string networkUrl)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder }, beforeStart: game =>
        {
            Preferences.SetString("gm_tool_parse_server", $"127.0.0.1:{port}");
            TestSocialNetwork.Configure(Settings.Current, networkUrl);
            TestSocialNetwork.FollowIn(game.Platform);
        });
        game.RunUntil(GlobalService.Instance.CanGetTimeServer, seconds: 5);
        return game;
    }
}
