using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Online.Rooms;
using Tunevale.Game.Online.Board;

namespace Tunevale.Game.Online.Lobby;

/// <summary>
/// One seat of a room in the lobby: name, avatar with frame and medal, flag, battle rank, record or rating, the VIP and host
/// marks, the mute mark, the chat bubble and the player menu. An empty seat shows that it waits for a player.
/// </summary>
public class MutilItemView : Component
{
    /// <summary>The folder of the app's flag pictures, each named by its country code.</summary>
    public const string FlagFolder = "Flags";

    public Text lbName = null!;
    public Text rank = null!;
    public Image medal = null!;
    public Image avatarSprite = null!;
    public Image frame = null!;
    public Sprite? defaultAvatarMe;
    public Sprite? defaultAvatarOther;
    public Sprite? defaultFrame;
    public string m_idPlayer = "";
    public Node chatAnm = null!;
    public Node loadingObj = null!;
    public Node groupPlayer = null!;
    public Text lbWin = null!;
    public Text lbLose = null!;
    public Text lbElo = null!;
    public InfoDropBoxController dropBox = null!;
    public ServerPlayerView? itemPlayer;
    public Node chatContent = null!;
    public Node vipObj = null!;
    public ChatInPlayerItem itemChat = null!;
    public Node hostObj = null!;
    public Image flagIcon = null!;
    public Node iconMute = null!;
    public bool reported;

    /// <summary>Counts the players this slot has been given, so that a picture asked for one of them lands on no other.</summary>
    private int shown;

    private static MuteUser Mutes => PlayerDataService.Instance.GetPlayerData().sync_local_data.muteUser;

    public string M_idPlayer() => m_idPlayer;

    protected override void OnEnable() => dropBox?.ButtonCallBack();

    /// <summary>
    /// Shows the player in this seat, or an empty seat. The host's mark goes with the room's owner, not with the first seat: after a
    /// match the lobby lists only those back from the result, and a host still on his is not among them.
    /// </summary>
    public void RefeshUI(string? meSid, ServerPlayerView? player, bool isCustomMatch, bool isHost)
    {
        itemPlayer = player;
        shown++;
        Node.SetActive(true);
        if (player == null)
        {
            lbName.Value = Localization.Get(Texts.SlotWaiting);
            groupPlayer.SetActive(false);
            loadingObj.SetActive(true);
            m_idPlayer = "";
            dropBox.Node.SetActive(false);
            // The host mark belongs to a player, never to an empty seat.
            hostObj.SetActive(false);
            HideChat();
            return;
        }

        if (isCustomMatch)
        {
            dropBox.Node.SetActive(true);
            hostObj.SetActive(isHost);
            lbElo.SetActive(false);
        }
        else
        {
            dropBox.Node.SetActive(false);
            hostObj.SetActive(false);
            bool showElo = ConfigManager.Instance.configs.isShowElo;
            lbElo.SetActive(showElo);
            if (showElo)
                lbElo.Value = Localization.Get(Texts.SlotRating) + player.elo;
        }

        groupPlayer.Rect.AnchoredPosition = new Vector2(0f, lbElo.Node.ActiveSelf ? 0f : -LobbyLayouts.SeatPlayerDrop);
        loadingObj.SetActive(false);
        // A name is shown as the player typed it, never read as markup.
        lbName.Value = RoomPictures.ShownName(player.user_name);
        m_idPlayer = player.sid;
        groupPlayer.SetActive(true);

        avatarSprite.Sprite = meSid == player.sid ? defaultAvatarMe : defaultAvatarOther;
        frame.Sprite = defaultFrame;
        medal.SetActive(false);
        if (!player.user_id.Contains("UserId_", StringComparison.Ordinal))
        {
            if (meSid == player.sid)
            {
                if (PlayerDataService.Instance.CurrentAvatarSprite is { } own)
                    avatarSprite.Sprite = own;
            }
            else if (string.IsNullOrEmpty(player.avatarType))
                DownloadFacebookAvatar(player.user_id);
            else
                DownloadAvatar(player.avatarType);
        }

        lbWin.Value = Localization.Get(Texts.SlotWins) + ": " + player.win;
        lbLose.Value = Localization.Get(Texts.SlotLosses) + ": " + player.lose;
        vipObj.SetActive(player.is_vip);
        AddFlag(player.country);
        rank.Value = RoomPictures.ShownRank(player.battleRank);
        if (!string.IsNullOrEmpty(player.avatarFrameType))
            DownloadFrame(player.avatarFrameType);
        if (!string.IsNullOrEmpty(player.avatarFrameSubType))
        {
            medal.SetActive(true);
            DownloadSubFrame(player.avatarFrameSubType);
        }

        CheckShowMuteIcon();
        LogV2.Log("--multi item refresh");
        reported = false;
        HideChat();
    }

    public void ShowChat(string? content)
    {
        if (string.IsNullOrEmpty(content))
            return;
        itemChat.InitChatShow(content);
        chatContent.SetActive(true);
        chatAnm.SetActive(false);
        chatAnm.SetActive(true);
    }

    public void ShowMeInfo()
    {
        if (itemPlayer != null)
            SceneManager.Instance.OpenPopup(Scenes.ProfileOnlinePopup, itemPlayer);
    }

    public void CheckShowMuteIcon()
    {
        iconMute.SetActive(itemPlayer != null && Mutes.CheckUserMute(itemPlayer.user_id, itemPlayer.device_id));
        dropBox.ChangeNameTextMute();
    }

    public void AddFlag(string? country)
    {
        string code = PeerIds.Plain(country);
        flagIcon.Node.Parent?.SetActive(code.Length > 0);
        string path = FlagFolder + "/" + code;
        bool found = code.Length > 0 && Resources.Exists(path);
        flagIcon.SetActive(found);
        if (found && Resources.LoadBytes(path) is { } bytes)
            flagIcon.Sprite = Sprite.Decode(bytes, code);
    }

    public void DownloadAvatar(string link)
    {
        // The social storage's avatar is the account's picture, as on the result's rows.
        if (!PeerIds.IsPlain(link) || RoomPictures.BattleAvatarAddress(link) is not { Length: > 0 } address)
            return;
        LoadInto(address, avatarSprite);
    }

    public void DownloadFacebookAvatar(string id)
    {
        // The picture is asked for by the account's id alone; no key or secret of the app goes into the address.
        if (!PeerIds.IsPlain(id) || SocialPicture.AddressOf(id) is not { Length: > 0 } address)
            return;
        int forPlayer = shown;
        ResourceLoaderManager.Instance.DownloadSprite(address, picture =>
        {
            if (picture != null && avatarSprite.Exists() && forPlayer == shown)
                avatarSprite.Sprite = picture;
        });
    }

    public void DownloadFrame(string link)
    {
        if (PeerIds.IsPlain(link))
            LoadInto(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConsts.formatRankedFrame, link), frame);
    }

    public void DownloadSubFrame(string link)
    {
        if (PeerIds.IsPlain(link))
            LoadInto(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConsts.formatRankedFrame, link), medal);
    }

    private void LoadInto(string address, Image image)
    {
        // A picture that arrives after the slot has moved on to another player belongs to nobody here.
        int forPlayer = shown;
        CoverCache.Load(address, picture =>
        {
            if (image.Exists() && forPlayer == shown)
                image.Sprite = picture;
        });
    }

    private void HideChat()
    {
        if (chatContent.ActiveSelf)
            chatContent.SetActive(false);
    }
}
