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

    [Fact]
    public void ALinkHandedToTheFoldersDoorArrivesWholeAndAnOverlongOneNotAtAll()
    {
        string folder = TempFolder.Create();
        Assert.False(LinkDoor.Hand(folder, "tunevale://song/2"));
        var links = new ConcurrentQueue<string>();
        using var door = LinkDoor.Open(folder, links);

        Assert.True(LinkDoor.Hand(folder, new string('x', 5000)));
        Assert.True(LinkDoor.Hand(folder, "tunevale://song/2"));

        var clock = Stopwatch.StartNew();
        string? arrived;
        while (!links.TryDequeue(out arrived) && clock.Elapsed < Patience)
            Thread.Sleep(10);
        Assert.Equal("tunevale://song/2", arrived);
        Assert.Empty(links);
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
}
