/*
 * Breaks the game's storage in several ways and checks what the player is told and what survives
 * on disk. Break makes a test platform read-only or full, a directory in place of the profile's
 * temporary file blocks that one path, and two tests hold or damage the profile itself.
 * AwaitWarning runs the game until the notice shows, and SavedProgress reads the disk for
 * comparison with Progress.Now in memory. Tests that need an earlier start, or run wholly outside
 * this process, pass a data folder to static methods through OwnProcess.Run, and the files left
 * there are the only state those runs share.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Onboarding;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Game.Tests.Durability;

public sealed class UnwritableFolderTests
{
    [GameTheory]
    [InlineData(false, Texts.SaveFailedReadOnly)]
    [InlineData(true, Texts.SaveFailedFull)]
    public void AFolderThatFailsDuringAPlayIsReportedAfterItAndNothingIsLostOnceItIsMended(bool isFull, string advice)
    {
        var game = TestGame.LaunchToHome();
        var warning = game.Find<SaveWarning>();
        game.RunFor(3);
        var play = game.OpenSong().Start();
        Break(game.Platform, isFull);
        // Forces a save while the song runs, so a failure exists for the notice to hold back until
        // the play has ended.
        PlayerDataService.Instance.ForceSave();
        play.PlayTo(0);
        Assert.False(warning.banner.ActiveSelf);

        play.End();
        game.RunFor(15);
        Assert.True(warning.banner.ActiveSelf);
        Assert.Equal(Localization.Get(advice), warning.advice.Value);
        // Proves that the disk is behind memory at this point; without it, the equality after
        // mending could hold though nothing had been written late.
        Assert.NotEqual(Progress.Now, SavedProgress());

        (game.Platform.IsReadOnly, game.Platform.FreeStorageBytes) = (false, 1L << 30);
        // The test asks for no save here: the game has to try again by itself within these 15
        // seconds, with both faults undone whichever one was set.
        game.RunFor(15);
        Assert.False(warning.banner.ActiveSelf);
        Assert.Equal(Progress.Now, SavedProgress());
        Assert.Empty(Directory.GetFiles(Host.DataFolder, "*.tmp", SearchOption.AllDirectories));
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReturningPlayerIsToldAtTheStartAndCanStillPlay(bool isFull)
    {
        var platform = new TestPlatform();
        // The other process receives only the folder's path and builds its own platform, so the
        // fault set below affects just the start in this process.
        OwnProcess.Run(StartAndClose, platform.DataFolder);
        Break(platform, isFull);

        var game = TestGame.Launch(platform);
        var warning = AwaitWarning(game);
        game.Click(warning.banner.GetInChildren<Button>()!);
        game.PlaySong();
        Assert.False(warning.banner.ActiveSelf);

        game.StepBy(SaveWarning.ReminderSeconds);
        AwaitWarning(game);
    }

    [GameFact]
    public void ANewPlayerWithAReadOnlyFolderIsToldOnTheFirstScreenAndGetsTheFirstSong()
    {
        // Read-only before the first launch, so the game has to reach onboarding and a song
        // without having saved a profile.
        var game = TestGame.Launch(new TestPlatform { IsReadOnly = true });
        game.RunUntil(Scenes.OnBoarding);
        AwaitWarning(game);

        game.Find<OnboardingScreen>().PlaySong();
        game.AwaitPlay().Start().PlayTo(0);
    }

    /// <summary>The notice names the file, in short, and the home's song list starts below it until it is closed.</summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AProfileWhosePathAloneIsBlockedIsNamedAboveTheHomesFirstRow(bool olderHome)
    {
        var game = olderHome ? Screens.Home.Older.OlderHomeTests.LaunchOlderHome() : TestGame.LaunchToHome();
        if (olderHome)
        {
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
            game.RunFor(2);
        }

        var list = olderHome ? game.Find<SongListViewFillter>().Node : game.Find<BtnHomeControll>().list!.Node;
        // Measured before the notice appears, as the place the list must return to once the notice
        // is closed.
        var shown = list.ScreenArea();
        string profile = PlayerDataService.Instance.ProfilePath;
        // The profile is written through a file of this name, which cannot be created where a
        // directory stands. The rest of the folder stays writable, so the notice names the file
        // instead of a full or read-only folder.
        Directory.CreateDirectory(profile + ".tmp");
        PlayerDataService.Instance.AddCoin(5);
        var warning = AwaitWarning(game);
        Assert.Equal(Localization.Get(Texts.SaveFailedFile).Replace("{0}", SaveWarning.ShortPath(profile)), warning.advice.Value);
        game.Step();
        Assert.False(warning.banner.ScreenArea().Overlaps(list.ScreenArea()));

        game.Click(warning.banner.GetInChildren<Button>()!);
        game.Step(2);
        Assert.Equal(shown, list.ScreenArea());
    }

    /// <summary>
    /// A host that gives its data folder another name has the notice name the blocked file under it, and only the folder itself: not
    /// another whose name starts the same.
    /// </summary>
    [GameFact]
    public void TheNoticeNamesTheFileUnderTheDataFoldersShownName()
    {
        var game = TestGame.LaunchToHome(new TestPlatform { ShownDataFolder = "/home/ana/Tunevale" });
        Directory.CreateDirectory(PlayerDataService.Instance.ProfilePath + ".tmp");
        PlayerDataService.Instance.AddCoin(5);
        string shown = "/home/ana/Tunevale/" + ProfileFile.Name;
        Assert.Equal(Localization.Get(Texts.SaveFailedFile).Replace("{0}", shown), AwaitWarning(game).advice.Value);
        // Replacing a bare prefix would turn this path into "/home/ana/Tunevale-keys/a"; it has to
        // come back unchanged.
        Assert.Equal(Host.DataFolder + "-keys/a", Host.ShownPath(Host.DataFolder + "-keys/a"));
    }

    /// <summary>A long path keeps its first folder and its last ones, cut at a separator, and the file's name whole unless it alone is too long.</summary>
    [Theory]
    [InlineData("/home/ana/Tunevale/ProfileService", "/home/ana/Tunevale/ProfileService")]
    [InlineData("/tmp/tunevale-gallery/1/account-profile-not-saved/ProfileService", "/tmp/\u2026/ProfileService")]
    [InlineData("C:\\Users\\Ana Maria Lopez\\AppData\\Roaming\\Tunevale\\settings.json", "C:\\Users\\\u2026\\Tunevale\\settings.json")]
    [InlineData("/d/a-file-name-that-is-longer-than-the-whole-notice-can-hold.json", "/d/\u2026e-whole-notice-can-hold.json")]
    public void ALongPathLosesItsMiddle(string path, string shown)
    {
        Assert.Equal(shown, SaveWarning.ShortPath(path));
        // The ellipsis counts as one character. The first row, 33 characters long, must pass
        // uncut, so PathLength cannot drop below 33 without failing this test.
        Assert.InRange(shown.Length, 1, SaveWarning.PathLength);
    }

    [Fact]
    public void AProfileThatCannotBeReadStopsTheStartUntouchedUntilItIsFreed()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(StartAndClose, folder);
        OwnProcess.Run(StartWhileHeld, folder);
    }

    [Fact]
    public void AProfileRestoredFromItsBackupSaysSoOnce()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(StartAndClose, folder);
        // A lone brace is not complete JSON, so the player can only come back from the backup.
        File.WriteAllText(Path.Combine(folder, ProfileFile.Name), "{");
        OwnProcess.Run(StartRestored, folder);
    }

    private static void StartWhileHeld(string folder)
    {
        string profile = Path.Combine(folder, ProfileFile.Name);
        // Read before the file is held, since FileShare.None refuses a second opening.
        string original = File.ReadAllText(profile);
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder });
        using (File.Open(profile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            game.RunUntil(() => SplashSceneUGUI.me?.retryButton.ActiveSelf == true);
            Assert.Equal(Localization.Get(Texts.ProfileUnreadable).Replace("{0}", PlayerDataService.Instance.ProfilePath),
                SplashSceneUGUI.me!.lbMessage.Value);
            game.Click(SplashSceneUGUI.me.retryButton);
            game.RunFor(2);
            // A retry while the file is still held must leave the button there for another try.
            Assert.True(SplashSceneUGUI.me.retryButton.ActiveSelf);
        }

        Assert.Equal(original, File.ReadAllText(profile));
        game.Click(SplashSceneUGUI.me.retryButton);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.False(PlayerDataService.Instance.IsNewUser());
        // A profile that was merely held must not be set aside as an unreadable one.
        Assert.Empty(Directory.GetFiles(folder, "*" + ProfileFile.UnreadableSuffix + "*"));
    }

    private static void StartRestored(string folder)
    {
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder });
        var warning = AwaitWarning(game);
        Assert.Equal(Localization.Get(Texts.ProfileRestoredTitle), warning.title.Value);
        Assert.False(PlayerDataService.Instance.IsNewUser());

        game.Click(warning.banner.GetInChildren<Button>()!);
        // One second past the time after which a failed save is announced again; a restored
        // profile must not be.
        game.StepBy(SaveWarning.ReminderSeconds + 1);
        Assert.False(warning.banner.ActiveSelf);
    }

    private static SaveWarning AwaitWarning(TestGame game)
    {
        // While no SaveWarning is found the comparison is null == true, which is false, so the
        // game keeps running.
        game.RunUntil(() => SceneLoader.Find<SaveWarning>()?.banner.ActiveSelf == true);
        game.Step();
        return game.Find<SaveWarning>();
    }

    /// <summary>
    /// Sets one fault and leaves the other setting alone; undoing it is up to the caller.
    /// </summary>
    private static void Break(TestPlatform platform, bool isFull)
    {
        platform.IsReadOnly = !isFull;
        if (isFull)
            platform.FreeStorageBytes = 0;
    }

    /// <summary>
    /// Reads through a new ProfileFile, not the running service, and formats with Progress.Of so
    /// that the line compares directly with Progress.Now.
    /// </summary>
    private static string SavedProgress() => Progress.Of(new ProfileFile(FileUtilities.GetWritablePath(ProfileFile.Name)).Peek()!);

    private static void StartAndClose(string folder) => TestGame.LaunchToHome(new TestPlatform { DataFolder = folder }).OpenSong();
}
