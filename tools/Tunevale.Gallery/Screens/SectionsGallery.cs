using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Navigation;

namespace Tunevale.Gallery.Screens;

internal static class SectionsGallery
{
    [Gallery("sections/songs", "SONGS", Settle = 2)]
    [Gallery("sections/genres", "GENRE", Settle = 2)]
    [Gallery("sections/chart", "CHART", Settle = 2)]
    [Gallery("sections/albums", "ALBUM", Settle = 2)]
    [Gallery("sections/daily-mix", "DAILYMIX", Settle = 2)]
    private static void SongTab(TestGame game, string tab)
    {
        var home = Open(game, MergeSceneType.SONGLIST);
        home.songlistGui.SetActiveTab(tab);
    }

    /// <summary>The songs, with the dot on the chart tab of a chart sale that the player has not looked at yet.</summary>
    [Gallery("sections/chart-sale", Settle = 2)]
    private static void ChartSale(TestGame game)
    {
        Open(game, MergeSceneType.SONGLIST);
        ConfigManager.Instance.configsFrb.saleSongInChart = true;
        var charts = ChartRankingManager.Instance;
        (charts.data, charts.last_time) = ([new ChartDataParseItem { id = 1, rank = 1, previous = 21 }], "gallery week");
        charts.InitChartSale();
    }

    [Gallery("sections/album-open", Settle = 2)]
    private static void AlbumOpen(TestGame game)
    {
        var home = Open(game, MergeSceneType.SONGLIST);
        home.songlistGui.SetActiveTab("ALBUM");
        game.RunFor(1);
        home.songlistGui.OnExpandClicked(1);
    }

    /// <summary>The albums with a song of the partner's album that the player owns and has not played yet, which marks its cell.</summary>
    [Gallery("sections/albums-partner-unplayed", Settle = 2)]
    private static void PartnerUnplayed(TestGame game)
    {
        var home = Open(game, MergeSceneType.SONGLIST);
        int song = AmazonService.Instance.GetSongList()![0].songId;
        PlayerDataService.Instance.BuySong(song.ToString(System.Globalization.CultureInfo.InvariantCulture));
        home.songlistGui.SetActiveTab("ALBUM");
    }

    [Gallery("sections/social", Settle = 2)]
    private static void Social(TestGame game) => Open(game, MergeSceneType.SOCIAL);

    [Gallery("sections/online", Settle = 2)]
    private static void Online(TestGame game)
    {
        // The tab itself, past the ranking's tutorial that covers a first visit.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        Open(game, MergeSceneType.ONLINE);
    }

    [Gallery("sections/settings", Settle = 2)]
    private static void Settings(TestGame game) => Open(game, MergeSceneType.SETTING);

    private static MergeSceneUGUI Open(TestGame game, MergeSceneType tab)
    {
        game.RunFor(1.5);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, tab);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(1.5);
        return MergeSceneUGUI.Instance!;
    }
}
