/*
 * Keeps small tallies in the preferences under fixed keys. Most go through one helper that can
 * raise a number before returning it, so whether a call reads or counts depends on its addOne
 * argument, which some methods fix. The tally of songs played today differs: it shares one integer
 * with a day stamp and restarts when that stamp no longer matches.
 */
namespace Tunevale.Game.Player.Session;

// Counters of this device, kept in the preferences.
public partial class GlobalService
{
    public const string SONG_PLAYED_IN_DAY = "song_played_day";

    private const string SuggestOnlineKey = "GetTotalShowPopupSuggestOnline";
    private const string LastSongListKey = "GetLastSongListPlayed";

    /// <summary>The songs played today are stored as a day stamp times this, plus their number.</summary>
    private const int DayFactor = 1000;

    /// <summary>A player with results for more songs than this is not new, and is not asked for a rating after logging in.</summary>
    private const int SongsOfNewPlayer = 4;

    private static int DayStamp => Host.Now.Year + Host.Now.DayOfYear;

    /// <summary>
    /// Asking counts: each call raises the stored number and returns the raised one.
    /// </summary>
    public int GetSongStartUniqueNormal() => Count("Song_start_unique_normal", addOne: true);

    public int GetSongStartUniqueSpecial() => Count("Song_start_unique_special", addOne: true);

    public int GetSongStartUnique(bool addOne = false) => Count("song_unlock", addOne);

    public int GetSongStartUniqueRecommend(bool addOne = false) => Count("Song_start_unique_recommend", addOne);

    public int GetSongStartTotal(bool addOne = false)
    {
        int total = Count("song_start_total", addOne);
        if (addOne)
            Preferences.Save();
        return total;
    }

    public int GetTotalShowPopupSuggestOnline() => Count(SuggestOnlineKey, addOne: false);

    public void SetTotalShowPopupSuggestOnline() => Count(SuggestOnlineKey, addOne: true);

    public int GetLastSongListPlayed() => Preferences.GetInt(LastSongListKey);

    public void SetLastSongListPlayed(int id) => Preferences.SetInt(LastSongListKey, id);

    public int GetSongsPlayedInDay()
    {
        // With stamp 2057 and 3 songs the stored number is 2057003, which divides back into 2057
        // and 3.
        var (day, songs) = Math.DivRem(Preferences.GetInt(SONG_PLAYED_IN_DAY), DayFactor);
        if (day == DayStamp)
            return songs;

        Preferences.SetInt(SONG_PLAYED_IN_DAY, DayStamp * DayFactor);
        return 0;
    }

    /// <summary>
    /// The read gives 0 when the stored stamp is not today's, so the first song of a day stores the
    /// stamp times 1000 plus 1.
    /// </summary>
    public void AddSongPlayedInDay() => Preferences.SetInt(SONG_PLAYED_IN_DAY, DayStamp * DayFactor + GetSongsPlayedInDay() + 1);

    public void DoNotShowRating()
    {
        if (Profile.SongData.Count <= SongsOfNewPlayer)
            return;

        Preferences.SetString("rating", "CLOSED");
        Preferences.Save();
    }

    /// <summary>
    /// Returns the number after any raise, so the first counted call on a key that holds 0 gives 1.
    /// </summary>
    private static int Count(string key, bool addOne)
    {
        if (addOne)
            Preferences.SetInt(key, Preferences.GetInt(key) + 1);
        return Preferences.GetInt(key);
    }
}
