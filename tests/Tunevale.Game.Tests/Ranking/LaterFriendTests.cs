using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ranking.Levels;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Ranking;

/// <summary>A signed-in player makes a friend on the network's page in the browser while his game runs.</summary>
public sealed class LaterFriendTests : WithBackEnd
{
    private static readonly (string Id, string Name) Me = ("10001", "Ada Lane"), Bo = ("20002", "Bo Reed"), Cy = ("20003", "Cy Moss");

    [GameFact]
    public void TheFriendJoinsTheBoardsWhenThePlayerComesBackAndTheFriendsAreNotAskedAgainWithinTheGap()
    {
        // Two others played and sent their scores up; Bo is already a friend when the player signs in, Cy is not.
        foreach (var ((id, name), score) in new[] { (Bo, 880), (Cy, 760) })
        {
            network.Account = (id, name);
            OwnProcess.Run(ThreeFriendsTests.Play, TempFolder.Create(), backEnd.Port, network.Url, score, score);
        }

        network.Friends.AddRange([Me, Bo]);
        network.Account = Me;
        int asked = network.FriendsAsked;
        var game = ThreeFriendsTests.Launch(TempFolder.Create(), backEnd.Port, network.Url);
        var ranking = LevelRankingService.Instance;

        // A guest who comes back to the window has no friends to ask for.
        game.StepBy(LevelRankingService.FriendsFreshSeconds);
        Away(game);
        Settle(game, 0.5);
        Assert.Equal(asked, network.FriendsAsked);

        var done = Listen(MessageBusType.LogedintoServer);
        Session.LoginFacebook();
        Settle(game, 30, () => done.Count > 0 && ranking.isSyncFinish);
        Assert.Equal([Bo.Id], ranking.infoAllSong.GetAllFriend().Keys);
        Assert.Equal(asked + 1, network.FriendsAsked);
        // He looks at the level board once and leaves it, within the gap of his sign-in.
        Assert.Equal([Bo.Id, Me.Id], LevelBoard(game));
        game.Find<LeaderboardPopup>().OnClose();
        game.RunUntil(() => !game.IsShowing(Scenes.LeaderboardPopup));
        Assert.Equal(asked + 1, network.FriendsAsked);

        // He befriends Cy on the page and comes back. Meanwhile the boards stay ready and keep Bo on the song.
        network.Friends.Add(Cy);
        asked = network.FriendsAsked;
        var synced = Listen(MessageBusType.FinishSyncLevelRanking);
        game.StepBy(LevelRankingService.FriendsFreshSeconds);
        Away(game);
        var (song, _) = ThreeFriendsTests.Songs();
        Settle(game, 30, () =>
        {
            Assert.Contains(Bo.Id, ranking.infoAllSong.GetListPlayerBySongId(song).Select(row => row.player_id));
            Assert.True(ranking.isSyncFinish);
            return synced.Count > 0;
        });
        Assert.Equal([Bo.Id, Cy.Id], ranking.infoAllSong.GetAllFriend().Keys.Order());
        Assert.Equal(asked + 1, network.FriendsAsked);

        // Straight after, neither another return nor a board asks again. The song's friends stand highest first, without the
        // player, who has the song but never scored it; the level board opened again holds both friends, the player last with no crown.
        Away(game);
        var board = LevelBoard(game);
        Settle(game, 1);
        Assert.Equal(asked + 1, network.FriendsAsked);
        Assert.Equal(0, Tunevale.Game.Player.Service.PlayerDataService.Instance.GetSongDataFromID(song)?.score ?? 0);
        Assert.Equal([Bo.Id, Cy.Id], ranking.infoAllSong.GetListPlayerBySongId(song).Select(row => row.player_id));
        Assert.Equal([Bo.Id, Cy.Id], board[..2].Order());
        Assert.Equal(Me.Id, board[^1]);

        // One who stays in the window, with no return and no board opened, hears again after the longer period.
        game.StepBy(GameConsts.TIME_UPDATE_LEVEL_RANKING);
        Settle(game, 30, () => network.FriendsAsked == asked + 2);
    }

    /// <summary>Opens the level leaderboard and reads its friends' tab.</summary>
    private static List<string> LevelBoard(TestGame game)
    {
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
        game.RunUntil(() => game.IsShowing(Scenes.LeaderboardPopup) && game.Find<GlobalLeaderBoard_UI>().listFriends != null);
        return [.. game.Find<GlobalLeaderBoard_UI>().listFriends!.Select(friend => friend.id)];
    }

    /// <summary>The window loses the focus and gets it back, as the browser took it meanwhile.</summary>
    private static void Away(TestGame game)
    {
        GameLoop.SetPaused(true);
        game.Step();
        GameLoop.SetPaused(false);
    }

    /// <summary>
    /// Steps a thousandth of a second at a time, with a short real pause, so that the game's clock stays within the gap while the
    /// back end answers: for the given real seconds, or until the condition holds.
    /// </summary>
    private static void Settle(TestGame game, double realSeconds, Func<bool>? until = null)
    {
        long deadline = Environment.TickCount64 + (long)(realSeconds * 1000);
        while (until?.Invoke() != true)
        {
            if (Environment.TickCount64 > deadline)
            {
                Assert.True(until == null, $"Not reached in {realSeconds} s of real time");
                return;
            }

            game.StepBy(0.001);
            Thread.Sleep(5);
        }
    }
}
