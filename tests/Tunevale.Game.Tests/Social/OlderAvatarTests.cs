using Tunevale.Game.Social.Accounts;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>The older panels' social picture: the account's own once he is signed in, the default and no request for a guest.</summary>
public sealed class OlderAvatarTests
{
    [GameTheory]
    [InlineData("")]
    [InlineData("10001")]
    public void TheOlderPanelsPictureIsTheAccountsOwnAndAGuestAsksForNone(string account)
    {
        using var pictures = new PictureSite();
        var game = pictures.LaunchToHome();
        Profile.facebook_id = account;

        var avatar = Make<Image>();
        var panel = new Node("Avatar").Add<AvatarDowloader>(downloader => downloader.avatar = avatar);
        Overlay("Older").With(avatar.Node, panel.Node).Spawn();
        // The picture comes over the loopback in real time; a guest's panel is given as long to ask for one.
        long deadline = Environment.TickCount64 + 5_000;
        while (avatar.Sprite == null && Environment.TickCount64 < deadline && (account.Length > 0 || Environment.TickCount64 < deadline - 4_000))
        {
            game.Step();
            Thread.Sleep(10);
        }

        Assert.Equal(account.Length > 0, avatar.Sprite != null);
        Assert.Equal(account.Length > 0 ? 1 : 0, game.Platform.Web.Sent.Count(call => call.Address.AbsolutePath.EndsWith("/picture", StringComparison.Ordinal)));
    }
}
