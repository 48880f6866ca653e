/*
 * Holds the data tables of the game and prepares some of them at the moment they are stored. A
 * loader assigns a parsed table to its property, and the setter marks its kind, summarises its
 * song ids or splits its artists and genres. Readers therefore need no preparation step of their
 * own, but a loader must fill a table before assigning it. Assigning null clears the table and
 * skips the preparation.
 */
using Tunevale.Game.Analytics.Surveys;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Player.Levels;

namespace Tunevale.Game.Config;

// A table is null until a loader stores it, and is replaced rather than changed.
public sealed partial class ConfigManager
{
    public ConfigSongDataSummary ConfigSongDataSummary { get; } = new();

    public ConfigSongData? configSongData
    {
        get;
        set
        {
            field = value;
            Summarise(value, SongConfigType.Main);
            // Runs after the ids are summarised, and for the main table only.
            value?.FixWrongData();
        }
    }

    public ConfigSongData? ConfigGenreSong
    {
        get;
        set
        {
            field = value;
            Summarise(value, SongConfigType.Genre);
        }
    }

    public ConfigSongData? ConfigOnlineSong
    {
        get;
        set
        {
            field = value;
            Summarise(value, SongConfigType.Online);
        }
    }

    public ConfigSpecialSong? ConfigSpecialSong
    {
        get;
        set
        {
            field = value;
            value?.mSongType = SongConfigType.Special;
        }
    }

    public ConfigArtistAndGenreData? ArtistAndGenreConfigData
    {
        get;
        set
        {
            // Set before the split, so code that reads the property meanwhile already gets the new
            // table.
            field = value;
            value?.SplitArtistAndGenre();
        }
    }

    public ConfigSongPack? configSongPack { get; set; }

    public ConfigArtistDiscovery? configArtistDiscovery { get; set; }

    public ConfigUserLevel? configUserLevel { get; set; }

    public ConfigDailyQuest? configDailyQuest { get; set; }

    public ConfigGacha? Config_Gacha { get; set; }

    public ConfigLevelReward? Config_Level_Reward { get; set; }

    public ConfigDailyReward? Config_daily_reward { get; set; }

    public ConfigSurveyPayment? configSurveyPopup { get; set; }

    private static void Summarise(ConfigSongData? table, SongConfigType kind)
    {
        // The kind is set first, so it is in place when SummarySongID runs.
        table?.mSongType = kind;
        table?.SummarySongID();
    }
}
