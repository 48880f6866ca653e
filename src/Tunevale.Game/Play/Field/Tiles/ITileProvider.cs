namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>Hands out tiles for notes and takes them back.</summary>
public interface ITileProvider
{
    /// <summary>Adds templates, which from now on serve in place of earlier ones of the same family.</summary>
    void SetTileTemplates(IReadOnlyList<TileTemplate>? tiles);

    /// <inheritdoc cref="GetTileByType"/>
    List<TileBase> GetTile(NoteData note, out int count);

    void ReuseTile(TileBase tile);

    /// <summary>
    /// One tile, or none for a kind that has none, in a list that the next call reuses. The count is 2 for half of a pair.
    /// </summary>
    List<TileBase> GetTileByType(NoteDataType kind, out int count);

    /// <summary>Whether there is a template for notes of this kind.</summary>
    bool CanServe(NoteDataType kind);
}
