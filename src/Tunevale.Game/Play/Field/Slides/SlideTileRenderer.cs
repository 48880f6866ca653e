namespace Tunevale.Game.Play.Field.Slides;

/// <summary>Draws a zig-zag between two x positions. Its mesh is built once a frame, however often the path changes.</summary>
public sealed class SlideTileRenderer : Component
{
    /// <summary>A last diagonal shorter than this share of a whole one can be dropped.</summary>
    private const float LeastSegmentShare = 0.25f;

    public readonly SimpleMeshBuilder.LineMesh lineMesh = new();
    public MeshRenderer meshRenderer = null!;
    public int sortingOrder;
    public float alpha = 1f;

    /// <summary>Drops a very short last diagonal.</summary>
    public bool roundSegment;

    public int segment = 1;

    /// <summary>Width and length.</summary>
    public Vector2 size = Vector2.One;

    public float scaleWidth = 1f;

    /// <summary>The height of one diagonal.</summary>
    public float segmentLength = 1f;

    public Vector2 startPoint;
    public Vector2 endPoint;
    public Sprite? sprite;

    private bool shouldBuild;
    private bool fullFilled;

    public event Action? OnBuildCompleted;

    public Vector2 EndPosition => lineMesh.endPosition;

    public List<Vector2> points => lineMesh.meshPoints;

    public void Init(Vector2 start, Vector2 end, Vector2 size, float segmentSizeY)
    {
        (startPoint, endPoint, this.size, segmentLength) = (start, end, size, segmentSizeY);
        meshRenderer.SortingOrder = sortingOrder;
    }

    public void Build(bool filled)
    {
        lineMesh.points.Clear();
        if (segmentLength <= 0f)
            return;

        segment = Mathx.CeilToInt(size.Y / segmentLength);
        for (int i = 0; i <= segment; i++)
            lineMesh.points.Add(new Vector2(i % 2 == 1 ? endPoint.X : startPoint.X, startPoint.Y + segmentLength * i));

        meshRenderer.Enabled = lineMesh.points.Count >= 2;
        if (!meshRenderer.Enabled)
            return;

        // The only diagonal is never dropped: that would leave no path at all.
        float whole = segmentLength * (segment - 1);
        if (roundSegment && segment > 1 && size.Y - whole < segmentLength * LeastSegmentShare)
            size.Y = whole;

        (lineMesh.width, lineMesh.scaleWidth, lineMesh.limitY, lineMesh.alpha) = (size.X, scaleWidth, size.Y, alpha);
        meshRenderer.Sprite = sprite;
        shouldBuild = true;
        fullFilled = filled;
    }

    public void DoBuild()
    {
        if (!shouldBuild)
            return;

        if (fullFilled)
            lineMesh.Build2();
        else
            lineMesh.Build();

        meshRenderer.Mesh = lineMesh.mesh;
        shouldBuild = false;
        OnBuildCompleted?.Invoke();
    }

    public void SetAlpha(float a)
    {
        alpha = a;
        lineMesh.SetAlpha(a);
    }

    protected override void OnLateUpdate() => DoBuild();
}
