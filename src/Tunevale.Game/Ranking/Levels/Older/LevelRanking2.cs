/*
 * Shows the ranking of one song in two tabs. OnSet stores the song and, for a logged-in player,
 * opens the friends tab; ChangeTabLevelRanking then draws friends from local ranking data, or
 * draws the global list from sGlobal, asking the back end when there is none to show. The answer
 * passes through ReadGlobal, which turns it into a state and, on success, a list. Both lists end
 * in Fill, which refills the rows that HideRows has hidden. The fields tab, currState and sGlobal
 * together decide whether to ask, draw or skip.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Ranking.Songs;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Ranking.Levels.Older;

/// <summary>
/// The older home's ranking of one song: friends by their best score, or everybody by the back end's top list. Its rows are made
/// once and reused for every fill.
/// </summary>
public sealed class LevelRanking2 : StackController
{
    public const int FriendsTab = 0;
    public const int GlobalTab = 1;
    /// <summary>
    /// Dragging starts above this count: 4 rows leave the scroll area off, 5 switch it on.
    /// </summary>
    private const int RowsBeforeDrag = 4;

    public Text lbNameSong = null!;
    /// <summary>
    /// Only ever grows: it keeps each row made, including those hidden because the present list is
    /// shorter.
    /// </summary>
    public List<LevelRankingItemView> listFriendView = [];
    public ConfigSongDataItem? currSongModel;
    public ScrollArea? drag;
    public Func<LevelRankingItemView> levelItem = null!;
    public Node parentSpawn = null!;
    public Node btnShare = null!;
    public Node tabFriend = null!;
    public Node tabGlobal = null!;
    public TabStrip? tabs;
    public SongRankingGlobal? sGlobal;
    public Node loginObj = null!;
    /// <summary>
    /// The value -1 matches neither tab, so the first change of tab is not skipped as a repeat.
    /// </summary>
    public int tab = -1;
    public StateRequestServer currState;
    public List<InfoPlayerInSong> listPlayerRankingModel = [];
    public Node loadingObj = null!;
    public Text lbMess = null!;

    private readonly Subscriptions subscriptions = new();

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static bool LoggedIn => Player.IsLoginedFacebook();

    protected override void OnEnable()
    {
        base.OnEnable();
        subscriptions.Add(OnSynced, MessageBusType.FinishSyncLevelRanking);
        subscriptions.Add(OnLogInFailed, MessageBusType.FacebookLoginFailed);
        // Called after subscribing, so a sync message sent during the call would already find its
        // handler.
        LevelRankingService.Instance.RefreshFriendsIfDue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        subscriptions.Clear();
        tab = -1;
        // Dropping the answer makes the next visit to the global tab ask again, so another song
        // does not get this song's list.
        sGlobal = null;
    }

    /// <summary>Opens the screen on a song.</summary>
    public override void OnSet(object? data)
    {
        base.OnSet(data);
        tabFriend.SetActive(false);
        tabGlobal.SetActive(false);
        btnShare.SetActive(false);
        lbMess.Value = "";
        // Any other data leaves the previous song and its title in place.
        if (data is ConfigSongDataItem song)
        {
            currSongModel = song;
            lbNameSong.Value = song.songName ?? "";
        }

        if (LoggedIn)
        {
            loginObj.SetActive(false);
            ChangeTabLevelRanking(FriendsTab, false);
            return;
        }

        loginObj.SetActive(true);
        loadingObj.SetActive(false);
        // The friends panel is shown without going through ChangeTabLevelRanking, so tab is not
        // changed. OnSynced later reads this panel's active flag to pick the tab to load.
        tabFriend.SetActive(true);
    }

    public void TabFriend() => ChangeTabLevelRanking(FriendsTab, false);

    public void TabGlobal() => ChangeTabLevelRanking(GlobalTab, false);

    public void ChangeTabLevelRanking(int t, bool force)
    {
        if (t == tab && !force)
            return;
        // Stored before any list is drawn, because ShowRankingUIGlobal refuses to draw unless tab
        // is already the global one.
        tab = t;
        tabs?.Index = t;
        tabFriend.SetActive(t == FriendsTab);
        tabGlobal.SetActive(t == GlobalTab);
        // Without a log-in the panels still switch, but no ranking is read or asked for.
        if (!LoggedIn)
            return;

        if (t == GlobalTab)
        {
            // The null check applies to both states. A finished answer is redrawn without a new
            // request, while an error, or a state with no answer kept, leads to a new one.
            if (currState is StateRequestServer.PROGRESS or StateRequestServer.DONE && sGlobal != null)
                ShowRankingUIGlobal(sGlobal.data);
            else
                GetGlobalLevelRanking();
            AnalyticsHelper.LogNormalAnalytic("LeadboardSong_click");
            return;
        }

        // Clears the spinner and message that a global request may have left, since both tabs
        // share them.
        loadingObj.SetActive(false);
        lbMess.Value = "";
        // Friends are drawn only once the ranking data is ready, a song is set and the player has
        // a place among friends.
        if (!LevelRankingService.Instance.IsInit || currSongModel == null || !HasOwnRecord())
            return;
        listPlayerRankingModel = LevelRankingService.Instance.infoAllSong.GetListPlayerBySongId(currSongModel.id);
        ShowRankingUI(listPlayerRankingModel);
    }

    private static bool HasOwnRecord() => LevelRankingService.Instance.infoAllSong.GetMeRankInFriendLeaderBoard() != -1;

    public void ShowRankingUI(List<InfoPlayerInSong>? list)
    {
        // Hiding comes before the null check, so a null list clears the old rows instead of
        // leaving them up.
        HideRows();
        if (list == null)
            return;
        InitData(list);
        CheckShowBtnShare();
    }

    public void ShowRankingUIGlobal(List<UserGlobalBySong>? list)
    {
        // An answer may land while the friends tab is open. It is not drawn then, but sGlobal
        // keeps it, so going back to the global tab shows it without asking again.
        if (tab != GlobalTab)
            return;
        HideRows();
        if (list == null)
            return;
        InitDataGlobal(list);
        CheckShowBtnShare();
    }

    /// <summary>The friends' rows, numbered by their place.</summary>
    public void InitData(List<InfoPlayerInSong> list) => Fill(list.Count, (row, index) => row.InitUI(list[index], index + 1));

    /// <summary>The top list's rows, with the back end's places.</summary>
    public void InitDataGlobal(List<UserGlobalBySong> list) => Fill(list.Count, (row, index) => row.InitUIGlobal(list[index]));

    /// <summary>Refills the rows made so far and makes only the missing ones; rows beyond the list stay hidden.</summary>
    private void Fill(int count, Action<LevelRankingItemView, int> fill)
    {
        // Nothing in this method switches a reused row back on, so after HideRows that rests with
        // the row's own InitUI or InitUIGlobal.
        drag?.Enabled = count > RowsBeforeDrag;
        // With 10 rows made, a list of 6 refills six and leaves four hidden; a list of 14 refills
        // ten and makes four more.
        int reused = Math.Min(listFriendView.Count, count);
        for (int i = 0; i < reused; i++)
            fill(listFriendView[i], i);
        for (int i = reused; i < count; i++)
        {
            var row = levelItem();
            row.Node.SetParent(parentSpawn);
            fill(row, i);
            listFriendView.Add(row);
        }
    }

    private void HideRows()
    {
        foreach (var row in listFriendView)
            row.SetActive(false);
    }

    /// <summary>
    /// Sharing needs the player's own data for this song, so the button stays off for a song
    /// without any.
    /// </summary>
    public void CheckShowBtnShare() => btnShare.SetActive(currSongModel != null && Player.GetSongDataFromID(currSongModel.id) != null);

    public void GetGlobalLevelRanking()
    {
        if (currSongModel is not { } song)
            return;
        HideRows();
        // Set before the request goes out, so that ProgressUIInRequest shows the wait and the
        // answer's state, written later, is the one that remains.
        currState = StateRequestServer.PROGRESS;
        ProgressUIInRequest();
        // A player with no data for the song is sent as score 0.
        SongRankingCalls.Ask("GetEachSongTop100", song, SongRankingCalls.Question(song, Player.GetSongDataFromID(song.id)?.score ?? 0),
            OnGlobalAnswer);
    }

    private void OnGlobalAnswer(Task<CloudResultData<JObject>> task)
    {
        // The request can outlive the screen; the nodes below must not be touched once it is
        // destroyed.
        if (IsDestroyed)
            return;
        // On an error this also sets sGlobal to null, so the next switch to the global tab asks
        // again.
        currState = ReadGlobal(task, out sGlobal);
        // DONE guarantees a non-null answer with at least one row, which is why the null check can
        // be skipped here.
        if (currState == StateRequestServer.DONE)
            ShowRankingUIGlobal(sGlobal!.data);
        ProgressUIInRequest();
    }

    /// <summary>
    /// DONE with at least one row; every other answer is an error, a refusal with a code too, so that the wait never stays for good.
    /// </summary>
    public static StateRequestServer ReadGlobal(Task<CloudResultData<JObject>> task, out SongRankingGlobal? answer)
    {
        answer = null;
        // Checked before task.Result is read, because Result throws for a failed or cancelled
        // task. The task must already be complete, or Result would block.
        if (task.IsFaulted || task.IsCanceled)
        {
            LogV2.LogError("GetGlobalLevelRanking  error");
            return StateRequestServer.ERROR;
        }

        // Both parts must hold: a non-zero code with a result and a zero code without one are
        // errors alike.
        if (task.Result is not { code: 0, result: { } result })
        {
            LogV2.LogError("GetGlobalLevelRanking  error");
            return StateRequestServer.ERROR;
        }

        try
        {
            answer = JsonConvert.DeserializeObject<SongRankingGlobal>(result.ToString());
        }
        catch (JsonException)
        {
            LogV2.LogError("JSONSerializer  error");
            return StateRequestServer.ERROR;
        }

        // An empty text, a missing list and a list with no rows all fail this test.
        if (answer?.data is { Count: > 0 })
            return StateRequestServer.DONE;
        LogV2.LogError("data null  error");
        // An answer without rows was still parsed, so it is dropped to keep the rule that only
        // DONE comes with an answer.
        answer = null;
        return StateRequestServer.ERROR;
    }

    public void ProgressUIInRequest() => SongRankingCalls.ShowRequest(currState, loadingObj, lbMess);

    private void OnSynced()
    {
        loginObj.SetActive(false);
        // Forced, because the tab may already be the current one and would be skipped. After
        // opening logged out, tab is still -1, so the active panel tells which one the player is
        // on.
        ChangeTabLevelRanking(tabFriend.ActiveSelf ? FriendsTab : GlobalTab, true);
    }

    private void OnLogInFailed()
    {
        loginObj.SetActive(true);
        loadingObj.SetActive(false);
    }

    public void LoginFacebook() => SongRankingCalls.LogIn(loadingObj, loginObj);

    /// <summary>
    /// The player's place and score fall back to 0 when there is no global answer, no song or no
    /// saved result.
    /// </summary>
    public void ShareScreenshot() => SongRankingCalls.Share(tab == GlobalTab, sGlobal, listPlayerRankingModel, currSongModel?.songName,
        sGlobal?.index_me ?? 0, currSongModel == null ? 0 : Player.GetSongDataFromID(currSongModel.id)?.score ?? 0);

    public void GoLeaderBoard() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.LEADERBOARD, false, false);

    public void CloseScene() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST, false, false);

    public void InitItemLevel(int num)
    {
    }
}
