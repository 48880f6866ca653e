/*
 * Checks two loggers: LogV2, which prints tagged lines and filters them once set up, and Logger,
 * which hands records to a LoggerData that can be stored and filtered later. Both keep static
 * state, so the order of set-up and logging calls within each test matters.
 */
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Util;

namespace Tunevale.Game.Tests.Foundation;

public class LoggingTests
{
    [GameFact]
    public void AfterSetUpOnlyEnabledOrForcedMessagesPrint()
    {
        var game = TestGame.Empty();
        // Names the enabled tags, separated by a colon. Init puts them to use, so "early" prints
        // although x is not among them.
        Preferences.SetString("debug2", "dev:ads");

        LogV2.Log("x", "early");
        LogV2.Init();
        LogV2.Log("ab_test", "silent");
        LogV2.LogWarning("ads", "enabled");
        LogV2.LogError("ab_test", "forced", true);
        // A message without a tag goes out under dev, which is enabled here.
        LogV2.Log("untagged", true);

        Assert.Equal(
            [
                "<b><color=#0000ffff>[x]                 </color></b>early",
                "<b><color=#a52a2aff>[ads]               </color></b>enabled",
                "<b><color=#0000ffff>[ab_test]           </color></b>forced",
                "<b><color=#0000ffff>[dev]               </color></b>untagged",
            ],
            game.Logged.Select(entry => entry.Message));
        Assert.Contains("[WARN][ads] enabled\n", File.ReadAllText(LogV2.SaveLog()!));
    }

    [GameFact]
    public void CapturedRecordsNameTheirCallerAndFilterByCategoryAfterStoring()
    {
        TestGame.Empty();
        var data = new LoggerData();
        Logger.onLog = data.Log;
        Logger.EnableDebugLog = true;

        Logger.Info("plain");
        Logger.Network_Error("down");
        Log.Warning("from the engine");
        Logger.EnableDebugLog = false;
        // The mask is set after the records were captured, so it only chooses what is shown: the
        // stored copy still lists all three categories.
        data.CurrentCategoryMask = data.CategoryMask["Network"];

        Assert.False(FileUtilities.JsonDeserialize(FileUtilities.JsonSerialize(data), out LoggerData stored).Failed);
        Assert.Equal(["", "Network", "VessaConsole"], stored.GetCategoryNames());
        Assert.Equal("down", Assert.Single(stored.GetMaskedLogMessages()).Text);
        Assert.Equal((1, 0), (stored.LogCounter[LogType.Error], stored.LogCounter[LogType.Log]));
        Assert.Equal(data.GetCategoryColor("Network"), stored.GetCategoryColor("Network"));
        // The trace begins at the calling test, with the logger's own frames left out.
        Assert.All(stored.LogMessages, record => Assert.StartsWith(typeof(LoggingTests).FullName + ":", record.StackTrace));
    }
}
