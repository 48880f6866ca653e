/*
 * Shows genres ordered by progress, where a genre without a song list counts as 0 songs and goes
 * last once played, and opens the full set from GenreController as a grid at its top.
 */
using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Screens.SongList.Genres;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>The row of genres, two cells high.</summary>
public sealed class GenreDiscoveryScrollview : DiscoveryRow<GenreConfigInfo>
{
    private static List<GenreConfigInfo> Genres => GenreController.SortedGenre ?? [];

    public override void OnSeeAllClicked()
    {
        base.OnSeeAllClicked();
        _layout.ShowGridGenre(TitleText, Genres, Vector2.Zero);
    }

    protected override IEnumerable<GenreConfigInfo> Items() => ProgressOrder.Of(
        Genres, Player.GetSortedGenrePlayed(), info => info.genre, info => GenreSongList.GetAndCacheSongsByGenre(info.genre)?.Count ?? 0);
}
