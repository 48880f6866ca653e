/*
 * Checks how the file browser lists folders, scans storage for songs and recognises a folder that
 * can be reached in several ways. The tests build real folder trees with links in a temporary
 * folder and pass them to the game as storage roots. Listing and scanning finish over later
 * frames, so a test sets CurrentPath or calls StartSearch, runs the game until the work is done,
 * and then reads ListFileData. FileBrowser keeps its state in static members, so the platform's
 * roots are set up before it is used.
 */
using Tunevale.Engine.Storage;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.SongList.Imported;

namespace Tunevale.Game.Tests.Catalogue.Imported;

public class FileBrowserTests
{
    private const int MiB = 1 << 20;

    [Fact]
    public void OnlySongSizedFilesAndNoPackageFoldersAreTaken()
    {
        (long Bytes, bool Taken)[] sizes = [(MiB - 1, false), (MiB, true), (11L * MiB - 1, true), (11L * MiB, false)];
        foreach (var (bytes, taken) in sizes)
            Assert.Equal(taken, FileBrowser.IsAcceptedSize(bytes));

        Assert.True(FileBrowser.IsPackageLike("com.example.app"));
        Assert.False(FileBrowser.IsPackageLike("Vol.1"));
        Assert.False(FileBrowser.IsPackageLike("Music"));
    }

    /// <summary>The browser shows what the player can import, and a file of another size greyed with why; hidden folders stay out.</summary>
    [GameFact]
    public void TheRootsAreNamedInTheirOrderAndAFolderListsItsSongsAndFolders()
    {
        var root = TempFolder.Create();
        var drives = new[] { Folder(root, "home"), Folder(root, "usb"), Folder(root, "card") };
        var game = TestGame.Empty(new TestPlatform { StorageRoots = drives });
        FileBrowser.GoToRoot();
        // Names go by position: the first root is internal, the second external, and further ones
        // get a number that starts at 2.
        Assert.Equal(["Internal Storage", "External Storage", "External Storage 2"], FileBrowser.ListFileData.Select(entry => entry.name));

        string home = drives[0];
        Song(home, "Song.MP3", MiB);
        Song(home, ".hidden.mp3", MiB);
        Song(home, "small.mp3", MiB - 1);
        Song(home, "tool.app", MiB);
        Song(home, "notes.txt", MiB);
        Song(home, "air.mp3", MiB);
        Folder(home, "Albums");
        Folder(home, ".cache");
        Folder(home, "com.example.player");
        Folder(home, "beats");
        // Has a song's name but leads to a device, so only a look at the link's target can keep it
        // out of the list.
        File.CreateSymbolicLink(Path.Combine(home, "zero.mp3"), "/dev/zero");
        // Setting the path starts a listing that runs on over the next frames, so the list is read
        // only once IsListing is false. The trailing slash is dropped, as the later check of
        // CurrentPath shows.
        FileBrowser.CurrentPath = home + "/";
        game.RunUntil(() => !FileBrowser.IsListing);

        // By name whatever the case, folders first, and hidden files after the rest; a device is no file to list.
        Assert.Equal(["Albums", "beats", "air.mp3", "small.mp3", "Song.MP3", ".hidden.mp3"], FileBrowser.ListFileData.Select(entry => entry.name));
        Assert.Equal(["small.mp3"], FileBrowser.ListFileData.Where(entry => entry.IsRefused).Select(entry => entry.name));
        Localization.language = "English";
        // One byte under the limit is 0.999 MB and is shown as 0.99; rounded up it would read 1.00
        // and contradict the message.
        Assert.Equal("Too small: 0.99 MB. A song must be 1 MB or more.", ImportTexts.SizeRefusal(MiB - 1));
        Assert.Equal("Too large: 62 MB. A song must be under 11 MB.", ImportTexts.SizeRefusal(62L * MiB));
        Assert.Equal(home, FileBrowser.CurrentPath);
        Assert.False(FileBrowser.IsRoot);
        FileBrowser.OnUpButtonPressed();
        Assert.True(FileBrowser.IsRoot);
    }

    /// <summary>
    /// The folder Music lies inside the first root and is also a root itself. In the list of roots
    /// it shows the translated kind, but inside its parent it must keep its own name.
    /// </summary>
    [GameFact]
    public void TheRootsReadAsTheirKindInThePlayersLanguageWhileAFolderOnARootsPathKeepsItsName()
    {
        string home = TempFolder.Create();
        var drives = new[] { home, Folder(home, "Music"), Folder(home, "Card") };
        var game = TestGame.Empty(new TestPlatform { StorageRoots = drives });
        FileBrowser.GoToRoot();
        Localization.language = "Vietnamese";
        Assert.Equal(["Bộ nhớ trong", "Bộ nhớ ngoài", "Bộ nhớ ngoài 2"], FileBrowser.ListFileData.Select(FileItem.ShownName));

        FileBrowser.CurrentPath = home;
        game.RunUntil(() => !FileBrowser.IsListing);
        Assert.Equal(["Card", "Music"], FileBrowser.ListFileData.Select(FileItem.ShownName).Order(StringComparer.Ordinal));
        // The language is static, so it is set back for the tests that come after.
        Localization.language = "English";
    }

    [GameFact]
    public void AFolderThatHoldsAnotherRootIsNotTheRootsSoItHasAWayBack()
    {
        string home = TempFolder.Create();
        string music = Folder(home, "Music");
        var game = TestGame.Empty(new TestPlatform { StorageRoots = [home, music] });
        FileBrowser.GoToRoot();
        Assert.True(FileBrowser.IsRoot);

        // This folder's only entry is a path that is also a root. Judging by the entries would
        // take the folder for the list of roots and leave the player no way up.
        FileBrowser.CurrentPath = home;
        game.RunUntil(() => !FileBrowser.IsListing);
        Assert.Equal(["Music"], FileBrowser.ListFileData.Select(entry => entry.name));
        Assert.False(FileBrowser.IsRoot);
    }

    [GameFact]
    public void AScanShowsTheMusicFoldersFirstEachFileOnceAndCanBeStopped()
    {
        var root = TempFolder.Create();
        string home = Folder(root, "home");
        var game = TestGame.Empty(new TestPlatform { StorageRoots = [home] });
        // The folders are made in another order than the expected one: songs under Music come
        // first, then Downloads, then the rest.
        Song(Folder(home, "Other/Deep"), "late.mp3", MiB);
        Song(Folder(home, "Music/Album"), "first.mp3", MiB);
        Song(Folder(home, "Downloads"), "second.mp3", MiB);
        Folder(home, "Empty");
        Song(Folder(home, "NoSongs"), "readme.txt", 10);

        int done = 0;
        void Done() => done++;
        FileBrowser.StopSearchFiles();
        FileBrowser.StartSearch(Done);
        game.RunUntil(() => done > 0);
        Assert.Equal(["first.mp3", "second.mp3", "late.mp3"], FileBrowser.ListFileData.Select(entry => entry.name));

        FileBrowser.StartSearch(Done);
        game.RunUntil(() => done > 1);
        // Further frames would reveal a second call of Done for the same scan. The count of 3 then
        // shows that the second scan replaced the first one's results and did not add to them.
        game.Step(5);
        Assert.Equal(2, done);
        Assert.Equal(3, FileBrowser.ListFileData.Count);
    }

    /// <summary>Links back up the tree, a second way to a folder, and the system's trees: each folder is walked once, none of theirs.</summary>
    [GameFact]
    public void AScanFollowsLinksToFoldersButWalksEachFolderOnceAndNeverTheSystemsTrees()
    {
        string home = Folder(TempFolder.Create(), "home");
        var game = TestGame.Empty(new TestPlatform { StorageRoots = [home] });
        string album = Folder(home, "Music/Album");
        Song(album, "first.mp3", MiB);
        Song(album, "voice memo.mp3", MiB / 2);
        Song(Folder(home, "Elsewhere/Deep"), "linked.mp3", MiB);
        // The first two links lead back up the tree and would make an unguarded walk endless; the
        // third is a second way to Elsewhere, which the walk also meets directly.
        Directory.CreateSymbolicLink(Path.Combine(album, "again"), Path.Combine(home, "Music"));
        Directory.CreateSymbolicLink(Path.Combine(home, "Music", "home"), home);
        Directory.CreateSymbolicLink(Path.Combine(home, "Music", "more"), Path.Combine(home, "Elsewhere"));
        // The last path reaches /proc by a detour, so comparing the link's text with known names
        // would not be enough. Slashes are replaced because a file name cannot hold them.
        foreach (string system in new[] { "/proc", "/sys", "/dev", "/proc/self/root/proc" })
            Directory.CreateSymbolicLink(Path.Combine(home, "Elsewhere", system.Replace('/', '_')), system);

        int done = 0;
        FileBrowser.StartSearch(() => done++);
        game.RunUntil(() => done > 0, seconds: 10);

        Assert.Equal(["first.mp3", "linked.mp3", "voice memo.mp3"], FileBrowser.ListFileData.Select(entry => entry.name).Order());
        Assert.Equal(["voice memo.mp3"], FileBrowser.ListFileData.Where(entry => entry.IsRefused).Select(entry => entry.name));
        // The voice memo is half a MiB, so it is listed as refused but not counted as a song
        // found.
        Assert.Equal(2, FileBrowser.ScanSongsFound);

        // home, Music, Album, Elsewhere and Deep, whichever way the walk came to them.
        Assert.Equal(5, FileBrowser.ScanFoldersLookedAt);
    }

    /// <summary>
    /// A link to the machine's root puts every folder of the machine in the scan's way. Frames go on while it walks, and STOP ends
    /// its walk at once: the scan's end is announced in the next frames, and its thread is gone well within a second.
    /// </summary>
    [GameFact]
    public void AScanOfTheWholeMachineWalksBesideTheFramesAndEndsAtStopOrAtTheWindowsClose()
    {
        string home = Folder(TempFolder.Create(), "home");
        Directory.CreateSymbolicLink(Path.Combine(Folder(home, "Music"), "everything"), "/");
        var game = TestGame.Empty(new TestPlatform { StorageRoots = [home] });

        int done = 0;
        FileBrowser.StartSearch(() => done++);
        // Waiting for 50 folders makes sure that the walk is well under way when it is stopped.
        game.RunUntil(() => FileBrowser.ScanFoldersLookedAt >= 50, seconds: 10);
        int folders = FileBrowser.ScanFoldersLookedAt;
        game.Step(3);
        Assert.True(FileBrowser.IsSearching);

        FileBrowser.StopSearchFiles();
        // LastScan is the thread of the latest scan, so it is read again after the second start.
        var scan = FileBrowser.LastScan!;
        Assert.True(scan.Join(TimeSpan.FromSeconds(1)), "the walk goes on after STOP");
        // Join only proves that the thread has ended; the callback comes with the frames, so some
        // must run before done is checked.
        game.Step(3);
        Assert.Equal(1, done);
        Assert.False(FileBrowser.IsSearching);
        // Stopping does not reset the folder count.
        Assert.InRange(FileBrowser.ScanFoldersLookedAt, folders, int.MaxValue);

        FileBrowser.StopSearchFiles();
        FileBrowser.StartSearch(() => done++);
        game.RunUntil(() => FileBrowser.ScanFoldersLookedAt >= 50, seconds: 10);
        scan = FileBrowser.LastScan!;
        game.Close();
        Assert.True(scan.Join(TimeSpan.FromSeconds(1)), "the walk goes on after the window's close");
    }

    /// <summary>
    /// A folder is known alike by every way to it, the system's answer or, where there is none, the path that its links lead to,
    /// taken from the real folder that holds each link, however it was reached.
    /// </summary>
    [Fact]
    public void AFolderIsKnownAlikeByEveryWayToItAndAPipeOrADeviceIsNoFile()
    {
        string root = TempFolder.Create();
        string deep = Folder(root, "a/b/c");
        // Relative targets count from the real folder that holds the link. For link/up/b/c, link
        // leads to a/b and up from there to a, which gives a/b/c. Taken from the path as written,
        // up would lead to the root, where no b exists.
        Directory.CreateSymbolicLink(Path.Combine(root, "a", "b", "up"), "..");
        Directory.CreateSymbolicLink(Path.Combine(root, "link"), Path.Combine("a", "b"));
        string[] ways = [deep, Path.Combine(root, "link", "c"), Path.Combine(root, "link", "up", "b", "c"), Path.Combine(root, "a", "b", "up", "b", "up", "b", "c")];

        // Runs the same checks on both ways of finding an identity, the system's answer and the
        // path worked out from links, as they have to agree on what is the same folder.
        foreach (var identity in new Func<string, FileIdentity>[] { FileIdentity.Of, FileIdentity.Managed })
        {
            Assert.All(ways, way => Assert.Equal(identity(deep).Key, identity(way).Key));
            // Guards against a key that is equal for everything.
            Assert.NotEqual(identity(deep).Key, identity(Path.Combine(root, "a")).Key);
            Assert.Equal(PathKind.Missing, identity(Path.Combine(root, "none")).Type);
        }

        Assert.Equal(PathKind.Special, FileIdentity.Of("/dev/zero").Type);
        Assert.False(FileIdentity.Of("/dev/zero").IsFile);
    }

    /// <summary>
    /// Makes missing parent folders too and accepts one that exists, so names like Music/Album work
    /// in one call.
    /// </summary>
    private static string Folder(string parent, string name) => Directory.CreateDirectory(Path.Combine(parent, name)).FullName;

    /// <summary>
    /// Only sets the length and writes no sound, so these files serve for checks of name and size,
    /// not for playing.
    /// </summary>
    private static void Song(string folder, string name, long bytes)
    {
        using var file = File.Create(Path.Combine(folder, name));
        file.SetLength(bytes);
    }
}
