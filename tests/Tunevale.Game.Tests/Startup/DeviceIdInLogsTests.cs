using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Tests.Content.Trove;
using Tunevale.Game.Tests.Level;

namespace Tunevale.Game.Tests.Startup;

/// <summary>Logs travel in bug reports, so the install's id never appears in one.</summary>
public class DeviceIdInLogsTests
{
    [GameFact]
    public void TheStartsDeviceReportLeavesTheIdOut()
    {
        var game = TestGame.LaunchPastOnboarding();
        // The device report is written only while its tag is on, and the remote values are read again during the start.
        game.RunUntil(() =>
        {
            if (ConfigManager.Instance.configsFrb is { } values)
                values.logV2Config = LogV2Type.DEVICEINFO;
            return game.IsShowing(Scenes.MergeSceneUI_3);
        });

        Assert.Contains(game.Logged, entry => entry.Message.Contains("graphicsDeviceName"));
        AssertNoId(game);
    }

    [GameFact]
    public void TheContentServicesEventRecordsLeaveTheIdOut()
    {
        using var service = new ContentService();
        service.Switch();
        Assert.True(service.Songs.Load(SongServer.Songs.First(song => song.urlNoteData.EndsWith(".encrypted"))));

        Assert.Contains(service.Game.Logged, entry => entry.Message.Contains("trove_download_content_success"));
        AssertNoId(service.Game);
    }

    internal static void AssertNoId(TestGame game)
    {
        string[] withId = [.. game.Logged.Select(entry => entry.Message).Where(line => line.Contains(Host.DeviceId, StringComparison.OrdinalIgnoreCase)
            || line.Contains(Host.DeviceId.Replace("-", ""), StringComparison.OrdinalIgnoreCase))];
        Assert.True(withId.Length == 0, "Logged with the id:\n" + string.Join('\n', withId));
    }
}
