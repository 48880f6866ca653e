/*
 * Checks how tab-separated quest rows are read, sorted and looked up by day.
 */
using Tunevale.Game.Meta.Quests;

namespace Tunevale.Game.Tests.Meta;

public class QuestTableTests : RewardsGame
{
    [Fact]
    public void ARowMayLeaveOutItsLastColumnAndADayIsSortedByLevel()
    {
        var table = new ConfigDailyQuest();
        // The first row ends one column early; the second has 0 against 1 in column ten, so it
        // comes first.
        table.LoadFromString("header\nMONDAY\t1\tk\tSCORE\t5\tcompare\tONE\t1\t1\t1\nMONDAY\t2\tk\tPLAY_SONG_STAR\t3\t\t\t1\t1\t0\t14\n");

        Assert.Equal(
            [(2, "14", TYPEPARAM.ADD), (1, "", TYPEPARAM.COMPARE)],
            table.GetQuestsByDay("MONDAY").Select(quest => (quest.id, quest.customData, quest.GetTypeParam())));
        Assert.Empty(table.GetQuestsByDay("monday"));
    }
}
