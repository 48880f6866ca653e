namespace Tunevale.Checks.Tests.Harness;

public sealed class TempFolderTests
{
    /// <summary>A test process that the runner ends by force leaves its run's folders behind, until the next run starts.</summary>
    [Fact]
    public void TheFoldersOfARunEndedByForceGoWhenAnotherRunLooksAndThoseOfRunsUnderWayStay()
    {
        string mine = TempFolder.Create();
        using var other = OwnProcess.Start(MakeAFolderOfARunOfItsOwnAndWait, Path.GetTempPath());
        string theirs = other.StandardOutput.ReadLine() ?? throw new InvalidOperationException(other.StandardError.ReadToEnd());
        try
        {
            TempFolder.RemoveAbandonedRuns();
            Assert.True(Directory.Exists(theirs), "The folder of a run under way was removed.");
        }
        finally
        {
            other.Kill();
            other.WaitForExit();
        }

        Assert.True(Directory.Exists(theirs), "The run that was ended by force removed its folder after all.");
        TempFolder.RemoveAbandonedRuns();
        Assert.False(Directory.Exists(Path.GetDirectoryName(theirs)), "The folder of a run that was ended by force stayed.");
        Assert.True(Directory.Exists(mine), "This run's own folder was removed.");
    }

    /// <summary>As a test process that the runner started, which is handed neither this run's folder nor its temporary folder.</summary>
    private static void MakeAFolderOfARunOfItsOwnAndWait(string temporaryFolder)
    {
        Environment.SetEnvironmentVariable(TempFolder.RunFolderSetting, null);
        Environment.SetEnvironmentVariable("TMPDIR", temporaryFolder);
        Console.WriteLine(TempFolder.Create());
        Thread.Sleep(Timeout.Infinite);
    }
}
