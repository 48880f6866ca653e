using System.Text.Json;

namespace Tunevale.ContentBuilder;

/// <summary>Runs the steps in order, skips the slow ones that are up to date, and removes what no step makes any more.</summary>
public static class ContentBuild
{
    private sealed record StepRecord(int Fingerprint, string[] Files);

    public static void Run(string sourceFolder, string outputFolder, BuildStep[] steps)
    {
        Directory.CreateDirectory(outputFolder);
        var sources = new Sources(sourceFolder);
        var output = new Output(outputFolder);

        // The record is missing while the build runs, so a build that fails half-way is never taken for a finished one.
        var recordPath = Path.Combine(outputFolder, "build.json");
        var records = ReadRecords(recordPath);
        File.Delete(recordPath);

        foreach (var step in steps)
        {
            var name = step.GetType().Name;
            var fingerprint = sources.Fingerprint(step.OnlyWhenChanged);
            if (step.OnlyWhenChanged.Length > 0 && records.TryGetValue(name, out var last) && IsCurrent(last, fingerprint, outputFolder))
            {
                output.Written.AddRange(last.Files);
                continue;
            }

            var writtenBefore = output.Written.Count;
            step.Run(sources, output);
            records[name] = new StepRecord(fingerprint, [.. output.Written.Skip(writtenBefore)]);
        }

        foreach (var stale in new Sources(outputFolder).Files("").Except(output.Written))
        {
            File.Delete(Path.Combine(outputFolder, stale));
        }

        File.WriteAllText(recordPath, JsonSerializer.Serialize(records));
    }

    private static bool IsCurrent(StepRecord last, int fingerprint, string outputFolder) =>
        last.Fingerprint == fingerprint && last.Files.All(file => File.Exists(Path.Combine(outputFolder, file)));

    private static Dictionary<string, StepRecord> ReadRecords(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, StepRecord>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception error) when (error is FileNotFoundException or JsonException)
        {
            return [];
        }
    }
}
