using System.Diagnostics;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// One player's real browser on the social network that ./serve runs: the system's Chromium, headless, driven by social-browser.mjs
/// beside this file, with a profile folder of the player's own that keeps him signed in to the network from one step to the next.
/// The game's sign-in page comes from the rig's <see cref="RigBrowser"/>, which notes the pages that the copies open. Set
/// TUNEVALE_SHOTS to a folder to keep a picture of each page.
/// </summary>
internal sealed class NetworkBrowser(string player)
{
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(90);

    private readonly string profile = TempFolder.Create();

    /// <summary>A new account made on the game's sign-in page at <paramref name="address"/>, which ends back in the game.</summary>
    public void SignUp(string address, string name, string password) => _ = Step("sign-up", address, name, password);

    /// <summary>A sign-in with an account made before, or as the account that this browser is signed in to.</summary>
    public void SignIn(string address, string name, string password) => _ = Step("sign-in", address, name, password);

    /// <summary>On the player's page at <paramref name="pages"/>, a friend request to <paramref name="name"/>.</summary>
    public void Ask(string pages, string name) => _ = Step("ask", pages, name);

    /// <summary>On the player's page, the friend request of <paramref name="name"/> accepted.</summary>
    public void Accept(string pages, string name) => _ = Step("accept", pages, name);

    /// <summary>
    /// The posts on the player's page, newest first: each one's text, ending in whether its picture shows; and how wide the page
    /// is laid out beside the window's width, which it passes when something in it does not wrap.
    /// </summary>
    public PostsPage Posts(string pages)
    {
        string[] lines = Step("posts", pages).Split('\n');
        var widths = System.Text.RegularExpressions.Regex.Match(lines[0], @"laid out (\d+) pixels wide in (\d+)");
        Assert.True(widths.Success, "The posts step gives no widths: " + lines[0]);
        return new PostsPage(
            lines.Skip(1).Select(line => line.Trim()).ToArray(),
            int.Parse(widths.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(widths.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    private string Step(string step, params string[] arguments)
    {
        string shots = Environment.GetEnvironmentVariable("TUNEVALE_SHOTS") is { Length: > 0 } folder
            ? Directory.CreateDirectory(Path.Combine(folder, "network-" + player)).FullName
            : "";
        var start = new ProcessStartInfo("node") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        TempFolder.HandDown(start.Environment);
        foreach (string argument in new[] { Script, profile, shots, step }.Concat(arguments))
            start.ArgumentList.Add(argument);
        using var browser = Process.Start(start)!;
        var output = browser.StandardOutput.ReadToEndAsync();
        var errors = browser.StandardError.ReadToEndAsync();
        if (!browser.WaitForExit(StepLimit))
        {
            browser.Kill(entireProcessTree: true);
            throw new TimeoutException($"The browser's {step} did not end.");
        }

        string said = output.Result.Trim();
        Assert.True(browser.ExitCode == 0 && said.StartsWith("done:", StringComparison.Ordinal), $"{player}'s browser, {step}: {said}\n{errors.Result}");
        return said;
    }

    private static string Script
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                string script = Path.Combine(folder.FullName, "tests", "Tunevale.Desktop.Tests", "Rig", "social-browser.mjs");
                if (File.Exists(script))
                    return script;
            }

            throw new FileNotFoundException("No social-browser.mjs above " + AppContext.BaseDirectory);
        }
    }
}

/// <summary>The posts of a player's page, and the widths of its layout and of the window.</summary>
internal sealed record PostsPage(IReadOnlyList<string> Posts, int LaidOutWidth, int WindowWidth);
