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
