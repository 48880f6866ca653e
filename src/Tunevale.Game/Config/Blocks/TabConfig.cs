namespace Tunevale.Game.Config.Blocks;

/// <summary>Which tabs the song list shows.</summary>
public sealed class TabConfig
{
    public bool enable;
    public List<string> activeTabs = [];
    public List<TabItemInfo> tabItemInfo = [];
}
