using ProjectConstants;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Gallery.Runner;

/// <summary>Starts a fresh game for an entry and saves its picture.</summary>
internal static class Photographer
{
    private const string BuiltMark = "built: ";

    /// <summary>
    /// Where the screens say the data folder is: a player's usual folder, the same on every machine, in place of the run's own folder,
    /// whose place follows the machine's temporary folder.
    /// </summary>
    private const string ShownDataFolder = "/home/ana/.local/share/Tunevale";

    /// <summary>Returns the scenes and templates that were built on the way.</summary>
    public static List<string> TakeInOwnProcess(Entry entry, string file, Options options, RunFolder run) =>
    [
        .. OwnProcess.Run(Take, entry.Name, file, options.Language, options.Scale, options.Baselines != "", run.Path)
            .Split('\n', StringSplitOptions.TrimEntries)
            .Where(line => line.StartsWith(BuiltMark))
            .Select(line => line[BuiltMark.Length..]),
    ];

    private static void Take(string name, string file, string language, float scale, bool asBaseline, string runFolder)
    {
        var entry = Entry.All.Single(candidate => candidate.Name == name);
        var platform = new TestPlatform
        {
            SystemLanguage = language,
            DataFolder = RunFolder.DataFolderOf(runFolder, name),
            ShownDataFolder = ShownDataFolder,
        };
        if (entry.Attribute.Settings != "")
            File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), entry.Attribute.Settings);
        Layouts.Built += layout => Console.WriteLine(BuiltMark + layout);
        using var network = entry.Attribute.SocialNetwork ? new TestSocialNetwork() : null;
        var game = entry.Attribute.Bare ? TestGame.Empty(platform) : TestGame.LaunchPastOnboarding(platform, beforeStart: starting =>
        {
            if (network == null)
                return;
            TestSocialNetwork.Configure(Tunevale.Game.Foundation.Deployment.Settings.Current, network.Url);
            TestSocialNetwork.FollowIn(starting.Platform);
        });
        Localization.language = Options.Languages[language];
        if (!entry.Attribute.Bare)
            FinishStartUp(game);

        entry.Show(game);
        var picture = game.Screenshot(scale);
        if (asBaseline)
            Baseline.Save(picture.Bitmap, file);
        else
            picture.Save(file);
    }

    private static void FinishStartUp(TestGame game) => game.RunUntil(Scenes.MergeSceneUI_3);
}
