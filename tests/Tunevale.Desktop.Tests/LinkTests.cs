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

    /// <summary>A socket's path holds at most 107 bytes, which a data folder's own path may pass: the door works for either.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void ALinkHandedToTheFoldersDoorArrivesWholeAndAnOverlongOneNotAtAll(int folderBytes)
    {
        string folder = FolderOf(folderBytes), runtime = TempFolder.Create();
        Assert.False(LinkDoor.Hand(folder, "tunevale://song/2", runtime));
        var links = new ConcurrentQueue<string>();
        using var door = LinkDoor.Open(folder, links, runtime);
        Assert.NotNull(door);

        Assert.True(LinkDoor.Hand(folder, new string('x', 5000), runtime));
        // The same folder named in another way finds the same door.
        Assert.True(LinkDoor.Hand(Path.Combine(folder, "..", Path.GetFileName(folder)), "tunevale://song/2", runtime));

        var clock = Stopwatch.StartNew();
        string? arrived;
        while (!links.TryDequeue(out arrived) && clock.Elapsed < Patience)
            Thread.Sleep(10);
        Assert.Equal("tunevale://song/2", arrived);
        Assert.Empty(links);
        door!.Dispose();
        Assert.False(File.Exists(LinkDoor.SocketPath(folder, runtime, making: false)));
    }

    /// <summary>Another user who made the folder of doors first, open to all, could listen there for links: the game does not use it.</summary>
    [LinuxFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void TheDoorOfALongFolderIsNotPutWhereOtherUsersCanReach()
    {
        string runtime = TempFolder.Create();
        Directory.CreateDirectory(Path.Combine(runtime, "tunevale"), (UnixFileMode)Convert.ToInt32("777", 8));

        using var door = LinkDoor.Open(FolderOf(200), new ConcurrentQueue<string>(), runtime);

        Assert.Null(door);
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(runtime, "tunevale")));
    }

    [LinuxFact]
    public void ASongLinkGivenToASecondCopyOpensTheSongInTheRunningOne()
    {
        using var screen = new VirtualScreen(800, 600);
        string folder = TempFolder.Create();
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
        var environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = TempFolder.Create() };
        using var game = WindowedGame.Start(screen, folder, Path.Combine(TempFolder.Create(), "played.raw"), environment: environment);
        game.AwaitScreen("OnBoarding");

        var (exitCode, errors) = WindowedGame.RunCopy(screen, folder, environment, "tunevale://song/2");

        Assert.Equal((0, ""), (exitCode, errors));
        game.AwaitScreen("GamePlay");
        Assert.Empty(game.LinesWith("Links from other copies"));
        Assert.Equal(0, game.Close());
    }

    /// <summary>A new folder whose path is about <paramref name="bytes"/> long; 0: as short as the test's folders come.</summary>
    private static string FolderOf(int bytes)
    {
        string parent = TempFolder.Create();
        return bytes == 0 ? parent : Directory.CreateDirectory(Path.Combine(parent, new string('d', Math.Max(1, bytes - parent.Length - 1)))).FullName;
    }
}
