using System.Collections.Concurrent;
using Newtonsoft.Json;
using ProjectConstants;
using Mutiplayer;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home;
using Tunevale.Harness.RandomPlay;
using Xunit.Abstractions;

namespace Tunevale.Game.Tests.Durability;

/// <summary>
/// Two players who do anything at any time, side by side against one back end and room server, each fond of the online tab and taken
/// to it again whenever he has wandered home. While a copy talks to the room server its frames keep the real clock's pace, since the server
/// answers in real time.
/// </summary>
public sealed class OnlineRandomPlayTests(ITestOutputHelper output) : IDisposable
{
    private const double SliceSeconds = 20;
    private const double LongestSitting = 180;
    private const double FrameSeconds = 1 / 60.0;

    private readonly BackEnd backEnd = BackEnd.Start();

    /// <summary>TUNEVALE_SEEDS, such as "7,12", chooses the seeds, as for the single player.</summary>
    private static int[] Seeds => Environment.GetEnvironmentVariable("TUNEVALE_SEEDS") is { Length: > 0 } chosen
        ? [.. chosen.Split(',').Select(int.Parse)]
        : [.. Enumerable.Range(1, Effort.IsThorough ? 20 : 2)];

    private static double GameSeconds => (Effort.IsThorough ? 30 : 3) * 60;

    public void Dispose() => backEnd.Dispose();

    [Fact]
    public void TwoPlayersRoamingTheOnlineScreensBreakNothing()
    {
        ConcurrentBag<string> reached = [];
        Effort.TryAll(Seeds, seed =>
        {
            string[] folders = [.. Enumerable.Range(0, 2).Select(_ => backEnd.Platform(new TestPlatform { DataFolder = TempFolder.Create() }).DataFolder)];
            var copies = folders.Select((folder, copy) => Task.Run(() => Sittings(seed * 2 + copy, folder))).ToArray();
            foreach (var places in copies.Select(copy => copy.GetAwaiter().GetResult()))
                places.ForEach(reached.Add);
        });

        output.WriteLine(string.Join('\n', reached.CountBy(place => place).Select(pair => $"{pair.Key}: {pair.Value} copies").Order()));
        Assert.Contains($"tab {MergeSceneType.ONLINE}", reached);
    }

    /// <summary>
    /// One copy's sittings on its folder, each a few game minutes long: while it talks to the room server a minute of play takes a
    /// minute, and a process may run five.
    /// </summary>
    private static List<string> Sittings(int seed, string folder)
    {
        var random = new Random(seed);
        List<string> places = [];
        for (double left = GameSeconds; left > 0; left -= LongestSitting)
        {
            string line = OwnProcess.Run(Sit, random.Next(), folder, Math.Min(left, LongestSitting));
            places.AddRange(JsonConvert.DeserializeObject<string[]>(line)!);
        }

        return places;
    }

    private static void Sit(int seed, string folder, double seconds)
    {
#pragma warning disable RS0030 // Signed requests must carry the server's time, which is the machine's.
        var platform = new TestPlatform { DataFolder = folder, RandomSeed = seed, Clock = { UtcNow = DateTimeOffset.UtcNow } };
#pragma warning restore RS0030
        var game = TestGame.LaunchPastOnboarding(platform);
        long frameStart = Environment.TickCount64;
        var player = new RandomPlayer(game, seed)
        {
            Favourites = [nameof(MergeSceneType.ONLINE)],
            EachFrame = () =>
            {
                if (SocketIOManager.Instance?.IsConnected() == true)
                    Thread.Sleep((int)Math.Max(0, FrameSeconds * 1000 - (Environment.TickCount64 - frameStart)));
                frameStart = Environment.TickCount64;
            },
        };

        for (double until = SliceSeconds; until < seconds && !GameLoop.QuitRequested; until += SliceSeconds)
        {
            if (player.IsAtHome)
                game.ClickIn<MergeSceneUI_3>(nameof(MergeSceneType.ONLINE));
            player.PlayFor(until, close: false);
        }

        player.PlayFor(seconds);
        Console.WriteLine(JsonConvert.SerializeObject(player.Reached.ToArray()));
    }
}
