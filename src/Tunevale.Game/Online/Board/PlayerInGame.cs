using Mutiplayer;
using Tunevale.Game.Look.Widgets;

namespace Tunevale.Game.Online.Board;

/// <summary>One player on the board beside the field: avatar, frame, medal, battle rank, live score, and a mark once out.</summary>
public sealed class PlayerInGame : Component
{
    public Sprite defaultAvatarMe = RoomPictures.DefaultAvatarMe;
    public Sprite defaultAvatarOther = RoomPictures.DefaultAvatarOther;
    public Sprite defaultFrame = RoomPictures.DefaultFrame;
    public Text score = null!;
    public Text rank = null!;
    public Image medal = null!;
    public Image avatarSprite = null!;
    public Image frame = null!;

    /// <summary>Shown while the player is out of the play.</summary>
    public Node die = null!;

    /// <summary>The status shown last; the smallest int so that the first status always applies.</summary>
    private int cacheStatus = int.MinValue;

    private string shownSid = "";

    /// <summary>Whose pictures the row shows: they are loaded again only when the row's player or his pictures change.</summary>
    private (string Sid, bool IsMe, string UserId, string Avatar, string Frame, string Medal)? shownPictures;

    /// <summary>The log's lines when a score on the board changes: what the support desk reads when players see different places.</summary>
    public const string OwnScoreLine = "Board: the own score shows ", RivalScoreLine = "Board: a rival's score shows ";

    public static bool IsOut(ServerPlayerView player) =>
        player.status is (int)PLAYER_VIEW_STATUS.DIE or (int)PLAYER_VIEW_STATUS.OUT_ROOM;

    /// <summary>
    /// Shows the player. The room sends the whole board about ten times a second, mostly with new scores only, so the pictures are
    /// loaded again only for another player, other pictures or a new status.
    /// </summary>
    public void Refresh(string? meSid, ServerPlayerView? player)
    {
        if (player == null)
            return;

        int statusBefore = cacheStatus;
        UpdateStatus(player);
        bool isMe = player.sid == meSid;
        if (!isMe && statusBefore != cacheStatus && IsOut(player))
            Log.Info("Board: a rival is out");
        string shown = player.score.Grouped();
        if (shown != score.Value)
            Log.Info((isMe ? OwnScoreLine : RivalScoreLine) + shown);
        score.Value = shown;
        rank.Value = RoomPictures.ShownRank(player.battleRank);

        var pictures = (player.sid, isMe, player.user_id, player.avatarType, player.avatarFrameType, player.avatarFrameSubType);
        if (pictures == shownPictures && statusBefore == cacheStatus)
            return;

        shownPictures = pictures;
        string sid = shownSid = player.sid;
        RoomPictures.ShowAvatar(avatarSprite, player, isMe, () => shownSid == sid);
        frame.Sprite = defaultFrame;
        medal.SetActive(false);
        if (player.avatarFrameType.Length > 0)
            RoomPictures.Load(frame, RoomPictures.FrameAddress(player.avatarFrameType), () => shownSid == sid);

        // After the state, so that a player who is out and has a medal gets it back.
        RoomPictures.ShowMedal(medal, player, () => shownSid == sid);
    }

    public void UpdateStatus(ServerPlayerView player)
    {
        if (player.status == cacheStatus)
            return;

        if (IsOut(player))
        {
            if (!die.ActiveSelf)
            {
                die.SetActive(true);
                medal.SetActive(false);
            }
        }
        else if (die.ActiveSelf)
        {
            die.SetActive(false);
        }

        cacheStatus = player.status;
    }
}
