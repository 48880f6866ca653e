/*
 * Checks that a start copes with a damaged data folder. One test lets the game play for real,
 * takes a description of an undamaged copy as the yardstick, then damages further copies and
 * expects the same description from each. The other swaps files for huge ones and checks the log,
 * the memory used and the warnings shown. The static methods handed to OwnProcess run the game in
 * processes of their own, so they get all they need as arguments and answer through what they
 * print.
 */
using Corvane.Push;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Look;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Navigation;
using Xunit.Abstractions;

namespace Tunevale.Game.Tests.Durability;

/// <summary>A data folder that real play has filled, with files damaged between two starts.</summary>
public sealed partial class DamagedFolderTests(ITestOutputHelper output) : IDisposable
{
    private const int EmbeddedSong = 1;
    private const int SongWithNoteSounds = 21;
    private const int EncryptedSong = 24;

    /// <summary>
    /// PlayAndClose plays these and DescribeStart opens them again, so a song added here is covered
    /// by both.
    /// </summary>
    private static readonly int[] Songs = [EmbeddedSong, SongWithNoteSounds, EncryptedSong];

    /// <summary>The folder is filled by a player who also signed in, imported a song and has a notification waiting.</summary>
    private readonly TestSocialNetwork network = new();

    /// <summary>
    /// Kept in a field so that Dispose still ends it when the test fails halfway; null again once
    /// the test has disposed of it.
    /// </summary>
    private BackEnd? backEnd;

    public void Dispose()
    {
        backEnd?.Dispose();
        network.Dispose();
    }

    private enum Damage
    {
        Emptied,
        CutShort,
        Garbage,
    }

    [Fact]
    public void WhicheverFileIsDamagedTheGameStartsWithItsContentAndProgress()
    {
        string used = TempFolder.Create();
        backEnd = BackEnd.Start(network.Url);
        OwnProcess.Run(PlayAndClose, used, backEnd.Port, network.Url);
        // Stopped before the first described start, so the progress printed from here on has to
        // come from the folder and not from the back end.
        backEnd.Dispose();
        backEnd = null;
        // Every start is the same user's, whose key opens the kept log-ins while they are whole.
        string keys = TempFolder.KeysBeside(used);
        // The yardstick is taken on a copy too, since a start may write to its folder and the
        // later copies must begin from what play left.
        string sound = OwnProcess.Run(DescribeStart, TempFolder.CopyOf(used), keys);
        // Relative paths, so that Strike can join them to whichever copy it damages.
        string[] files = [.. Directory.GetFiles(used, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(used, file))];
        // Without these checks, a file that play no longer writes would drop out of the damage
        // unnoticed and the test would still pass.
        Assert.Contains(ProfileFile.Name + ProfileFile.BackupSuffix, files);
        Assert.Contains(LocalSong.FILE_PATH, files);
        Assert.Contains(NotificationForDesktop.ScheduleFile, files);
        Assert.Contains(KeptSignIns.FileName, files);
        Assert.Contains(GuestLogin.FileName, files);
        Assert.Contains(ProtectedStore.FileName, files);

        // The quick form damages everything at once, but for the backups.
        string[][] groups = Effort.IsThorough
            ? [.. files.Select(file => new[] { file })]
            : [[.. files.Where(file => !file.EndsWith(ProfileFile.BackupSuffix))]];
        // Each group meets each kind of damage: 12 files make 36 starts in the thorough form,
        // while the single group of the quick form makes 3.
        List<Mishap> mishaps = [.. groups.SelectMany(group => Enum.GetValues<Damage>().Select(damage => new Mishap(group, damage)))];
        output.WriteLine($"{files.Length} files, {mishaps.Count} starts, each giving\n{sound}");

        Effort.TryAll(mishaps, mishap =>
        {
            // The cases run side by side, so each needs a folder of its own.
            string folder = TempFolder.CopyOf(used);
            mishap.Strike(folder);
            // Compared line by line, so that a failure points at the line that differs.
            Assert.Equal(sound.Split('\n'), OwnProcess.Run(DescribeStart, folder, keys).Split('\n'));
            // Reached only when the comparison held; the folder of a failed case stays for
            // inspection.
            Directory.Delete(folder, recursive: true);
        });
    }

    [Fact]
    public void FilesFarTooLargeAreLeftUnreadAndNamed()
    {
        string folder = TempFolder.Create();
        // An ordinary start comes first, to leave the profile backup that the second start has to
        // fall back on.
        OwnProcess.Run(StartAndClose, folder);

        // The sealed files are opened only with the user's key.
        string keys = TempFolder.KeysBeside(folder);
        Directory.CreateDirectory(keys);
        File.WriteAllBytes(Path.Combine(keys, SealedFile.KeyFileName), new byte[32]);
        foreach ((string name, int megabytes) in LargeFiles)
        {
            // Create empties a file that is already there, so nothing of its old content survives.
            // Each file is closed at the end of its round, before the game opens it.
            using var file = new FileStream(Path.Combine(folder, name), FileMode.Create);
            // Shifting by 20 turns megabytes into bytes: 400 becomes 419,430,400. The cast to long
            // keeps sizes of 2048 and more from overflowing.
            file.SetLength((long)megabytes << 20);
        }

        OwnProcess.Run(StartWithLargeFiles, folder);
    }

    /// <summary>Files that every start reads, each far larger than it may be; sparse, so that the disk does not fill.</summary>
    private static readonly (string Name, int Megabytes)[] LargeFiles =
    [
        ("settings.json", 400), ("localization", 300), (ProfileFile.Name, 300), ("preferences.json", 600),
        (NotificationForDesktop.ScheduleFile, 600), (ProtectedStore.FileName, 600), (SocialSession.FileName, 600),
    ];

    private static void StartAndClose(string folder) => TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });

    private static void StartWithLargeFiles(string folder)
    {
        // The whole start, which takes in the secrets of earlier versions first.
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder });
        game.RunUntil(Scenes.MergeSceneUI_3);
        // The player is still known although the profile itself is oversized, and the text below
        // resolves although the localization file is.
        Assert.False(PlayerDataService.Instance.IsNewUser());
        Assert.Equal("Play", Localization.Get("31"));
        string[] named = [.. game.Logged.Select(entry => entry.Message).Where(message => message.Contains("MB that it may"))];
        Assert.All(LargeFiles, file => Assert.Contains(named, line => line.Contains(file.Name)));
        // The peak covers the whole life of the process, which is why this start has one to
        // itself. The files add up to 3,400 MB, so reading them all would break the limit of
        // 1,024.
        long peak = System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64;
        Assert.True(peak < 1L << 30, $"The start took {peak >> 20} MB");

        // The player is told too: first of the profile taken from its backup, then, once that is closed, of the files left unread.
        var warning = game.Find<SaveWarning>();
        game.RunUntil(() => warning.banner.ActiveSelf);
        Assert.Equal(Localization.Get(Texts.ProfileRestoredTitle), warning.title.Value);
        warning.Dismiss();
        game.RunFor(1);
        Assert.True(warning.banner.ActiveSelf);
        Assert.Equal(Localization.Get(Texts.DataFileTooLargeTitle), warning.title.Value);
        Assert.Contains(Path.Combine(folder, "settings.json"), warning.advice.Value);
        Assert.Contains(Path.Combine(folder, "localization"), warning.advice.Value);
        warning.Dismiss();
        // The oversized files share one warning, so no third one may follow.
        game.RunFor(1);
        Assert.False(warning.banner.ActiveSelf);
    }

    private static void PlayAndClose(string folder, int port, string networkUrl)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder }, beforeStart: game =>
        {
            Preferences.SetString("gm_tool_parse_server", $"127.0.0.1:{port}");
            TestSocialNetwork.Configure(Settings.Current, networkUrl);
            TestSocialNetwork.FollowIn(game.Platform);
        });
        foreach (int song in Songs)
        {
            game.PlaySong(song, stars: song == EmbeddedSong ? 1 : 0);
            // Longer than the 13 game seconds that KillTests allows for a save, so each song's
            // result can reach the disk before the next begins.
            game.RunFor(15);
        }

        Assert.NotEqual(0, PlayerDataService.Instance.GetPlayerData().ExpNextLevel);
        LocalSong.AddLocalSong("file:///music/Evening Walk.mp3");
        LocalPushManager.GMPushSong(EmbeddedSong);
        SignIn(game);
        // What the content service leaves once set up: its key and session, among the sealed secrets.
        ProtectedStore.Set(Corvane.Trove.GameService.CACHE_TOKEN, "content-session");
        game.RunFor(5);
        game.Close();
    }

    /// <summary>The browser and the back end answer in real time while frames cost none: frames go on while they answer.</summary>
    private static void SignIn(TestGame game)
    {
        bool signedIn = false;
        // Subscribed before the log-in begins, so that the message cannot slip by unheard.
        MessageBus.Instance.Subscribe(MessageBusType.LogedintoServer, _ => signedIn = true);
        GlobalService.Instance.LoginFacebook();
        long deadline = Environment.TickCount64 + 30_000;
        while (!signedIn)
        {
            Assert.True(Environment.TickCount64 < deadline, "The sign-in never ended");
            game.Step();
            Thread.Sleep(10);
        }

        Assert.True(PlayerDataService.Instance.IsLoginedFacebook());
    }

    /// <summary>Prints the progress, and the size of all that the start and the songs load.</summary>
    private static void DescribeStart(string folder, string keys)
    {
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder, KeyFolder = keys });
        game.RunUntil(Scenes.MergeSceneUI_3);
        Console.WriteLine(Progress.Now);
        Console.WriteLine($"account {PlayerDataService.Instance.GetPlayerData().FacebookId}");
        Console.WriteLine($"imported {string.Join(',', LocalSong.localSongPackData.songDataItems.Select(song => song.songName))}");
        // Adds up characters over all the dictionary's values, so a shortened text shows as well
        // as a missing one.
        Console.WriteLine($"texts {Localization.dictionary.Values.Sum(texts => texts.Sum(text => text.Length))}");

        var config = ConfigManager.Instance;
        IEnumerable<object>?[] tables =
        [
            config.configSongData, config.ConfigGenreSong, config.ConfigOnlineSong, config.ConfigSpecialSong, config.configSongPack,
            config.configArtistDiscovery, config.configUserLevel, config.configDailyQuest, config.Config_Gacha,
            config.Config_Level_Reward, config.Config_daily_reward,
        ];
        // A table that is null leaves a gap between two spaces instead of throwing, and so shows
        // up as a difference.
        Console.WriteLine($"rows {string.Join(' ', tables.Select(table => table?.Count()))}");

        var cover = Resources2.Load_WebCache<Sprite>(config.configSongData!.First().coverUrl);
        game.RunUntil(() => cover.isDone);
        Assert.NotNull(cover.dataT);

        foreach (int song in Songs)
        {
            var play = game.OpenSong(song);
            // The duration is static, not part of the opened play, so it is read while this song
            // is still the open one.
            Console.WriteLine($"{play.Core.noteDatas.Count} notes {NativeAudioBinding.duration:F1} s {play.Core.noteSfx.Count} sounds");
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.HOME);
            game.RunUntil(Scenes.MergeSceneUI_3);
        }
    }

    private sealed record Mishap(string[] Files, Damage Damage)
    {
        public void Strike(string folder)
        {
            foreach (string path in Files.Select(file => Path.Combine(folder, file)))
            {
                byte[] bytes = File.ReadAllBytes(path);
                // Overwrites the bytes in place and keeps the length. The length is also the seed,
                // so a failing case meets the same garbage when it is run again.
                if (Damage == Damage.Garbage)
                    new Random(bytes.Length).NextBytes(bytes);
                // Half is rounded down: 5 bytes leave 2, and a single byte leaves none. The last
                // arm is Garbage, whose bytes are scrambled by now.
                File.WriteAllBytes(path, Damage switch
                {
                    Damage.Emptied => [],
                    Damage.CutShort => bytes[..(bytes.Length / 2)],
                    _ => bytes,
                });
            }
        }

        /// <summary>
        /// Names the case in the failures that Effort.TryAll lists, such as "every file CutShort";
        /// the text a record makes by itself would show only the type of the array.
        /// </summary>
        public override string ToString() => $"{(Files is [var only] ? only : "every file")} {Damage}";
    }
}
