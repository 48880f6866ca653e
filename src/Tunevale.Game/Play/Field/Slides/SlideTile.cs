namespace Tunevale.Game.Play.Field.Slides;

// PENDING: the slide tile.
public abstract class SlideTile : TileBase
{
    public static float Length2Note = 9.6f, Length3Note = 14.4f, startPositionX;

    public float roundLength;
}
