using System.Collections.Concurrent;
using Newtonsoft.Json;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.Quests;
using Tunevale.Harness.RandomPlay;
using Xunit.Abstractions;

namespace Tunevale.Game.Tests.Durability;

/// <summary>
/// The day's quests move for a player who does anything at any time: on each day of the week, a new player's sittings finish every
/// quest of that day's set at some point, but for the online win, which takes a rival.
/// </summary>
public sealed class QuestRandomPlayTests(ITestOutputHelper output)
{
    private const double SittingSeconds = 480;

    /// <summary>Sittings of one life at most; the lives stop once every quest has been finished in one of them.</summary>
    private static int SittingsALife => Effort.IsThorough ? 16 : 10;

    /// <summary>A 1 March that is a Monday: each day of the week's set follows, a day at a time.</summary>
    private static readonly DateTimeOffset FirstMonday = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void EveryQuestThatNeedsNoRivalIsFinishedOnItsDay()
    {
        ConcurrentDictionary<int, string> finished = [];
        ConcurrentDictionary<int, string> shipped = [];
        bool IsComplete() => shipped.Count > 0 && Expected(shipped).All(quest => finished.ContainsKey(quest.Key));

        // A life of sittings for each day of the week, begun on it: each sitting goes on where the last left the clock.
        Effort.TryAll([.. Enumerable.Range(0, 7)], day =>
        {
            string folder = TempFolder.Create();
            var date = FirstMonday.AddDays(day);
            for (int sitting = 0; sitting < SittingsALife && !IsComplete(); sitting++)
            {
                var seen = JsonConvert.DeserializeObject<Sitting>(OwnProcess.Run(Sit, SeedOf(day, sitting), folder, date, SittingSeconds))!;
                foreach (var quest in seen.Shipped)
                    shipped[quest.Id] = quest.Name;
                foreach (var quest in seen.Finished)
                    finished[quest.Id] = quest.Name;
                date = seen.End + TimeSpan.FromMinutes(10);
            }
        });

        output.WriteLine(string.Join('\n', finished.OrderBy(quest => quest.Key).Select(quest => $"{quest.Key} {quest.Value}")));
        var expected = Expected(shipped);
        Assert.Equal(21, expected.Count);
        Assert.Equal("", string.Join(", ", expected.Where(quest => !finished.ContainsKey(quest.Key)).Select(quest => $"{quest.Key} {quest.Value}")));
    }

    private static List<KeyValuePair<int, string>> Expected(ConcurrentDictionary<int, string> shipped) =>
        [.. shipped.Where(quest => !quest.Value.EndsWith(nameof(DAILYQUEST_PARAM.BATTLE_WIN), StringComparison.Ordinal))];

    /// <summary>A seed of a player who neither hurries nor only browses: such a one seldom reaches a result, let alone three a day.</summary>
    private static int SeedOf(int day, int sitting) =>
        Enumerable.Range(day * 1000 + sitting * 20, 20).First(seed => seed % 4 != 0 && seed % 5 >= 2);

    private static void Sit(int seed, string folder, DateTimeOffset date, double seconds)
    {
        var platform = new TestPlatform
        {
            DataFolder = folder,
            RandomSeed = seed,
            Clock = { UtcNow = date },
            SystemLanguage = "en",
            Audio = new SimulatedAudioDevice(),
        };
        HashSet<Quest> finished = [];
        string day = DailyQuestModel.GetDayGroupByDateTime(date.DateTime);
        var player = new RandomPlayer(TestGame.Launch(platform), seed)
        {
            Favourites = ["Play"],
            EachFrame = () =>
            {
                if (DailyQuestService.Instance.dailyQuest?.quest_data is not { } quests)
                    return;
                foreach (var quest in quests)
                {
                    if (quest.status is DailyQuestStatus.Finished or DailyQuestStatus.Claimed
                        && ConfigManager.Instance.configDailyQuest?.GetQuestItemById(quest.id) is { } row)
                        finished.Add(Quest.Of(row));
                }
            },
        };
        player.PlayFor(seconds, close: false);
        var table = ConfigManager.Instance.configDailyQuest;
        string[] days = ["MONDAY", "TUESDAY", "WEDNESDAY", "THURSDAY", "FRIDAY", "SATURDAY", "SUNDAY"];
        Quest[] shipped = table == null ? [] : [.. days.SelectMany(table.GetQuestsByDay).Select(Quest.Of)];
        Console.WriteLine(JsonConvert.SerializeObject(new Sitting(day, shipped, [.. finished], platform.Clock.UtcNow)));
    }

    private sealed record Quest(int Id, string Day, string Kind)
    {
        public string Name => $"{Day} {Kind}";

        public static Quest Of(ConfigDailyQuestItem row) => new(row.id, row.dayGroup, row.paramEffect);
    }

    private sealed record Sitting(string Day, Quest[] Shipped, Quest[] Finished, DateTimeOffset End);
}
