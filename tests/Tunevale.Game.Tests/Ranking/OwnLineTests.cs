/*
 * Checks that the player's own row on a song's ranking panel ends up with the picture served by
 * PictureSite, whether the stored avatar type is empty or names a social account. The token,
 * profile id and avatar type are set before the panel is spawned and its own row filled.
 */
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Ranking;

/// <summary>The player's own line under a board's list.</summary>
public sealed class OwnLineTests
{
    /// <summary>His social picture, or the account's picture that the social storage's avatar stands for, not the silhouette.</summary>
    [GameTheory]
    [InlineData("")]
    [InlineData("10001Facebook")]
    public void TheOwnLineOfASongsBoardShowsThePlayersPicture(string avatar)
    {
        using var pictures = new PictureSite();
        var game = pictures.LaunchToHome();
        var social = FacebookManager.Instance;
        // Reflection reaches the property's setter whatever its access. The token's id matches
        // Profile.facebook_id below.
        typeof(FacebookManager).GetProperty(nameof(FacebookManager.CurrentAccessToken))!
            .SetValue(social, new SocialAccessToken("10001", "token", Host.UtcNow.AddDays(1)));
        Profile.facebook_id = "10001";
        APIRankingController.Instance.RankingData.curAvatarType = avatar;
        var panel = RankingLayouts.SongPanel();
        panel.Node.Spawn();
        game.RunFor(0.2);

        panel.ShowRankMe(2);
        var portrait = panel.me.GetInChildren<OwnPortrait>()!;
        // The picture arrives some time after ShowRankMe returns, so the check must wait for it.
        game.RunUntilReal(() => portrait.picture.Node.ActiveInHierarchy, 10, "the player's picture");

        using var shown = SkiaSharp.SKBitmap.Decode(portrait.picture.Sprite!.EncodePng());
        // The middle pixel is compared, so the sprite's size does not matter.
        Assert.Equal(PictureSite.Colour, shown.GetPixel(shown.Width / 2, shown.Height / 2));
    }
}
