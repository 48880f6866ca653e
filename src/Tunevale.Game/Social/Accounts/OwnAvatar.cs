using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Social.Accounts;

/// <summary>The picture that the player wears: the battle avatar that he chose, else his social account's picture.</summary>
public static class OwnAvatar
{
    /// <summary>The storage word of the avatar that stands for the social picture: the account's id with this word.</summary>
    public const string SocialStorage = "Facebook";

    /// <summary>The address of the player's picture; empty when he wears no battle avatar and has no social account.</summary>
    public static string Address()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        string avatar = profile.BattleModeRanking.curAvatarType;
        if (string.IsNullOrEmpty(avatar))
            return SocialPicture.AddressOf(profile.facebook_id);
        return APIRankingController.GetStorageAvatar(avatar) == SocialStorage
            ? SocialPicture.AddressOf(SocialIdOf(avatar))
            : APIRankingController.GetUrlAvatar(avatar);
    }

    /// <summary>The account id of the social storage's avatar.</summary>
    public static string SocialIdOf(string avatar) => avatar.Replace(SocialStorage, "", StringComparison.Ordinal);
}
