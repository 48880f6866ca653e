using Corvane.Trove;
using Tunevale.Game.DevTools.Commands;
using System.Globalization;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Play.Field;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>
/// The developers' test benches: each tries one mechanism on its own. The developer panel lists them; no player's screen leads here.
/// </summary>
public static class TestBenchLayouts
{
    private const float FrameCostWidth = 300f;

    /// <summary>The height of the play field's score below the bench's header.</summary>
    private const float ScoreRoom = 56f;

    /// <summary>Each bench by its name, with what it opens.</summary>
    public static IReadOnlyList<(string Name, Func<Node> Build)> Benches =>
    [
        ("Content service switch", () => GMLayouts.ContentServiceSwitch(new TroveConfigData
        {
            ListServerNameEndPoints = [.. TroveConfigData.DefaultServerNameEndPoints.Select(pair => new ServerNameEndPointPair(pair.Key, pair.Value))],
            ListGameModeGameKeys = [new ModeNameGameKey("Normal", "")],
        })),
        ("Native audio", NativeAudioPanel),
        ("Pack table", PackTableBench),
        ("Frame cost", FrameCostBench),
        ("Log lines", () => Part<LoggerDemo>(_ => Caption().Saying("A line every few seconds goes to the log").Centered().Node
            .Docked(Anchor.Center, 0f, Space.Margin)).Node),

        // The area lies under the panel's header, whose back button stays in reach, and says what it is for. A plate lets presses
        // through to what lies beneath, so this one is made to catch them.
        ("Pointer events", () => Part<TestDrag>(_ => Plate(Palette.Deep).Styled(area => area.RaycastTarget = true)
            .Stretched(0f, Space.TopBarHeight, 0f, 0f).Node
            .With(Caption().Saying("Press, drag and let go here: each event goes to the log").Tinted(Palette.Muted).Centered().Wrapped().Node
                .Docked(Anchor.Center, 0f, Space.Margin))).Node.Named("DragArea")),
        ("Room requests", RoomRequestsBench),
        ("Socket.io", SocketBench),
        ("Input kinds", InputKindsBench),
        ("Label wrapping", () => Part<TestNUI>(test => (test.lbtext = Label(null, TypeSize.Body)).Node.Wide(200f)).Node),
        ("Metronome", MetronomeBench),
        ("Play field", PlayFieldBench),
    ];

    /// <summary>One button for each request of the room protocol.</summary>
    public static Node RoomRequestsBench() => Part<MMM>(client =>
    {
        Node Button(string name, Action onClick) => BenchButton(name, onClick, 130f);

        return Grid(4, Space.S,
            Button("Connect", client.ConnectSS), Button("Log in", client.Loginqq), Button("Create", client.CreateRoom),
            Button("Leave", client.LeaveRoom), Button("Join", client.JoinRoom), Button("Rooms", client.GetRoomList),
            Button("Chat", client.Chatt), Button("Ready", client.Ready2PlayM), Button("To play", client.Move2GamePlaysss),
            Button("Song", client.ChooseSong), Button("Auto", client.ChangeAutoMode), Button("Quick", client.JoinQuick),
            Button("Kick", client.KickOutMMM), Button("Score", client.SyncScore), Button("Missed", client.PlayerDied),
            Button("Close", client.ClosetSS)).Docked(Anchor.Center, 0f, Space.Margin);
    }).Node;

    /// <summary>The scene's socket.io client and the test that connects it; its button closes the connection.</summary>
    public static Node SocketBench()
    {
        var holder = new Node(SocketIOComponent.ObjectName).With<SocketIOComponent>();
        return Part<TestSocketIO>(test => Row(Space.S, holder,
            BenchButton("Close", test.closeWs, 200f))).Node;
    }

    /// <summary>An input field with buttons that step its validation and keyboard kinds.</summary>
    public static Node InputKindsBench() => Part<DemoInputText>(demo =>
    {
        demo.input = BenchField("Type to try the kinds");
        demo.label = Label(null, TypeSize.Body, FontWeight.Bold);
        return Column(Space.S, demo.input.Node.Wide(400f), demo.label,
            Row(Space.S,
                BenchButton("Validation", demo.ChangeValidation, 200f),
                BenchButton("Keyboard", demo.ChangeKeyBoard, 200f)));
    }).Node;

    /// <summary>Clicks in time on the audio thread; the label shows the beat of the bar.</summary>
    public static Node MetronomeBench() => Part<ExampleClass>(metronome =>
    {
        metronome.textBeat = Label(null, TypeSize.Title, FontWeight.Bold);
        return Column(Space.M, metronome.textBeat,
            Row(Space.S,
                BenchButton("Metrics", metronome.GetMetrics, 180f),
                BenchButton("Play", metronome.Play, 180f),
                BenchButton("Pause", metronome.Pause, 180f)));
    }).Node;

    /// <summary>
    /// The play field on a test song in auto-play, filling the screen as in play, with the option, scale and timing controls and the
    /// clock readouts over it. The field stands outside the panel's canvas, which would draw it in screen pixels.
    /// </summary>
    public static Node PlayFieldBench()
    {
        var field = PlayFieldLayout.Build();
        return Part<TestGamePlayControl>(test =>
        {
            test.gamePlay = field.core;
            test.source = field.core.source;
            Text Readout() => Label(null, TypeSize.Body, FontWeight.Bold);
            (test.textMidi, test.textMp3) = (Readout(), Readout());
            (test.textElapseTime, test.textAudioTime, test.textDspTime, test.textDspTime1) = (Readout(), Readout(), Readout(), Readout());
            test.inputScale = BenchField("Scale");
            test.inputScale.Node.Named("Scale");
            Node Button(string name, Action onClick) => BenchButton(name, onClick, 130f);
            Node Labelled(string name, Text value) => Row(Space.XS, Caption().Saying(name).Tinted(Palette.Muted).Node, value.Flex());

            var controls = Column(Space.S,
                    Row(Space.S,
                        Button("Option 0", () => test.OnChangeTestOption(0)), Button("Option 1", () => test.OnChangeTestOption(1)),
                        Button("Setup", test.Setup), Button("Timing", () => test.debugTime = !test.debugTime)),
                    Row(Space.S, test.inputScale.Node.Wide(200f),
                        Button("Set scale", () =>
                        {
                            if (float.TryParse(test.inputScale.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale))
                                test.OnSetCurrentScale(scale);
                        })),
                    Labelled("Notes", test.textMidi), Labelled("Audio", test.textMp3),
                    Grid(2, Space.XS,
                        Labelled("Elapsed", test.textElapseTime), Labelled("Song", test.textAudioTime),
                        Labelled("Elapsed - song", test.textDspTime), Labelled("Clock drift", test.textDspTime1)))
                .Padded(Space.M, Space.S).OnSurface(Palette.Card.WithAlpha(0.85f), Space.CardRadius);
            // The controls start below the score, which stands under the header's middle.
            return Box(Column(0f,
                        Header(Label(null).Saying("Play field"), () => TestBenchList.Current?.Back()),
                        Gap(ScoreRoom),
                        controls)
                    .Docked(Anchor.Top, 0f, Space.S))
                .Stretched()
                .With<Canvas>(canvas => (canvas.OverrideSorting, canvas.SortingOrder) = (true, WorldOverPanel.ControlsOrder));
        }).Node.Named("PlayFieldBench").Add(new WorldOverPanel { world = field.Node }).Node;
    }

    /// <summary>Parses the shipped song-pack table and logs its packs.</summary>
    public static Node PackTableBench() => Part<TestCSV>(test =>
    {
        test.txt = Resources.LoadText("tables/song_packs.txt") ?? "";
        return BenchButton("Parse", test.ParseCSV, 200f);
    }).Node;

    /// <summary>Reads the screen's size many times a frame; the field sets how many.</summary>
    public static Node FrameCostBench() => Part<TestPerformance>(test =>
    {
        var field = BenchField("How many, such as 1000");
        field.Changed += test.OnChangeCount;
        // The caption has the field's width: on its own it was given none, and showed a single letter.
        return Column(Space.S, Caption().Saying("Reads of the screen's size a frame").Centered().Wrapped().Wide(FrameCostWidth).Node,
            field.Node.Wide(FrameCostWidth));
    }).Node;

    /// <summary>The native audio test panel: where to load a sample from, and the playback buttons once one is loaded.</summary>
    public static Node NativeAudioPanel() => Part<NativeAudio.NativeAudioSamples>(panel =>
    {
        Node Button(string name, Action onClick) => BenchButton(name, onClick, 180f);

        panel.textInfo = Label(null, TypeSize.Body).Wrapped().Wide(DialogWidth);
        panel.groupUIControl = Grid(3, Space.S,
            Button("Play", panel.Play), Button("Stop", panel.Stop), Button("Pause", panel.Pause), Button("Seek 10", panel.Seek10),
            Button("Info", panel.GetInfo)).Hidden();
        return Column(Space.M,
            Grid(3, Space.S,
                Button("From package", panel.LoadFileFromAssetSteam),
                Button("From internet", panel.LoadFileFromInternet),
                Button("Native", () => panel.LoadNative(NativeAudio.NativeAudioSamples.InternetSample))),
            panel.groupUIControl,
            panel.textInfo).Padded(Space.L).Wide(DialogWidth);
    }).Node.Named("NativeAudio");

    /// <summary>A bench's input field, with a hint of what it takes while it is blank.</summary>
    private static TextField BenchField(string hint)
    {
        var field = InputField(null);
        field.Placeholder!.Value = hint;
        return field;
    }

    /// <summary>A bench's button, named and labelled by what it does.</summary>
    private static Node BenchButton(string name, Action onClick, float width) =>
        Pill(PillStyle.Quiet, null, onClick).Small().Wide(width).Styled(pill => pill.Label.Value = name).Named(name).Node;

    /// <summary>The list of benches, which the developer panel shows.</summary>
    public static TestBenchList Panel() => Part<TestBenchList>(list => Box(
        Plate(Palette.Dim).Stretched(),
        Column(Space.S,
                Header(list.title = Label(null).Saying(TestBenchList.ListTitle), list.Back),
                list.rows = Column(Space.S).Padded(Space.L, 0f),
                list.stage = Box().Stretched().Flex().FlexHeight())
            .OnSurface(Palette.Card, 0f).Stretched()).Stretched());

}

/// <summary>Lists the benches and opens one at a time.</summary>
public sealed class TestBenchList : Component
{
    public const string ListTitle = "Test benches";

    public Node rows = null!;
    public Node stage = null!;
    public Text title = null!;

    public static TestBenchList? Current { get => RunState.Of<Held>().Value.OrNull(); private set => RunState.Of<Held>().Value = value; }

    public void Show()
    {
        Node.SetActive(true);
        rows.SetActive(true);
        stage.DestroyChildren();
        rows.DestroyChildren();
        title.Value = ListTitle;
        foreach (var (name, build) in TestBenchLayouts.Benches)
            rows.With(Pill(PillStyle.Quiet, null, () => Open(build, name)).Small().Styled(pill => pill.Label.Value = name).Node);
    }

    /// <summary>Opens a bench in place of the list, which shows again at the next <see cref="Show"/> or <see cref="Back"/>.</summary>
    public void Open(Func<Node> build, string? name = null)
    {
        rows.SetActive(false);
        stage.DestroyChildren();
        title.Value = name ?? ListTitle;
        stage.With(build());
    }

    /// <summary>From a bench, back to the list; from the list, away.</summary>
    public void Back()
    {
        if (rows.ActiveSelf)
            Hide();
        else
            Show();
    }

    public void Hide() => Node.SetActive(false);

    protected override void OnCreate() => Current = this;

    private sealed class Held : RunSlot<TestBenchList>;
}
