/*
 * Runs a leaderboard screen whose content depends on the log-in. OnEnable subscribes to the sync
 * and log-in messages, switches between the board and the log-in hint, and loads the selected tab
 * through OnToggleValueChange. That method returns the old rows to the pool, records the tab in
 * toggleIndex and starts the friends' or the global load; both end in RefeshListRank, which draws
 * only if toggleIndex still matches. LoginFacebook clears syncdata, which blocks loading until
 * OnSynced or OnSyncFailed sets it again.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Ranking.Levels.Older;

/// <summary>
/// The older home's leaderboard over all songs, among friends or everybody, by crowns and level: the player's own line, two tabs,
/// a log-in hint, the fan page, an invite button after the rows, and a share button. Its rows come from a pool of its own.
/// </summary>
public sealed class LeaderBoardAvatar2 : StackController
{
    public const int FriendsTab = 0;
    public const int GlobalTab = 1;

    /// <summary>
    /// Holds the rows made so far, shown or not; an inactive node marks a row as free.
    /// </summary>
    public List<GlobalLeaderBoardItem_UI>? listTopRank;
    public Text lbIndex = null!;
    public Text lbCrow = null!;
    public Text lbLv = null!;
    public Node me = null!;
    public Node loadingAnm = null!;
    public Node scollView = null!;
    public Node goFanPageObj = null!;
    public Text lblMess = null!;
    public Node fbMess = null!;
    public TabStrip tabs = null!;
    public Node grid = null!;
    public Node pool = null!;
    public Node btnInvite = null!;
    /// <summary>
    /// Factory for a new row, called only when GetldItem finds no free one.
    /// </summary>
    public Func<GlobalLeaderBoardItem_UI> lditem = null!;
    public ScrollArea? drag;
    /// <summary>
    /// The tab last asked for, null before the first load. It lets RefeshListRank drop a list that
    /// arrives after the player has moved to the other tab.
    /// </summary>
    public int? toggleIndex;
    public bool syncdata = true;
    /// <summary>
    /// Null until the friends tab first loads; sorted once when built and reused by later visits to
    /// the tab.
    /// </summary>
    public List<OnePlayerRankingData>? listFriends;
    public Node btnShare = null!;

    private readonly Subscriptions subscriptions = new();
    private readonly TopList top = new();

    private static LevelRankingService Ranking => LevelRankingService.Instance;

    public static bool checkFbLogin() => BoardCalls.LoggedIn;

    protected override void OnEnable()
    {
        base.OnEnable();
        AnalyticsHelper.LogNormalAnalytic("Leadboard_click", "param", checkFbLogin() ? "Logged" : "Guest");
        subscriptions.Add(OnSynced, MessageBusType.FinishSyncLevelRanking);
        subscriptions.Add(OnLogInFailed, MessageBusType.FacebookLoginFailed);
        subscriptions.Add(OnSyncFailed, MessageBusType.FailSyncLevelRanking);
        listTopRank ??= [];
        // Comes before OnToggleValueChange below, which may go straight to the global list and ask
        // through this object.
        top.AllowAsking();
        bool loggedIn = checkFbLogin();
        if (loggedIn)
            ShowRankMe();
        else
            me.SetActive(false);
        // The next four nodes belong to the logged-in board and the log-in hint is their opposite,
        // so exactly one of the two sets is switched on here.
        loadingAnm.SetActive(loggedIn);
        scollView.SetActive(loggedIn);
        goFanPageObj.SetActive(loggedIn);
        btnShare.SetActive(loggedIn);
        fbMess.SetActive(!loggedIn);
        if (loggedIn)
        {
            Preferences.SetInt(GlobalLeaderBoard_UI.ViewKey, 0);
            NotificationsManager.Instance.CheckNotifi(NotificationType.G2_leaderBoard);
            OnToggleValueChange();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // OnEnable adds the handlers each time the screen is enabled, so they are dropped here to
        // match.
        subscriptions.Clear();
    }

    public void ShowRankMe()
    {
        // When no profile comes back, the level text keeps its previous value.
        if (BoardCalls.ShowOwnLine(me, lbIndex, lbCrow) is { } profile)
            lbLv.Value = profile.level.ToString();
    }

    public void AddRankMe(bool isGlobal) => BoardCalls.ShowPlaceOn(lbIndex, isGlobal);

    /// <summary>Loads the list of the selected tab; nothing while a log-in started here waits for its sync.</summary>
    public void OnToggleValueChange()
    {
        if (!checkFbLogin() || !syncdata)
            return;
        // Has to run before the load: it frees the rows for GetldItem and takes the old tab's rows
        // out of the grid.
        ClearListUser2();
        lblMess.SetActive(false);
        loadingAnm.SetActive(true);
        // Stored before loading because RefeshListRank compares against it, and the friends' list
        // reaches that check within this same call.
        toggleIndex = tabs.Index;
        if (tabs.Index == FriendsTab)
            LoadFriendsBoard();
        else
            LoadGlobalBoard();
        AddRankMe(tabs.Index == GlobalTab);
    }

    public void LoadFriendsBoard()
    {
        if (listFriends == null)
        {
            listFriends = Ranking.infoAllSong.GetDescFriendList();
            listFriends.Sort(RankingOrders.Friends);
        }

        btnShare.SetActive(true);
        RefeshListRank(listFriends, FriendsTab, (row, index, record) => row.InitUI(index, record));
    }

    public void LoadGlobalBoard()
    {
        btnShare.SetActive(true);
        // The rows may arrive after a tab switch; ShowGlobal passes its own tab number on, so
        // RefeshListRank can then ignore them.
        top.Load(this, ShowGlobal, rows => LogV2.Log("GetGlobalRankingData data " + rows.Count), message =>
        {
            loadingAnm.SetActive(false);
            ShowMessage(message);
        });
    }

    private void ShowGlobal(List<GlobalRankingPlayer> rows)
    {
        // Sorted before drawing because a row's number is simply its position in the list.
        rows.Sort(new GlobalRankingComparer());
        RefeshListRank(rows, GlobalTab, (row, index, record) => row.InitUI(index, record));
    }

    /// <summary>Shows the rows of a tab's list, numbered by place, when that tab is still the one asked for.</summary>
    public void RefeshListRank<T>(List<T> list, int tab, Action<GlobalLeaderBoardItem_UI, int, T> fill)
    {
        // If the global list was asked for and the player then picked friends, toggleIndex is 0
        // while the late list brings 1, so nothing is drawn over the friends.
        if (toggleIndex != tab)
            return;
        loadingAnm.SetActive(false);
        if (list.Count == 0)
        {
            // An empty list ends the wait with its message: the spinner would otherwise stay for good.
            ShowMessage(Texts.BoardEmpty);
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            // With 10 free rows and 12 records, the first 10 rounds reuse rows and the last 2 make
            // new ones.
            var row = GetldItem();
            row.Node.SetParent(grid);
            row.Node.LocalScale = Vector2.One;
            fill(row, i + 1, list[i]);
        }

        // Joins the grid only after the loop so that it follows the last row; ClearListUser2 takes
        // it out again before the next fill.
        btnInvite.SetParent(grid);
        btnInvite.SetActive(true);
        StartRoutine(refeshScoll());
    }

    private System.Collections.IEnumerator refeshScoll()
    {
        // The scroll area is switched off 0.25 s after the fill and on again 0.15 s later, so
        // dragging pauses briefly about 0.4 s into a new list. Without a scroll area only the
        // waits run.
        yield return Wait.Seconds(0.25f);
        drag?.Enabled = false;
        yield return Wait.Seconds(0.15f);
        drag?.Enabled = true;
    }

    private void ShowMessage(string key)
    {
        lblMess.Value = Localization.Get(key);
        lblMess.SetActive(true);
    }

    public GlobalLeaderBoardItem_UI GetldItem()
    {
        listTopRank ??= [];
        if (listTopRank.Find(row => !row.Node.ActiveSelf) is { } free)
        {
            // Switching the row on also claims it: the next search would otherwise find the same
            // row and overwrite it with the following record.
            free.SetActive(true);
            return free;
        }

        var made = lditem();
        listTopRank.Add(made);
        return made;
    }

    public void ClearListUser2()
    {
        btnInvite.SetParent(pool);
        foreach (var row in listTopRank ?? [])
        {
            // Rows are kept, not destroyed; being inactive is what lets GetldItem hand them out
            // again.
            row.SetActive(false);
            row.Node.SetParent(pool);
        }
    }

    private void OnSynced()
    {
        // Must be set before OnToggleValueChange at the end, which returns at once while it is
        // false.
        syncdata = true;
        scollView.SetActive(true);
        goFanPageObj.SetActive(true);
        fbMess.SetActive(false);
        ShowRankMe();
        OnToggleValueChange();
    }

    /// <summary>A log-in whose friends' sync failed ends the wait with its message, and the tabs load again.</summary>
    private void OnSyncFailed()
    {
        syncdata = true;
        loadingAnm.SetActive(false);
        ShowMessage(Texts.BoardsSyncFailed);
    }

    private void OnLogInFailed()
    {
        loadingAnm.SetActive(false);
        me.SetActive(false);
        // Brings back the hint that LoginFacebook hid, so the player can try again.
        fbMess.SetActive(true);
    }

    public void LoginFacebook()
    {
        BoardCalls.LogIn();
        loadingAnm.SetActive(true);
        fbMess.SetActive(false);
        // From here a tab change loads nothing, so no list is drawn from data that the log-in is
        // still syncing.
        syncdata = false;
    }

    public void GoToFanPage() => GlobalLeaderBoard_UI.OpenFanPage();

    public void MoveScrollToMeAndShare()
    {
        btnShare.SetActive(false);
        // The share button is off while this call runs and comes back right after it. The friends'
        // list is null if that tab was never loaded.
        BoardCalls.Share(tabs.Index == GlobalTab, listFriends, top.Rows);
        ActiveBtnShareAfterShare();
    }

    public void ActiveBtnShareAfterShare() => btnShare.SetActive(true);

    public void CloseThisPopUp() => Screens.Home.Older.MergeSceneUI.Instance?.LeaderBoardBack();

    public void InviteFriends() => SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.MessageInviteFriends);
}
