namespace Tunevale.Game.Play.Field.Tiles.Long;

/// <summary>The "+N" over a tile that was held to its end.</summary>
public sealed class BonusScoreInLongTile : Component
{
    private const int MostPoints = 99;

    /// <summary>The gap between the tile's top and the digits.</summary>
    public float distantWithTop = 0.4f;

    public IReadOnlyList<Sprite> spritesScore = [];
    public SpriteRenderer rer1 = null!;
    public SpriteRenderer rer2 = null!;
    public SpriteRenderer rerAdd = null!;

    /// <summary>A point for each tile height begun; nothing for a tile no longer than a tap.</summary>
    public static int PointsFor(float length, float tileHeight) =>
        length > tileHeight ? Math.Min(Mathx.CeilToInt(length / tileHeight), MostPoints) : 0;

    public int AddAndShowScore(TileBase tile)
    {
        int points = PointsFor(tile.contentSize.Y, tile.tileSizeY);
        if (points <= 0)
            return 0;

        Node.LocalPosition = new Vector2(tile.GetPosXofTail(), tile.contentSize.Y + distantWithTop);
        ResetMe(hide: false);
        rer1.Sprite = spritesScore[points < 10 ? points : points / 10];
        rer2.Sprite = spritesScore[points % 10];
        rer2.Enabled = points >= 10;
        return points;
    }

    public void ResetMe(bool hide) => rer1.Enabled = rer2.Enabled = rerAdd.Enabled = !hide;
}
