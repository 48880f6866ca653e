/*
 * Stages the places where song albums are offered, along with the result screen beside them and
 * the rows of the chart. Some entries play a song to its trial offer or its result; others build
 * cells into a column and spawn it in an overlay of their own, with no play at all. They change
 * the loaded config records and the player's data directly, so each change has to come before the
 * screen that shows it is opened or filled.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Trial;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Gallery.Player;

internal static class AlbumsGallery
{
    /// <summary>The shipped album sold for diamonds, and one of its songs.</summary>
    private const int AlbumId = 7;
    private const int AlbumSong = 44;

    /// <summary>
    /// Searched by id on each access, yet it yields the config's own record, so values set through
    /// it are seen by whatever reads that album later. The album must be among the loaded records,
    /// as a failed search gives null.
    /// </summary>
    private static ConfigSongPackItem Album => ConfigManager.Instance.configSongPack!.records.Find(pack => pack.id == AlbumId)!;

    [Gallery("trial/offer-picture", true, false)]
    [Gallery("trial/offer", false, false)]
    [Gallery("trial/offer-owned", false, true)]
    private static void TrialOffer(TestGame game, bool picture, bool owned)
    {
        // The diamonds have to be there before the purchase below. The entries that buy nothing
        // receive them too.
        PlayerDataService.Instance.AddRuby(100);
        // A trial this short is soon over, which brings the offer up early in the play.
        Album.trialTime = 1f;
        if (!picture)
            Album.trialimage = "";
        if (owned)
            PlayerDataService.Instance.BuySongPack(Album);

        var play = game.OpenSong(AlbumSong, GAME_PLAY_MODE.TRIALTHEMES).Start();
        // The player stops playing and the game runs on by itself until the trial's offer appears.
        play.Player.LetGo();
        game.RunUntil(() => play.Scene.trialCtrl!.IsOfferShown);
    }

    [Gallery("trial/older-offer")]
    private static void OlderOffer(TestGame game)
    {
        var offer = TrialLayouts.OlderOffer();
        Overlay("Older offer", 500).With(Backdrop(), offer.Node).Spawn();
        // The album is assigned first because ShowUIPack takes no argument and fills the offer
        // from this field.
        offer.dataPack = Album;
        offer.ShowUIPack();
    }

    [Gallery("albums/popular", false)]
    [Gallery("albums/popular-owned", true)]
    private static void Popular(bool owned)
    {
        // Only the owned picture adds diamonds and buys; the other leaves the player's balance
        // untouched.
        if (owned)
        {
            PlayerDataService.Instance.AddRuby(100);
            PlayerDataService.Instance.BuySongPack(Album);
        }

        SceneManager.Instance.OpenPopup(Scenes.PopularSongPopup, ConfigManager.Instance.configsFrb.promotePopularSong);
    }

    /// <summary>
    /// Song 3 is what brings the album onto the result, the same song that the entries with friends
    /// use for it. Song 1 is used where no album should show.
    /// </summary>
    [Gallery("result/album-promoted", Settle = 5)]
    private static void ResultWithAlbum(TestGame game) => game.ShowResult(hits: 12, stars: 1, score: 36, songId: 3);

    /// <summary>
    /// The album beside the event button and the panel of a ranked player who has just passed a friend with a long name; in Spanish, the
    /// longer sentence around the name too. Without an album, a short name beside the event button.
    /// </summary>
    [Gallery("result/album-beside-friends", "Maximilian Oakhart", null, 3, Settle = 3)]
    [Gallery("result/album-beside-friends-spanish", "Maximilian Alexander", "Spanish", 3, Settle = 3)]
    [Gallery("result/friend-beaten", "aldo", null, 1, Settle = 3)]
    private static void ResultWithAlbumBesideFriends(TestGame game, string friend, string? language, int songId)
    {
        // Null keeps the current language. It is set before the result opens so that the screen's
        // texts are made in it.
        if (language != null)
            Localization.language = language;
        var result = game.ShowResult(hits: 12, stars: 1, score: 36, songId: songId);
        // Lets the result finish its own setup first, so that it does not undo the panel's values
        // written below.
        game.RunFor(2);
        result.getEventSagaBtn.SetActive(true);
        var panel = result.levelRanking.Require<FacebookResultController>();
        panel.iconFacebook!.SetActive(false);
        panel.iconRank!.SetActive(true);
        panel.lbRanking!.Value = "1";
        // Rank and beaten friend each have a parent node that is switched as a whole, so hiding
        // one and showing the other swaps the complete line and not just its text.
        panel.lbLevelRanking!.Node.Parent!.SetActive(false);
        panel.youBeatPlayerName!.Node.Parent!.SetActive(true);
        panel.youBeatPlayerName.Value = FacebookResultController.BeatLine(friend);
        panel.btnSendNotify!.SetActive(true);
    }

    /// <summary>An album sold for diamonds with its trial, one that is the player's, and one that only a video's trial opens.</summary>
    [Gallery("albums/cells")]
    private static void Cells(TestGame game)
    {
        game.JoinTest(ABName.AB_FREE_TRIAL_SONGLIST, option: 0);
        var popular = ConfigManager.Instance.configSongPack!.records.Find(pack => pack.id == 3)!;
        (popular.priceIAP, popular.trialTime) = ("popular", 20f);
        var column = Column(Space.S).Padded(new Padding(Space.Margin, 140f, Space.Margin, 0f)).Stretched();
        // The order gives the three cases from top to bottom: the album for diamonds, the first
        // record as the player's own, and the one opened by a video's trial.
        foreach (var album in new[] { Album, ConfigManager.Instance.configSongPack!.records[0], popular })
        {
            var cell = Layouts.FindTemplate(RowTemplates.Album)!.Build().Require<SongPackUGUI>();
            column.With(cell.Node);
            // Each cell joins the column before it is filled, and its theme is applied after its
            // album is set.
            cell.SetUp(album);
            cell.UpdateTheme(SongListGUI.BackgroundSprites, "");
        }

        Overlay("Albums", 500).With(Backdrop(), column).Spawn();
    }

    [Gallery("sections/chart-rows")]
    private static void ChartRows()
    {
        // Each pair is a rank now and before, chosen to cover the movements: 5 to 1 climbs, 2 to 2
        // stays, 1 to 3 falls and 30 to 4 leaps.
        var column = Column(Space.S).Padded(new Padding(Space.Margin, 140f, Space.Margin, 0f)).Stretched();
        (int Rank, int Previous)[] places = [(1, 5), (2, 2), (3, 1), (4, 30), (5, 9)];
        var songs = ConfigManager.Instance.configSongData!.records;
        for (int index = 0; index < places.Length; index++)
        {
            // Uses the first records of the catalogue, one for each place, so at least five must
            // be loaded.
            var song = songs[index];
            song.chartData = new Tunevale.Game.Catalogue.Charts.ChartDataParseItem { id = song.id, rank = places[index].Rank, previous = places[index].Previous };
            var row = Layouts.FindTemplate(RowTemplates.ChartRow)!.Build().Require<Corvane.Tunevales.SongItemUGUI>();
            column.With(row.Node);
            // The position counts from 1, so it equals the rank given above for the same row. The
            // chart data must already be on the song when it is shown.
            row.Show(song, index + 1);
        }

        Overlay("Chart", 500).With(Backdrop(), column).Spawn();
    }
}
