using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.Home.Songs;

/// <summary>The content of the home tab.</summary>
public static class HomeListLayout
{
    /// <summary>Covers its parent, which should be the room between the two bars.</summary>
    public static UGUI_Home Build() => Part<UGUI_Home>(home => SongListLayouts.List(out home.mRecyclingList));
}
