/*
 * Fills one row of the level leaderboard from a friend's record or a global one, and fetches the
 * picture late. Both InitUI overloads note the kind of record and pass its fields to ResetUI,
 * which writes the texts, badge, flag and highlight. An active row asks for its picture from
 * there, while an inactive one leaves loadAvatar set so that OnEnable makes the request later. A
 * picture that arrives is used only while currentID and isLeadderBoardFriend still match the
 * request.
 */
using pallwick.vs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Social.Friends;

namespace Corvane.Tunevales;

/// <summary>A row of the level leaderboard: place, picture, name, level and crowns, for a friend or for anybody.</summary>
public sealed class GlobalLeaderBoardItem_UI : Component
{
    private const float PictureDelay = 0.2f;

    public Text lbIndex = null!;
    public Image avatar = null!;
    public Text lblUserName = null!;
    public Text lblTotalGrown = null!;
    public Text lblLevel = null!;
    /// <summary>
    /// Rank 2 takes entry 1, and a rank outside 1 to 3 takes the last entry. The array is shared
    /// from RankingRowParts, so changing an entry here changes it for other rows too.
    /// </summary>
    public Color[] imgBGIndex = RankingRowParts.PlaceColors;
    public Shape iconTop = null!;

    /// <summary>The row was last filled from a friends' record.</summary>
    public bool isLeadderBoardFriend;
    public Sprite defaultAvatar = FriendPictures.Stranger;
    public string? currentID;
    public string iduser = "";
    public bool viewInScene;
    public bool inited;
    public bool isFriendCache;
    public Node? flagParent;
    public Text? flagIcon;
    public VisualState vsMe = null!;
    public string? cachePLayerId;
    public bool loadAvatar;

    private Routine? picture;

    public void InitUI(int index, OnePlayerRankingData? userTop)
    {
        isLeadderBoardFriend = true;
        if (userTop == null)
            return;
        // The fallback is written into the record itself, so later readers of that record see it
        // as well.
        if (string.IsNullOrEmpty(userTop.name))
            userTop.name = "Unknown";
        (inited, isFriendCache) = (true, true);
        // isFriendCache has to be set before this call, because ResetUI passes it on with the
        // picture request.
        ResetUI(userTop.country, index, userTop.id, userTop.name, userTop.level, userTop.totalCrown);
    }

    public void InitUI(int index, GlobalRankingPlayer? userTop)
    {
        isLeadderBoardFriend = false;
        if (userTop == null)
            return;
        if (string.IsNullOrEmpty(userTop.user_name))
            userTop.user_name = "Unknown";
        (inited, isFriendCache) = (true, false);
        ResetUI(userTop.country, index, userTop.user_id, userTop.user_name, userTop.level, userTop.total_crown);
    }

    public void ResetUI(string? country, int rank, string? player_id, string? player_name, int level, int totalCrown)
    {
        AddFlag(country);
        currentID = player_id;
        RankingRowParts.PaintPlace(iconTop, lbIndex, imgBGIndex, rank);
        (lblUserName.Value, lbIndex.Value, lblTotalGrown.Value) = (player_name ?? "", rank.ToString(), totalCrown.ToString());
        lblLevel.Value = RankingRowParts.RemovesLevel ? "" : Localization.Format(Texts.LevelShort, level);
        avatar.Sprite = defaultAvatar;
        cachePLayerId = currentID;
        if (Node.ActiveInHierarchy && !string.IsNullOrEmpty(currentID))
        {
            DownloadFacebookAvatar(currentID, isFriendCache);
            loadAvatar = false;
        }
        else
        {
            loadAvatar = true;
        }

        // State 1 is the player's own look; a record without an id gets it too.
        vsMe.SetState(string.IsNullOrEmpty(currentID) || RankingRowParts.IsOwn(currentID) ? 1 : 0);
    }

    public void AddFlag(string? country) => RankingRowParts.ShowFlag(flagParent, flagIcon, country);

    public void DownloadFacebookAvatar(string id, bool isFriend)
    {
        picture?.Stop();
        // The id reads as null once the row has switched between friends and global, so a pending
        // picture is dropped even if the same player is shown again.
        picture = StartRoutine(RankingRowParts.LatePicture(PictureDelay, id, () => isLeadderBoardFriend == isFriend ? currentID : null,
            sprite => avatar.OrNull()?.Sprite = sprite));
    }

    public void LoadAvatar()
    {
    }

    protected override void OnEnable()
    {
        if (loadAvatar && !string.IsNullOrEmpty(cachePLayerId))
        {
            loadAvatar = false;
            DownloadFacebookAvatar(cachePLayerId, isFriendCache);
        }
    }
}
