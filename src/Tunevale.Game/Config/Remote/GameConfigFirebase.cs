using Ab_data_config;
using Corvane.Tunevales;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Config.Remote;

/// <summary>The remote values. Field names are the remote keys; a key that is not sent keeps its default.</summary>
public sealed partial class GameConfigFirebase
{
    private const int AbTestDataVersion = 2;
    private const int ExtraPopularQuestLevels = 100;

    /// <summary>A label of this set of values, for the log.</summary>
    public string checkversion_config = "";

    /// <summary>The enabled log tags, separated by commas.</summary>
    public string logV2Config = "";

    public int versionCodeForceUpdate;
    public string linkUpdateGame = Settings.Current.UpdateUrl;
    public ForceUpdateConfig forceUpdateConfig = new();
    public int freeStorageForContinue = 500;
    public bool OPEN_GM;
    public bool isShowGMSetting;

    public DefaultConfig defaultConfig = new();
    public CorGlobalConfig globalConfig = new();
    public AssetBundleConfig assetBundleConfig = new();

    public List<AbtestVersionModel> listAllAbtest_2019Jan2 = [];
    public List<AbtestVersionModel> listAllAbtest_Jun2_hotUpdate = [];
    public List<AbTestModel> listAllAbtest = [];
    public ABConfigData? configDataABTest;

    [JsonIgnore]
    public bool intQuestPopular;

    /// <summary>What <see cref="AnalyticOption"/> last read.</summary>
    [JsonIgnore]
    public int analyticOption;

    private List<AbTestModel>? abTests;

    /// <summary>How much detail analytics sends: 0, 1 or 2. The developer tools can override it.</summary>
    [JsonIgnore]
    public int AnalyticOption
    {
        get
        {
            var forced = Preferences.GetInt("gm_event_analytic", -1);
            analyticOption = forced != -1 ? forced : defaultConfig.analyticOptConfig.GetValueGreaterEqualTo(GameConsts.VERSION);
            return analyticOption is 1 or 2 ? analyticOption : 0;
        }
    }

    [JsonIgnore]
    public bool useNativeAudio => true;

    [JsonIgnore]
    public bool useFacebookLogin => true;

    /// <summary>The entry of the remote list that this generation of the game reads.</summary>
    [JsonIgnore]
    public AbtestVersionModel? AbTestEntry => listAllAbtest_2019Jan2.Find(entry => entry?.dataVersion == AbTestDataVersion);

    /// <summary>Remote values for a game that runs without the service: fields of the same name carry over.</summary>
    public static GameConfigFirebase FromGameConfig(GameConfigModel config) => ConfigJson.Convert<GameConfigFirebase>(config);

    public List<AbTestModel> GetListAllAbtest() => abTests ??= AbTestEntry?.data ?? [];

    public List<AbTestModel> GetListAllABTestRun() =>
        GetListAllAbtest().FindAll(test => test.state == nameof(AbTestState.FOCUS) && test.focusOp != -1);

    public List<string> GetLogV2Config() => [.. logV2Config.Split(',', StringSplitOptions.TrimEntries)];

    public (float intensity, float sharpness, float interval) GetLongNoteHapticSetting()
    {
        if (longNoteHaptic.Length == 0)
        {
            longNoteHaptic = defaultLongNoteHaptic;
        }

        var setting = JObject.Parse(longNoteHaptic);
        return (setting.Value<float>("intensity"), setting.Value<float>("sharpness"), setting.Value<float>("interval"));
    }

    /// <summary>The popular quests, their levels continued so that no player runs out of them.</summary>
    public List<QuestPopularItem> GetAllConfigQuestPopular()
    {
        if (!intQuestPopular)
        {
            intQuestPopular = true;
            foreach (var quest in configQuestPopular.Where(quest => quest is { challenge.Count: >= 2, bonus.Count: >= 2 }))
            {
                Continue(quest.challenge);
                Continue(quest.bonus);
            }
        }

        return configQuestPopular;
    }

    public QuestPopularItem? GetConfigQuestPopular(TypeQuestPopular type) => GetAllConfigQuestPopular().Find(quest => quest.GetQuestType() == type);

    public void setDirty() => globalConfig.DropAttributionEvents();

    private static void Continue(List<int> levels)
    {
        var step = levels[^1] - levels[^2];
        for (var i = 0; i < ExtraPopularQuestLevels; i++)
        {
            levels.Add(levels[^1] + step);
        }
    }
}
