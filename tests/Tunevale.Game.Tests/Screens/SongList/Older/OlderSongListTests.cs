using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config.Deployment;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Startup.Navigation;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Tests.Screens.SongList.Older;

public class OlderSongListTests
{
    [GameFact]
    public void APlayerGoesFromTheOlderListToAPlayedSongAndBackHome()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);

        var row = list.listItem.OfType<SongItemView>().First(item => item.Node.ActiveInHierarchy && item.btnPlaySong.Node.ActiveInHierarchy);
        int songId = row.Model!.id;
        game.Click(row.btnPlaySong);
        var play = game.AwaitPlay();
        Assert.Equal(songId, GlobalService.Instance.CurrentSongPlay?.id);
        play.Start().PlayTo(0).End();
        game.RunUntil(Scenes.ResultUI);

        for (int press = 0; press < 6 && !game.IsShowing(Scenes.MergeSceneUI_3); press++)
        {
            game.TapKey(Key.Escape);
            game.RunFor(1.5);
        }

        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
    }

    [GameFact]
    public void EscapeFirstBringsTheListBackToItsSongsAndThenLeadsHome()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);

        game.Click(SceneLoader.Find("Tab" + SongListTabType.CHART)!);
        game.RunFor(0.5);
        Assert.Equal(SongListTabType.CHART, list.GetSongListTabType());
        Assert.True(SongListViewFillter.IsShowingChart);
        Assert.IsType<UGUINEW.lblChartData>(list.dataItem[0]);
        Assert.IsType<UGUINEW.lblChartData>(list.dataItem[^1]);

        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.Equal(SongListTabType.SONGS, list.GetSongListTabType());
        Assert.True(StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName));

        game.TapKey(Key.Escape);
        game.RunFor(1.5);
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
        Assert.Equal(SongListTabType.SONGS, Corvane.Tunevales.GameConsts.SONGLIST_CHACHE_TAB);
    }

    [GameFact]
    public void ASongForDiamondsIsPaidOnceAndTooFewOpenTheShopInstead()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);
        var song = new Tunevale.Game.Catalogue.Songs.ConfigSongDataItem { id = 9001, songName = "Sold", priceRuby = 12, types_Str = "RUBY", levelUnlock = 1 };
        var row = list.listItem.OfType<SongItemView>().First();
        row.Model = song;
        var profile = PlayerDataService.Instance.GetPlayerData();

        profile.ruby = 0;
        list.OnTryToBuySong(row);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.ShopPopup));
        Assert.False(list.IsBought(song.id));
        game.TapKey(Key.Escape);
        game.RunFor(1);

        profile.ruby = 1000;
        list.OnTryToBuySong(row);
        list.OnTryToBuySong(row);
        Assert.True(list.IsBought(song.id));
        Assert.Equal(1000 - 12, profile.ruby);
    }

    internal static SongListViewFillter OpenOlderList(TestGame game)
    {
        Settings.Current.SongList = Settings.OlderSongList;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName) && !StackSceneManager.Instance.M_IsBusy,
            what: OlderSongListScreen.SceneName);
        game.RunFor(1);
        return game.Find<SongListViewFillter>();
    }
}
