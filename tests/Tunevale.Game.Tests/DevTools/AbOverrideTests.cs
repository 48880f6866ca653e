using Tunevale.Game.Config;
using Tunevale.Game.DevTools.Gm;

namespace Tunevale.Game.Tests.DevTools;

/// <summary>The developers' A/B page: an edited test pinned for the next starts instead of the fetched configuration.</summary>
public sealed class AbOverrideTests
{
    [GameFact]
    public void AnEditedTestIsPinnedForTheNextStartsUntilTheRemoteOneIsAskedForAgain()
    {
        var game = DeveloperGateTests.Launch("sesame");
        string data = game.Platform.DataFolder;
        var panel = OpenPage(game);
        int index = panel.GetData().FindIndex(test => test.percentOps.Count >= 2);
        Assert.True(index >= 0, "The shipped configuration has no test of two options or more.");
        panel.abName.Choose(index);
        game.Step();
        var test = panel.model!;
        var fetched = (test.state, test.focusOp);
        Assert.NotEqual(("FOCUS", 1), fetched);

        // One button more than the test has options, the first for a player in none of them.
        var shown = panel.btnOps.Where(button => button.Node.ActiveSelf).Select(button => button.Node.GetAllInChildren<Text>().First().Value);
        Assert.Equal(["-1", .. Enumerable.Range(0, test.percentOps.Count).Select(op => op.ToString(System.Globalization.CultureInfo.InvariantCulture))], shown);

        panel.state.Choose(Array.IndexOf(GM_ABTest.Ab_State, "FOCUS"));
        panel.OnBtnFocusOp_Click(1);
        panel.OnApply_Click();
        Assert.True(GameLoop.QuitRequested);
        game.Close();

        // The next start takes the edited record instead of the configuration it would fetch, and so do the ones after it.
        for (int start = 0; start < 2; start++)
        {
            game = TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            Assert.Equal(("FOCUS", 1), Record(test.abName));
            game.Close();
        }

        game = TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
        OpenPage(game).OnReloadFireBase();
        game.Close();
        TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
        Assert.Equal(fetched, Record(test.abName));
    }

    private static (string State, int FocusOp) Record(string name) =>
        ConfigManager.Instance.configsFrb.GetListAllAbtest().Single(record => record.abName == name) is var record ? (record.state, record.focusOp) : default;

    private static GM_ABTest OpenPage(TestGame game)
    {
        game.Step();
        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        game.RunFor(1);
        var tool = DeveloperGateTests.Tool();
        tool.OnGM_AB_Click();
        game.Step(2);
        return game.Find<GM_ABTest>();
    }
}
