namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>The grade of a hit.</summary>
public enum HitPrecision
{
    PERFECT = 0,
    GREAT = 1,
    COOL = 2,
    NONE = 3,
}
