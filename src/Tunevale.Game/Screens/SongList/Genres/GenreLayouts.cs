/*
 * Builds the genre tab: a grid of genre buttons and, in the same space, the songs of one genre
 * under a heading, with a VisualState to switch between them. Taps run from Item through GenreList
 * to GenreScrollView, while the heading's back button calls the tab directly. Many component
 * fields are assigned inside the very arguments that build the tree.
 */
using pallwick.vs;
using Tunevale.Game.Content.Views;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Screens.SongList.Genres;

/// <summary>The song list's genre tab.</summary>
public static class GenreLayouts
{
    public const float HeadingHeight = 132f;

    public static GenreScrollView Tab() => Part<GenreScrollView>(tab =>
    {
        tab.genreList = Part<GenreList>(list =>
            SongListLayouts.WithHandle(Scroller(list.parent = Grid(2, Space.S).Padded(Space.Margin, Space.XS))));
        tab.genreList.OnGenreItemClicked += tab.OnGenreItemClicked;
        // The list starts at HeadingHeight + Space.XS, that is 132 plus a gap, so that it clears
        // the heading docked above.
        tab.genreSongList = Part<GenreSongList>(list => Box(
            Heading(list.cover = Cover(), list.genreName = Label(), list.songNumberText = Kit.Heading(), tab.OnBackGenreClicked),
            SongListLayouts.List(out list.recyclingList).Stretched(top: HeadingHeight + Space.XS)).Stretched());

        var root = Box(tab.genreList, tab.genreSongList).Stretched();
        tab.animHorizontal = root.Add<AnimHorizontal>();
        // The numbers 0 and 1 must match GenresState and SongsState in GenreScrollView.
        tab.genreVS = root.Add<VisualState>().States("Genres", "Songs").ShowIn(tab.genreList.Node, 0).ShowIn(tab.genreSongList.Node, 1);
        return root;
    });

    public static GenreItem Item() => Part<GenreItem>(item =>
        SongListLayouts.GenreTile(item.picture = Cover(), item.genreName = Kit.Heading()).OnTap(item.OnGenreClicked));

    /// <summary>
    /// Both loaders share one box; GenrePicture.Show activates just one of them.
    /// </summary>
    public static GenrePicture Cover() => Part<GenrePicture>(picture => Box(
        picture.loaderWeb = SongListLayouts.WebPicture(),
        picture.loader = SongListLayouts.CroppedPicture().Node.Add<LoadABImage2>(loader => loader.defaultSprite = CategoryPictures.Plain))
        .Stretched());

    /// <summary>What stands above a genre's songs: the way back, its name and its number of songs, on its cover.</summary>
    public static Node Heading(GenrePicture cover, Text name, Text count, Action onBack)
    {
        (name.FontSize, name.Weight) = (TypeSize.Title, FontWeight.Bold);
        var words = Row(20f, BackButton(onBack), name.Flex(), Amount(Icons.Song, count)).Padded(Space.M, 0f).Stretched();
        return Box(cover, SongListLayouts.Shade(), words).High(HeadingHeight).Docked(Anchor.Top, margin: Space.Margin);
    }
}
