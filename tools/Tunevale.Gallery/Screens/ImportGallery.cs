/*
 * Pictures imported songs, the file browser and the daily mix. Song states are made by registering
 * paths with LocalSong, while browser states work on real files that OpenBrowser writes under the
 * game's data folder and offers as the only storage root. Open brings up the song list for both
 * kinds. Listing, scanning and opening take time, so the methods wait for the matching flag or
 * scene before they go on.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList.Imported;
using Tunevale.Game.Navigation;

namespace Tunevale.Gallery.Screens;

/// <summary>The player's own songs in the song list, the file browser that imports them, and the daily mix.</summary>
internal static class ImportGallery
{
    /// <summary>
    /// Only paths are registered; no file is written at them here. The second song also gets stars,
    /// a score and the favourite mark, so the pack shows one untouched song and one played.
    /// </summary>
    [Gallery("import/pack-open", Settle = 2)]
    private static void PackOpen(TestGame game)
    {
        LocalSong.AddLocalSong("file:///home/player/Music/Sunday Morning.mp3");
        var song = LocalSong.AddLocalSong("file:///home/player/Downloads/Track 1.mp3")!;
        LocalSong.UpdateSongData(song.id, crown: 0, star: 2, score: 420, isWatchRewarded: false);
        LocalSong.SetFavorite(song.id, true);
        Open(game);
    }

    /// <summary>
    /// The folder is relative to the storage root. With none given, the browser stays where it
    /// opened.
    /// </summary>
    [Gallery("import/browser-roots", "", Settle = 1.5)]
    [Gallery("import/browser-folder", "Music", Settle = 1.5)]
    [Gallery("import/browser-empty", "Music/Empty", Settle = 1.5)]
    private static void Browser(TestGame game, string folder)
    {
        var popup = OpenBrowser(game);
        if (folder.Length > 0)
        {
            // Changing the path starts a new listing, so the picture waits until that has ended.
            FileBrowser.CurrentPath = Path.Combine(game.Platform.StorageRoots[0], folder);
            game.RunUntil(() => !FileBrowser.IsListing);
        }
    }

    [Gallery("import/browser-scanning", Settle = 1)]
    private static void Scanning(TestGame game)
    {
        var popup = OpenBrowser(game);
        popup.OnScanBtnClicked();

        // The walk runs on a thread of its own, in real time: the popup stays at its moment until the walk has ended.
        game.AwaitOutsideTheClock(() => !FileBrowser.IsSearching);

        // The scan of a small folder ends within a frame; this is how the screen looks while a large one goes on.
        popup.scanBtnVS.SetState(1);
    }

    [Gallery("import/making-tiles", Settle = 0.5)]
    private static void Making(TestGame game)
    {
        var popup = OpenBrowser(game);
        // Only the loading display is switched on and no song is being made, so nothing moves the
        // bar on from the value set below.
        popup.ShowLoading(true);
        game.RunFor(0.5);
        popup.loadingProgress.Value = 0.62f;
    }

    /// <summary>
    /// The memo is given a size but no audio, so making tiles from it ends in the message popup
    /// that the picture waits for.
    /// </summary>
    [Gallery("import/failed", Settle = 1)]
    private static void Failed(TestGame game)
    {
        var popup = OpenBrowser(game);
        string noise = Path.Combine(game.Platform.StorageRoots[0], "Music", "Voice memo.mp3");
        popup.GenerateLocalSongData("file://" + noise);
        game.RunUntil(Scenes.MessagePopup, 60);
    }

    [Gallery("import/already-imported", Settle = 1)]
    private static void Already(TestGame game)
    {
        var popup = OpenBrowser(game);
        string song = "file://" + Path.Combine(game.Platform.StorageRoots[0], "Music", "Sunday Morning.mp3");
        // The song is registered before its folder is listed, so the browser meets it as already
        // imported. The path has to be the same text that the browser will build.
        LocalSong.AddLocalSong(song);
        FileBrowser.CurrentPath = Path.Combine(game.Platform.StorageRoots[0], "Music");
        game.RunUntil(() => !FileBrowser.IsListing);
        // The listing is ready before its cells are, so two more frames pass before a cell is
        // asked for.
        game.Step(2);
        // The row is looked up by name, as the order of the listing is not fixed here. A name that
        // is missing gives -1, for which there is no cell to click.
        int index = popup.listFileItem.Files.ToList().FindIndex(entry => entry.name == "Sunday Morning.mp3");
        popup.scrollRect.CellAt(index)!.Require<FileItem>().OnItemClicked();
    }

    /// <summary>An imported song whose file has been moved since: where it was, and the ways on.</summary>
    [Gallery("import/song-moved")]
    private static void Moved(TestGame game)
    {
        game.RunFor(1.5);
        var song = LocalSong.AddLocalSong("file:///home/player/Music/Sunday Morning.mp3")!;
        // The song is handed over before the scene opens, because the scene takes it from the
        // shared service.
        GlobalService.Instance.SetSongToPlay(song.ConfigSongDataItem, "DEFAULT");
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        game.RunUntil(Scenes.GamePlay);
        var scene = game.Find<GamePlaySceneController>();
        // Reaching the scene is not enough: the buttons appear later, once the game has found that
        // the file is gone.
        game.RunUntil(() => scene.panelButtons.ActiveSelf);
    }

    /// <summary>
    /// Settle is 0, so the wait alone sets the moment: 0.2 catches the tab still waiting, 3.0 shows
    /// its list.
    /// </summary>
    [Gallery("daily-mix/waiting", 0.2, Settle = 0)]
    [Gallery("daily-mix/list", 3.0, Settle = 0)]
    private static void DailyMix(TestGame game, double wait)
    {
        // The recommender's database has to be ready before favourites are chosen. The flag and
        // the choices then come before the tab, which would otherwise find the selection
        // unfinished.
        game.RunUntil(() => ReDatabase.Instance.IsInit);
        ConfigManager.Instance.isFinishSelectedGenreArtist = true;
        ApiHandler.Instance.SelectFavoriteArtist(20002);
        ApiHandler.Instance.SelectFavoriteAGenre(1);
        Open(game).songlistGui.SetActiveTab("DAILYMIX");
        game.RunFor(wait);
    }

    /// <summary>
    /// Lays out the same folders and files each time, then opens the browser over the song list and
    /// returns it. File.Create empties a file that is already there, so a repeated run starts
    /// alike.
    /// </summary>
    private static FileBrowsePopup OpenBrowser(TestGame game)
    {
        string home = Path.Combine(game.Platform.DataFolder, "player");
        foreach (string folder in new[] { "Music/Empty", "Music/Road Trip", "Downloads" })
            Directory.CreateDirectory(Path.Combine(home, folder));
        foreach (string name in new[] { "Music/Sunday Morning.mp3", "Music/Voice memo.mp3", "Music/Evening Walk.mp3", "Downloads/Track 1.mp3" })
        {
            using var file = File.Create(Path.Combine(home, name));
            // 3 << 20 is 3,145,728 bytes, a little over three minutes at 128 kbit/s, against the
            // ringtone's one minute.
            file.SetLength(3 << 20);
        }

        // A minute at 128 kbit/s, which the size rule leaves out: it shows greyed, with why.
        using (var ringtone = File.Create(Path.Combine(home, "Music/Ringtone.mp3")))
            ringtone.SetLength(960_000);

        // Set after the files are closed and before the popup opens, so the browser's first
        // listing starts from this folder.
        game.Platform.StorageRoots = [home];
        Open(game);
        SceneManager.Instance.OpenPopup(Scenes.FileBrowsePopup);
        game.RunUntil(Scenes.FileBrowsePopup);
        return game.Find<FileBrowsePopup>();
    }

    /// <summary>
    /// Waits before the change of scene as well as after it, so the running home has settled first
    /// and the song list has when its instance is returned.
    /// </summary>
    private static MergeSceneUGUI Open(TestGame game)
    {
        game.RunFor(1.5);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(1.5);
        return MergeSceneUGUI.Instance!;
    }
}
