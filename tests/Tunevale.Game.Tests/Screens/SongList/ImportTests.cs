/*
 * Takes a song file from the player's storage through the file browser into the list of imported
 * songs, and follows it through play, hearts, failed writes and missing files. The helpers at the
 * end carry the common path: LaunchWithClicksInMusic prepares a storage root with one song,
 * OpenBrowser opens the popup from the pack's row, Pick taps an entry by name, and ImportClicks
 * confirms and waits for the song to be stored. LocalSong holds the imported songs as static
 * state, and the tests compare it with the rows on screen. The imports run over many frames, so
 * the tests wait on conditions before they assert.
 */
using ProjectConstants;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Level.Imported;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Songs;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Imported;
using Corvane.Tunevales;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Level.Imported;

namespace Tunevale.Game.Tests.Screens.SongList;

public class ImportTests
{
    [GameFact]
    public void APickedFileBecomesAnImportedSongThatPlaysAndKeepsItsBestAndTheSameFileIsNotTakenTwice()
    {
        var game = LaunchWithClicksInMusic();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
        var list = MergeSceneUGUI.Instance!.songlistGui;
        // The list can be initialised while a remembered tab is still loading, so both conditions
        // must hold before its cells are read.
        game.RunUntil(() => list.InitedData && !list.LoadingCachedTab);
        game.RunFor(1);

        Assert.Equal(0, list.mRecyclingList_songs.Place.Index);
        var pack = list.mRecyclingList_songs.CellAt(0)!.Require<LocalSongPack>();
        Assert.Equal("x 0", pack.songNumberText.Value);
        var popup = OpenBrowser(game, pack);
        // Outside any folder the browser lists the storage roots by a display name, and the way
        // back appears once a root is opened.
        Assert.Equal(["Internal Storage"], popup.listFileItem.Files.Select(entry => entry.name));
        Pick(game, popup, "Internal Storage");
        Assert.True(popup.backBtn.Node.ActiveSelf);
        ImportClicks(game, popup);

        game.RunFor(1);
        Assert.Equal("x 1", list.mRecyclingList_songs.CellAt(0)!.Require<LocalSongPack>().songNumberText.Value);
        // The imported song gets its own row right under the pack, with a number of its own that
        // starts at 1.
        var row = list.mRecyclingList_songs.CellAt(1)!.Require<LocalSongPackItem>();
        Assert.Equal(("Clicks", "1"), (row.nameText.Value, row.indexText.Value));

        popup = OpenBrowser(game, pack);
        // No folder is opened first: the browser comes back in the folder last used, where the
        // file is listed directly.
        Pick(game, popup, "Clicks.mp3");
        game.RunUntil(Scenes.MessagePopup);
        // A file already taken brings a message with a single Ok in place of the question that an
        // import asks.
        Assert.Equal(MessagePopupType.Ok, (MessagePopupType)game.Find<MessagePopup>().vs.state);
        game.Find<MessagePopup>().OnOkClicked();
        popup.OnKeyBack();
        game.RunFor(1);

        int id = row.songModel!.id;
        row.OnPlayClicked();
        var play = game.AwaitPlay();
        Assert.False(game.Find<SongTitleManager>().lbArtistName1.Node.ActiveSelf, "an imported song has no artist to show");
        play.Start().PlayTo(1).End();
        Assert.True(LocalSong.GetSongData(id) is { star: >= 1 });
        // Neither the second pick nor the play added another entry.
        Assert.Single(LocalSong.localSongPackData.songDataItems);
    }

    [GameFact]
    public void HomesOwnListHeadsWithTheImportedSongsAndItsSongsKeepTheirNumbers()
    {
        var game = LaunchWithClicksInMusic();
        var list = game.Find<UGUI_Home>().mRecyclingList;
        var pack = list.CellAt(0)!.Require<LocalSongPack>();
        Assert.Equal("x 0", pack.songNumberText.Value);
        // The pack's row takes cell 0 but no number, so the first catalogue song in cell 1 still
        // counts as 1.
        Assert.Equal(1, list.CellAt(1)!.Require<SongCardUGUI>().TxtIndex);

        var popup = OpenBrowser(game, pack);
        Pick(game, popup, "Internal Storage");
        ImportClicks(game, popup);
        game.RunFor(1);
        pack = list.CellAt(0)!.Require<LocalSongPack>();
        Assert.Equal("x 1", pack.songNumberText.Value);
        Assert.Equal("Clicks", list.CellAt(1)!.Require<LocalSongPackItem>().nameText.Value);
        // The imported row pushes the first catalogue song from cell 1 to cell 2, and its number
        // stays 1.
        Assert.Equal(1, list.CellAt(2)!.Require<SongCardUGUI>().TxtIndex);

        // Folding the pack hides the imported row, which brings the first catalogue song back to
        // cell 1.
        pack.OnExpandClick();
        game.RunFor(0.5);
        Assert.Equal(1, list.CellAt(1)!.Require<SongCardUGUI>().TxtIndex);
    }

    /// <summary>A song that the store cannot write is not shown as imported, nor is a heart: the player is told, and may try again.</summary>
    [GameTheory]
    [InlineData(false, Texts.MySongsNotSaved)]
    [InlineData(true, Texts.MySongsNotSavedFull)]
    public void AnImportOrAHeartThatCannotBeSavedSaysSoAndLeavesTheSongsAsTheyWere(bool isFull, string advice)
    {
        // The hook below captures this variable, not its value, so assigning it later changes
        // which file is refused without a new launch.
        string? refused = LocalSong.FILE_PATH;
        // The lambda needs an assigned variable before the launch returns. It reads the game only
        // when the storage is to be full, so the launch itself must not write the refused file in
        // that case.
        TestGame game = null!;
        game = LaunchWithClicksInMusic(path =>
        {
            // The store writes to a temporary name first, so the match is on the file's name with
            // ".tmp" added, and other writes pass untouched.
            if (Path.GetFileName(path) != refused + ".tmp")
                return;
            if (!isFull)
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            // Nothing is thrown here: with no free bytes left, the write that follows fails by
            // itself and leads to the advice about full storage.
            game.Platform.FreeStorageBytes = 0;
        });
        var list = game.Find<UGUI_Home>().mRecyclingList;
        var popup = OpenBrowser(game, list.CellAt(0)!.Require<LocalSongPack>());
        Pick(game, popup, "Internal Storage");
        Pick(game, popup, "Music");
        Pick(game, popup, "Clicks.mp3");
        game.RunUntil(Scenes.MessagePopup);
        game.Find<MessagePopup>().OnYesBtnClicked();
        var told = AwaitMessage(game, Texts.ImportFailed);
        Assert.Equal("Clicks\n\n" + Localization.Get(advice), told.content.Value);
        // The failed write must leave the list in memory as empty as the one on disk, and the
        // pack's count with it.
        Assert.Empty(LocalSong.localSongPackData.songDataItems);
        Assert.Equal("x 0", list.CellAt(0)!.Require<LocalSongPack>().songNumberText.Value);

        told.OnOkClicked();
        game.RunFor(0.5);
        // The browser stays open behind the message with its loading sign gone, so the player can
        // pick the same file again.
        Assert.True(game.IsShowing(Scenes.FileBrowsePopup));
        Assert.False(popup.loading.Node.ActiveSelf);
        (refused, game.Platform.FreeStorageBytes) = (LocalSong.PLAYER_DATA_FILE_PATH, 1L << 34);
        // From here the song file can be written and the player's data, which keeps the hearts, is
        // refused instead. The storage is back at 2^34 bytes, or 16 GB, so the import succeeds and
        // the heart fails.
        Pick(game, popup, "Clicks.mp3");
        game.RunUntil(Scenes.MessagePopup);
        game.Find<MessagePopup>().OnYesBtnClicked();
        game.RunUntil(() => LocalSong.localSongPackData.songDataItems.Count == 1 && !game.IsShowing(Scenes.FileBrowsePopup), 60);
        game.RunFor(1);

        var row = list.CellAt(1)!.Require<LocalSongPackItem>();
        game.Click(row.favoriteToggle);
        Assert.Equal(row.nameText.Value + "\n\n" + Localization.Get(advice), AwaitMessage(game, Texts.MySongsNotSavedTitle).content.Value);
        // The toggle flips at the tap, so it has to be turned back when the write fails, or the
        // row would show a heart that is not stored.
        Assert.False(row.favoriteToggle.IsOn);
        Assert.False(LocalSong.IsFavorite(row.songModel!.id));
    }

    /// <summary>The way out is on the panel: the file put back plays at TRY AGAIN, or the player goes home to import it anew.</summary>
    [GameFact]
    public void ASongWhoseFileWasMovedAfterTheImportSaysWhereItWasAndPlaysOnceItIsBack()
    {
        string folder = TempFolder.Create();
        string file = Path.Combine(folder, "Gone.mp3");
        File.WriteAllBytes(file, AudioNotesTests.ClicksOfASongsSize());
        var game = TestGame.LaunchToHome();
        bool made = false;
        AudioNoteGenerator.GetNoteData("file://" + file, () => made = true, _ => { }, null);
        game.RunUntil(() => made, 60);
        var song = LocalSong.AddLocalSong("file://" + file)!;
        // Remembered so that the failed start below can be shown to have removed nothing from the
        // data folder.
        string[] before = Directory.GetFiles(game.Platform.DataFolder);
        string elsewhere = Path.Combine(TempFolder.Create(), "Gone.mp3");
        // The file is moved rather than deleted, because the same bytes have to return for the
        // second attempt.
        File.Move(file, elsewhere);

        GlobalService.Instance.SetSongToPlay(song.ConfigSongDataItem, "DEFAULT");
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        // AwaitPlay fails here as intended, and its message carries the text that the panel shows.
        var failure = Assert.Throws<Xunit.Sdk.XunitException>(() => game.AwaitPlay());

        // The folder reads from the home folder on, as "~/...", where it lies there.
        string told = Localization.Format(Texts.MySongsFileMoved, "Gone.mp3", "FOLDER");
        // "FOLDER" is a marker for where the folder's path goes. The text before it is checked
        // here by itself, since the path after it may be written in a shorter form.
        Assert.Contains(told[..told.IndexOf("FOLDER", StringComparison.Ordinal)], failure.Message);
        // The folder's own name has to stand directly before the rest of the text, whatever form
        // the path in front of it takes.
        Assert.Contains(Path.GetFileName(folder) + told[(told.IndexOf("FOLDER", StringComparison.Ordinal) + "FOLDER".Length)..], failure.Message);
        Assert.Single(LocalSong.localSongPackData.songDataItems);
        // The first argument is the larger set: what was there before must still be there, while
        // new files are allowed.
        Assert.Subset(Directory.GetFiles(game.Platform.DataFolder).ToHashSet(), before.ToHashSet());

        File.Move(elsewhere, file);
        // The same scene tries again with the song already set, without another trip through the
        // list.
        game.Find<GamePlaySceneController>().OnClick_Retry();
        game.AwaitPlay().Start();
    }

    /// <summary>
    /// A file swapped for a larger one after the folder was listed is measured again as it is read, and nothing is made of it; one of
    /// another size from the start says why at a tap. A file that went away, or came, shows once the folder is read again.
    /// </summary>
    [GameFact]
    public void AFileSwappedAfterItWasListedIsRefusedWithItsSizeAndTheFolderIsListedAfresh()
    {
        var game = LaunchWithClicksInMusic();
        var pack = game.Find<UGUI_Home>().mRecyclingList.CellAt(0)!.Require<LocalSongPack>();
        var popup = OpenBrowser(game, pack);
        Pick(game, popup, "Internal Storage");
        string music = Path.Combine(game.Platform.StorageRoots[0], "Music");
        // Written after the root was listed but before Music is opened, so this file's listed size
        // is its true one and the refusal comes at the tap, with no question first.
        File.WriteAllBytes(Path.Combine(music, "Ringtone.mp3"), new byte[960_000]);
        Pick(game, popup, "Music");
        Pick(game, popup, "Ringtone.mp3");
        var told = AwaitMessage(game, Texts.ImportFailed);
        // 960,000 bytes divided by 1,048,576 is 0.9155, shown as 0.91: the size is cut off after
        // two digits, not rounded.
        Assert.Equal("Ringtone.mp3\n\n" + Localization.Format(Texts.FileBrowserTooSmall, "0.91 MB"), told.content.Value);
        told.OnOkClicked();
        game.RunFor(0.5);

        string clicks = Path.Combine(music, "Clicks.mp3");
        // The block closes the file before the pick. Only the length is set, to 62 times 2^20
        // bytes, while the browser's listing still holds the old size.
        using (var swapped = File.Create(clicks))
            swapped.SetLength(62L << 20);

        Pick(game, popup, "Clicks.mp3");
        // The question still appears because the stale listing lets the file through, and the size
        // is measured again only after the yes.
        game.RunUntil(Scenes.MessagePopup);
        game.Find<MessagePopup>().OnYesBtnClicked();
        told = AwaitMessage(game, Texts.ImportFailed);
        Assert.Equal("Clicks\n\n" + Localization.Format(Texts.FileBrowserTooLarge, "62 MB"), told.content.Value);
        // No notes may remain under this address, or a later file of the same name could be taken
        // for one already analysed.
        Assert.False(AudioNoteGenerator.IsCached("file://" + clicks));
        told.OnOkClicked();
        game.RunFor(0.5);

        // The entry is still listed after the file is gone, so the third pick gets as far as the
        // question and fails at the reading.
        File.Delete(clicks);
        Pick(game, popup, "Clicks.mp3");
        game.RunUntil(Scenes.MessagePopup);
        game.Find<MessagePopup>().OnYesBtnClicked();
        told = AwaitMessage(game, Texts.ImportFailed);
        Assert.Equal("Clicks\n\n" + Localization.Get(Texts.FileBrowserGone), told.content.Value);
        told.OnOkClicked();
        // The failure makes the browser read the folder again, which takes some frames. The entry
        // must vanish without the player leaving the folder.
        game.RunUntil(() => !FileBrowser.IsListing && popup.listFileItem.Files.All(entry => entry.name != "Clicks.mp3"));
        Assert.Empty(LocalSong.localSongPackData.songDataItems);

        popup.OnKeyBack();
        game.RunFor(1);
        File.WriteAllBytes(Path.Combine(music, "New.mp3"), new byte[1 << 20]);
        popup = OpenBrowser(game, pack);
        game.RunUntil(() => !FileBrowser.IsListing);
        // New.mp3 arrived while the browser was closed and shows at the next opening. Ringtone.mp3
        // is listed too although it is too small, so that a tap can say why.
        Assert.Equal(["New.mp3", "Ringtone.mp3"], popup.listFileItem.Files.Select(entry => entry.name));
    }

    /// <summary>Home, with one song's file in the music folder of the only storage root.</summary>
    private static TestGame LaunchWithClicksInMusic(Action<string>? writing = null)
    {
        string home = TempFolder.Create();
        string music = Directory.CreateDirectory(Path.Combine(home, "Music")).FullName;

        // Padding after the last frame brings the file up to the smallest size that the browser lists.
        File.WriteAllBytes(Path.Combine(music, "Clicks.mp3"), [.. File.ReadAllBytes(AudioNotesTests.Clicks), .. new byte[1 << 20]]);
        // The hook, if given, sees the path of a file about to be written and may throw to make
        // that write fail.
        var game = TestGame.LaunchToHome(new TestPlatform { StorageRoots = [home], Writing = writing });
        game.RunFor(1.5);
        return game;
    }

    /// <summary>From the storage root's listing, picks the file, says yes, and waits for the import to close the browser.</summary>
    private static void ImportClicks(TestGame game, FileBrowsePopup popup)
    {
        Pick(game, popup, "Music");
        Pick(game, popup, "Clicks.mp3");
        game.RunUntil(Scenes.MessagePopup);
        game.Find<MessagePopup>().OnYesBtnClicked();
        // The count must reach exactly one, so this works only when no song was imported before.
        // Both conditions are needed, since the song can be stored while the popup is still
        // closing.
        game.RunUntil(() => LocalSong.localSongPackData.songDataItems.Count == 1 && !game.IsShowing(Scenes.FileBrowsePopup), 60);
    }

    /// <summary>
    /// Waits for the title and not just for the popup, because the question before an import uses
    /// the same popup and may still be showing.
    /// </summary>
    private static MessagePopup AwaitMessage(TestGame game, string titleKey)
    {
        game.RunUntil(() => game.IsShowing(Scenes.MessagePopup) && game.Find<MessagePopup>().title.Value == Localization.Get(titleKey), 60);
        game.Step(2);
        return game.Find<MessagePopup>();
    }

    /// <summary>
    /// Returns once the popup is up, which may be before its folder has been read. Pick does that
    /// waiting.
    /// </summary>
    private static FileBrowsePopup OpenBrowser(TestGame game, LocalSongPack pack)
    {
        pack.OnImportBtnClicked();
        game.RunUntil(Scenes.FileBrowsePopup);
        game.RunFor(0.5);
        return game.Find<FileBrowsePopup>();
    }

    /// <summary>
    /// Works for folders and files alike. The name has to appear in the current listing, or the
    /// wait runs out.
    /// </summary>
    private static void Pick(TestGame game, FileBrowsePopup popup, string name)
    {
        game.RunUntil(() => !FileBrowser.IsListing && popup.listFileItem.Files.Any(entry => entry.name == name));
        game.Step(2);
        // An entry's place in Files is also its cell's place in the scrolled list, and that cell
        // must exist by now, hence the steps before it.
        int index = popup.listFileItem.Files.ToList().FindIndex(entry => entry.name == name);
        popup.scrollRect.CellAt(index)!.Require<FileItem>().OnItemClicked();
        game.Step(2);
    }
}
