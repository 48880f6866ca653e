namespace Tunevale.Game.Player.RewardSongs;

/// <summary>The counters of the result screen's reward songs.</summary>
public class RewardSongData
{
    /// <summary>Progress towards the next song.</summary>
    public int CurrentWatched;

    /// <summary>Songs given on the day below.</summary>
    public int CurrentDailyClaim;
    public int DayOfYear;
    public int Year;
    public List<int> SongRewarded = [];
}
