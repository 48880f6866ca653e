using System.ComponentModel;
using System.Diagnostics;

namespace Tunevale.SongBaker.Rendering;

/// <summary>Runs a command-line program that turns one file into another.</summary>
public static class ExternalTool
{
    /// <summary><paramref name="arguments"/> is given the paths of the input and the output file.</summary>
    public static byte[] Convert(string program, byte[] input, Func<string, string, string[]> arguments)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("tunevale-bake");
        try
        {
            string inputPath = Path.Combine(folder.FullName, "input");
            string outputPath = Path.Combine(folder.FullName, "output");
            File.WriteAllBytes(inputPath, input);

            using Process process = Process.Start(program, arguments(inputPath, outputPath));
            process.WaitForExit();
            return process.ExitCode == 0 ? File.ReadAllBytes(outputPath) : throw new IOException($"{program} failed ({process.ExitCode}).");
        }
        catch (Win32Exception error)
        {
            throw new IOException($"Baking needs {program} on the path: see docs/songs.md.", error);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
