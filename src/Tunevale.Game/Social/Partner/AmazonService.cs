using pallwick.sv2;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Partner;

/// <summary>
/// The partner's campaign of song drops: its clock, its calendar, the player's partner account, claims, and the album of its songs.
/// The campaign sleeps behind <see cref="turnoffAmazon"/>; the album and its table work either way.
/// </summary>
public sealed partial class AmazonService : MonoSingleton<AmazonService>
{
    public const string UNLOCK_TYPE = "UNLOCK_BY_VIDEO";

    // Preference keys.
    public const string PrefUserId = "amazon_user_id";
    public const string PrefSignedIn = "amazon_signed_in";
    public const string PrefActive = "PREF_ACTIVE_AMAZON";
    public const string PrefDropTest = "PREF_FAKE_AMAZON";
    public const string PrefDontShow = "DONT_SHOW_AMAZON";
    public const string PrefFakeCalendar = "fakeInfoAmazon";
    public const string PrefTester = "gm_amazon_test";

    /// <summary>The campaign's switch. It is on in every build, and nothing in the game turns it off.</summary>
    public static bool turnoffAmazon { get => ThisRun.turnoffAmazon; set => ThisRun.turnoffAmazon = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool turnoffAmazon = true;
    }

    public AmazonPrimeAlbum? amazonPrimeAlbum;

    private bool started;

    /// <summary>The partner account's id, also kept in the preferences; empty while logged out.</summary>
    public string userId { get; private set; } = "";

    /// <summary>Developer mode: the partner's checks are answered here, and the drops just before the open one stay claimable.</summary>
    public bool IsTester { get; set; }

    public bool amazonActive { get; private set; }

    public bool useDropTest { get; private set; }

    /// <summary>Whether the album object exists, which it does from the service's start on.</summary>
    public bool IsActiveAlbum() => amazonPrimeAlbum != null;

    public bool IsLoginAmazon() => userId.Length > 0;

    /// <summary>Asks the campaign's timer, and remembers the answer for the next start.</summary>
    public bool IsActive()
    {
        var timer = ConfigManager.Instance.TimerAmazonPrime;
        amazonActive = timer.IsAmazonPrimeActive(serverTime, out bool test);
        useDropTest = test;
        Preferences.SetInt(PrefActive, amazonActive ? 1 : 0);
        Preferences.SetInt(PrefDropTest, test ? 1 : 0);
        return amazonActive;
    }

    /// <summary>The songs of the drops named in the claim backup that a fresh profile is given again; none for a drop not yet built.</summary>
    public IEnumerable<int> SongIdsOfDrop(string dropId) =>
        dropDict.TryGetValue(dropId, out var reward) ? reward.songs.Select(song => song.songId) : [];

    /// <summary>The profile's partner notice: the campaign is on, its current drop has begun, and the player has not claimed it.</summary>
    public bool HasDropToClaim() =>
        IsActive() && (!IsLoginAmazon() || !IsClaimedCurDrop()) && !IsDropInFuture(curDrop);

    /// <summary>Marks a reward song as bought.</summary>
    public void ClaimSong(int songId)
    {
        if (PlayerDataService.Instance.GetPlayerData() != null)
            PlayerDataService.Instance.BuySong(songId.ToString());
    }

    /// <summary>Opens the partner's popup on a drop, or on the current one.</summary>
    public void ShowAmazonPopup(PrimePopupModel model) => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimePopup, model);

    /// <summary>Opens the popup on its own once a day while a drop waits for the player.</summary>
    public void CheckConditionToShowPopup()
    {
        if (turnoffAmazon || !Reachability.IsOnline)
            return;

        if (!amazonActive || !parseTimeServerSuccess)
        {
            GetServerTime();
            return;
        }

        if (ConfigManager.Instance.TimerAmazonPrime.forceHide || ListDrop.Count == 0)
            return;

        if (IsLoginAmazon() ? IsClaimedCurDrop() : GetDropInfoByIdx(curDrop) is { } drop && serverTime - drop.beginning > TimeSpan.FromHours(48))
            return;

        if (IsDontShowToday(Preferences.GetInt(PrefDontShow), Host.Now))
            return;

        ShowAmazonPopup(new PrimePopupModel { show = true, id = "" });
    }

    /// <summary>The toggle's mark: the day of the year plus the year, times ten, and 1 when ticked.</summary>
    public static int DontShowMark(DateTime day, bool isOn) => (day.DayOfYear + day.Year) * 10 + (isOn ? 1 : 0);

    public static bool IsDontShowToday(int mark, DateTime today) => mark / 10 == today.DayOfYear + today.Year && mark % 10 == 1;

    /// <summary>Receives the service's diagnostics, which go nowhere: they may carry account ids.</summary>
    public void ShowDebugLog(string text)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Begin();
    }

    protected override void OnPause(bool paused)
    {
        if (paused || turnoffAmazon || !amazonActive)
            return;

        if (Reachability.IsOnline)
        {
            GetServerTime();
        }
        else
        {
            StartCountDown();
            CheckIncreaseCurDrop();
        }
    }

    private void Begin()
    {
        if (started)
            return;

        started = true;
        amazonPrimeAlbum = new AmazonPrimeAlbum(this);
        if (turnoffAmazon)
            return;

        songDataReady = false;
        token = "";
        curDropId = "";
        userId = Preferences.GetString(PrefUserId);
        amazonActive = Preferences.GetInt(PrefActive) == 1;
        GetServerTime();
        if (amazonActive && Preferences.GetInt(PrefSignedIn) == 1)
            GetToken(() => { }, null, null);
    }
}
