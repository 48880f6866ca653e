/*
 * Stores the player's answer in Preferences, together with the song count from which a postponed
 * request is due again.
 */
namespace Tunevale.Game.Screens.Home.Popups;

/// <summary>What the player has said to being asked for a rating.</summary>
public static class RatingAnswer
{
    public const string Key = "rating";
    public const string SongsKey = "NUMSONGSLATER";

    private const string Closed = "CLOSED";
    private const string Later = "LATER";
    private const int DefaultSongs = 6;
    private const int SongsToWait = 2;

    public static bool IsUnanswered => Preferences.GetString(Key) == "";

    public static bool IsDueAgain(int songsPlayed) =>
        Preferences.GetString(Key) == Later && songsPlayed >= Preferences.GetInt(SongsKey, DefaultSongs);

    /// <summary>The player is never asked again.</summary>
    public static void Close()
    {
        Preferences.SetString(Key, Closed);
        Preferences.Save();
    }

    public static void Postpone(int songsPlayed)
    {
        // A closed answer is final, so a later postponement must not turn it back into one that
        // comes due.
        if (Preferences.GetString(Key) == Closed)
            return;

        // Postponed at 10 songs, the request is due again from 12.
        Preferences.SetInt(SongsKey, songsPlayed + SongsToWait);
        Preferences.SetString(Key, Later);
        Preferences.Save();
    }
}
