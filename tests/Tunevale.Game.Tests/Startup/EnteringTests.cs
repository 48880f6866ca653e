namespace Tunevale.Game.Tests.Startup;

public class EnteringTests
{
    [GameTheory]
    [InlineData("https://example.com/update", 1)]
    [InlineData("file:///bin/sh", 0)]
    public void An_outdated_game_stops_at_a_box_that_opens_only_a_web_address(string link, int opened)
    {
        var game = TestGame.LaunchPastOnboarding();
        game.RunUntil(() => ConfigManager.Instance.configSongData != null);
        var remote = ConfigManager.Instance.configsFrb;
        (remote.versionCodeForceUpdate, remote.linkUpdateGame) = (int.Parse(GameConsts.BUILD_NUMBER) + 1, link);

        game.RunUntil(Scenes.MessageInviteFriends);
        game.Click(game.Find<MessageInviteFriends>().Node.GetInChildren<Button>()!);
        game.RunFor(15);

        Assert.Equal(opened, game.Platform.Opened.Count);
        Assert.True(game.IsShowing(Scenes.MessageInviteFriends));
        Assert.Equal(Scenes.SplashScreen, SceneManager.Instance.CurrentScene);
    }

    [GameFact]
    public void After_making_room_on_a_full_disk_the_retry_runs_the_whole_first_step()
    {
        var platform = new TestPlatform { FreeStorageBytes = 0 };
        var obstacle = Directory.CreateDirectory(Path.Combine(platform.DataFolder, GameSettingInitial.GAME_CONFIG_FILE));
        var game = TestGame.LaunchPastOnboarding(platform);
        game.RunUntil(Scenes.MessageBoxPopupNew);
        game.TapKey(Key.Escape);
        game.RunFor(1);
        game.Click(game.Find<MessageBoxPopupNew>().noButton);
        game.RunFor(1);
        Assert.Single(platform.Opened);

        obstacle.Delete();
        platform.FreeStorageBytes = 1L << 30;
        game.Click(SplashSceneUGUI.me!.retryButton);

        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.Single(game.EventsNamed("FN After Splash Screen"));
    }

    [GameFact]
    public void A_cloud_that_never_answers_holds_back_neither_the_player_nor_the_lives_service()
    {
        using var cloud = new CloudPeer();
        cloud.Site.Break("", Fault.Stall);
        var game = TestGame.LaunchPastOnboarding(beforeStart: _ => cloud.Connect());

        game.RunUntil(Scenes.MergeSceneUI_3, seconds: 4);

        Assert.NotEqual(0, cloud.Site.Count());
        Assert.True(LivesManager.Instance.isInit);
    }

    [GameTheory]
    [InlineData(2, "notisong")]
    [InlineData(987654, "")]
    public void A_notified_song_is_played_if_the_table_has_it(int songId, string source)
    {
        var game = TestGame.LaunchPastOnboarding(beforeStart: _ => NotificationDeepLink.songIdReceived = songId);
        var route = source == "" ? Scenes.MergeSceneUI_3 : Scenes.GamePlay;

        game.RunUntil(() => SceneManager.Instance.CurrentScene == route);

        Assert.Equal(source, GlobalService.Instance.songPlayFrom);
    }

    [GameTheory]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    public void A_visit_is_counted_once_in_half_an_hour(int minutesAgo, int counted)
    {
        var game = TestGame.LaunchToHome(beforeStart: game =>
            Preferences.SetString("sessionTime", $"{game.Platform.Clock.UtcNow.AddMinutes(-minutesAgo).ToUnixTimeSeconds()}"));

        Assert.Equal(counted, game.EventsNamed("game started").Count);
    }

    [GameTheory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void Only_a_later_day_is_a_new_day(int lastOpenedDaysFromNow, bool isNewDay)
    {
        TestGame.LaunchToHome(beforeStart: _ =>
            Preferences.SetString(GameConsts.PREF_LAST_TIME_OPEN_GAME, $"{Host.Now.Date.AddDays(lastOpenedDaysFromNow)}"));

        Assert.Equal(isNewDay, ConfigManager.IsFirstTimeOpenToday);
        Assert.Equal(Host.Now.Date, DateTime.Parse(Preferences.GetString(GameConsts.PREF_LAST_TIME_OPEN_GAME)));
    }

    [GameFact]
    public void Leaving_during_the_start_is_reported_and_does_not_spoil_the_new_profile()
    {
        var game = TestGame.Launch();
        game.RunUntil(() => GameInitializer.dataProgress > 0f);
        LeaveAndReturn();
        Assert.False(PlayerDataService.Instance.IsInit());

        game.RunUntil(Scenes.OnBoarding);
        LeaveAndReturn();

        Assert.Single(game.EventsNamed("loading_stuck"));

        static void LeaveAndReturn()
        {
            GameLoop.SetPaused(true);
            GameLoop.SetPaused(false);
        }
    }

    [GameFact]
    public void The_services_outlive_every_change_of_screen()
    {
        var game = TestGame.LaunchPastOnboarding();
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.MergeSceneUI_3);
        Component[] services = [PlayerDataService.Instance, GlobalService.Instance, LivesManager.Instance, ParseCloudClient.Instance];
        game.RunUntil(Scenes.MergeSceneUI_3);

        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(Scenes.Empty);

        Assert.All(services, service => Assert.True(service.Exists()));
    }
}
