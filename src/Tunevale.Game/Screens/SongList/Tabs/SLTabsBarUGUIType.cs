using Corvane.Tunevales;
namespace Tunevale.Game.Screens.SongList.Tabs;

/// <summary>What a song-list tab holds. A tab's id is the kind's name, except for downloaded lists and the artist page.</summary>
public enum SLTabsBarUGUIType
{
    SONGS = 0,
    ALBUM = 1,
    CHART = 2,
    FAVORITE = 3,
    NONE = 4,
    SPECIAL_SONGS = 5,
    GENRE = 7,
    SONGS_CUSTOM = 8,
    DAILYMIX = 9,
}

/// <summary>Tells the kind of a tab from its id.</summary>
public static class TabKinds
{
    public const string CustomMark = "SONGS_CUSTOM";

    /// <summary>The kind an id names; null when it names none.</summary>
    public static SLTabsBarUGUIType? Named(string? id)
    {
        if (id == null)
            return null;
        if (id.Contains(CustomMark, StringComparison.Ordinal))
            return SLTabsBarUGUIType.SONGS_CUSTOM;
        if (id == "ARTIST")
            return SLTabsBarUGUIType.DAILYMIX;
        return Enum.TryParse(id, ignoreCase: false, out SLTabsBarUGUIType kind) && Enum.IsDefined(kind) && !int.TryParse(id, out _)
            ? kind
            : null;
    }

    /// <summary>The built-in template of a page's content; null for the songs page, which is part of the screen.</summary>
    public static string? ContentPath(SLTabsBarUGUIType kind) => kind switch
    {
        SLTabsBarUGUIType.ALBUM => GameConsts.ResourcesPath.ALBUM_LIST_PREFAB,
        SLTabsBarUGUIType.CHART => GameConsts.ResourcesPath.CHART_LIST_PREFAB,
        SLTabsBarUGUIType.FAVORITE => GameConsts.ResourcesPath.FAVORITE_LIST_PREFAB,
        SLTabsBarUGUIType.SPECIAL_SONGS => GameConsts.ResourcesPath.SPECIAL_SONG_LIST_PREFAB,
        SLTabsBarUGUIType.GENRE => GameConsts.ResourcesPath.GENRE_PREFAB,
        SLTabsBarUGUIType.SONGS_CUSTOM => GameConsts.ResourcesPath.SONGS_CUSTOM_PREFAB,
        SLTabsBarUGUIType.DAILYMIX => GameConsts.ResourcesPath.ARTIST_PREFAB,
        _ => null,
    };
}

/// <summary>Marks which kind of page an object holds.</summary>
public sealed class TabType : Component
{
    public SLTabsBarUGUIType Type;
}
