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

/// <summary>A test of the window that takes minutes: it runs with the long forms, when TUNEVALE_THOROUGH is set.</summary>
public sealed class LongLinuxFactAttribute : FactAttribute
{
    public LongLinuxFactAttribute() => Skip = !OperatingSystem.IsLinux() ? "It needs an X server."
        : Environment.GetEnvironmentVariable("TUNEVALE_THOROUGH") is not { Length: > 0 } ? "A long form: TUNEVALE_THOROUGH=1 runs it."
        : null;
}
