using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Meta.Gacha;

/// <summary>Keeps the time of the next free chest, the offer of a key for a video, and the prizes that last for a while.</summary>
public class GachaService : SingletonMono<GachaService>
{
    public const string LAST_OPEN_FREE_CHEST = "LAST_OPEN_CHEST";
    public const string CAN_OPEN_WITH_ADS = "CAN_OPEN_WITH_ADS";

    /// <summary>Seconds after a prize's end at which it is swept, so that the clock is surely past it.</summary>
    private const float ExpirySlack = 5f;

    private static readonly TimeSpan FreeCycle = TimeSpan.FromHours(24);
    private static readonly TimeSpan WatchedSpan = TimeSpan.FromMinutes(30);

    /// <summary>Seconds until each prize ends that will do so soon, shortest first.</summary>
    public readonly List<float> gachaTimeOut = [];

    private Routine? expiry;

    private static PlayerDataService Player => PlayerDataService.Instance;

    public DateTime GetCurrentTime() => GlobalService.Instance.GetCurrentTime();

    public void InitGachaService()
    {
        expiry?.Stop();
        ResetGachaData();
        if (gachaTimeOut.Count > 0)
            expiry = StartRoutine(WaittingForRemoveGacha());
    }

    /// <summary>Whether the free chest is ready. Finding it ready also brings back the key for a video.</summary>
    public bool CanOpenChestWithFreeKey()
    {
        if (GetTimeForFreeOpenCountDown() > TimeSpan.Zero)
            return false;

        if (!CanOpenChestWithAds())
            CacheShowVideoAdsForGetKey(false);
        return true;
    }

    /// <summary>Marks the free chest taken. The mark lives in the profile, whose next write also carries the prize.</summary>
    public void CacheLastOpenFreeChest()
    {
        Player.GetPlayerData().SyncLocalData.free_chest_next = (GetCurrentTime() + FreeCycle).Ticks;
        LocalPushManager.AddPushGachaFree();
    }

    /// <summary>
    /// The wait for the free chest; a clock set back never makes it longer than one cycle. Folders from before the mark moved into the
    /// profile keep it in the preferences.
    /// </summary>
    public TimeSpan GetTimeForFreeOpenCountDown()
    {
        long now = GetCurrentTime().Ticks;
        long next = Math.Max(Player.GetPlayerData().SyncLocalData.free_chest_next,
            long.TryParse(Preferences.GetString(LAST_OPEN_FREE_CHEST), out long kept) ? kept : 0);
        return now < next ? new(Math.Min(next - now, FreeCycle.Ticks)) : TimeSpan.Zero;
    }

    public bool CanOpenChestWithAds() => Preferences.GetInt(CAN_OPEN_WITH_ADS) == 1;

    /// <summary>One key a cycle can be had for a video; this records whether it has been.</summary>
    public void CacheShowVideoAdsForGetKey(bool showed)
    {
        Preferences.SetInt(CAN_OPEN_WITH_ADS, showed ? 0 : 1);
        Preferences.Save();
    }

    /// <summary>Starts a prize that lasts, or lengthens the same one while it is still running.</summary>
    public void AddNewGacha(ConfigGachaModel configModel)
    {
        if (configModel.timevalue <= 0f)
            return;

        // Time added to a prize that has run out would lie in the past.
        ResetGachaData();
        ParseConfigGachaToPlayerModel(configModel).ForEach(Player.AddNewGachaUserData);
        InitGachaService();
    }

    public List<PlayerGachaModel> ParseConfigGachaToPlayerModel(ConfigGachaModel _m) =>
    [
        .. _m.Kinds.Select(_m.CloneNewGacha).Select(row => new PlayerGachaModel
        {
            id = row.type + row.param + row.paramvalue,
            type = row.type,
            timeStart = GetCurrentTime().Ticks,
            timeValue = row.GetTimeValue(),
            param = row.param,
            paramvalue = row.paramvalue,
        }),
    ];

    public DateTime GetTimeEndItemGacha(PlayerGachaModel m) => new DateTime(m.timeStart).AddSeconds(m.timeValue);

    public TimeSpan GetTimeSpanItemGacha(GACHA_TYPE _type) =>
        Player.GetPlayerData().Gacha_user_data?.Find(held => held.type == _type.ToString()) is { } prize
            ? GetTimeEndItemGacha(prize) - GetCurrentTime()
            : TimeSpan.Zero;

    /// <summary>Drops the prizes that have run out or that start in the future.</summary>
    public void ResetGachaData()
    {
        if (!Player.IsInit() || Player.GetPlayerData() is not { Gacha_user_data: { Count: > 0 } held } profile)
            return;

        var now = GetCurrentTime();
        var running = held.FindAll(prize => prize.timeStart >= 0 && prize.timeStart <= now.Ticks && GetTimeEndItemGacha(prize) > now);
        gachaTimeOut.Clear();
        gachaTimeOut.AddRange(running.Select(prize => GetTimeEndItemGacha(prize) - now)
            .Where(left => left < WatchedSpan).Select(left => (float)left.TotalSeconds).Order());
        profile.Gacha_user_data = running;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            InitGachaService();
    }

    private IEnumerator WaittingForRemoveGacha()
    {
        yield return Wait.EndOfFrame;
        while (gachaTimeOut is [var seconds, ..])
        {
            yield return Wait.Seconds(seconds + ExpirySlack);
            ResetGachaData();
            gachaTimeOut.Remove(seconds);
        }
    }
}
