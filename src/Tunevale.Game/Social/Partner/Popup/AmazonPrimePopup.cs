/*
 * Runs the partner's popup on top of AmazonService, which holds the drops, rewards, claim details
 * and current drop, while the popup keeps its own cell list and log-in flag. OnSet either fills
 * the popup at once or asks for the song table and lets OnUpdate fill it later. Choosing a drop
 * refreshes its gifts and claim state and tells the service. A claim goes through log-in if
 * needed, the drop's detail, the membership check and the server's claim, and HandleClaimedReward
 * then gives the songs. A preference per drop marks a claim in progress, so an interrupted one can
 * be finished.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Partner.Popup;

/// <summary>One cell of the drop selector.</summary>
public sealed class DropDataModel
{
    /// <summary>
    /// Counts from 1, one more than the cell's index in the list.
    /// </summary>
    public int drop;
    public string dropId = "";
    public string from = "";
    public string to = "";
}

/// <summary>
/// The partner's popup: the drops, the rewards of the chosen one, log-in and log-out, the claim from the first tap to the songs, and
/// "don't show again today". It waits for the partner's song table and a connection before it fills.
/// </summary>
public sealed class AmazonPrimePopup : SVView
{
    public const float NORMAL_WIDTH = 588f;
    public const string SUFFIX_PREF = "_process";
    public const string READY_TIME = "1009";
    public const string FORMAT_DATE = "MMM dd";
    public const string FORMAT_COUNTDOWN_HOUR = "{0}d {1}h";
    public const string FORMAT_COUNTDOWN_MINUTE = "{0}h {1}m";
    /// <summary>
    /// CheckStateClaim and HandleCaseIfNoDetailData pick by position, so the order matters: 0 for a
    /// drop not yet begun, 1 for an open one, 2 for an owned one, 3 for a past or missing one.
    /// </summary>
    public static readonly IReadOnlyList<string> STATE = ["NoClaim", "Claimable", "Claimed", "Expired"];

    public PrimePopupModel model = new() { show = true };
    /// <summary>
    /// Built in the order of the service's ListDrop, so an index here is also the service's index
    /// of the drop.
    /// </summary>
    public List<DropDataModel> dropItems = [];
    /// <summary>
    /// The popup's own copy of the log-in state, read in OnSet and then changed by the log-in and
    /// log-out call-backs; CheckStateClaim and the claim button go by it.
    /// </summary>
    public bool isLogin;
    public bool waitingForReady;

    public Node popupObj = null!;
    public Node loginBtn = null!;
    public VisualState loginState = null!;
    public Node reddot = null!;
    public Toggle dontShowObj = null!;
    public ScrollViewDropItem scrollView = null!;
    public List<AmazonGiftItem> listGift = [];
    public VisualState claimState = null!;
    public Text readyTxt = null!;
    public Node loading = null!;

    private readonly Subscriptions subscriptions = new();

    private static AmazonService Amazon => AmazonService.Instance;

    /// <summary>The claim state of the selected drop, one of <see cref="STATE"/>.</summary>
    public string ClaimStateName => claimState.stateName;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        AnalyticsHelper.LogNormalAnalytic("amzprime_interstitial_shown", "", "");
        model = data as PrimePopupModel ?? new PrimePopupModel { show = true };
        dontShowObj.Node.SetActive(model.show);
        if (model.show)
            dontShowObj.SetWithoutNotify(ConfigManager.Instance.TimerAmazonPrime.dontShowOn);
        isLogin = Amazon.IsLoginAmazon();
        ShowLogIn(isLogin);
        loading.SetActive(false);
        waitingForReady = false;
        if (Amazon.songDataReady && Reachability.IsOnline)
        {
            InitWhenReady();
            return;
        }

        loading.SetActive(true);
        waitingForReady = true;
        // Takes no call-back: OnUpdate watches songDataReady and the connection, and fills the
        // popup once both are there.
        Amazon.GetListSongAmazon();
    }

    public override void OnKeyBack() => OnClose();

    public void ClosePopup()
    {
        OnClose();
        AnalyticsHelper.LogNormalAnalytic("amzprime_close", "", "");
    }

    public void ShowInfo()
    {
        AnalyticsHelper.LogNormalAnalytic("amzprime_info_click", "", "");
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeRulePopup);
    }

    public void InitWhenReady()
    {
        waitingForReady = false;
        // Built only while empty, so opening the popup again on the same object neither rebuilds
        // the cells nor hooks the selection handler a second time.
        if (dropItems.Count == 0)
        {
            dropItems = [.. Amazon.ListDrop.Select((drop, i) => new DropDataModel
            {
                drop = i + 1,
                dropId = drop.offerId,
                from = drop.beginning.Written(FORMAT_DATE),
                to = drop.expiration.Written(FORMAT_DATE),
            })];
            scrollView.UpdateData(dropItems);
            scrollView.OnSelectionChanged(OnDropItemSelected);
        }

        if (dropItems.Count == 0)
            return;

        Amazon.ResetCurrentDrop();
        if (model.id.Length == 0)
        {
            // A negative index means that there is no current drop, and then no cell is selected.
            if (Amazon.curDrop >= 0)
            {
                scrollView.SelectCell(Amazon.curDrop);
                CheckGiftData(Amazon.curDropId);
                CheckStateClaim(Amazon.curDrop);
            }
        }
        else
        {
            // The id is looked up in the calendar's cells; one that is not there selects nothing.
            foreach (var (i, drop) in dropItems.Index().Where(entry => entry.Item.dropId == model.id))
            {
                CheckGiftData(drop.dropId);
                CheckStateClaim(i);
                scrollView.SelectCell(i);
            }
        }

        loading.SetActive(false);
    }

    public void OnDropItemSelected(int index)
    {
        if (dropItems.Count == 0 || index < 0 || index >= dropItems.Count)
            return;

        CheckGiftData(dropItems[index].dropId);
        CheckStateClaim(index);
        Amazon.SelectDrop(index);
    }

    /// <summary>
    /// Rewards already known are shown at once. Otherwise they are fetched, and the answer is used
    /// only if the popup still exists and the same drop is still selected, so a slow answer can't
    /// overwrite the gifts of a drop chosen later.
    /// </summary>
    public void CheckGiftData(string offerId)
    {
        if (Amazon.DropRewards.TryGetValue(offerId, out var cached))
        {
            FillGiftData(cached);
            return;
        }

        Amazon.GetDropData(offerId, () =>
        {
            if (this.Exists() && SelectedDropId == offerId)
                FillGiftData(Amazon.DropRewards.GetValueOrDefault(offerId));
        });
    }

    public void FillGiftData(RewardPrime? reward)
    {
        // Cell k shows song k of the reward. With three cells and two songs the third reads
        // "coming soon", and a null reward gives that in every cell.
        for (int k = 0; k < listGift.Count; k++)
        {
            if (reward?.songs.ElementAtOrDefault(k) is not { } song)
            {
                listGift[k].SetComingSoon();
                continue;
            }

            // Name and author come from the song table and the picture from the reward, so a song
            // without a row in the table can't be shown and is reported instead.
            if (Amazon.GetSongAmazonItemById(song.songId) is { } row)
            {
                listGift[k].SetSong(row.songName, row.author, song.thumbnail);
            }
            else
            {
                listGift[k].SetComingSoon();
                AnalyticsHelper.LogNormalAnalytic(AmazonService.TRACKING_ERROR, AmazonService.TYPE, "song_fail:" + song.songId);
            }
        }
    }

    /// <summary>
    /// The cases are tried in order: not yet begun, then owned by the logged-in player, then open
    /// or past. A logged-in player's missing detail is requested without waiting, so this run draws
    /// what is known now.
    /// </summary>
    public void CheckStateClaim(int index)
    {
        if (Amazon.GetDropInfoByIdx(index) is { } drop && Amazon.IsDropInFuture(index))
        {
            claimState.SetState(STATE[0]);
            var wait = Amazon.GetRemainingTime(index);
            // Above 23 hours the wait is written in days and hours, below that in hours and
            // minutes: 30 h 15 min gives "1d 6h" and 5 h 20 min gives "5h 20m".
            readyTxt.Value = Localization.Format(READY_TIME, wait.TotalHours > 23
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_COUNTDOWN_HOUR, wait.Days, wait.Hours)
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_COUNTDOWN_MINUTE, (int)wait.TotalHours, wait.Minutes));
            return;
        }

        if (isLogin && Amazon.GetDropInfoByIdx(index) is { } current)
        {
            claimState.SetState(Amazon.UserOwnThisDrop(current.offerId) ? STATE[2] : HandleCaseIfNoDetailData(index));
            if (!Amazon.Details.ContainsKey(current.offerId))
                Amazon.GetDropDetail(current.offerId, null, null);
            return;
        }

        claimState.SetState(HandleCaseIfNoDetailData(index));
    }

    /// <summary>
    /// Expects that the caller has ruled out a future drop, as CheckStateClaim does; it only tells
    /// past or missing from open.
    /// </summary>
    public string HandleCaseIfNoDetailData(int index) =>
        Amazon.GetDropInfoByIdx(index) == null || Amazon.IsDropFromPast(index) ? STATE[3] : STATE[1];

    public void UpdateTime(Message message) => CheckStateClaim(scrollView.GetCurrentSelectedIndex());

    public void LoginAmazon()
    {
        loading.SetActive(true);
        AnalyticsHelper.LogNormalAnalytic("amzprime_login_click", "", "");
        Amazon.Login(
            () =>
            {
                AnalyticsHelper.LogNormalAnalytic("amz_login_successful", "", "");
                // Set before CheckStateClaim, which looks at ownership only while this flag is
                // true. The loading stays until CheckPrimeStatus ends.
                isLogin = true;
                ShowLogIn(true);
                CheckStateClaim(Amazon.curDrop);
                Amazon.PreloadDetailData();
                gc.MainThread.Do(() => CheckPrimeStatus(false));
            },
            LogInFailed,
            LogInFailed);
    }

    public void LogOutAmazon()
    {
        loading.SetActive(true);
        Amazon.Logout(
            () =>
            {
                AnalyticsHelper.LogNormalAnalytic("amz_logout_successful", "", "");
                isLogin = false;
                ShowLogIn(false);
                // The details belong to the account just left; kept, they would decide the next
                // account's claim in CheckForDetailIfLogined.
                Amazon.ClearDetails();
                CheckStateClaim(scrollView.GetCurrentSelectedIndex());
                loading.SetActive(false);
            },
            () => loading.SetActive(false),
            () => loading.SetActive(false));
    }

    /// <summary>The mark is the day of the year plus the year, times ten, and one more while the toggle is on.</summary>
    public void OnDontShowChanged(bool isOn)
    {
        AnalyticsHelper.LogNormalAnalytic(isOn ? "amzprime_dontshow_tick" : "amzprime_dontshow_untick", "", "");
        var today = Host.Now;
        // AmazonService.IsDontShowToday takes this number apart again, so the two must agree. Day
        // 40 of 2024 gives 2064, stored as 20641 when ticked and 20640 when not; a day later the
        // sum is 2065 and the mark no longer matches.
        Preferences.SetInt(AmazonService.PrefDontShow, (today.DayOfYear + today.Year) * 10 + (isOn ? 1 : 0));
    }

    public void OnClaimRewardClicked()
    {
        loading.SetActive(true);
        AnalyticsHelper.LogNormalAnalytic("amzprime_claim_click", "", "");
        if (isLogin)
        {
            CheckForDetailIfLogined(Amazon.curDropId, retry: true);
            return;
        }

        Amazon.Login(
            () =>
            {
                isLogin = true;
                ShowLogIn(true);
                // The detail is fetched anew for the account that has just logged in, before the
                // same check that a logged-in player goes through.
                gc.MainThread.Do(() => Amazon.GetDropDetail(
                    Amazon.curDropId,
                    () => CheckForDetailIfLogined(Amazon.curDropId, retry: true),
                    () => Message(Texts.PrimeClaimFailed, "fail_claim", recheck: true)));
            },
            () => Message(Texts.PrimeLogInFailed, "fail_login"),
            () => Message(Texts.PrimeLogInFailed, "fail_login"));
    }

    /// <summary>
    /// Decides from the drop's detail: unclaimed goes on to the membership check, claimed with the
    /// progress mark set goes straight to the songs, and claimed without it only names the account
    /// that has it. A missing detail is fetched once; the second pass has retry false, which stops
    /// the calls from repeating.
    /// </summary>
    public void CheckForDetailIfLogined(string offerId, bool retry)
    {
        if (Amazon.Details.TryGetValue(offerId, out var detail))
        {
            if (!detail.exists_account && !detail.exists_amazon)
                CheckPrimeStatus(true);
            else if (Preferences.GetInt(AmazonService.ProcessKey(offerId)) == 1)
                HandleClaimedReward();
            else if (detail.exists_account)
                Message(Texts.PrimeSameGameAccount, "same_gameacc", recheck: true);
            else
                Message(Texts.PrimeSamePartnerAccount, "same_primeacc", recheck: true);
            return;
        }

        if (retry)
        {
            Amazon.GetDropDetail(offerId, () => CheckForDetailIfLogined(offerId, retry: false),
                () => Message(Texts.PrimeClaimFailed, "fail_claim", recheck: true));
        }
    }

    public void CheckPrimeStatus(bool callClaim) => Amazon.GetPrimeStatus(
        () => gc.MainThread.Do(() =>
        {
            if (!callClaim)
            {
                loading.SetActive(false);
                return;
            }

            // Set before the claim is sent. If the game stops after the server accepted it but
            // before the songs were given, the next claim finds the drop claimed and this mark
            // still at 1, and hands the songs out. Both a failed and a finished claim delete it.
            Preferences.SetInt(AmazonService.ProcessKey(Amazon.curDropId), 1);
            ClaimReward();
        }),
        () => Message(Texts.PrimeNotMember, "not_prime"));

    public void ClaimReward()
    {
        // The rewards must be loaded first, since HandleClaimedReward takes the songs from the
        // same dictionary.
        if (!Amazon.DropRewards.ContainsKey(Amazon.curDropId))
            return;

        Amazon.UserClaimed(Amazon.curDropId, HandleClaimedReward, () =>
        {
            Preferences.DeleteKey(AmazonService.ProcessKey(Amazon.curDropId));
            Message(Texts.PrimeClaimFailed, "fail_claim");
        });
    }

    public void HandleClaimedReward()
    {
        // Kept in a local so that the backup, the songs and the notification posted below all
        // concern the same drop, even if the service's current drop changes before the post runs.
        string offerId = Amazon.curDropId;
        Preferences.DeleteKey(AmazonService.ProcessKey(offerId));
        // The index counts from 0 and the report from 1, so index 2 is sent as "3".
        AnalyticsHelper.LogNormalAnalytic("amzprime_drop_claimed", "drop", (Amazon.curDrop + 1).ToString());
        if (string.IsNullOrEmpty(PlayerDataService.Instance.GetPlayerData().facebook_id))
            KeepClaimed(offerId);
        var reward = Amazon.DropRewards.GetValueOrDefault(offerId);
        foreach (var song in reward?.songs ?? [])
            Amazon.ClaimSong(song.songId);
        OnClose();
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeReceiveRewardPopup, reward);
        // The profile's card listens for this and works out its mark again.
        MessageBus.Annouce(MessageBusType.AmazonClaimReward);
        CheckStateClaim(Amazon.curDrop);
        gc.MainThread.Do(() =>
        {
            Amazon.NotifyOfferComplete(offerId, null, null);
            loading.SetActive(false);
        });
    }

    /// <summary>A guest's claimed drops are kept on the device, so that a profile from elsewhere gets their songs too.</summary>
    public static void KeepClaimed(string offerId)
    {
        string stored = Preferences.GetString(GameConsts.AMAZON_BACKUP_DATA);
        // The new id goes to the end of a list parted by semicolons: "a;b" and "c" give "a;b;c".
        // Empty parts are dropped on the way.
        string list = stored.Length == 0
            ? offerId
            : string.Concat(FileUtilities.DecodeData(stored).Split(';', StringSplitOptions.RemoveEmptyEntries).Select(part => part + ";")) + offerId;
        Preferences.SetString(GameConsts.AMAZON_BACKUP_DATA, FileUtilities.EncodeData(list));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        subscriptions.Add(MessageBusType.OnMinPassAmazon, UpdateTime);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        subscriptions.Clear();
    }

    protected override void OnUpdate()
    {
        // Checked on each update; InitWhenReady clears the flag, so the popup is filled once per
        // wait.
        if (waitingForReady && Amazon.songDataReady && Reachability.IsOnline)
        {
            loading.SetActive(false);
            InitWhenReady();
        }
    }

    protected override void OnPause(bool paused)
    {
        // On return to the game the loading goes even if a call is still unanswered, such as a
        // log-in left open in the browser.
        if (!paused && loading.ActiveSelf)
            loading.SetActive(false);
    }

    /// <summary>
    /// An index outside the list, or an empty list, gives an empty id rather than an exception.
    /// </summary>
    private string SelectedDropId => dropItems.ElementAtOrDefault(scrollView.GetCurrentSelectedIndex())?.dropId ?? "";

    private void ShowLogIn(bool loggedIn)
    {
        reddot.SetActive(loggedIn);
        // The state names what the button will do, not what the player is: "LogOut" while logged
        // in.
        loginState.SetState(loggedIn ? "LogOut" : "LogIn");
    }

    private void LogInFailed()
    {
        loading.SetActive(false);
        Message(Texts.PrimeLogInFailed, "fail_login");
    }

    /// <summary>A message of the campaign; its OK takes the loading away, and after a detail check shows the claim state again.</summary>
    private void Message(string key, string type, bool recheck = false)
    {
        AnalyticsHelper.LogNormalAnalytic(AmazonService.TRACKING_ERROR, AmazonService.TYPE, type);
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeMessagePopup, new MessageBoxDataModel
        {
            message = Localization.Get(key),
            messageYes = Localization.Get(Texts.Ok),
            OnYesButtonClicked = () =>
            {
                loading.SetActive(false);
                if (recheck)
                    CheckStateClaim(Amazon.curDrop);
            },
        });
    }
}
