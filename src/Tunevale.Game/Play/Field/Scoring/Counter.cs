namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>The statistics of the current play.</summary>
// PENDING: all but the time played.
public static class Counter
{
    public static float time_played;
    public static int pefect;
    public static int good;
    public static int bad;
    public static int tile_hit;
    public static int perfect_streak;
    public static int continue_count;
    public static int coin_collected;
    public static int diamond_collected;
    public static int score;
    public static int star;

    public static void Clear() => time_played = 0;
}
