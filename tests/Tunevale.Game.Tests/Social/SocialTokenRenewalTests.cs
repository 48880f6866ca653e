using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Tests.Social;

/// <summary>A run that outlives its social token, or whose token the network refuses before its time.</summary>
public sealed class SocialTokenRenewalTests : WithSocialNetwork
{
    private static FacebookManager Manager => FacebookManager.Instance;

    [GameFact]
    public void TheNetworkIsAskedWithARenewedTokenAndARefusedRenewalSignsThePlayerOut()
    {
        var game = LaunchOnNetwork();
        SignIn(game, network.Url);
        // The back end's session of the account, which a log-out forgets with the social log-in.
        SocialSession.Keep(game.Platform.DataFolder, "cloud-user", "cloud-session");
        string unreachable;
        using (var gone = new TestSocialNetwork())
            unreachable = gone.Url;
        void RunOut() => game.Platform.Clock.UtcNow += TimeSpan.FromHours(2);

        // One after the other in the same run; each row asks for the profile and posts a share at once, so that both wait for one
        // renewal: a refresh token works once, and a second renewal with it would be refused.
        (string What, Action Mishap, bool Answered, int Renewals, bool SignedIn)[] cases =
        [
            ("the token ran out", RunOut, true, 1, true),
            ("the network is out of reach", () =>
            {
                RunOut();
                TestSocialNetwork.Configure(Settings.Current, unreachable);
            }, false, 1, true),
            ("the network is back", () => TestSocialNetwork.Configure(Settings.Current, network.Url), true, 2, true),
            ("the network refuses the token", network.RevokeAccessTokens, true, 3, true),
            ("the renewal is out of reach", () =>
            {
                network.RevokeAccessTokens();
                Settings.Current.SocialTokenUrl = unreachable + "/token";
            }, false, 3, true),
            ("the network refuses the renewal", () =>
            {
                TestSocialNetwork.Configure(Settings.Current, network.Url);
                network.RevokeRefreshTokens();
            }, false, 3, false),
        ];
        foreach (var (what, mishap, answered, renewals, signedIn) in cases)
        {
            mishap();
            var profile = new List<GraphResult>();
            var shared = new List<bool>();
            Manager.InitInformationFacebook(profile.Add);
            Manager.Share("", "http://example.org/a", "A", "", "", "", shared.Add);
            game.RunUntilReal(() => profile.Count == 1 && shared.Count == 1, 30, what);

            Assert.Equal(
                (what, answered, answered, renewals, signedIn, signedIn, signedIn),
                (what, string.IsNullOrEmpty(profile[0].Error), shared[0], network.Renewals, Manager.IsLogin(),
                    KeptSignIns.LoadRefreshable(KeptSignIns.Social) != null, SocialSession.Load(game.Platform.DataFolder) != null));
        }
    }
}
