namespace Tunevale.Game.Play.Field.Keys;

/// <summary>A tile outside the field's note stream that the lane keys can press.</summary>
public interface IKeyTarget
{
    Node Node { get; }

    /// <summary>The room that the tile takes in the world.</summary>
    Rect Face { get; }

    bool IsWaiting { get; }

    /// <summary>Space and every lane key tap it, not only its own lane's.</summary>
    bool AnswersAnyKey => false;
}

/// <summary>The key targets that are shown.</summary>
public static class KeyTargets
{
    private static List<IKeyTarget> Shown => ThisRun.Shown;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly List<IKeyTarget> Shown = [];
    }

    public static void Add(IKeyTarget target) => Shown.Add(target);

    public static void Remove(IKeyTarget target) => Shown.Remove(target);

    /// <summary>The lowest waiting target in view on the line at <paramref name="laneX"/>, or else one that answers any key.</summary>
    public static IKeyTarget? Find(float? laneX, Rect view)
    {
        IKeyTarget? inLane = null;
        IKeyTarget? anywhere = null;
        foreach (var target in Shown)
        {
            var face = target.Face;
            if (!target.IsWaiting || !face.Overlaps(view))
                continue;

            if (face.Left <= laneX && laneX < face.Right && !(inLane?.Face.Bottom <= face.Bottom))
                inLane = target;
            else if (target.AnswersAnyKey)
                anywhere = target;
        }

        return inLane ?? anywhere;
    }
}
