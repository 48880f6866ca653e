using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Config.AbTests;

/// <summary>Answers which option of an A/B test the player has. Until the start-up has run the assignment, the player is in none.</summary>
public sealed partial class AbtestController : Singleton<AbtestController>
{
    private List<AbTestModel>? allTests;

    /// <summary>The tests that the player takes part in. Of two with one name, the first counts.</summary>
    public List<AbTestModel> ActiveTests { get; } = [];

    public List<AbTestModel> AllTests => allTests ??= ConfigManager.Instance.configsFrb.GetListAllAbtest();

    /// <summary>The player's option, or -1 outside the test.</summary>
    public int GetOptionAb(ABName name) => GetModelAb(name)?.focusOp ?? -1;

    public bool IsIn(ABName name) => GetOptionAb(name) >= 0;

    /// <summary>The data text of the player's option; empty outside the test or when the option has none.</summary>
    public string GetDataOptionAb(ABName name) => GetModelAb(name)?.GetOptionData() ?? "";

    public AbTestModel? GetModelAb(ABName name) => Find(ActiveTests, name);

    public AbTestModel? GetModelAbInAll(ABName name) => Find(AllTests, name);

    public void RemoveAb(ABName name)
    {
        if (GetModelAbInAll(name) is { } test)
        {
            AllTests.Remove(test);
        }
    }

    public void LogInfo()
    {
        var version = ConfigManager.Instance.configsFrb.AbTestEntry?.dataVersion ?? -1;
        string[] lines =
        [
            "*All AbTest Config: versionAb " + version,
            .. AllTests.Select(test => $"--{test.abName} state:{test.state}"),
            "*AB test RUN choosed:",
            .. Active(AbTestState.RUN).Select(Describe),
            "*AB test FOCUS:",
            .. Active(AbTestState.FOCUS).Select(test => $"{Describe(test)} applyFor: {test.applyFor}"),
        ];
        Note(string.Join('\n', lines));

        IEnumerable<AbTestModel> Active(AbTestState state) => ActiveTests.Where(test => test.GetState() == state);
        static string Describe(AbTestModel test) => $"--{test.abName} option: {test.focusOp} data: {test.GetOptionData()}";
    }

    // Asked during play, so it must not allocate.
    private static AbTestModel? Find(List<AbTestModel> tests, ABName name)
    {
        foreach (var test in tests)
        {
            if (test.GetAbName() == name)
            {
                return test;
            }
        }

        return null;
    }

    private static void Note(string message) => LogV2.Log(LogV2Type.AB_TEST, message);
}
