/*
 * Starts the game against a local web server and checks where each configuration table comes from:
 * the site, the copy stored in the data folder, or the one shipped with the game. A test first
 * shapes the server with Raise, Break, Serve or JoinTest, then calls Start, and runs either to the
 * home scene or, with RunUntilFailure, to the retry button. Raise lifts a table's number in the
 * version file, which makes the stored copy out of date. Tests that span several starts run each
 * one through OwnProcess with a shared folder, so that only the files there carry over.
 */
using System.IO.Compression;
using System.Text;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Tests.Config;

namespace Tunevale.Game.Tests.Startup;

/// <summary>A returning player's start against a real web server that serves the built site.</summary>
public class StartUpTablesTests
{
    /// <summary>
    /// The limit, in seconds, for runs that may have to sit through failing or very large downloads
    /// before they reach their end.
    /// </summary>
    private const double LongestWait = 120;

    /// <summary>Each table's path on the site, and its number in the version file.</summary>
    private static readonly Dictionary<string, string> VersionFields = new()
    {
        ["tables/songs"] = nameof(GameVersionModel.ConfigSongData_Version),
        ["tables/user_levels"] = nameof(GameVersionModel.ConfigUserLevel_Version),
        ["tables/quests"] = nameof(GameVersionModel.ConfigQuest_version),
        ["tables/gacha"] = nameof(GameVersionModel.ConfigGacha_version),
        ["tables/level_rewards"] = nameof(GameVersionModel.ConfigLevelReward_version),
        ["tables/daily_rewards"] = nameof(GameVersionModel.ConfigDailyReward_version),
        ["tables/song_packs"] = nameof(GameVersionModel.ConfigUserSongPack_Version),
        ["tables/special_songs"] = nameof(GameVersionModel.ConfigSpecialSong_Version),
        ["tables/genre_songs"] = nameof(GameVersionModel.ConfigGenreSong_Version),
        ["tables/online_songs"] = nameof(GameVersionModel.ConfigOnlineSong_Version),
        ["tables/artist_discovery"] = nameof(GameVersionModel.ConfigArtistDiscovery_Version),
    };

    [Fact]
    public void ARaisedVersionIsFetchedOnceAndCached()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(StartWithAllRaised, folder, 1);
        // The same raised numbers are announced again, but the tables stored by the first start
        // already bear them, so nothing is downloaded.
        OwnProcess.Run(StartWithAllRaised, folder, 0);
    }

    [Fact]
    public void AVersionFileThatComesLateServesTheNextStartWhileThisOneGoesOnWithTheStoredOne()
    {
        string folder = TempFolder.Create();
        // Held until home is reached, the version file comes too late for this start, hence no
        // downloads; its answer is stored all the same. The next start gets no version file, finds
        // the raised numbers in the folder and fetches each table once.
        OwnProcess.Run(StartWithVersionsLate, folder, Fault.Hold, 0);
        OwnProcess.Run(StartWithVersionsLate, folder, Fault.Stall, 1);
    }

    /// <summary>The tables are raised, and the version file that says so answers only after home, or never.</summary>
    private static void StartWithVersionsLate(string folder, Fault versions, int downloadsOfEach)
    {
        using var server = new ConfigServer(dataFolder: folder);
        Raise(server, VersionFields.Keys);
        server.Site.Break("config/versions", versions);
        var game = Start(server);
        // The short limit is part of the test: an unanswered version file may not hold the start
        // up for longer than three seconds.
        game.RunUntil(Scenes.MergeSceneUI_3, seconds: 3);
        Assert.All(VersionFields.Keys, table => Assert.Equal(downloadsOfEach, server.Site.Count(table)));

        // The late answer is kept for the next start, which finds the raised versions stored when the server never answers.
        string stored = Path.Combine(folder, GameSettingInitial.GAME_VERSION_DATA_FILE);
        // Read before the release, since text read afterwards could already be the new one, and
        // the wait for a change would then run out.
        string before = File.ReadAllText(stored);
        server.Site.Release();
        // Only a held answer arrives after the release; a stalled one never does, so there is no
        // change to wait for.
        if (versions == Fault.Hold)
            game.RunUntilReal(() => File.ReadAllText(stored) != before);
    }

    [GameTheory]
    [InlineData(Fault.Refuse)]
    [InlineData(Fault.Stall)]
    [InlineData(Fault.StallHalfway)]
    [InlineData(Fault.Truncate)]
    [InlineData(Fault.ServerError)]
    public void AFailedConnectionForAnyTableEndsInTheRetryMessage(Fault fault)
    {
        using var server = new ConfigServer();
        Raise(server, VersionFields.Keys);
        var game = Start(server);
        // The order of VersionFields matters, because each retry must get past the tables that
        // loaded before and stop at the next one. A table that was fetched ahead of its place here
        // would already be loaded when its turn to fail came.
        string[] tables = [.. VersionFields.Keys];
        for (int failing = 0; failing < tables.Length; failing++)
        {
            // Mending first leaves a single broken table at a time: in the second round songs
            // answers again and only user_levels fails.
            server.Site.Mend();
            server.Site.Break(tables[failing], fault);
            if (failing > 0)
                game.Click(RetryButton);
            RunUntilFailure(game);
            // The broken table has to be the last one asked for, which also shows that the start
            // requests no further table after a failure.
            Assert.Contains(tables[failing], server.Site.Requests.Last(request => request.Path.Contains("tables/")).Path);
        }

        Assert.Equal(Localization.Get(Texts.StartFailed), SplashSceneUGUI.me!.lbMessage.Value);
        server.Site.Mend();
        game.Click(RetryButton);
        game.RunUntil(Scenes.MergeSceneUI_3);
    }

    [GameTheory]
    [InlineData(Fault.Garbage, null)]
    [InlineData(Fault.Portal, null)]
    [InlineData(Fault.Empty, null)]
    [InlineData(Fault.None, "header\n")]
    public void AnAnswerThatIsNoTableGivesWayToTheShippedTableAndIsNotKept(Fault fault, string? text)
    {
        using var server = new ConfigServer();
        Raise(server, VersionFields.Keys);
        foreach (string table in VersionFields.Keys)
        {
            // A null text means that the fault itself spoils the answer; otherwise the answer
            // arrives whole, but holds a header and no rows.
            if (text == null)
                server.Site.Break(table, fault);
            else
                server.Site.Serve(table + ".txt", text);
        }

        Start(server).RunUntil(Scenes.MergeSceneUI_3, LongestWait);

        // Rows known from the shipped tables show that real content was loaded and not an empty
        // table.
        Assert.NotNull(ConfigManager.Instance.configSongData!.GetSongDataItemById(1));
        Assert.NotEmpty(ConfigManager.Instance.configSongPack!);
        Assert.NotNull(ConfigManager.Instance.configUserLevel!.GetConfigUserByLevel(2));
        // Stored files end in their version. If the raised number were 8, no file beginning with
        // songs might end in _8, or the bad answer would pass for the current table at a later
        // start.
        string raised = $"_{ConfigManager.Instance.versionsData.ConfigSongData_Version}";
        Assert.DoesNotContain(Directory.GetFiles(Host.DataFolder, "songs*"), file => file.EndsWith(raised));
    }

    [GameTheory]
    [InlineData(Fault.Refuse)]
    [InlineData(Fault.Stall)]
    [InlineData(Fault.Truncate)]
    [InlineData(Fault.Garbage)]
    public void WithAServerThatFailsEverythingTheShippedCopiesServe(Fault fault)
    {
        using var server = new ConfigServer();
        // Here the version file fails along with the tables, and the start goes through to home
        // without the retry message that a single failing table brings.
        server.Site.Break("", fault);

        Start(server).RunUntil(Scenes.MergeSceneUI_3, LongestWait);

        // Shows that the server was really asked, so that the shipped copies served because of the
        // failure and not because nothing was tried.
        Assert.NotEqual(0, server.Site.Count("versions"));
        Assert.NotEmpty(ConfigManager.Instance.configSongPack!);
    }

    [Fact]
    public void DamagedStoredTablesGiveWayToTheEmbeddedOnes()
    {
        string folder = TempFolder.Create();
        // The first start fills the folder with stored tables. Its lambda is static and gets the
        // folder as an argument, because it runs in another process and can capture nothing from
        // this one.
        OwnProcess.Run(static (string data) => { TestGame.LaunchToHome(new TestPlatform { DataFolder = data }); }, folder);
        string[] prefixes = ["songs_", "user_levels_", "quests_", "configGacha", "song_packs_", "special_songs_", "genre_songs_"];
        // Single throws unless exactly one stored file matches, so a renamed or missing table
        // fails here and cannot slip through undamaged.
        foreach (string prefix in prefixes)
            File.WriteAllText(Directory.GetFiles(folder, prefix + "*").Single(), "not\na table");

        OwnProcess.Run(StartOffline, folder);
    }

    [Fact]
    public void AStoredSongTableWhoseBytesAreNotTextGivesWayToTheEmbeddedOne()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(static (string data) => { TestGame.LaunchToHome(new TestPlatform { DataFolder = data }); }, folder);

        // Damaged bytes that still hold a line of a lone number, which the song tables read as a song.
        File.WriteAllBytes(Directory.GetFiles(folder, "online_songs_*").Single(), [0xFF, 0xC3, (byte)'\n', (byte)'7', (byte)'\n']);

        OwnProcess.Run(static (string data) =>
        {
            StartOffline(data);
            // The damaged file could at most yield a song 7, so finding song 1 proves that the
            // embedded table was read.
            Assert.NotNull(ConfigManager.Instance.ConfigOnlineSong!.GetSongDataItemById(1));
        }, folder);
    }

    [Theory]
    [InlineData("tables/gacha")]
    [InlineData("tables/songs")]
    [InlineData("tables/user_levels")]
    [InlineData("tables/song_packs")]
    public void AnOlderTableServesOfflineAndIsReplacedAtTheNextStartOnline(string table)
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(StartOffline, folder);
        // This start learns of a newer number but cannot get the table, so the offline start after
        // it has to make do with a copy older than the one announced. The last start must then
        // still fetch the table, which it would not if the failed attempt had been recorded as a
        // success.
        OwnProcess.Run(FailOnRaised, folder, table);
        OwnProcess.Run(StartOffline, folder);
        OwnProcess.Run(FetchRaised, folder, table);
    }

    /// <summary>The daily mix's two tables load between the counted steps, which they leave at nineteen of twenty.</summary>
    [GameFact]
    public void AReturningPlayersSplashEndsAtNineteenStepsWithTheDailyMixTablesLoaded()
    {
        using var server = new ConfigServer();

        Start(server).RunUntil(Scenes.MergeSceneUI_3);

        // Nineteen of twenty steps give 19 / 20 = 0.95. The comparison has no tolerance, so a sum
        // of rounded steps that drifts by one bit would fail.
        Assert.Equal(0.95f, GameInitializer.dataProgress);
        Assert.NotEmpty(ConfigManager.Instance.ArtistAndGenreConfigData!.records);
        Assert.NotEmpty(ReDatabase.Instance.Songs.Datas!);
    }

    [GameFact]
    public void TheSongDataTestMovesTablesAndARetryDoesNotRenameThemAgain()
    {
        using var server = new ConfigServer();
        // A fresh model gives the file name before the test's group is added to it, as the running
        // game's own model may already carry the suffix.
        var shipped = new GameConfigModel();
        server.Site.Serve("other/gacha.txt", ConfigServer.ReadFile("tables/gacha.txt"));
        // The fault lies over the file served just above until Mend lifts it, so the first attempt
        // fails at this table and the retry finds it.
        server.Site.Break("other/gacha", Fault.NotFound);
        var links = new AbConfigUrlModel
        {
            gachaDataUrl = "app://content/other/gacha.txt",
            questDataUrl = "app://content/tables/quests.txt",
            levelRewardDataUrl = "app://content/tables/level_rewards.txt",
            dailyBonusDataUrl = "app://content/tables/daily_rewards.txt",
        };
        server.Game.JoinTest(ABName.AB_TEST_SONGDATA);
        // The test has to be joined before this line, which rewrites its group name and its links
        // in place before the start reads them.
        var test = AbtestController.Instance.ActiveTests[0];
        (test.eventName, test.dataJsonStr) = (["B"], FileUtilities.JsonSerialize(new[] { links }));

        var game = Start(server);
        RunUntilFailure(game);
        server.Site.Mend();
        game.Click(RetryButton);
        game.RunUntil(Scenes.MergeSceneUI_3);

        // The first attempt and the retry both pass through the renaming. Were it applied twice,
        // the file would end in _B_B, which the exact comparison rejects.
        string stored = Path.GetFileName(Assert.Single(Directory.GetFiles(Host.DataFolder, shipped.FILE_LOCAL_CONFIG_GACHA + "*")));
        Assert.Equal(shipped.FILE_LOCAL_CONFIG_GACHA + "_B", stored);
    }

    [GameTheory]
    [InlineData("other/slides.txt", true)]
    [InlineData("app://content/other/slides.txt?v=1&v=2", true)]
    [InlineData("http://", false)]
    public void AnOddSongTableAddressLoadsOrEndsInTheRetryMessage(string address, bool loads)
    {
        using var server = new ConfigServer();
        server.Site.Serve("other/slides.txt", ConfigServer.ReadFile("tables/songs.txt"));
        // The test's data replaces the address of the song table. A relative path and an address
        // with a repeated query key must both reach the same file, while an address without a host
        // must fail without a request.
        server.Game.JoinTest(ABName.AB_SLIDER_TILE, data: address);

        if (loads)
            Start(server).RunUntil(Scenes.MergeSceneUI_3);
        else
            RunUntilFailure(Start(server));

        Assert.Equal(loads ? 1 : 0, server.Site.Count("other/slides.txt"));
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASongTableComesFromItsArchiveOrElseFromItsOwnAddress(bool isArchiveSound)
    {
        using var server = new ConfigServer();
        var archive = new MemoryStream();
        // The entry and then the archive are closed at the end of this statement, which is when
        // the zip's directory is written; bytes taken from the stream earlier would not form a
        // readable archive.
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create))
        using (var entry = zip.CreateEntry("songs.txt").Open())
            entry.Write(Encoding.UTF8.GetBytes(ConfigServer.ReadFile("tables/songs.txt")));
        server.Site.Serve("tables/songs.zip", isArchiveSound ? archive.ToArray() : [1, 2, 3]);
        // The type=zip in the query makes the game ask for songs.zip in place of songs.txt.
        server.Game.JoinTest(ABName.AB_SLIDER_TILE, data: "app://content/tables/songs.txt?type=zip");

        Start(server).RunUntil(Scenes.MergeSceneUI_3);

        // A sound archive gives (1, 0). The three stray bytes give (1, 1), as the archive is tried
        // once and the plain table is then fetched from its own address.
        Assert.Equal((1, isArchiveSound ? 0 : 1), (server.Site.Count("tables/songs.zip"), server.Site.Count("tables/songs.txt")));
        // The stored name keeps the query's type whichever of the two addresses supplied the
        // table.
        Assert.True(FileUtilities.IsFileExist($"songs_type_zip_{ConfigManager.Instance.versionsData.ConfigSongData_Version}"));
    }

    [GameFact]
    public void AFileNameFromTheServerCannotLeaveTheDataFolder()
    {
        string parent = TempFolder.Create();
        // The data folder lies inside a folder of the test's own, so a file written to ../escaped
        // would land in the parent, which is otherwise free of files.
        using var server = new ConfigServer(dataFolder: Directory.CreateDirectory(Path.Combine(parent, "data")).FullName);
        // The highest possible number makes the served game configuration newer than the one that
        // the game holds, so the altered file name is taken up.
        server.Change("config/versions.json", versions => versions["config"] = int.MaxValue);
        server.Change("config/game-config.json", config => config["FILE_LOCAL_CONFIG_GACHA"] = "../escaped");

        Start(server).RunUntil(Scenes.MergeSceneUI_3);

        Assert.Empty(Directory.GetFiles(parent));
        Assert.Single(Directory.GetFiles(Host.DataFolder, "*escaped"));
    }

    /// <summary>
    /// Public because it is a parameter of a public test method, which may not expose a less
    /// accessible type.
    /// </summary>
    public enum Oversize
    {
        /// <summary>A row whose second cell is ten million letters.</summary>
        LongLine,

        /// <summary>Two hundred thousand rows of the usual shape.</summary>
        ManyRows,
    }

    /// <summary>
    /// A served table past its bounds is damaged: the start goes on with the copy that the player has, which is neither replaced nor
    /// joined by the new one, and the log's lines hold only the start of the text.
    /// </summary>
    [Theory]
    [InlineData("tables/songs", "songs_*", Oversize.LongLine)]
    [InlineData("tables/songs", "songs_*", Oversize.ManyRows)]
    [InlineData("tables/gacha", "configGacha*", Oversize.ManyRows)]
    public void ATablePastItsBoundsIsRefusedAsDamagedAndThePlayersCopyKept(string table, string stored, Oversize shape)
    {
        string folder = TempFolder.Create();
        // An ordinary start stores the player's copy, whose name and bytes are then compared with
        // what the oversize start leaves behind.
        OwnProcess.Run(StartOnline, folder);
        string[] copies = Directory.GetFiles(folder, stored);
        byte[] kept = File.ReadAllBytes(Assert.Single(copies));

        OwnProcess.Run(StartWithOversizeTable, folder, table, shape);

        // Equal paths mean that the old file was neither deleted nor renamed, and that no second
        // one was stored beside it.
        Assert.Equal(copies, Directory.GetFiles(folder, stored));
        Assert.Equal(kept, File.ReadAllBytes(copies[0]));
    }

    private static void StartOnline(string folder)
    {
        using var server = new ConfigServer(dataFolder: folder);
        Start(server).RunUntil(Scenes.MergeSceneUI_3);
    }

    private static void StartWithOversizeTable(string folder, string table, Oversize shape)
    {
        using var server = new ConfigServer(dataFolder: folder);
        Raise(server, [table]);
        // Built before the first allocation reading, so that the test's own large buffers do not
        // count against the start.
        byte[] text = OversizeTable(table, shape);
        server.Site.Serve(table + ".txt", text);
        string shipped = ConfigServer.ReadFile(table + ".txt");

        // The frame thread reads the tables; the start itself takes some 20 MB there, where a table that was read took hundreds of
        // bytes for each of its own.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers the calling thread alone, so the measurement holds only while the
        // frames are run on this thread.
        Start(server).RunUntil(Scenes.MergeSceneUI_3, LongestWait);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        if (table == "tables/songs")
        {
            // The overlong row also has id 1, so the id alone would prove nothing; the name tells
            // the shipped song from the one of ten million letters.
            Assert.Equal(
                GameInitializer.ParseSongs(shipped)!.GetSongDataItemById(1)!.songName,
                ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!.songName);
            // The first id that OversizeTable gives out for many rows, which is absent if the
            // served table was refused.
            Assert.Null(ConfigManager.Instance.configSongData!.GetSongDataItemById(100_000));
        }
        else
        {
            Assert.Equal(GameInitializer.ParseRows<ConfigGacha>(shipped)!.count, ConfigManager.Instance.Config_Gacha!.count);
        }

        // The limit grows with the table: the long line of 10,485,760 letters allows about 52 MB.
        Assert.InRange(allocated, 0, 5L * text.Length);
        Assert.All(server.Game.Logged, entry => Assert.True(entry.Message.Length < 4096, $"A line of {entry.Message.Length} characters"));
    }

    /// <summary>The shipped table's header, then one row with a cell ten million letters long, or its rows again and again under new ids.</summary>
    private static byte[] OversizeTable(string table, Oversize shape)
    {
        string[] lines = ConfigServer.ReadFile(table + ".txt").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var text = new MemoryStream();
        text.Write(Encoding.UTF8.GetBytes(lines[0] + "\n"));
        if (shape == Oversize.LongLine)
        {
            text.Write("1\t"u8);
            text.Write(Enumerable.Repeat((byte)'a', 10 << 20).ToArray());
            text.Write("\n"u8);
        }
        else
        {
            // Comment rows are dropped, and each other row is cut from its first tab on, so that a
            // new id can be put in front: a row "5, tab, name" becomes "100000, tab, name". A row
            // without a tab would throw here.
            string[] rows = [.. lines.Skip(1).Where(row => !row.StartsWith("//", StringComparison.Ordinal)).Select(row => row[row.IndexOf('\t')..])];
            // Ids run from 100,000 to 299,999, and the remainder goes back to the first row
            // whenever the table's own rows run out.
            for (int row = 0; row < 200_000; row++)
                text.Write(Encoding.UTF8.GetBytes($"{100_000 + row}{rows[row % rows.Length]}\n"));
        }

        return text.ToArray();
    }

    /// <summary>
    /// Looked up at each use, and valid only while a splash scene exists.
    /// </summary>
    private static Node RetryButton => SplashSceneUGUI.me!.retryButton;

    private static void StartWithAllRaised(string folder, int downloadsOfEach)
    {
        using var server = new ConfigServer(dataFolder: folder);
        Raise(server, VersionFields.Keys);
        Start(server).RunUntil(Scenes.MergeSceneUI_3);
        Assert.All(VersionFields.Keys, table => Assert.Equal(downloadsOfEach, server.Site.Count(table)));
    }

    private static void StartOffline(string folder)
    {
        using var server = new ConfigServer(dataFolder: folder);
        // The server is running, but the platform reports no network. This must be set before the
        // start, which begins to ask for files.
        server.Game.Platform.Web.IsNetworkAvailable = false;
        Start(server).RunUntil(Scenes.MergeSceneUI_3);
        Assert.NotNull(ConfigManager.Instance.configSongData!.GetSongDataItemById(1));
    }

    private static void FailOnRaised(string folder, string table)
    {
        using var server = new ConfigServer(dataFolder: folder);
        Raise(server, [table]);
        server.Site.Break(table, Fault.NotFound);
        RunUntilFailure(Start(server));
    }

    private static void FetchRaised(string folder, string table)
    {
        using var server = new ConfigServer(dataFolder: folder);
        Raise(server, [table]);
        Start(server).RunUntil(Scenes.MergeSceneUI_3);
        // One request shows that the table was not yet held under the raised number.
        Assert.Equal(1, server.Site.Count(table));
    }

    /// <summary>
    /// Adds one to the number of each given table in the served version file, so 7 becomes 8. A
    /// path missing from VersionFields, or a field missing from the file, throws.
    /// </summary>
    private static void Raise(ConfigServer server, IEnumerable<string> tables) => server.Change("config/versions.json", versions =>
    {
        foreach (string table in tables)
            versions[VersionFields[table]] = (int)versions[VersionFields[table]]! + 1;
    });

    /// <summary>
    /// Must come after all changes to the server, since loading the first scene sets the requests
    /// going. The preference is written first so that the splash takes the returning player's way.
    /// </summary>
    private static TestGame Start(ConfigServer server)
    {
        Preferences.SetInt(GameConsts.ABOnboading, 1);
        SceneLoader.Load(TunevaleGame.FirstScene);
        return server.Game;
    }

    private static void RunUntilFailure(TestGame game)
    {
        // The pattern is false while there is no splash, so the wait may begin before the scene
        // has loaded.
        game.RunUntil(() => SplashSceneUGUI.me is { retryButton.ActiveSelf: true }, LongestWait);
        game.Step();
    }
}
