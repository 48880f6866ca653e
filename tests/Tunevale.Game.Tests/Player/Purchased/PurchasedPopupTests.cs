using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Corvane.Utils;
using Tunevale.Game.Player.Economy.Purchased;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Startup.Permissions;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Tests.Player.Purchased;

public class PurchasedPopupTests
{
    [GameFact]
    public void TwoTapsOnPlayStartOnePlayOfTheBoughtSongAndTheTutorialStaysEnded()
    {
        var game = TestGame.LaunchToHome();
        Preferences.SetInt(SongpurchasedPopup.BuyPremiumTutorialKey, 1);
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(2)!;
        SceneManager.Instance.OpenPopup(Scenes.SongPurchasedPopup, song);
        game.RunUntil(Scenes.SongPurchasedPopup);
        var popup = game.Find<SongpurchasedPopup>();
        Assert.Contains("<b>" + song.songName + "</b>", popup.lbl1.Value);
        Assert.Equal(0, Preferences.GetInt(SongpurchasedPopup.BuyPremiumTutorialKey));

        int requests = 0;
        MessageBus.Instance.Subscribe(MessageBusType.OnChangeScene, message => requests += (Scenes)message.data! == Scenes.GamePlay ? 1 : 0);
        popup.ClickPlay();
        popup.ClickPlay();

        game.RunUntil(Scenes.GamePlay);
        Assert.Equal(1, requests);
        Assert.Equal(song.id, GlobalService.Instance.CurrentSongPlay!.id);
    }

    [GameFact]
    public void WithoutPermissionPlayNowAsksFirstAndPlaysOnlyAfterTheConfirmation()
    {
        var game = TestGame.LaunchToHome();
        RuntimePermissions.Prompt = _ => ResultCodePermission.PERMISSION_ACTIVE_ALL;
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(3)!;
        StackSceneManager.Instance.PopUp(BuySongPopUpInShop.SceneName, song);
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(BuySongPopUpInShop.SceneName) && !StackSceneManager.Instance.M_IsBusy);

        game.Find<BuySongPopUpInShop>().PlaySongNow();
        game.RunUntil(Scenes.ComfimPermission);
        Assert.Equal(Scenes.MergeSceneUI_3, SceneManager.Instance.CurrentScene);

        game.Find<ComfirmPermission>().ComfirmGoToRequestPermission();
        game.RunUntil(Scenes.GamePlay);
        Assert.Equal(song.id, GlobalService.Instance.CurrentSongPlay!.id);
    }

    [GameFact]
    public void TheShopTabShowsOnePanelAndIgnoresTheTabItAlreadyShows()
    {
        var game = TestGame.LaunchToHome();
        var shop = Overlay("shop").Holding(PurchasedLayouts.ShopTab(Column())).Spawn();
        var tab = shop.GetInChildren<ShopTabController>()!;
        game.Step();

        tab.OnSet(ShopTabController.ItemsTab);
        Assert.Equal((false, true), (tab.tabSongsObj.ActiveSelf, tab.tabItemsObj.ActiveSelf));

        tab.tabSongsObj.SetActive(true);
        tab.OnSet(ShopTabController.ItemsTab);
        Assert.True(tab.tabSongsObj.ActiveSelf);

        tab.OnSet(null);
        Assert.Equal((true, false, ShopTabController.SongsTab), (tab.tabSongsObj.ActiveSelf, tab.tabItemsObj.ActiveSelf, tab.currTab));
    }
}
