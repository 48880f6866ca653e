namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>How much a song heard lately still rings in the player's ears, and how much an old day's listening still counts.</summary>
public static class FreshnessAndMemoryRetentionService
{
    public const float XConfigFreshness = 7f;
    public const float SconfigFreshness = 14f;

    public static double GetMemoryRetentionToASong(int playCount, int daysSinceLastPlay)
    {
        if (playCount < 1)
            return 0;

        float strength = XConfigFreshness + playCount;
        return Math.Exp(-daysSinceLastPlay / (double)strength);
    }

    public static double GetFreshnessScoreToASong(int playCount, int daysSinceLastPlay) =>
        1 - GetMemoryRetentionToASong(playCount, daysSinceLastPlay);

    public static double CalculateRForUserMusicProfile(int ageInDays) => Math.Exp(-ageInDays / (double)SconfigFreshness);

    /// <summary>Whole days from then to now, halves to the even neighbour; negative when then lies ahead.</summary>
    public static int DaysSince(DateTime then) => (int)Math.Round((Host.Now - then).TotalDays, MidpointRounding.ToEven);
}
