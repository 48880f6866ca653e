/*
 * Runs the partner sign-in from start to finish against OAuthPeer, a provider local to the test,
 * and checks what is kept afterwards. Launch writes the provider's addresses into the settings
 * file and picks the browser's behaviour, while Outcome runs one account step until a callback
 * answers. The tests then compare the service, Preferences, the protected store and the provider's
 * own list of live refresh tokens.
 */
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.SignIn;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Tests.Social.Partner;

public sealed class PartnerLogInTests
{
    private static AmazonService Service => AmazonService.Instance;

    /// <summary>
    /// Without a provider no settings file is written, which leaves the log-in unavailable. Without
    /// a browser, the peer's own Follow carries the sign-in through.
    /// </summary>
    private static TestGame Launch(OAuthPeer? provider, Action<Uri>? browser = null)
    {
        var platform = new TestPlatform { Browser = browser ?? OAuthPeer.Follow };
        if (provider != null)
        {
            File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), JsonConvert.SerializeObject(new
            {
                PartnerClientId = OAuthPeer.ClientId,
                PartnerAuthorizeUrl = provider.AuthorizeUrl,
                PartnerTokenUrl = provider.TokenUrl,
                PartnerUserInfoUrl = provider.UserInfoUrl,
                PartnerRevokeUrl = provider.RevokeUrl,
            }));
        }

        return TestGame.LaunchToHome(platform);
    }

    /// <summary>Runs one account step to its end and tells how it ended.</summary>
    private static string Outcome(TestGame game, Action<Action, Action, Action> step)
    {
        string? end = null;
        // The three callbacks come in the order success, fail, cancel; swapping them would name
        // the wrong end.
        step(() => end = "success", () => end = "fail", () => end = "cancel");
        game.RunUntil(() => end != null, seconds: 60);
        return end!;
    }

    [GameFact]
    public void WithoutItsAddressesTheLogInSaysItIsNotAvailable()
    {
        var game = Launch(provider: null);

        Assert.False(PartnerWebLogIn.IsAvailable);
        Assert.Equal("fail", Outcome(game, Service.Login));
        // The log-in fails before a browser opens, and the reason goes to the log.
        Assert.Empty(game.Platform.Opened);
        Assert.Contains(game.Logged, entry => entry.Message.Contains(PartnerWebLogIn.NotAvailable));
    }

    [GameFact]
    public void ASignInKeepsTheAccountAndNeverTheTokensInTheClear()
    {
        using var provider = new OAuthPeer();
        var game = Launch(provider);

        Assert.Equal("success", Outcome(game, Service.Login));
        Assert.Equal(provider.UserId, Service.userId);
        Assert.Equal(provider.UserId, Preferences.GetString(AmazonService.PrefUserId));
        Assert.Equal(1, Preferences.GetInt(AmazonService.PrefSignedIn));
        string refresh = Assert.Single(provider.LiveRefreshTokens);
        Assert.Equal(refresh, ProtectedStore.Get(PartnerWebLogIn.RefreshTokenKey));

        Assert.Equal("success", Outcome(game, (ok, fail, cancel) => Service.GetToken(ok, fail, cancel)));
        // Fetching a token also renews the refresh token: one is still live at the provider, but
        // it is no longer the first.
        Assert.NotEqual(refresh, Assert.Single(provider.LiveRefreshTokens));

        // Saving and then running for a while gives pending writes time to reach the disk before
        // the files are searched.
        Preferences.Save();
        game.RunFor(5);
        // Latin-1 turns each byte into one character, so binary files can be searched for plain
        // text as well. The search relies on the peer's tokens containing "access-" and
        // "refresh-".
        string stored = string.Concat(Directory.GetFiles(game.Platform.DataFolder, "*", SearchOption.AllDirectories)
            .Select(file => System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file))));
        Assert.DoesNotContain("access-", stored);
        Assert.DoesNotContain("refresh-", stored);
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains("access-") || entry.Message.Contains("refresh-"));

        Assert.Equal("success", Outcome(game, Service.Logout));
        // Logging out ends the token at the provider as well as removing it from this machine.
        Assert.Empty(provider.LiveRefreshTokens);
        Assert.False(Service.IsLoginAmazon());
        Assert.Equal("", ProtectedStore.Get(PartnerWebLogIn.RefreshTokenKey));
    }

    [GameFact]
    public void ARefusalEndsAsACancelWithNobodySignedIn() => EndsAsACancel(closesBrowser: false);

    [GameFact]
    public void AClosedBrowserEndsAsACancelWithNobodySignedIn() => EndsAsACancel(closesBrowser: true);

    private static void EndsAsACancel(bool closesBrowser)
    {
        using var provider = new OAuthPeer { Refuses = !closesBrowser };
        // The closed browser never answers, so only this timeout ends the wait; two seconds keep
        // it well within Outcome's limit of sixty.
        LoopbackSignIn.BrowserTimeout = TimeSpan.FromSeconds(2);

        // A browser that the player closes never comes back to the game.
        var game = Launch(provider, closesBrowser ? _ => { } : null);

        // Both ways must arrive as a cancel and not as a failure, and leave no account or live
        // token behind.
        Assert.Equal("cancel", Outcome(game, Service.Login));
        Assert.False(Service.IsLoginAmazon());
        Assert.Equal(0, Preferences.GetInt(AmazonService.PrefSignedIn));
        Assert.Empty(provider.LiveRefreshTokens);
    }
}
