using Tunevale.Game.Content.Loader;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>Loads the pictures of battle avatars, frames and medals, and the players' social pictures, into images.</summary>
public static class BattlePictures
{
    /// <summary>
    /// Asks for the picture at <paramref name="url"/>; when it comes and <paramref name="stillWanted"/> says it is still the one
    /// wanted, <paramref name="show"/> gets the controller's sprite for it. <paramref name="failed"/> hears a picture that
    /// cannot be had, so that nothing waits for it for good.
    /// </summary>
    /// <remarks>
    /// The sprite is kept under the whole address: every player's social picture has the same file name (".../{id}/picture"), and
    /// a board kept by that name showed the first player's picture on every row.
    /// </remarks>
    public static void Load(string url, Func<bool> stillWanted, Action<Sprite> show, Action? failed = null)
    {
        if (string.IsNullOrEmpty(url) || !GameLoop.IsRunning)
        {
            failed?.Invoke();
            return;
        }

        Resources2.Load_WebCache<Sprite>(url)
            .Set_OnComplete(picture =>
            {
                if (!stillWanted())
                    return;
                if (APIRankingController.TryGetSprite(url, picture) is { } sprite)
                    show(sprite);
                else
                    failed?.Invoke();
            })
            .Set_OnError(_ => failed?.Invoke());
    }

    /// <summary>The address of a row's picture: its battle avatar, else the player's social picture.</summary>
    public static string AvatarAddress(string userId, string avatar) => string.IsNullOrEmpty(avatar)
        ? SocialPicture.AddressOf(userId)
        : APIRankingController.GetUrlAvatar(avatar);
}
