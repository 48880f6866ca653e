using Tunevale.Game.Player.Economy;

namespace Tunevale.Game.Meta.Saga;

/// <summary>One node of the saga map: a song with a goal.</summary>
public class SagaNodeConfig
{
    public int noteIndex;

    /// <summary>What the goal counts: "score", "star_crown", "perfect_count" or "perfect_streak".</summary>
    public string type = "";

    public int songId;
    public int goal;
    public NodeRewardConfig? rewardConfig;

    public bool HasGift => rewardConfig?.reward is { Count: > 0 };
}

/// <summary>What a node pays when it is won for the first time.</summary>
public sealed class NodeRewardConfig
{
    public int rewardId;
    public List<ItemBaseData>? reward;
}
