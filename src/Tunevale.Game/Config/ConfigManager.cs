using Corvane.Tunevales;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Config;

/// <summary>Where the whole game finds its configuration and data tables. The start-up fills it; it lives for the whole run.</summary>
public sealed partial class ConfigManager : SingletonMonoDontDestroy<ConfigManager>
{
    public static bool IsFirstTimeOpenToday { get => ThisRun.IsFirstTimeOpenToday; set => ThisRun.IsFirstTimeOpenToday = value; }

    /// <summary>The seconds that the current play has lasted, which the play counts; the game gives it as it is prepared.</summary>
    public static Func<float>? playedSeconds { get => ThisRun.playedSeconds; set => ThisRun.playedSeconds = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool IsFirstTimeOpenToday;
        public Func<float>? playedSeconds;
    }

    // These three hold their defaults until the start-up has loaded them.
    public GameConfigModel configs = new();
    public GameConfigFirebase configsFrb = new();
    public GameVersionModel versionsData = new();

    /// <summary>The game config has been read, stored or downloaded: until then <see cref="configs"/> holds its defaults.</summary>
    public bool isGameConfigLoaded;

    /// <summary>The red-tile lines of the player's option; null outside that test.</summary>
    public List<string>? redTileConfig;

    public bool isInitJustPlayedSongList;

    /// <summary>The current song was started from the daily mix.</summary>
    public bool isPlaySongRecommend;

    public GameConfigModel GameConfigs { get => configs; set => configs = value; }

    public GameConfigFirebase GameConfigsFrb { get => configsFrb; set => configsFrb = value; }

    public GameVersionModel VersionsData { get => versionsData; set => versionsData = value; }

    public string CurrentSearchTxt { get; set; } = "";

    public int CurrentSearchIndex { get; set; }

    public string CurrentSearchGenre { get; set; } = "";

    public int CurrentSearchGenreIndex { get; set; }

    public bool IsOpenUserProfile { get; set; }

    /// <summary>The home section in front. It is also what analytics gives as the place a song was chosen from.</summary>
    public MergeSceneType CurrentSceneType
    {
        get;
        set
        {
            field = value;
            var (playType, location) = value switch
            {
                MergeSceneType.ONLINE => ("battle_mode", SceneLocationForAnalytics.battle_mode),
                MergeSceneType.DISCOVERY => ("discovery", SceneLocationForAnalytics.discovery),
                _ => ("home", SceneLocationForAnalytics.home),
            };
            GlobalService.Instance.CurrentSongPlayType = playType;
            SceneManager.Instance.SceneLocation = location;
        }
    }
}
