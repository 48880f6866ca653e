/*
 * Drives the ranking's data for the online menu: InitData sends the first request, and each answer
 * arrives on the message bus and triggers the next. A logged-in player's season is asked for
 * first, then the current season, then the top list and own rank; a guest starts at the current
 * season. The called flags record which requests went out, so that handlers neither repeat nor
 * skip a step. The season's answer also starts the countdown, which begins the chain again when it
 * reaches zero.
 */
using BattleMode;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Screens.Home.Online;

// The chain of requests about the season, its countdown, and the player's own row. Every answer comes as a message.
public sealed partial class ModeMenuController
{
    // In milliseconds.
    private const int MINUTE = 60_000;
    private const int HOUR = 60 * MINUTE;
    /// <summary>
    /// Times are kept in an int, which holds about 24.8 days of milliseconds.
    /// </summary>
    private const int DAY = 24 * HOUR;

    private const float SecondsPerMinute = 60f;

    public Text seasonTxt = null!;
    public Text countDownTimer = null!;
    public Text newTimer = null!;

    /// <summary>The clocks before the two timers; hidden until the season's end is known, so that no bare clock shows.</summary>
    public Node? countDownClock, newClock;
    public Node dataObj = null!;
    public RankingBattleUser userUI = null!;

    /// <summary>Seconds since the countdown last lost a minute.</summary>
    private float timer;

    /// <summary>Milliseconds until the season ends.</summary>
    private int timeLeft;

    /// <summary>
    /// Set by the season's answer and cleared when the menu is disabled, so the countdown rests
    /// until a new answer comes.
    /// </summary>
    private bool startTimer;
    private bool calledFetchSeason;
    private bool calledGetUserSeason;
    /// <summary>
    /// Blocks a second InitData in the older layout until the top list or the player's rank has
    /// arrived.
    /// </summary>
    private bool isLoading;

    private static APIRankingController Ranking => APIRankingController.Instance;

    /// <summary>
    /// Rounds down to the smaller unit shown. 90,000,000 ms gives 1 day and 1 hour; 5,430,000 ms
    /// gives 1 hour and 30 minutes, the last 30 seconds dropped.
    /// </summary>
    public static string TimeLeftText(int milliseconds) => milliseconds >= DAY
        ? Localization.Format(Texts.SeasonDaysLeft, milliseconds / DAY, milliseconds % DAY / HOUR)
        : Localization.Format(Texts.SeasonHoursLeft, milliseconds / HOUR, milliseconds % HOUR / MINUTE);

    public void ResetStateForUpdateData() => calledFetchSeason = calledGetUserSeason = isLoading = false;

    protected override void OnUpdate()
    {
        if (!startTimer)
            return;

        timer += Time.Delta;
        if (timer > SecondsPerMinute)
        {
            // Subtracting, not zeroing, carries the excess into the next minute. From 90,000 ms
            // the countdown goes to 30,000 and then, clamped, to 0, which counts as the season's
            // end.
            timer -= SecondsPerMinute;
            ShowTimeLeft(timeLeft - MINUTE);
        }

        if (timeLeft > 0)
            return;

        // Stopped before asking again, so the restart happens once and not on each frame until the
        // answer comes.
        startTimer = false;
        ResetStateForUpdateData();
        InitData();
    }

    private void SubscribeToRanking()
    {
        subscriptions.Add(OnPlayerDataSyncFinished, MessageBusType.PlayerDataSyncFinished);
        subscriptions.Add(MessageBusType.GetSeasonData, OnGetSeasonData);
        subscriptions.Add(OnUserSeason, MessageBusType.GetUserSeason);
        subscriptions.Add(MessageBusType.GetUserSeasonReward, GetUserSeasonReward);
        // The rest feeds the list and own row of the older layout, which the new one does not
        // show.
        if (abtestNewUI)
            return;

        subscriptions.Add(OnGetTop100, MessageBusType.GetTop100);
        subscriptions.Add(OnUserRank, MessageBusType.GetUserRank);
        subscriptions.Add(CheckUserData, MessageBusType.SetUserAvatar);
    }

    private void InitData()
    {
        if (!enableRanking || isLoading)
            return;

        // Stays false in the new layout, so there each visit asks again.
        isLoading = !abtestNewUI;
        if (IsLoggedIn)
            RequestUserSeason();
        else
            FetchSeason();
        // Fills the row at once with what is already known; later answers refresh it.
        CheckUserData();
    }

    private void FetchSeason()
    {
        calledFetchSeason = true;
        Ranking.FetchSeasonRanking();
    }

    private void RequestUserSeason()
    {
        calledGetUserSeason = true;
        // A season whose reward is still unclaimed goes first, and -1 means there is none. A
        // result of 4 asks for season 4, while -1 asks for the player's current season.
        Ranking.GetUserSeason(Ranking.CheckIfLastSeasonGetReward() is var unclaimed and not -1 ? unclaimed : Ranking.UserSeason);
    }

    private void OnGetSeasonData(Message message)
    {
        // Anything but a boxed int, null included, is logged and leaves the countdown as it was.
        if (message.data is not int milliseconds)
        {
            LogV2.LogError("error get data from fetch season");
            return;
        }

        (timer, startTimer) = (0f, true);
        ShowTimeLeft(milliseconds);
        seasonTxt.Value = Localization.Format(Texts.SeasonNumber, Ranking.UserSeason);
        if (abtestNewUI)
        {
            calledFetchSeason = true;
            return;
        }

        loadingOnTop = false;
        Ranking.GetTop100();
        if (calledGetUserSeason)
            Ranking.GetRankMe();
    }

    private void OnUserSeason()
    {
        // On the usual path the season is fetched now. If it was fetched already, as when a guest
        // logs in midway, only the rank is still missing.
        if (!calledFetchSeason)
        {
            FetchSeason();
        }
        else if (!abtestNewUI)
        {
            CheckUserData();
            Ranking.GetRankMe();
        }
    }

    private void OnPlayerDataSyncFinished()
    {
        ShowLogIn();
        if (!abtestNewUI && !calledGetUserSeason)
            RequestUserSeason();
    }

    private void OnUserRank()
    {
        CheckUserData();
        // The rank ends a logged-in player's chain, so the flags are cleared for the next visit.
        ResetStateForUpdateData();
    }

    private void GetUserSeasonReward(Message message)
    {
        if (message.data is ResultDataUserSeason reward)
            SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonEndedPopup, reward);
    }

    private void CheckUserData()
    {
        ShowLogIn();
        dataObj.SetActive(IsLoggedIn);
        // A guest's row carries only the country; the other fields keep their defaults.
        var row = new RankingBattleModeModel { country = GeoLocationManager.Instance.GetCountryCode() };
        if (IsLoggedIn)
        {
            (row.id, row.name, row.level) = (Profile.facebook_id, Profile.facebook_name, Profile.level);
            (row.rank, row.battlePoints, row.avatar) = (Ranking.Rank, Ranking.Point, Ranking.Avatar);
        }

        userUI.SetData(row);
    }

    private void ShowTimeLeft(int milliseconds)
    {
        timeLeft = Math.Max(milliseconds, 0);
        countDownTimer.Value = newTimer.Value = TimeLeftText(timeLeft);
        countDownClock?.SetActive(true);
        newClock?.SetActive(true);
    }
}
