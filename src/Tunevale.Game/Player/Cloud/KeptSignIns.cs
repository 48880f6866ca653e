using Newtonsoft.Json;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Player.Cloud;

/// <summary>
/// The log-ins that outlive a run: the social network's and Apple's tokens and the back end's session, so that a player who comes
/// back the next day is still signed in. They let whoever holds them act as the player, so the file in the data folder is sealed
/// (AES-GCM) with a key of the user's own, kept outside the data folder in a file that only he may read: a copied data folder
/// opens nothing. Nothing of them is ever logged. A file that cannot be read, was altered or belongs to another user's key counts as
/// nobody signed in, quietly: the guest's progress lives elsewhere and is not touched. So does a log-in whose token has run out,
/// unless it keeps the provider's refresh token, with which its owner asks for a new one.
/// </summary>
public static class KeptSignIns
{
    public const string FileName = "sign-ins.sealed";
    public const string KeyFileName = SealedFile.KeyFileName;

    public const string Social = "social";
    public const string Apple = "apple";
    public const string Cloud = "cloud";

    /// <summary>How long a token is kept when its provider did not say.</summary>
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromDays(60);

    private static readonly Lock Guard = new();

    /// <summary>
    /// One kept log-in: whose it is, its token, until when it holds, what the provider said of the account, and the provider's
    /// refresh token, if it gave one. Files of earlier versions hold none.
    /// </summary>
    public sealed record Entry(string AccountId, string Token, DateTime ExpiresUtc, string Name = "", string Email = "", string RefreshToken = "");

    /// <summary>The log-in of that kind, or null when there is none that this user can open and that still holds.</summary>
    public static Entry? Load(string kind)
    {
        lock (Guard)
        {
            return ReadAll().GetValueOrDefault(kind) is { } entry && Host.UtcNow < entry.ExpiresUtc ? entry : null;
        }
    }

    /// <summary>The log-in of that kind whose token has run out but that keeps a refresh token to renew it with, or null.</summary>
    public static Entry? LoadRenewable(string kind)
    {
        lock (Guard)
        {
            return ReadAll().GetValueOrDefault(kind) is { RefreshToken.Length: > 0 } entry && Host.UtcNow >= entry.ExpiresUtc ? entry : null;
        }
    }

    /// <summary>
    /// The log-in of that kind that keeps a refresh token, whether its token has run out or not, as one whose token the provider
    /// refused before its time, or null.
    /// </summary>
    public static Entry? LoadRefreshable(string kind)
    {
        lock (Guard)
        {
            return ReadAll().GetValueOrDefault(kind) is { RefreshToken.Length: > 0 } entry ? entry : null;
        }
    }

    /// <summary>Keeps the log-in; false when it could not be sealed, as without a folder for the key.</summary>
    public static bool Keep(string kind, Entry entry)
    {
        lock (Guard)
        {
            var all = ReadAll();
            all[kind] = entry;
            return WriteAll(all);
        }
    }

    public static void Forget(string kind)
    {
        lock (Guard)
        {
            var all = ReadAll();
            if (all.Remove(kind) || File.Exists(PathOf()))
                WriteAll(all);
        }
    }

    private static string PathOf() => Path.Combine(Host.DataFolder, FileName);

    private static Dictionary<string, Entry> ReadAll()
    {
        if (SealedFile.Open(PathOf(), Purpose, What) is not { } plain)
            return [];

        try
        {
            var kept = JsonConvert.DeserializeObject<Dictionary<string, Entry?>>(System.Text.Encoding.UTF8.GetString(plain)) ?? [];
            return kept.Where(pair => pair.Value is { AccountId.Length: > 0, Token.Length: > 0 })
                .ToDictionary(pair => pair.Key, pair => pair.Value! with { RefreshToken = pair.Value.RefreshToken ?? "" });
        }
        catch (JsonException failure)
        {
            LogV2.LogWarning("The kept log-ins could not be opened (" + failure.GetType().Name + "): nobody is signed in");
            return [];
        }
    }

    private static bool WriteAll(Dictionary<string, Entry> all)
    {
        if (all.Count == 0)
        {
            try
            {
                File.Delete(PathOf());
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                LogV2.LogWarning("The log-ins could not be forgotten: " + failure.GetType().Name);
                return false;
            }

            return true;
        }

        return SealedFile.Write(PathOf(), System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(all)), Purpose, What);
    }

    private const string What = "The kept log-ins";

    /// <summary>What the seal is bound to besides the key: a file of another purpose cannot pass for this one.</summary>
    private const string Purpose = "tunevale kept sign-ins";
}
