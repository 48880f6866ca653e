/*
 * Takes the game from launch to its first screen under many conditions: an outdated build, a full
 * disk, silent or slow servers, a notified song, a return after days, a pause in the middle. A
 * test sets the conditions before the launch, or lets the start run up to a known point and
 * changes the live configuration or profile there, then runs on to the expected screen. What
 * follows is checked through the events sent, the cloud's stored copies, the stored preferences or
 * the services themselves. Times such as 65 seconds are run on the game's loop to pass its
 * periodic work.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Parse;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Telemetry;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Startup;

public class EnteringTests
{
    [GameTheory]
    [InlineData("https://example.com/update", 1)]
    [InlineData("file:///bin/sh", 0)]
    public void AnOutdatedGameStopsAtABoxThatOpensOnlyAWebAddress(string link, int opened)
    {
        var game = TestGame.LaunchPastOnboarding();
        game.RunUntil(() => ConfigManager.Instance.configSongData != null);
        // One above the running build number makes this build outdated. The values are set while
        // the start is still under way, before it decides where to go.
        var remote = ConfigManager.Instance.configsFrb;
        (remote.versionCodeForceUpdate, remote.linkUpdateGame) = (int.Parse(GameConsts.BUILD_NUMBER) + 1, link);

        game.RunUntil(Scenes.MessageInviteFriends);
        game.Click(game.Find<MessageInviteFriends>().Node.GetInChildren<Button>()!);
        game.RunFor(15);

        // Only the web address reaches the platform. In both cases the box stays up and the scene
        // is still the splash 15 seconds after the click, so the click does not let the player
        // past.
        Assert.Equal(opened, game.Platform.Opened.Count);
        Assert.True(game.IsShowing(Scenes.MessageInviteFriends));
        Assert.Equal(Scenes.SplashScreen, SceneManager.Instance.CurrentScene);
    }

    [GameFact]
    public void AfterMakingRoomOnAFullDiskTheRetryRunsTheWholeFirstStep()
    {
        var platform = new TestPlatform { FreeStorageBytes = 0 };
        // A directory under the config's file name makes writing that file fail, on top of the
        // free space reported as zero.
        var obstacle = Directory.CreateDirectory(Path.Combine(platform.DataFolder, GameSettingInitial.GAME_CONFIG_FILE));
        var game = TestGame.LaunchPastOnboarding(platform);
        game.RunUntil(Scenes.MessageBoxPopupNew);
        game.TapKey(Key.Escape);
        game.RunFor(1);
        // The box is looked up again after Escape, so the test also shows that the key does not
        // dismiss it.
        game.Click(game.Find<MessageBoxPopupNew>().noButton);
        game.RunFor(1);
        Assert.Single(platform.Opened);

        // Delete without arguments removes only an empty directory, so it would throw if the
        // failed step had left something inside.
        obstacle.Delete();
        platform.FreeStorageBytes = 1L << 30;
        game.Click(SplashSceneUGUI.me!.retryButton);

        game.RunUntil(Scenes.MergeSceneUI_3);
        // The first step has run twice by now, yet the event after the splash must be sent once.
        Assert.Single(game.EventsNamed("FN After Splash Screen"));
    }

    [GameFact]
    public void ServersThatNeverAnswerHoldTheStartForAboutASecondInAll()
    {
        using var site = new LoopbackSite();
        site.Break("", Fault.Stall);
        var platform = new TestPlatform { DataFolder = TempFolder.Create() };
        string[] addresses = ["ContentUrl", "RemoteConfigUrl", "GeoIpUrl", "CloudServerUrl", "AnalyticsServerUrl", "RankingServerUrl"];
        // All six addresses lead to the one stalled site, through a settings file that has to
        // exist before the launch.
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"),
            new JObject(addresses.Select(address => new JProperty(address, site.Url))).ToString());
        var game = TestGame.LaunchPastOnboarding(platform);

        // Home comes in under a second without servers: the stalled ones may add the start's one second of grace, no more.
        game.RunUntil(Scenes.MergeSceneUI_3, seconds: 2.5);

        // These requests prove that the stalled site was really asked. Without them, a start that
        // skipped its servers would pass as a quick one.
        Assert.Contains(site.Requests, request => request.Path.Contains("versions"));
        Assert.Contains(site.Requests, request => request.Path.Contains("geoip"));
    }

    [GameFact]
    public void ACloudThatNeverAnswersHoldsBackNeitherThePlayerNorTheLivesService()
    {
        using var cloud = new CloudPeer();
        cloud.Site.Break("", Fault.Stall);
        var game = TestGame.LaunchPastOnboarding(beforeStart: _ => cloud.Connect());

        game.RunUntil(Scenes.MergeSceneUI_3, seconds: 4);

        // The cloud was asked and has not answered, so the lives service below must have become
        // ready without it.
        Assert.NotEqual(0, cloud.Site.Count());
        Assert.True(LivesManager.Instance.isInit);
    }

    [GameTheory]
    [InlineData("social-1")]
    [InlineData("")]
    public void TheStartLogsInAndOnlyASocialAccountUploadsAfterwards(string socialId)
    {
        using var cloud = new CloudPeer();
        var game = TestGame.LaunchPastOnboarding(beforeStart: _ => cloud.Connect());
        game.RunUntil(() => ConfigManager.Instance.configUserLevel != null);
        var profile = PlayerDataService.Instance.GetPlayerData();
        (profile.FacebookId, ConfigManager.Instance.configs.IS_QUEST_LOGIN) = (socialId, true);
        // Taken before the log-in can pay its reward, so that the difference at the end is the
        // reward alone.
        int diamonds = profile.ruby;
        game.RunUntil(Scenes.MergeSceneUI_3);

        PlayerDataService.Instance.AddCoin(70);
        // Runs past the one-minute upload, so coins that are still missing from the cloud
        // afterwards were held back and not merely late.
        game.RunFor(65);

        // A guest's copy is kept under the device id, a signed-in player's under the social id.
        var stored = cloud[socialId == "" ? profile.DeviceId : socialId];
        Assert.False(game.IsShowing(Scenes.NewConflictDataPopup));
        Assert.Equal((int)stored["index_update"]!, profile.index_update);
        // For the guest the stored coins must differ, because the 70 added after the start were
        // not uploaded. For the social account they must match.
        Assert.Equal(socialId != "", (int)stored["coin"]! == profile.coin);
        Assert.Equal(socialId == "" ? 0 : ConfigManager.Instance.configs.REWARD_FIRST_TIME_LOGIN, profile.ruby - diamonds);
        Assert.Equal(cloud.Time.Year, GlobalService.Instance.GetCurrentUTCTime().Year);
    }

    /// <summary>The cloud holds this device's own last copy, or another device's; either way it answers only after the start is done.</summary>
    [GameTheory]
    [InlineData("social-1", false)]
    [InlineData("social-1", true)]
    [InlineData("", false)]
    [InlineData("", true)]
    public void ASlowCloudAsksForAChoiceOnlyWhenTheCopiesDiffer(string socialId, bool differ)
    {
        using var cloud = new CloudPeer();
        cloud.Site.Break("", Fault.Hold);
        var game = TestGame.LaunchPastOnboarding(beforeStart: _ => cloud.Connect());
        game.RunUntil(() => ConfigManager.Instance.configUserLevel != null);
        var profile = PlayerDataService.Instance.GetPlayerData();
        (profile.FacebookId, profile.Level, ConfigManager.Instance.configs.IS_QUEST_LOGIN) = (socialId, 4, true);
        // The prepared copy has to lie under the key the log-in will ask for, or the start would
        // find no copy to compare.
        string account = socialId == "" ? profile.DeviceId : socialId;
        var copy = JObject.Parse(profile.ToJson());
        if (differ)
            (copy["index_update"], copy["device_id"], copy["device_sync_name"], copy["level"]) = (9, "other-device", "other", 20);
        cloud[account] = copy;
        game.RunUntil(Scenes.MergeSceneUI_3);

        // Each answer (the guest's session, the log-ins, the time) comes a second and a half after its request.
        for (int answer = 0; answer < 5; answer++)
        {
            game.RunFor(1.5);
            // Releases only what is held so far. An answer can lead to a further request, which is
            // held in turn until the next round, hence several rounds of 1.5 seconds.
            cloud.Site.Release();
        }

        cloud.Site.Mend();
        PlayerDataService.Instance.AddCoin(70);
        game.RunFor(65);
        // The minute's upload may still be on its way on a busy machine: a signed-in player's copy without a choice to make is awaited.
        if (!differ && socialId != "")
            game.RunUntil(() => (int)cloud[account]["coin"]! == profile.coin, 5);

        Assert.Equal(differ && socialId != "", game.IsShowing(Scenes.NewConflictDataPopup));
        var stored = cloud[account];
        // The player stays at level 4 in every case. A differing copy keeps its level 20, for the
        // guest as well, so neither side overwrites the other without a choice.
        Assert.Equal((4, differ ? 20 : 4), (profile.Level, (int)stored["level"]!));
        if (!differ)
            Assert.Equal((profile.index_update, socialId != ""), ((int)stored["index_update"]!, (int)stored["coin"]! == profile.coin));
    }

    [Fact]
    public void TheFirstReturnIsReportedOnceAndEachListedDayAtItsFirstStart()
    {
        string folder = TempFolder.Create();
        // The numbers are the day, the first returns and the retention events expected in total.
        // Day 1 adds one of each, a second start on that day adds nothing, and day 3 adds only a
        // retention event, giving 1 and 2.
        OwnProcess.Run(StartOnDay, folder, 0, 0, 0);
        OwnProcess.Run(StartOnDay, folder, 1, 1, 1);
        OwnProcess.Run(StartOnDay, folder, 1, 1, 1);
        OwnProcess.Run(StartOnDay, folder, 3, 1, 2);
    }

    [GameTheory]
    [InlineData(-1, Scenes.OnBoarding)]
    [InlineData(1, Scenes.MergeSceneUI_3)]
    public void TheOlderSplashLeadsToOnboardingOrHome(int onboardingMark, Scenes route)
    {
        var game = TestGame.LaunchToHome();
        // The game already reached home during the launch, so it is moved to an empty scene first.
        // Otherwise waiting for home below could succeed without the older splash doing anything.
        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(Scenes.Empty);
        Preferences.SetInt(GameConsts.ABOnboading, onboardingMark);
        StackSceneManager.Instance.Screen(nameof(SplashScreenController));
        game.RunFor(1);

        game.Find<SplashScreenController>().EnterGame();

        game.RunUntil(route);
        // Holds on both routes, even where the splash has only just sent the player to onboarding.
        Assert.True(SplashSceneUGUI.HasBeenOnboarded);
    }

    [GameTheory]
    [InlineData(2, "notisong")]
    [InlineData(987654, "")]
    public void ANotifiedSongIsPlayedIfTheTableHasIt(int songId, string source)
    {
        var game = TestGame.LaunchPastOnboarding(beforeStart: _ => NotificationDeepLink.songIdReceived = songId);
        var route = source == "" ? Scenes.MergeSceneUI_3 : Scenes.GamePlay;

        // Song 2 leads straight into play and marks where it was played from. Song 987654 is not
        // in the table, so the start ends at home and the mark stays empty.
        game.RunUntil(() => SceneManager.Instance.CurrentScene == route);

        Assert.Equal(source, GlobalService.Instance.songPlayFrom);
    }

    [GameTheory]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    public void AVisitIsCountedOnceInHalfAnHour(int minutesAgo, int counted)
    {
        // The last visit is stored as text in Unix seconds. At 29 minutes the visit still belongs
        // to the last one, while exactly 30 already counts as new.
        var game = TestGame.LaunchToHome(beforeStart: game =>
            Preferences.SetString("sessionTime", $"{game.Platform.Clock.UtcNow.AddMinutes(-minutesAgo).ToUnixTimeSeconds()}"));

        Assert.Equal(counted, game.EventsNamed("game started").Count);
    }

    [GameTheory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void OnlyALaterDayIsANewDay(int lastOpenedDaysFromNow, bool isNewDay)
    {
        // The offset is the stored day relative to today: -1 is yesterday and makes today new,
        // while 1 is a date in the future, as after a clock set back, and does not.
        TestGame.LaunchToHome(beforeStart: _ =>
            Preferences.SetString(GameConsts.PREF_LAST_TIME_OPEN_GAME, $"{Host.Now.Date.AddDays(lastOpenedDaysFromNow)}"));

        Assert.Equal(isNewDay, ConfigManager.IsFirstTimeOpenToday);
        // Whatever was stored, the start leaves today's date, so a future date does not stay and
        // block later days.
        Assert.Equal(Host.Now.Date, DateTime.Parse(Preferences.GetString(GameConsts.PREF_LAST_TIME_OPEN_GAME)));
    }

    [GameFact]
    public void LeavingDuringTheStartIsReportedAndDoesNotSpoilTheNewProfile()
    {
        var game = TestGame.Launch();
        game.RunUntil(() => GameInitializer.dataProgress > 0f);
        LeaveAndReturn();
        // The pause came before the profile was set up, and it must not have set one up by itself.
        Assert.False(PlayerDataService.Instance.IsInit());

        game.RunUntil(Scenes.OnBoarding);
        LeaveAndReturn();

        // The game was left twice, but only the first time fell within the start, so one report is
        // expected.
        Assert.Single(game.EventsNamed("loading_stuck"));

        static void LeaveAndReturn()
        {
            GameLoop.SetPaused(true);
            GameLoop.SetPaused(false);
        }
    }

    [GameFact]
    public void TheServicesOutliveEveryChangeOfScreen()
    {
        var game = TestGame.LaunchPastOnboarding();
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.MergeSceneUI_3);
        // The objects themselves are kept and checked after the change of screen. Asking Instance
        // again later could hide that a service had been replaced.
        Component[] services = [PlayerDataService.Instance, GlobalService.Instance, LivesManager.Instance, ParseCloudClient.Instance];
        game.RunUntil(Scenes.MergeSceneUI_3);

        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(Scenes.Empty);

        Assert.All(services, service => Assert.True(service.Exists()));
    }

    /// <summary>The counts are of all starts so far.</summary>
    private static void StartOnDay(string folder, int day, int firstReturns, int retentions)
    {
        var platform = new TestPlatform { DataFolder = folder };
        platform.Clock.UtcNow += TimeSpan.FromDays(day);
        var game = TestGame.LaunchToHome(platform);

        // The two kinds of event are counted apart: the first return among those sent to the
        // attribution service, the retention days among the game's events.
        Assert.Equal(firstReturns, game.Events(Attribution.Service).Count(sent => sent.Name == "RR1"));
        Assert.Equal(retentions, game.Events().Count(sent => sent.Name is "retention_r1" or "retention_r3"));
    }
}
