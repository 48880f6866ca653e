namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>A strip of artists.</summary>
// PENDING: the strip and its template.
public class SuggestionArtistDiscovery : Component
{
    public void InitListArtist(List<ConfigArtistDiscoveryItem> artists, LayoutDiscovery layout)
    {
    }
}
