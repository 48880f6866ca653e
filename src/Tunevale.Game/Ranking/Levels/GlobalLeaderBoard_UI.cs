/*
 * Fills the level leaderboard with two lists, friends and everybody, and keeps the tabs, the
 * player's own line and the share button in step with them. Enabling the panel asks for the
 * friends tab and then runs RefeshData, which loads both lists for a logged-in player or shows the
 * log-in hint. Later tab clicks load nothing; they only switch what is visible. Friends are read
 * straight from the ranking service, while the global rows arrive through callbacks. Switching
 * needs a log-in, syncdata and a finished sync; until all three hold, a click does nothing.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// The level leaderboard: the player among his friends and among everybody, by crowns and level, with his own line, a
/// log-in hint for a player who is not logged in, the fan page and a share button.
/// </summary>
public sealed class GlobalLeaderBoard_UI : Component
{
    public const string ViewKey = "VIEW_LEADERBOARD";
    public const string FanPageKey = "DidClickedLikeFanpageButton";
    private const int NameLength = 16;

    public AnimHorizontal? animswich;
    public List<GlobalLeaderBoardItem_UI>? listTopRank;
    public Text lbIndex = null!;
    public Text lbName = null!;
    public Text lbCrow = null!;
    public Node me = null!;
    public Node scollView = null!;
    public Node goFanPageObj = null!;
    public Text lblMess = null!;
    public Node fbMess = null!;
    public Node toggFriends = null!;
    public Node toggGlobal = null!;
    public Node parentContent = null!;
    public Func<GlobalLeaderBoardItem_UI>? lditem;

    /// <summary>The list a refresh shows: 0 friends, anything else global.</summary>
    public int tabIndex;
    public bool isClickBtn;
    /// <summary>
    /// Lets the tabs switch. LoginFacebook lowers it while a log-in is under way, and OnDisable
    /// raises it again for the next opening.
    /// </summary>
    public bool syncdata = true;
    public ListViewItemControll listViewFriends = null!;
    public ListViewItemControll listViewGlobal = null!;

    /// <summary>0 friends, 1 global.</summary>
    public VisualState vsTab = null!;
    public List<OnePlayerRankingData>? listFriends;
    public Node btnShare = null!;

    private readonly Subscriptions subscriptions = new();
    private readonly TopList top = new();

    /// <summary>The ranking that <see cref="listFriends"/> was taken from.</summary>
    private AllSongRanking? listSource;

    private static LevelRankingService Ranking => LevelRankingService.Instance;

    protected override void OnEnable()
    {
        ProgressShowLeaderBoardWhenTabChange(true);
        RefeshData();
        AnalyticsHelper.LogNormalAnalytic("Leadboard_click", "param", checkFbLogin() ? "Logged" : "Guest");
        subscriptions.Add(OnLogInFailed, MessageBusType.FacebookLoginFailed);
        // Asked last, once the board is drawn from the ranking already held. The service skips the
        // read if the friends were asked for less than 15 seconds ago, and swaps in a new ranking
        // only when it is fully merged.
        Ranking.RefreshFriendsIfDue();
    }

    protected override void OnDisable()
    {
        syncdata = true;
        subscriptions.Clear();
    }

    public static bool checkFbLogin() => BoardCalls.LoggedIn;

    public void RefeshData()
    {
        listTopRank ??= [];
        top.AllowAsking();
        // The ranking service sets this progress to 2 when a sync ends, whether it succeeded or
        // failed. While it is 0, even a logged-in player gets the hint branch.
        if (checkFbLogin() && GlobalService.Instance.GetProgressLoginFB() > 0)
        {
            ShowRankMe();
            scollView.SetActive(true);
            fbMess.SetActive(false);
            goFanPageObj.SetActive(true);
            OnToggleValueChange(tabIndex);
            LoadFriendsBoard();
            LoadGlobalBoard();
            Preferences.SetInt(ViewKey, 0);
            NotificationsManager.Instance.CheckNotifi(NotificationType.G2_leaderBoard);
        }
        else
        {
            me.SetActive(false);
            fbMess.SetActive(true);
            goFanPageObj.SetActive(false);
        }
    }

    public void ShowRankMe()
    {
        // Without a profile the name label keeps its text, as there is no name or level to build
        // it from.
        if (BoardCalls.ShowOwnLine(me, lbIndex, lbCrow) is not { } profile)
            return;

        string name = SongLevelRanking.ShortName(profile.facebook_name, NameLength);
        lbName.Value = RankingRowParts.RemovesLevel ? name : name + " " + Localization.Format(Texts.LevelShort, profile.level);
    }

    public void AddRankMe(bool isGlobal) => BoardCalls.ShowPlaceOn(lbIndex, isGlobal);

    /// <summary>Places of seven digits or more show their millions.</summary>
    public static string ConvertNumToText(int num)
    {
        string text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Cutting the last six digits rounds down: 1999999 gives 1M and 12345678 gives 12M, while
        // 999999 has six digits and stays whole.
        return text.Length >= 7 ? text[..^6] + "M" : text;
    }

    /// <summary>
    /// Switches the lists and the place shown, but leaves the tab marks and vsTab as they are; a
    /// tab click goes through ProgressShowLeaderBoardWhenTabChange, which moves those too.
    /// </summary>
    public void OnToggleValueChange(int index)
    {
        if (!checkFbLogin() || !syncdata || !Ranking.isSyncFinish)
            return;

        lblMess.Node.SetActive(false);
        bool global = index != 0;
        listViewGlobal.Node.SetActive(global);
        listViewFriends.Node.SetActive(!global);
        AddRankMe(global);
    }

    public void FriendBtnClick() => ProgressShowLeaderBoardWhenTabChange(true);

    public void GlobalBtnClick() => ProgressShowLeaderBoardWhenTabChange(false);

    public void ProgressShowLeaderBoardWhenTabChange(bool isFriends)
    {
        if (!checkFbLogin() || !syncdata || !Ranking.isSyncFinish)
            return;
        // The tab asked for is already marked, so there is nothing to switch.
        if ((isFriends ? toggFriends : toggGlobal).ActiveSelf)
            return;

        toggFriends.SetActive(isFriends);
        toggGlobal.SetActive(!isFriends);
        listViewFriends.Node.SetActive(isFriends);
        listViewGlobal.Node.SetActive(!isFriends);
        vsTab.SetState(isFriends ? 0 : 1);
        isClickBtn = true;
        lblMess.Node.SetActive(false);
        AddRankMe(!isFriends);
    }

    /// <summary>
    /// The list held is sorted again while it comes from the ranking shown; once a sync has replaced that ranking, as when the
    /// player made a friend since, the list is taken anew.
    /// </summary>
    public void LoadFriendsBoard()
    {
        // A reread or a new sync puts another object in infoAllSong, so comparing the two
        // references tells whether the held list is out of date. With the same ranking a new sort
        // is enough, since a finished play may have changed the player's crowns or level.
        if (listFriends != null && listSource == Ranking.infoAllSong)
        {
            listFriends.Sort(RankingOrders.Friends);
        }
        else
        {
            // Stored together with the list taken from it; if only the list were replaced, the
            // check above would compare against the wrong ranking next time.
            listSource = Ranking.infoAllSong;
            listFriends = listSource.GetDescFriendList();
        }

        btnShare.SetActive(true);
        listViewFriends.typeTab = LDTabType.FRIENDS;
        listViewFriends.InitData(listFriends);
    }

    public void LoadGlobalBoard()
    {
        btnShare.SetActive(true);
        top.Load(this, ShowGlobal, _ =>
            {
                // The answer can come after the player has gone back to the friends tab. Writing
                // the global place then would overwrite his place among friends, so it is shown
                // only while vsTab is at 1.
                if (vsTab.state == 1)
                    AddRankMe(true);
            },
            message =>
            {
                lblMess.Node.SetActive(true);
                lblMess.Value = Localization.Get(message);
            });
    }

    private void ShowGlobal(List<GlobalRankingPlayer> rows)
    {
        listViewGlobal.typeTab = LDTabType.GLOBAL;
        listViewGlobal.InitData(rows);
    }

    /// <summary>
    /// The hint goes away at once and the tabs are locked; if the log-in fails, OnLogInFailed
    /// brings the hint back.
    /// </summary>
    public void LoginFacebook()
    {
        BoardCalls.LogIn();
        fbMess.SetActive(false);
        syncdata = false;
    }

    private void OnLogInFailed()
    {
        me.SetActive(false);
        fbMess.SetActive(true);
    }

    public void GoToFanPage() => OpenFanPage();

    /// <summary>The fan page, remembered as visited.</summary>
    public static void OpenFanPage()
    {
        if (Preferences.GetInt(FanPageKey) == 0)
            Preferences.SetInt(FanPageKey, 1);
        Host.OpenUrl(ConfigManager.Instance.configsFrb.FAN_PAGE_URL);
    }

    /// <summary>What closes the panel where a host other than home holds it.</summary>
    public Action? onClose;

    public void CloseThisPopUp()
    {
        // A host that set onClose decides alone how the panel closes. Otherwise the home screen
        // takes it back, and if that does not exist nothing happens.
        if (onClose != null)
            onClose();
        else
            MergeSceneUGUI.Instance.OrNull()?.LeaderBoardBack();
    }

    /// <summary>
    /// The marked tab decides which list is shared. The friends' list is null until
    /// LoadFriendsBoard has run once.
    /// </summary>
    public void MoveScrollToMeAndShare() => BoardCalls.Share(toggGlobal.ActiveSelf, listFriends, top.Rows);

    public static RawDataUserShare AddFriendUserShare(OnePlayerRankingData userRank, int rank, bool me) =>
        RankingShare.Row(userRank.id, userRank.name, rank, me).Also(made => (made.level, made.totalCrown) = (userRank.level, userRank.totalCrown));

    public static RawDataUserShare AddGlobalUserShare(GlobalRankingPlayer userRank, int index, bool me) =>
        RankingShare.Row(userRank.user_id, userRank.user_name, index, me).Also(made => (made.level, made.totalCrown) = (userRank.level, userRank.total_crown));

    public void ActiveBtnShareAfterShare() => btnShare.SetActive(true);

    public Node GetGrid() => parentContent;

    /// <summary>
    /// Hands out a row from a pool: an inactive row counts as free and is switched on again,
    /// otherwise lditem makes one that joins the pool. A reused row still shows its former player,
    /// so the caller must fill it, and gives it back by deactivating its node. The result is null
    /// when no row is free and lditem is unset or makes nothing.
    /// </summary>
    public GlobalLeaderBoardItem_UI? GetldItem()
    {
        listTopRank ??= [];
        if (listTopRank.Find(row => !row.Node.ActiveSelf) is { } free)
        {
            free.Node.SetActive(true);
            return free;
        }

        if (lditem?.Invoke() is not { } made)
            return null;
        parentContent.With(made.Node);
        listTopRank.Add(made);
        return made;
    }
}
