using Tunevale.Game.Config.Deployment;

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
