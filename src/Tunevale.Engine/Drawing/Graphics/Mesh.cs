using SkiaSharp;

namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>
/// Triangles with a colour and a texture coordinate at each vertex. Its arrays only grow: a mesh that is rebuilt every frame, such
/// as a slide that loses a bend, keeps them, and the unused places make empty triangles on its first vertex.
/// </summary>
public sealed class Mesh(string name = "")
{
    private SKPoint[] points = [];
    private SKPoint[] uvs = [];
    private SKColor[] colors = [];
    private ushort[] indices = [];
    private SKVertices? built;

    public string Name { get; } = name;

    public int TriangleCount { get; private set; }

    public Rect Bounds { get; private set; }

    internal SKVertices Vertices => built ??= SKVertices.CreateCopy(SKVertexMode.Triangles, points, uvs, colors, indices);

    /// <param name="vertices">Local points, with y up.</param>
    /// <param name="triangles">Three vertex indices for each triangle.</param>
    /// <param name="vertexColors">White where there are too few.</param>
    /// <param name="vertexUvs">From (0, 0) at the bottom left of the sprite to (1, 1).</param>
    public void Set(IReadOnlyList<Vector2> vertices, IReadOnlyList<int> triangles, IReadOnlyList<Color>? vertexColors = null,
        IReadOnlyList<Vector2>? vertexUvs = null)
    {
        if (vertices.Count > points.Length)
        {
            Array.Resize(ref points, vertices.Count);
            Array.Resize(ref uvs, vertices.Count);
        }

        if (triangles.Count > indices.Length)
            Array.Resize(ref indices, triangles.Count);

        var min = vertices.Count > 0 ? vertices[0] : Vector2.Zero;
        var max = min;
        for (int i = 0; i < vertices.Count; i++)
        {
            points[i] = DrawContext.ToPoint(vertices[i]);
            uvs[i] = i < vertexUvs?.Count ? new SKPoint(vertexUvs[i].X, 1f - vertexUvs[i].Y) : default;
            min = Vector2.Min(min, vertices[i]);
            max = Vector2.Max(max, vertices[i]);
        }

        for (int i = 0; i < triangles.Count; i++)
        {
            // Native code would read past the vertices.
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)triangles[i], (uint)vertices.Count, nameof(triangles));
            indices[i] = checked((ushort)triangles[i]);
        }

        Array.Fill(points, points.Length > 0 && vertices.Count > 0 ? points[0] : default, vertices.Count, points.Length - vertices.Count);
        Array.Clear(indices, triangles.Count, indices.Length - triangles.Count);
        TriangleCount = triangles.Count / 3;
        Bounds = Rect.Between(min, max);
        SetColors(vertexColors ?? []);
    }

    public void SetColors(IReadOnlyList<Color> vertexColors)
    {
        if (colors.Length != points.Length)
            Array.Resize(ref colors, points.Length);
        for (int i = 0; i < colors.Length; i++)
            colors[i] = i < vertexColors.Count ? vertexColors[i] : Color.White;
        built?.Dispose();
        built = null;
    }

    public void Clear() => Set([], []);
}
