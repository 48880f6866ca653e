namespace Tunevale.Game.Config.Blocks;

/// <summary>One popup of the result screen's rotation.</summary>
public sealed class PromotionEntry
{
    public string id = "";
    public int count;
}
