namespace Tunevale.Game.Tests;

/// <summary>Tests against the real back end and a social network of the test rig, both new for each test.</summary>
public abstract class WithBackEnd : WithSocialNetwork
{
    protected readonly BackEnd backEnd;

    /// <param name="prepare">Sets the network up before the back end is told where it is.</param>
    protected WithBackEnd(Action<TestSocialNetwork>? prepare = null)
    {
        prepare?.Invoke(network);
        backEnd = BackEnd.Start(network.Url);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            backEnd.Dispose();
        base.Dispose(disposing);
    }
}
