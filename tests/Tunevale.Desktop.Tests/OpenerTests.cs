namespace Tunevale.Desktop.Tests;

/// <summary>
/// The desktop's opener of web pages says whether a page opened: a log-in waits for the page only when it did, and says at once when
/// no browser took it.
/// </summary>
public sealed class OpenerTests
{
    private static readonly Uri Page = new("https://play.example.org/social/");

    [LinuxTheory]
    [InlineData("exit 4", false)] // installed, but with no browser that it could run
    [InlineData("exit 0", true)] // handed the page to a running browser
    [InlineData("sleep 30", true)] // runs the browser itself, and ends only with it
    public void APageIsOpenedOnlyWhenTheOpenerDidNotFail(string opener, bool opened)
    {
        string folder = TempFolder.Create();
        string script = Path.Combine(folder, "opener");
        string seen = Path.Combine(folder, "seen");
        File.WriteAllText(script, $"#!/bin/sh\necho \"$1\" > '{seen}'\n{opener}\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.Equal(opened, Hosting.DesktopPlatform.OpenWith(script, Page, TimeSpan.FromSeconds(5)));
        Assert.Equal(Page.AbsoluteUri, File.ReadAllText(seen).Trim());
    }

    [LinuxFact]
    public void AnOpenerThatIsNotThereOpensNothing() =>
        Assert.False(Hosting.DesktopPlatform.OpenWith(Path.Combine(TempFolder.Create(), "missing"), Page, TimeSpan.FromSeconds(5)));
}
