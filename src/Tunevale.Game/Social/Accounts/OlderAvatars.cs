using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Accounts;

/// <summary>The player's social picture on an older panel, loaded each time the panel shows; nobody signed in keeps the default.</summary>
public sealed class AvatarDowloader : Component
{
    public Image avatar = null!;
    public bool needDowload = true;

    public void DowloadAvatar()
    {
        if (PlayerDataService.Instance.GetPlayerData() is not { } profile || SocialPicture.AddressOf(profile.facebook_id) is not { Length: > 0 } address)
            return;

        ResourceLoaderManager.Instance.DownloadSprite(address, picture =>
        {
            if (picture != null && avatar.Exists())
                avatar.Sprite = picture;
        });
    }

    protected override void OnEnable() => DowloadAvatar();
}

/// <summary>A picture drawn inside a mask, such as a round frame, with a default until the picture arrives.</summary>
public sealed class ShaderAvatar : Component
{
    /// <summary>The picture, drawn inside the mask by the layout.</summary>
    public Image picture = null!;

    /// <summary>The mask that the picture is drawn in.</summary>
    public Image? _maskAvatar;

    public Sprite? defaultAvatar;

    public Image? GetMaterial() => _maskAvatar;

    public void SetDefaultAvatar() => picture.Sprite = defaultAvatar;

    /// <summary>Shows the picture at the address once it has arrived, then calls back; nothing arrives, nothing changes.</summary>
    public void DownloadFacebookAvatar(string link, Action? callback)
    {
        LogV2.Log("DownloadFacebookAvatar start");
        ResourceLoaderManager.Instance.DownLoadTexture(link, texture =>
        {
            if (texture == null || !picture.Exists())
                return;

            picture.Sprite = texture;
            callback?.Invoke();
        });
    }

    public void OnClick()
    {
    }
}
