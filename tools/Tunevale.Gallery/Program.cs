using System.Collections.Concurrent;
using Tunevale.Gallery.Runner;
using Tunevale.Game;
using Tunevale.Game.Foundation.Requests;

if (Options.Parse(args) is not { } parsed)
{
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

var options = parsed.ForPictures;
var entries = Entry.All.Where(entry => options.Selects(entry.Name)).ToList();
ConcurrentBag<string> shown = [];
using var run = RunFolder.Take(Path.Combine(Path.GetTempPath(), "tunevale-gallery"));
ConcurrentBag<string> differences = [];
int failures = 0;
Parallel.ForEach(entries, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, entry =>
{
    string file = Path.GetFullPath(Path.Combine(options.Folder, entry.Name + ".png"));
    try
    {
        Photographer.TakeInOwnProcess(entry, file, options, run).ForEach(shown.Add);
        Console.WriteLine(file);
        if (options.Baselines != "")
            CompareWithBaseline(entry.Name, file);
    }
    catch (Xunit.Sdk.XunitException failure)
    {
        Interlocked.Increment(ref failures);
        Console.Error.WriteLine($"{entry.Name} failed:\n{failure.Message}");
    }
});

if (options.Filter == "")
{
    Layouts.Register(typeof(TunevaleGame).Assembly);
    foreach (string name in Layouts.SceneNames.Concat(Layouts.TemplatePaths).Except(shown).Order())
        Console.WriteLine($"No entry shows {name}");

    if (options.Baselines != "")
        ForgetBaselinesOfNoEntry();

    // Their pictures are kept for their looks; the walk of the ways out passes them by.
    foreach (var screen in NothingOpens.Screens.Order())
        Console.WriteLine($"Nothing in the game opens {screen}");
}

foreach (string difference in differences.Order())
    Console.Error.WriteLine(difference);

if (!differences.IsEmpty)
{
    Console.Error.WriteLine("If the new pictures are right, make them the baselines:\n" +
        "dotnet run -c Release --project tools/Tunevale.Gallery -- artifacts/gallery --accept tools/Tunevale.Gallery/Baselines");
}

Console.WriteLine($"{entries.Count - failures} pictures, {failures} failed, {differences.Count} unlike their baselines");
return failures == 0 && entries.Count > 0 && differences.IsEmpty ? 0 : 1;

// A baseline is replaced only when the picture is unlike it, so that accepting leaves the unchanged ones as they are in git.
void CompareWithBaseline(string name, string file)
{
    string baseline = Path.Combine(options.Baselines, name + ".png");
    if (Baseline.Difference(file, baseline) is not { } difference)
        return;

    if (options.Accept)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(baseline))!);
        File.Copy(file, baseline, overwrite: true);
        Console.WriteLine($"Accepted {name}, which {difference}");
    }
    else
    {
        differences.Add($"{name} {difference}");
    }
}

void ForgetBaselinesOfNoEntry()
{
    if (!Directory.Exists(options.Baselines))
        return;

    var names = entries.Select(entry => entry.Name).ToHashSet();
    foreach (string baseline in Directory.EnumerateFiles(options.Baselines, "*.png", SearchOption.AllDirectories))
    {
        string name = Path.ChangeExtension(Path.GetRelativePath(options.Baselines, baseline), null).Replace('\\', '/');
        if (names.Contains(name))
            continue;

        if (options.Accept)
        {
            File.Delete(baseline);
            Console.WriteLine($"Removed the baseline of {name}, which no entry shows any more");
        }
        else
        {
            differences.Add($"{name} is a baseline that no entry shows");
        }
    }
}
