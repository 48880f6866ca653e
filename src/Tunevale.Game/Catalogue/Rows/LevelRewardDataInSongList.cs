namespace Tunevale.Game.Catalogue.Rows;

/// <summary>The row that shows the reward of a level.</summary>
public sealed class LevelRewardDataInSongList(int level) : DataItemSongList(ItemSongType.GIFT)
{
    public int levelFocus = level;
}
