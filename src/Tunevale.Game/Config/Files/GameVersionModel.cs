namespace Corvane.Tunevales;

/// <summary>The version file: one number for each downloadable file. A file is fetched again when its number changes.</summary>
public sealed class GameVersionModel
{
    public int config = -1;
    public int localization = -1;
    public int ConfigSongData_Version = -1;
    public int ConfigUserLevel_Version = -1;
    public int ConfigQuest_version = -1;
    public int ConfigGacha_version = -1;
    public int ConfigLevelReward_version = -1;
    public int ConfigDailyReward_version = -1;
    public int ConfigUserSongPack_Version = -1;
    public int ConfigSpecialSong_Version = 1;
    public int ConfigGenreSong_Version = 1;
    public int ConfigOnlineSong_Version = 1;
    public int ConfigSurvey_version = -1;
    public int ConfigRules_Version = 1;
    public int ConfigPlaylistGrading_Version = 1;
    public int ConfigSelectArtist_Version = 1;
    public int ConfigSongMeta_Version = 1;
    public int ConfigArtistMeta_Version = 1;
    public int ConfigArtistDiscovery_Version = 1;
    public int ConfigSongAmazon_Version = 1;
}
