using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Play.Session.Result.Rewards;

/// <summary>What a finished play achieved and was paid.</summary>
public sealed class PlayOutcome
{
    public const int MostStars = 3;

    public required ConfigSongDataItem Song { get; init; }

    public required int Score { get; init; }

    /// <summary>1 to 3 are stars, 4 to 6 crowns.</summary>
    public required int Stars { get; init; }

    public required bool IsChallenge { get; init; }

    public int Crowns => Math.Max(Stars - MostStars, 0);

    /// <summary>Before doubling; null when the play earns none.</summary>
    public int? Experience { get; set; }

    public DoubleExperience? Doubling { get; set; }

    /// <summary>The level bar before the play, from 0 to 1.</summary>
    public float LevelShareBefore { get; set; }

    public List<int> LevelsGained { get; set; } = [];

    public bool IsNewBest { get; set; }

    /// <summary>The friend whose score this play has passed.</summary>
    public InfoPlayerInSong? PassedFriend { get; set; }

    public int TileCoins { get; set; }

    /// <summary>The player has taken the one chance to get the tile coins again.</summary>
    public bool AreCoinsDoubled { get; set; }

    /// <summary>The tile coins have been paid the second time, which the coins line then counts.</summary>
    public bool AreCoinsPaidTwice { get; set; }

    /// <summary>Picked up in the play.</summary>
    public int Diamonds { get; set; }

    /// <summary>A new level's reward, paid with the result when no popup announces it; the card counts it with the rest.</summary>
    public (int Coins, int Diamonds) LevelRewardOnCard { get; set; }

    /// <summary>The diamonds that the card shows.</summary>
    public int DiamondsOnCard => Diamonds + LevelRewardOnCard.Diamonds;

    /// <summary>The coins that the card shows: the tile coins, twice once they are paid twice, and a new level's.</summary>
    public int CoinsOnCard => TileCoins * (AreCoinsPaidTwice ? 2 : 1) + LevelRewardOnCard.Coins;
}
