namespace Tunevale.Game.Play.Field.Tiles;

// PENDING: the tile pools.
public interface ITileProvider
{
    List<TileBase> GetTile(NoteData note, out int count);

    void ReuseTile(TileBase tile);

    bool CanServe(NoteDataType kind);
}
