/*
 * Builds a large folder tree on disk and drives the file browser's popup over it twice within one
 * game, the first time to the end and the second time interrupted. Measure runs all of this in a
 * fresh process and gets the figures back from the lines that it writes. The folder count that
 * MakeTree returns is the yardstick for both scans: the first must look at about that many, and
 * the second is stopped at half of it.
 */
using ProjectConstants;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Screens.SongList.Imported;
using Corvane.Tunevales;

namespace Tunevale.Bench.Measurements;

/// <summary>
/// The file browser's SCAN over a music folder of 100,000 folders, with links back up the tree and into /proc: the frames while it
/// walks, and how long the walk takes to end after STOP.
/// </summary>
internal static class Scan
{
    private const int Albums = 50;
    private const int Discs = 50;
    private const int Tracks = 40;
    private const int SongEvery = 97;
    private const double WalkSeconds = 30;

    public static Report Measure() => Report.From(Run);

    private static void Run()
    {
        string home = Path.Combine(TempFolder.Create(), "home");
        var made = Stopwatch.StartNew();
        int folders = MakeTree(Path.Combine(home, "Music"));
        Report.WriteNote($"made {folders} folders in {made.Elapsed.TotalSeconds:0.0} s");

        using var window = new BenchWindow();
        var platform = BenchWindow.SteppedPlatform();
        platform.StorageRoots = [home];
        var game = window.Show(TestGame.LaunchToHome(platform));
        SceneManager.Instance.OpenPopup(Scenes.FileBrowsePopup);
        game.RunUntil(Scenes.FileBrowsePopup);
        var popup = game.Find<FileBrowsePopup>();
        // Spends the popup's opening frames before timing begins, so that they stay out of the
        // samples.
        game.RunFor(1);

        var times = new Samples();
        window.FrameTimed = times.Add;
        var walk = Stopwatch.StartNew();
        popup.OnScanBtnClicked();
        // The time limit only ends the loop; the assertion after it tells a finished scan from one
        // that ran out of time.
        while (FileBrowser.IsSearching && walk.Elapsed.TotalSeconds < WalkSeconds)
            game.Step();
        walk.Stop();
        window.FrameTimed = null;
        Xunit.Assert.False(FileBrowser.IsSearching, $"the scan of {folders} folders did not end in {WalkSeconds} s");
        // The tree holds 100 links, so counting even one folder behind each would overshoot the
        // margin of 10. Skipped folders fall below the lower bound.
        Xunit.Assert.InRange(FileBrowser.ScanFoldersLookedAt, folders, folders + 10);

        Report.Write("scan_frame_ms", times.Median);
        Report.Write("scan_frame_max_ms", times.Worst);
        Report.WriteNote($"scanning {FileBrowser.ScanFoldersLookedAt} folders ({FileBrowser.ScanSongsFound} songs) took {walk.Elapsed.TotalSeconds:0.0} s: {times}");

        // Once more, stopped half-way.
        popup.OnScanBtnClicked();
        // Half of 102,551 is 51,275, which leaves the walk plenty to do when the stop comes.
        while (FileBrowser.ScanFoldersLookedAt < folders / 2)
            game.Step();
        var stop = Stopwatch.StartNew();
        popup.OnScanBtnClicked();
        // Both flags must clear before the clock is read, and the game has to be stepped
        // meanwhile.
        while (FileBrowser.IsWalking || FileBrowser.IsSearching)
            game.Step();
        Report.Write("scan_stop_ms", stop.Elapsed.TotalMilliseconds);
        Report.WriteNote($"stopped after {FileBrowser.ScanFoldersLookedAt} folders");
    }

    /// <summary>Albums of discs of tracks, a song now and then, and in each album a link to the whole music folder and one to /proc.</summary>
    private static int MakeTree(string music)
    {
        // The count starts at 1 for the music folder itself: 1 + 50 albums + 2,500 discs + 100,000
        // tracks = 102,551. Links are left out.
        int count = 1, song = 0;
        Directory.CreateDirectory(music);
        for (int album = 0; album < Albums; album++)
        {
            string albumFolder = Directory.CreateDirectory(Path.Combine(music, $"Album {album}")).FullName;
            Directory.CreateSymbolicLink(Path.Combine(albumFolder, "all music"), music);
            Directory.CreateSymbolicLink(Path.Combine(albumFolder, "proc"), "/proc");
            count++;
            for (int disc = 0; disc < Discs; disc++)
            {
                // Only named here; creating its first track folder creates it too.
                string discFolder = Path.Combine(albumFolder, $"Disc {disc}");
                count++;
                for (int track = 0; track < Tracks; track++)
                {
                    string trackFolder = Directory.CreateDirectory(Path.Combine(discFolder, $"Track {track}")).FullName;
                    count++;
                    // Counts tracks, so every 97th gets a file: 1,030 in all.
                    if (++song % SongEvery == 0)
                    {
                        using var file = File.Create(Path.Combine(trackFolder, "take.mp3"));
                        file.SetLength(3 << 20);
                    }
                }
            }
        }

        return count;
    }
}
