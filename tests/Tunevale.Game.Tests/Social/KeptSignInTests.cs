using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Navigation;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>The log-ins that a player keeps from one start to the next, sealed with his own key outside the data folder.</summary>
public sealed class KeptSignInTests : WithBackEnd
{
    private const string SignedIn = "social True apple True login-card False";
    private const string SignedOut = "social False apple False login-card True";

    [Fact]
    public void TheNextStartIsStillSignedInWhileACopyForAnotherUserOrADamagedStoreStartsSignedOutWithTheProgress()
    {
        string folder = TempFolder.Create();
        string keys = TempFolder.KeysBeside(folder);
        int coins = int.Parse(OwnProcess.Run(SignInAndClose, folder, backEnd.Port, network.Url));

        // The key is the user's alone.
        string key = Path.Combine(keys, KeptSignIns.KeyFileName);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(keys));
        }

        Assert.Equal($"{SignedIn} coins {coins}", Start(folder, keys));

        // A copy on another user's machine, a store altered or cut short, and a key that was lost.
        (string What, Action<string> Damage, bool OwnKeys)[] mishaps =
        [
            ("another user", _ => { }, false),
            ("altered", copy => Flip(Path.Combine(copy, KeptSignIns.FileName)), true),
            ("cut short", copy => Cut(Path.Combine(copy, KeptSignIns.FileName)), true),
        ];
        foreach (var (what, damage, ownKeys) in mishaps)
        {
            string copy = TempFolder.CopyOf(folder);
            damage(copy);
            Assert.True(File.Exists(Path.Combine(copy, KeptSignIns.FileName)), what);
            Assert.Equal($"{SignedOut} coins {coins}", Start(copy, ownKeys ? keys : TempFolder.Create()));
        }

        // The next days the network's tokens, which hold an hour, have run out, and the kept refresh tokens bring new ones. A refresh
        // token works once, so each start renews with the one that the start before it kept. A network out of reach leaves the
        // player a guest for that start only; once the player has taken the game off his account, he is a guest for good.
        string unreachable;
        using (var gone = new TestSocialNetwork())
            unreachable = gone.Url;
        (int HoursLater, string NetworkUrl, string Expected)[] days =
        [
            (25, unreachable, SignedOut),
            (26, network.Url, SignedIn),
        ];
        foreach (var (hoursLater, url, expected) in days)
            Assert.Equal($"{expected} coins {coins}", Start(folder, keys, hoursLater, url));

        // A network slow to renew: the start waits for it before its services ask who is signed in, so that they count him as such.
        network.HoldsRenewals = true;
        Assert.Equal($"Facebook_user social True apple True coins {coins}", OwnProcess.Run(StartOnASlowNetwork, folder, keys, backEnd.Port, network.Url, 50, false));
        Assert.Equal(4, network.Renewals);

        // One that takes the call and does not answer holds the start only a while: home comes with a guest, and the late answer
        // signs him in then.
        network.HoldsRenewals = true;
        Assert.Equal($"Guest_user social True apple True coins {coins}", OwnProcess.Run(StartOnASlowNetwork, folder, keys, backEnd.Port, network.Url, 60, true));
        Assert.Equal(6, network.Renewals);

        network.RevokeRefreshTokens();
        Assert.Equal($"{SignedOut} coins {coins}", Start(folder, keys, 75));

        // Nothing in the data folder gives a token away: neither the first ones nor those of the renewals.
        Assert.NotEmpty(network.IssuedTokens);
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            string text = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file));
            Assert.All(network.IssuedTokens, token => Assert.DoesNotContain(token, text));
        }

        File.WriteAllBytes(key, [1, 2, 3]);
        Assert.Equal($"{SignedOut} coins {coins}", Start(TempFolder.CopyOf(folder), keys));
    }

    private string Start(string folder, string keys, int hoursLater = 0, string? networkUrl = null) =>
        OwnProcess.Run(Describe, folder, keys, hoursLater, backEnd.Port, networkUrl ?? network.Url);

    /// <summary>A guest with some progress signs in with the social network and with Apple, and closes the game.</summary>
    private static void SignInAndClose(string folder, int port, string networkUrl)
    {
        var game = SignInRun.Launch(port, networkUrl, new TestPlatform { DataFolder = folder });
        Service.AddCoin(300);
        var done = Listen(MessageBusType.LogedintoServer);
        Session.LoginFacebook();
        game.RunUntilReal(() => done.Count > 0, 30, "the social log-in");
        var apple = new List<bool>();
        Assert.True(SignInWithAppleHelper.StartLogIn(apple.Add));
        game.RunUntilReal(() => apple.Count > 0, 30, "the Apple log-in");
        Assert.True(Service.IsLoginedFacebook() && SignInWithAppleHelper.IsLoggedIn);
        game.RunFor(2);
        Console.Write(Profile.coin);
        game.Close();
    }

    /// <summary>Starts on the folder as the user of <paramref name="keys"/> and tells who is signed in, as the social tab shows it.</summary>
    private static void Describe(string folder, string keys, int hoursLater, int port, string networkUrl)
    {
        var platform = new TestPlatform { DataFolder = folder, KeyFolder = keys };
        platform.Clock.UtcNow += TimeSpan.FromHours(hoursLater);
        var game = SignInRun.Launch(port, networkUrl, platform);
        string state = $"social {Service.IsLoginedFacebook()} apple {SignInWithAppleHelper.IsLoggedIn}";
        // A player signed in is so with a token that holds, the one that a renewal brought when the kept one had run out.
        if (FacebookManager.Instance.CurrentAccessToken is { } token)
            Assert.True(token.ExpirationTime > Host.UtcNow);
        int coins = Profile.coin;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SOCIAL);
        game.RunUntil(() => SceneLoader.Find<SocialTabUGUI>() is { IsActiveAndEnabled: true });
        // No log-in was started: nothing went to the browser.
        Assert.Empty(game.Platform.Opened);
        Console.Write($"{state} login-card {game.Find<SocialTabUGUI>().loginCard.ActiveSelf} coins {coins}");
    }

    /// <summary>
    /// Starts two days later with real threads, on a network that renews a token only once it is let: once the start has reached home
    /// without the renewal, or has waited for it a while (or, when it answers only at home, once home shows). Tells how the start
    /// counted the player, and who is signed in.
    /// </summary>
    private static void StartOnASlowNetwork(string folder, string keys, int port, string networkUrl, int hoursLater, bool answersAtHome)
    {
        var platform = new TestPlatform { DataFolder = folder, KeyFolder = keys, UsesThreads = true };
        platform.Clock.UtcNow += TimeSpan.FromHours(hoursLater);
        var game = SignInRun.Begin(port, networkUrl, platform);
        int framesWaiting = 0;
        game.RunUntilReal(
            () => game.IsShowing(Scenes.MergeSceneUI_3)
                || (!answersAtHome && SceneLoader.Find<GameInitializer>()?.loadingState.Contains("OnStep6Routine") == true && ++framesWaiting > 100),
            seconds: 60);
        OAuthPeer.Follow(new Uri(networkUrl + "/release"));
        game.RunUntilReal(
            () => game.IsShowing(Scenes.MergeSceneUI_3) && Session.CanGetTimeServer()
                && !FacebookManager.Instance.IsRenewing && !SignInWithAppleHelper.IsRenewing,
            seconds: 60);

        // The journal lives in the data folder: the last count is this start's.
        string counted = game.Events().Last(entry => entry.Name is "Facebook_user" or "Guest_user").Name;
        Console.Write($"{counted} social {Service.IsLoginedFacebook()} apple {SignInWithAppleHelper.IsLoggedIn} coins {Profile.coin}");
    }

    private static void Flip(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x20;
        File.WriteAllBytes(path, bytes);
    }

    private static void Cut(string path) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]);
}
