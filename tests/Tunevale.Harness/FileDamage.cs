using System.Diagnostics;

namespace Tunevale.Harness;

/// <summary>What an unlucky machine or a careless user leaves in place of a file or a folder of the game's.</summary>
public enum Harm
{
    /// <summary>A named pipe, whose reader waits for a writer that never comes.</summary>
    Pipe,

    /// <summary>A link to the device that gives zeros without end.</summary>
    LinkToZeros,

    /// <summary>A file of 8 GB that takes no room on the disk.</summary>
    HugeSparseFile,

    /// <summary>A link to itself.</summary>
    LinkLoop,

    /// <summary>An empty folder.</summary>
    Folder,

    /// <summary>The same content with no rights for anyone, its owner too.</summary>
    Unreadable,
}

/// <summary>Puts a <see cref="Harm"/> in place of a file or a folder: pipes, links and modes as Linux and macOS have them.</summary>
public static class FileDamage
{
    public const long HugeBytes = 8L << 30;

    public static readonly Harm[] All = Enum.GetValues<Harm>();

    /// <summary>Whether a process must be bound by the files' modes to meet this harm as a player would.</summary>
    public static bool NeedsModes(this Harm harm) => harm == Harm.Unreadable;

    public static void Strike(string path, Harm harm)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Windows has no such pipes, and no such modes.");

        if (harm == Harm.Unreadable)
        {
            File.SetUnixFileMode(path, UnixFileMode.None);
            return;
        }

        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);

        switch (harm)
        {
            case Harm.Pipe:
                MakePipe(path);
                break;
            case Harm.LinkToZeros:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Harm.HugeSparseFile:
                using (var file = new FileStream(path, FileMode.CreateNew))
                    file.SetLength(HugeBytes);
                break;
            case Harm.LinkLoop:
                File.CreateSymbolicLink(path, Path.GetFileName(path));
                break;
            case Harm.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>Gives back the rights that <see cref="Strike"/> took, so that the folder around it can be removed.</summary>
    public static void Heal(string path, Harm harm)
    {
        if (harm == Harm.Unreadable && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void MakePipe(string path)
    {
        using var made = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })!;
        made.WaitForExit();
        if (made.ExitCode != 0)
            throw new IOException($"mkfifo {path}: {made.StandardError.ReadToEnd()}");
    }
}
