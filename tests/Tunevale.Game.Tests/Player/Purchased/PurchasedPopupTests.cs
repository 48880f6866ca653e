/*
 * Follows a bought song from its popup into play, then checks the shop that sells songs. Each test
 * launches a whole game at its home screen, opens popups or panels through the scene managers, and
 * runs the game until a scene or condition is reached before it looks at anything. Taps are mostly
 * stood in for by calling the components' own handlers, and the results are read from shared
 * singletons such as GlobalService, Preferences and the player service. The last test also needs
 * the older home screen and a song added to the live song table.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Corvane.Utils;
using Tunevale.Game.Player.Economy.Older;
using Tunevale.Game.Player.Economy.Purchased;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation;
using Tunevale.Game.Startup.Permissions;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Player.Purchased;

public class PurchasedPopupTests
{
    [GameFact]
    public void TwoTapsOnPlayStartOnePlayOfTheBoughtSongAndTheTutorialStaysEnded()
    {
        var game = TestGame.LaunchToHome();
        // Starts at 1 so that the 0 read after opening proves that the popup itself ended the
        // tutorial.
        Preferences.SetInt(SongpurchasedPopup.BuyPremiumTutorialKey, 1);
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(2)!;
        SceneManager.Instance.OpenPopup(Scenes.SongPurchasedPopup, song);
        game.RunUntil(Scenes.SongPurchasedPopup);
        var popup = game.Find<SongpurchasedPopup>();
        Assert.Contains("<b>" + song.songName + "</b>", popup.lbl1.Value);
        Assert.Equal(0, Preferences.GetInt(SongpurchasedPopup.BuyPremiumTutorialKey));

        int requests = 0;
        // Subscribed only once the popup is open, so the changes that led to it are not counted.
        // Other scenes add 0.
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
        // The system prompt grants everything at once, so the wait that follows can only be for
        // the game's own confirmation popup.
        RuntimePermissions.Prompt = _ => ResultCodePermission.PERMISSION_ACTIVE_ALL;
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(3)!;
        StackSceneManager.Instance.PopUp(BuySongPopUpInShop.SceneName, song);
        // An active scene may still be in transition, so the stack must also have stopped being
        // busy before the popup is used.
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(BuySongPopUpInShop.SceneName) && !StackSceneManager.Instance.M_IsBusy);

        game.Find<BuySongPopUpInShop>().PlaySongNow();
        game.RunUntil(Scenes.ComfimPermission);
        // The confirmation lies over home, and the current scene is unchanged: play has not begun
        // yet.
        Assert.Equal(Scenes.MergeSceneUI_3, SceneManager.Instance.CurrentScene);

        game.Find<ComfirmPermission>().ComfirmGoToRequestPermission();
        game.RunUntil(Scenes.GamePlay);
        Assert.Equal(song.id, GlobalService.Instance.CurrentSongPlay!.id);
    }

    [GameFact]
    public void TheShopTabShowsOnePanelAndIgnoresTheTabItAlreadyShows()
    {
        var game = TestGame.LaunchToHome();
        var shop = Overlay("shop").Holding(OlderShopTabLayout.ShopTab(Column())).Spawn();
        var tab = shop.GetInChildren<ShopTabController>()!;
        game.Step();

        tab.OnSet(ShopTabController.ItemsTab);
        Assert.Equal((false, true), (tab.tabSongsObj.ActiveSelf, tab.tabItemsObj.ActiveSelf));

        // Switched on by hand as a marker. Had the repeated OnSet done its work again, it would
        // have hidden this panel.
        tab.tabSongsObj.SetActive(true);
        tab.OnSet(ShopTabController.ItemsTab);
        Assert.True(tab.tabSongsObj.ActiveSelf);

        // Null selects the songs tab, and currTab then holds that tab's name, not null.
        tab.OnSet(null);
        Assert.Equal((true, false, ShopTabController.SongsTab), (tab.tabSongsObj.ActiveSelf, tab.tabItemsObj.ActiveSelf, tab.currTab));
    }
}

public class OlderShopSongsTests
{
    [GameFact]
    public void TheSongsPanelListsTheClosedSongsSellsOneWithItsPopupAndIsEmptyOnceEverySongIsOpen()
    {
        var game = Tunevale.Game.Tests.Screens.Home.Older.OlderHomeTests.LaunchOlderHome();
        var table = ConfigManager.Instance.configSongData!;
        var sold = new Tunevale.Game.Catalogue.Songs.ConfigSongDataItem
        {
            id = 9001,
            songName = "Sold",
            priceRuby = 4,
            types_Str = "RUBY",
            levelUnlock = 20,
            typeSong = "NORMAL",
        };
        table.records.Insert(0, sold);
        var player = Tunevale.Game.Player.Service.PlayerDataService.Instance;
        // Brings the balance to exactly 10 whatever the player started with, so the price of 4
        // must leave 6.
        player.AddRuby(10 - player.GetRuby());

        var home = game.Find<Tunevale.Game.Screens.Home.Older.MergeSceneUI>();
        home.OpenObjecScene(MergeSceneType.SHOP);
        game.RunFor(1.5);
        var panel = game.Find<SongControllerInShop>();
        var profile = player.GetPlayerData();
        // A lazy query: it runs inside the next assertion, while the sold song is still closed.
        var closed = table.records.Where(song => song.IsListedAlone && !Tunevale.Game.Screens.SongList.Older.SongItemView.IsOpen(song, profile));
        Assert.Equal(closed.Select(song => song.id), panel.songIds!);
        Assert.DoesNotContain(1, panel.songIds!);
        // The list may keep inactive rows, so only the active ones are compared with the ids.
        Assert.Equal(panel.songIds!.Count, panel.list.Children.Count(row => row.ActiveSelf));
        Assert.False(panel.empty.ActiveSelf);

        var row = panel.list.GetAllInChildren<Tunevale.Game.Screens.SongList.Older.SongItemView>().Single(item => item.Model == sold);
        game.Click(row.btnBuySong);
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(BuySongPopUpInShop.SceneName) && !StackSceneManager.Instance.M_IsBusy);
        Assert.Contains("Sold", game.Find<BuySongPopUpInShop>().lbSongName.Value);
        Assert.Equal(6, player.GetRuby());
        Assert.DoesNotContain(sold.id, panel.songIds!);
        game.Find<BuySongPopUpInShop>().LaterPlay();
        game.RunFor(1);

        // Level 100 passes the unlock levels of the songs still closed. Going to the song list and
        // back makes the shop panel work out its list again.
        profile.level = 100;
        home.OpenObjecScene(MergeSceneType.SONGLIST);
        game.RunFor(1.5);
        home.OpenObjecScene(MergeSceneType.SHOP);
        game.RunFor(1.5);
        Assert.Empty(panel.songIds!);
        Assert.True(panel.empty.ActiveSelf);
        Assert.False(panel.list.ActiveSelf);
    }
}
