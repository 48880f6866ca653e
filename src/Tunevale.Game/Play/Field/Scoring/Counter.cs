namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>The statistics of the current play.</summary>
// PENDING: all but the time played.
public static class Counter
{
    public static float time_played;

    public static void Clear() => time_played = 0;
}
