namespace Tunevale.Game.Config.Blocks;

/// <summary>Where the rows that are not songs sit in the song list.</summary>
public sealed class ListIndexMainmenuItems
{
    public int indexLeaderboard = 5;
    public int indexFreeDiamond = 10;
    public int totalFreeDiamondLimit = 2;
}
