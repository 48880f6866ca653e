/*
 * Brings the discovery tab, its lists and search, the genre tab and the daily mix pickers to fixed
 * states to be pictured. Most methods go through Open, which switches the running home to
 * discovery by a message, lets the game run and returns the tab. Play history, configuration and
 * tests are set before the tab is opened or built. Link takes another path: it announces a jump
 * and leaves the opening to whoever listens.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Discovery.Rows;
using Tunevale.Game.Screens.SongList.Genres;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Navigation;

namespace Tunevale.Gallery.Screens;

internal static class DiscoveryGallery
{
    private const string Traditional = "20004";

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>
    /// The offset picks the part of the tab to show: 0 stays at the top, and 9999 is meant to
    /// exceed the content and is cut to its end.
    /// </summary>
    [Gallery("discovery/rows", 0f)]
    [Gallery("discovery/rows-middle", 800f)]
    [Gallery("discovery/rows-end", 9999f)]
    private static void Rows(TestGame game, float offset)
    {
        PlaySomeSongs();
        var tab = Open(game);
        if (offset > 0f)
            tab.MoveRectUp();
        // The largest offset is read only after this wait, when the rows have had time to be
        // built.
        game.RunFor(0.5);
        tab.bigScroll.Offset = MathF.Min(offset, tab.bigScroll.MaxOffset);
    }

    /// <summary>
    /// Leaves out PlaySomeSongs, so no history is added before the tab opens.
    /// </summary>
    [Gallery("discovery/nothing-played")]
    private static void NothingPlayed(TestGame game) => Open(game).bigScroll.VerticalNormalizedPosition = 0f;

    [Gallery("discovery/no-rows")]
    private static void NoRows(TestGame game)
    {
        // The layout is emptied before the tab opens; emptying it later would come after the rows
        // were made.
        ConfigManager.Instance.configsFrb.layout2020.data = [];
        Open(game);
    }

    [Gallery("discovery/all-albums", E_DISCOVERY.ALBUM)]
    [Gallery("discovery/all-artists", E_DISCOVERY.ARTIST)]
    [Gallery("discovery/all-genres", E_DISCOVERY.GENRE)]
    [Gallery("discovery/all-popular", E_DISCOVERY.POPULAR_SONG)]
    private static void SeeAll(TestGame game, E_DISCOVERY kind)
    {
        Open(game);
        // Takes the first row of the wanted kind. First throws if the layout has no such row.
        game.Find<DiscoveryScrollview>().scrollviews.First(row => row.Category.id == kind).OnSeeAllClicked();
    }

    [Gallery("discovery/empty-grid")]
    private static void EmptyGrid(TestGame game) => Open(game).ShowGridArtist(Localization.Get("discovery_artists"), [], Vector2.Zero);

    /// <summary>
    /// The empty list goes straight to the view, with a count of 0 to match, so the player's
    /// favourites do not matter here.
    /// </summary>
    [Gallery("discovery/empty-list")]
    private static void EmptyList(TestGame game) =>
        Open(game).ShowSongList(Localization.Get("discovery_favourites"), 0, 0, [], Vector2.Zero, SongListDiscovery.CategoryType);

    /// <summary>
    /// The id is an object because albums are given by number and artists by text.
    /// </summary>
    [Gallery("discovery/album", E_DISCOVERY.ALBUM, 3, Settle = 2)]
    [Gallery("discovery/album-popular-locked", E_DISCOVERY.ALBUM, 8, Settle = 2)]
    [Gallery("discovery/artist", E_DISCOVERY.ARTIST, "20003", Settle = 2)]
    [Gallery("discovery/artist-long", E_DISCOVERY.ARTIST, Traditional, Settle = 2)]
    private static void Link(E_DISCOVERY kind, object id)
    {
        PlaySomeSongs();
        // The array is an object array, since id is an object; the kind and the closing 0 are
        // boxed. A listener has to unpack them in this order.
        MessageBus.Annouce(MessageBusType.JumpToDiscovery, new[] { kind, id, 0 });
    }

    // The partner's album, free, its songs unlocked by video; one of them already unlocked.
    [Gallery("discovery/partner-album", Settle = 2)]
    private static void PartnerAlbum(TestGame game)
    {
        game.JoinTest(ABName.AB_AMAZON_PRIME);
        // Song 19 is the one shown as already unlocked, so it is bought before the album is
        // listed.
        Player.BuySong("19");
        var discovery = Open(game);
        // Has to come before amazonPrimeAlbum is read, as the lines below take it to be non-null.
        ConfigManager.Instance.configSongPack!.CheckAddAlbumForAmazon();
        var album = AmazonService.Instance.amazonPrimeAlbum!.PrimeRewardsPack;
        discovery.ShowSongList(album.albumName, 0, album.ChildSongItems!.Count, album.ChildSongItems, Vector2.Zero, SongListDiscovery.AlbumType);
    }

    /// <summary>
    /// The empty text types nothing and leaves the search just opened.
    /// </summary>
    [Gallery("discovery/search", "")]
    [Gallery("discovery/search-results", "tr")]
    [Gallery("discovery/search-no-results", "zzz")]
    private static void Search(TestGame game, string words)
    {
        // The click gives the field the focus that the typed text needs.
        game.Click(Open(game).searchLayout.BtnTextField);
        game.Type(words);
    }

    [Gallery("genre-tab/genres", "")]
    [Gallery("genre-tab/songs", "classical")]
    private static void GenreTab(string genre)
    {
        var tab = SongListGallery.Show(GenreLayouts.Tab());
        tab.Init();
        // Without a genre the tab stays on the genre list that Init has shown.
        if (genre.Length > 0)
            tab.OnGenreItemClicked(genre);
    }

    /// <summary>
    /// The picks are set against the minimums below: one genre of the two required, and three
    /// artists of the three required.
    /// </summary>
    [Gallery("daily-mix/pick-genres", 1, false)]
    [Gallery("daily-mix/pick-artists", 3, true)]
    private static void Picker(TestGame game, int picks, bool turnsPage)
    {
        // The minimums are set before the tab is built.
        var rules = ConfigManager.Instance.configsFrb.sr_config;
        (rules.minGenreSelect, rules.minArtistSelect) = (2, 3);
        var tab = SongListGallery.Show(DailyMixLayouts.Tab());
        tab.Init();
        // Turns to the artists by calling the finish handler directly, with no genre picked.
        if (turnsPage)
            tab.ArtistList.OnClickFinishGenreList();
        game.RunFor(1);
        var page = turnsPage ? tab.ArtistList.artists : tab.ArtistList.genres;
        // Clicks every other cell: three picks take cells 0, 2 and 4. A cell that is not there
        // would make the click fail, so the grid has to reach that far.
        for (int i = 0; i < picks; i++)
            game.Click(page.grid.CellAt(2 * i)!);
    }

    [Gallery("daily-mix/choices-failed")]
    private static void ChoicesFailed()
    {
        // The choices are removed before Init, which therefore finds nothing to offer.
        ConfigManager.Instance.ArtistAndGenreConfigData = null;
        SongListGallery.Show(DailyMixLayouts.Tab()).Init();
    }

    /// <summary>
    /// Needs a home that is already running to hear the message. The wait comes before Find,
    /// because the tab appears in response to the announcement.
    /// </summary>
    private static LayoutDiscovery Open(TestGame game)
    {
        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.DISCOVERY);
        game.RunFor(0.6);
        return game.Find<LayoutDiscovery>();
    }

    /// <summary>
    /// Gives the profile a level and five played songs; call it before the tab opens so that the
    /// rows can reflect them.
    /// </summary>
    private static void PlaySomeSongs()
    {
        var profile = Player.GetPlayerData();
        profile.Level = 6;
        // Stars decide the rest: 5 stars give 2 crowns and 1000 points, 4 give 1 and 800, and 3 or
        // fewer give no crown. Songs 1, 2 and 8 have more than two stars and become favourites.
        foreach (var (id, stars) in new[] { (1, 5), (2, 3), (13, 2), (8, 4), (5, 1) })
        {
            // The song has to exist in the configured song data, as the lookup's result is taken
            // to be non-null.
            Player.CaculateCategoryPosition(GAME_PLAY_MODE.NORMAL, ConfigManager.Instance.configSongData!.GetSongDataItemById(id)!);
            Player.AddSongPlayed(id);
            profile.UpdateSongDataScore(id, crown: Math.Max(stars - 3, 0), stars, score: 200 * stars);
            profile.SetFavorite(id, stars > 2);
        }
    }
}
