using System.Security.Cryptography;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Player.Cloud;

/// <summary>
/// The log-ins that outlive a run: the social network's and Apple's tokens and the back end's session, so that a player who comes
/// back the next day is still signed in. They let whoever holds them act as the player, so the file in the data folder is sealed
/// (AES-GCM) with a key of the user's own, kept outside the data folder in a file that only he may read: a copied data folder
/// opens nothing. Nothing of them is ever logged. A file that cannot be read, was altered, belongs to another user's key or has
/// run out counts as nobody signed in, quietly: the guest's progress lives elsewhere and is not touched.
/// </summary>
public static class KeptSignIns
{
    public const string FileName = "sign-ins.sealed";
    public const string KeyFileName = "sign-ins.key";

    public const string Social = "social";
    public const string Apple = "apple";
    public const string Cloud = "cloud";

    /// <summary>How long a token is kept when its provider did not say.</summary>
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromDays(60);

    private const byte Format = 1;
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    private static readonly Lock Guard = new();

    /// <summary>One kept log-in: whose it is, its token, until when it holds, and what the provider said of the account.</summary>
    public sealed record Entry(string AccountId, string Token, DateTime ExpiresUtc, string Name = "", string Email = "");

    /// <summary>The log-in of that kind, or null when there is none that this user can open and that still holds.</summary>
    public static Entry? Load(string kind)
    {
        lock (Guard)
        {
            return ReadAll().GetValueOrDefault(kind) is { } entry && Host.UtcNow < entry.ExpiresUtc ? entry : null;
        }
    }

    public static void Keep(string kind, Entry entry)
    {
        lock (Guard)
        {
            var all = ReadAll();
            all[kind] = entry;
            WriteAll(all);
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
        string path = PathOf();
        if (!File.Exists(path) || ReadKey() is not { } key)
            return [];

        try
        {
            byte[] sealedBytes = File.ReadAllBytes(path);
            if (sealedBytes.Length < 1 + NonceBytes + TagBytes || sealedBytes[0] != Format)
                return Unreadable("its form is not known");

            var nonce = sealedBytes.AsSpan(1, NonceBytes);
            var tag = sealedBytes.AsSpan(1 + NonceBytes, TagBytes);
            var cipher = sealedBytes.AsSpan(1 + NonceBytes + TagBytes);
            byte[] plain = new byte[cipher.Length];
            using (var aes = new AesGcm(key, TagBytes))
                aes.Decrypt(nonce, cipher, tag, plain, Purpose);

            var kept = JsonConvert.DeserializeObject<Dictionary<string, Entry?>>(System.Text.Encoding.UTF8.GetString(plain)) ?? [];
            return kept.Where(pair => pair.Value is { AccountId.Length: > 0, Token.Length: > 0 })
                .ToDictionary(pair => pair.Key, pair => pair.Value!);
        }
        catch (CryptographicException)
        {
            return Unreadable("it was sealed with another key or altered");
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Unreadable(failure.GetType().Name);
        }
    }

    private static Dictionary<string, Entry> Unreadable(string why)
    {
        LogV2.LogWarning("The kept log-ins could not be opened (" + why + "): nobody is signed in");
        return [];
    }

    private static void WriteAll(Dictionary<string, Entry> all)
    {
        try
        {
            if (all.Count == 0)
            {
                File.Delete(PathOf());
                return;
            }

            if ((ReadKey() ?? MakeKey()) is not { } key)
            {
                LogV2.LogWarning("The log-ins are not kept: there is no folder for their key");
                return;
            }

            byte[] plain = System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(all));
            byte[] sealedBytes = new byte[1 + NonceBytes + TagBytes + plain.Length];
            sealedBytes[0] = Format;
            var nonce = sealedBytes.AsSpan(1, NonceBytes);
            RandomNumberGenerator.Fill(nonce);
            using (var aes = new AesGcm(key, TagBytes))
                aes.Encrypt(nonce, plain, sealedBytes.AsSpan(1 + NonceBytes + TagBytes), sealedBytes.AsSpan(1 + NonceBytes, TagBytes), Purpose);
            AtomicFile.Write(PathOf(), sealedBytes);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning("The log-ins could not be kept: " + failure.GetType().Name);
        }
    }

    /// <summary>What the seal is bound to besides the key: a file of another purpose cannot pass for this one.</summary>
    private static ReadOnlySpan<byte> Purpose => "tunevale kept sign-ins"u8;

    private static string KeyPath() => Host.KeyFolder.Length == 0 ? "" : Path.Combine(Host.KeyFolder, KeyFileName);

    /// <summary>The user's key, or null when he has none yet or it is not one.</summary>
    private static byte[]? ReadKey()
    {
        string path = KeyPath();
        try
        {
            if (path.Length == 0 || !File.Exists(path))
                return null;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            byte[] key = File.ReadAllBytes(path);
            return key.Length == KeyBytes ? key : null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogWarning("The key of the kept log-ins could not be read: " + failure.GetType().Name);
            return null;
        }
    }

    /// <summary>
    /// A new key, written aside with the user's rights only and then moved in: another copy of the game that makes one at the same
    /// moment finds either none or a whole one, and the first in stays. A damaged key, which opens nothing, is replaced.
    /// </summary>
    private static byte[]? MakeKey()
    {
        string path = KeyPath();
        if (path.Length == 0)
            return null;

        string folder = Host.KeyFolder;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        byte[] key = RandomNumberGenerator.GetBytes(KeyBytes);
        string aside = path + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(6)) + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(aside, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }

            bool damaged = File.Exists(path) && new FileInfo(path).Length != KeyBytes;
            try
            {
                File.Move(aside, path, overwrite: damaged);
                return key;
            }
            catch (IOException) when (File.Exists(path))
            {
                return ReadKey();
            }
        }
        finally
        {
            if (File.Exists(aside))
                File.Delete(aside);
        }
    }
}
