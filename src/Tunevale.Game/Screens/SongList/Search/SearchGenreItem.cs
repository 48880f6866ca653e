namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>One genre in the grid of the search tab.</summary>
public sealed class SearchGenreItem : Component
{
    public LoadWebImage loaderWeb = null!;
    public Text GenreName = null!;

    private SearchDataController? searchParent;
    private string genreId = "";

    public static string NameOf(GenreConfigInfo genre) =>
        string.IsNullOrWhiteSpace(genre.name) ? genre.genre.ToUpperInvariant() : Localization.Get(genre.name);

    public void Init(GenreConfigInfo genre, SearchDataController parent)
    {
        (genreId, searchParent) = (genre.genre.ToLowerInvariant(), parent);
        GenreName.Value = NameOf(genre);
        loaderWeb.LoadDefaultImg();
        loaderWeb.ForceUpdateImgUrl(genre.iconrectPath);
    }

    public void OnClickGenreIcon() => searchParent?.OnGenreItemClick(genreId);
}
