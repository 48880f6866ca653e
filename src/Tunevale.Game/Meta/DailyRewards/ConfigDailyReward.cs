using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>The calendar of daily rewards.</summary>
public class ConfigDailyReward() : GConfigDataTable<ConfigDailyRewardModel>("ConfigDailyReward")
{
    public List<ConfigDailyRewardModel> GetTotalReward() => records;

    public ConfigDailyRewardModel? GetDailyRewardWithDay(int day) => FindRecordByIndex(nameof(ConfigDailyRewardModel.day), day);

    /// <summary>Songs are given on the first pass only; afterwards a song day repeats the day before it.</summary>
    public void ReplaceSongDays()
    {
        foreach (var (before, row) in records.Zip(records.Skip(1)))
        {
            if (row.isSong)
                (row.coin, row.diamond, row.song) = (before.coin, before.diamond, before.song);
        }
    }

    protected override void OnDataLoaded() => RebuildIndexField<int>(nameof(ConfigDailyRewardModel.day));
}
