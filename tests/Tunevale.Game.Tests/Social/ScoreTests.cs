using Tunevale.Game.Config.Deployment;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Tests.Social;

/// <summary>The player's score on the social network.</summary>
public sealed class ScoreTests : IDisposable
{
    private readonly TestSocialNetwork network = new();

    public void Dispose() => network.Dispose();

    [GameFact]
    public void APostedScoreCallsBackWhetherTheNetworkTookItAndNothingIsSentWithoutALogIn()
    {
        var game = TestGame.LaunchToHome(beforeStart: game =>
        {
            TestSocialNetwork.Configure(Settings.Current, network.Url);
            TestSocialNetwork.FollowIn(game.Platform);
        });
        var answers = new List<bool>();
        FacebookManager.Instance.SubmitScore(100, answers.Add);

        var logIn = new List<int>();
        FacebookManager.Instance.FBLogin(answer => logIn.Add(answer.result_code));
        RunUntilReal(game, () => logIn.Count == 1);
        FacebookManager.Instance.SubmitScore(900, answers.Add);
        RunUntilReal(game, () => answers.Count == 1);
        network.RefusesScores = true;
        FacebookManager.Instance.SubmitScore(500, answers.Add);
        RunUntilReal(game, () => answers.Count == 2);

        Assert.Equal([true, false], answers);
        Assert.Equal([900], network.Scores);
    }

    [Fact]
    public void TheHigherScoreSortsFirstAndEqualScoresCompareEqual()
    {
        UserScoreElement Of(int score) => new() { score = score };
        var sort = new CustomSortScore();
        Assert.Equal((true, 0), (sort.Compare(Of(900), Of(500)) < 0, sort.Compare(Of(500), Of(500))));
    }

    private static void RunUntilReal(TestGame game, Func<bool> condition)
    {
        long deadline = Environment.TickCount64 + 30_000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "Still waiting");
            game.Step();
            Thread.Sleep(10);
        }
    }
}
