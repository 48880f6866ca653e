namespace Tunevale.Game.Play.Presentation;

/// <summary>Sorting orders of what dresses the play field. All but the hit effects lie below the tiles.</summary>
public static class SceneryOrder
{
    public const int Backdrop = -100;
    public const int Slices = -95;
    public const int Decor = -90;
    public const int Mood = -85;
    public const int Blur = -80;
    public const int Lanes = -70;
    public const int PerfectLine = -60;

    /// <summary>Large announcements, which must not hide a coming tile.</summary>
    public const int Banners = -55;

    /// <summary>Grades, streaks and awards. A coming tile passes over them: the tile is what the player must see.</summary>
    public const int Labels = -50;

    /// <summary>Bursts where a tile was hit, which has gone by then.</summary>
    public const int HitEffects = 60;
}
