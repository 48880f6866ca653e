using System.Runtime.InteropServices;

namespace Tunevale.Game.Play.Field.Slides;

public sealed partial class SlideTile
{
    /// <summary>The longest slide that crosses two lanes, and the height of each diagonal of a zig-zag.</summary>
    public const float Length2Note = 9.6f;

    /// <summary>The longest slide that is one diagonal.</summary>
    public const float Length3Note = 14.4f;

    /// <summary>Degrees by which an arrow leans.</summary>
    private const float ArrowLean = 30.957f;

    private const int LastLane = GamePlayCore.MAX_LANE - 1;

    /// <summary>The world x of the middle of the first lane.</summary>
    public static float startPositionX { get => ThisRun.startPositionX; set => ThisRun.startPositionX = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public float startPositionX;
    }

    public PolygonCollider polygonCollider2D = null!;
    public Node firstArrow = null!;

    /// <summary>One of the arrows along the path, with an emitter on it or under it.</summary>
    public Template arrowTemplate = null!;

    /// <summary>The two sides between which the path swings, in the tile's own space.</summary>
    public Vector2 startPoint;

    public Vector2 endPoint;
    public float segmentLength = 8f;
    public float scaleWidth = 1f;

    /// <summary>How many lanes to the right the path's other side is.</summary>
    public int endLandIndex;

    /// <summary>The length of the path as it was built.</summary>
    public float roundLength;

    /// <summary>How far the touch area reaches beyond the path, sideways and at its ends, in tile widths.</summary>
    public float modOffsetX = 0.6f;

    public float modOffsetY = 0.2f;

    /// <summary>How far down a diagonal the touch area of an outer bend stays square.</summary>
    public float modPercentY = 0.125f;

    private readonly List<Node> arrows = [];
    private readonly List<ParticleEmitter?> particles = [];
    private int idxParticle;

    /// <summary>A slide starts in an outer lane; any other becomes the first.</summary>
    public override void SetLane(int newLane)
    {
        lane = newLane == LastLane ? LastLane : 0;
        Node.X = startPositionX + lane * tileSizeX;
        int direction = lane == 0 ? 1 : -1;
        float widening = MathF.Max(0f, tileSizeX * 0.5f * (scaleWidth - 1f));
        endLandIndex = direction * (roundLength <= Length2Note ? 2 : 3);
        segmentLength = roundLength is > Length2Note and <= Length3Note ? Length3Note : Length2Note;
        startPoint.X = direction * widening;
        endPoint.X = endLandIndex * tileSizeX - direction * widening;
        BuildMesh();
    }

    public override void SetNewLength(float length)
    {
        contentSize.Y = roundLength = length;
        SetLane(lane);
    }

    public override float GetPosXofTail() => tileRenderer.EndPosition.X;

    public override float MiddleAt(float worldY) =>
        Node.X + float.Lerp(startPoint.X, endPoint.X, Mathx.PingPong(Math.Clamp(worldY - Node.Y, 0f, roundLength) / segmentLength, 1f));

    private static float LeanOf(Vector2 from, Vector2 to) => to.X > from.X ? -ArrowLean : ArrowLean;

    private void BuildMesh()
    {
        tileRenderer.scaleWidth = holdRenderer.scaleWidth = scaleWidth;
        tileRenderer.Init(startPoint, endPoint, contentSize, segmentLength);
        tileRenderer.Build(filled: false);
        roundLength = tileRenderer.size.Y;
        BuildFill();
    }

    private void BuildFill()
    {
        bool isFull = progress >= NearlyFull;
        holdRenderer.Init(startPoint, endPoint, contentSize with { Y = isFull ? contentSize.Y : progress * contentSize.Y }, segmentLength);
        holdRenderer.Build(isFull);
    }

    private void UpdateCollider()
    {
        var guide = tileRenderer.lineMesh.limitedPoints;
        lineRenderer.SetPoints(CollectionsMarshal.AsSpan(guide));
        if (guide.Count >= 2)
            (firstArrow.LocalPosition, firstArrow.LocalRotation) = (guide[0], LeanOf(guide[0], guide[1]));

        PlaceArrows(tileRenderer.points);
        TraceTouchArea(tileRenderer.lineMesh.vertices, polygonCollider2D.Points);
        polygonCollider2D.Enabled = !hasExited;
        if (showDebugLine && polygonCollider2D.Points is [var first, ..] corners)
            Outline([.. corners, first]);
    }

    private void PlaceArrows(List<Vector2> path)
    {
        foreach (var arrow in arrows)
            arrow.SetActive(false);

        idxParticle = 0;
        int placed = 0;
        for (int i = 1; i < path.Count; i++)
        {
            float rise = path[i].Y - path[i - 1].Y;
            int parts = rise > 8f ? 4 : rise > 6f ? 3 : 2;
            for (int part = 1; part < parts; part++)
                ShowArrow(placed++, Vector2.Lerp(path[i - 1], path[i], (float)part / parts), LeanOf(path[i - 1], path[i]));
        }
    }

    private void ShowArrow(int index, Vector2 position, float angle)
    {
        if (index == arrows.Count)
        {
            arrows.Add(arrowTemplate.Instantiate(Node));
            particles.Add(arrows[index].GetInChildren<ParticleEmitter>());
        }

        (arrows[index].LocalPosition, arrows[index].LocalRotation) = (position, angle);
        arrows[index].SetActive(true);

        // One that would overlap the first arrow keeps only its sparks.
        arrows[index].Get<Graphic>()?.Enabled = position.Y > firstArrow.LocalY + 1f;
    }

    private void LightNextArrow()
    {
        if (idxParticle < arrows.Count && arrows[idxParticle] is { ActiveSelf: true } arrow && lastUpdatePos.Y >= arrow.Y - 1f)
            particles[idxParticle++]?.Play();
    }

    /// <summary>Goes up the strip's right side and down its left, a margin away, and squares off the outer bends.</summary>
    private void TraceTouchArea(List<Vector2> strip, List<Vector2> area)
    {
        area.Clear();
        if (strip.Count < 2)
            return;

        var side = new Vector2(contentSize.X * modOffsetX, 0f);
        var end = new Vector2(0f, contentSize.X * modOffsetY);
        area.Add(strip[1] + side - end);
        for (int i = 1; i < strip.Count; i += 2)
        {
            if (i >= 3 && modPercentY > 0f && strip[i - 2].X > strip[i].X)
                area.Add(Shoulder(strip[i], strip[i - 2]) + side);

            area.Add(strip[i] + side);
        }

        area.Add(strip[^1] + side + end);
        area.Add(strip[^2] - side + end);
        for (int i = strip.Count - 2; i >= 0; i -= 2)
        {
            area.Add(strip[i] - side);
            if (i >= 2 && modPercentY > 0f && strip[i - 2].X < strip[i].X)
                area.Add(Shoulder(strip[i], strip[i - 2]) - side);
        }

        area.Add(strip[0] - side - end);
    }

    private Vector2 Shoulder(Vector2 upper, Vector2 lower) => new(lower.X, upper.Y - (upper.Y - lower.Y) * modPercentY);
}
