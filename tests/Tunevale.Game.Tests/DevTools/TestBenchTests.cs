/*
 * Opens the developers' test benches one by one and checks what each does through its fields, its
 * labels and the lines it logs. Most tests launch the game to its home screen, open a bench by
 * name from the bench list, call the methods behind its buttons and run frames until the effect
 * shows. The log lines go into one static list that Launch empties and fills, so a test that looks
 * for a line has to start with Launch. Fakes replace the room server and the socket, and the
 * crypto test works on files it encrypts itself.
 */
using Tunevale.Game.Foundation.Logging;
using System.Security.Cryptography;
using System.Text;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.DevTools.TestBench;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Level.Decryption;
using Tunevale.Harness.Online;

namespace Tunevale.Game.Tests.DevTools;

public class TestBenchTests
{
    /// <summary>
    /// The game must already be at home. The name has to match an entry of the bench list exactly,
    /// or First throws. The step lets the bench be built before its component is looked up on the
    /// stage.
    /// </summary>
    private static T OpenBench<T>(TestGame game, string name) where T : Component
    {
        GMOpenFlow.alreadySuccess = true;
        var tool = DeveloperGateTests.Tool();
        Corvane.Trove.TroveSDK.Instance.ShowSwitchingTool();
        tool.benches.Open(TestBenchLayouts.Benches.First(bench => bench.Name == name).Build, name);
        game.Step();
        return tool.benches.stage.GetInChildren<T>()!;
    }

    /// <summary>
    /// Shared by the tests of this class, so Launch clears it before each use.
    /// </summary>
    private static readonly List<string> Lines = [];

    private static bool Logged(TestGame game, string text) => Lines.Exists(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Shows the tags that the benches write under, as the log panel's tag switches do, and keeps every line.</summary>
    private static TestGame Launch()
    {
        Lines.Clear();
        var game = TestGame.LaunchToHome();
        game.Step();
        LogV2.SetTagHash([LogV2Type.DEV, "LogError", "LogWarning", "LogInfo"]);
        // Both loggers feed the same list. They are hooked up after the launch, so the lines of
        // the start itself are not kept.
        LogV2.OnLogCallback += (_, tag, message) => Lines.Add($"[{tag}] {message}");
        Util.Logger.onLog += message => Lines.Add(message.ToString()!);
        return game;
    }

    [GameFact]
    public void APressInTheMiddleOfThePointerBenchReachesItsAreaThroughItsWordsAndIsLogged()
    {
        var game = Launch();
        var bench = OpenBench<TestDrag>(game, "Pointer events");
        game.Click(bench.Node);
        game.Step();
        Assert.Contains("OnPointerDown", bench.seen);
        Assert.True(Logged(game, "OnPointerUp: DragArea"));
    }

    [GameFact]
    public void ThePackTableBenchLogsEachPackOrSaysTheTableCouldNotBeRead()
    {
        var game = Launch();
        var bench = OpenBench<TestCSV>(game, "Pack table");
        // One tab-separated row of 18 columns. The special picture is the 17th, and the last
        // column is left empty.
        static string Row(int id, string special) => $"{id}\t{id}\tName\tWords\t\t\t0\tevent\t1\tCASH\t0\tNORMAL\t3\t0\t\t\t{special}\t";
        bench.txt = "header\n" + Row(8, "app://special-8.png") + "\n" + Row(9, "") + "\n";
        bench.ParseCSV();
        Assert.True(Logged(game, "8-------app://special-8.png"));
        // An empty picture still gives a line: the id, the dashes and nothing after them.
        Assert.True(Logged(game, "9-------"));

        bench.txt = "id\tposition\nnot a number\t5\n";
        bench.ParseCSV();
        Assert.True(Logged(game, "Fail to parse"));
    }

    [GameFact]
    public void TheFrameCostBenchTakesOnlyWholeCountsFromItsField()
    {
        var game = TestGame.LaunchToHome();
        game.Step();
        var bench = OpenBench<TestPerformance>(game, "Frame cost");
        // The order matters: "many" and "-3" are refused and leave the 250 set by the first case,
        // while zero counts as a valid number and replaces it.
        foreach (var (typed, count) in new[] { ("250", 250), ("many", 250), ("-3", 250), ("0", 0) })
        {
            bench.OnChangeCount(typed);
            Assert.Equal(count, bench.count);
        }

        bench.OnChangeCount("5");
        game.Step();
        Assert.Equal(new Vector2(Display.Width, Display.Height), bench.size);
    }

    [GameFact]
    public void TheLogBenchWritesEachKindInItsCategoryAndKeepsWriting()
    {
        var game = Launch();
        int before = Lines.Count;
        OpenBench<LoggerDemo>(game, "Log lines");
        for (int kind = 0; kind < 5; kind++)
            LoggerDemo.LogOne(kind, kind);
        foreach (string text in new[] { "LogError", "LogWarning", "LogInfo", "LogAssert", "LogException" })
            Assert.True(Logged(game, text), text);

        int written = Lines.Count;
        // One second more than the ten that the two lines need, so a line due right at the end is
        // still counted.
        game.RunFor(11);
        Assert.True(Lines.Count >= written + 2, "two lines in ten seconds");
        Assert.True(written > before);
    }

    [GameFact]
    public void TheRoomBenchCountsItsScoreOnFromOneAndSendsItsChatLine()
    {
        var game = Launch();
        var server = game.ConnectToFakeRoomServer();
        var client = OpenBench<MMM>(game, "Room requests");
        client.SyncScore();
        client.SyncScore();
        client.SyncScore();
        client.PlayerDied();
        client.Chatt();
        game.Step();

        Assert.Equal([1, 2, 3], server.SentOf(RequestType.SyncScore).Select(score => (int)score!));
        // The miss carries the next number of the same counter: three scores sent 1, 2 and 3, so
        // this one is 4.
        Assert.Equal(4, (int)server.SentOf(RequestType.PlayerMiss).Single()!);
        Assert.Contains(MMM.TestChat, server.SentOf(RequestType.Chat).Single()!.ToString(), StringComparison.Ordinal);
    }

    [GameFact]
    public void TheSocketBenchConnectsLogsWhatItHearsAndProbesOnceOpen()
    {
        var game = Launch();
        var socket = new RecordingSocket();
        // The component gets its fake socket before the bench is spawned, so the connection made
        // in the next step goes to the fake.
        new Node(SocketIOComponent.ObjectName).Spawn().Add<SocketIOComponent>().socket = socket;
        new Node("Test").Spawn().Add<TestSocketIO>();
        game.Step();
        Assert.True(socket.IsConnected);
        Assert.True(Logged(game, "sampletext"));

        socket.Raise("message", new JObject { ["rep"] = 7 });
        Assert.True(Logged(game, "THIS: 7"));
        socket.Raise("open", null);
        // The probe waits after the open event: nothing is sent after three seconds, and exactly
        // one "bop" has gone out after five.
        game.RunFor(3);
        Assert.Empty(socket.Emitted);
        game.RunFor(2);
        Assert.Equal("sampletext", (string?)Assert.Single(socket.Emitted, sent => sent.Name == "bop").Payload["field2"]);
        Assert.True(Logged(game, "response: [\"ok\"]"));
    }

    /// <summary>
    /// Keeps one handler for a name, so a second On replaces the first. Raise calls the handler
    /// directly and throws when none is registered. Emit acknowledges with "ok" before it returns,
    /// so the response is handled inside the call.
    /// </summary>
    private sealed class RecordingSocket : ISocketClient
    {
        private readonly Dictionary<string, Action<JToken?>> handlers = [];

        public List<(string Name, JObject Payload)> Emitted { get; } = [];

        public bool IsConnected { get; private set; }

        public void On(string name, Action<JToken?> handler) => handlers[name] = handler;

        public void Off(string name) => handlers.Remove(name);

        public void Connect() => IsConnected = true;

        public void Close() => IsConnected = false;

        public void Emit(string name, JObject payload, Action<JArray>? ack = null)
        {
            Emitted.Add((name, payload));
            ack?.Invoke(new JArray("ok"));
        }

        public void Raise(string name, JToken? data) => handlers[name](data);
    }

    [GameFact]
    public void TheInputBenchStepsThroughEveryKindAndBackAndKeepsTheTextToTheKind()
    {
        var game = Launch();
        var demo = OpenBench<DemoInputText>(game, "Input kinds");
        // Each step changes the bench, so ToList is needed to run the eight of them here, once.
        // Seven kinds and eight steps bring the last label back to the first.
        var shown = Enumerable.Range(0, 8).Select(_ =>
        {
            demo.ChangeValidation();
            return demo.label.Value;
        }).ToList();
        Assert.Equal(["None", "Integer", "Float", "Alphanumeric", "Username", "Name", "Filename", "None"], shown);

        demo.ChangeKeyBoard();
        Assert.Equal("Default", demo.label.Value);
        // Set after the stepping, so the outcome does not depend on where that ended. The dash,
        // space, underscore and exclamation mark are dropped from the text, which leaves "abc1".
        demo.validation = InputValidation.Alphanumeric;
        demo.input.Value = "a-b c_1!";
        Assert.Equal("abc1", demo.input.Value);
    }

    /// <summary>
    /// Some kinds do more than drop characters. Integer takes a minus only in front, so the second
    /// one in "-12a-3" goes. Float keeps the first point only. Username lowers capitals, and Name
    /// raises the first letter of each word and keeps the space before the dropped digit.
    /// </summary>
    [Theory]
    [InlineData(InputValidation.Integer, "-12a-3", "-123")]
    [InlineData(InputValidation.Float, "1.2.3x", "1.23")]
    [InlineData(InputValidation.Username, "Big_Name-9!", "big_name-9")]
    [InlineData(InputValidation.Name, "ann o'neil 2", "Ann O'neil ")]
    [InlineData(InputValidation.Filename, "a/b:c?.txt", "abc.txt")]
    [InlineData(InputValidation.None, "any/thing", "any/thing")]
    public void EachKindOfValidationKeepsOnlyWhatItAllows(InputValidation kind, string typed, string kept) =>
        Assert.Equal(kept, DemoInputText.Validated(typed, kind));

    [GameFact]
    public void TheWrappingBenchMakesTheLabelTallEnoughForItsLines()
    {
        var game = TestGame.LaunchToHome();
        game.Step();
        var bench = OpenBench<TestNUI>(game, "Label wrapping");
        // The division is between whole numbers, so a started group of ten adds no height: 35
        // characters would count as 3 lines, or 84 units.
        Assert.Equal(TestNUI.Sample.Length / 10 * 28f, bench.lbtext.Node.Rect.Height);
        Assert.Equal(TestNUI.Sample, bench.lbtext.Value);
    }

    [GameFact]
    public void TheCryptoBenchDecryptsANoteFileAsTheGameDoesAndThePlainAesWayWithItsDigits()
    {
        TestGame.Empty();
        string folder = TempFolder.Create();
        byte[] notes = Encoding.UTF8.GetBytes("MThd notes");
        // The hash turns the key text into the 32 bytes that the cipher is created with. It must
        // be derived just as the bench derives it, or the notes do not come back.
        byte[] password = SHA256.HashData(Encoding.UTF8.GetBytes(GlobalKey.Instance.GetMidiKey()));
        using (var cipher = NoteFileCipher.Create(password))
            File.WriteAllBytes(Path.Combine(folder, "song.encrypted"), cipher.EncryptCbc(notes, cipher.IV));

        var bench = new Node("Crypto").Add<testCrypto>();
        bench.sampleFile = Path.Combine(folder, "song.encrypted");
        bench.DecryptFile();
        Assert.Equal(notes, File.ReadAllBytes(Path.Combine(folder, "song_decrypt.mid")));

        // Sixteen digits make sixteen bytes, which fits both an AES-128 key and the one-block IV,
        // so the same bytes serve as both.
        bench.digits = "1234567890123456";
        byte[] secret = Encoding.UTF8.GetBytes(bench.digits);
        using (var aes = Aes.Create())
        {
            (aes.Key, aes.IV) = (secret, secret);
            // Overwrites the first sample. The two ways write to different names,
            // "song_decrypt.mid" and "song decrypt.mid", so the first result cannot pass for the
            // second.
            File.WriteAllBytes(bench.sampleFile, aes.EncryptCbc(notes, secret));
        }

        bench.onBtnRunClick();
        Assert.Equal(notes, File.ReadAllBytes(Path.Combine(folder, "song decrypt.mid")));
    }

    [GameFact]
    public void TheMetronomeStartsOnAStrongBeatThenCountsTheBarAndClicksIntoItsSource()
    {
        var game = Launch();
        var bench = OpenBench<ExampleClass>(game, "Metronome");
        game.Step();
        Assert.True(bench.running);

        // Before its metrics are read it only clicks, never ticks, and never hangs.
        var buffer = new float[512 * 2];
        bench.OnAudioFilterRead(buffer, 2, 0);
        // The accent starts on the last beat of the bar, so the first tick wraps round to beat
        // one, the strong one.
        Assert.Equal(bench.signatureHi, bench.accent);

        bench.GetMetrics();
        Assert.Equal(Host.Mixer.SampleRate, bench.sampleRate);

        // One beat a second at a thousand frames a second: each buffer below starts on a beat.
        (bench.sampleRate, bench.nextTick, bench.bpm) = (1000, 0, 60);
        var peaks = new List<float>();
        for (int beat = 0; beat < 5; beat++)
        {
            // The bench adds its click to what the buffer holds. Filling it with 0.1 and measuring
            // the distance from 0.1 shows the click alone and proves that the source is kept. At
            // 60 beats a minute a beat lasts 1000 frames, so a buffer of 512 holds just one.
            Array.Fill(buffer, 0.1f);
            bench.OnAudioFilterRead(buffer, 2, beat);
            Assert.All(Enumerable.Range(0, buffer.Length / 2), i => Assert.Equal(buffer[2 * i], buffer[2 * i + 1]));
            peaks.Add(buffer.Max(sample => Math.Abs(sample - 0.1f)));
        }

        // Beats 0 and 4 open a bar of four and are loud, and the three between them reach about
        // half of that.
        Assert.All(new[] { peaks[0], peaks[4] }, peak => Assert.InRange(peak, 0.8f, 1.0f));
        Assert.All(peaks.Skip(1).Take(3), peak => Assert.InRange(peak, 0.4f, 0.5f));

        game.Step();
        string[] expected = ["Tick: 1/4", "Tick: 2/4", "Tick: 3/4", "Tick: 4/4", "Tick: 1/4"];
        Assert.Equal(expected, Lines.Where(line => line.Contains("Tick: ", StringComparison.Ordinal)).Select(line => line[line.IndexOf("Tick: ", StringComparison.Ordinal)..]).TakeLast(5));
        Assert.Equal("1/4", bench.textBeat!.Value);
    }

    [GameFact]
    public void ThePlayFieldBenchRunsEachTestSongInAutoPlayAndItsReadoutsMove()
    {
        var game = Launch();
        var bench = OpenBench<TestGamePlayControl>(game, "Play field");
        bench.debugTime = true;

        // The first song's notes are encrypted, the second's plain: both must come out as the same kind of chart.
        foreach (var (index, notes) in new[] { (0, "test/test-notes-encrypted.bytes"), (1, "test/test-notes.mid") })
        {
            // This only picks the song. Setup then loads it, so the two must be called in this
            // order.
            bench.OnChangeTestOption(index);
            bench.Setup();
            Assert.Equal(notes, bench.textMidi!.Value);
            Assert.Equal(bench.testOptions[index].speed, bench.speedBegin);
            game.RunUntil(() => bench.gamePlay.isPlaying && bench.gamePlay.SongPosition > 0.5f, 20);
            Assert.NotEmpty(bench.noteDatas);
            Assert.True(bench.gamePlay.isAutoplay);
            Assert.Equal(bench.testOptions[index].trackDuration, bench.gamePlay.strTrackDuration);
            // A function, not a stored array, so that each call reads the labels afresh. Both must
            // have moved after half a second.
            string[] Readouts() => [bench.textElapseTime!.Value, bench.textAudioTime!.Value];
            var before = Readouts();
            game.RunFor(0.5);
            Assert.All(Readouts().Zip(before), pair => Assert.NotEqual(pair.Second, pair.First));
            Assert.False(bench.gamePlay.isEnded);
            bench.gamePlay.Stop();
        }

        bench.OnSetCurrentScale(1.25f);
        Assert.Equal("1.25", bench.inputScale!.Value);

        // There are two songs, so index 2 is one past the end. Setup logs that instead of
        // throwing.
        bench.OnChangeTestOption(2);
        bench.Setup();
        Assert.True(Logged(game, "Out of index: testOptionIndex >= testOptions.Length : 2 >= 2"));
    }

    [GameFact]
    public void ThePlayFieldBenchShowsTheFieldThroughItsOwnCamerasOverThePanelAndTakesItAwayWithIt()
    {
        var game = Launch();
        var bench = OpenBench<TestGamePlayControl>(game, "Play field");
        var field = bench.gamePlay.Node.Parent!;

        // Under the panel's canvas the field's units would be drawn as pixels: its tiles a few pixels high.
        Assert.Null(field.GetInParents<Canvas>());
        var cameras = field.GetAllInChildren<Camera>(includeInactive: true).ToList();
        Assert.All(cameras, camera => Assert.InRange(camera.Depth, DrawOrder.Developer, WorldOverPanel.ControlsOrder));
        // A camera of greater depth draws later, so the bar lands on top of the field.
        Assert.True(cameras.Find(camera => camera.Node.Name == "BarCamera")!.Depth > bench.gamePlay.cam.Depth);
        Assert.True(field.ActiveInHierarchy);

        var list = TestBenchList.Current!;
        Assert.Equal("Play field", list.title.Value);
        // The field does not hang under the panel, so hiding the panel does not hide it by itself.
        // The bench has to pass that on, and the step gives it the frame to do so.
        list.Hide();
        game.Step();
        Assert.False(field.ActiveInHierarchy);

        // Back from a bench goes to the list, and from the list away.
        list.Back();
        game.Step();
        Assert.True(field.IsDestroyed);
        Assert.True(list.rows.ActiveInHierarchy);
        Assert.Equal(TestBenchList.ListTitle, list.title.Value);
        list.Back();
        Assert.False(list.Node.ActiveSelf);
    }
}
