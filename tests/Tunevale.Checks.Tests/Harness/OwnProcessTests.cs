using System.Diagnostics;
using Xunit.Sdk;

namespace Tunevale.Checks.Tests.Harness;

public sealed class OwnProcessTests
{
    /// <summary>
    /// A test's own process that ends without a word of its own still says how: told to stop from outside, or dead of its assemblies
    /// written over by a build.
    /// </summary>
    [Theory]
    [InlineData(nameof(Stop), "(signal 15)", "Stopped by SIGTERM from outside")]
    [InlineData(nameof(WriteOverAndDie), "(signal 9)", "written over while it ran: Tunevale.Checks.Tests.dll")]
    public void AProcessThatEndsWithoutAWordSaysHowItEnded(string end, string code, string told)
    {
        string assembly = typeof(OwnProcessTests).Assembly.Location;
        var written = File.GetLastWriteTimeUtc(assembly);
        try
        {
            var failure = Assert.Throws<XunitException>(() => OwnProcess.Run(end == nameof(Stop) ? Stop : (Action)WriteOverAndDie));
            Assert.Contains(code, failure.Message);
            Assert.Contains(told, failure.Message);
        }
        finally
        {
            File.SetLastWriteTimeUtc(assembly, written);
        }
    }

    /// <summary>A method that is to end by killing its own process passes only when it does, with what it printed first.</summary>
    [Fact]
    public void AProcessThatIsToKillItselfFailsWhenItEndsOtherwise()
    {
        Assert.Equal("about to die", OwnProcess.RunUntilKilled(PrintAndDie, true).Trim());
        var failure = Assert.Throws<XunitException>(() => OwnProcess.RunUntilKilled(PrintAndDie, false));
        Assert.Contains("ended with code 0", failure.Message);
    }

    private static void PrintAndDie(bool dies)
    {
        Console.WriteLine("about to die");
        if (dies)
            Process.GetCurrentProcess().Kill();
    }

    private static void Stop()
    {
        using (var kill = Process.Start("kill", ["-TERM", Environment.ProcessId.ToString()]))
            kill.WaitForExit();
        Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>As a build does to the files under a running test, less the bus error that follows, for which it dies at once.</summary>
    private static void WriteOverAndDie()
    {
#pragma warning disable RS0030 // A file's time is the machine's.
        File.SetLastWriteTimeUtc(typeof(OwnProcessTests).Assembly.Location, DateTime.UtcNow.AddSeconds(1));
#pragma warning restore RS0030
        Process.GetCurrentProcess().Kill();
    }
}
