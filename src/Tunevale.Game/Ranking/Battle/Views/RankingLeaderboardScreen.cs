/*
 * Shows the season board by sending requests to the ranking controller and acting on the messages
 * that come back. OnSet, Retry and an ended countdown clear the flags and call InitData; from
 * there OnUserSeason, OnSeasonData and OnTopList carry the load on. Success travels through the
 * subscriptions made in OnEnable, while the request callbacks deal with failure. The flags
 * calledGetUserSeason, calledFetchSeason and isLoading decide which step a message starts, so they
 * must be reset before a new load. OnUpdate runs the countdown and the one-minute limit on pull
 * reloads.
 */
using BattleMode;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>
/// The season's leaderboard: its number and time left, the top 100 with the reward chest of each row's group, and the
/// player's own row. A load runs the season-reward question (signed-in players only), the season, then the list and the
/// player's place, each step started by the message of the one before.
/// </summary>
public sealed class RankingLeaderboardScreen : SVView
{
    public const string LOG_EXIT = "battleranking_exit";
    public const float NORMAL_WIDTH = 588f;
    public const string LOADING = "loading";
    public const string RANK = "rankitem";
    public const float LOADING_TOP = 88f;
    public const float TIMER_RELOAD = 60f;
    /// <summary>
    /// Milliseconds, as in timeLeft. CountdownText divides by these units: 90,000,000 gives 1 day
    /// and 1 hour, 5,400,000 gives 1 hour and 30 minutes.
    /// </summary>
    public const int DAY = 86_400_000;
    public const int HOUR = 3_600_000;
    public const int MINUTE = 60_000;

    private const float PullDistance = 50f;
    private const float PullSettleSeconds = 0.25f;
    /// <summary>
    /// How long the spinner row stays, together with PullSettleSeconds, when a pull sends no
    /// request: 1.75 seconds in all.
    /// </summary>
    private const float IdleRefreshSeconds = 1.5f;

    public Text rankTxt = null!;
    public Text seasonTxt = null!;
    public Text timeLeftTxt = null!;

    /// <summary>The season's number and time left; hidden until the season is known, so that a failed load shows no bare icons.</summary>
    public Node? seasonRow;
    public RankingBattleUserNewUI userUI = null!;
    public Node fbObj = null!;
    public Node dataObj = null!;
    public RecyclingList loopList = null!;
    public Node loading = null!;

    /// <summary>Shown when a step of the load failed: the list could not be had, and a retry is offered.</summary>
    public Node failedObj = null!;

    /// <summary>Shown when the season has no players yet.</summary>
    public Node emptyObj = null!;

    public List<RankingBattleModeModel> dataRanking = [];
    public RankingBattleModeModel? userData;
    public PromotionText defaultP = PromotionText.None;

    /// <summary>
    /// Seconds gathered towards the next minute step of the countdown, not the time left.
    /// </summary>
    public float timer;
    /// <summary>
    /// Seconds since the last pull that sent a request; it runs while reloadSent is set.
    /// </summary>
    public float reloadTimer;
    /// <summary>
    /// Milliseconds left in the season, lowered a minute at a time. It may drop below zero, which
    /// CountdownText shows as zero.
    /// </summary>
    public int timeLeft;
    public bool calledFetchSeason;
    /// <summary>
    /// Tells OnSeasonData to ask for the player's place too, and keeps a finished data sync from
    /// asking for the user season twice.
    /// </summary>
    public bool calledGetUserSeason;
    public bool isLoading;
    public bool startTimer;
    /// <summary>
    /// Set from an accepted pull until its spinner row is gone, so that a second pull cannot stack
    /// another row on top.
    /// </summary>
    public bool loadingOnTop;
    public bool reloadSent;
    public bool isInit;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Kept apart from isInit so that the drag handler is attached once, even if the list is
    /// initialised again.
    /// </summary>
    private bool hooked;

    private static APIRankingController Ranking => APIRankingController.Instance;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    private static bool IsLoggedIn => FacebookManager.Instance.IsLogin();

    /// <summary>Days and hours while a day or more is left, else hours and minutes.</summary>
    public static string CountdownText(int milliseconds) => Math.Max(0, milliseconds) is var left && left >= DAY
        ? Localization.Format(Texts.SeasonDaysLeft, left / DAY, left % DAY / HOUR)
        : Localization.Format(Texts.SeasonHoursLeft, left / HOUR, left % HOUR / MINUTE);

    /// <summary>The reward group of a place: the last group whose first place it has reached; none for no place.</summary>
    public static PromotionText GetPromotionData(int rank, IReadOnlyList<PromotionText> groups)
    {
        // Rank 0 means no place. Otherwise the loop looks for the first group that starts beyond
        // the rank and returns the one before it: with groups starting at 1, 4 and 11, rank 5
        // stops at 11 and gets the group of 4. Ranks over 100 skip the loop and fall to the last
        // group.
        if (rank == 0 || groups.Count == 0)
            return PromotionText.None;
        if (rank <= 100)
        {
            for (int i = 0; i < groups.Count - 1; i++)
            {
                if (groups[i + 1].rank > rank)
                    return groups[i];
            }
        }

        return groups[^1];
    }

    /// <summary>One row per player of the top list, place by place, each with its group.</summary>
    public static List<RankingBattleModeModel> RowsOf(IReadOnlyList<UserRankingModel> players, IReadOnlyList<PromotionText> groups)
    {
        List<RankingBattleModeModel> rows = [];
        // Index of the next group; the current one is groups[p - 1]. It moves at most one step a
        // row, so the groups must be sorted by distinct first places. With groups starting at 1, 4
        // and 11, row 4 raises p to 2 and takes the group of 4.
        int p = 1;
        for (int n = 1; n <= players.Count; n++)
        {
            var player = players[n - 1];
            if (p < groups.Count && n >= groups[p].rank)
                p++;
            // The place comes from the order of the list, not from the player's record. Without
            // groups p - 1 would still index an empty list, hence the None.
            rows.Add(new RankingBattleModeModel
            {
                rank = n,
                id = player.facebook_id,
                name = player.facebook_name,
                country = player.country,
                level = player.level,
                battlePoints = player.battle_points,
                avatar = player.avatarType,
                promotionData = groups.Count == 0 ? PromotionText.None : groups[p - 1],
            });
        }

        return rows;
    }

    public PromotionText GetPromotionData(int rank) => GetPromotionData(rank, Ranking.promotions);

    public override void OnSet(object? data)
    {
        // The leaderboard's badge on the online tab waits for a look at a leaderboard; this one is it.
        Preferences.SetInt(GameConsts.VIEW_LEADERBOARD, 0);
        Social.Badges.NotificationsManager.Instance.CheckNotifi(Social.Badges.NotificationType.G2_leaderBoard);
        // Must come before InitData, which returns at once while isLoading is still set from an
        // earlier load.
        ResetStateForUpdateData();
        // The list takes a count only after its Init, so a first opening skips this. Emptying
        // dataRanking also matters to FailedUnlessOk, which shows the failed state only when no
        // rows are held.
        if (isInit)
        {
            dataRanking = [];
            loopList.SetCount(0);
        }

        failedObj.SetActive(false);
        emptyObj.SetActive(false);
        loading.SetActive(true);
        InitData();
    }

    public void InitData()
    {
        if (isLoading)
            return;

        isLoading = true;
        failedObj.SetActive(false);
        if (IsLoggedIn)
            CallGetUserSeason();
        else
            CallFetchSeason();
        // Fills the player's row at once from the values the controller already holds; the later
        // answers refresh it.
        CheckUserData();
    }

    public void CallGetUserSeason()
    {
        calledGetUserSeason = true;
        // A result of -1 means no earlier season is to be asked about, and the current user season
        // is used. A result of 7 asks for season 7.
        int season = Ranking.CheckIfLastSeasonGetReward() is var open and not -1 ? open : Ranking.UserSeason;
        Ranking.GetUserSeason(season);
    }

    public void CallFetchSeason()
    {
        // Set before the request, so that the next user-season message goes on to the player's
        // place instead of fetching the season again.
        calledFetchSeason = true;
        // The callback handles failure; a good answer continues in OnSeasonData through the
        // GetSeasonData message.
        Ranking.FetchSeasonRanking(answer => FailedUnlessOk(answer));
    }

    public void CheckUserData()
    {
        // The sign-in prompt and the player's data exclude each other. A signed-out player still
        // gets a row, holding just the country.
        fbObj.SetActive(!IsLoggedIn);
        dataObj.SetActive(IsLoggedIn);
        var row = new RankingBattleModeModel { country = GeoLocationManager.Instance.GetCountryCode() };
        if (IsLoggedIn)
        {
            (row.id, row.name, row.level) = (Profile.facebook_id, Profile.facebook_name, Profile.level);
            (row.rank, row.battlePoints, row.avatar) = (Ranking.Rank, Ranking.Point, Ranking.Avatar);
            row.promotionData = GetPromotionData(Ranking.Rank);
        }

        userData = row;
        ShowUser();
    }

    public void RefreshUserData()
    {
        if (!IsLoggedIn)
            return;
        if (userData == null)
        {
            CheckUserData();
            return;
        }

        (userData.rank, userData.battlePoints, userData.avatar) = (Ranking.Rank, Ranking.Point, Ranking.Avatar);
        // The group follows from the rank, so it is worked out again whenever the rank is renewed.
        userData.promotionData = GetPromotionData(Ranking.Rank);
        ShowUser();
    }

    public void LoadLeaderboard(List<RankingBattleModeModel> rows)
    {
        // Assigned before Init or SetCount, because ProvideItem reads its rows from this field
        // when the list asks for them.
        dataRanking = rows;
        if (!isInit)
        {
            if (!hooked)
            {
                loopList.DragEnded += _ => OnEndDrag();
                hooked = true;
            }

            loopList.Init(rows.Count, ProvideItem);
            isInit = true;
        }
        else
        {
            loopList.SetCount(rows.Count);
        }
    }

    public Node? ProvideItem(RecyclingList list, int index)
    {
        // An index past the end, possible when the rows were just replaced by fewer, gives null
        // here and ends in the default case.
        switch (dataRanking.ElementAtOrDefault(index))
        {
            case { typeItem: ERankBMItem.Loading }:
                return list.Take(LOADING);
            case { typeItem: ERankBMItem.RankItem } player:
                var row = list.Take<RankingBattleUserNewUI>(RANK);
                row.SetDataNewUI(player);
                return row.Node;
            default:
                return null;
        }
    }

    public void loginFacebook()
    {
        AnalyticsHelper.LogFBLoginAll("Log in facebook in OnlineMode");
        AnalyticsHelper.placementFacebookLogin = "battleranking_leaderboard";
        AnalyticsHelper.LogNormalAnalytic("FB_login_click", "placement", AnalyticsHelper.placementFacebookLogin);
        GlobalService.Instance.LoginFacebook();
    }

    public void RuleClicked()
    {
        MessageBus.Annouce(MessageBusType.ChestRankingTap);
        AnalyticsHelper.LogNormalAnalytic(OnlineAnalyticHelper.BATTLERANKING_INFO_CLICK);
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonRulePopup);
    }

    public void ScreenClicked() => MessageBus.Annouce(MessageBusType.ChestRankingTap);

    public void OnBeganDrag() => MessageBus.Annouce(MessageBusType.ChestRankingTap);

    /// <summary>A pull far enough down reloads the list, at most once a minute; a pull within the minute only shows the spinner row.</summary>
    public void OnEndDrag()
    {
        // Pulling down past the top makes the offset negative: -60 counts as a pull, -50 does not
        // yet. An empty list has nothing to pull.
        if (loadingOnTop || dataRanking.Count == 0 || loopList.Offset >= -PullDistance)
            return;

        loadingOnTop = true;
        Invoke(PullRefresh, PullSettleSeconds);
    }

    /// <summary>Tries the whole load again after a failure.</summary>
    public void Retry()
    {
        ResetStateForUpdateData();
        loading.SetActive(true);
        InitData();
    }

    /// <summary>
    /// Leaves the countdown, loadingOnTop and the one-minute pull limit alone; those have their own
    /// ends.
    /// </summary>
    public void ResetStateForUpdateData() => calledFetchSeason = calledGetUserSeason = isLoading = false;

    public override void OnClose()
    {
        AnalyticsHelper.LogNormalAnalytic(LOG_EXIT);
        base.OnClose();
    }

    /// <summary>
    /// Goes through OnClose so that leaving by the back key is logged as an exit as well.
    /// </summary>
    public override void OnKeyBack() => OnClose();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Clearing first keeps a repeated enable from handling one message twice.
        subscriptions.Clear();
        // A finished sync starts the chain at the user season, unless that was already asked since
        // the last reset.
        subscriptions.Add(MessageBusType.PlayerDataSyncFinished, _ =>
        {
            if (!calledGetUserSeason)
                CallGetUserSeason();
        });
        subscriptions.Add(MessageBusType.GetSeasonData, OnSeasonData);
        subscriptions.Add(OnTopList, MessageBusType.GetTop100);
        // The player's place is the last step for a signed-in player, so its arrival frees the
        // flags for another load.
        subscriptions.Add(() =>
        {
            RefreshUserData();
            ResetStateForUpdateData();
        }, MessageBusType.GetUserRank);
        subscriptions.Add(OnUserSeason, MessageBusType.GetUserSeason);
        subscriptions.Add(MessageBusType.GetUserSeasonReward, message =>
        {
            if (message.data is ResultDataUserSeason answer)
                SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonEndedPopup, answer);
        });
        subscriptions.Add(RefreshUserData, MessageBusType.SetUserAvatar);
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        // Drops a pull refresh, or the removal of its spinner row, that is still waiting on its
        // delay.
        CancelInvoke();
    }

    protected override void OnUpdate()
    {
        // Allows the next pull request once more than 60 seconds have passed since the last one
        // was sent.
        if (reloadSent)
        {
            reloadTimer += Time.Delta;
            if (reloadTimer > TIMER_RELOAD)
                (reloadSent, reloadTimer) = (false, 0f);
        }

        if (!startTimer)
            return;

        timer += Time.Delta;
        if (timer > 60f)
        {
            // Subtracting instead of zeroing keeps the remainder, so the countdown does not drift:
            // 60.02 seconds leave 0.02 for the next minute.
            timer -= 60f;
            timeLeft -= MINUTE;
            timeLeftTxt.Value = CountdownText(timeLeft);
        }

        if (timeLeft > 0)
            return;

        // Stopped before the reload, or each following frame would start another one; OnSeasonData
        // starts it again with the new season's time.
        startTimer = false;
        if (Node.ActiveInHierarchy)
        {
            ResetStateForUpdateData();
            InitData();
        }
    }

    /// <summary>
    /// Answers the same message in two ways. Before the season was fetched it starts that fetch;
    /// afterwards it redraws the player's row and asks for the place.
    /// </summary>
    private void OnUserSeason()
    {
        if (!calledFetchSeason)
        {
            CallFetchSeason();
            return;
        }

        CheckUserData();
        Ranking.GetRankMe(answer =>
        {
            // On success the GetUserRank message clears the flags; on failure no such message is
            // counted on, so they are cleared here.
            if (answer.Code != ResultCode.Ok)
                ResetStateForUpdateData();
        });
    }

    private void OnSeasonData(Message message)
    {
        // The message carries the milliseconds left as an int; data of another type starts neither
        // the countdown nor the list request.
        if (message.data is not int milliseconds)
        {
            LogV2.LogError("error get data from fetch season");
            return;
        }

        (timeLeft, timer, startTimer) = (milliseconds, 0f, true);
        timeLeftTxt.Value = CountdownText(timeLeft);
        seasonTxt.Value = Localization.Format(Texts.SeasonNumber, Ranking.UserSeason);
        seasonRow?.SetActive(true);
        loadingOnTop = false;
        Ranking.GetTop100(answer => FailedUnlessOk(answer));
        // A signed-out load does not ask for the user season, so it asks for no place either.
        if (calledGetUserSeason)
            Ranking.GetRankMe();
    }

    private void OnTopList()
    {
        if (Ranking.listTopUser is not { } players)
            return;

        var rows = RowsOf(players, Ranking.promotions);
        Levels.BoardLog.Write(Levels.BoardLog.Season, rows.Select(row => (row.rank, (string?)row.name, row.battlePoints)));
        LoadLeaderboard(rows);
        // An empty list is a valid answer. FailedUnlessOk later reads this node's state to tell it
        // from a list that did not come.
        emptyObj.SetActive(rows.Count == 0);
        (isLoading, loadingOnTop) = (false, false);
        loading.SetActive(false);
        failedObj.SetActive(false);
    }

    private void PullRefresh()
    {
        // Keeps the rows without the spinner. LoadLeaderboard replaces dataRanking with a new list
        // one row longer, and this one is put back if no new list arrives.
        var rows = dataRanking;
        LoadLeaderboard([new RankingBattleModeModel { typeItem = ERankBMItem.Loading }, .. rows]);
        // Within the minute nothing is sent; the old rows return after 1.75 seconds.
        if (reloadSent)
        {
            Invoke(() =>
            {
                LoadLeaderboard(rows);
                loadingOnTop = false;
            }, IdleRefreshSeconds + PullSettleSeconds);
            return;
        }

        // Set when the request goes out, so a failed one uses up the minute too.
        reloadSent = true;
        Ranking.GetTop100(answer =>
        {
            // OnTopList replaces the rows and clears loadingOnTop when the list arrives, so
            // success needs nothing here.
            if (answer.Code == ResultCode.Ok)
                return;
            LoadLeaderboard(rows);
            loadingOnTop = false;
        });
        if (!string.IsNullOrEmpty(Profile.facebook_id))
            Ranking.GetRankMe();
    }

    /// <summary>A step that failed ends the load in the failed state instead of a spinner that never stops.</summary>
    private void FailedUnlessOk(ResultData answer)
    {
        // An answer can arrive after the screen was destroyed, when its nodes must not be touched.
        if (answer.Code == ResultCode.Ok || IsDestroyed)
            return;

        ResetStateForUpdateData();
        loadingOnTop = false;
        loading.SetActive(false);
        // A list that came, even an empty one, stays: a later step that failed does not cover it.
        failedObj.SetActive(dataRanking.Count == 0 && !emptyObj.ActiveSelf);
    }

    private void ShowUser()
    {
        if (userData == null)
            return;
        userUI.SetData(userData);
        userUI.AddNewUI();
        // Copies the text of the player's row, so it is read after that row has been filled.
        rankTxt.Value = userUI.playerRank.Value;
    }
}
