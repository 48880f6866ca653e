using System.Diagnostics;
using Tunevale.Desktop.Hosting;

namespace Tunevale.Desktop.Tests;

/// <summary>Two copies of the game on one folder would each write their own progress over the other's: at most one may run.</summary>
public class DataFolderLockTests
{
    private const string Running = "running";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public enum LockState
    {
        HeldByAnotherCopy,
        Folder,
        Pipe,
        Unreadable,
        LeftByAKilledCopy,
    }

    [Theory]
    [InlineData(LockState.HeldByAnotherCopy, 0)]
    [InlineData(LockState.Folder, 0)]
    [InlineData(LockState.Pipe, 0)]
    [InlineData(LockState.Unreadable, 0)]
    [InlineData(LockState.LeftByAKilledCopy, 1)]
    public async Task TwoCopiesStartedOnOneFolderNeverBothRun(LockState state, int expectedRunning)
    {
        if (OperatingSystem.IsWindows())
            return;

        string folder = TempFolder.Create();
        string lockFile = Path.Combine(folder, DataFolder.LockFileName);
        using var holder = state is LockState.HeldByAnotherCopy or LockState.LeftByAKilledCopy ? await Hold(folder) : null;
        if (state == LockState.LeftByAKilledCopy)
        {
            holder!.Kill();
            await holder.WaitForExitAsync().WaitAsync(Patience);
        }
        else if (state != LockState.HeldByAnotherCopy)
        {
            File.WriteAllText(lockFile, "");
            FileDamage.Strike(lockFile, state switch
            {
                LockState.Folder => Harm.Folder,
                LockState.Pipe => Harm.Pipe,
                _ => Harm.Unreadable,
            });
        }

        // Both are let go only once each has said whether it runs, so that the two overlap.
        string release = Path.Combine(TempFolder.Create(), "release");
        using var first = OwnProcess.StartBoundByFileModes(Copy, folder, release);
        using var second = OwnProcess.StartBoundByFileModes(Copy, folder, release);
        string[] said = await Task.WhenAll(FirstLine(first), FirstLine(second));
        File.WriteAllText(release, "");
        await Task.WhenAll(first.WaitForExitAsync(), second.WaitForExitAsync()).WaitAsync(Patience);
        holder?.Kill();

        Assert.Equal(expectedRunning, said.Count(line => line == Running));
        string expectedRefusal = state is LockState.HeldByAnotherCopy or LockState.LeftByAKilledCopy ? "already running" : "remove the lock";
        Assert.All(said.Where(line => line != Running), line => Assert.Contains(expectedRefusal, line));
        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
    }

    /// <summary>A copy that takes the folder and keeps it until it is killed.</summary>
    private static async Task<Process> Hold(string folder)
    {
        var holder = OwnProcess.Start(Copy, folder, Path.Combine(folder, "never"));
        Assert.Equal(Running, await FirstLine(holder));
        return holder;
    }

    private static async Task<string> FirstLine(Process copy) =>
        await copy.StandardOutput.ReadLineAsync().WaitAsync(Patience) ?? await copy.StandardError.ReadToEndAsync();

    /// <summary>The start of the game, as far as the folder goes: it says whether it runs, and runs until it is let go.</summary>
    private static void Copy(string folder, string release)
    {
        DataFolder claimed;
        try
        {
            claimed = DataFolder.Claim(folder);
        }
        catch (LaunchException refused)
        {
            Console.WriteLine(refused.Message);
            return;
        }

        using (claimed)
        {
            Console.WriteLine(Running);
            while (!File.Exists(release))
                Thread.Sleep(20);
        }
    }
}
