namespace Tunevale.Engine.Animation;

/// <summary>A key-framed animation of particular objects, with events, for an <see cref="Animator"/> to play. Times are seconds.</summary>
public sealed class Clip(string name)
{
    private readonly List<(Curve Curve, Action<float> Set)> tracks = [];
    private readonly List<(float Time, Action Raise)> events = [];

    public string Name { get; } = name;

    /// <summary>The time of the last key or event.</summary>
    public float Length { get; private set; }

    public bool Loops { get; init; }

    /// <summary>The clip that follows when this one ends.</summary>
    public string? Next { get; init; }

    public Clip Track(Action<float> set, params Keyframe[] keys)
    {
        var curve = new Curve(keys);
        tracks.Add((curve, set));
        return Lasting(curve.Duration);
    }

    public Clip Scale(Node node, params Keyframe[] keys) => Track(value => node.LocalScale = new Vector2(value), keys);

    public Clip Rotate(Node node, params Keyframe[] keys) => Track(value => node.LocalRotation = value, keys);

    /// <summary>Keys the anchored x of a node with a rectangle, and the local x of any other.</summary>
    public Clip MoveX(Node node, params Keyframe[] keys) => Track(node.HasRect ? x => node.Rect.AnchoredX = x : x => node.LocalX = x, keys);

    /// <summary>Keys the anchored y of a node with a rectangle, and the local y of any other.</summary>
    public Clip MoveY(Node node, params Keyframe[] keys) => Track(node.HasRect ? y => node.Rect.AnchoredY = y : y => node.LocalY = y, keys);

    /// <summary>Calls <paramref name="raise"/> whenever forward play passes <paramref name="time"/>.</summary>
    public Clip Event(float time, Action raise)
    {
        events.Insert(events.FindLastIndex(other => other.Time <= time) + 1, (time, raise));
        return Lasting(time);
    }

    public Clip Lasting(float seconds)
    {
        Length = MathF.Max(Length, seconds);
        return this;
    }

    public void Sample(float time)
    {
        foreach (var (curve, set) in tracks)
            set(curve.Evaluate(time));
    }

    /// <summary>Raises the events after one time, up to and including another.</summary>
    internal void RaiseEvents(float after, float upTo)
    {
        foreach (var (time, raise) in events)
        {
            if (time > after && time <= upTo)
                Log.Guard(raise);
        }
    }
}
