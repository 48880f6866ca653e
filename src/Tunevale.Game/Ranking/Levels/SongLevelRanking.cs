using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using pallwick.vs;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Look;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Songs;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>State of the request for a song's global board.</summary>
public enum StateRequestServer
{
    WAIT_FOR_START = 0,
    PROGRESS = 1,
    DONE = 2,
    ERROR = 3,
}

/// <summary>
/// One song's ranking: the player's friends by their best score on it, or everybody as the back end ranks them, with the
/// player's own line, a share button and, for a player who is not logged in, the log-in view.
/// </summary>
public sealed class SongLevelRanking : Component
{
    public const string THREE_DOT = "...";
    private const int NameLength = 24;

    public AnimHorizontal? animswich;
    public Text lbIndex = null!;
    public Text lbName = null!;
    public Text lbScore = null!;
    public Node me = null!;
    public Text lbNameSong = null!;
    public ListViewItemControll listView = null!;
    public ConfigSongDataItem? currSongModel;
    public Node btnShare = null!;

    /// <summary>0: the friends' tab is selected; 1: the global tab.</summary>
    public VisualState vsTab = null!;
    public SongRankingGlobal? sGlobal;
    public Node loginObj = null!;

    /// <summary>The log-in hint's words, which name the friends or all the players after the tab.</summary>
    public LocalizedLabel loginHint = null!;
    public int highScore;
    public int globalRank;
    public bool useTop100;

    /// <summary>-1 none, 0 friends, 1 global.</summary>
    public int tab = -1;
    public StateRequestServer currState;
    public List<InfoPlayerInSong> listPlayerRankingModel = [];
    public Node loadingObj = null!;
    public Text lbMess = null!;

    /// <summary>Shown in place of the rows while the open tab has none.</summary>
    public Node emptyObj = null!;

    private readonly Subscriptions subscriptions = new();

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static bool LoggedIn => Player.IsLoginedFacebook();

    protected override void OnEnable()
    {
        useTop100 = ConfigManager.Instance.configsFrb.useTop100;
        subscriptions.Add(OnSynced, MessageBusType.FinishSyncLevelRanking);
        subscriptions.Add(OnLogInFailed, MessageBusType.FacebookLoginFailed);
        subscriptions.Add(OnSyncFailed, MessageBusType.FailSyncLevelRanking);
        LevelRankingService.Instance.RefreshFriendsIfDue();
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        tab = -1;
        sGlobal = null;
    }

    public void OnSet(object? data)
    {
        btnShare.SetActive(false);
        lbMess.Value = "";
        if (data is ConfigSongDataItem song)
        {
            currSongModel = song;
            lbNameSong.Value = song.songName;
        }

        HideRankMe();
        emptyObj.SetActive(false);
        highScore = currSongModel == null ? 0 : Player.GetSongDataFromID(currSongModel.id)?.score ?? 0;
        tab = -1;
        if (LoggedIn)
        {
            loginObj.SetActive(false);
            ChangeTabLevelRanking(0, false);
        }
        else
        {
            loadingObj.SetActive(false);
            loginObj.SetActive(!useTop100);
            ChangeTabLevelRanking(useTop100 ? 1 : 0, false);
        }

        // A guest's line, or a line the list has no place for, would stand empty under the list.
        me.SetActive(!loginObj.ActiveSelf && lbIndex.Value.Length > 0);
    }

    public void TabFriend() => ChangeTabLevelRanking(0, false);

    public void TabGlobal() => ChangeTabLevelRanking(1, false);

    public void ChangeTabLevelRanking(int t, bool force)
    {
        if (t == tab && !force)
            return;

        tab = t;
        listView.ClearSongRanking();
        if (t == 1)
        {
            vsTab.SetState(1);
            // Without the top hundred a guest has no place on this board either: it asks him to log in, as the friends' tab does,
            // instead of standing empty.
            loginObj.SetActive(!LoggedIn && !useTop100);
            if (!LoggedIn && !useTop100)
            {
                SayLogInFor(Texts.BoardsLogInHintGlobal);
                return;
            }

            if (currState is StateRequestServer.PROGRESS or StateRequestServer.DONE && sGlobal != null)
            {
                ShowRankMe(sGlobal.index_me);
                ShowRankingUIGlobal(sGlobal.data ?? []);
            }
            else
            {
                GetGlobalLevelRanking();
            }

            ZAVOAnalytics.SetLeadboardSong_click();
            AnalyticsHelper.LogNormalAnalytic("LeadboardSong_click");
            return;
        }

        vsTab.SetState(0);
        if (!LoggedIn)
        {
            loginObj.SetActive(true);
            SayLogInFor(Texts.BoardsLogInHint);
            BoardLog.Waits(BoardLog.SongFriends, "the log-in");
            return;
        }

        loadingObj.SetActive(false);
        lbMess.Value = "";
        if (!LevelRankingService.Instance.IsInit || currSongModel == null)
        {
            BoardLog.Waits(BoardLog.SongFriends, "the friends' records");
            return;
        }

        listPlayerRankingModel = LevelRankingService.Instance.infoAllSong.GetListPlayerBySongId(currSongModel.id);
        string own = Player.GetPlayerData().facebook_id;
        int index = listPlayerRankingModel.FindIndex(row => row.player_id == own);
        if (index >= 0)
            ShowRankMe(index + 1);
        else
            HideRankMe();
        ShowRankingUI(listPlayerRankingModel);
    }

    public void ShowRankMe(int rank)
    {
        if (!LoggedIn)
            return;

        me.SetActive(true);
        globalRank = rank;
        if (highScore == -1)
            highScore = currSongModel == null ? 0 : Player.GetSongDataFromID(currSongModel.id)?.score ?? 0;
        lbIndex.Value = rank.ToString();
        lbScore.Value = highScore.Grouped();
        string name = ShortName(Player.GetPlayerData().facebook_name, NameLength);
        lbName.Value = Rows.RankingRowParts.RemovesLevel ? name : name + " " + Localization.Format(Texts.LevelShort, Player.GetPlayerData().level);
    }

    /// <summary>Blanks the own row and takes it away, so that no empty row stands under the list.</summary>
    public void HideRankMe()
    {
        lbIndex.Value = lbName.Value = lbScore.Value = "";
        me.SetActive(false);
    }

    public static string ShortName(string? name, int length) =>
        string.IsNullOrEmpty(name) ? THREE_DOT : name.Length > length ? name[..length] + THREE_DOT : name;

    public void ShowRankingUI(List<InfoPlayerInSong> list)
    {
        listView.typeTab = LDTabType.FRIENDS;
        listView.InitSongData(list);
        emptyObj.SetActive(list.Count == 0);
        btnShare.SetActive(currSongModel != null && Player.GetSongDataFromID(currSongModel.id) != null);
    }

    public void ShowRankingUIGlobal(List<UserGlobalBySong> list)
    {
        if (tab != 1)
            return;
        listView.typeTab = LDTabType.GLOBAL;
        listView.InitSongData(list);
        emptyObj.SetActive(list.Count == 0);
    }

    public void GetGlobalLevelRanking()
    {
        if (currSongModel is not { } song)
            return;

        currState = StateRequestServer.PROGRESS;
        ProgressUIInRequest();
        var question = SongRankingCalls.Question(song, highScore);
        question["country"] = GeoLocationManager.Instance.CountryCode?.countryCode ?? "";
        SongRankingCalls.Ask(useTop100 ? "GetEachSongTop100" : "GetEachSongRanking", song, question, OnGlobalAnswer);
    }

    private void OnGlobalAnswer(Task<CloudResultData<JObject>> task)
    {
        if (IsDestroyed)
            return;

        // Only a call that got no envelope at all, or a network error, is a failure: the back end's own refusal leaves the wait.
        if (task.IsFaulted || task.IsCanceled || task.Result.code == Parse.ParseCloudClient.NetworkError)
        {
            currState = StateRequestServer.ERROR;
            LogV2.LogError("GetGlobalLevelRanking  error");
            ProgressUIInRequest();
            return;
        }

        if (task.Result is not { code: 0, result: { } result })
        {
            // The waiting view would spin for good: this answer ends the request as an error too.
            currState = StateRequestServer.ERROR;
            ProgressUIInRequest();
            return;
        }

        SongRankingGlobal? answer;
        try
        {
            answer = result.ToObject<SongRankingGlobal>();
        }
        catch (JsonException)
        {
            answer = null;
        }

        if (answer == null)
        {
            currState = StateRequestServer.ERROR;
            LogV2.LogError("JSONSerializer error");
            ProgressUIInRequest();
            return;
        }

        currState = StateRequestServer.DONE;
        sGlobal = answer;
        string own = Player.GetPlayerData().facebook_id;
        if (!useTop100 && answer.data?.Find(row => row.facebook_id == own && own.Length > 0) is { } mine)
            answer.index_me = mine.rank;
        if (highScore < 1)
            HideRankMe();
        else
            ShowRankMe(answer.index_me);
        ShowRankingUIGlobal(answer.data ?? []);
        ProgressUIInRequest();
    }

    public void ProgressUIInRequest() => SongRankingCalls.ShowRequest(currState, loadingObj, lbMess);

    private void OnSynced()
    {
        loginObj.SetActive(false);
        ChangeTabLevelRanking(vsTab.state == 0 ? 0 : 1, true);
    }

    /// <summary>A log-in whose friends' sync failed ends the wait with a message, not a spinner for good.</summary>
    private void OnSyncFailed()
    {
        loadingObj.SetActive(false);
        if (tab != 1)
            lbMess.Value = Localization.Get(Texts.BoardsSyncFailed);
    }

    private void OnLogInFailed()
    {
        me.SetActive(false);
        loginObj.SetActive(true);
        loadingObj.SetActive(false);
    }

    private void SayLogInFor(string key)
    {
        loginHint.key = key;
        loginHint.OnLocalize();
    }

    public void LoginFacebook() => SongRankingCalls.LogIn(loadingObj, loginObj);

    public void ShareScreenshot() =>
        SongRankingCalls.Share(tab == 1, sGlobal, listPlayerRankingModel, currSongModel?.songName, globalRank, highScore);

    public static RawDataUserShare AddFriendUserShare(InfoPlayerInSong userRank, int rank, bool me) =>
        RankingShare.Row(userRank.player_id, userRank.player_name, rank, me).Also(made => made.score = userRank.score);

    /// <summary>The place is the record's own rank; the position is not used.</summary>
    public static RawDataUserShare AddGlobalUserShare(UserGlobalBySong userRank, int index, bool me) =>
        RankingShare.Row(userRank.facebook_id, userRank.facebook_name, userRank.rank, me).Also(made => made.score = userRank.score);

    /// <summary>What closes the panel where a host other than home holds it.</summary>
    public Action? onClose;

    public void CloseScene()
    {
        if (onClose != null)
            onClose();
        else
            MergeSceneUGUI.Instance.OrNull()?.LvRankingBack();
    }

    public void GoLeaderBoard()
    {
    }

    public void InitItemLevel(int num)
    {
    }
}
