/*
 * Holds the parts of the older leaderboards: the friends' ids asked of Facebook, two scenes of the
 * stack, and the entries and order of a top-collectors board. LoadFriendsBoard asks for the ids
 * only while there is no list, and the answer arrives in a callback. The collectors popup starts
 * over in HandleLeaderBoard when it is enabled or told of a status change, and shows either the
 * spinner or the log-in prompt. CompletedGetTopUserInParse takes the entries, sorts them with
 * UserCollectComparer and switches on prepared rows.
 */
using Corvane.Utils;
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Ranking.Levels
{
    /// <summary>The player's social friends, for the older leaderboards.</summary>
    public sealed class LeaderBoardManager : Component
    {
        private const string FriendsPath = "me/friends?fields=id,name&limit=5000";

        /// <summary>The friends' social ids; none until they were asked for.</summary>
        public List<string>? listFriendsId;

        /// <summary>A hook that nothing calls.</summary>
        public Action? onCompleteInitFriendData;

        public void Init() => LoadFriendsBoard();

        public void LoadFriendsBoard()
        {
            // Null means that no answer has been taken yet, while an empty list counts as loaded.
            // So a failed or cancelled first request is sent again on the next call, but a player
            // without friends is not asked for twice.
            if (listFriendsId == null)
                InitializeFriendData();
        }

        public void InitializeFriendData()
        {
            // Without a token nothing is sent and the list stays as it was, so a call after the
            // log-in can still load it.
            if (FacebookManager.Instance.CurrentAccessToken == null)
                return;
            FacebookManager.Instance.Ask(FriendsPath, graph =>
            {
                if (graph.Cancelled || !string.IsNullOrEmpty(graph.Error))
                {
                    LogV2.Log("Error:" + graph.Error);
                    return;
                }

                // Set before the parsing, so that unreadable JSON leaves an empty list rather than
                // null or the ids of an earlier answer.
                listFriendsId = [];
                try
                {
                    var friends = JsonConvert.DeserializeObject<FBFriendQuery>(graph.RawResult ?? "");
                    listFriendsId.AddRange((friends?.data ?? []).Select(friend => friend.id));
                }
                catch (JsonException failure)
                {
                    LogV2.Log("Exception query friend facebook:" + failure.Message);
                }
            });
        }

        public void loadGlobalBoard()
        {
        }

        public void GetTopUserFriendsCollectGrown(bool retry)
        {
        }

        public void GetTopUserGlobalCollectGrown(bool retry)
        {
        }
    }

    /// <summary>A leaderboard as a scene of the older stack.</summary>
    public sealed class LeaderBoardPopup : StackController
    {
        public Node leaderBoard = null!;

        public override void OnShow()
        {
            base.OnShow();
            leaderBoard.SetActive(true);
        }

        public override void OnKeyBack() => OnClose();
    }

    /// <summary>One entry of a top-collectors board.</summary>
    public sealed class UserCollectGrownModel
    {
        public string? fbId;
        public string? userName;
        public int totalGrown;
        public int totalStar;
        public string? linlAvatar;
        public string? country;
        public Sprite? avatar;
    }

    /// <summary>Stars and crowns, crowns first, highest first.</summary>
    public sealed class UserCollectComparer : IComparer<UserCollectGrownModel>
    {
        /// <summary>
        /// One crown outweighs 9999 stars: 2 crowns and 30 stars give 20030, 1 crown and 9999 stars
        /// give 19999. From 10000 on, the stars weigh as much as a further crown. Overflow wraps
        /// instead of throwing.
        /// </summary>
        public static int GetSum(UserCollectGrownModel entry) => unchecked(entry.totalStar + entry.totalGrown * 10000);

        /// <summary>
        /// Comparing y with x puts the larger sum first. A null entry compares as equal to
        /// anything, and entries with equal sums have no fixed order, as List.Sort is not stable.
        /// </summary>
        public int Compare(UserCollectGrownModel? x, UserCollectGrownModel? y) => x == null || y == null ? 0 : GetSum(y).CompareTo(GetSum(x));
    }

    /// <summary>A top-collectors answer; nothing fills it in this system.</summary>
    public sealed class TopQuery
    {
        public List<UserCollectGrownModel> data = [];
    }

    /// <summary>A social network's scores answer; nothing fills it in this system.</summary>
    public sealed class AllUserScore
    {
        public List<UserScoreElement> data = [];
    }

    public sealed class UserScoreElement
    {
        public UserScoreInfo? user;
        public int score;
    }

    public sealed class UserScoreInfo
    {
        public string? name;
        public long id;
    }
}

namespace Corvane.Tunevales
{
    using Tunevale.Game.Ranking.Levels;

    /// <summary>
    /// The older top-collectors popup. Its requests reach no server in this system, so a signed-in player sees it waiting;
    /// a guest sees the log-in prompt.
    /// </summary>
    public sealed class LeaderBoardPopUp : StackController
    {
        public List<GlobalLeaderBoardItem_UI> listTopRank = [];
        public Node messLoginFb = null!;
        public Node loadingAnm = null!;
        public ScrollArea? drag;
        public List<UserCollectGrownModel> m_topUser = [];

        private const int FewEntries = 5;

        protected override void OnEnable()
        {
            // A short board may have switched the scrolling off, so enabling switches it on again
            // before the board is rebuilt.
            drag?.Enabled = true;
            base.OnEnable();
            HandleLeaderBoard();
        }

        public void HandleLeaderBoard()
        {
            // Everything is hidden first, because this runs again on a status change and would
            // otherwise leave the earlier spinner, prompt or rows beside the new state.
            messLoginFb.SetActive(false);
            loadingAnm.SetActive(false);
            listTopRank.ForEach(row => row.Node.SetActive(false));
            if (PlayerDataService.Instance.IsLoginedFacebook())
            {
                loadingAnm.SetActive(true);
                GetCurrentUserRank(PlayerDataService.Instance.GetPlayerData().GetTotalCrown(), null);
                GetTopUserCollectGrown(null);
            }
            else
            {
                messLoginFb.SetActive(true);
            }
        }

        public void OnStatusChanged(Message message) => HandleLeaderBoard();

        public void CompletedGetTopUserInParse(bool success, string message, List<UserCollectGrownModel> entries)
        {
            // A failure is only logged: the spinner, the rows and m_topUser stay as they were.
            if (!success)
            {
                LogV2.LogError(message);
                return;
            }

            // Sorts the caller's own list in place, and m_topUser then keeps that same list.
            entries.Sort(new UserCollectComparer());
            loadingAnm.SetActive(false);
            m_topUser = entries;
            LogV2.Log("complete with data: " + entries.Count);
            if (entries.Count <= FewEntries)
                drag?.Enabled = false;
            // Stops at the shorter of the two: 12 entries on 10 rows show 10, and 3 entries show
            // 3. Rows are only switched on here; HandleLeaderBoard is what hides them.
            for (int i = 0; i < entries.Count && i < listTopRank.Count; i++)
                listTopRank[i].Node.SetActive(true);
        }

        public void GetCurrentUserRank(int crowns, Action<int>? onFinished)
        {
        }

        public void GetTopUserCollectGrown(Action<List<UserCollectGrownModel>>? onFinish)
        {
        }

        public void CompletedGetRank(bool success, string message, int rank)
        {
        }

        public void LoginFacebook() => GlobalService.Instance.LoginFacebook();

        public void CloseThisPopUp() => OnBackScene();
    }
}
