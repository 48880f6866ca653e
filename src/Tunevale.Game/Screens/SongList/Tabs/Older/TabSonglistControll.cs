using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Screens.SongList.Tabs.Older;

/// <summary>One header of the older song list's tab groups.</summary>
public sealed class TabSonglistItem : Component
{
    public SongListTabType songListType;
    public Toggle? toggle;
}

/// <summary>The tab headers of the older song list. Only the first group follows the list's tab.</summary>
public sealed class TabSonglistControll : Component
{
    public List<TabSonglistItem> lstTabItemGroup1 = [];
    public List<TabSonglistItem> lstTabItemGroup2 = [];

    public void SetActiveItem(SongListTabType type)
    {
        foreach (var item in lstTabItemGroup1)
            item.toggle?.SetWithoutNotify(item.songListType == type);
    }
}
