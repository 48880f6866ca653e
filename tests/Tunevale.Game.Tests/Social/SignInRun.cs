using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>A guest at home, his game pointed at the real back end and the rig's social network, which serves Apple's log-in too.</summary>
internal static class SignInRun
{
    public static TestGame Launch(int port, string networkUrl, TestPlatform? platform = null)
    {
        var game = Begin(port, networkUrl, platform);
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunUntil(Session.CanGetTimeServer, seconds: 5);
        return game;
    }

    /// <summary>The same game before its first frame.</summary>
    public static TestGame Begin(int port, string networkUrl, TestPlatform? platform = null) =>
        TestGame.LaunchPastOnboarding(platform ?? new TestPlatform(), beforeStart: game =>
        {
            Preferences.SetString("gm_tool_parse_server", $"127.0.0.1:{port}");
            TestSocialNetwork.Configure(Settings.Current, networkUrl);
            TestSocialNetwork.ConfigureApple(Settings.Current, networkUrl);
            TestSocialNetwork.FollowIn(game.Platform);
        });
}
