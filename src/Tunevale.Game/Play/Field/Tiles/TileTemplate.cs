namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>A recipe for one class of tile in one look.</summary>
public sealed class TileTemplate
{
    private readonly Func<TileBase> build;

    private TileTemplate(Type tileClass, Func<TileBase> build) => (TileClass, this.build) = (tileClass, build);

    public Type TileClass { get; }

    /// <param name="build">Makes a detached tile.</param>
    public static TileTemplate Of<T>(Func<T> build) where T : TileBase => new(typeof(T), build);

    public TileBase Instantiate(Node parent)
    {
        var tile = build().Named(TileClass.Name);
        tile.Template = this;
        tile.Node.SetParent(parent);
        return tile;
    }
}
