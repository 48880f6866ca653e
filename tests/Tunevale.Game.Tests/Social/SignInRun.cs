using Corvane.Utils;
using Tunevale.Game.Config.Deployment;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>A guest at home, his game pointed at the real back end and the rig's social network, which serves Apple's log-in too.</summary>
internal static class SignInRun
{
    public static TestGame Launch(int port, string networkUrl, TestPlatform? platform = null)
    {
        var game = TestGame.LaunchToHome(platform ?? new TestPlatform(), beforeStart: game =>
        {
            Preferences.SetString("gm_tool_parse_server", $"127.0.0.1:{port}");
            TestSocialNetwork.Configure(Settings.Current, networkUrl);
            TestSocialNetwork.ConfigureApple(Settings.Current, networkUrl);
            TestSocialNetwork.FollowIn(game.Platform);
        });
        game.RunUntil(Session.CanGetTimeServer, seconds: 5);
        return game;
    }
}
