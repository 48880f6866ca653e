/*
 * Runs the invite screen from a paged friends query to a stored record of who was invited.
 * Enabling it reads the invited friends from file, then asks for a page; the answer fills
 * dicInvitableFriend without those already invited, and listFriendsID holds the ones on show,
 * narrowed by a search. Rows are pooled in currentItemDic and refilled from listFriendsID by
 * position. Ticks arrive as messages, and sending reads them from listFriendsID. A successful send
 * moves the ticked friends from one dictionary to the other, saves them, and shows who is left or
 * loads the next page.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

/// <summary>
/// Lists the player's friends who do not play yet, page by page, lets him search and tick them and sends them an app
/// request. Friends invited once are kept in a file and left out of later lists. No scene id opens this screen.
/// </summary>
public class InviteFriendController : StackController
{
    public const string InvitedFileName = "1111210123";

    /// <summary>
    /// Null until a page has been answered; then the cursor from which the next query continues.
    /// </summary>
    public string? afterPagingToken;
    public int friendLimitPerQuery = 50;
    /// <summary>
    /// Keyed by friend name, as is dicInvitedFriend, so a friend is looked up in both with the same
    /// key.
    /// </summary>
    public Dictionary<string, InvitableFriend> dicInvitableFriend = [];
    public Dictionary<string, InvitableFriend> dicInvitedFriend = [];
    public List<InvitableFriend> listFriendsID = [];

    public TextField? inputSearch;

    /// <summary>The list: its rows are the children of this node, made by <see cref="makeRow"/> as they are needed.</summary>
    public Node? itemScrollList;

    public Func<InviteFriendItemView>? makeRow;

    /// <summary>
    /// Rows are kept and hidden rather than removed, so a shorter list followed by a longer one
    /// reuses them.
    /// </summary>
    private readonly Dictionary<Node, InviteFriendItemView> currentItemDic = [];
    private readonly Subscriptions subscriptions = new();

    /// <summary>Whether the list is shown; hidden while a page loads or a search found nobody.</summary>
    public bool IsListShown
    {
        get;
        private set
        {
            field = value;
            itemScrollList?.SetActive(value);
        }
    }

    /// <summary>The rows that show friends now, in list order.</summary>
    public IEnumerable<InviteFriendItemView> ShownRows => currentItemDic.Values.Where(row => row.Node.ActiveSelf).OrderBy(row => row.Node.SiblingIndex);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Subscribed before the login check, so OnDisable has the same clearing to do with or
        // without a login.
        subscriptions.Add(MessageBusType.OnSelectedOrUnselectedInviteFriend, OnSelectedOrUnselectedInvateFriend);
        if (!FacebookManager.Instance.IsLogin())
            return;
        LogV2.Log("GEt list friends started");
        // Has to come before the query, whose answer is filtered against dicInvitedFriend.
        GetInvitedFriendList();
        GetInvitableFriendList(OnSuccedGetListFriend);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        subscriptions.Clear();
    }

    public void GetInvitedFriendList()
    {
        // A missing file, or one that yields null, leaves the dictionary as it is. Name and key
        // must match those in SaveInvatedFriendsList.
        if (FileUtilities.IsFileExist(InvitedFileName)
            && FileUtilities.DeserializeObjectFromFile<Dictionary<string, InvitableFriend>>(InvitedFileName, GameConsts.OLD_ENCRYPTION_KEY) is { } kept)
        {
            dicInvitedFriend = kept;
        }
    }

    public void GetInvitableFriendList(Action<bool> result)
    {
        // Friends already listed are redrawn without a query. False is passed because the list is
        // drawn here; true would make OnSuccedGetListFriend draw it again.
        if (listFriendsID.Count > 0)
        {
            result(false);
            InitUI(listFriendsID.Count);
            return;
        }

        IsListShown = false;
        FacebookManager.Instance.GetInvitatbleFriend(afterPagingToken, friendLimitPerQuery, graph =>
        {
            if (graph == null || !string.IsNullOrEmpty(graph.Error) || string.IsNullOrEmpty(graph.RawResult))
            {
                LogV2.LogError("res null");
                return;
            }

            if (FileUtilities.JsonDeserialize(graph.RawResult, out AllInvitableFriend page).Failed)
                LogV2.Log("Failed to Parse Invitable friend list");
            foreach (var (i, entry) in (page?.data ?? []).Index())
            {
                // Only id, name and picture address are taken over, so a friend starts unticked.
                // The index counts from 1 within the page.
                var friend = new InvitableFriend { id = entry.id, name = entry.name, index = i + 1 };
                friend.picture.data.url = entry.picture?.data?.url ?? "";
                if (!dicInvitedFriend.ContainsKey(friend.name))
                    dicInvitableFriend[friend.name] = friend;
            }

            // Also reached when parsing gave no page: the loop above then ran over an empty list,
            // and the cursor stays where it was.
            if (page?.paging == null)
            {
                LogV2.LogError("Null");
                result(false);
                return;
            }

            afterPagingToken = page.paging.cursors.after;
            result(true);
        });
    }

    public void OnSuccedGetListFriend(bool ok)
    {
        if (!ok)
            return;
        if (dicInvitableFriend.Count > 0)
        {
            listFriendsID = [.. dicInvitableFriend.Values];
            InitUI(listFriendsID.Count);
            return;
        }

        // The page brought nobody new, as when its friends were all invited before, so the query
        // is repeated from the cursor just stored.
        LogV2.Log("Get list friends again");
        GetInvitableFriendList(OnSuccedGetListFriend);
    }

    public void OnSearchChange(string text)
    {
        string query = text.ToLowerInvariant();
        // Searches the loaded friends only, ignoring case; an empty query matches them all. The
        // records are shared with dicInvitableFriend, so ticks survive a change of search.
        listFriendsID = [.. dicInvitableFriend.Values.Where(friend => friend.name.ToLowerInvariant().Contains(query, StringComparison.Ordinal))];
        IsListShown = false;
        if (listFriendsID.Count > 0)
            InitUI(listFriendsID.Count);
    }

    public void OnSearchChange() => OnSearchChange(inputSearch?.Value ?? "");

    public void SelectAllContent()
    {
        // Reaches only the friends on show: with a search that leaves 3 of 50, 3 are ticked.
        listFriendsID.ForEach(friend => friend.isSelected = true);
        OnProgressContentWithListFriendsSize(listFriendsID.Count);
    }

    public void UnselectAllContent()
    {
        listFriendsID.ForEach(friend => friend.isSelected = false);
        OnProgressContentWithListFriendsSize(listFriendsID.Count);
    }

    public void InitUI(int count)
    {
        IsListShown = true;
        OnProgressContentWithListFriendsSize(count);
    }

    /// <summary>Shows the first <paramref name="count"/> friends of the list in rows, and hides the rows left over.</summary>
    public void OnProgressContentWithListFriendsSize(int count)
    {
        if (itemScrollList == null || makeRow == null)
            return;

        // Adds only the rows that are short. With 50 rows made and a count of 3, none is added;
        // the first 3 are refilled below and the other 47 hidden.
        while (currentItemDic.Count < count)
        {
            var row = makeRow();
            row.Node.SetParent(itemScrollList);
            currentItemDic[row.Node] = row;
        }

        RefreshContent();
        foreach (var (i, row) in currentItemDic.Values.OrderBy(row => row.Node.SiblingIndex).Index())
        {
            if (i < count)
                UpdateItemWhenSearch(row, i);
            row.Node.SetActive(i < count);
        }
    }

    /// <summary>The list goes back to its top.</summary>
    public void RefreshContent()
    {
        if (itemScrollList?.GetInParents<ScrollArea>() is { } scroll)
        {
            scroll.StopMovement();
            scroll.Offset = 0f;
        }
    }

    public void UpdateItemWhenSearch(InviteFriendItemView row, int index)
    {
        if (index >= 0 && index < listFriendsID.Count)
            row.Model = listFriendsID[index];
    }

    /// <summary>A tick on one row holds for every line that shows the same friend.</summary>
    public void OnSelectedOrUnselectedInvateFriend(Message message)
    {
        if (message.data is not InvitableFriend ticked)
            return;

        // Matched by id rather than by reference, so the sender's record need not be the one in
        // the list.
        foreach (var friend in listFriendsID.Where(friend => friend.id == ticked.id))
            friend.isSelected = ticked.isSelected;
    }

    public void OnInviteClicked()
    {
        // Ticked friends outside the current search result are not sent, since the search has
        // replaced this list.
        var ids = listFriendsID.Where(friend => friend.isSelected).Select(friend => friend.id).ToList();
        if (ids.Count == 0)
        {
            CloseScene();
            SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.MessageInviteFriends,
                new MessageBoxDataModel { message = "No a friend select", OnYesButtonClicked = SceneManager.Instance.CloseScene });
            return;
        }

        LogV2.Log("Invite number of friends: " + ids.Count);
        FacebookManager.Instance.SendInviteBeta(answer =>
        {
            if (answer == null || !string.IsNullOrEmpty(answer.Error))
            {
                LogV2.LogError("callback is null");
                OnInviteFail("An error occurred, please try again later!");
                return;
            }

            // An answer without recipients counts as neither success nor failure: nobody is moved
            // and nothing is saved.
            if (answer.To == null)
            {
                LogV2.LogError("callback.To is null");
                return;
            }

            answer.To.ForEach(id => LogV2.LogWarning("Invite successful: " + id));
            OnInviteSuccess();
        }, ids);
    }

    /// <summary>The ticked friends move to the invited ones, which are kept together with everyone invited before.</summary>
    public void OnInviteSuccess()
    {
        AnalyticsHelper.LogClickItem("Invited friend");
        foreach (var friend in listFriendsID.Where(friend => friend.isSelected).ToList())
        {
            // Removal by name guards the move, so a friend no longer among the invitable ones is
            // not recorded again.
            if (dicInvitableFriend.Remove(friend.name))
                dicInvitedFriend[friend.name] = friend;
        }

        // Rebuilt from the whole dictionary, which ends the narrowing by a search.
        listFriendsID = [.. dicInvitableFriend.Values];
        SaveInvatedFriendsList(dicInvitedFriend);
        // With 3 of 50 invited, 47 remain and are redrawn from memory; with all 50 invited the
        // list is empty, so the next page is queried.
        GetInvitableFriendList(OnSuccedGetListFriend);
    }

    public void OnInviteFail(string text) => LogV2.Log(text);

    public void SaveInvatedFriendsList(Dictionary<string, InvitableFriend> invited) =>
        FileUtilities.SerializeObjectToFile(invited, InvitedFileName, GameConsts.OLD_ENCRYPTION_KEY);

    public void CloseScene() => SceneManager.Instance.CloseScene(this);
}
