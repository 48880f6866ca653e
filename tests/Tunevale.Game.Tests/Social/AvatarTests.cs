/*
 * Checks which picture the player's avatar view asks for and when his badge shows a rank. The
 * views are spawned on overlays over a launched game, with the profile and ranking singletons
 * filled in by the test. SignIn plants an access token instead of going through a log-in.
 */
using Corvane.Utils;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>The player's picture as he wears it, and his badge with his place among his friends.</summary>
public sealed class AvatarTests
{
    /// <param name="avatarType">The battle avatar that he wears; "Facebook" and an account's id stand for that account's picture.</param>
    [GameTheory]
    [InlineData("", "", "")]
    [InlineData("", "10001", "social")]
    [InlineData("Facebook10001", "", "social")]
    [InlineData("Avatar_Legendary_07", "10001", "battle")]
    public void ThePictureIsTheOneHeWearsAndTheDefaultUntilItComes(string avatarType, string account, string kind)
    {
        using var pictures = new PictureSite();
        var game = pictures.LaunchToHome();
        (Profile.facebook_id, Profile.BattleModeRanking.curAvatarType) = (account, avatarType);

        var view = AvatarLayouts.Own();
        Overlay("Avatars").With(view.Node).Spawn();
        // Checked before the game takes another step: the default has to be there at once, while
        // the real picture is still to come.
        Assert.Same(AvatarLayouts.DefaultPicture, view.avatar.Sprite);
        // A worn avatar goes before the account: Avatar_Legendary_07 wins although account 10001
        // is set. An empty type falls back to the account, and with both empty the address is
        // empty.
        string expected = kind switch
        {
            "social" => SocialPicture.AddressOf("10001"),
            "battle" => APIRankingController.GetUrlAvatar(avatarType),
            _ => "",
        };
        Assert.Equal(expected, view.GetUrlAvatar());
        // Only the account's picture is waited for. The battle case checks the address alone, and
        // the default case checks that no picture was requested.
        if (kind == "social")
            game.RunUntilReal(() => view.avatar.Sprite != AvatarLayouts.DefaultPicture, 30, "the account's picture");
        else if (kind == "battle")
            Assert.Contains("Legendary", expected, StringComparison.Ordinal);
        else
            Assert.DoesNotContain(game.Platform.Web.Sent, call => call.Address.AbsolutePath.EndsWith("/picture", StringComparison.Ordinal));
    }

    [GameFact]
    public void TheBadgeHidesThePlaceUntilThereAreFriendsAndThenShowsThePlayersPlaceAmongThem()
    {
        var game = TestGame.LaunchToHome();
        SignIn("me");
        var badge = AvatarLayouts.OwnBadge();
        // The label's parent is what gets hidden, so the test watches that node and not the text.
        var place = badge.lblIndexRank!.Node.Parent!;
        Overlay("Badge").With(badge.Node).Spawn();
        game.Step(2);
        Assert.False(place.ActiveSelf);

        var friends = LevelRankingService.Instance.infoAllSong.GetAllFriend();
        // Crowns of 30 and 20 stand above the player's 10, and 5 below, so his place is 3. His own
        // entry must use the id he signed in with.
        foreach (var (id, crowns) in new[] { ("a", 30), ("b", 20), ("me", 10), ("c", 5) })
            friends[id] = new OnePlayerRankingData { id = id, name = id, totalCrown = crowns };
        // The entries were written straight into the friends' collection, so this message is what
        // prompts the badge to work out the place again.
        MessageBus.Annouce(MessageBusType.FinishSyncLevelRanking);
        game.Step(2);
        Assert.Equal((true, "3"), (place.ActiveSelf, badge.lblIndexRank.Value));
    }

    private static void SignIn(string id)
    {
        var social = FacebookManager.Instance;
        if (!social.FBInitComplete())
            social.Init();
        // Reflection sets the property without a log-in, and the token runs for a day so that it
        // does not expire during the test. The profile gets the same id, keeping both in agreement
        // about who is signed in.
        typeof(FacebookManager).GetProperty(nameof(FacebookManager.CurrentAccessToken))!.SetValue(social, new SocialAccessToken(id, "token", Host.UtcNow.AddDays(1)));
        Profile.facebook_id = id;
    }
}
