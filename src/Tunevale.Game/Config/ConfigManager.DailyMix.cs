using System.Globalization;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Config;

// The rules around the daily mix: days since the first opening, its tutorials, its free days and the songs offered next.
public sealed partial class ConfigManager
{
    public const string PREF_LASTDAY_PLAYED = "PREF_LASTDAY_PLAYED";
    public const string PREF_RETENTIION_DAY = "PREF_RETENTIION_DAY";
    public const string PREF_FIRST_DAY_SONG_RECOMMEND = "PREF_FIRST_DAY_SONG_RECOMMEND";
    public const string PREF_FIRST_DAY_SONG_RECOMMEND_FINISH_SELECT = "PREF_FIRST_DAY_SONG_RECOMMEND_FINISH_SELECT";

    /// <summary>The songs of the current daily mix.</summary>
    public List<ConfigSongDataItem> NextSongRecommend = [];

    // Positions in that list of the two songs offered next; -1 for none.
    public int IndexNextFreeSong = -1;
    public int IndexNextLockSong = -1;

    private bool? isPassFreeDailyMix;

    public ArtistScrollView.TutorialType DailyMixTutorialType { get; set; } = ArtistScrollView.TutorialType.NO_DEFINE;

    /// <summary>The songs, days or level after which the main menu shows its daily-mix tutorial.</summary>
    public int DailyMixTutorialValue { get; set; }

    public bool isFinishSelectedGenreArtist
    {
        get => Preferences.GetInt(GameConsts.PREF_SELECTED_ARTIST_RECOMMEND) == 1;
        set
        {
            if (value)
            {
                Preferences.SetInt(GameConsts.PREF_SELECTED_ARTIST_RECOMMEND, 1);
            }
            else
            {
                Preferences.DeleteKey(GameConsts.PREF_SELECTED_ARTIST_RECOMMEND);
            }

            Preferences.Save();
        }
    }

    private static bool IsMenuTutorialDone => Preferences.GetInt(GameConsts.PREF_PASS_TUTORIAL_DAILYMIX_MAINMENU) != 0;

    private static int MenuTutorialEvents => Preferences.GetInt(GameConsts.PREF_TUTORIAL_DAILYMIX_MAINMENU_VALUE);

    /// <summary>Calendar days since this was first called on the installation. A clock that is set back adds none.</summary>
    public int CountTotalDayOpen()
    {
        var today = Host.Now.Date;
        var todayText = today.ToString(CultureInfo.InvariantCulture);
        if (!DateTime.TryParse(Preferences.GetString(PREF_LASTDAY_PLAYED, todayText), CultureInfo.InvariantCulture, out var lastDay))
        {
            LogV2.LogError("Fail to Parse DateTime in LastDayPlayed");
            Preferences.DeleteKey(PREF_LASTDAY_PLAYED);
            Preferences.Save();
            return 0;
        }

        var newDays = Math.Max(0, (today - lastDay).Days);
        var total = Preferences.GetInt(PREF_RETENTIION_DAY) + newDays;
        if (newDays > 0 || !Preferences.HasKey(PREF_RETENTIION_DAY) || !Preferences.HasKey(PREF_LASTDAY_PLAYED))
        {
            Preferences.SetInt(PREF_RETENTIION_DAY, total);
            Preferences.SetString(PREF_LASTDAY_PLAYED, todayText);
            Preferences.Save();
        }

        return total;
    }

    /// <summary>Days since the player chose artists and genres, or -1 before that.</summary>
    public int TotalDayPassFinishSelectDailyMix() =>
        isFinishSelectedGenreArtist ? CountTotalDayOpen() - Preferences.GetInt(PREF_FIRST_DAY_SONG_RECOMMEND_FINISH_SELECT) : -1;

    /// <summary>Whether the free days are over. The first answer holds for the run.</summary>
    public bool IsPassFreeDailyMix() =>
        isPassFreeDailyMix ??= TotalDayPassFinishSelectDailyMix() >= configsFrb.sr_config.NumberDaysFreeDailyMix;

    /// <summary>Sets the rule of the main-menu tutorial from its kind ("SONG", "DAILY" or "LEVEL") and its number.</summary>
    public void SetupDailyMix(IReadOnlyList<string> typeTutorial)
    {
        if (!int.TryParse(typeTutorial[1], out var target))
        {
            LogV2.LogError("Fail to parse value Tutorial");
        }
        else if (typeTutorial[0] is "SONG" or "DAILY" or "LEVEL")
        {
            DailyMixTutorialType = Enum.Parse<ArtistScrollView.TutorialType>(typeTutorial[0]);
            DailyMixTutorialValue = target;
        }

        if (!Preferences.HasKey(PREF_FIRST_DAY_SONG_RECOMMEND))
        {
            Preferences.SetInt(PREF_FIRST_DAY_SONG_RECOMMEND, CountTotalDayOpen());
            Preferences.Save();
        }
    }

    public void AddValueDailyMix(ArtistScrollView.TutorialType type)
    {
        if (!IsMenuTutorialDone && type == DailyMixTutorialType)
        {
            Preferences.SetInt(GameConsts.PREF_TUTORIAL_DAILYMIX_MAINMENU_VALUE, MenuTutorialEvents + 1);
            Preferences.Save();
        }
    }

    /// <summary>Whether the main menu shows its daily-mix tutorial now.</summary>
    public bool CheckingConditionShowDailyMix() =>
        !IsMenuTutorialDone
        && IsMenuTutorialDue()
        && CurrentSceneType is MergeSceneType.NONE or MergeSceneType.SONGLIST
        && MergeSceneUGUI.Instance.OrNull()?.CurrenTab is MergeSceneType.NONE or MergeSceneType.SONGLIST;

    public bool isShowTutorialResultScreen(int songID) =>
        Preferences.GetInt(GameConsts.PREF_PASS_TUTORIAL_DAILYMIX_RESULTSCREEN) < configsFrb.sr_config.TutResult
        && (playedSeconds?.Invoke() ?? 0) >= configsFrb.sr_config.TutResultTimer
        && !PlayerDataService.Instance.GetPlayerData().IsFavorite(songID);

    /// <summary>Picks the two songs of the daily mix to offer after this one was played.</summary>
    public void SetNextSongRecommend(int id)
    {
        (IndexNextFreeSong, IndexNextLockSong) = (-1, -1);
        var position = NextSongRecommend.FindLastIndex(song => song.id == id);
        if (position < 0)
        {
            LogV2.LogError("Fail to init data");
            return;
        }

        var played = PlayerDataService.Instance.GetPlayerData().DailyMix_ListSongPlayed;
        (IndexNextFreeSong, IndexNextLockSong) = NextSongs(NextSongRecommend, position, played);
    }

    /// <summary>The nearest unplayed free and locked songs from a position on. When one kind has run out, the other gives both.</summary>
    internal static (int free, int locked) NextSongs(List<ConfigSongDataItem> mix, int position, ICollection<int> played)
    {
        var unplayed = Enumerable.Range(position, mix.Count)
            .Select(index => index % mix.Count)
            .Where(index => !played.Contains(mix[index].id))
            .ToLookup(index => mix[index].IsSetFreeUnlock);
        var (free, locked) = (unplayed[true], unplayed[false]);
        return (free.Concat(locked.Skip(1)).FirstOrDefault(-1), locked.Concat(free.Skip(1)).FirstOrDefault(-1));
    }

    private bool IsMenuTutorialDue()
    {
        switch (DailyMixTutorialType)
        {
            case ArtistScrollView.TutorialType.SONG:
                LogV2.LogError($"SONG : {MenuTutorialEvents} {DailyMixTutorialType}");
                return MenuTutorialEvents >= DailyMixTutorialValue;
            case ArtistScrollView.TutorialType.DAILY:
                var days = CountTotalDayOpen() - Preferences.GetInt(PREF_FIRST_DAY_SONG_RECOMMEND, -1);
                LogV2.LogError($"DAILY : {days} {DailyMixTutorialValue}");
                return days >= DailyMixTutorialValue;
            case ArtistScrollView.TutorialType.LEVEL:
                var level = PlayerDataService.Instance.GetPlayerData().Level;
                LogV2.LogError($"LEVEL : {level} {DailyMixTutorialType}");
                return level >= DailyMixTutorialValue;
            default:
                return false;
        }
    }
}
