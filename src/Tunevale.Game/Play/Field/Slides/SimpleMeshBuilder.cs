namespace Tunevale.Game.Play.Field.Slides;

/// <summary>The lists that a mesh is made from, reused from one build to the next.</summary>
public partial class SimpleMeshBuilder
{
    public readonly List<Vector2> uvs = [];
    public readonly List<Vector2> vertices = [];
    public readonly List<Color> colors = [];
    public readonly List<int> triangles = [];
    public Mesh? mesh;

    public void Clear()
    {
        mesh?.Clear();
        ClearLists();
    }

    public Mesh NewMesh() => mesh = new Mesh("line_mesh");

    public void Internal_Build() => (mesh ?? NewMesh()).Set(vertices, triangles, colors, uvs);

    protected void ClearLists()
    {
        uvs.Clear();
        vertices.Clear();
        colors.Clear();
        triangles.Clear();
    }
}
