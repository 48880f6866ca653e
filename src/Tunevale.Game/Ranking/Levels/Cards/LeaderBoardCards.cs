/*
 * Runs the friends' ranking cards, deciding from the log-in and the state of LevelRankingService
 * which part of a card shows. The newer cards share LeaderBoardCardUGUI, whose SetActive redraws
 * the state when the card is enabled, when a sync message arrives, and at short intervals while it
 * waits. The older LeaderBoardHome knows only logged in or not and relies on messages and on its
 * holder's call. Both fill their rows through FriendsAround, which picks the player's neighbours
 * and works out their places. A tap goes to OnClickItem, which logs in, opens the board or, on the
 * newer cards, retries or waits.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home;

namespace Tunevale.Game.Ranking.Levels.Cards;

/// <summary>The friends around the player in the level ranking: at most three rows, the player among them.</summary>
public static class FriendsAround
{
    /// <summary>The rows around the player and his place from 1; empty when the list does not hold him.</summary>
    public static List<OnePlayerRankingData> GetListUserAroundMe(List<OnePlayerRankingData> list, out int myrank, out OnePlayerRankingData? me)
    {
        (myrank, me) = (0, null);
        string own = PlayerDataService.Instance.GetPlayerData().facebook_id;
        // An empty id is not searched for, as it could match an entry that has none either.
        int i = string.IsNullOrEmpty(own) ? -1 : list.FindIndex(entry => entry.id == own);
        if (i < 0)
            return [];

        (me, myrank) = (list[i], i + 1);
        int n = list.Count;
        // The window slides inwards at the ends: among five entries, index 0 gives 0, 1, 2, index
        // 4 gives 2, 3, 4 and index 2 gives 1, 2, 3. Short lists yield indexes outside the range,
        // which the next line drops: the second of two gives -1, 0, 1 and keeps 0 and 1.
        int[] picked = i == 0 ? [0, 1, 2] : i == n - 1 ? [n - 3, n - 2, n - 1] : [i - 1, i, i + 1];
        return [.. picked.Where(index => index >= 0 && index < n).Select(index => list[index])];
    }

    /// <summary>Fills the row views in order and hides the rest.</summary>
    public static void Fill<TRow>(IReadOnlyList<TRow> rows, List<OnePlayerRankingData> list) where TRow : LeaderBoardRow
    {
        // All are hidden first, so a list that does not hold the player leaves no row on show.
        foreach (var row in rows)
            row.Node.SetActive(false);
        var around = GetListUserAroundMe(list, out int myrank, out var me);
        int meIndex = me == null ? 0 : around.IndexOf(me);
        for (int k = 0; k < around.Count && k < rows.Count; k++)
        {
            rows[k].Node.SetActive(true);
            // Counts from the player's own row: for the last of five, myrank is 5 and meIndex 2,
            // so the rows read 3, 4 and 5.
            rows[k].Init(around[k], (myrank + k - meIndex).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}

/// <summary>
/// A card of the newer home or the profile: the log-in button for a player who is not logged in or offline, a waiting
/// animation while his friends' ranking syncs, a retry button when the sync failed, and else the rows around him.
/// </summary>
public abstract class LeaderBoardCardUGUI : Component
{
    public Node login = null!;
    public Node retry = null!;
    public Node data = null!;
    public Node watingAnim = null!;
    public PressLook? effectButtonCtrl;
    /// <summary>
    /// True from a tap that starts the log-in until it fails, a sync finishes or LockSeconds have
    /// passed; taps are ignored meanwhile.
    /// </summary>
    public bool isLogingFB;
    public List<LeaderBoardRow> listItem = [];
    /// <summary>
    /// True while the card waits for a sync; only then does OnUpdate look again.
    /// </summary>
    public bool isWaitingParse;
    public float timerRecheck = 0.5f;
    public float deltaTime;

    private readonly Subscriptions subscriptions = new();

    /// <summary>Seconds after a log-in from the card before it takes taps again.</summary>
    protected abstract float LockSeconds { get; }

    protected abstract void Open();

    protected virtual void LogLogIn() => AnalyticsHelper.LogFBLoginAll("Log in facebook in global leaderboard");

    private static LevelRankingService Ranking => LevelRankingService.Instance;

    private static bool Online => Reachability.IsOnline;

    private static bool LoggedIn => PlayerDataService.Instance.IsLoginedFacebook();

    protected override void OnEnable()
    {
        // The messages are subscribed to before the refresh is asked for, so that its outcome
        // reaches the card even if it is announced at once. SetActive in between shows the state
        // as it is now.
        isLogingFB = false;
        subscriptions.Add(OnLogInFailed, MessageBusType.FacebookLoginFailed);
        subscriptions.Add(OnSynced, MessageBusType.FinishSyncLevelRanking);
        subscriptions.Add(OnSyncFailed, MessageBusType.FailSyncLevelRanking);
        SetActive();
        Ranking.RefreshFriendsIfDue();
    }

    /// <summary>
    /// OnEnable subscribes anew each time, so without this a card shown twice would handle each
    /// message twice.
    /// </summary>
    protected override void OnDisable() => subscriptions.Clear();

    public void SetActive()
    {
        if (Online && LoggedIn && !Ranking.isSyncFinish)
        {
            bool failed = Ranking.IsFailSyncData;
            // Rows already on show stay during a new sync, and hidden ones stay hidden; a failure
            // hides them to make room for the retry button.
            data.SetActive(data.ActiveSelf && !failed);
            login.SetActive(false);
            watingAnim.SetActive(!failed);
            retry.SetActive(failed);
            // A failed sync ends the repeated checks; a retry starts them again.
            isWaitingParse = !failed;
            return;
        }

        if (Online && LoggedIn)
        {
            isWaitingParse = false;
            var list = Ranking.infoAllSong.GetDescFriendList();
            // With an empty list the row views are left as they were, while the data part is still
            // shown below.
            if (list.Count > 0)
            {
                Node.SetActive(true);
                RefeshListUser(list);
            }

            login.SetActive(false);
            data.SetActive(true);
            watingAnim.SetActive(false);
            retry.SetActive(false);
            effectButtonCtrl?.Enabled = true;
            return;
        }

        // Reached when offline or not logged in. isWaitingParse is left alone, so a card that went
        // offline during a wait keeps checking and recovers when the connection is back.
        login.SetActive(true);
        data.SetActive(false);
        watingAnim.SetActive(false);
        retry.SetActive(false);
        effectButtonCtrl?.Enabled = false;
    }

    public void RefeshListUser(List<OnePlayerRankingData> list)
    {
        watingAnim.SetActive(false);
        FriendsAround.Fill(listItem, list);
    }

    /// <summary>
    /// Repeats SetActive every timerRecheck while waiting, which also catches changes that no
    /// message reports, such as a lost connection.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!isWaitingParse)
            return;

        deltaTime += Time.Delta;
        if (deltaTime > timerRecheck)
        {
            deltaTime = 0f;
            SetActive();
        }
    }

    public void OnClickItem()
    {
        // The order of the checks matters: the connection comes first, as both the log-in and a
        // sync need it, then the lock, then the log-in, and only a logged-in player gets to the
        // sync state.
        if (!Online)
        {
            SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
            {
                type = MessagePopupType.Ok,
                title = Localization.Get(Texts.BoardsOfflineTitle),
                content = Localization.Get(Texts.BoardsOffline),
            });
            return;
        }

        if (isLogingFB)
            return;
        if (!LoggedIn)
        {
            LogIn();
            return;
        }

        if (Ranking.isSyncFinish)
        {
            isWaitingParse = false;
            Open();
        }
        else if (Ranking.IsFailSyncData)
        {
            OnClickRetry();
        }
        else
        {
            // The sync is still running, so the tap only shows the wait; it does not open the
            // board later by itself.
            watingAnim.SetActive(true);
            isWaitingParse = true;
        }
    }

    public void OnClickRetry()
    {
        Ranking.RetryInitFriendData(null);
        // The parts are switched directly, so the tap answers at once; the repeated checks then
        // follow the service's state.
        retry.SetActive(false);
        watingAnim.SetActive(true);
        isWaitingParse = true;
    }

    private void LogIn()
    {
        // Set before the log-in starts, so that a second tap cannot start another.
        isLogingFB = true;
        watingAnim.SetActive(true);
        login.SetActive(false);
        LogLogIn();
        GlobalService.Instance.LoginFacebook();
        // Releases the lock even if neither a failure nor a finished sync is announced.
        Invoke(() => isLogingFB = false, LockSeconds);
    }

    private void OnLogInFailed()
    {
        isLogingFB = false;
        watingAnim.SetActive(false);
        login.SetActive(true);
    }

    private void OnSynced()
    {
        isLogingFB = false;
        watingAnim.SetActive(false);
        SetActive();
    }

    private void OnSyncFailed()
    {
        isWaitingParse = false;
        // The flag is already cleared, and SetActive shows the retry button if the service still
        // reports the failure.
        SetActive();
    }
}

/// <summary>The card of home and its social tab; a tap opens the leaderboard popup.</summary>
public sealed class LeaderBoardHomeUGUI : LeaderBoardCardUGUI
{
    protected override float LockSeconds => 2f;

    protected override void Open()
    {
        MessageBus.Annouce(MessageBusType.OnHideMergeSceneUI);
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
    }

    protected override void LogLogIn()
    {
        base.LogLogIn();
        // LogIn calls this before it starts the log-in, so the shared placement is already set
        // when the log-in begins.
        AnalyticsHelper.placementFacebookLogin = "songlist_leaderboard_card";
        AnalyticsHelper.LogNormalAnalytic("FB_login_click", "placement", AnalyticsHelper.placementFacebookLogin);
    }
}

/// <summary>The card of the profile screen; a tap asks the profile to open its leaderboard.</summary>
public sealed class LeaderboardProfileUGUI : LeaderBoardCardUGUI
{
    protected override float LockSeconds => 3f;

    protected override void Open() => MessageBus.Annouce(MessageBusType.ProfileLeaderboardOpen);
}

/// <summary>The older card of the song list: the log-in button, or the rows around the player.</summary>
public sealed class LeaderBoardHome : Component
{
    public Node login = null!;
    public Node data = null!;
    public Node watingAnim = null!;
    /// <summary>
    /// Set by the tap that starts a log-in and cleared by the failure message or a finished sync;
    /// this card has no timer for it.
    /// </summary>
    public bool isLogingFB;
    public List<LeaderBoardRow> listItem = [];

    private readonly Subscriptions subscriptions = new();

    /// <summary>
    /// Does not choose the visible part itself; ItemLeaderBoard calls SetActive for that when the
    /// list row is enabled.
    /// </summary>
    protected override void OnEnable()
    {
        subscriptions.Add(OnLogInFailed, MessageBusType.FacebookLoginFailed);
        subscriptions.Add(() =>
        {
            isLogingFB = false;
            watingAnim.SetActive(false);
            SetActive();
        }, MessageBusType.FinishSyncLevelRanking);
        LevelRankingService.Instance.RefreshFriendsIfDue();
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void OnLogInFailed()
    {
        isLogingFB = false;
        watingAnim.SetActive(false);
        login.SetActive(true);
    }

    /// <summary>
    /// Looks only at the log-in, not at the connection or the sync. A logged-in player with an
    /// empty list gets the data part with its row views unchanged.
    /// </summary>
    public void SetActive()
    {
        bool loggedIn = PlayerDataService.Instance.IsLoginedFacebook();
        if (loggedIn)
        {
            var list = LevelRankingService.Instance.infoAllSong.GetDescFriendList();
            if (list.Count > 0)
            {
                Node.SetActive(true);
                FriendsAround.Fill(listItem, list);
            }
        }

        login.SetActive(!loggedIn);
        data.SetActive(loggedIn);
    }

    public void OnClickItem()
    {
        if (isLogingFB)
            return;
        if (PlayerDataService.Instance.IsLoginedFacebook())
        {
            // The second home opens its own page; on the home a player lands on, the card opens the boards' screen, as its newer twin does.
            if (MergeSceneUGUI.Instance.OrNull() is { } secondHome)
                secondHome.OpenLeaderBoard();
            else
                SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
            return;
        }

        isLogingFB = true;
        watingAnim.SetActive(true);
        login.SetActive(false);
        AnalyticsHelper.LogFBLoginAll("Log in facebook in global leaderboard");
        GlobalService.Instance.LoginFacebook();
    }
}
