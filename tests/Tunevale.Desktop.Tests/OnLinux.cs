// Every test here names the display in the environment of the process, which the programs that it starts inherit.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Tunevale.Desktop.Tests;

/// <summary>A test of the window, which needs an X server.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "It needs an X server.";
}

/// <summary>A theory of the window, which needs an X server.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() => Skip = OperatingSystem.IsLinux() ? null : "It needs an X server.";
}
