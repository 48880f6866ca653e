namespace Tunevale.Game.Play.Field.Tiles.Short;

// PENDING: the coin and diamond tile.
public abstract class BonusTile : TileBase
{
    public Action<BonusTile, bool>? OnVisibleChanged;
    public Action<BonusTile>? OnOutOfScreen, OnReachSyncLine;

    public abstract void Setup(float startX, float startY, int index, string? type);
}
