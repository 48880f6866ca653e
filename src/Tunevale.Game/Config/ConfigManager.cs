namespace Tunevale.Game.Config;

/// <summary>Holds the configuration and the tables for the run.</summary>
// PENDING: the other tables, the shared screen state and the options derived from A/B tests.
public sealed partial class ConfigManager : SingletonMonoDontDestroy<ConfigManager>
{
    public GameConfigModel configs = new();
    public GameConfigFirebase configsFrb = new();
    public List<string>? redTileConfig;
    public ConfigSongData? configSongData;
    public ConfigSongData? ConfigGenreSong;
    public ConfigSongData? ConfigOnlineSong;
    public ConfigSpecialSong? ConfigSpecialSong;
    public ConfigSongPack? configSongPack;
    public ConfigArtistDiscovery? configArtistDiscovery;
    public ConfigLevelReward? Config_Level_Reward;

    public ConfigSongDataSummary ConfigSongDataSummary { get; } = new();

    public bool IsInAbtestSearchFeature => false;
}
