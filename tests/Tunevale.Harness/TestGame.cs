using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tunevale.Game;
using Tunevale.Game.Foundation.Languages;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>
/// The real game with no window and a stepped clock. One per test: use it from a <see cref="GameFactAttribute"/> test, which
/// gives each test a run of its own, so that several games can run side by side in one process.
/// An exception that the engine catches in a call-back fails the test, unless <see cref="ExpectExceptions"/> is set.
/// So does a text key that the table lacks, unless <see cref="ExpectMissingTexts"/> is.
/// </summary>
public sealed partial class TestGame
{
    private const int RecentLogLines = 40;

    private readonly ConcurrentQueue<LogEntry> log = [];
    private readonly SortedSet<string> missingTexts = [];
    private Exception? firstException;

    private TestGame(TestPlatform? platform)
    {
        if (Current != null)
            throw new InvalidOperationException("A test holds one game at a time: close it first, or mark the test [GameFact].");

        Current = this;
        Platform = platform ?? new TestPlatform();
        Log.Written += Record;
        Localization.KeyMissing += RecordMissing;
    }

    /// <summary>The game of the calling test; in a process of its own, the process's one game.</summary>
    public static TestGame? Current
    {
        get => flowGame.Value is { } place ? place.Value : processGame;
        private set
        {
            if (flowGame.Value is { } place)
                place.Value = value;
            else
                processGame = value;
        }
    }

    private static TestGame? processGame;

    /// <summary>The game of a test that keeps to its flow; as in <see cref="RunState"/>, whatever the flow starts finds it.</summary>
    private static readonly AsyncLocal<StrongBox<TestGame?>?> flowGame = new();

    /// <summary>
    /// From here on, the calling flow has a game and a run of its own, apart from other tests' that run at the same time.
    /// Called in an async method, it holds until the method returns.
    /// </summary>
    public static void KeepToThisFlow()
    {
        RunState.KeepToThisFlow();
        flowGame.Value = new StrongBox<TestGame?>();
    }

    public TestPlatform Platform { get; }

    public double FramesPerSecond { get; set; } = 60;

    /// <summary>What a step runs once the clock has moved. A host with a window puts its own frame here.</summary>
    public Action Frame { get; set; } = GameLoop.Step;

    public bool ExpectExceptions { get; set; }

    public bool ExpectMissingTexts { get; set; }

    public IReadOnlyCollection<LogEntry> Logged => log;

    internal string RecentLog => string.Join('\n', log.TakeLast(RecentLogLines).Select(entry => $"[{entry.Level}] {entry.Message}"));

    /// <summary>Starts the engine with no scene loaded.</summary>
    public static TestGame Empty(TestPlatform? platform = null)
    {
        var game = new TestGame(platform);
        TunevaleGame.Prepare(game.Platform);
        return game;
    }

    /// <summary>Starts the game as a player would, at its first scene.</summary>
    public static TestGame Launch(TestPlatform? platform = null)
    {
        var game = new TestGame(platform);
        TunevaleGame.Start(game.Platform);
        return game;
    }

    /// <summary>Starts the engine with no scene loaded on a real platform and its clock; <see cref="Platform"/> then has no effect.</summary>
    public static TestGame EmptyOn(IPlatform host, Action frame)
    {
        var game = new TestGame(null) { Frame = frame };
        TunevaleGame.Prepare(host);
        return game;
    }

    /// <summary>Starts the game on a real platform and its clock; <see cref="Platform"/> then has no effect.</summary>
    public static TestGame LaunchOn(IPlatform host, Action frame)
    {
        var game = new TestGame(null) { Frame = frame };
        TunevaleGame.Start(host);
        return game;
    }

    /// <summary>Puts a component on a node of its own into the scene.</summary>
    public T Spawn<T>(Action<T>? configure = null) where T : Component, new() => new Node(typeof(T).Name).Spawn().Add(configure);

    /// <summary>Records all that the game plays from now on.</summary>
    public Recording Listen() => Platform.Audio!.Record();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            StepBy(1 / FramesPerSecond);
    }

    /// <summary>Runs one frame that comes <paramref name="seconds"/> after the last.</summary>
    public void StepBy(double seconds)
    {
        Platform.Clock.Advance(seconds);
        Platform.Audio?.AdvanceTo(Time.PreciseRealElapsed);
        Frame();
        FailOnFault();
    }

    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds * FramesPerSecond));

    /// <summary>
    /// Real seconds that <see cref="RunUntil(Func{bool}, double, string)"/> goes on at a player's pace once its game time is up. The
    /// stepped clock outruns the machine: a file read, a refused connection or a decode on a busy machine can take longer than the
    /// game time given, although the game would be on time on a real clock.
    /// </summary>
    private const double RealGraceSeconds = 10;

    /// <summary>
    /// Steps until the condition holds, and fails if that takes more than <paramref name="seconds"/> of game time and then
    /// <see cref="RealGraceSeconds"/> of real time, stepped at the frame rate, for work outside the game's clock to come in.
    /// </summary>
    public void RunUntil(Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Stopwatch? grace = null;
        for (double left = seconds; !condition(); left -= 1 / FramesPerSecond)
        {
            if (left <= 0)
            {
                grace ??= Stopwatch.StartNew();
                if (grace.Elapsed > TimeSpan.FromSeconds(RealGraceSeconds))
                    throw new XunitException($"Not reached in {seconds} s: {what}");
                Thread.Sleep(TimeSpan.FromSeconds(1 / FramesPerSecond));
            }

            Step();
        }
    }

    /// <summary>Closes the game as closing its window would; another may start after it.</summary>
    public void Close()
    {
        try
        {
            GameLoop.Shutdown();
            FailOnFault();
        }
        finally
        {
            Log.Written -= Record;
            Localization.KeyMissing -= RecordMissing;
            Current = null;
        }
    }

    private void Record(LogEntry entry)
    {
        log.Enqueue(entry);
        firstException ??= entry.Exception;
    }

    private void RecordMissing(string key) => missingTexts.Add(key);

    private void FailOnFault()
    {
        if (firstException != null && !ExpectExceptions)
            throw new XunitException($"The game threw {firstException}");
        if (missingTexts.Count > 0 && !ExpectMissingTexts)
            throw new XunitException($"The localisation table lacks: {string.Join(", ", missingTexts)}");
    }
}
