namespace Tunevale.Game.Look;

// Names of the avatar rarities, and the empty song board.
public static partial class Texts
{
    public const string RarityCommon = "polish3_rarity_common";
    public const string RarityRare = "polish3_rarity_rare";
    public const string RarityEpic = "polish3_rarity_epic";
    public const string RarityLegendary = "polish3_rarity_legendary";
    public const string RaritySocial = "polish3_rarity_social";
    public const string SongBoardEmpty = "polish3_board_empty";
}
