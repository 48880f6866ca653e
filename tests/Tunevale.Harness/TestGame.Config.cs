using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Harness;

public sealed partial class TestGame
{
    /// <summary>Loads the shipped game config, remote values and A/B options at once, for a game that skips the start-up.</summary>
    public TestGame WithShippedConfig()
    {
        GameSettingInitial.CopyOutEmbeddedConfig();
        GameSettingInitial.Instance.LoadLocalGameVersions();
        GameSettingInitial.Instance.LoadGameConfigDataFromLocal();
        FireBaseConfigManager.Instance.InitialData();
        AbtestController.Instance.RunAbSystem(firebaseOk: true);
        ConfigManager.Instance.redTileConfig =
            ConfigJson.ParseOrNull<AbTestRedTileData>(AbtestController.Instance.GetDataOptionAb(ABName.AB_RED_TILES2))?.Config;
        return this;
    }

    /// <summary>Gives the player this option of an A/B test, whatever was assigned before or is assigned later.</summary>
    public void JoinTest(ABName test, int option = 0, string data = "") => AbtestController.Instance.ActiveTests.Insert(0, new AbTestModel
    {
        abName = test.ToString(),
        focusOp = option,
        listData = [.. Enumerable.Repeat(data, option + 1)],
    });

    public void LeaveTest(ABName test) => JoinTest(test, option: -1);
}
