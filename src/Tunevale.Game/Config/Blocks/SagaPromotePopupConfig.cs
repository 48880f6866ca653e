using System.Globalization;
using Corvane.Utils;

namespace Tunevale.Game.Config.Blocks;

/// <summary>When the saga event is promoted: counters of sessions, finished songs, offers, closes and visits, reset each day.</summary>
public sealed partial class SagaPromotePopupConfig
{
    public const string CountSessionKey = "EVENT_SAGA_COUNT_SESSION";
    public const string CountSongKey = "EVENT_SAGA_COUNT_SONG";
    public const string CountShowSongKey = "EVENT_SAGA_COUNT_SHOW_SONG";
    public const string YesterdayKey = "EVENT_SAGA_YESTERDAY";
    public const string TotalCloseKey = "EVENT_SAGA_TOTAL_CLOSE_POPUP";
    public const string SongsAfterCloseKey = "EVENT_SAGA_TOTAL_COUNT_SONG_AFTER_CLOSE_POPUP";
    public const string GotoEventKey = "EVENT_SAGA_TOTAL_GOGO_EVENT";

    public int condition_count_song = 5;
    public int condition_count_session = 2;
    public int maximum_show_popup_case_count_song = 2;

    /// <summary>The day check first, then the session rule, then the song rule.</summary>
    public bool CheckShowPopup()
    {
        CheckDay();
        return CheckSession() || CheckSong();
    }

    /// <summary>Starts the day's counters afresh on a later calendar day. Never offers anything itself.</summary>
    public bool CheckDay()
    {
        string stored = Preferences.GetString(YesterdayKey, "");
        var now = Host.Now;
        var previous = stored.Length == 0 ? now
            : new DateTime(long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks ? ticks : 0);
        ResetDay();
        if (stored.Length > 0 && TimeHelper.IsNextDay(previous, now))
        {
            ResetSong();
            ResetSession();
            ResetTotalShowSong();
        }

        return false;
    }

    public bool CheckSession()
    {
        if (Preferences.GetInt(CountSessionKey, 0) != condition_count_session)
            return false;

        CountSession();
        return true;
    }

    public bool CheckSong()
    {
        if (Preferences.GetInt(CountSongKey, 0) < condition_count_song
            || Preferences.GetInt(CountShowSongKey, 0) >= maximum_show_popup_case_count_song)
            return false;

        ResetSong();
        CountTotalShowSong();
        return true;
    }

    public static void CountSession() => Add(CountSessionKey);

    /// <summary>A finished song; once the popup has been closed it also counts toward the push to the saga.</summary>
    public static void CountSong()
    {
        Add(CountSongKey);
        if (Preferences.GetInt(TotalCloseKey, 0) > 0)
            Add(SongsAfterCloseKey);
    }

    public static void CountClosePopup() => Add(TotalCloseKey);

    public static void CountGotoEvent() => Add(GotoEventKey);

    public static void CountTotalShowSong() => Add(CountShowSongKey);

    public static void ResetSong() => Set(CountSongKey, 0);

    public static void ResetTotalShowSong() => Set(CountShowSongKey, 0);

    public static void ResetSession() => Set(CountSessionKey, 1);

    public static void ResetDay()
    {
        Preferences.SetString(YesterdayKey, Host.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>One song finished since the first close, and the map never opened.</summary>
    public static bool ForceGotoEventSaga() => Preferences.GetInt(SongsAfterCloseKey, 0) == 1 && Preferences.GetInt(GotoEventKey, 0) == 0;

    private static void Add(string key) => Set(key, Preferences.GetInt(key, 0) + 1);

    private static void Set(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }
}
