/*
 * Checks how a chosen song gets from the loading screen into play when something goes wrong or has
 * to be waited for. The tests break a level's files, its speeds or its theme, wait for the error
 * panel, and then leave or mend the source and press Retry. Others cover unknown theme names, a
 * download already running for the song, and the pictures shown while loading. LoadingResults
 * reads the logged outcomes, and ResourcesWithoutBundles forces themes to come from a local site.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Tests.Level;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class SongLoadingTests
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    [GameTheory]
    [InlineData("notes", Fault.NotFound)]
    [InlineData("notes", Fault.Garbage)]
    [InlineData("audio", Fault.NotFound)]
    [InlineData("audio", Fault.Garbage)]
    public void AMissingOrBrokenFileShowsTheErrorAndARetryRecovers(string file, Fault fault)
    {
        using var server = new SongServer();
        var (game, song) = (server.Game, SongServer.Remote);
        // The fault is set before the song is chosen, so the first load is sure to meet it.
        server.Site.Break(SongServer.PathOf(file == "notes" ? song.urlNoteData : song.urlAudioFile), fault);

        var scene = game.ChooseSong(song.id);
        game.RunUntil(() => scene.panelButtons.ActiveSelf, seconds: 90);
        Assert.NotEmpty(scene.textLoading.Value);

        server.Site.Mend();
        game.Click(scene.panelButtons.Find("Retry")!);
        game.AwaitPlay().Start().PlayTo(0);
        // One load that fails and is retried logs two results, in this order.
        Assert.Equal(["fail", "success"], LoadingResults(game));
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelThatCannotBePlayedShowsTheErrorWithAWayHome(bool byEscape)
    {
        var game = TestGame.LaunchToHome();
        // Speeds of zero make the level itself unplayable, so the error comes from its data and
        // not from a missing file.
        SongServer.Songs[1].str_SongSpeed = "0;0;0";
        var scene = game.ChooseSong(SongServer.Songs[1].id);
        game.RunUntil(() => scene.panelButtons.ActiveSelf);

        game.RunFor(1);
        if (byEscape)
            game.TapKey(Key.Escape);
        else
            game.Click(scene.panelButtons.Find("Home")!);

        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1);
        // Leaving has to undo the load completely: the scene is gone, the game no longer counts as
        // in play, and the cover is not left over the menu.
        Assert.True(scene.IsDestroyed);
        Assert.False(GlobalService.Instance.isGamePlay);
        Assert.False(SmoothSwichScene.Instance.objBG.Enabled);
        Assert.Equal(["fail"], LoadingResults(game));
    }

    /// <summary>
    /// The names cover an unknown theme, a path leading out of the themes, a resource that is
    /// something else, and no name at all.
    /// </summary>
    [GameTheory]
    [InlineData("NOSUCHTHEME")]
    [InlineData("../GAMEPLAY/SLICE_ANIM")]
    [InlineData("THEMESELECTIONLOADER")]
    [InlineData("")]
    public void ANameThatIsNoThemePlaysInTheDefaultOne(string theme)
    {
        var game = TestGame.LaunchToHome();
        var play = game.OpenSong(theme: theme);

        Assert.Equal("DEFAULT", play.Scene.currentTheme!.Name);
        Assert.Single(SceneLoader.FindAll<ThemeController>());
        // A name containing a path must not reach the server as part of a request.
        Assert.DoesNotContain(game.Platform.Web.Sent, request => request.ToString()!.Contains(".."));
    }

    /// <summary>
    /// The default theme is the broken one in both rows, so choosing another theme runs into the
    /// error as well.
    /// </summary>
    [GameTheory]
    [InlineData("valley")]
    [InlineData("default")]
    public void ADefaultThemeThatFailedIsLoadedAgainByRetry(string theme)
    {
        var platform = new TestPlatform { ContentFolder = ResourcesWithoutBundles() };
        using var site = new LoopbackSite(Path.Combine(ShippedContent, "site"));
        site.Break("themes/default", Fault.NotFound);
        // The settings must be in the data folder before launch so that the game loads its content
        // from the local site.
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), $$"""{ "ContentUrl": "{{site.Url}}" }""");
        var game = TestGame.LaunchToHome(platform);

        var scene = game.ChooseSong(theme: theme);
        game.RunUntil(() => scene.panelButtons.ActiveSelf);
        Assert.Equal(Localization.Get(Texts.ThemeFailed), scene.textLoading.Value);

        site.Mend();
        game.Click(scene.panelButtons.Find("Retry")!);
        // Retry must bring the theme first asked for, not settle for the default. Case is ignored
        // because the rows use lower case.
        Assert.Equal(theme, game.AwaitPlay().Scene.currentTheme!.Name, ignoreCase: true);
    }

    [GameFact]
    public void TheLoadWaitsForARunningDownloadOfItsOwnSongOnly()
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(ABName.AB_PREDOWNLOAD_SONG);
        PreDownloadSongManager.Instance.UpdateSongState(SongServer.Songs[0], PreDownloadState.DOWNLOADING);
        var scene = game.ChooseSong(SongServer.Songs[0].id);

        // Another song's finished download must not release this load, so five seconds later there
        // is still no song to play.
        MessageBus.Annouce(MessageBusType.DonePredownloadSong, new List<object> { SongServer.Songs[1].id, PreDownloadState.DONE });
        game.RunFor(5);
        Assert.Null(scene.levelLoader.currentItemSongPlay);

        // The song's own message releases the load even with the state EMPTY, so a download that
        // brought nothing does not leave the player waiting.
        MessageBus.Annouce(MessageBusType.DonePredownloadSong, new List<object> { SongServer.Songs[0].id, PreDownloadState.EMPTY });
        game.RunUntil(() => scene.startTile != null, seconds: 3);
    }

    [GameFact]
    public void LoadingPicturesTakeTurnsAfterTheSkippedLoads()
    {
        var game = TestGame.LaunchToHome();
        // The leading 2 is the number of loads without a special picture, and the list gives the
        // pictures that follow. Six loads are enough to see the turns start over: 0, 0, 1, 2, 3,
        // 1.
        game.JoinTest(ABName.AB_CHANGE_LOADING_SONG, data: "2|1,2,3|1");
        PlayerDataService.Instance.isTutorialDone = true;
        List<int> pictures = [];
        for (int load = 0; load < 6; load++)
        {
            var scene = game.OpenSong().Scene;
            pictures.Add(scene.Node.GetInChildren<ChangeLoadingSong>(includeInactive: true)!.indexLoadingSong);
            game.Click(scene.backButton);
            game.RunUntil(Scenes.MergeSceneUI_3);
        }

        Assert.Equal([0, 0, 1, 2, 3, 1], pictures);
    }

    /// <summary>A content folder with no built-in bundles, so that themes have to come from the server.</summary>
    private static string ResourcesWithoutBundles()
    {
        string folder = TempFolder.Create();
        foreach (string file in Directory.GetFiles(Path.Combine(ShippedContent, "resources"), "*", SearchOption.AllDirectories))
        {
            // The path is taken relative to the content folder, so copies keep their "resources"
            // prefix.
            var copy = new FileInfo(Path.Combine(folder, Path.GetRelativePath(ShippedContent, file)));
            copy.Directory!.Create();
            // Files directly inside a folder named "ab" are left out; the folder itself is still
            // created, but empty.
            if (copy.Directory.Name != "ab")
                File.Copy(file, copy.FullName);
        }

        return folder;
    }

    /// <summary>
    /// Keeps only entries that mention the song-select load, so results logged for other kinds of
    /// loading don't disturb the expected lists.
    /// </summary>
    private static IEnumerable<string?> LoadingResults(TestGame game) => game.EventsNamed("loading_result")
        .Where(entry => entry.ToString().Contains(nameof(LoadingType.song_select_loading))).Select(entry => (string?)entry["result"]);
}
