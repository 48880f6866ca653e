/*
 * Runs the level loader against a SongServer, a fixture that holds a game, a site whose answers
 * can be broken by path, and the notes and errors of the latest load. The typical test breaks or
 * plants something, calls Load, then checks the result, the first error and what is left on disk.
 * Stored copies, unused faults and preferences carry over from one load to the next, so the order
 * of steps matters. Other tests launch the game itself, or pass archives built in memory straight
 * to NoteSoundArchive.Extract.
 */
using System.IO.Compression;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Tests.Content;

namespace Tunevale.Game.Tests.Level;

public class LevelLoaderTests
{
    /// <summary>
    /// Both passes share one server and the online pass comes first, because it stores the copies
    /// that the offline pass has to live on.
    /// </summary>
    [GameFact]
    public void EveryShippedSongLoadsAndLoadsAgainWithNoNetwork()
    {
        using var server = new SongServer();
        Assert.NotEmpty(SongServer.Songs);
        foreach (bool isOnline in new[] { true, false })
        {
            server.Game.Platform.Web.IsNetworkAvailable = isOnline;
            foreach (var song in SongServer.Songs)
            {
                Assert.True(server.Load(song), $"{song.songName}: {server.Errors.FirstOrDefault()}");
                // The lower bound catches a nearly empty chart; the upper one ties the notes to
                // the audio just loaded, since no note may come after its end.
                Assert.InRange(server.Notes!.Max(note => note.timeAppearScaleApplied), 10f, NativeAudioBinding.duration);
                Assert.True(song.urlSoundSfx == "" || Directory.Exists(NoteSoundArchive.FolderOf(song.urlSoundSfx)));
            }
        }

        Assert.Equal(0, server.Site.Count(SongServer.PathOf(SongServer.Songs[0].urlAudioFile)));
    }

    /// <summary>
    /// The fault counts pin the limits: three attempts for the notes and four for the audio.
    /// Errors[0] differs from load to load, so the list has to start afresh with each Load.
    /// </summary>
    [GameTheory]
    [InlineData(Fault.Stall)]
    [InlineData(Fault.Reset)]
    [InlineData(Fault.NotFound)]
    public void EachFileGetsItsAttemptsAndOnlyTheLastOneCounts(Fault fault)
    {
        using var server = new SongServer();
        var song = SongServer.Remote;
        (string notes, string audio) = (SongServer.PathOf(song.urlNoteData), SongServer.PathOf(song.urlAudioFile));
        int Attempts(string path) => server.Game.Platform.Web.Sent.Count(call => call.Address.AbsolutePath.EndsWith(path));

        server.Site.Break(notes, fault);
        Assert.False(server.Load(song));
        Assert.Equal((Localization.Get("142"), 3), (server.Errors[0], Attempts(notes)));

        server.Site.Mend();
        // Two failures leave the third and last notes attempt to succeed, so the load gets past
        // the notes and ends on the audio message.
        server.Site.Break(notes, fault, times: 2);
        server.Site.Break(audio, fault);
        Assert.False(server.Load(song));
        Assert.Equal((Localization.Get("145"), 4), (server.Errors[0], Attempts(audio)));

        // No attempt at the audio has succeeded yet, so there is no stored copy to fall back on
        // and being offline must fail, with a message of its own.
        server.Game.Platform.Web.IsNetworkAvailable = false;
        Assert.False(server.Load(song));
        Assert.Equal(Localization.Get("140"), server.Errors[0]);

        server.Game.Platform.Web.IsNetworkAvailable = true;
        server.Site.Mend();
        // Three failures are one short of the audio limit, so the fourth attempt decides and the
        // load succeeds.
        server.Site.Break(audio, fault, times: 3);
        Assert.True(server.Load(song));
    }

    [GameFact]
    public void ABadAnswerOrADamagedCopyIsNotKept()
    {
        using var server = new SongServer();
        var song = SongServer.Remote;
        // Plants a three-byte file where the stored notes belong, so a copy exists but cannot be
        // read as notes.
        FileUtilities.SaveFile([1, 2, 3], song.GetNoteDataName());
        server.Site.Break(SongServer.PathOf(song.urlNoteData), Fault.Portal, times: 1);
        server.Site.Break(SongServer.PathOf(song.urlAudioFile), Fault.Portal, times: 1);

        // Each load gets further: the first ends on the notes message, the second on the audio
        // message, the third succeeds. That can only happen if neither the planted bytes nor a
        // portal answer stayed behind as the stored copy.
        Assert.False(server.Load(song));
        Assert.StartsWith(Localization.Get("143"), server.Errors[0]);
        Assert.False(server.Load(song));
        Assert.Equal(Localization.Get("145"), server.Errors[0]);
        Assert.True(server.Load(song));
    }

    [GameFact]
    public void AudioThatCannotBeStoredFailsTheLoad()
    {
        using var server = new SongServer();
        var song = SongServer.Remote;
        // A directory at the cache path makes it impossible to write a file of that name, so
        // storing fails although there is free space.
        Directory.CreateDirectory(SongFile.AudioOf(song).CachePath);
        Assert.False(server.Load(song));

        // The directory has to go first, or the next failure would not show that missing space
        // caused it.
        Directory.Delete(SongFile.AudioOf(song).CachePath);
        server.Game.Platform.FreeStorageBytes = 0;
        Assert.False(server.Load(song));
        Assert.Equal(Localization.Get("145"), server.Errors[0]);
        server.Game.RunUntil(Scenes.OverloadHardDisk);

        server.Game.Click(SceneLoader.Find<NoticeStoragePopUp>()!.Node.GetInChildren<Button>()!);
        server.Game.RunFor(2);
        Assert.False(server.Game.IsShowing(Scenes.OverloadHardDisk));
        Assert.True(server.Game.IsShowing(Scenes.MergeSceneUI_3));
    }

    [GameFact]
    public void APlayWithNoRoomForItsSongLeadsBackHome()
    {
        var game = TestGame.LaunchToHome();
        game.Platform.FreeStorageBytes = 0;
        game.ChooseSong(SongServer.Remote.id);
        game.RunUntil(Scenes.OverloadHardDisk);

        game.Click(game.Find<NoticeStoragePopUp>().Node.GetInChildren<Button>()!);

        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.False(game.IsShowing(Scenes.OverloadHardDisk));
        // With a gigabyte free again, the same song must start, which shows that the refused play
        // left nothing behind to block it.
        game.Platform.FreeStorageBytes = 1L << 30;
        game.OpenSong(SongServer.Remote.id).Start();
    }

    /// <summary>
    /// The developer's audio switch set to the plain source: the loader hands the song to the field on a clip, where the field then
    /// plays it, for a song already on the device and for one that is downloaded first.
    /// </summary>
    [GameFact]
    public void WithThePlainSourceChosenTheSongLoadsOnAClipAndPlaysThere()
    {
        var game = TestGame.LaunchToHome();
        // Set before a song is opened; the check of useNativeAudio below shows that the field took
        // the value up.
        Preferences.SetInt(GMCommand.GM_USE_NATIVE_AUDIO, 0);
        foreach (int songId in new[] { 2, SongServer.Remote.id })
        {
            var play = game.OpenSong(songId);
            Assert.False(play.Core.useNativeAudio);
            Assert.NotNull(play.Core.source?.Clip);

            play.Start().Player.Hit(3);
            Assert.True(play.Core.source!.IsPlaying, $"song {songId}");
            Assert.True(play.Core.SongPosition > 0f, $"song {songId}");
            play.Player.LetGo();
            play.End();
        }
    }

    [GameTheory]
    [InlineData(ABName.AB_SLIDER_TILE, 14)]
    [InlineData(ABName.AB_COMPANION_TILE, 17)]
    [InlineData(ABName.AB_MUSIC_SFX2, 21)]
    public void ASongHasItsSpecialNotesOnlyForPlayersInTheirTest(ABName test, int songId)
    {
        using var server = new SongServer();
        // Checked while still in the test, so the later false comes from leaving it and not from a
        // song that has no such notes.
        Assert.True(HasSpecialNotes());
        server.Game.LeaveTest(test);
        Assert.False(HasSpecialNotes());

        bool HasSpecialNotes()
        {
            Assert.True(server.Load(SongServer.Songs.Find(song => song.id == songId)!));
            // A null sfxes makes the comparison with 0 false, so a note without sounds does not
            // count.
            return server.Notes!.Exists(note => test switch
            {
                ABName.AB_SLIDER_TILE => note.type == NoteDataType.Slide,
                ABName.AB_COMPANION_TILE => note.inCompanionPhase,
                _ => note.sfxes?.Count > 0,
            });
        }
    }

    [GameFact]
    public void TheLatencyMovesEveryNoteWhateverTheDataFolderIsCalled()
    {
        using var server = new SongServer(new TestPlatform { DataFolder = Path.Combine(TempFolder.Create(), "encrypted") });
        Assert.True(server.Load(SongServer.Songs[0]));
        // Taken now because the next load replaces the notes. Raising the latency by 0.05 must
        // move a note from 2.00 to 2.05; the tolerance of 0.001 allows for float rounding.
        float[] times = [.. server.Notes!.Select(note => note.timeAppear + 0.05f)];

        var config = ConfigManager.Instance.configs;
        Preferences.SetFloat(config.KEY_AUDIO_LATENCY, config.DEFAULT_AUDIO_LATENCY + 0.05f);
        Assert.True(server.Load(SongServer.Songs[0]));
        Assert.Equal(times, server.Notes!.Select(note => note.timeAppear), (a, b) => Math.Abs(a - b) < 0.001f);
    }

    [GameTheory]
    [InlineData(Fault.StallHalfway)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.NotFound)]
    public void ASongPlaysWithoutNoteSoundsThatDoNotArrive(Fault fault)
    {
        using var server = new SongServer();
        var song = SongServer.Songs.First(song => song.urlSoundSfx != "");
        // One fault is enough, as the archive gets no second try within a load. It is then used
        // up, so the second load can fetch the sounds.
        server.Site.Break(".zip", fault, times: 1);

        Assert.True(server.Load(song));
        Assert.False(Directory.Exists(NoteSoundArchive.FolderOf(song.urlSoundSfx)));

        // The field must stand before the second load, because the checks below read the sounds
        // from GamePlayCore.Instance.
        PlayFieldLayout.Build().Node.Spawn();
        Assert.True(server.Load(song));
        string[] sounds = Directory.GetFiles(NoteSoundArchive.FolderOf(song.urlSoundSfx));
        Assert.Equal(sounds.Select(Path.GetFileNameWithoutExtension).Order(), GamePlayCore.Instance.soundData.Keys.Order());
        Assert.NotEmpty(GamePlayCore.Instance.multiAudio.sfxPlayers);
    }

    [GameFact]
    public void ADamagedOrEscapingArchiveLeavesNoHalfFolder()
    {
        TestGame.Empty();
        string root = TempFolder.Create();
        string folder = Path.Combine(root, "sounds");
        // The second entry would land in root, beside the target folder. An empty root shows that
        // neither it nor the valid a.wav was left behind.
        Assert.False(NoteSoundArchive.Extract(Archive("a.wav", "../b.wav"), folder));
        Assert.Empty(Directory.GetFileSystemEntries(root));
        // Taking .zip off "...zip" leaves "..", which as a folder name would mean the parent of
        // Root. The result must still lie directly in Root.
        Assert.Equal(NoteSoundArchive.Root, Path.GetDirectoryName(Path.GetFullPath(NoteSoundArchive.FolderOf("http://host/...zip"))));

        // A damaged archive may still unpack, and its folder is then deleted so the next round
        // starts empty. After a refusal nothing is deleted here, so the same check shows that
        // Extract cleaned up after itself.
        foreach (byte[] damaged in TestContent.Damaged(Archive("a.wav", "b.wav"), 200))
        {
            if (NoteSoundArchive.Extract(damaged, folder))
                Directory.Delete(folder, recursive: true);
            Assert.Empty(Directory.GetFileSystemEntries(root));
        }
    }

    /// <summary>
    /// Reading /dev/zero never comes to an end, while /etc/passwd is a short file that could be
    /// read at once, so the two addresses would go wrong in different ways.
    /// </summary>
    [GameTheory]
    [InlineData("file:///dev/zero")]
    [InlineData("file:///etc/passwd")]
    public void ASongTableCannotSendTheLoaderToTheRestOfTheDisk(string address)
    {
        using var server = new SongServer();
        var song = SongServer.Remote;
        (song.urlNoteData, song.urlAudioFile, song.urlSoundSfx) = (address, address, address);
        server.Game.JoinTest(ABName.AB_MUSIC_SFX2);

        Assert.False(server.Load(song));
        // The whole list is compared: three bad addresses must end in a single message, the one
        // for the notes.
        Assert.Equal([Localization.Get(Texts.SongNotesFailed)], server.Errors);
        Assert.False(SongFile.NotesOf(song).IsCached);
    }

    [GameTheory]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.NotFound)]
    public void SoundArchivesNamedAfterTheDataFoldersOwnEntriesLeaveThemUntouched(Fault fault)
    {
        using var server = new SongServer();
        var song = SongServer.Songs.First(song => song.urlSoundSfx != "");
        string history = Directory.CreateDirectory(Path.Combine(Host.DataFolder, "userprofile")).FullName;
        File.WriteAllText(Path.Combine(history, "120.banana"), "{}");
        Directory.CreateDirectory(Path.Combine(Host.DataFolder, "saves"));
        File.WriteAllText(Path.Combine(Host.DataFolder, "saves", "kept"), "kept");
        foreach (string sealedFile in new[] { KeptSignIns.FileName, GuestLogin.FileName, ProtectedStore.FileName, SealedFile.KeyFileName })
            File.WriteAllText(Path.Combine(Host.DataFolder, sealedFile), "sealed");
        string[] planted = ["userprofile/120.banana", "saves/kept", KeptSignIns.FileName, GuestLogin.FileName, ProtectedStore.FileName,
            SealedFile.KeyFileName];
        // Taken once the planted files are in place, because the archive names are built from it:
        // each top-level entry, such as userprofile, becomes the name of a sound archive.
        var before = Snapshot(planted);
        string[] names = [.. before.Keys.Select(entry => entry.Split('/')[0]).Distinct(), "..", ".", NoteSoundArchive.FolderName];
        // Makes sure the profile file already exists, or the loop would not try its name.
        Assert.Contains(ProfileFile.Name, names);
        server.Site.Break(".zip", fault);

        foreach (string name in names)
        {
            song.urlSoundSfx = $"{Settings.ContentOrigin}sounds/{name}.zip";
            Assert.True(server.Load(song), name);
        }

        // The game writes its own files as it plays: that each is still there is what counts, and the planted ones are as they were.
        var after = Snapshot(planted);
        // Only entries from before are compared, so files added since are ignored. One that has
        // vanished reads as "gone" and fails.
        Assert.All(before, entry => Assert.Equal(entry, new KeyValuePair<string, string>(entry.Key, after.GetValueOrDefault(entry.Key) ?? "gone")));
    }

    /// <summary>
    /// Each file and folder of the data folder outside the note sounds', with the content of those <paramref name="planted"/> and
    /// the kind of the others.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string[] planted) => Directory
        .EnumerateFileSystemEntries(Host.DataFolder, "*", SearchOption.AllDirectories)
        .Select(path => Path.GetRelativePath(Host.DataFolder, path))
        .Where(entry => !entry.StartsWith(NoteSoundArchive.FolderName, StringComparison.Ordinal) && !entry.EndsWith(".tmp", StringComparison.Ordinal))
        .ToDictionary(entry => entry, entry => Path.Combine(Host.DataFolder, entry) switch
        {
            var path when Directory.Exists(path) => "folder",
            var path when planted.Contains(entry) => File.ReadAllText(path),
            _ => "file",
        });

    [GameFact]
    public void AnArchiveThatUnpacksToTooMuchOrTooManyIsRefusedWithoutAHalfFolder()
    {
        TestGame.Empty();
        string root = TempFolder.Create();
        string folder = Path.Combine(root, "sounds");
        // These 257 sounds are tiny, so it is their number that has to cause the refusal.
        Assert.False(NoteSoundArchive.Extract(Archive([.. Enumerable.Range(0, 257).Select(i => $"{i}.wav")]), folder));
        Assert.Empty(Directory.GetFileSystemEntries(root));

        // Four entries of 32 MB of silence, each below the cap of one entry, in an archive of a few hundred kilobytes.
        using var packed = new MemoryStream();
        // The archive must be closed before its length is read, since closing writes the zip
        // directory; leaveOpen keeps the stream usable after that.
        using (var archive = new ZipArchive(packed, ZipArchiveMode.Create, leaveOpen: true))
        {
            byte[] silence = new byte[1 << 20];
            for (int entry = 0; entry < 4; entry++)
            {
                using var content = archive.CreateEntry($"{entry}.wav", CompressionLevel.Optimal).Open();
                for (int megabyte = 0; megabyte < 32; megabyte++)
                    content.Write(silence);
            }
        }

        // The packed size stays under 2 MB, so the refusal has to come from the 4 × 32 = 128 MB
        // that the entries unpack to.
        Assert.True(packed.Length < 2 << 20, $"{packed.Length} bytes");
        Assert.False(NoteSoundArchive.Extract(packed.ToArray(), folder));
        Assert.Empty(Directory.GetFileSystemEntries(root));
    }

    [Fact]
    public void AFolderHalfExtractedWhenTheGameDiedIsRemovedAtTheNextStart()
    {
        string folder = TempFolder.Create();
        string half = Directory.CreateDirectory(Path.Combine(folder, NoteSoundArchive.FolderName, "sounds.partial")).FullName;
        File.WriteAllBytes(Path.Combine(half, "a.wav"), new byte[100]);
        // A folder of the player's own that happens to end the same way is not the game's to remove.
        string own = Directory.CreateDirectory(Path.Combine(folder, "userprofile.partial")).FullName;
        // A static lambda captures nothing, so the folder is passed in as an argument. The launch
        // uses the same data folder, and its start has to remove the leftover.
        OwnProcess.Run(static (string data) => { TestGame.LaunchToHome(new TestPlatform { DataFolder = data }); }, folder);
        Assert.False(Directory.Exists(half));
        Assert.True(Directory.Exists(own));
    }

    /// <summary>
    /// Builds a zip with a tiny tone under each name, taken as it stands, "../" included. In create
    /// mode only one entry may be open at a time, so each is closed before the next. The archive is
    /// closed before the bytes are taken, and ToArray still works on the closed stream.
    /// </summary>
    private static byte[] Archive(params string[] names)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (string name in names)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(TestSounds.ToneFile(440, 0.001f));
            }
        }

        return bytes.ToArray();
    }
}
