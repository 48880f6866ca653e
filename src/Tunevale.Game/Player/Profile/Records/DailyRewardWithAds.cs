namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The double-experience offer that a rewarded video switches on for some minutes.</summary>
public class DailyRewardWithAds
{
    /// <summary>Ticks of the local time at which the offer was last switched.</summary>
    public long timeCache = Host.Now.Ticks;
    public bool isActive;

    /// <summary>Whether it was running when the play began, which is what the result goes by.</summary>
    public bool realActive;
}
