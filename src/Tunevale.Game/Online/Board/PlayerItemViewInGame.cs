/*
 * Shows one player of a room as a row of sprites, with score and rank drawn as digit sprites.
 * Refresh drives it: it applies the status first, picks an avatar when the sid differs from the
 * held player's, then redraws both numbers on each call. A downloaded avatar arrives later through
 * a callback, which compares the sid it was started for with the held player before SetAvatar
 * swaps the picture and its scale.
 */
using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Pictures;
using Mutiplayer;

namespace Tunevale.Game.Online.Board;

/// <summary>A board row drawn with sprites, numbers in digit sprites. Kept beside the board's own row; no screen makes one.</summary>
public sealed class PlayerItemViewInGame : Component
{
    /// <summary>Width and height, in the row's units, that a downloaded avatar is scaled to.</summary>
    private const float AvatarSide = 113.1f;

    /// <summary>The scale of a placeholder avatar.</summary>
    private const float PlaceholderScale = 1.3f;

    public Node die = null!;
    public Sprite defaultAvatarMe = RoomPictures.DefaultAvatarMe;
    public Sprite defaultAvatarOther = RoomPictures.DefaultAvatarOther;
    public SpriteRenderer avatarSpriter = null!;
    public Node tfAvatar = null!;
    public SpriteRenderer frameSprite = null!;
    public Node frameTrans = null!;
    public SpriteRenderer medalSprite = null!;
    public Node medalTrans = null!;
    public RenderSpriteNumber scoreNum = null!;
    public RenderSpriteNumber rankNum = null!;
    public Node rankObj = null!;

    public Vector2 sizeAvatar = Vector2.One;

    private int cacheStatus = int.MinValue;
    private ServerPlayerView? m_player;

    public ServerPlayerView? M_player => m_player;

    public void Refresh(string? meSid, ServerPlayerView? player)
    {
        if (player == null)
            return;

        UpdateStatus(player);
        // Keyed on the sid, so repeated refreshes for the same player don't restart the download
        // or put the placeholder back over a loaded picture.
        if (m_player == null || m_player.sid != player.sid)
        {
            SetAvatar(player.sid == meSid ? defaultAvatarMe : defaultAvatarOther, false);
            if (!RoomPictures.IsGuest(player))
                DownloadFacebookAvatar(player);
            m_player = player;
        }

        scoreNum.RenderNumber(player.score);
        rankNum.RenderNumber(player.battleRank);
    }

    public void UpdateStatus(ServerPlayerView player)
    {
        if (m_player != null && player.status == cacheStatus)
            return;

        // Medal and rank number are hidden only on the change to out, while the mark is still
        // inactive.
        if (PlayerInGame.IsOut(player))
        {
            if (!die.ActiveSelf)
            {
                die.SetActive(true);
                medalSprite.SetActive(false);
                rankNum.SetActive(false);
            }
        }
        else if (die.ActiveSelf)
        {
            die.SetActive(false);
        }

        cacheStatus = player.status;
    }

    public void SetAvatar(Sprite? sprite, bool reSize)
    {
        // Width and height are scaled separately, so a picture that isn't square is stretched to
        // fit: 200 by 100 at 100 pixels per unit gives about 0.57 by 1.13. A null sprite takes the
        // placeholder scale and leaves the current picture.
        sizeAvatar = reSize && sprite != null
            ? new Vector2(AvatarSide / (sprite.Size.X * sprite.PixelsPerUnit / 100f), AvatarSide / (sprite.Size.Y * sprite.PixelsPerUnit / 100f))
            : new Vector2(PlaceholderScale);
        tfAvatar.LocalScale = sizeAvatar;
        if (sprite != null)
            avatarSpriter.Sprite = sprite;
    }

    public void TestAvatar()
    {
        LogV2.LogError("change size");
        SetAvatar(avatarSpriter.Sprite, true);
    }

    public void DownloadFacebookAvatar(ServerPlayerView player)
    {
        string sid = player.sid;
        if (RoomPictures.SocialAddress(player.user_id) is not { Length: > 0 } address)
            return;
        Content.Downloads.ResourceLoaderManager.Instance.DownloadSprite(address, picture =>
        {
            // The row may be gone or show someone else by now; a late picture is then dropped.
            if (this.Exists() && m_player?.sid == sid)
                SetAvatar(picture, true);
        });
    }
}
