/*
 * Binds a row to an InvitableFriend: setting Model copies the friend's name, tick and index into
 * the controls and then picks a picture. A picture already kept on the friend is shown at once,
 * otherwise the default stands in until a delayed download brings one. Ticks travel the other way,
 * from the toggle into the model and out on the message bus.
 */
using Corvane.Utils;
using Tunevale.Game.Content.Downloads;

namespace Corvane.Tunevales;

/// <summary>One friend's line on the invite screen: picture, name and tick box.</summary>
public sealed class InviteFriendItemView : Component
{
    /// <summary>The wait before a row asks for its friend's picture, so that rows scrolled past ask nothing.</summary>
    public const float AvatarDelaySeconds = 1f;

    public Toggle toggle = null!;
    public Text friendName = null!;
    public Image spriteAvatar = null!;
    public Sprite? defaultAvatar;
    public bool onSelected;
    public int index;

    private InvitableFriend? model;

    public int Index => index;

    public InvitableFriend? Model
    {
        get => model;
        set
        {
            model = value;
            RefreshItemView();
        }
    }

    public void RefreshItemView()
    {
        if (model == null)
            return;

        friendName.Value = model.name;
        // Filling the row must not raise the toggle's callback, or TouchInCheckboxAction would
        // announce a choice the player never made.
        toggle.SetWithoutNotify(model.isSelected);
        onSelected = model.isSelected;
        index = model.index;
        ResetAvatar(model);
    }

    public void ResetAvatar(InvitableFriend friend)
    {
        if (friend.avatar != null)
        {
            Show(friend.avatar);
            return;
        }

        Show(defaultAvatar);
        Invoke(() => DownloadFacebookAvatar(friend), AvatarDelaySeconds);
    }

    public void TouchInCheckboxAction()
    {
        if (model == null)
            return;

        onSelected = model.isSelected = toggle.IsOn;
        MessageBus.Annouce(MessageBusType.OnSelectedOrUnselectedInviteFriend, model);
    }

    public void DownloadFacebookAvatar(InvitableFriend friend)
    {
        if (friend.picture.data.url is not { Length: > 0 } url)
            return;

        ResourceLoaderManager.Instance.DownloadSprite(url, picture =>
        {
            if (picture == null)
                return;

            friend.avatar = picture;
            // The row may be gone or show another friend by now: a picture asked for at index 3 is
            // kept on that friend, but not drawn once the row holds index 12.
            if (this.Exists() && index == friend.index)
                Show(picture);
        });
    }

    /// <summary>Without a picture the avatar's own figure shows through.</summary>
    private void Show(Sprite? picture)
    {
        spriteAvatar.Sprite = picture;
        spriteAvatar.SetActive(picture != null);
    }
}
