namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// The browser of the copies of the game that a <see cref="GameRig"/> starts. The game hands a web page to the system's opener, which
/// is found on the path; the copies find this one first. It notes the address and follows it with every redirect, as far as the
/// game's own loopback page, as a player's browser does; or, while <see cref="IsClosed"/>, the player closes it without a word.
/// One that does not follow only notes the address, for the test to open it in a real browser (<see cref="NetworkBrowser"/>).
/// </summary>
internal sealed class RigBrowser
{
    private const string OpenerName = "xdg-open";

    private readonly string folder = TempFolder.Create();

    public RigBrowser(bool follows = true)
    {
        string opener = Path.Combine(folder, OpenerName);
        string follow = follows ? $"exec curl --silent --location --max-time {FollowSeconds} --output /dev/null \"$1\"" : "exit 0";
        File.WriteAllText(opener, $"""
            #!/bin/sh
            echo "$1" >> '{OpenedFile}'
            [ -e '{ClosedFile}' ] && exit 0
            {follow}
            """.ReplaceLineEndings("\n"));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>How long the browser waits for a page before the player gives up on it.</summary>
    public static int FollowSeconds => 120;

    /// <summary>What a copy of the game adds to its environment to open pages in this browser.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["PATH"] = folder + Path.PathSeparator + System.Environment.GetEnvironmentVariable("PATH"),
    };

    /// <summary>While true, every page that a copy opens is closed by the player at once.</summary>
    public bool IsClosed
    {
        get => File.Exists(ClosedFile);
        set
        {
            if (value)
                File.WriteAllText(ClosedFile, "");
            else
                File.Delete(ClosedFile);
        }
    }

    /// <summary>Every address that the copies opened, oldest first.</summary>
    public IReadOnlyList<string> Opened => File.Exists(OpenedFile) ? File.ReadAllLines(OpenedFile) : [];

    private string OpenedFile => Path.Combine(folder, "opened");

    private string ClosedFile => Path.Combine(folder, "closed");
}
