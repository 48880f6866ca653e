namespace Tunevale.Game.Play.Field;

/// <summary>What lies on top of what in the field, for drawing and for touches alike.</summary>
public static class FieldOrder
{
    /// <summary>The collider that takes the touches that miss every tile.</summary>
    public const int Background = -100;

    /// <summary>Scenery goes from here up to <see cref="FeverGlow"/>.</summary>
    public const int Scenery = -90;

    public const int FeverGlow = -20;
    public const int Lines = -10;

    /// <summary>Tiles go from here up to <see cref="Mark"/>: bodies lowest, then heads, then event boxes.</summary>
    public const int Tiles = 0;

    /// <summary>The lose mark and the resume tile.</summary>
    public const int Mark = 12;

    public const int Hud = 40;
}
