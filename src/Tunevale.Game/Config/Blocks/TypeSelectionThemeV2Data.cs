namespace Tunevale.Game.Config.Blocks;

/// <summary>How a selectable tile set is obtained.</summary>
public enum TypeSelectionThemeV2Data
{
    DEFAULT,
    REWARDED,
    VIP,
}
