/*
 * Pictures the home's tabs, its profile, settings, rating and online offers, and some older
 * widgets. Many methods start from a home that is already running and find its controllers in the
 * game; others open a screen, a popup or an overlay of their own. Two helpers carry shared steps:
 * MakeVeteran fills the profile, and OpenSettings brings up the settings tab and returns its
 * controller. Profile data, preferences and tests belong to the whole game, so they are set before
 * the screen that reads them.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Options.Older;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Screens.Home.Profile.Older;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Screens;

internal static class HomeGallery
{
    /// <summary>
    /// OpenSettings calls this too, with the settings tab, so a change here reaches the settings
    /// pictures as well.
    /// </summary>
    [Gallery("home/songs", MergeSceneType.HOME)]
    [Gallery("home/online", MergeSceneType.ONLINE)]
    [Gallery("home/settings", MergeSceneType.SETTING)]
    private static void Tab(TestGame game, MergeSceneType tab)
    {
        // The tab itself, past the ranking's tutorial that covers a first visit.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        game.Find<MergeSceneUI_3>().ShowTab(tab);
    }

    /// <summary>Escape on the home that players land on asks whether to quit.</summary>
    [Gallery("home/quit", Settle = 2)]
    private static void Quit(TestGame game)
    {
        // The home gets time to settle before the key, so that Escape reaches it and not what
        // comes before it.
        game.RunFor(1.5);
        game.TapKey(Key.Escape);
    }

    [Gallery("home/wealthy", Settle = 2)]
    private static void Wealthy(TestGame game)
    {
        MakeVeteran();
        // Both sums are added to the balance the player already has, so the totals depend on the
        // starting purse.
        PlayerDataService.Instance.AddCoin(128_450);
        PlayerDataService.Instance.AddRuby(2_350);
    }

    [Gallery("home/profile")]
    private static void Profile()
    {
        MakeVeteran();
        SceneManager.Instance.OpenScreen(Scenes.UserProfilerPopup);
    }

    /// <summary>The profile of a guest where a social network is set up: the sign-in buttons under the settings.</summary>
    [Gallery("home/profile-guest")]
    private static void ProfileOfAGuest()
    {
        // The address only makes the network count as set up. No login is started here, so nothing
        // has to answer at it.
        TestSocialNetwork.Configure(Settings.Current, "http://127.0.0.1:9");
        SceneManager.Instance.OpenScreen(Scenes.UserProfilerPopup);
    }

    /// <summary>
    /// The veteran's profile is written before either popup opens, so the popup meets the level and
    /// scores already there.
    /// </summary>
    [Gallery("home/profile-popup", Scenes.ProfilePopup)]
    [Gallery("home/tutorial-offer", Scenes.BadMessagePopup)]
    private static void Popup(TestGame game, Scenes popup)
    {
        MakeVeteran();
        SceneManager.Instance.OpenPopup(popup);
    }

    [Gallery("home/settings-language", Scenes.ChooseLanguagePopUp)]
    [Gallery("home/settings-feedback", Scenes.FeedbackPopup)]
    [Gallery("home/settings-thanks", Scenes.ThanksPopUp)]
    [Gallery("home/settings-special-thanks", Scenes.SpecialThankPopup)]
    private static void OverSettings(TestGame game, Scenes popup)
    {
        // The settings are fully up before the popup opens, so they are what lies behind it.
        OpenSettings(game);
        SceneManager.Instance.OpenPopup(popup);
    }

    /// <summary>
    /// Calls the handler on the settings directly, without a click on its button.
    /// </summary>
    [Gallery("home/settings-about")]
    private static void About(TestGame game) => OpenSettings(game).OnAboutCorvane();

    /// <summary>
    /// Shows the panel by switching its object on, whatever condition the game would otherwise ask
    /// for.
    /// </summary>
    [Gallery("home/settings-partner")]
    private static void PartnerPanel(TestGame game) => OpenSettings(game).quickAmazon.SetActive(true);

    [Gallery("home/settings-password")]
    private static void Password(TestGame game)
    {
        OpenSettings(game);
        // The title travels with the popup's data, already localized.
        SceneManager.Instance.OpenPopup(
            Scenes.PasswordPopup, new PasswordPopup.PasswordPopupData { title = Localization.Get(Texts.PasswordRequired) });
    }

    /// <summary>
    /// Builds the section from its template alone on an overlay, without opening the settings. A
    /// template that is not found would fail here.
    /// </summary>
    [Gallery("home/settings-section")]
    private static void SettingsSection() =>
        Overlay("Section", DrawOrder.Cover).With(Backdrop(), Layouts.FindTemplate("Scene/UGUI/UGUI_Setting")!.Build()).Spawn();

    /// <summary>
    /// Goes through the scene stack and a scene name, unlike the other settings pictures, which use
    /// SceneManager.
    /// </summary>
    [Gallery("home/settings-older")]
    private static void OlderSettings() => StackSceneManager.Instance.PopUp(SettingSceneController.SceneName);

    [Gallery("home/rating", false)]
    [Gallery("home/rating-stars", true)]
    private static void Rating(TestGame game, bool withStars)
    {
        // The address and the test are set before the popup opens.
        Settings.Current.RatingUrl = "https://example.com/rate";
        if (withStars)
            game.JoinTest(ABName.AB_RATING_FLOW, 0, "feedback");
        SceneManager.Instance.OpenPopup(Scenes.RateMessagePopup);
        game.RunUntil(Scenes.RateMessagePopup);
        // Four stars are given in both cases, so the test alone makes the difference. The popup
        // has to be up first, or Find has nothing to return.
        game.Find<RateMessagePopup>().OnRate(4);
    }

    /// <summary>
    /// Asks the session's own controller to make the offer, so its check decides whether anything
    /// appears.
    /// </summary>
    [Gallery("home/online-offer")]
    private static void OnlineOffer(TestGame game) => game.Find<PopupSessionController>().CheckShowOnboardingOnline();

    /// <summary>
    /// The same data is shown by two designs, chosen by whether the game is in the new design's
    /// test.
    /// </summary>
    [Gallery("home/online-season", true)]
    [Gallery("home/online-top-list", false)]
    private static void Season(TestGame game, bool newer)
    {
        ConfigManager.Instance.configsFrb.defaultConfig.battleRankConfig.enable =
            new() { configs = [new() { version = 100, value = true }] };
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        // Leaving first makes the older case certain even if the game started in the test; the
        // newer case then joins again.
        game.LeaveTest(ABName.AB_BATTLE_RANKING_NEWUI);
        if (newer)
            game.JoinTest(ABName.AB_BATTLE_RANKING_NEWUI, 0, "");
        var ranking = APIRankingController.Instance;
        ranking.RankingData.curSeason = 7;
        // These are appended to the promotions already held, not put in their place. The text
        // covers ranks 1 to 3 and 4 to 10.
        ranking.promotions.AddRange([new PromotionText(1, 0, "1 - 3", Diamonds(500)), new PromotionText(4, 1, "4 - 10", Diamonds(100))]);
        // Twenty players in falling order: levels 39 to 20, and points 9000, 4500, 3000 down to
        // 450 by integer division.
        ranking.listTopUser = [.. Enumerable.Range(1, 20).Select(place =>
            new BattleMode.UserRankingModel { facebook_name = "Player " + place, level = 40 - place, battle_points = 9000 / place })];
        // The screen opens and runs for a second before the season and the list are announced, so
        // that it is there to hear them.
        SceneManager.Instance.OpenScreen(Scenes.MergeSceneUI_2, MergeSceneType.ONLINE);
        game.RunFor(1);
        MessageBus.Annouce(MessageBusType.GetSeasonData, 300_000_000);
        MessageBus.Annouce(MessageBusType.GetTop100);
    }

    /// <summary>
    /// The count is grouped into text before it is put into the localized phrase.
    /// </summary>
    private static string Diamonds(int count) => Localization.Format(Texts.BattleDiamonds, count.Grouped());

    /// <summary>
    /// The album guide takes the three places as one array, the online guide one by one. Their
    /// callbacks do nothing, so finishing a guide leads nowhere.
    /// </summary>
    [Gallery("home/guide-online", false, Settle = 1.9)]
    [Gallery("home/guide-album", true, Settle = 3)]
    private static void Guide(TestGame game, bool album)
    {
        var guide = GuideLayouts.Guide();
        // The guide is spawned before its steps start, since they play on a live node.
        guide.Node.Spawn();
        Vector2[] places = [new(0f, 730f), new(0f, 590f), new(532f, 660f)];
        if (album)
            guide.AlbumOnBoarding(places, _ => { });
        else
            guide.OnlineOnboarding(places[0], places[1], places[2], () => { });
    }

    [Gallery("home/older-widgets")]
    private static void OlderWidgets()
    {
        MakeVeteran();
        // The card's values are set by hand and do not come from the profile that MakeVeteran
        // filled; only level 12 is the same in both.
        var card = ProfileLayouts.SmallCard();
        (card.lblName.Value, card.lblLevel.Value, card.lblrank.Value, card.expBar.Value) = ("Alexandria", Localization.Format(Texts.LevelShort, "<b>12</b>"), "48", 0.4f);
        var panel = OlderProfileLayouts.FoldingPanel();
        var hint = GuideLayouts.TapHint().High(160f);
        Overlay("Widgets", DrawOrder.Cover)
            .With(Backdrop(), Column(Space.M, TopBarLayout.LevelBar(), card, panel, hint).Docked(Anchor.Center, margin: Space.Margin))
            .Spawn();
        // Unfolding and animating come after Spawn, when the panel and the hint are part of the
        // running game.
        panel.ProfileTap();
        hint.PlayAnimation();
    }

    /// <summary>
    /// The settings tab counts as open once UserProfilerPopup is reached; only then is its
    /// controller looked up.
    /// </summary>
    private static SettingSceneMerge OpenSettings(TestGame game)
    {
        Tab(game, MergeSceneType.SETTING);
        game.RunUntil(Scenes.UserProfilerPopup);
        return game.Find<SettingSceneMerge>();
    }

    /// <summary>
    /// Writes level 12 and scores for two songs, then announces the level last, so that whoever
    /// listens reads the finished profile.
    /// </summary>
    private static void MakeVeteran()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        (profile.level, profile.exp_next_level) = (12, 60);
        profile.UpdateSongDataScore(1, crown: 2, star: 5, score: 2400);
        profile.UpdateSongDataScore(2, crown: 0, star: 3, score: 900);
        MessageBus.Annouce(MessageBusType.UserLevelChanged);
    }
}
