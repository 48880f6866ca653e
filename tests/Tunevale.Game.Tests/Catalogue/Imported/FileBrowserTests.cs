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

    [GameFact]
    public void TheRootsAreNamedInTheirOrderAndAFolderListsItsSongsAndFolders()
    {
        var root = TempFolder.Create();
        var drives = new[] { Folder(root, "home"), Folder(root, "usb"), Folder(root, "card") };
        var game = TestGame.Empty(new TestPlatform { StorageRoots = drives });
        FileBrowser.GoToRoot();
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
        FileBrowser.CurrentPath = home + "/";
        game.RunUntil(() => !FileBrowser.IsListing);

        // By name whatever the case, folders first, and the hidden ones after the rest.
        Assert.Equal(["Albums", "beats", "air.mp3", "Song.MP3", ".cache", ".hidden.mp3"], FileBrowser.ListFileData.Select(entry => entry.name));
        Assert.Equal(home, FileBrowser.CurrentPath);
        Assert.False(FileBrowser.IsRoot);
        FileBrowser.OnUpButtonPressed();
        Assert.True(FileBrowser.IsRoot);
    }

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
        game.Step(5);
        Assert.Equal(2, done);
        Assert.Equal(3, FileBrowser.ListFileData.Count);
    }

    [GameFact]
    public void AScanFollowsLinksToFoldersButWalksEachFolderOnceWhereverTheyPoint()
    {
        string home = Folder(TempFolder.Create(), "home");
        var game = TestGame.Empty(new TestPlatform { StorageRoots = [home] });
        string album = Folder(home, "Music/Album");
        Song(album, "first.mp3", MiB);
        Song(Folder(home, "Elsewhere/Deep"), "linked.mp3", MiB);
        Directory.CreateSymbolicLink(Path.Combine(album, "again"), Path.Combine(home, "Music"));
        Directory.CreateSymbolicLink(Path.Combine(home, "Music", "home"), home);
        Directory.CreateSymbolicLink(Path.Combine(home, "Music", "more"), Path.Combine(home, "Elsewhere"));

        int done = 0;
        FileBrowser.StartSearch(() => done++);
        game.RunUntil(() => done > 0, seconds: 10);

        Assert.Equal(["first.mp3", "linked.mp3"], FileBrowser.ListFileData.Select(entry => entry.name).Order());
    }

    private static string Folder(string parent, string name) => Directory.CreateDirectory(Path.Combine(parent, name)).FullName;

    private static void Song(string folder, string name, long bytes)
    {
        using var file = File.Create(Path.Combine(folder, name));
        file.SetLength(bytes);
    }
}
