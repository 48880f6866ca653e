namespace Tunevale.Game.Config.Blocks;

/// <summary>The popups that the result screen shows in turn.</summary>
public sealed class PromotionConfig
{
    public bool isActive = true;
    public List<PromotionEntry> data = [];
}
