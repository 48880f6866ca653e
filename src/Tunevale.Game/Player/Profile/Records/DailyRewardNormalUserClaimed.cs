namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The player's place in the daily reward calendar.</summary>
public class DailyRewardNormalUserClaimed
{
    /// <summary>Ticks of the local time of the last claim; 0 before the first.</summary>
    public long timeOpen;
    public int currentClaimed;

    /// <summary>Today's reward has been taken.</summary>
    public bool claimed;

    /// <summary>The calendar has been completed.</summary>
    public bool loop;
}
