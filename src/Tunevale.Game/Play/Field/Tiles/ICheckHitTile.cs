namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>Decides whether a touch on a tile counts.</summary>
public interface ICheckHitTile
{
    bool ShoudBeCountAsHit(TileBase tile, Vector2 worldPosition);
}
