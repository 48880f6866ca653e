/*
 * Runs the content steps over two folders named on the command line, and ends with 0 when done, 1
 * on a content error or 2 on wrong arguments.
 */
using Tunevale.ContentBuilder;
using Tunevale.ContentBuilder.Steps;

if (args is not [var sourceFolder, var outputFolder])
{
    Console.Error.WriteLine("Usage: Tunevale.ContentBuilder <content folder> <output folder>");
    return 2;
}

try
{
    // Versions are taken from what the steps before them wrote, so they come last.
    ContentBuild.Run(sourceFolder, outputFolder,
    [
        new CopyStep(),
        new TextsStep(),
        new TablesStep(),
        new SongsStep(),
        new CoversStep(),
        new RewardsStep(),
        new BundlesStep(),
        new ConfigStep(),
        new IconsStep(),
        new VersionsStep(),
    ]);
    return 0;
}
catch (ContentException error)
{
    // The form "path: error CODE: message" is one that MSBuild picks out of a tool's output as an
    // error.
    Console.Error.WriteLine($"{Path.Combine(sourceFolder, error.SourcePath)}: error CONTENT: {error.Message}");
    return 1;
}
