/*
 * Tests three ways to earn diamonds: the offer wall, the offer made to a player who is low after a
 * purchase, and the row that can be claimed a limited number of times. Each test launches the
 * game, sets a remote switch and then plays through the interface. WatchVideo earns the reward of
 * a video and SkipVideo does not.
 */
using Corvane.Utils;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Services.Advertising;

namespace Tunevale.Game.Tests.Ads;

public class OfferWallTests : AdsGame
{
    [GameFact]
    public void OnlyACompletedOfferPaysAndItPaysOnce()
    {
        var game = Launch();
        Remote.useOfferWall = true;
        int before = Diamonds;
        MyOfferWall.Instance.ShowOfferwallButtonClicked("Test");
        game.RunFor(0.5);
        var wall = game.Find<PlaceholderWall>();

        game.Click(wall.buttons[OfferWallSdk.Offers[0]]);
        game.SkipVideo();
        game.Click(wall.buttons[OfferWallSdk.Offers[2]]);
        game.WatchVideo();
        game.TapKey(Key.Escape);
        AssertUsable(game);
        // Asking for credit again after the wall has closed must not pay the same offer twice.
        MyOfferWall.Instance.CheckOfferWallCredit();
        game.Step(2);

        Assert.Equal(before + OfferWallSdk.Offers[2].Credits, Diamonds);
        Assert.Single(game.EventsNamed("OW_ClaimReward"));

        OfferWallSdk.IsAvailable = false;
        MyOfferWall.Instance.ShowOfferwallButtonClicked("Test");
        Assert.Contains(Localization.Get(Texts.NoVideo) + ".", DismissMessage(game));
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryThirdPurchaseFromTheSecondOffersDiamondsToAPlayerWhoIsLowWithTheWallOrElseAVideo(bool wall)
    {
        var game = Launch();
        Remote.useOfferWall = wall;
        // This flag is static and another test here turns it off, so it is set again before use.
        OfferWallSdk.IsAvailable = true;
        List<int> offered = [];
        for (int purchase = 1; purchase <= 8; purchase++)
        {
            var song = new ConfigSongDataItem { id = 900 + purchase, songName = "Song", types_Str = nameof(SongTypes.RUBY), priceRuby = 10 };
            int price = DiscountSongsService.Instance.RequestPriceSong(song);
            // The balance is set to the price plus what should remain. If 30 are held and the
            // price is 10, then 49 + 10 - 30 = 29 are added, and 49 remain after the purchase.
            PlayerDataService.Instance.AddRuby((purchase == 8 ? 50 : 49) + price - Diamonds);
            SongPurchase.BuySongbyRuby(song, "test");
            game.RunFor(0.5);
            if (wall ? SceneLoader.Find<PlaceholderWall>() != null : Ads.isClicked)
            {
                offered.Add(purchase);
                if (wall)
                    game.TapKey(Key.Escape);
                else
                    game.SkipVideo();
                game.RunFor(0.5);
            }
        }

        // Purchase 8 would be next in the rhythm of 2 and 5, but it leaves 50 instead of 49, which
        // no longer counts as low.
        Assert.Equal([2, 5], offered);
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOnceOnlyRowGoesAfterItsLastClaim(bool videos)
    {
        var game = Launch();
        Remote.globalConfig.enableRewardVideo = videos;
        var row = OfferRowLayouts.OnceOnly();
        Overlay("Rows", DrawOrder.Cover).With(Backdrop(), row.Docked(Anchor.Center)).Spawn();
        game.Step();
        // The position is kept because the row fades out; the third click below goes to the same
        // place and must pay nothing.
        var button = game.PointOn(row.GetInChildren<PillButton>()!.Node);
        int before = Diamonds;

        for (int claim = 0; claim < 2; claim++)
        {
            game.Click(button);
            if (videos)
                game.WatchVideo();
        }

        game.Click(button);
        game.RunFor(7);

        // Two claims of 50 each are paid, whether or not videos are on.
        Assert.Equal(before + 100, Diamonds);
        Assert.Equal(0f, row.Require<CanvasGroup>().Alpha);
        Assert.Equal(videos ? 1 : 0, Heard(MessageBusType.OnRefreshSonglist).Count);
    }
}
