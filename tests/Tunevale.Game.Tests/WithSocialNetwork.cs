using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Tests;

/// <summary>Tests against a social network of the test rig, new for each test.</summary>
public abstract class WithSocialNetwork : IDisposable
{
    protected readonly TestSocialNetwork network = new();

    /// <summary>A game at home whose social log-ins go to the rig's network, in the browser that the network answers.</summary>
    protected TestGame LaunchOnNetwork() => TestGame.LaunchToHome(beforeStart: game =>
    {
        TestSocialNetwork.Configure(Settings.Current, network.Url);
        TestSocialNetwork.FollowIn(game.Platform);
    });

    /// <summary>Signs a running game in to the social account of the rig's network at <paramref name="url"/>, through its browser.</summary>
    public static void SignIn(TestGame game, string url)
    {
        TestSocialNetwork.Configure(Settings.Current, url);
        TestSocialNetwork.FollowIn(game.Platform);
        bool signedIn = false;
        Tunevale.Game.Social.Accounts.FacebookManager.Instance.FBLogin(_ => signedIn = true);
        // A bound for a busy machine, not a measure: the log-in goes through the social network's loopback peer.
        game.RunUntilReal(() => signedIn && Tunevale.Game.Social.Accounts.FacebookManager.Instance.IsLogin(), seconds: 90);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            network.Dispose();
    }
}
