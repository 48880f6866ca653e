/*
 * Assigns A/B tests at start-up. RunAbSystem prunes AllTests, draws a new player or replays the
 * saved draw, then adds the focus tests. What applies is appended to ActiveTests, which is not
 * cleared here, so run it once per start. The draw goes in before the focus tests and so wins when
 * both carry one name. Preferences keep the new-player mark, the drawn model and the focus mark
 * between runs.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Config.AbTests;

// A new player is drawn once, into one running test or the control group; later runs replay that draw.
public sealed partial class AbtestController
{
    public const string MODEL_ABTEST = "MODEL_ABTEST";
    public const string NEWUSERFOCUS = "NEWUSERFOCUS";

    private const int ForcingWeight = 101;

    /// <param name="firebaseOk">The remote values of this start were fetched. A new player is drawn only from a fresh list.</param>
    public void RunAbSystem(bool firebaseOk)
    {
        DropUnknownTests();
        var isNew = Preferences.GetInt(GameConsts.CHECK_NEW_USER_FOR_AB_TEST, -1) == -1;
        // The mark is stored whether or not the fetch worked, so a player whose first start lacked
        // it counts as old afterwards and is not drawn later.
        if (isNew)
        {
            Preferences.SetInt(GameConsts.CHECK_NEW_USER_FOR_AB_TEST, 1);
        }

        if (isNew && !firebaseOk)
        {
            Send(Reachability.IsOnline ? "fetchmissing_online" : "fetchmissing_offline");
        }

        if (isNew && firebaseOk)
        {
            DrawTest();
        }
        else
        {
            ReplaySavedDraw();
        }

        ApplyFocusTests(isNew);
        Note($"isNewUser {isNew} allAbtest " + string.Concat(ActiveTests.Select(test => $"{test.abName} focus {test.focusOp} -- ")));
    }

    /// <summary>A weighted draw. The first weight of exactly 101 always wins; when all weights are 0, the last does.</summary>
    public static int GetIndexRandom(IReadOnlyList<int> weights)
    {
        var roll = Rng.Range(0, weights.Sum());
        var winner = 0;
        // The winner is the last option whose preceding weights sum to at most the roll: for 50,
        // 25, 25 and a roll of 60 the sums are 0, 50, 75, so index 1 wins. The loop goes on past
        // it because a later 101 still overrides.
        for (int i = 0, before = 0; i < weights.Count; before += weights[i++])
        {
            if (weights[i] == ForcingWeight)
            {
                return i;
            }

            if (before <= roll)
            {
                winner = i;
            }
        }

        return winner;
    }

    private void DropUnknownTests()
    {
        AllTests.RemoveAll(test => test == null);
        // FindAll returns a new list, so removing from AllTests inside the loop is allowed.
        foreach (var test in AllTests.FindAll(test => test.GetAbName() == ABName.UNDEFINED))
        {
            Note("*AB test UNDEFINED: " + test.abName);
            AllTests.Remove(test);
        }
    }

    private void DrawTest()
    {
        var running = AllTests.FindAll(test => test.GetState() == AbTestState.RUN);
        if (running.Count == 0)
        {
            SendGroup("Ab_null");
            return;
        }

        var shares = running.ConvertAll(test => test.percentUserAb);
        // Slot 0 is the control group, with what the tests leave of 100. Shares 5 and 10 give 85,
        // 5, 10, and a roll of 92 lands in slot 2, which is running[1]. Shares of 100 or more
        // leave the control group no chance.
        var index = GetIndexRandom([Math.Max(0, 100 - shares.Sum()), .. shares]);
        if (index == 0)
        {
            JoinControlGroup();
        }
        else
        {
            Join(running[index - 1]);
        }
    }

    private static void JoinControlGroup()
    {
        Send("Ab_Current");
        Send("Ab_Current_total");
        SendGroup("Ab_Current");
        Note("Ab_Current");
        if (FireBaseConfigManager.Instance.IsChinaCountry)
        {
            Send("Ab_Current_cn");
        }

        FireBaseConfigManager.LogEventChina("abtest_choose", ["name", "Ab_Current_cn"]);
    }

    private void Join(AbTestModel test)
    {
        ActiveTests.Add(test);
        // Set before the model is serialized, since the saved copy must carry the drawn option
        // into later runs.
        test.focusOp = GetIndexRandom(test.percentOps);
        if (test.eventName.ElementAtOrDefault(test.focusOp) is { } eventName)
        {
            Send(eventName);
            FireBaseConfigManager.LogEventChina("abtest_choose", ["name", test.abName, "event_name", eventName]);
            SendGroup(eventName);
        }
        else
        {
            Note("eventName error");
        }

        Preferences.SetString(MODEL_ABTEST, FileUtilities.JsonSerialize(test));
        Preferences.Save();
        if (test.GetAbName() == ABName.AB_NULL)
        {
            Send("Ab_Current_total");
        }
    }

    private void ReplaySavedDraw()
    {
        var json = Preferences.GetString(MODEL_ABTEST);
        if (json.Length == 0)
        {
            return;
        }

        if (ConfigJson.ParseOrNull<AbTestModel>(json) is not { } saved)
        {
            Note("parse Json MODEL_ABTEST error");
        }
        else if (AllTests.Exists(test => test.GetAbName() == saved.GetAbName() && test.GetState() == AbTestState.RUN))
        {
            // The saved copy joins, not the remote one, so option, event names and data stay as
            // drawn. A test that is no longer RUN is skipped but its save stays, so the option
            // returns if it runs again.
            ActiveTests.Add(saved);
            Note($"old user update model {saved.abName} focus {saved.focusOp}");
            var eventName = saved.eventName.ElementAtOrDefault(saved.focusOp) ?? "";
            FireBaseConfigManager.LogEventChina("abtest_run", ["name", saved.abName, "event_name", eventName]);
        }
    }

    private void ApplyFocusTests(bool isNew)
    {
        foreach (var test in AllTests.Where(test => test.GetState() == AbTestState.FOCUS))
        {
            if (test.applyFor != "newuser")
            {
                ActiveTests.Add(test);
            }
            else if (isNew || Preferences.GetInt(NEWUSERFOCUS) == 1)
            {
                // Later runs are not new, so this mark is what keeps the player in newuser tests.
                Preferences.SetInt(NEWUSERFOCUS, 1);
                ActiveTests.Add(test);
            }
        }
    }

    private static void Send(string eventName) => AnalyticsHelper.LogNormalAnalytic(eventName, "", "");

    private static void SendGroup(string group) => AnalyticsHelper.LogNormalAnalytic("Ab_test", "name", group);
}
