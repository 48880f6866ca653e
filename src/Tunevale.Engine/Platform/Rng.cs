namespace Tunevale.Engine.Platform;

/// <summary>The game's random numbers, seeded by the host so that a run can be repeated. Main thread only.</summary>
public static class Rng
{
    private static Random source { get => ThisRun.source; set => ThisRun.source = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Random source = new(0);
    }

    /// <summary>A number from 0 up to 1.</summary>
    public static float Value => source.NextSingle();

    /// <summary>
    /// A whole number from <paramref name="min"/> up to but excluding <paramref name="max"/>; the former if there is none.
    /// </summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        source.NextBytes(bytes);
        return new Guid(bytes);
    }

    public static void Seed(int seed) => source = new Random(seed);
}
