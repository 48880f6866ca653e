/*
 * Checks score posting through FacebookManager against the test's social network, and the order in
 * which the scores of players are sorted.
 */
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Tests.Social;

/// <summary>The player's score on the social network.</summary>
public sealed class ScoreTests : WithSocialNetwork
{
    [GameFact]
    public void APostedScoreCallsBackWhetherTheNetworkTookItAndNothingIsSentWithoutALogIn()
    {
        var game = LaunchOnNetwork();
        var answers = new List<bool>();
        // Posted before the log-in, this score's callback adds nothing to the answers, so the two
        // waits below count only the later posts.
        FacebookManager.Instance.SubmitScore(100, answers.Add);

        var logIn = new List<int>();
        FacebookManager.Instance.FBLogin(answer => logIn.Add(answer.result_code));
        game.RunUntilReal(() => logIn.Count == 1, 30);
        FacebookManager.Instance.SubmitScore(900, answers.Add);
        game.RunUntilReal(() => answers.Count == 1, 30);
        // The network refuses from here on, so 500 is answered with false and only 900 is kept.
        network.RefusesScores = true;
        FacebookManager.Instance.SubmitScore(500, answers.Add);
        game.RunUntilReal(() => answers.Count == 2, 30);

        Assert.Equal([true, false], answers);
        Assert.Equal([900], network.Scores);
    }

    [Fact]
    public void TheHigherScoreSortsFirstAndEqualScoresCompareEqual()
    {
        UserScoreElement Of(int score) => new() { score = score };
        var sort = new CustomSortScore();
        // A negative result puts the first argument ahead, so 900 comes before 500.
        Assert.Equal((true, 0), (sort.Compare(Of(900), Of(500)) < 0, sort.Compare(Of(500), Of(500))));
    }
}
