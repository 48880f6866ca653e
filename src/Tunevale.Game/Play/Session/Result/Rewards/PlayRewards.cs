using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Play.Session.Result.Rewards;

/// <summary>What a play's graded tiles are worth.</summary>
public readonly record struct PlayRewards(int Perfect, int Great, int Cool)
{
    private const float DefaultWeight = 0.2f;

    public static PlayRewards OfLastPlay => new(Counter.pefect, Counter.good, Counter.bad);

    public int Tiles => Perfect + Great + Cool;

    /// <param name="weights">Experience for a cool, a great and a perfect hit. A missing entry has the usual weight.</param>
    public int Experience(IReadOnlyList<float> weights)
    {
        return (int)MathF.Floor(Weight(2) * Perfect + Weight(1) * Great + Weight(0) * Cool);

        float Weight(int grade) => grade < weights.Count ? weights[grade] : DefaultWeight;
    }

    /// <summary>At least one, even for a play without a hit.</summary>
    public int Coins(float coinPerTile) => (int)(coinPerTile * Tiles) + 1;
}
