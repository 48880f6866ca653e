using Tunevale.Game.Foundation.Deployment;

namespace Corvane.Tunevales;

// Keys and addresses, whose values come from the build's settings.
public static partial class GameConsts
{
    /// <summary>Whether stored data is encrypted at all.</summary>
    public static bool IsEncypt => true;

    /// <summary>Key of the profile and every other stored-data file.</summary>
    public static string SecretKey => Settings.Current.DataKey;

    /// <summary>Key of the game-config and version files.</summary>
    public static string OLD_ENCRYPTION_KEY => Settings.Current.ConfigKey;

    public static string ENCRYPTION_KEY => Settings.Current.ExtraKey;

    /// <summary>
    /// A social user's picture; {0} is the user id. Empty when no social network is set. The network serves pictures
    /// without a token, so the address holds nothing secret and each account's picture is cached under its own id.
    /// </summary>
    public static string formatFbAvatar => Settings.Join(Settings.Current.SocialGraphUrl, $"/{{0}}/picture?type={USER_AVATAR_SIZE}");

    /// <summary>{0} is the frame's name.</summary>
    public static string formatRankedFrame => Reachability.ShippedContent + "Battle_Mode/RankedFrames/{0}.png";

    /// <summary>{0} is the rarity folder and {1} the avatar's name.</summary>
    public static string formatAvatar => Reachability.ShippedContent + "Battle_Mode/Avatars/{0}/{1}.png";

    public static string LINK_FACEBOOK_APP => Settings.Current.SocialAppUrl;

    public static string APP_ICON_URL => Settings.Current.AppIconUrl;

    public static string GetOldEncryptionKey() => OLD_ENCRYPTION_KEY;

    public static string GetEncryptionKey() => ENCRYPTION_KEY;
}
