/*
 * Shows one room player's profile: OnSet takes the record and passes it to ResetUI, and any other
 * data, null included, closes the popup.
 */
using Mutiplayer;
using pallwick.sv2;
using Tunevale.Game.Online.Board;

namespace Tunevale.Game.Online.Popups;

/// <summary>The profile of one room player: name, level, wins, losses, crowns and picture.</summary>
public sealed class InfoPopUp : SVView
{
    public Text lbName = null!;
    public Text lbLevel = null!;
    public Text lbWin = null!;
    public Text lbLose = null!;
    public Text lbCrow = null!;
    public Image avatarSprite = null!;
    public Sprite defaultAvatar = RoomPictures.DefaultAvatarOther;

    private ServerPlayerView? shown;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is ServerPlayerView player)
            ResetUI(player);
        else
            OnClose();
    }

    public void ResetUI(ServerPlayerView player)
    {
        shown = player;
        lbName.Value = RoomPictures.ShownName(player.user_name);
        lbLevel.Value = player.level.Grouped();
        lbWin.Value = player.win.Grouped();
        lbLose.Value = player.lose.Grouped();
        lbCrow.Value = player.crown.Grouped();
        // The default goes in first, so a guest, for whom no picture is requested, does not keep
        // the one shown before.
        avatarSprite.Sprite = defaultAvatar;
        // The condition handed over turns false once ResetUI has been called with another player,
        // which marks this picture as outdated.
        if (!RoomPictures.IsGuest(player))
            RoomPictures.Load(avatarSprite, RoomPictures.SocialAddress(player.user_id), () => shown == player);
    }
}
