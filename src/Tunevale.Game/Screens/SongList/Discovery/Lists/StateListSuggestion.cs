using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>An artist's list as the player left it.</summary>
public sealed class StateListSuggestion
{
    public string artistId = "";
    public string title = "";
    public int total;
    public List<ConfigSongDataItem> songs = [];
    public float scrollPos;

    /// <summary>The index of the first artist in view in the strip, and its distance from the left.</summary>
    public Vector2 artist;
}
