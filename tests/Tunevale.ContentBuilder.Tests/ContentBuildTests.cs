/*
 * Runs content build steps on a temporary folder and checks the files that come out. xUnit makes a
 * new instance for each test case, so each has its own root, with the configuration written by the
 * constructor. A test adds sources with Write, runs steps through Build or Run and looks at the
 * results with Read or OutputPath. Sources lie under content and results under output; both
 * survive between runs within a test, which the tests of changes rely on.
 */
using System.Text.Json.Nodes;
using Tunevale.ContentBuilder.Steps;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.ContentBuilder.Tests;

public sealed class ContentBuildTests : IDisposable
{
    private const string TextsHeader = "KEY,English,Spanish,Vietnamese\n";

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("tunevale-");

    /// <summary>
    /// The tests decrypt embedded tables with the DataKey written here. In tables.json, "version"
    /// is the table's key in the versions object. Without "storedAs" the embedded name carries the
    /// version, as in songs_ plus the version; with it the name is fixed, as in chests. "servedAs"
    /// gives the address under site.
    /// </summary>
    public ContentBuildTests()
    {
        Write("config/settings.json", """{ "DataKey": "data", "ConfigKey": "config" }""");
        Write("config/game-config.json", "{}");
        Write("config/remote-config.json", "{}");
        Write("config/tables.json", """
            { "songs": { "version": "Songs" }, "gacha": { "version": "Gacha", "storedAs": "chests" },
              "rules": { "version": "Rules", "storedAs": "RULES", "servedAs": "Extra/rules.txt" } }
            """);
    }

    /// <summary>
    /// The folder holds content and output by now, and a delete that is not recursive throws on a
    /// folder with entries.
    /// </summary>
    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void AChangedTableGetsANewVersionAndItsOldEmbeddedCopyGoes()
    {
        Write("tables/songs.tsv", "old");
        Write("tables/gacha.tsv", "gacha");
        var before = Build();

        Write("tables/songs.tsv", "new");
        var after = Build();

        // JsonNode compares by reference under ==, so DeepEquals is needed to compare values from
        // two separate parses. Gacha's source did not change and must keep its version.
        Assert.Equal(["Songs"], after.Where(version => !JsonNode.DeepEquals(version.Value, before[version.Key])).Select(pair => pair.Key));
        Assert.Equal("new", TextCipher.Decrypt(Read($"resources/GameJSONData/songs_{after["Songs"]}"), "data"));
        Assert.Equal("gacha", TextCipher.Decrypt(Read("resources/GameJSONData/chests"), "data"));
        Assert.False(File.Exists(OutputPath($"resources/GameJSONData/songs_{before["Songs"]}")));
    }

    [Fact]
    public void ATableThatIsOneJsonObjectIsEmbeddedAndServedAtItsOwnAddress()
    {
        Write("tables/rules.json", """{ "score": 5 }""");

        var versions = Build();

        Assert.True(versions.ContainsKey("Rules"));
        Assert.Equal("""{ "score": 5 }""", TextCipher.Decrypt(Read("resources/GameJSONData/RULES"), "data"));
        // The served copy is plain text, while the embedded one above has to be decrypted.
        Assert.Equal("""{ "score": 5 }""", Read("site/Extra/rules.txt"));
    }

    [Fact]
    public void TextsAreMergedAndTheFirstOfAKeyIsKept()
    {
        Write("texts/a.csv", TextsHeader + "1,\"Yes, \"\"go\"\"\",Sí,Có\n");
        Write("texts/b.csv", TextsHeader + "1,Again,Otra,Lại\n2,No,No,Không\n");

        Build();

        // Key 1 keeps the row from a.csv although b.csv has other words for it, key 2 is added
        // after it, and the header appears once. The quoted comma and doubled quotes survive the
        // merge.
        Assert.Equal(TextsHeader + "1,\"Yes, \"\"go\"\"\",Sí,Có\n2,No,No,Không\n", Read("site/" + TextsStep.SitePath));
    }

    /// <summary>
    /// The unquoted comma gives five fields under four headings, the second case swaps two language
    /// columns, and the third repeats a JSON key.
    /// </summary>
    [Theory]
    [InlineData("texts/a.csv", TextsHeader + "1,Yes, go,Sí,Có\n")]
    [InlineData("texts/a.csv", "KEY,Spanish,English,Vietnamese\n")]
    [InlineData("config/remote-config.json", """{ "maxLife": 1, "maxLife": 2 }""")]
    public void AMistakeNamesItsFileAndLeavesTheBuildUnfinished(string path, string text)
    {
        // A good build goes first, so that the last check would also catch a build.json left over
        // from it.
        Build();
        Write(path, text);

        Assert.Equal(path, Assert.Throws<ContentException>(Build).SourcePath);
        Assert.False(File.Exists(OutputPath("build.json")));
    }

    /// <summary>
    /// The song uses keys in amber, and an album with keys in violet is still refused: the motif
    /// counts, not the colour. In the second case genre-piano may share keys, because the rule is
    /// for albums.
    /// </summary>
    [Theory]
    [InlineData("album-piano   keys violet wide", false)]
    [InlineData("album-piano   grandpiano violet wide\ngenre-piano   keys violet", true)]
    public void AnAlbumCoverMayNotHaveTheMotifOfASong(string covers, bool builds)
    {
        Write("songs/waltz.abc", "X:1\nI:cover keys amber\n");
        Write("songs/covers.txt", covers + "\n");

        if (builds)
            Run(new CoversStep());
        else
            Assert.Equal("songs/covers.txt", Assert.Throws<ContentException>(() => Run(new CoversStep())).SourcePath);
        Assert.Equal(builds, File.Exists(OutputPath("site/covers/album-piano-wide.png")));
    }

    /// <summary>The back end counts the served note files the same way: a count that the two disagree on moves a song's ceiling.</summary>
    [Fact]
    public void TheNotesAfterAMetaOrSystemEventAreCountedAndASilentNoteOnIsNone()
    {
        byte[] note = [0x00, 0x90, 60, 100, 0x30, 0x80, 60, 0];
        // Three sounding notes follow a tempo event, a track name and a system exclusive message,
        // each of which must be skipped by its stated length. The last note-on has velocity 0,
        // which in MIDI means note off, so the count stays 3.
        byte[] events =
        [
            0x00, 0xff, 0x51, 0x03, 0x07, 0xa1, 0x20, .. note, 0x00, 0xff, 0x03, 0x05, .. "Intro"u8, .. note,
            0x00, 0xf0, 0x03, 0x7e, 0x7f, 0xf7, .. note, 0x00, 0x90, 62, 0, 0x00, 0xff, 0x2f, 0x00,
        ];
        // The track length is written into its lowest byte only. The events take 54 bytes; above
        // 255 the cast would drop the high bits and give a wrong length.
        byte[] file = [.. "MThd"u8, 0, 0, 0, 6, 0, 0, 0, 1, 0, 96, .. "MTrk"u8, 0, 0, 0, (byte)events.Length, .. events];

        Assert.Equal(3, SongsStep.CountNotes(file));
    }

    [Fact]
    public void ASlowStepRunsOnlyWhenItsOwnSourcesChange()
    {
        // One instance serves all three runs, since its counter is what shows whether the step ran
        // again.
        var step = new SlowStep();
        Write("slow/a", "1");
        Run(step);
        Write("other/a", "1");
        Run(step);
        Assert.Equal("run 1", Read("site/slow"));

        // Removing a source counts as a change too, even when it was the only file in the folder.
        File.Delete(Path.Combine(root.FullName, "content/slow/a"));
        Run(step);
        Assert.Equal("run 2", Read("site/slow"));
    }

    private JsonObject Build()
    {
        Run(new TextsStep(), new TablesStep(), new ConfigStep(), new VersionsStep());
        return JsonNode.Parse(Read("site/" + VersionsStep.SitePath))!.AsObject();
    }

    private void Run(params BuildStep[] steps) => ContentBuild.Run(Path.Combine(root.FullName, "content"), OutputPath(""), steps);

    /// <summary>
    /// Creates the parent folder first, as WriteAllText does not, and replaces a file that already
    /// exists.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = new FileInfo(Path.Combine(root.FullName, "content", path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    private string Read(string path) => File.ReadAllText(OutputPath(path));

    private string OutputPath(string path) => Path.Combine(root.FullName, "output", path);

    private sealed class SlowStep : BuildStep
    {
        private int runs;

        public override string[] OnlyWhenChanged => ["slow"];

        public override void Run(Sources sources, Output output) => output.Site("slow", $"run {++runs}");
    }
}
