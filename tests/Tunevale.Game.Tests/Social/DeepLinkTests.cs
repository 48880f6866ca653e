/*
 * Follows a link from its address to the place where the player ends up. DeepLinkInbox.ToRecord
 * turns an address into a small JSON record or refuses it, and
 * NotificationDeepLink.ProcessNotificationJsonData reads such a record and leaves its result in
 * static fields: the scene to start with, the tab, the song ids and the Parameters kept for home.
 * CheckStartupScene then routes by them. Tests either call these steps directly or put an address
 * into the test platform's Links queue and let the game run. As the state is static, tests set or
 * start what they depend on before the link is handled.
 */
using Corvane.Push;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Social;

public class DeepLinkTests
{
    [Fact]
    public void ARecordWrittenPlainlyHasEveryKeyInOrderAndAShortOneReadsWithZeroesForWhatItLacks()
    {
        string json = new CorNotificationData().ToJson();

        Assert.Equal(
            """{"notification_id":0,"type":0,"title":"","content":"","extra_info":"","event_name":"","url_image":"","url_image_logo":"","sound":"","is_vibrate":false,"url_redirect":"","button_name":"","icon_button":-1,"channel_id":"Tunevale","group":"Tunevale","is_touch_all":true,"layout_small":"custom_notification_small","layout_big":"custom_notification_big","extra_text_1":"","extra_text_2":"","extra_text_3":"","app_icon":"","after_second":0}""",
            json);
        // Keys that a record lacks read as zero or false, not as the defaults of a new object:
        // icon_button is 0 here and not -1, and is_touch_all is false and not true.
        var read = CorNotificationData.FromJson("""{"type":1,"extra_info":"song_id:12"}""");
        Assert.Equal(
            (1, 0, "song_id:12", 0, false), (read.type, read.notification_id, read.extra_info, read.icon_button, read.is_touch_all));
    }

    /// <summary>
    /// Scheme and kind are matched whatever their case, and a closing slash is dropped. A null
    /// means that the address is refused as a whole: one bad entry spoils a list, as in 5,,7, and
    /// an escaped colon is no way to put a second separator into the record. Ten digits are refused
    /// although 1234567890 would still fit an int.
    /// </summary>
    [Theory]
    [InlineData("tunevale://song/12", """{"type":1,"extra_info":"song_id:12"}""")]
    [InlineData("TUNEVALE://Song/12/", """{"type":1,"extra_info":"song_id:12"}""")]
    [InlineData("tunevale://screen/genres", """{"type":1,"extra_info":"screen:genres"}""")]
    [InlineData("tunevale://artist/7", """{"type":1,"extra_info":"artist_id:7"}""")]
    [InlineData("tunevale://songs/5,7", """{"type":1,"extra_info":"list_song_id:5,7"}""")]
    [InlineData("tunevale://screen/Home", null)]
    [InlineData("tunevale://song/abc", null)]
    [InlineData("tunevale://song/-1", null)]
    [InlineData("tunevale://song/12%3Ascreen", null)]
    [InlineData("tunevale://songs/5,,7", null)]
    [InlineData("tunevale://popup/shop", null)]
    [InlineData("tunevale://song/12?x=1", null)]
    [InlineData("https://song/12", null)]
    [InlineData("tunevale://song/1234567890", null)]
    public void OnlyTheFourFormsWithNumbersAndKnownScreensBecomeLinks(string link, string? record) =>
        Assert.Equal(record, DeepLinkInbox.ToRecord(link));

    [GameFact]
    public void BeforeTheSplashIsDoneALinkIsHeldAndTheFirstRouteFollowsIt()
    {
        var game = TestGame.LaunchToHome();
        // Puts the running game back into the state before the splash is done, in which a link is
        // only noted and no scene is opened.
        NotificationDeepLink.isRunning = false;

        NotificationDeepLink.ProcessNotificationJsonData("""{"type":1,"extra_info":"screen:genres"}""");

        Assert.Equal((MergeSceneType.SONGLIST, "GENRE", true),
            (NotificationDeepLink.startupScene, NotificationDeepLink.tabName, NotificationDeepLink.hasDeepLink));
        // Home is already showing after the launch, so the test leaves it first; otherwise
        // reaching MergeSceneUI_3 below would prove nothing.
        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(Scenes.Empty);
        Assert.True(NotificationDeepLink.CheckStartupScene());
        Assert.Equal((MergeSceneType.SONGLIST, "GENRE", true),
            (ConfigManager.Instance.CurrentSceneType, GameConsts.CACHE_TAB_BAR_SONGLIST, NotificationDeepLink.OpenFromDeepLink));
        game.RunUntil(Scenes.MergeSceneUI_3);
    }

    /// <summary>
    /// In a record, unlike in an address, a bad entry of a list is skipped: 5,x,7 leaves 5,7. Only
    /// a list with no number left, such as x, counts as no link. A song id of -1 stands for none,
    /// and 99999 is kept as it came.
    /// </summary>
    [GameTheory]
    [InlineData("""{"type":1,"extra_info":"song_id:abc"}""", false, -1, "")]
    [InlineData("""{"type":1,"extra_info":"song_id:99999"}""", true, 99999, "")]
    [InlineData("""{"type":1,"extra_info":"list_song_id:5,x,7"}""", true, -1, "5,7")]
    [InlineData("""{"type":1,"extra_info":"list_song_id:x"}""", false, -1, "")]
    [InlineData("""{"type":1,"extra_info":"song_id"}""", false, -1, "")]
    [InlineData("""{"type":1,"extra_info":"screen:Home"}""", false, -1, "")]
    [InlineData("""{"type":1,"extra_info":"popup:shop"}""", false, -1, "")]
    [InlineData("""{"type":1}""", false, -1, "")]
    [InlineData("{}{}{}{}{}", false, -1, "")]
    [InlineData("not a record", false, -1, "")]
    public void EachLinkLeavesItsMarkOrNone(string json, bool pending, int song, string songs)
    {
        TestGame.Empty().WithAnalytics();
        // Set beforehand, so that the cases expecting false show that a useless record clears the
        // mark and does not merely leave it unset.
        NotificationDeepLink.hasDeepLink = true;

        NotificationDeepLink.ProcessNotificationJsonData(json);

        Assert.Equal((pending, song, songs),
            (NotificationDeepLink.hasDeepLink, NotificationDeepLink.SongIdReceived, string.Join(',', NotificationDeepLink.songIds)));
    }

    [GameTheory]
    [InlineData("tunevale://song/2", Scenes.GamePlay)]
    [InlineData("tunevale://song/987654", Scenes.MergeSceneUI_3)]
    [InlineData("tunevale://screen/search", Scenes.MergeSceneUI_3)]
    public void ALinkThatTheGameStartsWithLeadsTheFirstRoute(string link, Scenes route)
    {
        var platform = new TestPlatform();
        // Queued before the launch, because the first route is chosen during the start.
        platform.Links.Enqueue(link);
        var game = TestGame.LaunchPastOnboarding(platform);

        game.RunUntil(() => SceneManager.Instance.CurrentScene == route);

        // Song 2 goes straight into play and is marked as coming from a notification. Song 987654
        // falls back to home without that mark, and only the screen link counts as having opened
        // home.
        Assert.Equal(route == Scenes.GamePlay ? "notisong" : "", GlobalService.Instance.songPlayFrom);
        Assert.Equal(link.Contains("screen", StringComparison.Ordinal), NotificationDeepLink.OpenFromDeepLink);
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGenresLinkLandsOnTheListOfGenresOfTheHomeWithoutASongListTab(bool atStart)
    {
        const string link = "tunevale://screen/genres";
        var platform = new TestPlatform();
        if (atStart)
            platform.Links.Enqueue(link);
        // At the start the link has to survive until home exists; in the other case home has
        // settled before the link arrives. Both must end in the same place.
        var game = atStart ? TestGame.LaunchPastOnboarding(platform) : TestGame.LaunchToHome(platform);
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1.5);
        if (!atStart)
        {
            game.Platform.Links.Enqueue(link);
            game.RunFor(1.5);
        }

        var discovery = game.Find<LayoutDiscovery>();
        Assert.Equal((MergeSceneType.DISCOVERY, LayoutDiscovery.GridState), (ConfigManager.Instance.CurrentSceneType, discovery.stateShow));
        // Discovery takes the parameter out once it has followed it, so a later visit does not
        // jump to the genres again.
        Assert.False(NotificationDeepLink.Parameters.ContainsKey(NotificationDeepLink.GenresParameter));
    }

    /// <summary>
    /// With an older home or song list nothing picks up the held parameter, so it must be let go at
    /// the start and not linger. An artist link has no tab to fall back on, so there only the
    /// removal is checked.
    /// </summary>
    [GameTheory]
    [InlineData("""{ "Home": "older" }""", "screen/genres", NotificationDeepLink.GenresParameter)]
    [InlineData("""{ "SongList": "older" }""", "screen/genres", NotificationDeepLink.GenresParameter)]
    [InlineData("""{ "Home": "older" }""", "artist/7", NotificationDeepLink.ArtistParameter)]
    public void AtTheStartAHomeWithoutDiscoverysPagesLetsTheLinkGo(string settings, string link, string parameter)
    {
        var platform = new TestPlatform();
        // The settings are read from the data folder by the game, so the file has to be there
        // before the launch.
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), settings);
        platform.Links.Enqueue("tunevale://" + link);
        var game = TestGame.LaunchPastOnboarding(platform);
        game.RunUntil(() => SceneManager.Instance.CurrentScene is Scenes.MergeSceneUI_1 or Scenes.MergeSceneUI_3);
        game.RunFor(1.5);

        // Its song-list tab still follows a genres link by the tab's name.
        if (parameter == NotificationDeepLink.GenresParameter)
            Assert.Equal("GENRE", GameConsts.CACHE_TAB_BAR_SONGLIST);
        Assert.False(NotificationDeepLink.Parameters.ContainsKey(parameter));
    }

    [GameFact]
    public void AnArtistHeldForHomeIsTheFirstOneLinked()
    {
        TestGame.Empty();

        NotificationDeepLink.ProcessNotificationJsonData("""{"type":1,"extra_info":"artist_id:12"}""");
        // The second artist does not replace the first: 12 stays and 13 is passed over.
        NotificationDeepLink.ProcessNotificationJsonData("""{"type":1,"extra_info":"artist_id:13"}""");

        Assert.Equal("12", NotificationDeepLink.Parameters["ARTIST"]);
    }

    [GameFact]
    public void WhileTheGameRunsOnlyAnArtistOfTheCatalogueIsOpened()
    {
        var game = TestGame.LaunchToHome();
        // The artist list arrives some time after home, and an id can be checked against it only
        // once it is there.
        game.RunUntil(() => ConfigManager.Instance.configArtistDiscovery != null);
        string known = ConfigManager.Instance.configArtistDiscovery!.records[0].id;

        NotificationDeepLink.ProcessNotificationJsonData($$"""{"type":1,"extra_info":"artist_id:{{known}}"}""");
        Assert.True(NotificationDeepLink.hasDeepLink);
        // The known artist left the mark set, so a false here means that the unknown id cleared
        // it.
        NotificationDeepLink.ProcessNotificationJsonData("""{"type":1,"extra_info":"artist_id:987654"}""");
        Assert.False(NotificationDeepLink.hasDeepLink);
    }

    [GameFact]
    public void ALinkDuringAPlayWaitsForItsEnd()
    {
        var game = TestGame.LaunchToHome();
        Assert.True(NotificationDeepLink.PlaySong(2));
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.GamePlay);
        game.Platform.Links.Enqueue("tunevale://screen/search");

        // Two seconds give the game time to take up the link; startupScene still at NONE shows
        // that it has not been acted on during the play.
        game.RunFor(2);
        Assert.Equal((Scenes.GamePlay, MergeSceneType.NONE), (SceneManager.Instance.CurrentScene, NotificationDeepLink.startupScene));

        // Leaving the play is what frees the link: the game then moves on from the empty scene to
        // home by itself, with SEARCH as its target.
        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.MergeSceneUI_3);
        Assert.Equal(MergeSceneType.SEARCH, NotificationDeepLink.startupScene);
    }
}
