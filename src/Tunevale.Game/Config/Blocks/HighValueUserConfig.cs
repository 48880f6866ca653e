namespace Tunevale.Game.Config.Blocks;

/// <summary>Offers a continue for diamonds first to players who have many.</summary>
public sealed class HighValueUserConfig
{
    public bool isActive;
    public int minDiamond = 500;
}
