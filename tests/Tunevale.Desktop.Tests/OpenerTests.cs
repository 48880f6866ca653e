namespace Tunevale.Desktop.Tests;

/// <summary>
/// The desktop's opener of web pages says whether a page opened: a log-in waits for the page only when it did, and says at once when
/// no browser took it. The opener is only started on the calling thread, which may be drawing the game's frames; its answer comes later.
/// </summary>
public sealed class OpenerTests
{
    private static readonly Uri Page = new("https://play.example.org/social/");

    [LinuxTheory]
    [InlineData("exit 4", false)] // installed, but with no browser that it could run
    [InlineData("exit 0", true)] // handed the page to a running browser
    [InlineData("sleep 30", true)] // runs the browser itself, and ends only with it
    public async Task APageIsOpenedOnlyWhenTheOpenerDidNotFail(string opener, bool opened)
    {
        var (script, seen) = Opener(opener);

        var answer = Hosting.DesktopPlatform.OpenWith(script, Page, TimeSpan.FromSeconds(5));

        Assert.NotNull(answer);
        Assert.Equal(opened, await answer);
        Assert.Equal(Page.AbsoluteUri, File.ReadAllText(seen).Trim());
    }

    [LinuxFact]
    public async Task TheCallReturnsWhileTheOpenerHasNotYetToldAndItsFailureComesAfter()
    {
        string release = Path.Combine(TempFolder.Create(), "release");
        var (script, _) = Opener($"while [ ! -e '{release}' ]; do sleep 0.05; done\nexit 4");

        // The opener cannot end before the release below, whatever the machine's load: a call that waited for it would never return.
        var answer = Hosting.DesktopPlatform.OpenWith(script, Page, TimeSpan.FromMinutes(10));
        Assert.NotNull(answer);
        Assert.False(answer.IsCompleted);

        File.WriteAllText(release, "");
        Assert.False(await answer);
    }

    [LinuxFact]
    public void AnOpenerThatIsNotThereOpensNothing() =>
        Assert.Null(Hosting.DesktopPlatform.OpenWith(Path.Combine(TempFolder.Create(), "missing"), Page, TimeSpan.FromSeconds(5)));

    /// <summary>An opener that notes the address it got in the second file, then runs <paramref name="body"/>.</summary>
    private static (string Script, string Seen) Opener(string body)
    {
        string folder = TempFolder.Create();
        string script = Path.Combine(folder, "opener");
        string seen = Path.Combine(folder, "seen");
        File.WriteAllText(script, $"#!/bin/sh\necho \"$1\" > '{seen}'\n{body}\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return (script, seen);
    }
}
