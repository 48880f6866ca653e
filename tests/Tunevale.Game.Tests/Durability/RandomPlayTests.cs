using System.Collections.Concurrent;
using Newtonsoft.Json;
using ProjectConstants;
using Tunevale.Harness.RandomPlay;
using Xunit.Abstractions;

namespace Tunevale.Game.Tests.Durability;

/// <summary>A player who does anything at any time, from a first start on, over several sittings on one data folder.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    private const double ShortestSitting = 20;
    private const double LongestSitting = 600;

    private static readonly string[] Languages = ["en", "es", "vi"];

    /// <summary>TUNEVALE_SEEDS, such as "7,12", chooses the seeds. A short run does what the long run of its seed begins with.</summary>
    private static int[] Seeds => Environment.GetEnvironmentVariable("TUNEVALE_SEEDS") is { Length: > 0 } chosen
        ? [.. chosen.Split(',').Select(int.Parse)]
        : [.. Enumerable.Range(1, Effort.IsThorough ? 20 : 3)];

    private static double GameSeconds => (Effort.IsThorough ? 30 : 4) * 60;

    [Fact]
    public void NothingThatAPlayerDoesBreaksTheGame()
    {
        ConcurrentBag<string> reached = [];
        Effort.TryAll(Seeds, seed => Play(seed).ToList().ForEach(reached.Add));

        output.WriteLine(string.Join('\n', reached.CountBy(place => place).Select(pair => $"{pair.Key}: {pair.Value} seeds").Order()));
        Assert.Contains(nameof(Scenes.ResultUI), reached);
    }

    private static HashSet<string> Play(int seed)
    {
        var random = new Random(seed);
        string folder = TempFolder.Create();
        var date = new SteppedClock().UtcNow;
        HashSet<string> reached = [];
        for (double left = GameSeconds; left > 0;)
        {
            double seconds = Math.Min(left, double.Lerp(ShortestSitting, LongestSitting, Math.Pow(random.NextDouble(), 2)));
            var sitting = JsonConvert.DeserializeObject<Sitting>(OwnProcess.Run(Sit, random.Next(), folder, date, seconds))!;
            reached.UnionWith(sitting.Places);
            left -= sitting.Seconds;
            date = sitting.End + RandomPlayer.DateChange(random);
        }

        return reached;
    }

    private static void Sit(int seed, string folder, DateTimeOffset date, double seconds)
    {
        var platform = new TestPlatform
        {
            DataFolder = folder,
            RandomSeed = seed,
            Clock = { UtcNow = date },
            SystemLanguage = Languages[seed % Languages.Length],
            Audio = seed % 7 == 0 ? null : new SimulatedAudioDevice(),
        };
        var player = new RandomPlayer(TestGame.Launch(platform), seed);
        player.PlayFor(seconds);
        // Read from the platform's clock: a player who quits has closed the game, and its time with it.
        double played = platform.Clock.GetElapsedTime(0).TotalSeconds;
        Console.WriteLine(JsonConvert.SerializeObject(new Sitting(played, platform.Clock.UtcNow, [.. player.Reached])));
    }

    private sealed record Sitting(double Seconds, DateTimeOffset End, string[] Places);
}
