using System.Diagnostics;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Services.Telemetry;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Game.Tests.Durability;

// Whatever stands where a file or a folder of the game's was, the start neither waits on it nor reads it whole.
public sealed partial class DamagedFolderTests
{
    /// <summary>
    /// Of real time, from the launch to home: a start that waits on a pipe never gets there. A start here takes a few seconds, but
    /// a dozen run side by side on a busy machine, so the bound tells a start that waits for ever from a slow one, and no more.
    /// </summary>
    private const double MostSecondsToHome = 60;

    /// <summary>A start that read a link to the endless device or a huge file whole would take gigabytes.</summary>
    private const long MostBytes = 400L << 20;

    /// <summary>The key of the sealed files, in the user's key folder beside the data folder.</summary>
    private const string KeyEntry = "<keys>/" + SealedFile.KeyFileName;

    private const string Home = "home";

    [Fact]
    public void WhateverStandsInPlaceOfAFileOrFolderTheStartReachesHomeAndLeavesTheRestAlone()
    {
        if (OperatingSystem.IsWindows())
            return;

        string used = TempFolder.Create();
        OwnProcess.Run(FillAndClose, used);
        File.WriteAllText(Path.Combine(used, "settings.json"), """{"ShareServiceUrl": ""}""");
        string[] entries = [.. Directory.GetFileSystemEntries(used, "*", SearchOption.AllDirectories).Select(entry => Path.GetRelativePath(used, entry)), KeyEntry];
        Assert.Contains(DatabaseUserProfile.localfilePath, entries);
        Assert.Contains(ProtectedStore.FileName, entries);
        Assert.Contains("settings.json", entries);
        string undamaged = StartWith(used, [], Harm.Folder);
        Assert.StartsWith(Home, undamaged);

        // The quick form damages every file at once, but for the backups, and then the listening history's folder.
        string[][] groups = Effort.IsThorough
            ? [.. entries.Select(entry => new[] { entry })]
            : [[.. entries.Where(entry => File.Exists(Path.Combine(used, entry)) && !entry.EndsWith(".bak", StringComparison.Ordinal)), KeyEntry],
                [DatabaseUserProfile.localfilePath]];
        List<Harmed> harms = [.. groups.SelectMany(group => FileDamage.All.Select(harm => new Harmed(group, harm)))];
        output.WriteLine($"{entries.Length} files and folders, {harms.Count} starts; undamaged: {undamaged}\n{string.Join('\n', entries)}");

        Effort.TryAll(harms, harmed =>
        {
            // The profile's own rule: a profile or backup that may not be read stops the start with a message, and is left as it is.
            bool isProfileRefused = harmed.Harm == Harm.Unreadable
                && harmed.Group.Any(entry => entry is ProfileFile.Name or ProfileFile.Name + ProfileFile.BackupSuffix);
            string expected = isProfileRefused ? "profile refused" : undamaged;
            Assert.Equal(expected, StartWith(used, harmed.Group, harmed.Harm));
        });
    }

    /// <summary>
    /// Starts on a copy of <paramref name="used"/> with the harm done to the entries, and tells what the start came to and what it
    /// left of the files and folders outside them.
    /// </summary>
    private static string StartWith(string used, string[] harmed, Harm harm)
    {
        string folder = TempFolder.CopyOf(used);
        string keys = TempFolder.KeysBeside(folder);
        Directory.CreateDirectory(keys);
        File.Copy(Path.Combine(TempFolder.KeysBeside(used), SealedFile.KeyFileName), Path.Combine(keys, SealedFile.KeyFileName));
        Directory.CreateDirectory(Path.Combine(folder, DatabaseUserProfile.localfilePath));
        string PathOf(string entry) => entry == KeyEntry ? Path.Combine(keys, SealedFile.KeyFileName) : Path.Combine(folder, entry);

        foreach (string entry in harmed)
            FileDamage.Strike(PathOf(entry), harm);
        var kept = Entries(folder, keys, harmed);
        try
        {
            string outcome = OwnProcess.RunBoundByFileModes(StartAndDescribe, folder, keys).Trim();
            var left = Entries(folder, keys, harmed);
            string[] changed = [.. kept.Except(left).Select(entry => "lost " + entry), .. left.Except(kept).Select(entry => "made " + entry)];
            return changed.Length == 0 ? outcome : $"{outcome}; {string.Join(", ", changed)}";
        }
        finally
        {
            foreach (string entry in harmed)
                FileDamage.Heal(PathOf(entry), harm);
            Directory.Delete(folder, recursive: true);
            Directory.Delete(keys, recursive: true);
        }
    }

    /// <summary>The files and folders that a start keeps, outside the harmed ones; those that each start makes anew or replaces aside.</summary>
    private static HashSet<string> Entries(string folder, string keys, string[] harmed)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (root, prefix) in new[] { (folder, ""), (keys, "<keys>/") })
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
            foreach (string entry in Directory.EnumerateFileSystemEntries(root, "*", options))
            {
                string name = prefix + Path.GetRelativePath(root, entry);
                if (!harmed.Any(damaged => name == damaged || name.StartsWith(damaged + "/", StringComparison.Ordinal) || IsSetAside(name, damaged)))
                    found.Add(name);
            }
        }

        return found;
    }

    /// <summary>Where the game puts a damaged file of its own, which counts as that file still.</summary>
    private static bool IsSetAside(string name, string damaged) =>
        name.StartsWith(damaged + ProfileFile.UnreadableSuffix, StringComparison.Ordinal)
        || (damaged == EventJournal.FileName && name == EventJournal.PreviousFileName);

    private static void FillAndClose(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        game.PlaySong(EmbeddedSong, stars: 1);
        game.RunFor(15);
        LocalSong.AddLocalSong("file:///music/Evening Walk.mp3");
        ProtectedStore.Set(Corvane.Trove.GameService.CACHE_TOKEN, "content-session");
        game.RunFor(5);
        game.Close();
    }

    /// <summary>Prints where the start came to, its progress, and how long and how much memory it took to get there.</summary>
    private static void StartAndDescribe(string folder, string keys)
    {
        var clock = Stopwatch.StartNew();
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder, KeyFolder = keys });
        game.RunUntil(() => game.IsShowing(Scenes.MergeSceneUI_3) || SplashSceneUGUI.me?.retryButton.ActiveSelf == true);
        Assert.True(clock.Elapsed.TotalSeconds < MostSecondsToHome, $"The start took {clock.Elapsed.TotalSeconds:F1} s");
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        Assert.True(peak < MostBytes, $"The start took {peak >> 20} MB");

        if (SplashSceneUGUI.me?.retryButton.ActiveSelf == true)
        {
            Assert.Equal(Localization.Get(Texts.ProfileUnreadable).Replace("{0}", PlayerDataService.Instance.ProfilePath),
                SplashSceneUGUI.me.lbMessage.Value);
            Console.WriteLine("profile refused");
            return;
        }

        game.RunUntil(Scenes.MergeSceneUI_3);
        Console.WriteLine($"{Home}: {Progress.Now}");
    }

    private sealed record Harmed(string[] Group, Harm Harm)
    {
        public override string ToString() => $"{(Group is [var only] ? only : $"{Group.Length} files")} {Harm}";
    }
}
