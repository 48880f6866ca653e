namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>Chance and delays for decoration.</summary>
public static class DecorTiming
{
    // Decoration must not use up the game's random numbers, or a theme would change which lanes a seed gives. Each run has its
    // own, so that what one game decorates does not change another's, nor the next one's.
    private static Random Random => RunState.Of<PerRun>().Random;

    private sealed class PerRun
    {
        public readonly Random Random = new(1);
    }

    public static float Between(float least, float most) => float.Lerp(least, most, Random.NextSingle());

    public static float Between(Vector2 range) => Between(range.X, range.Y);

    /// <summary>From 0 up to but excluding <paramref name="count"/>.</summary>
    public static int Below(int count) => Random.Next(count);

    public static Vector2 Within(Vector2 bottomLeft, Vector2 topRight) =>
        new(Between(bottomLeft.X, topRight.X), Between(bottomLeft.Y, topRight.Y));

    /// <summary>A call that ignores the time scale, and is dropped when its owner is destroyed.</summary>
    public static Tween AfterRealSeconds(this Component owner, float seconds, Action call) =>
        Tween.After(seconds, call).SetRealTime().SetTarget(owner);
}
