namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>What lies over what on the play field. Scenery and the background's collider lie below zero.</summary>
public static class FieldOrder
{
    /// <summary>Signs on the field, over the lane lines and under every tile, which passes over them.</summary>
    public const int Signs = 4;

    public const int Tile = 5;
    public const int Fill = 6;
    public const int Guide = 7;
    public const int Sparks = 9;

    /// <summary>The start, resume and revive tiles, and the mark of a wrong touch.</summary>
    public const int Prompt = 12;

    public const int Debug = 20;
    public const int Displays = 30;

    // Colliders: the higher takes the touch.
    public const int SpentHit = 1;
    public const int BodyHit = 2;
    public const int RedHit = 3;
    public const int SlideHit = 4;
    public const int HeadHit = 5;
    public const int EventBoxHit = 6;
}
