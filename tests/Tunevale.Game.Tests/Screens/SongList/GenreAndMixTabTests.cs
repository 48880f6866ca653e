/*
 * Drives the genre tab and the daily mix's picker of genres and artists inside a launched game,
 * and checks both what is shown and what is kept. Each test launches its own game to the home
 * screen and, when it needs a view, shows a tab or cell built from a layout, lets the game step so
 * that the lists fill, and then clicks and asserts. State travels through statics as well as
 * objects: GenreScrollView holds the chosen genre and the played song, and Config holds the tables
 * and least counts. Two of the tests change those counts, and they do so before the tab is shown
 * and initialised.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Screens.SongList.Genres;

namespace Tunevale.Game.Tests.Screens.SongList;

public class GenreAndMixTabTests
{
    private static ConfigManager Config => ConfigManager.Instance;

    [GameFact]
    public void TheGenreTabListsEachGenreWithSongsOnceAndOpensAgainAtTheSongPlayed()
    {
        var game = TestGame.LaunchToHome();
        var tab = game.Show(GenreLayouts.Tab());
        tab.Init();
        // " Pop" and "pop" become one entry, trimmed and in lower case, "polka" drops out, and the
        // rest come back sorted: four inputs leave two buttons.
        tab.genreList.Init([" Pop", "polka", "pop", "Classical"]);
        game.Step();
        var buttons = tab.Node.GetAllInChildren<GenreItem>().ToList();
        Assert.Equal(["classical", "pop"], buttons.Select(button => button.genreId));

        game.Click(buttons[0]);
        // Cell 2 is the third song of the genre just opened, so the shipped table needs at least
        // three classical songs here.
        var row = tab.genreSongList.recyclingList.CellAt(2)!.Require<SongItemUGUI>();
        row.OnSongPlayClick!(row);

        var again = game.Show(GenreLayouts.Tab());
        // Nothing is handed from the first tab to this one, so the place at index 2 can come only
        // from what playing the song stored in the statics.
        again.Refresh();
        game.Step();
        Assert.Equal(2, again.genreSongList.recyclingList.Place.Index);
        again.OnBackGenreClicked();
        Assert.Equal(("", 0), (GenreScrollView.SelectedGenre, GenreScrollView.PlayedGenreSongId));
    }

    [GameFact]
    public void TheStartReadsTheShippedGenresAndArtistsSoThatThePickerOffersThem()
    {
        var game = TestGame.LaunchToHome();
        var table = Config.ArtistAndGenreConfigData;
        Assert.NotNull(table);
        Assert.True(table.ListGenreItem.Count > 0 && table.ListArtistItem.Count > 0);

        var tab = game.Show(DailyMixLayouts.Tab());
        tab.Init();
        game.Step();
        Assert.NotNull(tab.ArtistList.genres.grid.CellAt(0));
        Assert.Contains(table.ListGenreItem.Values.First().ArtistName,
            tab.ArtistList.genres.grid.Node.GetAllInChildren<ArtistSelectItem>().Select(cell => cell.ArtistName.Value));
    }

    [GameFact]
    public void ThePickerGoesOnOnlyWithEnoughPicksAndReportsThemInTableOrder()
    {
        var game = TestGame.LaunchToHome();
        (Config.configsFrb.sr_config.minGenreSelect, Config.configsFrb.sr_config.minArtistSelect) = (1, 2);
        var choices = new ConfigArtistAndGenreData();
        // The first line is skipped as a header. Id 1 lands on the genre page, and ids 20001 to
        // 20003 land on the artist page as cells 0 to 2.
        choices.LoadFromString("header\n1\tFolk\t\t0\t1\n20001\tAda\t\t0\t1\n20002\tBo\t\t0\t2\n20003\tCy\t\t0\t3");
        Config.ArtistAndGenreConfigData = choices;
        var tab = game.Show(DailyMixLayouts.Tab());
        tab.Init();
        var (genres, artists) = (tab.ArtistList.genres, tab.ArtistList.artists);

        Assert.True(Pick(genres, 0));
        game.Click(genres.wayOn);
        game.RunFor(0.6);
        // Two artists are needed. Cy makes one, Bo two, Bo again takes that pick back to one, and
        // Ada makes two. The elements run from left to right, so the clicks happen in this order.
        Assert.Equal([false, true, false, true], [Pick(artists, 2), Pick(artists, 1), Pick(artists, 1), Pick(artists, 0)]);
        game.Click(artists.wayOn);
        game.Step(2);

        // Cy was picked before Ada, yet the reports follow the table.
        Assert.Equal(["Ada", "Cy"], game.EventsNamed("artist_select").Select(report => (string?)report["artist"]));
        Assert.Equal((true, false), (Config.isFinishSelectedGenreArtist, tab.ArtistList.Node.ActiveSelf));

        // Answers whether the way on shows straight after the click, so each answer belongs to the
        // count of picks at that moment.
        bool Pick(PickerPage page, int index)
        {
            game.Click(page.grid.CellAt(index)!);
            return page.wayOn.Node.ActiveSelf;
        }
    }

    [GameFact]
    public void EachPageStatesTheLeastToPickEvenWhenNoneIsNeeded()
    {
        var game = TestGame.LaunchToHome();
        (Config.configsFrb.sr_config.minGenreSelect, Config.configsFrb.sr_config.minArtistSelect) = (0, 2);
        var tab = game.Show(DailyMixLayouts.Tab());
        tab.Init();
        game.Step();

        foreach (var (page, least) in new[] { (tab.ArtistList.genres, 0), (tab.ArtistList.artists, 2) })
        {
            Assert.Equal(Localization.Format(Texts.PickAtLeast, least), page.condition.Value);
            Assert.True(page.condition.Node.ActiveInHierarchy, $"the line of at least {least} is hidden");
        }

        // With a least count of zero the way on is open before anything is picked.
        Assert.True(tab.ArtistList.genres.wayOn.Node.ActiveSelf);
    }

    [GameFact]
    public void ALatePictureDoesNotLandOnACellThatHasMovedOn()
    {
        var game = TestGame.LaunchToHome();
        var page = new PickerPage();
        var cell = game.Show(Layouts.FindTemplate("ArtistSelectItem")!.Build().Require<ArtistSelectItem>());
        var known = new ConfigArtistAndGenreItem { CoverURL = "app://content/covers/artist-grieg.png" };
        cell.InitData(known, page);
        // The default picture stands in until the load ends, so a change of sprite marks the first
        // cover's arrival.
        game.RunUntil(() => cell.ArtistCover.Sprite != cell.ArtistDefault);
        var picture = cell.ArtistCover.Sprite;

        // The cell is bound to a second cover and at once back to the first, without a step
        // between. The second cover's load can then end while the cell already stands for the
        // first again, and it must not replace that picture.
        cell.InitData(new() { CoverURL = "app://content/covers/artist-mozart.png" }, page);
        cell.InitData(known, page);
        game.RunFor(1);
        Assert.Same(picture, cell.ArtistCover.Sprite);
    }
}
