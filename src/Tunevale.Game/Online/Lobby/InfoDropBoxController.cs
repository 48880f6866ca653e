/*
 * Opens a seat's menu and carries out what is chosen there on the player whom itemView holds at
 * that moment. SetMaster picks the buttons anew at each opening, from who owns the room and who
 * sits in the seat. The actions then close the menu, and those that touch muting change the saved
 * mute list and let the seat refresh its icon. Nearly all of them check for a player first, since
 * the seat may have emptied while the menu was open.
 */
using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Online.Rooms;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Online.Lobby;

/// <summary>The small menu of a seat in a custom room: kick (the host, on another's seat), profile, mute or unmute, report.</summary>
public class InfoDropBoxController : ClientHandler
{
    /// <summary>The menu's panel, scaled in to open and out to close.</summary>
    public Node panel = null!;
    public Node btnKick = null!;
    public Node btnInfo = null!;
    public Node btnMute = null!;
    public Node btnReport = null!;
    public Text textMute = null!;
    public MutilItemView itemView = null!;

    private Tween? tScale;

    private static MuteUser Mutes => PlayerDataService.Instance.GetPlayerData().sync_local_data.muteUser;

    public bool IsOpen => panel.ActiveSelf;

    public void ShowInfoDropBox()
    {
        SetMaster(IsOwner());
        panel.SetActive(true);
        // Two tweens would write the same scale, so the running one ends before the panel starts
        // again from 0.2.
        tScale?.Kill();
        panel.LocalScale = new Vector2(0.2f);
        tScale = Tween.To(() => panel.LocalScale, scale => panel.LocalScale = scale, Vector2.One, 0.15f).OnComplete(OnFinishScale);
    }

    /// <summary>
    /// Hides the panel at once, without scaling it out, and stops a tween that is still opening it.
    /// </summary>
    public void ButtonCallBack()
    {
        tScale?.Kill();
        tScale = null;
        panel?.SetActive(false);
    }

    public void OnFinishScale() => LogV2.Log("Finish");

    public void SetMaster(bool isMaster)
    {
        // False for an empty seat and for the player's own, which hides kick, mute and report
        // together.
        bool other = itemView.itemPlayer != null && itemView.itemPlayer.sid != Sid;
        btnKick.SetActive(isMaster && other);
        btnMute.SetActive(other);
        btnReport.SetActive(other && !itemView.reported);
        // The profile popup is the only way this button leads.
        btnInfo.SetActive(SceneManager.Instance.CanOpen(Scenes.ProfileOnlinePopup));
        ChangeNameTextMute();
    }

    public void ChangeNameTextMute()
    {
        var player = itemView.itemPlayer;
        // An empty seat counts as not muted, so the button then reads as mute.
        bool muted = player != null && Mutes.CheckUserMute(player.user_id, player.device_id);
        textMute.Value = Localization.Get(muted ? Texts.SlotUnmute : Texts.SlotMute, toUpper: true);
    }

    public void Kick()
    {
        // Ownership is checked again, as it may have changed since the menu opened.
        if (!IsOwner() || itemView.itemPlayer is not { } player)
            return;
        KickOut(player.sid);
        ButtonCallBack();
    }

    public void Info()
    {
        itemView.ShowMeInfo();
        ButtonCallBack();
    }

    public void ClickMuteUnMuteBtn()
    {
        if (itemView.itemPlayer is not { } player)
            return;
        if (Mutes.CheckUserMute(player.user_id, player.device_id))
            UnMute();
        else
            Mute();
        itemView.CheckShowMuteIcon();
        ButtonCallBack();
    }

    public void Report()
    {
        if (itemView.itemPlayer is not { } player)
            return;
        LogV2.Log("Report : " + player.user_id);
        // An id such as "UserId_7" is passed over for the device id; any other user id is reported
        // itself.
        string reportedId = player.user_id.StartsWith("UserId_", StringComparison.Ordinal) ? player.device_id : player.user_id;
        if (!string.IsNullOrEmpty(reportedId))
            ReportUser(reportedId, Room?.unique_id ?? "", player.sid);
        // Reporting also mutes the player, whether or not there was an id to send.
        Mute();
        // Kept on the seat, where SetMaster reads it, so the button stays hidden at the next
        // opening.
        itemView.reported = true;
        btnReport.SetActive(false);
        itemView.CheckShowMuteIcon();
        ButtonCallBack();
        ShowPopupNotifyWhenReport();
    }

    private void Mute()
    {
        if (itemView.itemPlayer is not { } player)
            return;
        // The device id is stored when there is one, otherwise the user id; lookup and removal are
        // given both.
        Mutes.AddUserMute(string.IsNullOrEmpty(player.device_id) ? player.user_id : player.device_id);
        PlayerDataService.Instance.Save();
    }

    private void UnMute()
    {
        if (itemView.itemPlayer is not { } player)
            return;
        Mutes.RemoveUserMute(player.user_id, player.device_id);
        PlayerDataService.Instance.Save();
    }

    private static void ShowPopupNotifyWhenReport() => SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
    {
        type = MessagePopupType.Ok,
        title = Localization.Get(Texts.ReportThanksTitle),
        content = Localization.Get(Texts.ReportThanks),
    });
}
