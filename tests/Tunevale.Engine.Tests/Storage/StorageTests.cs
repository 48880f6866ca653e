/*
 * Checks what the engine keeps on disk and which paths and addresses it lets through. CountStart
 * and SaveOnce run through OwnProcess, each starting a game over the folder it is handed, so one
 * run learns of an earlier one only through the files there. The order of those runs matters,
 * because each expects the count that an earlier run stored. The remaining tests stay in this
 * process and call SafePath directly or start a TestGame.
 */
using System.Text.RegularExpressions;

namespace Tunevale.Engine.Tests.Storage;

public class StorageTests
{
    /// <summary>
    /// The path is judged by where it ends up, so a/../b.txt passes. ../data-other/b.txt becomes
    /// /games/data-other/b.txt, which begins with the text /games/data and would slip through a
    /// plain prefix comparison.
    /// </summary>
    [Theory]
    [InlineData("a/b.txt", true)]
    [InlineData("a/../b.txt", true)]
    [InlineData("../b.txt", false)]
    [InlineData("..\\b.txt", false)]
    [InlineData("../data-other/b.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void APathStaysInsideItsFolder(string relative, bool allowed) =>
        Assert.Equal(allowed, SafePath.TryCombine("/games/data", relative, out _));

    /// <summary>
    /// In ../x?y=1 the slash and the question mark each become one underscore and the dots stay. A
    /// name of two dots alone would mean the parent folder, so it may not stay as it is.
    /// </summary>
    [Theory]
    [InlineData("song_1.ogg", "song_1.ogg")]
    [InlineData("../x?y=1", ".._x_y=1")]
    [InlineData("..", "___")]
    public void AnyTextBecomesOneFileName(string text, string name) => Assert.Equal(name, SafePath.FileName(text));

    [GameFact]
    public void OnlyWebAddressesReachTheOpener()
    {
        var game = TestGame.Empty();

        foreach (string address in new[] { "file:///bin/sh", "/bin/sh", "calc.exe", "javascript:1", "", "https://example.com/a" })
            Host.OpenUrl(address);

        // The refused addresses must be dropped without an exception, since one would end the loop
        // before the web address is reached.
        Assert.Equal([new Uri("https://example.com/a")], game.Platform.Opened);
    }

    [Fact]
    public void PreferencesSurviveARestartAndADamagedFileFallsBackToThePreviousSave()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(CountStart, folder, 0);
        OwnProcess.Run(CountStart, folder, 1);
        // The first run stores 1 and the second stores 2. With the file cut short, the third run
        // must find 1, the save before the last, rather than 0 or an error.
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"cut");
        OwnProcess.Run(CountStart, folder, 1);
    }

    /// <summary>
    /// A rename reaches the disk only with the folder that holds it, so every save that ends in one flushes that folder afterwards, as
    /// the system calls of the saving thread show.
    /// </summary>
    [Fact]
    public void ASaveFlushesItsFolderAfterTheRenameThatCompletesIt()
    {
        if (!OperatingSystem.IsLinux())
            return;

        string folder = TempFolder.Create(), trace = Path.Combine(TempFolder.Create(), "calls");
        // With -ff, strace writes one file per thread, named after the -o path plus an id. Both
        // open calls and all three rename calls are traced, so the test does not depend on which
        // one the runtime uses.
        string[] tracer = ["strace", "-ff", "-qq", "-o", trace, "-e", "trace=open,openat,fsync,fdatasync,rename,renameat,renameat2"];
        try
        {
            // Starting a program that cannot be found throws Win32Exception, which is turned into
            // a failure below so that the check is not skipped unnoticed.
            OwnProcess.RunUnder(tracer, SaveOnce, folder);
        }
        catch (System.ComponentModel.Win32Exception missing)
        {
            Assert.Fail($"The system calls are read with strace, which is not installed ({missing.Message}): apt-get install strace");
        }

        string file = Path.Combine(folder, "preferences.json");
        // Each thread's calls in a file of their own, with the padding before the result taken out.
        var saving = Directory.GetFiles(Path.GetDirectoryName(trace)!, "calls.*")
            .Select(calls => File.ReadAllLines(calls).Select(call => Regex.Replace(call, @"\) +=", ") =")).ToArray())
            .Single(calls => calls.Any(call => IsRenameTo(call, file)));
        // Looking from the last rename onwards keeps a flush that belongs to an earlier save from
        // counting for this one.
        int renamed = Array.FindLastIndex(saving, call => IsRenameTo(call, file));
        var opened = saving.Skip(renamed).Select(call => Regex.Match(call, $"^open(at)?\\(.*\"{Regex.Escape(folder)}/?\", .*\\) = ([0-9]+)$"))
            .FirstOrDefault(match => match.Success);
        Assert.True(opened != null, $"The folder is not opened after the rename:\n{string.Join('\n', saving.Skip(renamed))}");
        // The descriptor comes from the open call's result: an open that ends in = 57 asks for the
        // line fsync(57) = 0. A failed open returns -1, which the pattern above does not match.
        Assert.Contains($"fsync({opened.Groups[2].Value}) = 0", saving.Skip(renamed));
    }

    /// <summary>A second game in the process reads its own data folder: the first game's preferences and device do not follow it.</summary>
    [GameFact]
    public void ASecondGameInTheProcessReadsItsOwnFolder()
    {
        string first = TempFolder.Create(), second = TempFolder.Create();
        var game = TestGame.Empty(new TestPlatform { DataFolder = first });
        Preferences.SetInt("starts", 5);
        string firstDevice = Host.DeviceId;
        game.Close();

        TestGame.Empty(new TestPlatform { DataFolder = second });
        Assert.Equal(0, Preferences.GetInt("starts"));
        Assert.NotEqual(firstDevice, Host.DeviceId);
        // The identifier the second game reports must also be the one stored in its own folder,
        // not merely differ from the first.
        Assert.Equal(Host.DeviceId, File.ReadAllText(Path.Combine(second, "device-id")));
    }

    /// <summary>
    /// Does not call Save itself, so the new count has to reach the disk by the time the process
    /// ends.
    /// </summary>
    private static void CountStart(string folder, int expectedStarts)
    {
        TestGame.Empty(new TestPlatform { DataFolder = folder });
        Assert.Equal(expectedStarts, Preferences.GetInt("starts"));
        Preferences.SetInt("starts", expectedStarts + 1);
    }

    private static void SaveOnce(string folder)
    {
        TestGame.Empty(new TestPlatform { DataFolder = folder });
        Preferences.SetInt("starts", 1);
        Preferences.Save();
    }

    /// <summary>
    /// The shared prefix covers rename, renameat and renameat2, and the ending leaves out calls
    /// that failed.
    /// </summary>
    private static bool IsRenameTo(string call, string file) =>
        call.StartsWith("rename", StringComparison.Ordinal) && call.Contains($"\"{file}\"", StringComparison.Ordinal) && call.EndsWith(" = 0");
}
