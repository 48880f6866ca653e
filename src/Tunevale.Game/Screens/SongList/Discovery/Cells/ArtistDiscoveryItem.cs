/*
 * Shows an artist's name and picture and, on a tap, opens the songs that the player data holds for
 * that artist. SetData must come before a tap, which reads the artist and layout kept by the base
 * class.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Discovery.Cells;

/// <summary>An artist, who opens the list of their songs.</summary>
public sealed class ArtistDiscoveryItem : BaseDiscoveryItem<ConfigArtistDiscoveryItem>
{
    public MoveTextBox singerName = null!;

    public override void SetData(ConfigArtistDiscoveryItem data, LayoutDiscovery layout, DiscoveryCateModel? model)
    {
        base.SetData(data, layout, model);
        singerName.text = SongTexts.Artist(data.name);
        ShowPicture(data.square_cover);
    }

    public void OnArtistClicked()
    {
        // An artist without an entry in TotalSongArtist opens nothing and is not reported.
        if (Data is not { } artist || !Player.TotalSongArtist.TryGetValue(artist.id, out var songs))
            return;
        AnalyticsHelper.LogNormalAnalytic("discover_artist_click", "artistid", artist.id);
        // SetData clears this flag, so a list of suggestions has to set it after each filling.
        if (artistFromSuggestion)
            GlobalService.Instance.AddSuggestionItem(artist.name, tempPos);
        else
            GlobalService.Instance.SetDiscoverySubLoc(_model, artist.name, tempPos);
        EnterSection();
        _layout.ShowSuggestionList(SongTexts.Artist(artist.name), Player.NumPlayedByArtist(artist.id), songs.Count, songs);
    }
}
