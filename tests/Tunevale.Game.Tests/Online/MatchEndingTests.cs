/*
 * Plays matches that end early, with a local web site and a room server that the test controls.
 * Each test gets its match from Playing, which sets the connectivity probe, opens a two-player
 * match and waits until play is under way. The test then drops the server or pushes room messages,
 * and checks the box read by Box, the scene that follows, or the state of the result. Coins and
 * sent profile updates show whether the match was recorded.
 */
using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Player.Service;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;

namespace Tunevale.Game.Tests.Online;

/// <summary>How a match ends other than by its finish: a lost server, a kick, and pushes that make no sense.</summary>
public sealed class MatchEndingTests : IDisposable
{
    private const string TwoPlayers =
        """[{"sid":"me","user_id":"UserId_1","user_name":"Ana","elo":1000,"rank":1},{"sid":"b","user_id":"UserId_2","user_name":"Bo","elo":1000,"rank":2}]""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a probe broken in one test stays
    /// broken only there.
    /// </summary>
    private readonly LoopbackSite site = new();

    public void Dispose() => site.Dispose();

    /// <summary>
    /// The probe answers or refuses according to online, and its address is set before the match
    /// opens, so it is in place when a test drops the server. The type 8 push starts the match;
    /// waiting for isPlaying lets the count-down pass before the four hits.
    /// </summary>
    private (TestGame Game, GamePlayOnlineCtrl Scene, FakeMatchSocket Server) Playing(bool online = true)
    {
        site.Serve("probe", "ok");
        if (!online)
            site.Break("probe", Fault.Refuse);
        var game = TestGame.LaunchToHome();
        Settings.Current.ConnectivityCheckUrl = site.Url + "probe";
        var (scene, server) = game.OpenMatch(TwoPlayers);
        game.Push(server, """{"type":8}""");
        game.RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 10);
        new PointerPlayer(game, scene.coreGamePlay).Hit(4);
        return (game, scene, server);
    }

    /// <summary>
    /// The box is looked up only once its scene is showing, because the loss or kick may take some
    /// time to bring it up.
    /// </summary>
    private static string Box(TestGame game)
    {
        game.RunUntil(() => game.IsShowing(Scenes.MessageInviteFriends), seconds: 15);
        return game.Find<MessageInviteFriends>().lbtitle.Value;
    }

    [GameFact]
    public void AServerLostWhilePlayingShowsItsBoxOnceAWhileThenThePlainOneAndPaysNothing()
    {
        var (game, scene, server) = Playing();
        // Read after the hits and before the drop, so that equal coins back home prove the broken
        // match paid nothing.
        int coins = PlayerDataService.Instance.GetCoin();
        server.Drop();
        Assert.Equal(Localization.Get(Texts.OnlineConnectionLostPlaying), Box(game));
        Assert.False(scene.coreGamePlay.isPlaying);
        Assert.Empty(server.SentOf(RequestType.UpdateProfile));
        game.Click(game.Find<MessageInviteFriends>().Node.GetAllInChildren<Button>()[0]);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.Equal(coins, PlayerDataService.Instance.GetCoin());
        Assert.False(SocketIOManager.Instance!.IsConnected());

        // Within the allowed time a second loss shows the plain box.
        var (_, again) = game.OpenMatch(TwoPlayers);
        again.Drop();
        Assert.Equal(Localization.Get(Texts.OnlineConnectionLost), Box(game));
    }

    [GameFact]
    public void AServerLostWithoutInternetLeadsToTheOnlineTab()
    {
        // With the probe refusing, the same drop gives the no-internet text, and the box's button
        // leads to MergeSceneUI_1 instead of MergeSceneUI_3.
        var (game, _, server) = Playing(online: false);
        server.Drop();
        Assert.Equal(Localization.Get(Texts.OnlineNoInternet), Box(game));
        game.Click(game.Find<MessageInviteFriends>().Node.GetAllInChildren<Button>()[0]);
        game.RunUntil(Scenes.MergeSceneUI_1);
    }

    [GameFact]
    public void AServerLostAfterTheFinishLeavesTheResultAsItIs()
    {
        var (game, scene, server) = Playing();
        // The player comes second here, so the finish can be checked right after the push; a first
        // place starts the win effect, and the result finishes only after it.
        game.Push(server, """{"type":11,"list_player_view":[{"sid":"b","score":90,"status":2,"rank":1},{"sid":"me","score":40,"status":2,"rank":2}]}""");
        Assert.True(scene.olnManager.result.isFinishRoom);
        server.Drop();
        // A box that must not come cannot be waited for, so the game runs on for three seconds to
        // give a late one time to show.
        game.RunFor(3);
        Assert.False(game.IsShowing(Scenes.MessageInviteFriends));
        Assert.True(scene.olnManager.result.Node.ActiveInHierarchy);
    }

    [GameFact]
    public void AKickForAnyReasonSaysSoAndAQuickMatchGoesHomeWithItsSocketClosed()
    {
        var (game, _, server) = Playing();
        game.Push(server, """{"type":3,"reason":4}""");
        Assert.Equal(Localization.Get(Texts.OnlineKicked), Box(game));

        // The socket's close that follows adds no box of its own.
        game.Click(game.Find<MessageInviteFriends>().Node.GetAllInChildren<Button>()[0]);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.False(SocketIOManager.Instance!.IsConnected());
        Assert.False(game.IsShowing(Scenes.MessageInviteFriends));
    }

    [GameFact]
    public void PushesThatMakeNoSenseNeitherCrashNorStopTheMatch()
    {
        var (game, scene, server) = Playing();
        // The order matters: the type 11 push comes last because it ends the match, even with an
        // empty list. Before it come a type that is not a number, a list that is a string, rows
        // with wrong types, a null or a score of 1e40, an unknown status and type, and six players
        // where the in-game list has four rows, with the player himself in sixth place.
        string[] pushes =
        [
            """{"type":"nine"}""",
            """{"type":9,"list_player_view":"all"}""",
            """{"type":9,"list_player_view":[{"sid":7,"score":"lots"},null,{"score":1e40}]}""",
            """{"type":7,"list_player_view":[{"sid":"me","status":99}]}""",
            """{"type":4}""",
            """{"type":2,"sid":null,"content":{"a":1}}""",
            """{"type":99,"list_player_view":[]}""",
            """{"type":9,"list_player_view":[{"sid":"x1","rank":1},{"sid":"x2","rank":2},{"sid":"x3","rank":3},{"sid":"x4","rank":4},{"sid":"x5","rank":5},{"sid":"me","rank":6}]}""",
            """{"type":11,"list_player_view":[]}""",
        ];
        foreach (string push in pushes)
            game.Push(server, push);
        game.RunFor(1);
        // A finished room shows that the type 11 push was still handled after all the bad ones,
        // and closing the result shows that the player can still get home.
        Assert.True(scene.olnManager.result.isFinishRoom);
        Assert.True(scene.olnManager.result.CanBack());
        scene.olnManager.result.CloseResult();
        game.RunUntil(Scenes.MergeSceneUI_3);
    }
}
