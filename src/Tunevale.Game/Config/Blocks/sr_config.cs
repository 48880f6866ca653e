namespace Tunevale.Game.Config.Blocks;

/// <summary>Settings of the song recommender and the daily mix.</summary>
public sealed class sr_config
{
    public int minArtistSelect;
    public int maxArtistSelect;
    public int minGenreSelect;
    public int maxGenreSelect;
    public int isBlockLevelUp;
    public int NumberArtistDefault;
    public int MaxArtistExpand;

    /// <summary>How many times the result screen may show its daily-mix tutorial.</summary>
    public int TutResult;

    /// <summary>Seconds that a play must last for that tutorial to follow it.</summary>
    public float TutResultTimer = 15;

    public int NumberDaysFreeDailyMix = 2;
    public int NotiDay;
    public int totalUnlockSongs = 3;
    public int totalLockSongs = 2;
}
