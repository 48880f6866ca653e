namespace Tunevale.Game.Play.Field.Tiles.Red;

/// <summary>A red tile one note high.</summary>
public sealed class TileShortRed : RedTile
{
    public override bool IsTotallyOutOfScreen(float bottomY) => Node.Y + (hit_box?.Size.Y ?? sprite.Size.Y) < bottomY;
}
