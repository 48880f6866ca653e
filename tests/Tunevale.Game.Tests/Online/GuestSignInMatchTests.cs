using System.Diagnostics;
using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Player.Conflicts;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Tests.Social;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Online;

/// <summary>A guest wins a quick match against the real back end and signs in on its result: the match's points become the account's.</summary>
public sealed class GuestSignInMatchTests : WithBackEnd
{
    private const string Account = "10001";

    /// <summary>
    /// A new account is linked to the guest, who stays the same user of the cloud; an account that another data folder made is
    /// another user, whom the sign-in becomes, while the room server settled the match for the guest.
    /// </summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWinnersPointsGoToTheAccountHeSignsInToOnce(bool accountMadeElsewhere)
    {
        if (accountMadeElsewhere)
            OwnProcess.Run(SignInElsewhere, backEnd.Port, network.Url);
        var game = GuestWinsAQuickMatch();

        var signedIn = Listen(MessageBusType.LogedintoServer);
        Session.LoginFacebook();
        if (accountMadeElsewhere)
            game.RunUntilReal(() => SceneLoader.Find<NewConflictDataPopup>() != null, 60, "the choice between the guest's progress and the account's");
        else
            game.RunUntilReal(() => signedIn.Count > 0, 60, "the log-in");

        // The guest posts nothing of his own: the account alone holds the winner's points.
        var expected = new Dictionary<string, int> { [Account] = ConfigManager.Instance.configsFrb.pointForRankBattle[0] };
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20) && backEnd.StoredBattlePoints().Count == 0)
            game.RunForReal(0.5);
        game.RunForReal(1);
        Assert.Equal(expected, backEnd.StoredBattlePoints());
    }

    /// <summary>Another data folder makes the account: its guest signs in, and the account is that guest's user of the cloud.</summary>
    private static void SignInElsewhere(int port, string networkUrl)
    {
        var game = SignInRun.Launch(port, networkUrl);
        var done = Listen(MessageBusType.LogedintoServer);
        Session.LoginFacebook();
        game.RunUntilReal(() => done.Count > 0, 60, "the log-in");
    }

    /// <summary>A guest at home on the back end plays a quick match against another player and wins it.</summary>
    private TestGame GuestWinsAQuickMatch()
    {
        var game = TestGame.LaunchToHome(backEnd.Platform(), beforeStart: game =>
        {
            TestSocialNetwork.Configure(Settings.Current, network.Url);
            TestSocialNetwork.FollowIn(game.Platform);
        });
        game.RunUntil(Session.CanGetTimeServer, seconds: 5);
        var login = game.LogInToRooms(backEnd, MutiplayerMode.QuickMatch);

        using var other = game.JoinQuickMatchWithPeer(login, backEnd);
        var scene = game.StartPlayingWith(other);
        var player = new KeyPlayer(game, scene.coreGamePlay);
        other.Send(RequestType.SyncScore, 2);
        player.Hit(4);
        other.Send(RequestType.PlayerMiss, 2);
        game.RunUntilReal(() => SocketIOManager.Instance!.Room!.GetPlayer(other.Sid)?.status == (int)PLAYER_VIEW_STATUS.DIE);
        player.LetGo();
        game.RunUntilReal(() => scene.olnManager.result.isFinishRoom, seconds: 40);
        Assert.Equal(1, scene.olnManager.result.position);
        return game;
    }
}
