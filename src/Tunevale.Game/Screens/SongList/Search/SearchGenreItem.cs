/*
 * Fills one genre cell with its name and picture and passes a tap to the search tab; Init must run
 * first, as it stores the id and the controller that the tap needs.
 */
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>One genre in the grid of the search tab.</summary>
public sealed class SearchGenreItem : Component
{
    public LoadWebImage loaderWeb = null!;
    public Text GenreName = null!;

    private SearchDataController? searchParent;
    private string genreId = "";

    /// <summary>
    /// The id is lowered to match the lower-case ids, such as "favorite", that SearchLists.OfGenre
    /// switches on.
    /// </summary>
    public void Init(GenreConfigInfo genre, SearchDataController parent)
    {
        (genreId, searchParent) = (genre.genre.ToLowerInvariant(), parent);
        GenreName.Value = SongTexts.Genre(genre.genre, genre);
        loaderWeb.LoadDefaultImg();
        loaderWeb.ForceUpdateImgUrl(genre.iconrectPath);
    }

    public void OnClickGenreIcon() => searchParent?.OnGenreItemClick(genreId);
}
