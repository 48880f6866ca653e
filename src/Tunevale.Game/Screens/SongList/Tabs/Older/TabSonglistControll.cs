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

    /// <summary>The strip that the headers scroll in, when they do not all fit.</summary>
    public ScrollArea? strip;

    /// <summary>Marks the header of <paramref name="type"/> and scrolls it into sight; smoothly after a tap.</summary>
    public void SetActiveItem(SongListTabType type, bool glide = false)
    {
        foreach (var item in lstTabItemGroup1)
            item.toggle?.SetWithoutNotify(item.songListType == type);
        if (strip != null && lstTabItemGroup1.Find(item => item.songListType == type) is { } chosen)
            strip.Reveal(chosen.Node.Rect, Space.Margin, glide);
    }
}
