/*
 * Tests the in-house promotions: how NativeAdConfig moves from one to the next, how the ad slot of
 * the older home shows and opens them, and how the ads popup behaves with nothing to show. A tap
 * on the slot opens the current address, if there is one, and then advances the shared config,
 * whose new promotion the slot displays. Used promotions are marked on the install and not just in
 * the config object, so they stay excluded from later lists.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Ads.HouseAds;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Ads.HouseAds;

public sealed class HouseAdTests
{
    private static CrossPromotionModel Model(string name, bool android = true) =>
        new() { crossname = name, title = name, googleplayURL = "https://example.org/" + name, enableinandroid = android };

    [GameFact]
    public void EachTapMarksThePromotionAndMovesOnUntilOnlyTheFallBackIsLeft()
    {
        TestGame.LaunchToHome();
        var (a, b, fallBack) = (Model("a"), Model("b"), Model("default"));
        var config = new NativeAdConfig { crossdefault = fallBack, currentcross = a, data = [a, b] };

        // The current promotion is also in the list. Moving on marks and removes "a", so "b" is
        // the only choice and the random pick has a known result.
        config.ResetAndRandomNewCross();
        Assert.Same(b, config.currentcross);
        Assert.Equal([b], config.data);
        config.ResetAndRandomNewCross();
        Assert.Equal(fallBack, config.currentcross);
        Assert.Empty(config.data);
        // With the list empty, a further call has to keep the fall-back and not fail.
        config.ResetAndRandomNewCross();
        Assert.Equal(fallBack, config.currentcross);

        // The marks stay: a fresh list on the same install no longer offers either.
        var again = new NativeAdConfig { crossdefault = fallBack, currentcross = null, data = [Model("a"), Model("b"), Model("c", android: false)] };
        // These models are new objects with the old names, so the marks must be found by content.
        // With "a" and "b" marked and "c" not enabled for Android, nothing is left to offer.
        again.ResetAndRandomNewCross();
        Assert.Equal(fallBack, again.currentcross);
        Assert.Empty(again.data);
    }

    [GameFact]
    public void TheShippedPromotionsFillTheOldestHomesSlotAndATapOpensOnlyWebAddresses()
    {
        var game = TestGame.LaunchToHome();
        var shipped = ConfigManager.Instance.configs.crosspromotion;
        Assert.NotNull(shipped);
        Assert.All(shipped.data, model => Assert.True(Host.IsWebAddress(model.googleplayURL)));
        // The current promotion is set by hand, so that the title expected below does not depend
        // on a random pick.
        shipped.currentcross = shipped.data[0];

        var slot = HomeSceneLayout.AdSlot();
        slot.Node.Spawn();
        game.Step();
        // The slot is spawned and stepped before it is initialised, and initialised before it
        // loads a promotion.
        slot.OnInit(0, slot.Node);
        slot.LoadCrossPromotion();
        Assert.Equal(shipped.data[0].title, slot.txtTitle.Value);
        Assert.Same(slot.Node, slot.impressionCamera);

        // No store page and no fall-back set: nothing is opened, and the slot still turns to the next promotion.
        slot._url = "";
        int opened = game.Platform.Opened.Count;
        var first = shipped.currentcross;
        slot.OnInhouseNativeAdClicked();
        Assert.Equal(opened, game.Platform.Opened.Count);
        Assert.NotSame(first, shipped.currentcross);
        Assert.Equal(shipped.currentcross!.title, slot.txtTitle.Value);

        // The previous tap loaded the next promotion and with it a new address, so this one opens
        // exactly one page.
        slot.OnInhouseNativeAdClicked();
        Assert.Equal(opened + 1, game.Platform.Opened.Count);
    }

    [GameFact]
    public void EachLoadFailureIsCountedAndAnnouncedWithTheSlot()
    {
        var game = TestGame.LaunchToHome();
        var slot = HomeSceneLayout.AdSlot();
        slot.Node.Spawn();
        game.Step();
        List<object?> heard = [];
        MessageBus.Instance.Subscribe(MessageBusType.NativeAdItemFailedToLoad, message => heard.Add(message.data));

        slot.OnNativeAdLoadFailed("no fill");
        slot.OnNativeAdLoadFailed("no fill");
        // The messages are checked only after two frames, which leaves time for queued ones to
        // arrive. Each carries the slot's node, so a listener can tell which slot failed.
        game.Step(2);
        Assert.Equal(2, slot.failCount);
        Assert.Equal([slot.Node, slot.Node], heard);
    }

    [GameFact]
    public void APopupWithoutContentStillReportsItsOpeningAndShowsNothing()
    {
        var game = TestGame.LaunchToHome().WithAnalytics();
        StackSceneManager.Instance.PopUp(AdsPopUpController.SceneName, null);
        // The scene can be active while the stack is still busy, so both are awaited before the
        // popup is used.
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(AdsPopUpController.SceneName) && !StackSceneManager.Instance.M_IsBusy);
        var popup = game.Find<AdsPopUpController>();
        // Null content leaves an empty message and a default picture, and the opening is still
        // reported to analytics.
        Assert.Equal("", popup.lbMessage.Value);
        Assert.Same(Pictures.NightValley, popup.image.Sprite);
        Assert.Contains(game.EventsNamed("Open scene"), entry => entry["scene Name"]?.ToString() == AdsPopUpController.AnalyticsName);

        popup.OnCloseClicked();
        game.RunFor(1);
        Assert.False(StackSceneManager.Instance.IsSceneActive(AdsPopUpController.SceneName));
    }
}
