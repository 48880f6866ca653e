/*
 * Shows one genre's name and picture and, when tapped, raises OnClicked with the id that Init
 * stored.
 */
using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Genres;

/// <summary>A genre's button in the song list's genre tab.</summary>
public sealed class GenreItem : Component
{
    public GenrePicture picture = null!;
    public Text genreName = null!;

    public event Action<string>? OnClicked;

    public string genreId { get; private set; } = "";

    public void Init(string genre)
    {
        // Stores the id and looks it up in one step; info may be null, which leaves the picture
        // without an address.
        var info = GenreController.GetGenreConfigInfo(genreId = genre);
        genreName.Value = SongTexts.Genre(genre, info);
        picture.Show(genre, info?.iconPath);
    }

    public void OnGenreClicked() => OnClicked?.Invoke(genreId);
}
