using System.Collections.Concurrent;
using Tunevale.Gallery.Runner;
using Tunevale.Game;
using Tunevale.Game.Foundation.Requests;

if (Options.Parse(args) is not { } options)
{
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

var entries = Entry.All.Where(entry => options.Selects(entry.Name)).ToList();
ConcurrentBag<string> shown = [];
int failures = 0;
Parallel.ForEach(entries, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, entry =>
{
    string file = Path.GetFullPath(Path.Combine(options.Folder, entry.Name + ".png"));
    try
    {
        Photographer.TakeInOwnProcess(entry, file, options).ForEach(shown.Add);
        Console.WriteLine(file);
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

    // Their pictures are kept for their looks; the walk of the ways out passes them by.
    foreach (var screen in NothingOpens.Screens.Order())
        Console.WriteLine($"Nothing in the game opens {screen}");
}

Console.WriteLine($"{entries.Count - failures} pictures, {failures} failed");
return failures == 0 && entries.Count > 0 ? 0 : 1;
