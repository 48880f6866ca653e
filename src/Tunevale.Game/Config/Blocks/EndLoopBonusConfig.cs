namespace Tunevale.Game.Config.Blocks;

/// <summary>The bonus tiles between two passes of a song.</summary>
public sealed class EndLoopBonusConfig
{
    public bool enable;

    /// <summary>"diamond" or "coin".</summary>
    public string bonus_type = "diamond";

    public int number;
}
