namespace Tunevale.Game.Config.Blocks;

/// <summary>Seconds before a failed ad request is made again.</summary>
public sealed class ConfigAdsPhase1
{
    public float ironsrcRetryDelay = 1;
    public float oguryRetryDelay = 30;
}
