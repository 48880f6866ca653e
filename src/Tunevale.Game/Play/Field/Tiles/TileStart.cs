namespace Tunevale.Game.Play.Field.Tiles;

// PENDING: the start tile.
public class TileStart : Component
{
    public static Action<int, int>? onStartInCheckPoint;
}
