using Mutiplayer;

namespace Tunevale.Game.Online.Board;

/// <summary>One player on the waiting panel: name, ready state, avatar, frame, medal, flag, battle rank and VIP mark.</summary>
public sealed class PlayerItemView : Component
{
    /// <summary>The resource folder of the flags; a flag here is drawn from its country code.</summary>
    public const string foldler = "Flags";

    public Node[] stateWait = [];
    public Node[] stateReady = [];
    public Sprite defaultAvatarMe = RoomPictures.DefaultAvatarMe;
    public Sprite defaultAvatarOther = RoomPictures.DefaultAvatarOther;
    public Sprite defaultFrame = RoomPictures.DefaultFrame;
    public Text playerName = null!;
    public Text rank = null!;
    public Image medal = null!;
    public Image avatarSprite = null!;
    public Image frame = null!;
    public Node flagIcon = null!;
    public Text flagCode = null!;
    public Node vipIcon = null!;

    private string shownSid = "";

    public void InitUI(string? meSid, ServerPlayerView? player)
    {
        if (player == null)
        {
            SetActive(false);
            return;
        }

        // Names come from other players: shown as they are, never read as markup.
        playerName.Value = RoomPictures.ShownName(player.user_name);
        ShowUIState(player.status != (int)PLAYER_VIEW_STATUS.WAIT);
        string sid = shownSid = player.sid;
        RoomPictures.ShowAvatar(avatarSprite, player, player.sid == meSid, () => shownSid == sid);
        vipIcon.SetActive(player.is_vip);
        AddFlag(player.country);
        rank.Value = RoomPictures.ShownRank(player.battleRank);
        RoomPictures.ShowFrames(frame, medal, player, () => shownSid == sid);
    }

    public void ShowUIState(bool isReady)
    {
        foreach (var node in stateWait)
            node.SetActive(!isReady);
        foreach (var node in stateReady)
            node.SetActive(isReady);
    }

    public void AddFlag(string country)
    {
        string code = RoomPictures.FlagOf(country);
        flagIcon.SetActive(code.Length > 0);
        flagCode.Value = code;
    }
}
