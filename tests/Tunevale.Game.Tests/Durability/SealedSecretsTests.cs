using Corvane.Trove;
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Tests.Durability;

/// <summary>The services' tokens and the guest's id: sealed with the user's key, kept across starts, and of no use in a copied folder.</summary>
public sealed class SealedSecretsTests
{
    private static readonly string[] Keys =
        [GameService.CACHE_ACCESS_KEY, GameService.CACHE_TOKEN, GameService.CACHE_REFRESH_TOKEN, PartnerWebLogIn.RefreshTokenKey];

    [Fact]
    public void AnEarlierVersionsClearSecretsAreSealedKeptAcrossStartsAndOpenNothingInACopyOrWhenAltered()
    {
        string folder = TempFolder.Create();
        string keys = TempFolder.KeysBeside(folder);
        string[] secrets = [.. Keys.Select(key => key + "-5e7a1c9d0b2f4e68")];
        string guest = "9d4c2b7e1f0a3865c7d2e4b1a0f96e3d";
        File.WriteAllText(Path.Combine(folder, ProtectedStore.OldFileName), JsonConvert.SerializeObject(Keys.Zip(secrets).ToDictionary()));
        File.WriteAllText(Path.Combine(folder, GuestLogin.OldFileName), JsonConvert.SerializeObject(new { id = guest }));
        string all = string.Join(' ', [.. secrets, guest]);

        Assert.Equal(all, Describe(folder, keys));
        AssertNoneInFolder(folder, [.. secrets, guest]);

        Assert.Equal(all, Describe(folder, keys));

        // Another user's copy, and a sealed file altered: the services are signed out and the guest is a new one.
        string copy = TempFolder.CopyOf(folder);
        string elsewhere = Describe(copy, TempFolder.Create());
        Assert.StartsWith("    ", elsewhere);
        Assert.DoesNotContain(guest, elsewhere);

        string altered = TempFolder.CopyOf(folder);
        foreach (string file in new[] { ProtectedStore.FileName, GuestLogin.FileName }.Select(name => Path.Combine(altered, name)))
        {
            byte[] bytes = File.ReadAllBytes(file);
            bytes[^1] ^= 1;
            File.WriteAllBytes(file, bytes);
        }

        string fresh = Describe(altered, keys);
        Assert.StartsWith("    ", fresh);
        Assert.DoesNotContain(guest, fresh);
        Assert.Equal(fresh, Describe(altered, keys));
    }

    /// <summary>
    /// The partner's sign-in keeps its refresh token from a worker while the game keeps the content service's token: the worker is
    /// held just before it writes, the game's own change goes in meanwhile, and both are there after a new start.
    /// </summary>
    [GameFact]
    public void TokensKeptFromTheGameAndFromASignInWorkerAtOnceAreBothKept()
    {
        var game = Thread.CurrentThread;
        var workerWriting = new ManualResetEventSlim();
        bool gameSetting = false, gameDone = false;
        string folder = TempFolder.Create();
        string sealedPath = Path.Combine(folder, ProtectedStore.FileName);
        var platform = new TestPlatform
        {
            DataFolder = folder,
            Writing = path =>
            {
                if (!path.StartsWith(sealedPath, StringComparison.Ordinal) || Thread.CurrentThread == game || workerWriting.IsSet)
                    return;

                // Until the game's change has gone in, or the game waits for this one to end.
                workerWriting.Set();
                SpinWait.SpinUntil(() => Volatile.Read(ref gameDone)
                    || (Volatile.Read(ref gameSetting) && (game.ThreadState & ThreadState.WaitSleepJoin) != 0), TimeSpan.FromSeconds(30));
            },
        };
        TestGame.Empty(platform);
        ProtectedStore.TakeInClearFile();

        var worker = new Thread(() => ProtectedStore.Set(PartnerWebLogIn.RefreshTokenKey, "partner-refresh"));
        worker.Start();
        Assert.True(workerWriting.Wait(TimeSpan.FromSeconds(30)), "the worker never wrote the sealed file");
        Volatile.Write(ref gameSetting, true);
        ProtectedStore.Set(GameService.CACHE_TOKEN, "content-session");
        Volatile.Write(ref gameDone, true);
        worker.Join();
        TestGame.Current!.Close();

        TestGame.Empty(new TestPlatform { DataFolder = folder, KeyFolder = platform.KeyFolder });
        Assert.Equal(("partner-refresh", "content-session"),
            (ProtectedStore.Get(PartnerWebLogIn.RefreshTokenKey), ProtectedStore.Get(GameService.CACHE_TOKEN)));
    }

    internal static void AssertNoneInFolder(string folder, IReadOnlyList<string> secrets)
    {
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            string text = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file));
            Assert.All(secrets, secret => Assert.DoesNotContain(secret, text));
        }
    }

    private static string Describe(string folder, string keys) => OwnProcess.Run(StartAndTell, folder, keys);

    /// <summary>Starts on the folder as the user of <paramref name="keys"/> and tells the services' secrets and the guest's id.</summary>
    private static void StartAndTell(string folder, string keys)
    {
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder, KeyFolder = keys });
        // The clear files go at the start, whether or not a service asks for its secrets.
        Assert.False(File.Exists(Path.Combine(folder, ProtectedStore.OldFileName)));
        Assert.False(File.Exists(Path.Combine(folder, GuestLogin.OldFileName)));
        game.RunFor(1);
        Console.Write(string.Join(' ', [.. Keys.Select(ProtectedStore.Get), GuestLogin.LoadOrMakeId(folder)]));
        Assert.DoesNotContain(game.Logged, entry => Keys.Any(key => entry.Message.Contains(key + "-")));
        game.Close();
    }
}
