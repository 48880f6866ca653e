namespace Tunevale.Game.Config.AbTests.Older;

/// <summary>The variants of the older smoothness test.</summary>
public enum SmoothnessOption
{
    NONE = -1,
    CURRENT,
    OPTION_1,
    OPTION_2,
    OPTION_3,
}
