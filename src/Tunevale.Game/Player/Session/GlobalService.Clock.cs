using Parse;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Cloud;

namespace Tunevale.Game.Player.Session;

// The game's clock: the last time that the back end gave plus the real time since, or the device's clock until it has given one.
public partial class GlobalService
{
    private const string TimeZoneKey = "time_zone";
    private const int EasternOffsetHours = -5;

    /// <summary>Later times are garbage, and would overflow a date once an offset is added.</summary>
    private static readonly long LatestServerTime = new DateTimeOffset(9000, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>Seconds that the developer tools add to the clock.</summary>
    public long secondCheatAdd;

    private bool isGetTimeServer;
    private DateTime utcTime = DateTime.UnixEpoch;
    private TimeSpan zoneOffset;

    // Moments in real seconds since the start.
    private double utcTimeTakenAt;
    private double lastAutoSyncTime;

    /// <summary>Raised whenever a time arrives from the back end.</summary>
    public event Action? OnUpdateTimeServer;

    private static TimeSpan DeviceZoneOffset => Host.Clock.GetLocalNow().Offset;

    private DateTime ServerUtcNow => utcTime.AddSeconds(Math.Floor(Now - utcTimeTakenAt));

    public bool CanGetTimeServer() => isGetTimeServer;

    /// <summary>The local time that the game's rules go by.</summary>
    public DateTime GetCurrentTime() => Config.IS_SERVER_TIME ? GetCurrentTimeServer() : Host.Now;

    /// <summary>The server's time in the player's zone.</summary>
    public DateTime GetCurrentTimeServer() =>
        isGetTimeServer && Preferences.GetInt("gm_tool_set_localtime") != 1
            ? ServerUtcNow.AddSeconds(secondCheatAdd) + zoneOffset
            : Host.Now;

    public DateTime GetCurrentUTCTime() => isGetTimeServer ? ServerUtcNow : Host.UtcNow;

    /// <summary>The server's time in the zone that the device is in now.</summary>
    public DateTime GetCurrentServerTimeWithTimeZone() => GetCurrentUTCTime() + DeviceZoneOffset;

    /// <summary>US Eastern standard time, by which the world-wide rankings turn over.</summary>
    public DateTime GetCurrentUSATime() => isGetTimeServer ? GetCurrentUSATimeServer() : Host.UtcNow.AddHours(EasternOffsetHours);

    /// <summary>Like <see cref="GetCurrentUSATime"/>, but 1 January 1970 until the server has given a time.</summary>
    public DateTime GetCurrentUSATimeServer() =>
        isGetTimeServer ? ServerUtcNow.AddSeconds(secondCheatAdd).AddHours(EasternOffsetHours) : DateTime.UnixEpoch;

    public DateTime GetTimeLocal() => Host.Now;

    public DateTime GetYesterdayTimeLocal() => Host.Now.AddDays(-1);

    /// <summary>Sets the clock from milliseconds since 1970. Returns false, and changes nothing, for a number that is no time.</summary>
    public bool SaveCurrentTimeServer(long javaScriptTime)
    {
        if (javaScriptTime < 1 || javaScriptTime > LatestServerTime)
            return false;

        isGetTimeServer = true;
        Player.SetCurrentGameTimeSyncData(UnixTimeToDateTime(javaScriptTime).Ticks);
        Profile.NeedSaveOnly();
        OnUpdateTimeServer?.Invoke();
        return true;
    }

    /// <summary>Notes the clock in the profile.</summary>
    public void RoutineSaveCurrentTime() => Player.SetCurrentGameTimeSyncData(GetCurrentTimeServer().Ticks);

    /// <summary>Asks the back end for the time, and tells whether it gave one.</summary>
    public void SyncTimeServerProcess(Action<bool>? callback = null) =>
        ParseCloudClient.Instance.CallCloudFunctionAsync<SyncTimeResult>("GetTimeServer", "{}").OnAnswer(answer =>
        {
            bool accepted = answer is { code: 0, result: { result_code: 1 } time } && SaveCurrentTimeServer(time.server_time);
            if (answer.code == 0)
                lastAutoSyncTime = Now;
            if (!accepted)
                LogV2.Log("Sync Time Error");
            callback?.Invoke(accepted);
        });

    /// <summary>Takes the server's time again after a while away, since real time may have stood still while the machine slept.</summary>
    public void AutoSyncTime()
    {
        if (isInitial && Restart(ref lastAutoSyncTime, Config.COFF_UPDATE_TIME_SERVER))
            SyncTimeServerProcess();
    }

    /// <summary>Seconds east of UTC. The first offset seen is kept, so that changing zones does not move the game's clock.</summary>
    private static int StoredZoneOffset()
    {
        if (Preferences.GetInt(TimeZoneKey, -1) < 0)
            Preferences.SetInt(TimeZoneKey, (int)DeviceZoneOffset.TotalSeconds);
        return Preferences.GetInt(TimeZoneKey);
    }

    /// <summary>Restarts the clock at the given whole second and returns that as local time.</summary>
    private DateTime UnixTimeToDateTime(long javaTimeStamp)
    {
        utcTime = DateTime.UnixEpoch.AddSeconds(javaTimeStamp / 1000);
        utcTimeTakenAt = Now;
        zoneOffset = TimeSpan.FromSeconds(StoredZoneOffset());
        return utcTime + zoneOffset;
    }
}
