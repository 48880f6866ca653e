namespace Tunevale.Engine.Tests.Scenes;

public class RunStateTests
{
    /// <summary>Two games, one after the other in one process, as a player who closes the window and starts again would see them.</summary>
    [GameFact]
    public void AGameSeesNothingOfTheOneBeforeItAndKeepsWhatItsHostSetUpBeforeItsStart()
    {
        var first = TestGame.Empty();
        first.Step(3);
        Time.Scale = 0.5f;
        bool postedByTheFirst = false;
        FrameContext.Post(() => postedByTheFirst = true);
        var kept = new Node("kept").KeepAcrossLoads();
        first.Close();

        List<string> heard = [];
        Log.Written += entry => heard.Add(entry.Message);
        var second = TestGame.Empty();
        second.Step();
        Log.Info("second");

        Assert.Equal((1f, 1, false), (Time.Scale, Time.FrameCount, postedByTheFirst));
        Assert.False(kept.Exists());
        Assert.Equal(["second"], heard);
    }
}
