/*
 * Checks the album cell of the song list: its lock, price and trial buttons for each kind of
 * album, buying with diamonds, and the trial play. NewCell builds a cell from the row template the
 * list uses and fills it with SetUp. Purchases and trials then go through the cell's own handlers,
 * and the tests read the outcome from the cell, the player's balance, the messages and the logged
 * events.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class AlbumCellTests
{
    private const int AlbumId = 7;

    private static List<ConfigSongPackItem> Albums => ConfigManager.Instance.configSongPack!.records;

    private static ConfigSongPackItem Album => Albums.Find(pack => pack.id == AlbumId)!;

    private static PlayerDataService Service => PlayerDataService.Instance;

    /// <summary>
    /// Needs a launched game, since the layouts and the album table come from it. The node is
    /// spawned before SetUp fills the cell.
    /// </summary>
    private static SongPackUGUI NewCell(ConfigSongPackItem album)
    {
        var cell = Layouts.FindTemplate(RowTemplates.Album)!.Build().Require<SongPackUGUI>();
        cell.Node.Spawn();
        cell.SetUp(album);
        return cell;
    }

    [GameFact]
    public void TheLockAndPriceFollowTheKindOfAlbumAndWhetherItIsBought()
    {
        TestGame.LaunchToHome();
        var diamond = NewCell(Album);
        Assert.Equal((true, true, "x60", true), (diamond.IsLocked, diamond.grouplock.ActiveSelf, diamond.lblPriceDiamond.Value, diamond.priceGroup.ActiveSelf));
        Assert.Equal(SongPackUGUI.CollapsedHeight + 2 * SongPackUGUI.SongHeight + SongPackUGUI.ExpandedPadding, diamond.maxSize);
        // Setting up the same cell again must not add its two songs a second time, so the expanded
        // height stays as it was.
        diamond.SetUp(Album);
        Assert.Equal((SongPackUGUI.CollapsedHeight + 2 * SongPackUGUI.SongHeight + SongPackUGUI.ExpandedPadding, "x 2"), (diamond.maxSize, diamond.lblCountSong.Value));

        var free = new ConfigSongPackItem { id = 90, str_typeP = "FREE", str_songID = "1;2;3", trialTime = 10f };
        // Records the free album as bought, so its row shows an owned album without lock, price or
        // trial.
        Service.GetPlayerData().songpack_buy["90"] = 1;
        // A cash album without a shop price has nothing to sell and stays unlocked; the next one
        // differs only in having such a price.
        var cash = new ConfigSongPackItem { id = 91, str_typeP = "CASH", str_songID = "1", trialTime = 10f };
        var popular = new ConfigSongPackItem { id = 92, str_typeP = "CASH", priceIAP = "popular", str_songID = "1", trialTime = 10f };
        (ConfigSongPackItem Album, bool Locked, bool Price, bool Trial)[] table =
        [
            (free, false, false, false),
            (cash, false, false, false),
            (popular, true, true, true),
        ];
        foreach (var (album, locked, price, trial) in table)
        {
            var cell = NewCell(album);
            // The id stands on both sides so that a failure names the album it belongs to.
            Assert.Equal((album.id, locked, price, trial), (album.id, cell.IsLocked, cell.priceGroup.ActiveSelf, cell.btnTrial.ActiveSelf));
        }

        var game = TestGame.Current!;
        // Option 0 of this test swaps the plain trial button for the one that asks for a video.
        game.JoinTest(ABName.AB_FREE_TRIAL_SONGLIST, option: 0);
        var video = NewCell(popular);
        Assert.Equal((false, true), (video.btnTrial.ActiveSelf, video.btnTrialWithVideo!.ActiveSelf));
    }

    [GameFact]
    public void BuyingUnlocksTheCellOnceAndAShortBalanceOpensTheShop()
    {
        var game = TestGame.LaunchToHome();
        // Empties the purse whatever the start gave, so the first attempt to buy must fall short.
        Service.AddRuby(-Service.GetRuby());
        var cell = NewCell(Album);
        List<object?> announced = [];
        var heard = new Subscriptions();
        heard.Add(MessageBusType.OnPurchasedAlbum, message => announced.Add(message.data));

        cell.buyPack();
        game.RunUntil(Scenes.ShopPopup);
        Assert.True(cell.IsLocked);

        Service.AddRuby(100);
        cell.buyPack();
        game.Step();
        // The price of 60 is taken from the 100 diamonds once.
        Assert.Equal((false, false, false, 40), (cell.IsLocked, cell.grouplock.ActiveSelf, cell.btnTrial.ActiveSelf, Service.GetRuby()));
        Assert.Equal(["songpack"], announced);
        Assert.Equal("album_tab", (string?)Assert.Single(game.EventsNamed("album_purchased"))["from"]);
        // Both attempts count as clicks, but only the successful one is announced and logged as a
        // purchase.
        Assert.Equal(2, game.EventsNamed("promote_album_click").Count);
    }

    [GameFact]
    public void TheTrialPlaysTheFirstSongOnceAndAVideoForAnotherSongPlaysNothing()
    {
        var game = TestGame.LaunchToHome();
        var cell = NewCell(Album);
        cell.OnTrialWithAds_Click();
        // The video's message names song 0, which is not the one this cell is waiting for, so no
        // trial may start.
        MessageBus.Annouce(MessageBusType.TrialSong, 0);
        game.RunFor(0.5);
        Assert.NotEqual(GAME_PLAY_MODE.TRIALTHEMES, GlobalService.Instance.playmode);

        // The second call stands for a double tap and must neither start nor log another trial.
        cell.PlayTrial();
        cell.PlayTrial();
        game.RunUntil(Scenes.GamePlay);
        Assert.Equal((GAME_PLAY_MODE.TRIALTHEMES, Album.SongIDs[0]), (GlobalService.Instance.playmode, GlobalService.Instance.CurrentSongPlay!.id));
        Assert.Equal("trial", (string?)Assert.Single(game.EventsNamed("promote_album_click"))["for"]);
    }
}
