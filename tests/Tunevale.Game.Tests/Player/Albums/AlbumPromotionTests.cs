/*
 * Checks how an album is promoted and sold outside its trial: the thresholds that make a promotion
 * due, the choice between remote entries and an A/B test's data, the popup, the result row and the
 * shop card. Each test launches its own game to the home screen and then works on shared
 * singletons, so balances and remote lists are set to known values first. Changes to the remote
 * list take effect through PromoteAlbumHelper.Init, which therefore follows them. The selling
 * tests set the ruby balance and compare it after the purchase with the album's price of 60.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Promotions;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class AlbumPromotionTests
{
    /// <summary>The shipped album that is sold for diamonds and promoted.</summary>
    private const int AlbumId = 7;

    /// <summary>
    /// Looked up again on each read, in the config of the game that is running. The album must be
    /// among the records: Find gives null otherwise, and the first use of the result would throw.
    /// </summary>
    private static ConfigSongPackItem Album => ConfigManager.Instance.configSongPack!.records.Find(pack => pack.id == AlbumId)!;

    private static PlayerDataService Service => PlayerDataService.Instance;

    /// <summary>
    /// This is the live list of the running config, not test data of its own, so a game must have
    /// been launched before it is cleared or filled.
    /// </summary>
    private static List<PromoteAlbumConfig> RemoteList => ConfigManager.Instance.configsFrb.defaultConfig.promoteAlbumConfigList;

    [GameFact]
    public void EachThresholdIsMetOnceAndPassingSeveralAtOnceUsesThemAll()
    {
        TestGame.LaunchToHome();
        RemoteList.Clear();
        RemoteList.Add(new PromoteAlbumConfig { enable = true, albumId = "a", songStart = [5, 20, 50] });
        RemoteList.Add(new PromoteAlbumConfig { enable = true, albumId = "b", level = [5, 20, 50] });
        PromoteAlbumHelper.Init();

        (int Starts, bool Due, int Used)[] steps = [(4, false, 0), (25, true, 2), (30, false, 2), (55, true, 3), (90, false, 3)];
        // The steps share one running count for album "a", so their order matters. With thresholds
        // 5, 20 and 50, 4 starts meet none; 25 passes both 5 and 20 and is due once with 2 used;
        // 30 meets nothing new; 55 uses the third; 90 finds none left.
        foreach (var (starts, due, used) in steps)
        {
            Assert.Equal(due, PromoteAlbumHelper.CheckSongStart("a", starts));
            // Called with false and 0, this serves as a read: the count is still 2 at 30 starts
            // although it was asked for at 25.
            Assert.Equal(used, PromoteAlbumHelper.ShowAlbumShownSongStartCount("a", false, 0));
        }

        // Level 60 passes 5, 20 and 50 in a single check, so all three are used up and the same
        // level is not due again.
        Assert.True(PromoteAlbumHelper.CheckLevel("b", 60));
        Assert.Equal(3, PromoteAlbumHelper.SetShowAlbumShownLevelCount("b", false, 0));
        Assert.False(PromoteAlbumHelper.CheckLevel("b", 60));
        // Entry "b" has only level thresholds and "none" has no entry, so a number of song starts
        // is never due for either.
        Assert.False(PromoteAlbumHelper.CheckSongStart("b", 60));
        Assert.False(PromoteAlbumHelper.CheckSongStart("none", 60));
    }

    [GameFact]
    public void TheFirstEnabledEntryOfAnAlbumCountsAndATestsDataWinsOverTheRemoteList()
    {
        var game = TestGame.LaunchToHome();
        RemoteList.Clear();
        // The three entries differ only in enable and position, so the position tells which was
        // chosen: 1 would mean the disabled entry counted, 3 that a later one replaced the first
        // enabled one.
        RemoteList.Add(new PromoteAlbumConfig { enable = false, albumId = PromoteAlbumHelper.VEXMOOR, promoteResultPosition = 1 });
        RemoteList.Add(new PromoteAlbumConfig { enable = true, albumId = PromoteAlbumHelper.VEXMOOR, promoteResultPosition = 2 });
        RemoteList.Add(new PromoteAlbumConfig { enable = true, albumId = PromoteAlbumHelper.VEXMOOR, promoteResultPosition = 3 });
        PromoteAlbumHelper.Init();
        Assert.Equal(2, PromoteAlbumHelper.GetAlbumConfig(PromoteAlbumHelper.VEXMOOR)!.promoteResultPosition);
        Assert.True(PromoteAlbumHelper.IsActiveVexmoorAlbum);

        // The test's data is disabled and names album "45", yet it is found under VEXMOOR and
        // counts as active: joining the test decides, not those two fields. Position 1 instead of
        // 2 shows that the data replaced the remote entry, without another Init.
        game.JoinTest(ABName.AB_ALBUM_VEXMOOR, data: """{"enable":false,"albumId":"45","promoteResultPosition":1}""");
        Assert.True(PromoteAlbumHelper.IsActiveVexmoorAlbum);
        Assert.Equal(1, PromoteAlbumHelper.GetAlbumConfig(PromoteAlbumHelper.VEXMOOR)!.promoteResultPosition);
    }

    [GameFact]
    public void TheShippedPromotionQueuesItsPopupAtTheThirdSongAndTheTrialPlaysTheAlbumsFirstSong()
    {
        var game = TestGame.LaunchToHome();
        // Nothing is due before a song has started; the three counted starts below bring the total
        // to the shipped threshold.
        Assert.False(PromoteAlbumHelper.QueuePopularSongPopup());
        for (int start = 0; start < 3; start++)
            GlobalService.Instance.GetSongStartTotal(addOne: true);
        Assert.True(PromoteAlbumHelper.QueuePopularSongPopup());
        // The third start has been used by the call above, so asking again at the same total
        // queues nothing.
        Assert.False(PromoteAlbumHelper.QueuePopularSongPopup());

        // Queuing alone opens nothing; the flow has to be run for the popup to appear.
        SceneManager.Instance.ShowPopUpWithFlow();
        game.RunUntil(Scenes.PopularSongPopup);
        var popup = game.Find<PopularSongPopup>();
        Assert.Equal("x60", popup.txtDiamond.Value);
        Assert.Single(game.EventsNamed("promote_album_show"));

        game.Click(popup.btnTrial);
        game.RunUntil(Scenes.GamePlay);
        // The trial must start in its own mode and with the first id of the album's list, not just
        // with some song of the album.
        Assert.Equal((GAME_PLAY_MODE.TRIALTHEMES, Album.SongIDs[0]), (GlobalService.Instance.playmode, GlobalService.Instance.CurrentSongPlay!.id));
        Assert.Equal("trial", (string?)Assert.Single(game.EventsNamed("promote_album_click"))["for"]);
    }

    [GameFact]
    public void BuyingInThePopupPaysOnceAndClosesItAndAPurchaseElsewhereClosesItToo()
    {
        var game = TestGame.LaunchToHome();
        // Adding the difference sets the balance to exactly 100, whatever the new profile started
        // with. The price of 60 then leaves 40.
        Service.AddRuby(100 - Service.GetRuby());
        SceneManager.Instance.OpenPopup(Scenes.PopularSongPopup, ConfigManager.Instance.configsFrb.promotePopularSong);
        game.RunUntil(Scenes.PopularSongPopup);
        var popup = game.Find<PopularSongPopup>();

        game.Click(popup.btnBuy);
        game.RunUntil(() => !game.IsShowing(Scenes.PopularSongPopup));
        Assert.Equal(40, Service.GetRuby());
        Assert.True(Service.IsBoughtPack(AlbumId));
        Assert.All(Album.SongIDs, id => Assert.True(Service.IsSongPurchased(id.ToString())));
        Assert.False(PromoteAlbumHelper.QueuePopularSongPopup());

        // Opened directly, the popup also appears for an owned album, but without its buy button,
        // so only the message below can stand for a purchase made elsewhere.
        SceneManager.Instance.OpenPopup(Scenes.PopularSongPopup, ConfigManager.Instance.configsFrb.promotePopularSong);
        game.RunUntil(Scenes.PopularSongPopup);
        Assert.False(game.Find<PopularSongPopup>().btnBuy.Node.ActiveSelf);
        MessageBus.Annouce(MessageBusType.OnPurchasedAlbum, "songpack");
        game.RunUntil(() => !game.IsShowing(Scenes.PopularSongPopup));
        // The message closes the popup without paying: the balance is still the 40 left by the one
        // real purchase.
        Assert.Equal(40, Service.GetRuby());
    }

    [GameFact]
    public void TheResultRowAndTheShopCardSellTheAlbumAndAShortBalanceOpensTheShop()
    {
        var game = TestGame.LaunchToHome();
        // Taking away the whole balance leaves 0, so the row's price of 60 cannot be paid.
        Service.AddRuby(-Service.GetRuby());
        var row = PromotionLayouts.ResultRow();
        row.Node.SetActive(true);
        row.Init(Album);
        Assert.Equal(("Neon Nights", "x60"), (row.title.Value, row.buyBtnText.Value));
        // A purchase that cannot be paid leads to the shop, leaves the album unowned and keeps the
        // row up so that the player can try again.
        row.OnBuyClicked();
        game.RunUntil(Scenes.ShopPopup);
        Assert.False(Service.IsBoughtPack(AlbumId));
        Assert.True(row.Node.ActiveSelf);

        var card = game.Find<SongPackPromoteView>();
        Assert.True(card.content.ActiveSelf);
        Assert.Same(Album, card.pack);
        // The shop opened by the failed purchase holds the card, so both offers now stand for the
        // same album. From 70 diamonds the card takes 60 and leaves 10.
        Service.AddRuby(70);
        game.Click(card.btnDimond);
        Assert.Equal(10, Service.GetRuby());
        Assert.False(card.content.ActiveSelf);
        Assert.Equal("shop_offer", (string?)Assert.Single(game.EventsNamed(Album.eventName))["from"]);

        // The row still stands, but the album was bought through the card. Its button must neither
        // charge again nor report a purchase.
        row.OnBuyClicked();
        Assert.Equal(10, Service.GetRuby());
        Assert.Empty(game.EventsNamed("album_purchased"));
    }

    /// <summary>After a song of a promoted album the result shares one line between the album, the event button and the friends.</summary>
    [GameTheory]
    [InlineData("English")]
    [InlineData("Spanish")]
    [InlineData("Vietnamese")]
    public void OnTheResultsCrowdedLineTheAlbumKeepsItsWholeNameAndPrice(string language)
    {
        var game = TestGame.LaunchToHome();
        Localization.language = language;
        var row = game.ShowResult(hits: 12, stars: 1, score: 36, songId: 3).promoteAlbumItem;
        game.RunFor(2);

        Assert.True(row.Node.ActiveInHierarchy);
        // Value is the whole text and ShownText what the label really displays, so they differ as
        // soon as a name or price is cut short to fit.
        foreach (var line in new[] { row.title, row.buyBtnText })
            Assert.Equal(line.Value, line.ShownText);
    }
}
