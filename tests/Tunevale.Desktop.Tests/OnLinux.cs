// A few window tests at a time: each gives the programs that it starts a display, a sound file and folders of their own, and a rig
// also its own back end and social network. Those that change the environment of the whole process, which the programs that they
// start inherit, or that measure the sound to the millisecond, run in the collection of <see cref="Alone"/>.
[assembly: CollectionBehavior(MaxParallelThreads = 3)]

namespace Tunevale.Desktop.Tests;

/// <summary>Tests that run one at a time after all the others, with nothing else of this project running beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Alone";
}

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
