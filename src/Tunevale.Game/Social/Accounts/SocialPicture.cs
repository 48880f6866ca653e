using Corvane.Tunevales;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Social.Accounts;

/// <summary>The pictures of social accounts. They are cached by address, which holds the account's id and nothing secret.</summary>
public static class SocialPicture
{
    /// <summary>Empty without an id, or when no social network is set.</summary>
    public static string AddressOf(string? socialId) => string.IsNullOrWhiteSpace(socialId)
        ? ""
        : Settings.Current.SocialPictureUrl is { Length: > 0 } template
            ? template.Replace("{id}", Uri.EscapeDataString(socialId)).Replace("{type}", "normal")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConsts.formatFbAvatar, Uri.EscapeDataString(socialId));

    /// <summary>Shows the account's picture once it has arrived.</summary>
    public static void ShowIn(Image image, string socialId)
    {
        if (AddressOf(socialId) is not { Length: > 0 } address)
            return;

        ResourceLoaderManager.Instance.DownloadSprite(address, picture =>
        {
            if (picture == null || !image.Exists())
                return;

            image.Sprite = picture;
            image.SetActive(true);
        });
    }
}
