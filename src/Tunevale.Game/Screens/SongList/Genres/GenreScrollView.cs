using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Screens.Home.Slides;

namespace Tunevale.Game.Screens.SongList.Genres;

/// <summary>The song list's genre tab: the genres, or the songs of one. For the rest of the run it opens where it was left.</summary>
public sealed class GenreScrollView : Component
{
    private const int GenresState = 0;
    private const int SongsState = 1;

    public GenreList genreList = null!;
    public GenreSongList genreSongList = null!;
    public VisualState genreVS = null!;
    public AnimHorizontal animHorizontal = null!;

    private bool inited;

    /// <summary>Empty while the genres show.</summary>
    public static string SelectedGenre { get => ThisRun.SelectedGenre; private set => ThisRun.SelectedGenre = value; }

    /// <summary>The row, from 0, of the song last played from the selected genre.</summary>
    public static int PlayedGenreSongId { get => ThisRun.PlayedGenreSongId; set => ThisRun.PlayedGenreSongId = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int PlayedGenreSongId;
        public string SelectedGenre = "";
    }

    public void Init()
    {
        genreList.Init(GenreController.GetActiveGenre());
        CheckSelectedGenre();
        inited = true;
    }

    public void Refresh()
    {
        if (inited)
            genreSongList.RefreshItemView();
        else
            Init();
    }

    public void OnBackGenreClicked()
    {
        (SelectedGenre, PlayedGenreSongId) = ("", 0);
        genreVS.SetState(GenresState);
    }

    public void OnGenreItemClicked(string genre)
    {
        SelectedGenre = genre;
        if (genreVS.state == SongsState)
            return;
        AnalyticsHelper.LogNormalAnalytic("genre_click", "type", genre);
        genreSongList.Refresh(genre);
        genreVS.SetState(SongsState);
    }

    private void CheckSelectedGenre()
    {
        if (SelectedGenre.Length == 0)
            OnBackGenreClicked();
        else
            OnGenreItemClicked(SelectedGenre);
    }
}
