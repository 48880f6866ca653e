using System.Collections.Concurrent;
using System.Diagnostics;
using Tunevale.Desktop.Hosting;
using Tunevale.Desktop.Tests.Journey;

namespace Tunevale.Desktop.Tests;

public class LinkTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(new[] { "tunevale://song/2" }, null, "tunevale://song/2")]
    [InlineData(new[] { "--data-dir", "d", "tunevale://screen/home", "--verbose" }, "d", "tunevale://screen/home")]
    [InlineData(new[] { "tunevale://song/2", "tunevale://song/3" }, null, null)]
    [InlineData(new[] { "https://example.com" }, null, null)]
    public void TheCommandLineTakesOneLink(string[] arguments, string? folder, string? link)
    {
        var options = LaunchOptions.Parse(arguments);

        Assert.Equal(link, options?.Link);
        Assert.Equal(folder, options?.DataFolder);
    }

    /// <summary>
    /// A socket's path holds at most 107 bytes, which a data folder's own path may pass, and so may the runtime folder's: the door works
    /// in the folder, in the runtime folder or in the short one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "folder")]
    [InlineData(200, 0, "runtime")]
    [InlineData(200, 100, "short")]
    public void ALinkHandedToTheFoldersDoorArrivesWholeAndAnOverlongOneNotAtAll(int folderBytes, int runtimeBytes, string doorIn)
    {
        string folder = FolderOf(folderBytes), runtime = FolderOf(runtimeBytes), shortFolder = ShortFolder.Create();
        Assert.False(LinkDoor.Hand(folder, "tunevale://song/2", runtime, shortFolder));
        var links = new ConcurrentQueue<string>();
        using var door = LinkDoor.Open(folder, links, runtime, shortFolder);
        Assert.NotNull(door);
        string socket = LinkDoor.SocketPath(folder, runtime, shortFolder, making: false);
        Assert.True(File.Exists(socket));
        Assert.StartsWith(doorIn switch { "folder" => folder, "runtime" => runtime, _ => shortFolder } + "/", socket, StringComparison.Ordinal);

        Assert.True(LinkDoor.Hand(folder, new string('x', 5000), runtime, shortFolder));
        // The same folder named in another way finds the same door.
        Assert.True(LinkDoor.Hand(Path.Combine(folder, "..", Path.GetFileName(folder)), "tunevale://song/2", runtime, shortFolder));

        var clock = Stopwatch.StartNew();
        string? arrived;
        while (!links.TryDequeue(out arrived) && clock.Elapsed < Patience)
            Thread.Sleep(10);
        Assert.Equal("tunevale://song/2", arrived);
        Assert.Empty(links);
        door!.Dispose();
        Assert.False(File.Exists(socket));
    }

    /// <summary>
    /// Another user who made the folder of doors first, open to all, could listen there for links, or be handed them: the game neither
    /// opens its door there nor hands a link through it, whether it is the runtime folder's or the short one's.
    /// </summary>
    [LinuxTheory]
    [InlineData(0)]
    [InlineData(100)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void TheDoorOfALongFolderIsNotPutWhereOtherUsersCanReach(int runtimeBytes)
    {
        string folder = FolderOf(200), runtime = FolderOf(runtimeBytes), shortFolder = ShortFolder.Create();
        var links = new ConcurrentQueue<string>();
        string doors;
        using (var door = LinkDoor.Open(folder, links, runtime, shortFolder))
        {
            Assert.NotNull(door);
            doors = Path.GetDirectoryName(LinkDoor.SocketPath(folder, runtime, shortFolder, making: false))!;
            Assert.StartsWith((runtimeBytes == 0 ? runtime : shortFolder) + "/", doors, StringComparison.Ordinal);
            File.SetUnixFileMode(doors, (UnixFileMode)Convert.ToInt32("777", 8));

            Assert.False(LinkDoor.Hand(folder, "tunevale://song/2", runtime, shortFolder));
        }

        using var reopened = LinkDoor.Open(folder, links, runtime, shortFolder);

        Assert.Null(reopened);
        Assert.Empty(Directory.GetFileSystemEntries(doors));
        Assert.Empty(links);
    }

    [LinuxFact]
    public void ASongLinkGivenToASecondCopyOpensTheSongInTheRunningOne()
    {
        using var screen = new VirtualScreen(800, 600);
        string folder = FolderOf(0);
        using var game = WindowedGame.Start(screen, folder, Path.Combine(TempFolder.Create(), "played.raw"));
        game.AwaitScreen("OnBoarding");

        var (exitCode, errors) = WindowedGame.RunCopy(screen, folder, "tunevale://song/2");

        Assert.Equal((0, ""), (exitCode, errors));
        game.AwaitScreen("GamePlay");
        Assert.Equal(0, game.Close());
    }

    [LinuxFact]
    public void ASongLinkGivenToASecondCopyOnALongDataFolderOpensTheSongInTheRunningOne()
    {
        using var screen = new VirtualScreen(800, 600);
        string folder = FolderOf(200);
        var environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = ShortFolder.Create() };
        using var game = WindowedGame.Start(screen, folder, Path.Combine(TempFolder.Create(), "played.raw"), environment: environment);
        game.AwaitScreen("OnBoarding");

        var (exitCode, errors) = WindowedGame.RunCopy(screen, folder, environment, "tunevale://song/2");

        Assert.Equal((0, ""), (exitCode, errors));
        game.AwaitScreen("GamePlay");
        Assert.Empty(game.LinesWith("Links from other copies"));
        Assert.Equal(0, game.Close());
    }

    /// <summary>
    /// A new folder whose path is at least <paramref name="bytes"/> long; 0: a short one, whatever the temporary folder's path, inside a
    /// folder of the test's own with what a game keeps beside its data folder.
    /// </summary>
    private static string FolderOf(int bytes)
    {
        if (bytes == 0)
            return Directory.CreateDirectory(Path.Combine(ShortFolder.Create(), "d")).FullName;
        string parent = TempFolder.Create();
        return Directory.CreateDirectory(Path.Combine(parent, new string('d', Math.Max(1, bytes - parent.Length - 1)))).FullName;
    }
}
