using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.SongList.Cells;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>An artist's songs, and under them a strip of other artists.</summary>
public sealed class SuggestionListDiscovery : BaseListDiscovery
{
    public ScrollArea scroll = null!;

    /// <summary>The column of the cards.</summary>
    public Node cards = null!;

    /// <summary>The strip with its heading.</summary>
    public Node artistSection = null!;

    public SuggestionArtistDiscovery artist = null!;

    /// <summary>Every card made so far; a shorter list hides the last ones.</summary>
    private readonly List<SongCardUGUI> itemSongNew = [];

    private List<ConfigSongDataItem> songs = [];

    private string ArtistId => songs is [{ artistId: { } id }, ..] ? id : "";

    /// <param name="artistIdx">The index of the strip's first artist in view, and its distance from the left.</param>
    public void InitList(
        string title, int played, int total, Vector2 artistIdx, float scrollPos, List<ConfigSongDataItem> songs, LayoutDiscovery layout)
    {
        SetActive(true);
        SetTitle(title, played, total);
        this.songs = songs;
        emptyNotice.SetActive(songs.Count == 0);
        ShowCards();
        artistSection.SetActive(ArtistId.Length > 0);
        if (ArtistId.Length > 0)
        {
            artist.InitArtist(ArtistId, layout);
            artist.MoveTo((int)artistIdx.X, artistIdx.Y);
        }

        AutoLayout.ApplyNow();
        scroll.Offset = scrollPos;
    }

    public StateListSuggestion GetState() => new()
    {
        artistId = ArtistId,
        title = titleTxt.Value,
        total = _total,
        songs = songs,
        scrollPos = scroll.Offset,
        artist = artist.GetArtistOffset(),
    };

    private void ShowCards()
    {
        while (itemSongNew.Count < songs.Count)
        {
            itemSongNew.Add(SongCellLayouts.Card().Require<SongCardUGUI>());
            cards.With(itemSongNew[^1]);
        }

        foreach (var (index, card) in itemSongNew.Index())
        {
            if (index < songs.Count)
                (card.Model, card.TxtIndex, card.tempPos) = (songs[index], -1, index + 1);
            card.SetActive(index < songs.Count);
        }
    }
}
