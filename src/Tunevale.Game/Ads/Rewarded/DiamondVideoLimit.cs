using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;

namespace Tunevale.Game.Ads.Rewarded;

/// <summary>How many diamond videos a day allows. The stored count is renewed by the first request of a new day.</summary>
public static class DiamondVideoLimit
{
    /// <summary>No limit when not above 0.</summary>
    public static int PerDay => ConfigManager.Instance.configsFrb.limitWatchVideoReward;

    public static int LeftToday => IsNewDay ? PerDay : StoredCount;

    private static int StoredCount => Preferences.GetInt(GameConsts.LIMIT_VIDEO_COUNT, PerDay);

    private static bool IsNewDay => Preferences.GetInt(GameConsts.LIMIT_VIDEO_DAY, -1) != Today;

    private static int Today => DateOnly.FromDateTime(Host.Now).DayNumber;

    internal static bool AllowsAnother()
    {
        if (PerDay <= 0)
            return true;

        if (IsNewDay)
        {
            Preferences.SetInt(GameConsts.LIMIT_VIDEO_COUNT, PerDay);
            Preferences.SetInt(GameConsts.LIMIT_VIDEO_DAY, Today);
        }

        return StoredCount > 0;
    }

    internal static void CountOne()
    {
        if (PerDay <= 0 || StoredCount <= 0)
            return;

        Preferences.SetInt(GameConsts.LIMIT_VIDEO_COUNT, StoredCount - 1);
        MessageBus.Annouce(MessageBusType.RewardRubyCount);
    }
}
